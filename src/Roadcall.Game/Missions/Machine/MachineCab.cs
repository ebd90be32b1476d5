using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// The machine's seat: the machine is at the controls while one of its control sets is shown and the main
/// driving set is not (a joystick button pressed while driving a vehicle does not seat the player in the
/// machine). Then it is
/// the vehicle being driven: the controller looks up the active "Player" at the top of every frame, so the
/// cab claims the present vehicle back after it, and the camera, the guide and the mini-map follow the
/// machine for the rest of the frame.
/// </summary>
public sealed class MachineCab : Behaviour
{
    /// <summary>Control sets that work the machine; any one shown puts it at the controls.</summary>
    public List<SceneObject?> ControlSets = [];

    public bool AtControls
    {
        get
        {
            if (!Owner.ActiveInScene) return false;
            if (GameController._instance?.Controls.At(ControlSlots.Driving) is { ActiveInScene: true }) return false;
            for (var i = 0; i < ControlSets.Count; i++)
                if (ControlSets[i] is { ActiveInScene: true }) return true;
            return false;
        }
    }

    public override void Frame()
    {
        if (AtControls && GameController._instance is { } gc) gc.Presentvahicle = Owner;
    }
}
