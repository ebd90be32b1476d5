using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Recovery.Building;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Family.Building;

/// <summary>The objects of a built family level root that its level script and the HUD take.</summary>
public sealed class FamilyLevelParts
{
    public required SceneObject Root { get; init; }
    public required int Index { get; init; }
    /// <summary>The level script named in content (one of <see cref="ScriptKinds.Placed"/>).</summary>
    public required string Script { get; init; }
    /// <summary>The script's <c>LevelTrucks</c>, slot by slot as that script reads them.</summary>
    public required List<SceneObject?> LevelTrucks { get; init; }
    /// <summary>The zones in the order they become current; each carries its mini-map marker.</summary>
    public required List<SceneObject> Zones { get; init; }
    /// <summary>The way to each zone, in the same order.</summary>
    public required List<Vector3[]> Routes { get; init; }
    /// <summary>Every drivable vehicle of the level, for the collision counters.</summary>
    public required List<SceneObject> Vehicles { get; init; }
    public required List<SceneObject?> Pickups { get; init; }
    /// <summary>What the player drives when it is not the garage vehicle ("truck"), else null.</summary>
    public required string? VehicleName { get; init; }
    /// <summary>The completion panel's heading.</summary>
    public required string Done { get; init; }
    /// <summary>What a delivery level does once loaded (<see cref="AfterLoadingKinds"/>), else null.</summary>
    public string? AfterLoading { get; init; }
    /// <summary>How the level's loading gauge fills.</summary>
    public GaugeRule Gauge { get; init; } = GaugeRule.Default;
    /// <summary>The object <see cref="LevelManager3.V_Path"/> takes.</summary>
    public required SceneObject Path { get; init; }
    /// <summary>What only the snow levels have (intro camera, storm, snow pile, goal or mountain), else null.</summary>
    public SnowLevelParts? Snow { get; init; }
    /// <summary>The log yard of a log level, else null.</summary>
    public LogYardParts? Logs { get; init; }
    /// <summary>The crash site's own objects, on a <see cref="LevelManager4"/> level.</summary>
    public CrashSiteParts? CrashSite { get; init; }
    /// <summary>The snow site's own objects, on a <see cref="LevelManager2"/> level.</summary>
    public SnowSiteParts? SnowSite { get; init; }
    /// <summary>The two parts of a <see cref="LevelManager7"/> level and what it shows and hides.</summary>
    public SnowRunParts? SnowRun { get; init; }
}

/// <summary>
/// Builds the root of a level that carries one of the single-purpose level scripts: its vehicles by kind,
/// the load waiting at the loading zone, the zone ("Reach position truck", with the mini-map marker the
/// script switches on) and its arrival volume, the route and the street life along it.
/// </summary>
public sealed class FamilyLevelBuilder(TownLayout layout, List<SceneObject?> drivingSets, VehicleSettings[] handling, int garageVehicle)
{
    /// <summary>The name the truck levels' scripts look their destination up by.</summary>
    public const string ZoneName = "Reach position truck";
    public static readonly Rgba ZoneColour = new(255, 150, 20);

