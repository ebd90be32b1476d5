using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.World.Machines;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Autopilot.Gameplay;

/// <summary>
/// The level pilot's part for the excavator's family levels: once the excavator has the controls, it drives
/// it on the gamepad's axes along the level's second way to the machine's zone, stops there and works the
/// arm while the site is cleared. The truck before it is the level pilot's, as on any family level.
/// </summary>
public sealed class DiggerPilot
{
    private readonly MachinePilot _steering = new();

    /// <summary>Fills the frame when an excavator of a family level has the controls; false leaves it to the level pilot.</summary>
    public bool Fill(Runtime runtime, InputFrame frame)
    {
        if (LevelManager4._inst is not { } script || script.Owner.Scene != runtime.Scene || !script.Owner.ActiveInScene) return false;
        var machine = script.LevelTrucks.At(Level4TruckSlots.Machine);
        if (machine?.Get<MachineCab>() is not { AtControls: true } || machine.Get<VehicleDriver>() is not { } driver) return false;
        if (script.Owner.Get<LevelRoute>() is not { ToDrop.Length: >= 2 } route) return true;
        if (script.Exareached)
        {
            // In the zone: hold still and swing the arm over the crane while the site is cleared.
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
}
