using System.Numerics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Tuning of an arcade vehicle. Speeds in m/s, accelerations in m/s², angles in radians.
/// Start from <see cref="Car"/>, <see cref="Van"/> or <see cref="Bike"/> and adjust with <c>with</c>.
/// </summary>
public sealed record VehicleSettings
{
    /// <summary>A nimble four-wheeler.</summary>
    public static VehicleSettings Car { get; } = new();

    /// <summary>Heavier, longer and slower to turn than a car.</summary>
    public static VehicleSettings Van { get; } = new()
    {
        Mass = 2200f,
        HalfExtents = new Vector3(1.0f, 0.9f, 2.6f),
        MaxForwardSpeed = 19f,
        Acceleration = 6f,
        Wheelbase = 3.2f,
        Grip = 20f,
    };

    /// <summary>A light, quick two-wheeler that crashes on hard hits.</summary>
    public static VehicleSettings Bike { get; } = new()
    {
        Kind = VehicleKind.Bike,
        Mass = 250f,
        HalfExtents = new Vector3(0.35f, 0.5f, 1.0f),
        RideHeight = 0.3f,
        Acceleration = 10f,
        Wheelbase = 1.4f,
        MaxSteerAngle = 0.7f,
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

    /// <summary>Top speed going forward.</summary>
    public float MaxForwardSpeed { get; init; } = 22f;

    /// <summary>Top speed in reverse.</summary>
    public float MaxReverseSpeed { get; init; } = 6f;

    /// <summary>Forward acceleration at full throttle.</summary>
    public float Acceleration { get; init; } = 8f;

    /// <summary>Acceleration backwards at full reverse.</summary>
    public float ReverseAcceleration { get; init; } = 5f;

    /// <summary>Deceleration at full brake.</summary>
    public float BrakeDeceleration { get; init; } = 20f;

    /// <summary>Rolling slowdown with no throttle.</summary>
    public float CoastDeceleration { get; init; } = 2.5f;

    /// <summary>Slowdown while the handbrake is pulled.</summary>
    public float HandbrakeDeceleration { get; init; } = 7f;

    /// <summary>Steering lock when slow.</summary>
    public float MaxSteerAngle { get; init; } = 0.6f;

    /// <summary>Steering lock at top speed; the lock narrows linearly towards it.</summary>
    public float MinSteerAngle { get; init; } = 0.12f;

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
}
