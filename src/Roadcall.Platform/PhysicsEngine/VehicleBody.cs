using System.Numerics;
using Roadcall.Platform.SceneBodies;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Arcade driving on a dynamic box. The chassis floats on a downward ray spring (so it never snags on road
/// seams and never reports the road as a collision), the controller sets forward speed, sideways grip and yaw
/// rate directly, and roll and pitch are steered back to the ground normal every step so it cannot tip over.
/// Local forward is -Z, right is +X. Call <see cref="Step"/> once before each <see cref="PhysicsWorld.StepOnce"/>.
/// </summary>
public sealed class VehicleBody
{
    private const float Dt = PhysicsWorld.StepSeconds;

    // Ray spring: sinks this far under its own weight, critically damped.
    private const float Sag = 0.05f;
    private const float MaxSpringAcceleration = 40f;

    // Extra ray length past the rest point, so small drops stay "grounded" and the spring catches them.
    private const float GroundSlack = 0.25f;

    // How fast yaw follows the steering, and roll/pitch return to the ground normal (1/s).
    private const float YawResponse = 12f;
    private const float UprightRate = 10f;
    private const float HandbrakeYawBoost = 2f;

    // Below this forward speed a negative throttle means reverse rather than brake (and vice versa).
    private const float StopSpeed = 0.5f;

    private readonly PhysicsWorld _world;
    private readonly float _springRate;
    private readonly float _springDamping;
    private float _throttle;
    private float _steer;
    // Where the wheels point now (-1..1): follows the steering input at the settings' steer rate.
    private float _wheel;
    /// <summary>The turn in hand has taken the nose well off a street's direction: the next one it meets catches it.</summary>
    private bool _catchArmed;
    /// <summary>Seconds the nose has been held on the street it came round to, with the turn key still down.</summary>
    private float _caught = -1f;
    private bool _crashed;
    private long _crashCheckedStep = -1;

    /// <summary>Creates the vehicle's dynamic body with its chassis centre at <paramref name="position"/>.</summary>
    public VehicleBody(PhysicsWorld world, VehicleSettings settings, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        _world = world;
        Settings = settings;
        Body = world.AddBox(BodyKind.Dynamic, settings.HalfExtents, position, rotation, settings.Mass);

        // Low friction lets it scrape along walls instead of sticking; the controller provides the grip.
        Body.Friction = 0.1f;
        Body.Rigid.EnableCcd = true;

        float g = -world.Gravity.Y;
        _springRate = g / Sag;
        _springDamping = 2f * MathF.Sqrt(_springRate);
    }

    /// <summary>The chassis body; the scene reads its pose and may toggle <see cref="PhysicsBody.IsKinematic"/>.</summary>
    public PhysicsBody Body { get; }

    /// <summary>Tuning this vehicle was built with.</summary>
    public VehicleSettings Settings { get; }

    /// <summary>Car or bike.</summary>
    public VehicleKind Kind => Settings.Kind;

    /// <summary>-1..1. Positive drives forward (or brakes while rolling backwards); negative brakes while rolling forward, else reverses.</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = Clamp(value);
    }

    /// <summary>-1..1, positive turns right. The wheels follow at <see cref="VehicleSettings.SteerRate"/>; the usable lock narrows with speed.</summary>
    public float Steer
    {
        get => _steer;
        set => _steer = Clamp(value);
    }

    /// <summary>Locks the rear: slows down and lets the tail slide out.</summary>
    public bool Handbrake { get; set; }

    /// <summary>Whether the ray spring found ground at the last <see cref="Step"/>.</summary>
    public bool Grounded { get; private set; }

    /// <summary>World-space nose direction.</summary>
    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Body.Rotation);

    /// <summary>Signed speed along the nose in m/s (negative when reversing).</summary>
    public float Speed => Vector3.Dot(Body.LinearVelocity, Forward);

    /// <summary>
    /// Bikes only (always false for cars): latched once the bike hits something with a closing speed of at
    /// least <see cref="VehicleSettings.CrashImpactSpeed"/> or tilts past <see cref="VehicleSettings.CrashTiltAngle"/>.
    /// Up to date as of the last world step. The controller keeps working; the game decides what a crash means.
    /// </summary>
    public bool Crashed
    {
        get
        {
            CheckCrash();
            return _crashed;
        }
    }

    /// <summary>Clears <see cref="Crashed"/>, e.g. after the bike is reset.</summary>
    public void ClearCrash()
    {
        _crashed = false;
        _crashCheckedStep = _world.StepCount;
    }

    /// <summary>Applies the controls for the coming physics step. Does nothing while the body is kinematic or disabled.</summary>
    public void Step()
    {
        CheckCrash();
        if (!Body.Enabled || Body.Kind != BodyKind.Dynamic)
        {
            Grounded = false;
            return;
        }

        VehicleSettings s = Settings;
        _wheel = MoveTowards(_wheel, _steer, s.SteerRate * Dt);
        float restDistance = s.HalfExtents.Y + s.RideHeight;
        Grounded = _world.RayCast(Body.Position, -Vector3.UnitY, restDistance + GroundSlack, out RayHit ground, Body);
        Vector3 up = Grounded && ground.Normal.LengthSquared() > 0.5f ? Vector3.Normalize(ground.Normal) : Vector3.UnitY;

        Vector3 forward = Forward - Vector3.Dot(Forward, up) * up;
        if (forward.LengthSquared() < 1e-6f)
        {
            // Nose straight up or down: nothing sensible to drive along until the upright control recovers it.
            forward = Vector3.Cross(up, Vector3.UnitX);
        }

        forward = Vector3.Normalize(forward);
        var right = Vector3.Cross(forward, up);

        Vector3 velocity = Body.LinearVelocity;
        float along = Vector3.Dot(velocity, forward);
        float side = Vector3.Dot(velocity, right);
        float normal = Vector3.Dot(velocity, up);

        Vector3 spin = Body.AngularVelocity;
        float yaw = Vector3.Dot(spin, up);

        if (Grounded)
        {
            along = Drive(along);
            side = MoveTowards(side, 0f, (Handbrake ? s.HandbrakeGrip : s.Grip) * Dt);

            float compression = restDistance - ground.Distance;
            float push = _springRate * compression - _springDamping * normal;
            if (push > 0f)
            {
                normal += MathF.Min(push, MaxSpringAcceleration) * Dt;
            }

            float target = TargetYawRate(along) + Straightening(forward, up, along);
            if (Catching(forward, along) is { } hold) target = hold;
            yaw += (target - yaw) * MathF.Min(1f, YawResponse * Dt);
        }

        Body.LinearVelocity = forward * along + right * side + up * normal;
        Body.AngularVelocity = up * yaw + UprightCorrection(up);
    }

    private float Drive(float along)
    {
        VehicleSettings s = Settings;
        float t = _throttle;
        if (t > 0f)
        {
            along = along < -StopSpeed
                ? MathF.Min(along + s.BrakeDeceleration * t * Dt, 0f)
                : MathF.Max(along, MathF.Min(along + s.Acceleration * t * Dt, s.MaxForwardSpeed));
        }
        else if (t < 0f)
        {
            along = along > StopSpeed
                ? MathF.Max(along + s.BrakeDeceleration * t * Dt, 0f)
                : MathF.Min(along, MathF.Max(along + s.ReverseAcceleration * t * Dt, -s.MaxReverseSpeed));
        }
        else
        {
            along = MoveTowards(along, 0f, s.CoastDeceleration * Dt);
        }

        return Handbrake ? MoveTowards(along, 0f, s.HandbrakeDeceleration * Dt) : along;
    }

    private float TargetYawRate(float along)
    {
        VehicleSettings s = Settings;
        float angle = _wheel * s.SteerLock(along);

        // Bicycle model; positive yaw about up turns left, so steering right is negative.
        float rate = -along * MathF.Tan(angle) / s.Wheelbase;
        return Handbrake ? rate * HandbrakeYawBoost : rate;
    }

    /// <summary>
    /// With no steering held and some way on, a yaw rate that turns the nose towards the nearest world axis
    /// when it is within the window: the heading error shrinks at the settings' rate, never turning tighter
    /// than full lock would at this speed.
    /// </summary>
    private float Straightening(Vector3 forward, Vector3 up, float along)
    {
        VehicleSettings s = Settings;
        if (s.StraightenRate <= 0f || MathF.Abs(_steer) > 0.05f || MathF.Abs(along) < 1f || Handbrake)
        {
            return 0f;
        }

        // Positive yaw about up turns left: the signed angle from the nose to the axis.
        float error = AxisError(forward);
        if (MathF.Abs(error) > s.StraightenWindow)
        {
            return 0f;
        }

        float tightest = MathF.Abs(along) * MathF.Tan(s.MaxSteerAngle) / s.Wheelbase;
        // Gentle for a small error (a tap to change lanes keeps most of its way across), full from 20 degrees on
        // (the end of a turn let go early or late).
        float rate = s.StraightenRate * Math.Clamp(MathF.Abs(error) / FullStraightenError, 1f / 3f, 1f);
        return Math.Clamp(error * rate, -tightest, tightest);
    }

    /// <summary>
    /// A turn held a moment too long: once a full turn of the keys has taken the nose well off a street's direction,
    /// the next street direction it comes round to holds it for <see cref="VehicleSettings.CatchSeconds"/> while
    /// the key stays down (a yaw rate that keeps it there); held on longer, the turn goes on (a U-turn, a second
    /// corner). Letting go within that time leaves the vehicle along the new street.
    /// </summary>
    private float? Catching(Vector3 forward, float along)
    {
        VehicleSettings s = Settings;
        if (s.CatchSeconds <= 0f || MathF.Abs(_steer) < 0.5f || MathF.Abs(along) < 1f || Handbrake)
        {
            _catchArmed = false;
            _caught = -1f;
            return null;
        }

        float error = AxisError(forward);
        if (MathF.Abs(error) > CatchArmAngle)
        {
            _catchArmed = _caught < 0f;
            if (_caught >= s.CatchSeconds) _caught = -1f;
            return null;
        }

        if (_caught < 0f && (!_catchArmed || MathF.Abs(error) > CatchAngle)) return null;
        if (_caught < 0f) _caught = 0f;
        _catchArmed = false;
        _caught += Dt;
        if (_caught > s.CatchSeconds) return null;
        return error / MathF.Max(Dt, 1f / YawResponse);
    }

    /// <summary>Signed angle (radians, positive to the left) from the flat nose to the nearest world axis.</summary>
    private static float AxisError(Vector3 forward)
    {
        Vector3 axis = MathF.Abs(forward.X) > MathF.Abs(forward.Z)
            ? new Vector3(MathF.Sign(forward.X), 0f, 0f)
            : new Vector3(0f, 0f, MathF.Sign(forward.Z));
        var flat = Vector3.Normalize(forward with { Y = 0f });
        return MathF.Atan2(Vector3.Dot(Vector3.Cross(flat, axis), Vector3.UnitY), Vector3.Dot(flat, axis));
    }

    /// <summary>From this heading error on (radians, 20 degrees) the vehicle straightens at its full rate; below, slower.</summary>
    private const float FullStraightenError = 0.35f;

    /// <summary>A turn that has taken the nose this far (radians, 14 degrees) off a street's direction arms the catch.</summary>
    private const float CatchArmAngle = 0.25f;

    /// <summary>Within this of a street's direction (radians, 4 degrees) an armed turn is caught.</summary>
    private const float CatchAngle = 0.07f;

    private Vector3 UprightCorrection(Vector3 up)
    {
        var bodyUp = Vector3.Transform(Vector3.UnitY, Body.Rotation);
        var axis = Vector3.Cross(bodyUp, up);
        float sin = axis.Length();
        if (sin < 1e-6f)
        {
            return Vector3.Zero;
        }

        float angle = MathF.Atan2(sin, Vector3.Dot(bodyUp, up));
        return axis / sin * (angle * UprightRate);
    }

    private void CheckCrash()
    {
        if (Settings.Kind != VehicleKind.Bike || _crashCheckedStep == _world.StepCount)
        {
            return;
        }

        _crashCheckedStep = _world.StepCount;
        if (!Body.Enabled)
        {
            return;
        }

        foreach (CollisionEvent hit in _world.CollisionEvents)
        {
            if (!hit.Graze && hit.Involves(Body) && hit.ImpactSpeed >= Settings.CrashImpactSpeed)
            {
                _crashed = true;
            }
        }

        var bodyUp = Vector3.Transform(Vector3.UnitY, Body.Rotation);
        if (MathF.Acos(Math.Clamp(bodyUp.Y, -1f, 1f)) > Settings.CrashTiltAngle)
        {
            _crashed = true;
        }
    }

    private static float MoveTowards(float value, float target, float maxDelta) =>
        value < target ? MathF.Min(value + maxDelta, target) : MathF.Max(value - maxDelta, target);

    private static float Clamp(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
}
