using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>The works of a machine level: the excavator, its dig zone and guide arrow, and the stage that hands the controls over.</summary>
public sealed class MachineSiteParts
{
    public required MachineParts Machine { get; init; }
    /// <summary>The dig zone's trigger volume (switched off once the machine has reached it), with its map marker.</summary>
    public required SceneObject DigZone { get; init; }
    public required SceneObject DigArrow { get; init; }
    /// <summary>The lane points from where the machine waits to the dig zone.</summary>
    public required System.Numerics.Vector3[] ToDig { get; init; }
    public required MachineStage Stage { get; init; }
    public required Button TruckButton { get; init; }
}
