using System.Numerics;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Machine.Pilot;
using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs.Pilot;

/// <summary>
/// The autopilot's part in the log level: it drives the excavator along the level's way to the stand on the
/// gamepad's axes and stops there, then works the arm with the aiming stick as a player would: swing right
/// and lower the bucket onto the ready log, lift it, swing back over the truck's bed and lower it in, three
/// times. Everything it does goes through the same stick and pedals a player has.
/// </summary>
public sealed class ForestPilot
{
    /// <summary>Speed along the way (m/s) and the planned deceleration for the stop (m/s²).</summary>
    public float Cruise = 6f, Braking = 2.5f;
    /// <summary>Arm angles (degrees) over the cradle, over the bed, and high enough to swing with a log.</summary>
    public float CradleSwing = 90f, BedSwing = 0f, Low = -15f, Carry = 15f, OverBed = 5f;

    private Runtime? _runtime;
    private Vector3[]? _way;
    private readonly MachinePilot _steering = new();

    /// <summary>A beginner's eyes for the drives (see <see cref="MachinePilot.Sight"/>).</summary>
    public RoadSight? Sight { get => _steering.Sight; set => _steering.Sight = value; }
    private bool _parked;

    /// <summary>Fills the frame on a log level once play has begun; false leaves the frame to the level pilot.</summary>
    public bool Fill(Runtime runtime, InputFrame frame)
    {
        var script = LevelManager5._inst;
        var gc = GameController._instance;
        if (script == null || gc == null || script.Owner.Scene != runtime.Scene || !script.Owner.ActiveInScene) return false;
        // A new level (the next one comes through Next in the same runtime) starts the way afresh.
        var way = script.Owner.Get<LevelRoute>()?.ToPickup;
        if (runtime != _runtime || way != _way)
        {
            _runtime = runtime;
            _way = way;
            _parked = false;
        }
        var machine = gc.Presentvahicle;
        var driver = machine?.Get<VehicleDriver>();
        var arm = machine?.Get<MachineArm>();
        var grab = machine?.Get<LogGrab>();
        if (machine == null || driver == null || arm == null || grab == null || _way == null || _way.Length < 2) return true;
        if (arm.Cab is { AtControls: false }) return true;
        if (!_parked)
        {
            _parked = Drive(machine, driver, _way, frame);
            return true;
        }
        // parked at the stand: hold still and work the arm
        frame.Held[(int)Key.Space] = true;
        float swing, boom;
        if (grab.Holding)
        {
            // lift first, then swing over the bed, then lower into it
            var lifted = arm.BoomAngle >= Carry - 2;
            var over = MathF.Abs(arm.SwingAngle - BedSwing) < 4;
            swing = lifted || over ? BedSwing : arm.SwingAngle;
            boom = over ? OverBed : Carry;
        }
        else
        {
            // empty: back up and out to the cradle, down onto the log once it lies there
            var out_ = MathF.Abs(arm.SwingAngle - CradleSwing) < 4;
            var lifted = arm.BoomAngle >= Carry - 2;
            swing = lifted || out_ ? CradleSwing : arm.SwingAngle;
            boom = out_ && grab.Ready is { ActiveInScene: true } ? Low : Carry;
        }
        frame.PadAimX = Math.Clamp((swing - arm.SwingAngle) / 8f, -1, 1);
        frame.PadAimY = Math.Clamp((boom - arm.BoomAngle) / 8f, -1, 1);
        return true;
    }

    /// <summary>Along the way to the stand on the machine pilot's pure pursuit, close up to its end; true once stopped there.</summary>
    private bool Drive(SceneObject machine, VehicleDriver driver, Vector3[] points, InputFrame frame)
    {
        _steering.Cruise = Cruise;
        _steering.Braking = Braking;
        var (steer, throttle, brake) = _steering.Follow(machine, driver, points, stopWithin: 0.4f, margin: 0.3f);
        if (brake)
        {
            frame.Held[(int)Key.Space] = true;
            // a beginner told "you are there" waits first: it may yet roll on onto the stand
            return MathF.Abs(driver.Speed) < 0.2f && Sight?.Waiting != true;
        }
        frame.PadSteer = steer;
        if (throttle >= 0) frame.PadThrottle = throttle;
        else frame.PadBrake = -throttle;
        return false;
    }
}
