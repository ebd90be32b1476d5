using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>A built machine: its root (tagged "Exavator"), the moving parts and the components that work it.</summary>
public sealed class MachineParts
{
    public required SceneObject Root { get; init; }
    public required VehicleDriver Driver { get; init; }
    public required MachineCab Cab { get; init; }
    public required MachineArm Arm { get; init; }
    public required SceneObject Swing { get; init; }
    public required SceneObject Boom { get; init; }
    /// <summary>The bucket, its own child of the arm: what it carries rides on it.</summary>
    public required SceneObject Bucket { get; init; }
    /// <summary>A heap in the bucket, hidden: later levels show it (and tag it) while the bucket carries a load.</summary>
    public required SceneObject Load { get; init; }
    /// <summary>An empty child at the bucket's mouth, where a trigger volume on the bucket goes.</summary>
    public required SceneObject Mouth { get; init; }
    /// <summary>
    /// The control sets that work the machine, filled when the HUD exists (<see cref="MachineWiring"/>): the
    /// first drives it (as the main driving set drives a vehicle), any one shown puts it at the controls.
    /// </summary>
    public required List<SceneObject?> ControlSets { get; init; }
}
