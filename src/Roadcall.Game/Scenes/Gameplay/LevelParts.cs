using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The objects of one built level root that the level script's fields and the controller's lists take.</summary>
public sealed class LevelParts
{
    public required SceneObject Root { get; init; }
    public required int Index { get; init; }
    public required SceneObject EndCamera { get; init; }
    /// <summary>[0] vehicle rig, [1] unused, [2] start marker, [3..5] loaded vehicles, [6..8] vehicles.</summary>
    public required List<SceneObject?> LevelTrucks { get; init; }
    public required SceneObject Cones { get; init; }
    public required SceneObject PassengerPickk { get; init; }
    public required SceneObject PassengerDropp { get; init; }
    public required List<SceneObject?> Reachpos { get; init; }
    public required List<SceneObject?> Arrow { get; init; }
    public required SceneObject WaterButton { get; init; }
    public required Button WaterButtonControl { get; init; }
    public required List<SceneObject?> Waterfall { get; init; }
    public required SceneObject CameraNew { get; init; }
    public required SceneObject CameraOld { get; init; }
    /// <summary>Nozzle parts (turret, barrel) of vehicles 0..2 in this level.</summary>
    public required SceneObject[][] Nozzles { get; init; }
    /// <summary>Every driven vehicle of the level (3..8), for the collision counters.</summary>
    public required List<SceneObject> Vehicles { get; init; }
    /// <summary>The coins and diamonds along the level's route.</summary>
    public required List<SceneObject?> Pickups { get; init; }
    /// <summary>The fallen tree of a cutter level, or null.</summary>
    public Missions.Cutter.TreeCutter? Cutter { get; init; }
    /// <summary>The works of a machine level, or null.</summary>
    public MachineSiteParts? Machine { get; init; }
}
