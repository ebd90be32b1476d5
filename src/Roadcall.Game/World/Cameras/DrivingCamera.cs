using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Cameras;

/// <summary>
/// The driving camera: on a boom behind and above the vehicle being driven. The boom turns smoothly after
/// the vehicle's heading but keeps its length, so the camera never swings wide on a turn. Something in the
/// way shortens the boom or tilts it up over the roof, never into the vehicle or a building. Reversing for
/// a moment turns the view round to where the vehicle is going; holding the look-back key looks behind.
/// </summary>
public sealed class DrivingCamera : Behaviour
{
    public float Distance = 9.5f;
    public float Height = 4.4f;
    /// <summary>Point looked at, above the vehicle's origin: high enough that the horizon, and a far destination marker, sit below the guide panel.</summary>
    public float LookHeight = 1.9f;
    /// <summary>How fast the boom turns after the vehicle's heading (1/s).</summary>
    public float TurnFollow = 4f;
    /// <summary>Reversing this long (s) turns the view to face the way the vehicle is going.</summary>
    public float ReverseDelay = 0.5f;

    // Boom pitches tried in turn when the way back is blocked: over the roof at the steepest.
    private static readonly float[] Tilts = [0f, 0.35f, 0.7f, 1.05f, 1.35f];
    private const float Clearance = 0.5f;

    private SceneObject? _target;
    private float _yaw;
    private float _tilt;
    private float _reversing;
    private bool _lookingBack;
    private bool _placed;

    public override void SetUp() => _placed = false;

    protected override void OnEnabledChanged()
    {
        // Back on after a cut-scene: jump behind the vehicle instead of sweeping across town.
        if (IsLive) _placed = false;
    }

    public override void Frame()
    {
        var target = PresentVehicle.Of(Owner.Scene);
        if (target == null) return;
        if (target != _target) { _target = target; _placed = false; }
        var dt = Game.Clock.FrameTime;
        var nose = target.Forward;
        var noseYaw = nose.X * nose.X + nose.Z * nose.Z > 1e-6f ? MathF.Atan2(nose.X, -nose.Z) : _yaw;

        var speed = target.Get<VehicleDriver>()?.Speed ?? 0;
        _reversing = speed < -1f ? _reversing + dt : speed > -0.3f ? 0 : _reversing;
        var viewYaw = _reversing > ReverseDelay ? noseYaw + MathF.PI : noseYaw;
        var lookBack = Game.Input.IsDown(GameAction.LookBack);
        if (lookBack) viewYaw += MathF.PI;
        var snap = !_placed || lookBack != _lookingBack;
        _lookingBack = lookBack;
        _yaw = snap ? viewYaw : _yaw + WrapAngle(viewYaw - _yaw) * (1 - MathF.Exp(-TurnFollow * dt));

        var heading = new Vector3(MathF.Sin(_yaw), 0, -MathF.Cos(_yaw));
        var focus = target.WorldPosition + new Vector3(0, LookHeight, 0);
        var pos = Boom(focus, heading, target, snap, dt);
        _placed = true;
        Owner.WorldPosition = pos;
        Owner.WorldRotation = VectorMath.LookRotation(focus - pos, Vector3.UnitY);
    }

    /// <summary>
    /// Where the camera goes: the lowest boom tilt whose way back is clear (rising at once, settling back
    /// slowly), shortened to stay in front of anything it still meets and lifted over the vehicle's roof.
    /// </summary>
    private Vector3 Boom(Vector3 focus, Vector3 heading, SceneObject target, bool snap, float dt)
    {
        var rise = Height - LookHeight;
        var length = MathF.Sqrt(Distance * Distance + rise * rise);
        var basePitch = MathF.Atan2(rise, Distance);
        var wanted = Tilts[^1];
        for (var i = 0; i < Tilts.Length; i++)
        {
            if (Clear(focus, Direction(heading, basePitch + Tilts[i]), length, target) >= length)
            {
                wanted = Tilts[i];
                break;
            }
        }
        _tilt = snap || wanted > _tilt ? wanted : _tilt + (wanted - _tilt) * (1 - MathF.Exp(-1.5f * dt));

        var dir = Direction(heading, basePitch + _tilt);
        var reach = MathF.Min(length, Clear(focus, dir, length, target));
        var pos = focus + dir * reach;
        if (InsideVehicle(pos, target))
        {
            // Too short a boom behind would sit in the bodywork: look down from over the roof instead.
            dir = Direction(heading, basePitch + Tilts[^1]);
            reach = MathF.Min(length, Clear(focus, dir, length, target));
            pos = focus + dir * reach;
        }
        return pos;
    }

    private static Vector3 Direction(Vector3 heading, float pitch) =>
        -heading * MathF.Cos(pitch) + Vector3.UnitY * MathF.Sin(pitch);

    /// <summary>How far the camera can go along <paramref name="dir"/> and stay <see cref="Clearance"/> short of a solid.</summary>
    private float Clear(Vector3 focus, Vector3 dir, float length, SceneObject target)
    {
        if (Game.Physics is not PhysicsScene physics) return length;
        var ignore = target.Get<Body>()?.Handle;
        if (!physics.World.RayCast(focus, dir, length + Clearance, out var hit, ignore)) return length;
        if (hit.Body?.UserData is SceneObject o && o.Get<Body>() is { IsGround: true }) return length;
        return MathF.Max(hit.Distance - Clearance, 0.5f);
    }

    /// <summary>Inside the vehicle's outline: its chassis box with room for the wheels' arches and roof parts.</summary>
    private static bool InsideVehicle(Vector3 pos, SceneObject target)
    {
        if (target.Get<VehicleDriver>() is not { } driver) return false;
        var s = driver.Settings;
        var half = s.HalfExtents + new Vector3(0.35f, 0.6f, 0.35f);
        var centre = target.WorldPosition + Vector3.Transform(new Vector3(0, VehicleDriver.ChassisHeight(s), 0), target.WorldRotation);
        var local = Vector3.Transform(pos - centre, Quaternion.Conjugate(target.WorldRotation));
        return MathF.Abs(local.X) < half.X && MathF.Abs(local.Y) < half.Y && MathF.Abs(local.Z) < half.Z;
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
