using System.Numerics;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.Missions.Machine.Pilot;

/// <summary>
/// The autopilot's part at the works of a machine level: once the parked vehicle has handed the controls to
/// the excavator, it drives the machine along the way to the dig zone on the gamepad's axes (slow, stopping
/// in the zone), works the arm with the stick while it waits there, and should the vehicle have been pushed
/// off the works, presses the key that takes the vehicle back. Before the hand-over it leaves the driving to
/// the level pilot, which takes the vehicle to the works as to a pick-up.
/// </summary>
public sealed class MachinePilot
{
    /// <summary>Speed along the way (m/s) and the planned deceleration for the stop (m/s²).</summary>
    public float Cruise = 6f, Braking = 2.5f;

    private Vector3[]? _route;

    /// <summary>A beginner's eyes: when set, the way comes from the guide and the road, not from the works' own route.</summary>
    public RoadSight? Sight;
    private int _segment;
    private bool _tookBack;

    /// <summary>Fills the frame when the machine has the controls; false leaves the frame to the level pilot.</summary>
    public bool Fill(Runtime runtime, InputFrame frame)
    {
        var script = LevelManager1._inst;
        if (script == null || GameController._instance == null) return false;
        var stage = script.Owner.Get<MachineStage>();
        if (stage is not { HandedOver: true } || stage.Machine is not { } machine) { _route = null; return false; }
        var driver = machine.Get<VehicleDriver>();
        var route = stage.Route;
        if (driver == null || route == null || route.Length < 2) return true;
        if (!stage.VehicleParked && !_tookBack)
        {
            // The works lost their vehicle: take it back (the level pilot drives it to the works again).
            frame.Held[(int)Key.T] = true;
            _tookBack = true;
            return true;
        }
        _tookBack = false;
        if (route != _route) { _route = route; _segment = 0; }
        if (stage.AtDigZone)
        {
            // Waiting out the gauge: the arm swings over the dig.
            frame.Held[(int)Key.Space] = true;
            frame.PadAimX = MathF.Sin((float)runtime.Clock.Time * 1.5f);
            frame.PadAimY = -0.4f;
            return true;
        }
        var (steer, throttle, brake) = Follow(machine, driver, route);
        frame.PadSteer = steer;
        if (throttle >= 0) frame.PadThrottle = throttle;
        else frame.PadBrake = -throttle;
        if (brake) frame.Held[(int)Key.Space] = true;
        return true;
    }

    /// <summary>
    /// Drives <paramref name="machine"/> along <paramref name="route"/> to a stop at its end, for a level's own pilot:
    /// brakes once within <paramref name="stopWithin"/> metres of the end, planning to stop <paramref name="margin"/> short of it.
    /// </summary>
    internal (float Steer, float Throttle, bool Brake) Follow(Platform.SceneGraph.SceneObject machine, VehicleDriver driver, Vector3[] route,
        float stopWithin = 1f, float margin = 0.5f)
    {
        if (Sight?.Way(machine.Scene!, machine.WorldPosition, machine.Forward) is { } seen)
        {
            // A person's way: what the HUD and the road show, looked at afresh each time.
            _route = seen;
            _segment = 0;
            return Steer(machine.WorldPosition, machine.Forward, driver, seen, stopWithin, margin);
        }
        if (route != _route) { _route = route; _segment = 0; }
        return Steer(machine.WorldPosition, machine.Forward, driver, route, stopWithin, margin);
    }

    /// <summary>Pure pursuit along the way with a speed plan for the stop at its end.</summary>
    private (float Steer, float Throttle, bool Brake) Steer(Vector3 position, Vector3 forward, VehicleDriver driver, Vector3[] points,
        float stopWithin = 1f, float margin = 0.5f)
    {
        position.Y = 0;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return (0, 0, true);
        forward = Vector3.Normalize(forward);
        while (_segment < points.Length - 2 && LevelPilot.Progress(points, _segment, position) >= 1) _segment++;
        var a = Ground(points[_segment]);
        var b = Ground(points[_segment + 1]);
        var t = Math.Clamp(LevelPilot.Progress(points, _segment, position), 0, 1);
        var along = Vector3.Distance(a, b) * t;
        var toEnd = Vector3.Distance(a, b) - along;
        for (var i = _segment + 1; i < points.Length - 1; i++) toEnd += Vector3.Distance(Ground(points[i]), Ground(points[i + 1]));
        var speed = driver.Speed;
        if (toEnd < stopWithin) return (0, 0, true);
        var target = MathF.Min(Cruise, MathF.Sqrt(2 * Braking * MathF.Max(toEnd - margin, 0)));
        var aim = LevelPilot.PointAlong(points, _segment, along + 4f + MathF.Abs(speed) * 0.4f);
        var to = aim - position;
        var alpha = MathF.Atan2(Vector3.Dot(to, new Vector3(-forward.Z, 0, forward.X)), Vector3.Dot(to, forward));
        var s = driver.Settings;
        var wanted = MathF.Atan(2 * s.Wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1));
        var steer = Math.Clamp(wanted / s.SteerLock(speed), -1, 1);
        return (steer, Math.Clamp((target - speed) * 0.6f, -1, 1), false);
    }
}
