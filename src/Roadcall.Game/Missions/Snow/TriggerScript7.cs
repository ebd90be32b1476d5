using Roadcall.Game.Levels;

namespace Roadcall.Game.Missions.Snow;

/// <summary>The two-part snow level's volume: the machine arriving starts the second part; its level's <see cref="SnowDumpTrigger.Loads"/> complete it.</summary>
public sealed class TriggerScript7 : SnowDumpTrigger
{
    protected override void MachineArrived()
    {
        if (LevelManager7._inst is { } level) level.partbool = true;
        Game.Log.Write("reached");
    }
}