    public FamilyLevelParts Build(SceneObject parent, LevelData level, int index)
    {
        if (level.Script == ScriptKinds.Plough) return new SnowLevelBuilder(layout, this).Build(parent, level, index);
        if (level.Script == ScriptKinds.Logs) return new LogYardBuilder(layout).Build(parent, level, index);
        var scene = parent.Scene;
        var root = scene.Create($"Level {index}", parent);
        var walkers = scene.Create("Pedestrians", root); // child 0, as every level root has it
        var path = Solids.Child(root, "Vehicle Path", Vector3.Zero); // child 1: shown only while briefing

        var startPos = layout.LanePoint(level.Start);
        var startRot = TownLayout.Facing(layout.Direction(level.Start.From, level.Start.To));
        var zoneSpot = level.Pickup!; // checked on load: a family level's loading zone
        var zonePos = layout.LanePoint(zoneSpot);
        var zoneRot = TownLayout.Facing(layout.Direction(zoneSpot.From, zoneSpot.To));

        var kind = level.Vehicles[0];
        var first = Vehicle(root, kind, $"{Title(kind)}", false, level.Load);
        first.LocalPosition = startPos;
        first.LocalRotation = startRot;
        var vehicles = new List<SceneObject> { first };
        var trucks = new List<SceneObject?> { first };

        BuildBriefing(root, startPos, startRot);
        var crash = level.Script == ScriptKinds.Crane ? new CrashSiteBuilder(layout) : null;
        var cones = crash?.Cones(root, zoneSpot);
        var part1 = level.Script == ScriptKinds.HaulAndDig ? Solids.Child(root, "First Part", Vector3.Zero) : null;
        var zone = BuildZone(cones ?? part1 ?? root, zoneSpot, level.Script, out var half);
        var zones = new List<SceneObject> { zone };
        Vector3[] toNext = [];
        CrashSiteParts? site = null;
        SnowSiteParts? snow = null;
        SnowRunParts? snowRun = null;
        var waiting = FamilyLoadModels.Waiting(zone, level.Load);
        switch (level.Script)
        {
            case ScriptKinds.Delivery:
                trucks.Add(waiting);
                // The script only puts the waiting load away; the truck shows it aboard from then on.
                if (waiting != null && FamilyLoadModels.OnBed(first, level.Load) is { } aboard)
                {
                    aboard.SetActive(false);
                    first.Add(new LoadAboard { Waiting = waiting, Aboard = aboard });
                }
                break;
            case ScriptKinds.Tow:
                var loaded = Vehicle(root, kind, $"{Title(kind)} Loaded", true, level.Load, from: first);
                loaded.LocalPosition = zonePos;
                loaded.LocalRotation = zoneRot;
                loaded.SetActive(false);
                trucks.Add(loaded);
                vehicles.Add(loaded);
                // the load now rides on the loaded vehicle, so the one at the kerb goes
                waiting?.Add(new HiddenWhenShown { Watch = loaded });
                break;
            case ScriptKinds.Crane:
                // The excavator comes on further along the truck's road and works on to the fallen crane.
                var handOver = crash!.HandOverSpot(zoneSpot);
                var marker = Solids.Child(root, "Excavator Spot", layout.LanePoint(handOver));
                marker.LocalRotation = zoneRot;
                var machine = Vehicle(root, level.Vehicles[1], "Excavator", false, null);
                machine.LocalPosition = marker.LocalPosition;
                machine.LocalRotation = zoneRot;
                trucks.Add(machine);
                trucks.Add(marker);
                vehicles.Add(machine);
                site = crash.Build(root, level, cones!, first, machine, marker);
                machine.SetActive(false);
                var second = BuildZone(root, level.Drop!, level.Script, out _, CrashSiteBuilder.MachineZoneName);
                second.Get<MapMarker>()!.Enabled = true; // the script shows the zone itself, marker and all
                second.SetActive(false);
                zones.Add(second);
                toNext = layout.Route(handOver, level.ToDrop!, level.Drop!);
                break;
            case ScriptKinds.Dig:
                // The excavator is driven from the start to the drift, where it stops and digs.
                snow = new SnowSiteBuilder(layout).Build(root, level, first);
                CrashSiteBuilder.MachineCamera(first);
                zone.Get<MapMarker>()!.Enabled = true;
                break;
            case ScriptKinds.HaulAndDig:
                // First the truck brings the excavator on its bed to the drift; then the excavator digs it out.
                snowRun = SnowRunBuilder.Build(layout, root, level, first, part1!, zone, startPos, startRot,
                    (parent, name) => Vehicle(parent, level.Vehicles[1], name, false, null));
                snow = snowRun.Site;
                vehicles.Add(snowRun.Machine);
                trucks.Add(snowRun.Start);
                break;
            case ScriptKinds.Drift:
                // The truck leaves its run at the yard; the yard's excavator takes over where it waited.
                var yardSpot = new RoadSpotData { From = zoneSpot.From, To = zoneSpot.To, At = 0.82f };
                var yardPos = layout.LanePoint(yardSpot);
                var waitingMachine = MachineBuilder.Build(root, "Waiting Excavator", yardPos, zoneRot).Root;
                waitingMachine.Tag = "Untagged"; // dressing: never reported as the machine
                var excavator = Vehicle(root, level.Vehicles[1], "Excavator", false, null);
                excavator.LocalPosition = yardPos;
                excavator.LocalRotation = zoneRot;
                // the script switches the camera on by the index of the truck's last child
                CrashSiteBuilder.MachineCamera(excavator, first.ChildCount - 1);
                excavator.SetActive(false);
                trucks.Add(excavator);
                trucks.Add(waitingMachine);
                vehicles.Add(excavator);
                var dropZone = BuildZone(root, level.Drop!, level.Script, out _, CrashSiteBuilder.MachineZoneName);
                dropZone.Get<MapMarker>()!.Enabled = true;
                dropZone.SetActive(false);
                zones.Add(dropZone);
                toNext = layout.Route(yardSpot, level.ToDrop!, level.Drop!);
                break;
        }

        var toZone = layout.Route(level.Start, level.ToPickup!, zoneSpot);
        root.Add(new LevelRoute { LevelIndex = index, ToPickup = toZone, ToDrop = toNext, ZoneHalfExtents = half });
        root.Add(new LevelMission { Kind = level.Mission });
        if (level.Look == LevelLooks.Forest) new ForestLookBuilder(layout).Build(root, toZone, zonePos);
        // the bike's parcel rides on its rack (tagged "Parent") from the start
        if (level.Vehicles.Contains(VehicleKinds.Bike)) PropBuilder.CarriedParcel(root, startPos);
        var pickups = PickupBuilder.Build(root, toZone, []);
        var crossing = new PedestrianBuilder(layout).Build(root, walkers, level, index);
        new TrafficBuilder(layout).Build(root, level, index, [toZone], pickups, crossing);
        new LandmarkDressingBuilder(layout).Build(root);
        root.SetActive(false);
        return new FamilyLevelParts
        {
            Root = root, Index = index, Script = level.Script, LevelTrucks = trucks, Zones = zones, Routes = toNext.Length > 0 ? [toZone, toNext] : [toZone],
            Vehicles = vehicles, Pickups = pickups, Path = path, VehicleName = kind == VehicleKinds.Garage ? null : kind,
            Done = level.Done, AfterLoading = level.AfterLoading, Gauge = level.GaugeRule, CrashSite = site, SnowSite = snow, SnowRun = snowRun,
        };
    }

