using System.Numerics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Tuning of an arcade vehicle. Speeds in m/s, accelerations in m/s², angles in radians.
/// Start from <see cref="Car"/>, <see cref="Van"/> or <see cref="Bike"/> and adjust with <c>with</c>.
/// </summary>
public sealed record VehicleSettings
{
    /// <summary>A nimble four-wheeler for town streets.</summary>
    public static VehicleSettings Car { get; } = new();

    /// <summary>Heavier, longer, slower to pick up and wider to turn than a car.</summary>
    public static VehicleSettings Van { get; } = new()
    {
        Mass = 2200f,
        HalfExtents = new Vector3(1.0f, 0.9f, 2.6f),
        MaxForwardSpeed = 14.5f,
        Acceleration = 4.2f,
        BrakeDeceleration = 10f,
        Wheelbase = 3.2f,
        MaxSteerAngle = 0.57f,
        CorneringGrip = 10f,
        Grip = 20f,
    };

    /// <summary>A light, quick two-wheeler that crashes on hard hits.</summary>
    public static VehicleSettings Bike { get; } = new()
    {
        Kind = VehicleKind.Bike,
        Mass = 250f,
        HalfExtents = new Vector3(0.35f, 0.5f, 1.0f),
        RideHeight = 0.3f,
        Acceleration = 7f,
        Wheelbase = 1.4f,
        MaxSteerAngle = 0.5f,
        Grip = 22f,
    };

    /// <summary>Car-like handling or bike with crashes.</summary>
    public VehicleKind Kind { get; init; } = VehicleKind.Car;

    /// <summary>Mass in kg.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Half size of the chassis box: X width, Y height, Z length (forward is -Z).</summary>
    public Vector3 HalfExtents { get; init; } = new(0.9f, 0.55f, 2.1f);

    /// <summary>Gap between the chassis bottom and the road at rest; the body floats on a ray spring.</summary>
    public float RideHeight { get; init; } = 0.35f;

    /// <summary>Top speed going forward (16.5 m/s is about 60 km/h).</summary>
    public float MaxForwardSpeed { get; init; } = 16.5f;

    /// <summary>Top speed in reverse.</summary>
    public float MaxReverseSpeed { get; init; } = 4.5f;

    /// <summary>Forward acceleration at full throttle.</summary>
    public float Acceleration { get; init; } = 5.5f;

    /// <summary>Acceleration backwards at full reverse.</summary>
    public float ReverseAcceleration { get; init; } = 4f;

    /// <summary>Deceleration at full brake.</summary>
    public float BrakeDeceleration { get; init; } = 12f;

    /// <summary>Rolling slowdown with no throttle.</summary>
    public float CoastDeceleration { get; init; } = 2.5f;

    /// <summary>Slowdown while the handbrake is pulled.</summary>
    public float HandbrakeDeceleration { get; init; } = 7f;

    /// <summary>Steering lock when slow; with the wheelbase it sets the tightest turn (2.6 m / tan 0.55 = 4.3 m).</summary>
    public float MaxSteerAngle { get; init; } = 0.55f;

    /// <summary>
    /// Sideways acceleration a full-lock turn may ask for (m/s²): above the speed where the tightest turn
    /// would need more, the lock narrows so the turn stays at this grip (turn radius = speed² / this).
    /// </summary>
    public float CorneringGrip { get; init; } = 12f;

    /// <summary>How fast the steering follows the input, in full locks per second (keys steer at this rate, not at once).</summary>
    public float SteerRate { get; init; } = 5f;

    /// <summary>
    /// How the vehicle straightens with no steering held (1/s, 0 for never): a heading within
    /// <see cref="StraightenWindow"/> of a world axis (the way the town's streets run) turns towards that axis,
    /// its error shrinking at this rate, so a turn let go a little early or late settles along the street.
    /// </summary>
    public float StraightenRate { get; init; }

    /// <summary>Largest heading error (radians) from a world axis that <see cref="StraightenRate"/> takes out.</summary>
    public float StraightenWindow { get; init; } = 0.7f;

    /// <summary>
    /// Seconds a turn key held on past a street's direction keeps the nose on it before the turn goes on (0 for
    /// never): a newcomer who lets go a little late still comes out along the street.
    /// </summary>
    public float CatchSeconds { get; init; }

    /// <summary>Distance between axles; with the steering angle it sets the turn radius.</summary>
    public float Wheelbase { get; init; } = 2.6f;

    /// <summary>Largest sideways deceleration the tyres provide before sliding.</summary>
    public float Grip { get; init; } = 28f;

    /// <summary>Sideways grip left with the handbrake on, so the rear steps out.</summary>
    public float HandbrakeGrip { get; init; } = 4f;

    /// <summary>Bikes only: closing speed of a hit that throws the rider off.</summary>
    public float CrashImpactSpeed { get; init; } = 9f;

    /// <summary>Bikes only: tilt from upright beyond which the bike counts as crashed.</summary>
    public float CrashTiltAngle { get; init; } = 1.0f;

    /// <summary>The usable steering lock (radians) at <paramref name="speed"/> m/s: full lock when slow, narrowed to the cornering grip when fast.</summary>
    public float SteerLock(float speed)
    {
        float v2 = speed * speed;
        if (v2 < 1e-4f) return MaxSteerAngle;
        return MathF.Min(MaxSteerAngle, MathF.Atan(CorneringGrip * Wheelbase / v2));
    }
}
