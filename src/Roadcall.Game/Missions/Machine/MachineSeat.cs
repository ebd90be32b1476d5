using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// Puts the player in the machine's seat when a level script hands it over with a set of its own choosing
/// (the compact driving set on the two-stage levels, the joystick set on the snow levels): while the machine is out and that set is shown (and the
/// main driving set is not), the seat shows the machine's work sets in its place (or beside it, when it is one of them), whose pedals, arm and bucket
/// buttons the machine answers to.
/// </summary>
public sealed class MachineSeat : Behaviour
{
    /// <summary>The sets a level script shows to hand the machine over.</summary>
    public List<SceneObject?> HandOverSets = [];
    /// <summary>The machine's own sets, shown in their place.</summary>
    public List<SceneObject?> WorkSets = [];

    public override void Frame()
    {
        if (!Owner.ActiveInScene) return;
        if (GameController._instance?.Controls.At(ControlSlots.Driving) is { ActiveInScene: true }) return;
        var handedOver = false;
        foreach (var set in HandOverSets)
        {
            if (set is not { ActiveInScene: true }) continue;
            handedOver = true;
            if (!WorkSets.Contains(set)) set.SetActive(false);
        }
        if (!handedOver) return;
        foreach (var set in WorkSets)
            if (set is { ActiveSelf: false }) set.SetActive(true);
    }
}
