using Roadcall.Game.Play;

namespace Roadcall.Game.Missions.Snow;

/// <summary>
/// The snow-clearing level's bucket: its level's <see cref="SnowDumpTrigger.Loads"/> at the dump, or the machine at
/// the goal, complete it. The machine branch stays unreached as built: the bucket hears only the snow layer, and
/// hearing the machine it sits on would complete the level at once.
/// </summary>
public sealed class TriggerScript2 : SnowDumpTrigger
{
    protected override void MachineArrived() => GameController.comptri = true;
}
