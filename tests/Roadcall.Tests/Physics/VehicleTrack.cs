using System.Numerics;
using Roadcall.Platform.PhysicsEngine;

namespace Roadcall.Tests.Physics;

/// <summary>A big flat road with one vehicle at the origin, nose towards -Z, settled on its spring.</summary>
internal sealed class VehicleTrack : IDisposable
{
    public VehicleTrack(VehicleSettings settings)
    {
        Road = new TestWorld(groundHalfSize: 600f);
        Road.Ground.Layer = 1;
        Vector3 start = new(0f, settings.HalfExtents.Y + settings.RideHeight, 0f);
        Vehicle = new VehicleBody(Road.World, settings, start, Quaternion.Identity);
        Drive(25, 0f);
        Road.ClearLogs();
    }

    public TestWorld Road { get; }

    public PhysicsWorld World => Road.World;

    public VehicleBody Vehicle { get; }

    /// <summary>Holds the given controls for a number of steps; <paramref name="afterEach"/> sees each step's result.</summary>
    public void Drive(int steps, float throttle, float steer = 0f, bool handbrake = false, Action? afterEach = null)
    {
        for (int i = 0; i < steps; i++)
        {
            Vehicle.Throttle = throttle;
            Vehicle.Steer = steer;
            Vehicle.Handbrake = handbrake;
            Vehicle.Step();
            Road.Step();
            afterEach?.Invoke();
        }
    }

    /// <summary>Full throttle until the speed stops rising.</summary>
    public void ReachTopSpeed() => Drive(200, 1f);

    /// <summary>Heading of the nose in the ground plane, radians, counter-clockwise seen from above.</summary>
    public float Heading
    {
        get
        {
            Vector3 f = Vehicle.Forward;
            return MathF.Atan2(-f.X, -f.Z);
        }
    }

    public void Dispose() => Road.Dispose();
}
