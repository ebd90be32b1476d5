using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Machines;

/// <summary>
/// Puts the player in the machine's seat when a level script hands it over with a set of its own choosing
/// (the compact driving set on the two-stage levels): while the machine is out and that set is shown (and the
/// main driving set is not), the seat swaps it for the machine's work sets, whose pedals, arm and bucket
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
            if (set is { ActiveInScene: true }) { handedOver = true; set.SetActive(false); }
        if (!handedOver) return;
        foreach (var set in WorkSets) set?.SetActive(true);
    }
}