    internal SceneObject Vehicle(SceneObject root, string kind, string name, bool loaded, string? load, SceneObject? from = null)
    {
        // The loaded version comes on where the player stopped, with the hits counted so far.
        return VehicleKinds.Build(kind, new VehicleRequest
        {
            Parent = root, Name = name, Loaded = loaded, Load = load, GarageVehicle = garageVehicle, Handling = handling,
            DrivingSets = drivingSets, HandOverFrom = from,
        });
    }

    /// <summary>
    /// A slow turn high over the vehicle while the objective is read; below the driving camera, so the
    /// driving camera takes over as soon as the script switches it on.
    /// </summary>
    internal static void BuildBriefing(SceneObject root, Vector3 at, Quaternion facing)
    {
        var orbit = Solids.Child(root, "Briefing Orbit", at);
        orbit.LocalRotation = facing;
        orbit.Add(new Bobbing { Amplitude = 0, Spin = 9 });
        var eye = new Vector3(0, 40, 30);
        var cam = Solids.Child(orbit, "Briefing Camera", eye);
        cam.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(new Vector3(0, 1, 0) - eye, Vector3.UnitY);
        cam.Add(new CameraRig { Depth = -5, FieldOfView = 55 });
    }

    internal static string Title(string kind) => kind == VehicleKinds.Garage ? "Player Vehicle" : char.ToUpperInvariant(kind[0]) + kind[1..];

    /// <summary>
    /// The loading zone: a striped bay over the lane with a tall beacon, the mini-map marker (off until the
    /// script switches it on) and, as a child, the arrival volume of the level's script.
    /// </summary>
    private SceneObject BuildZone(SceneObject root, RoadSpotData spot, string script, out Vector3 half, string name = ZoneName)
    {
        var p = layout.LanePoint(spot);
        var zone = Solids.Child(root, name, p);
        zone.LocalRotation = TownLayout.Facing(layout.Direction(spot.From, spot.To));
        var width = layout.Width(spot.From, spot.To);
        half = new Vector3(width / 4 + 0.6f, 2.5f, 5.5f);
        zone.Add(new MapMarker { Colour = ZoneColour });
        Solids.Add(zone, ShapeKind.Box, new Vector3(0, 0.05f, 0), new Vector3(half.X * 2, 0.06f, half.Z * 2), ZoneColour.WithAlpha(200), glow: true);
        Solids.Add(zone, ShapeKind.Box, new Vector3(0, 0.07f, 0), new Vector3(half.X * 2 - 1.0f, 0.06f, half.Z * 2 - 1.0f), ZoneColour.Darker(0.45f));
        for (var s = -2; s <= 2; s++)
            Solids.Add(zone, ShapeKind.Box, new Vector3(0, 0.09f, s * 2f), new Vector3(half.X * 2 - 1.4f, 0.04f, 0.5f), new Rgba(250, 210, 40), glow: true);
        var kerbSide = new Vector3(width / 4 + 1.2f, 0, 0);
        Solids.Add(zone, ShapeKind.Cylinder, kerbSide + new Vector3(0, LevelRootBuilder.MarkerTop / 2 - 0.5f, 0), new Vector3(0.7f, LevelRootBuilder.MarkerTop - 1, 0.7f), ZoneColour, glow: true);
        Solids.Add(zone, ShapeKind.Sphere, kerbSide + new Vector3(0, LevelRootBuilder.MarkerTop - 0.5f, 0), new Vector3(1f), Rgba.White, glow: true);
        zone.Add(new CameraBlocker { Offset = kerbSide, Radius = 0.5f, Top = LevelRootBuilder.MarkerTop });
        zone.Add(new LightSource { Intensity = 1, Colour = ZoneColour });

        var volume = Solids.Child(zone, "Loading Zone", Vector3.Zero);
        volume.Add(new TriggerZone { HalfExtents = half, Offset = new Vector3(0, half.Y, 0) });
        volume.Add(ArrivalTrigger(script));
        return zone;
    }

    /// <summary>The arrival volume each script's level reports through.</summary>
    public static Behaviour ArrivalTrigger(string script) => script switch
    {
        ScriptKinds.Delivery => new TriggerScript3(),
        ScriptKinds.Arrival => new TriggerScript6(),
        ScriptKinds.Tow => new TriggerScript9(),
        ScriptKinds.Crane => new TriggerScript4(),
        ScriptKinds.Drift => new TriggerScript117(),
        // the snow levels report through the bucket; the zone only shows where to stop
        ScriptKinds.Dig => new Triggeerscript(),
        // the excavator riding on the truck arriving here starts the dig
        ScriptKinds.HaulAndDig => new TriggerScript7(),
        _ => throw new ArgumentException($"no arrival volume for {script}", nameof(script)),
    };
}
