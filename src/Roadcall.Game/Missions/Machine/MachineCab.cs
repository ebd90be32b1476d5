using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// The machine's seat: the machine is at the controls while one of its control sets is shown and the main
/// driving set is not (a joystick button pressed while driving a vehicle does not seat the player in the
/// machine). Then it is the vehicle being driven: the cab hands the driving to the machine as the player
/// takes its seat, and back to the vehicle it took it from as the player leaves it (unless a stage has
/// handed it on meanwhile).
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

    private bool _seated;
    private SceneObject? _leftVehicle;

    public override void Frame()
    {
        if (GameController._instance == null) return;
        var session = LevelSession.Current;
        var seated = AtControls;
        if (seated && !_seated) _leftVehicle = session.Driving == Owner ? null : session.Driving;
        if (seated) session.HandOverTo(Owner);
        else if (_seated && session.Driving == Owner) session.HandOverTo(_leftVehicle);
        _seated = seated;
    }
}
