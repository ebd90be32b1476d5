using System.Numerics;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Recovery.Building;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow.Building;

/// <summary>The objects of a two-part snow level, as <see cref="Levels.LevelManager7"/> takes them.</summary>
public sealed class SnowRunParts
{
    /// <summary>The first part: the truck's goal (its zone and arrival volume).</summary>
    public required SceneObject Part1 { get; init; }
    /// <summary>The second part: the excavator and the snow site, off until the truck has brought the excavator.</summary>
    public required SceneObject Part2 { get; init; }
    public required SceneObject Machine { get; init; }
    /// <summary>Where the truck starts (the script puts it there).</summary>
    public required SceneObject Start { get; init; }
    public required SceneObject StartCameras { get; init; }
    public required SceneObject Cones { get; init; }
    public required SceneObject Storm { get; init; }
    public required SnowSiteParts Site { get; init; }
}

/// <summary>
/// A two-part snow level: the truck carries the excavator to a drift (the excavator on its bed is what the
/// arrival volume hears), then the excavator is unloaded there and digs the drift out into the skip.
/// </summary>
public static class SnowRunBuilder
{
    public static SnowRunParts Build(TownLayout layout, SceneObject root, LevelData level, SceneObject truck, SceneObject part1, SceneObject zone,
        Vector3 startPos, Quaternion startRot, Func<SceneObject, string, SceneObject> machineOf)
    {
        var start = Solids.Child(root, "Truck Start", startPos);
        start.LocalRotation = startRot;
        start.Add(new Missions.Snow.SnowLayer()); // from the start: the excavator on the bed is on the snow layer
        // The truck's own camera: the script drives it with the second set and no driving camera.
        var truckCam = Solids.Child(truck, "Truck Camera", new Vector3(0, 5.0f, 10.5f));
        truckCam.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(new Vector3(0, 1.8f, -8) - truckCam.LocalPosition, Vector3.UnitY);
        truckCam.Add(new CameraRig { Depth = 1, FieldOfView = 62 });

        // The excavator on the bed, tagged as the machine so the drift's volume knows it has come.
        var onBed = Solids.Child(truck, "Excavator On Bed", new Vector3(0, Look.WorkVehicleModels.BedTop, Look.WorkVehicleModels.BedCentre), "Exavator");
        Solids.Box(onBed, new Vector3(0, 0.3f, 0), new Vector3(2.0f, 0.6f, 3.2f), new Rgba(40, 40, 44));
        Solids.Box(onBed, new Vector3(0, 1.0f, 0.3f), new Vector3(2.0f, 0.8f, 2.4f), MachineBuilder.Yellow);
        Solids.Box(onBed, new Vector3(-0.5f, 1.8f, -0.2f), new Vector3(0.9f, 1.0f, 1.0f), MachineBuilder.Yellow);
        onBed.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(1.0f, 0.9f, 1.6f), Offset = new Vector3(0, 0.9f, 0), Layer = BodyLayers.Snow });

        var cones = new CrashSiteBuilder(layout).Cones(root, level.Pickup!);
        var part2 = Solids.Child(root, "Second Part", Vector3.Zero);
        var machine = machineOf(part2, "Excavator");
        machine.LocalPosition = zone.LocalPosition;
        machine.LocalRotation = zone.LocalRotation;
        CrashSiteBuilder.MachineCamera(machine);
        var site = new SnowSiteBuilder(layout).Build(part2, level, machine, twoPart: true);
        part2.SetActive(false);

        // The intro and the storm are put away when the level starts: the drift is where the storm left it.
        var intro = Solids.Child(root, "Snow Intro", zone.LocalPosition + new Vector3(0, 20, 0), CrashSiteBuilder.StartCameraTag);
        intro.Add(new CameraRig { Depth = 6, FieldOfView = 55 });
        var storm = Solids.Child(root, "Snow Storm", zone.LocalPosition + new Vector3(0, 6, 0));
        for (var i = 0; i < 8; i++)
            Solids.Add(storm, ShapeKind.Sphere, new Vector3(MathF.Sin(i * 2.1f) * 6, i * 0.6f, MathF.Cos(i * 2.1f) * 6), new Vector3(0.25f), SnowSiteBuilder.Snow);
        return new SnowRunParts
        {
            Part1 = part1, Part2 = part2, Machine = machine, Start = start, StartCameras = intro, Cones = cones, Storm = storm, Site = site,
        };
    }
}
