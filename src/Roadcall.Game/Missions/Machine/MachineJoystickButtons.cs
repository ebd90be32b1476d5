using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// Shows the joystick buttons in a level that has a machine to work (a machine mission, or a machine
/// tagged "Exavator" in the level), and keeps them away everywhere else, where they would do nothing useful.
/// While the vehicle being driven is driven from the set they would hide (the truck that brings the machine),
/// they are away too: there they would only be refused, and their keys mean the bucket once at the machine.
/// </summary>
public sealed class MachineJoystickButtons : Behaviour
{
    public const string MachineTag = "Exavator";
    public const string MachineMission = "machine";

    public SceneObject? On, Off;

    private bool _decided;
    private bool _machineLevel;

    public override void Frame()
    {
        var gc = GameController._instance;
        if (gc == null || gc.Owner.Scene != Owner.Scene) return;
        if (!_decided)
        {
            _decided = true;
            var root = gc.LevelNo >= 0 && gc.LevelNo < gc.Levels.Count ? gc.Levels[gc.LevelNo] : null;
            _machineLevel = root != null && (root.Get<LevelMission>()?.Kind == MachineMission || HasMachine(root));
        }
        var shown = _machineLevel && !gc.DrivenOn(gc.Controls.At(ControlSlots.Second));
        if (On != null && On.ActiveSelf != shown) On.SetActive(shown);
        if (Off != null && Off.ActiveSelf != shown) Off.SetActive(shown);
    }

    private static bool HasMachine(SceneObject o)
    {
        if (o.Tag == MachineTag) return true;
        for (var i = 0; i < o.ChildCount; i++)
            if (HasMachine(o.Child(i))) return true;
        return false;
    }
}
