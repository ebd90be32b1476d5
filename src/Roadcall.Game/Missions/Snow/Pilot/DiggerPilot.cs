using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Machine.Pilot;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow.Pilot;

/// <summary>
/// The level pilot's part for the excavator's family levels: once the excavator has the controls, it drives
/// it on the gamepad's axes along the level's second way to the machine's zone, stops there and works the
/// arm while the site is cleared. The truck before it is the level pilot's, as on any family level.
/// </summary>
public sealed class DiggerPilot
{
    private readonly MachinePilot _steering = new();

    /// <summary>A beginner's eyes for the drives (see <see cref="MachinePilot.Sight"/>).</summary>
    public RoadSight? Sight { get => _steering.Sight; set => _steering.Sight = value; }
    private Scene? _scene;
    private bool _atPile;

    /// <summary>Fills the frame when an excavator of a family level has the controls; false leaves it to the level pilot.</summary>
    public bool Fill(Runtime runtime, InputFrame frame)
    {
        if (Snow(runtime, frame)) return true;
        if (!Excavator(runtime.Scene, out var owner, out var machine, out var arrived)) return false;
        if (machine.Get<MachineCab>() is not { AtControls: true } || machine.Get<VehicleDriver>() is not { } driver) return false;
        if (owner.Get<LevelRoute>() is not { ToDrop.Length: >= 2 } route) return true;
        if (arrived)
        {
            // In the zone: hold still and swing the arm while the site is cleared.
            frame.Held[(int)Key.Space] = true;
            frame.PadAimX = MathF.Sin((float)runtime.Clock.Time * 1.5f);
            frame.PadAimY = -0.4f;
            return true;
        }
        var (steer, throttle, brake) = _steering.Follow(machine, driver, route.ToDrop);
        frame.PadSteer = steer;
        if (throttle >= 0) frame.PadThrottle = throttle;
        else frame.PadBrake = -throttle;
        if (brake) frame.Held[(int)Key.Space] = true;
        return true;
    }

    /// <summary>
    /// The snow levels: drive to the drift and stop, then work the arm as a player would: lower the bucket into
    /// the drift (stick down, bucket out), lift it, swing it over the skip on the right, lower it to tip the
    /// load, swing back, and again until the road is clear.
    /// </summary>
    private bool Snow(Runtime runtime, InputFrame frame)
    {
        var scene = runtime.Scene;
        Behaviour? script = LevelManager2._inst is { } m2 && Live(m2, scene) ? m2 : null;
        if (script == null && LevelManager7._inst is { } m7 && Live(m7, scene))
        {
            if (!m7.partbool) return Truck(m7, frame);
            script = m7;
            _atPile = true; // the excavator comes off the truck at the drift
        }
        if (script == null) return false;
        if (scene != _scene) { _scene = scene; _atPile = script is LevelManager7; }
        MachineCab? cab = null;
        foreach (var c in scene.All<MachineCab>())
            if (c.AtControls) { cab = c; break; }
        if (cab == null || cab.Owner.Get<VehicleDriver>() is not { } driver || cab.Owner.Get<MachineArm>() is not { } arm) return false;
        SnowDumpTrigger? bucket = null;
        foreach (var t in scene.All<SnowDumpTrigger>())
            if (t.Owner.ActiveInScene && t.Snowtrans != null) { bucket = t; break; }
        if (bucket == null || script.Owner.Get<LevelRoute>() is not { ToPickup.Length: >= 2 } route) return true;
        if (!_atPile)
        {
            var (steer, throttle, brake) = _steering.Follow(cab.Owner, driver, route.ToPickup);
            if (!brake || MathF.Abs(driver.Speed) > 0.3f || Sight?.Waiting == true)
            {
                frame.PadSteer = steer;
                if (throttle >= 0) frame.PadThrottle = throttle;
                else frame.PadBrake = -throttle;
                if (brake) frame.Held[(int)Key.Space] = true;
                return true;
            }
            _atPile = true;
        }
        frame.Held[(int)Key.Space] = true;
        var lifted = arm.BoomAngle >= 18;
        if (bucket.Snowmesh is { ActiveInScene: true })
        {
            if (arm.SwingAngle < arm.SwingMax - 1)
            {
                // lift out of the drift, then swing over the skip
                frame.PadAimY = lifted ? 0 : 1;
                if (lifted) frame.PadAimX = 1;
                if (arm.BucketAngle < 30) frame.Held[(int)Key.U] = true;
            }
            else
            {
                frame.PadAimY = -1;
                frame.Held[(int)Key.O] = true;
            }
        }
        else if (arm.SwingAngle > 1)
        {
            frame.PadAimY = lifted ? 0 : 1;
            if (lifted) frame.PadAimX = -1;
        }
        else
        {
            frame.PadAimY = -1;
            frame.Held[(int)Key.O] = true;
        }
        return true;
    }

    /// <summary>The first part of the two-part snow level: the truck, driven with the second set, to the drift.</summary>
    private bool Truck(LevelManager7 script, InputFrame frame)
    {
        if (script.leveltrucks.At(Level7TruckSlots.Truck) is not { ActiveInScene: true } truck || truck.Get<VehicleDriver>() is not { Driving: true } driver) return false;
        if (script.Owner.Get<LevelRoute>() is not { ToPickup.Length: >= 2 } route) return true;
        var (steer, throttle, brake) = _steering.Follow(truck, driver, route.ToPickup);
        frame.PadSteer = steer;
        if (throttle >= 0) frame.PadThrottle = throttle;
        else frame.PadBrake = -throttle;
        if (brake) frame.Held[(int)Key.Space] = true;
        return true;
    }

    /// <summary>The running level script of this scene that hands over to an excavator, with the excavator and whether it has arrived.</summary>
    private static bool Excavator(Scene scene, out SceneObject owner, out SceneObject machine, out bool arrived)
    {
        owner = machine = null!;
        arrived = false;
        if (LevelManager4._inst is { } m4 && Live(m4, scene) && m4.LevelTrucks.At(Level4TruckSlots.Machine) is { } m4Machine)
            (owner, machine, arrived) = (m4.Owner, m4Machine, m4.Exareached);
        else if (LevelManager117._inst is { } m117 && Live(m117, scene) && m117.LevelTrucks.At(Level117TruckSlots.Next) is { } m117Machine)
            (owner, machine, arrived) = (m117.Owner, m117Machine, m117.exereached);
        return machine != null;
    }

    private static bool Live(Behaviour script, Scene scene) => script.Owner.Scene == scene && script.Owner.ActiveInScene;
}
