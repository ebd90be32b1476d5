using Roadcall.Game.Play;

namespace Roadcall.Game.World.Triggers;

/// <summary>The snow-clearing level's bucket: three loads at the dump, or the machine at the goal, complete it.</summary>
public sealed class TriggerScript2 : SnowDumpTrigger
{
    protected override void MachineArrived() => GameController.comptri = true;
}
