using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Audio;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Logs.Building;

/// <summary>What the log level's script and the HUD take from a built log yard.</summary>
public sealed class LogYardParts
{
    public required MachineParts Machine { get; init; }
    /// <summary>The engine sound the script cuts at completion.</summary>
    public required SceneObject Sound { get; init; }
    /// <summary>The log lying ready on the deck (the volumes' <c>woodonroad</c>).</summary>
    public required SceneObject Ready { get; init; }
    /// <summary>The logs shown on the truck's bed, one per delivery, in order.</summary>
    public required List<SceneObject?> OnTruck { get; init; }
    /// <summary>The "pickwood" volume at the foot of the deck and the volume over the truck's bed.</summary>
    public required TriggerScript5 Pickwood { get; init; }
    public required TriggerScript5 TruckBed { get; init; }
    public required LogGrab Grab { get; init; }
    public required LogFeed Feed { get; init; }
    public required SceneObject Truck { get; init; }
}

/// <summary>
/// The log level: the excavator at the start, and at the level's zone (its "pickup" spot) the stand where
/// it works, a log truck parked ahead of the stand and, on the pavement to the right, the log deck: spare
/// logs (tagged "woodpieces") roll one at a time into the "pickwood" volume, which lays the ready log out
/// on the cradle. The bucket lowered onto the ready log takes it ("Mylog"); swung over the truck's bed it
/// drops it into the bed's volume, which shows the next log on the truck. The stand is placed so that the
/// arm swung right and lowered reaches the cradle, and swung straight ahead it is over the bed.
/// </summary>
public sealed class LogYardBuilder(TownLayout layout)
{
    public const string StandName = "Machine Stand";
    /// <summary>Where the truck's bed centre is, ahead of the stand, and the cradle, to the right of it (metres).</summary>
    public const float BedAhead = 6f, CradleRight = 4.2f;
    /// <summary>Spare logs on the deck: three are needed, the others are spares.</summary>
    public const int Spares = 5;
    /// <summary>Places for logs on the truck: a log level's "loads" is at most this.</summary>
    public const int TruckPlaces = 3;
    public static readonly Rgba StandColour = new(255, 150, 20);

    public FamilyLevelParts Build(SceneObject parent, LevelData level, int index)
    {
        var scene = parent.Scene;
        var root = scene.Create($"Level {index}", parent);
        scene.Create("Pedestrians", root); // child 0, as every level root has it
        var path = Solids.Child(root, "Vehicle Path", Vector3.Zero); // child 1
        root.Add(new AudioSource()); // the script plays the drop sound through it

        var startPos = layout.LanePoint(level.Start);
        var startRot = TownLayout.Facing(layout.Direction(level.Start.From, level.Start.To));
        var spot = level.Pickup!;
        var at = layout.LanePoint(spot);
        var ahead = layout.Direction(spot.From, spot.To);
        var right = TownLayout.Right(ahead);
        var facing = TownLayout.Facing(ahead);

        var machine = MachineBuilder.Build(root, "Excavator", startPos, startRot);
        var sound = Solids.Child(machine.Root, "Excavator Sound", Vector3.Zero);
        sound.Add(new AudioSource { Clip = new SoundClip("excavator", SoundKind.Engine, 0.7f), Loop = true, PlayOnStart = true });
        FamilyLevelBuilder.BuildBriefing(root, startPos, startRot);

        var stand = BuildStand(root, at, facing);
        var (truck, onTruck, bed) = BuildTruck(root, level.Loads ?? TruckPlaces, at + ahead * (BedAhead + WorkVehicleModels.BedCentre), facing);
        var deck = Solids.Child(root, "Log Deck", at + right * CradleRight + new Vector3(0, 0.12f, 0));
        deck.LocalRotation = facing;
        var (ready, readyLook) = BuildReadyLog(deck);
        var pickwood = BuildDrop(deck, onTruck, ready, bed.Loads, out var dropPoint);
        var feed = BuildPile(deck, ready, dropPoint);
        bed.Woodintruck.AddRange(onTruck);
        bed.woodonroad = ready;
        var grab = BuildBucketLog(machine, ready, readyLook);

        var canvas = UiKit.Canvas(scene, "Level Canvas", 1, root);
        var hintPanel = UiKit.Panel(canvas, "Log Hint", new Vector2(0.5f, 0), new Vector2(820, 40), new Rgba(18, 28, 52, 215), new Vector2(0, 205), 12);
        var hint = UiKit.Text(hintPanel, "Log Hint Text", "", new Vector2(0.5f, 0.5f), new Vector2(810, 34), 20, Palette.Gold);
        hintPanel.SetActive(false);
        root.Add(new LogHint { Text = hint, Panel = hintPanel, Machine = machine.Root, Stand = stand, Grab = grab, Volumes = [pickwood, bed] });

        var toStand = layout.Route(level.Start, level.ToPickup!, spot);
        var half = new Vector3(1.8f, 2.5f, 3f);
        root.Add(new LevelRoute { LevelIndex = index, ToPickup = toStand, ToDrop = [], ZoneHalfExtents = half });
        root.Add(new LevelMission { Kind = level.Mission });
        root.Add(new LogCollisions());
        if (level.Look == LevelLooks.Forest) new ForestLookBuilder(layout).Build(root, toStand, at);
        var pickups = PickupBuilder.Build(root, toStand, []);
        new TrafficBuilder(layout).Build(root, level, index, [toStand], pickups, []);
        root.SetActive(false);
        var yard = new LogYardParts
        {
            Machine = machine, Sound = sound, Ready = ready, OnTruck = onTruck, Pickwood = pickwood, TruckBed = bed, Grab = grab, Feed = feed,
            Truck = truck,
        };
        return new FamilyLevelParts
        {
            Root = root, Index = index, Script = level.Script, LevelTrucks = [machine.Root], Zones = [stand], Routes = [toStand],
            Vehicles = [machine.Root], Pickups = pickups, Path = path, VehicleName = VehicleKinds.Machine, Done = level.Done, Logs = yard,
        };
    }

    /// <summary>The striped bay the excavator works from, with the mini-map marker the guide leads to.</summary>
    private static SceneObject BuildStand(SceneObject root, Vector3 at, Quaternion facing)
    {
        var stand = Solids.Child(root, StandName, at);
        stand.LocalRotation = facing;
        // on from the start: the script switches no marker on, and the guide leads to the stand
        stand.Add(new MapMarker { Colour = StandColour }).Enabled = true;
        Solids.Add(stand, ShapeKind.Box, new Vector3(0, 0.05f, 0), new Vector3(3.6f, 0.06f, 4.4f), StandColour.WithAlpha(200), glow: true);
        Solids.Add(stand, ShapeKind.Box, new Vector3(0, 0.07f, 0), new Vector3(2.8f, 0.06f, 3.6f), StandColour.Darker(0.45f));
        for (var s = -1; s <= 1; s++)
            Solids.Add(stand, ShapeKind.Box, new Vector3(0, 0.09f, s * 1.5f), new Vector3(2.4f, 0.04f, 0.45f), new Rgba(250, 210, 40), glow: true);
        // the beacon beside the bay's left edge, level with the machine, so the camera behind it sees past
        Solids.Add(stand, ShapeKind.Cylinder, new Vector3(-2.3f, 2.5f, 0), new Vector3(0.4f, 5f, 0.4f), StandColour, glow: true);
        Solids.Add(stand, ShapeKind.Sphere, new Vector3(-2.3f, 5.2f, 0), new Vector3(0.8f), Rgba.White, glow: true);
        return stand;
    }

    /// <summary>The log truck parked with its bed's centre at <paramref name="bedCentre"/>: a solid to hit, three logs to show, the bed's volume.</summary>
    private static (SceneObject Truck, List<SceneObject?> OnTruck, TriggerScript5 Bed) BuildTruck(SceneObject root, int loads, Vector3 truckAt, Quaternion facing)
    {
        var truck = WorkVehicleModels.Truck(root.Scene, root);
        truck.Name = "Log Truck";
        truck.LocalPosition = truckAt;
        truck.LocalRotation = facing;
        Colliders.Solid(truck, new Vector3(0, 1.2f, 0), new Vector3(2.3f, 2.4f, 6.4f));
        var onTruck = new List<SceneObject?>();
        float[] xs = [-0.6f, 0.6f, 0f];
        float[] ys = [0.3f, 0.3f, 0.75f];
        for (var i = 0; i < loads; i++)
        {
            var log = Solids.Child(truck, $"Log On Truck {i + 1}", new Vector3(xs[i], WorkVehicleModels.BedTop + ys[i], WorkVehicleModels.BedCentre));
            ForestLookBuilder.Log(log, Vector3.Zero, 3.4f, false);
            log.SetActive(false);
            onTruck.Add(log);
        }
        var volume = Solids.Child(truck, "Truck Bed", new Vector3(0, WorkVehicleModels.BedTop, WorkVehicleModels.BedCentre));
        volume.Add(new TriggerZone { HalfExtents = new Vector3(1.3f, 1.5f, 2.6f), Offset = new Vector3(0, 1.5f, 0), Layers = BodyLayers.Mask(BodyLayers.Logs) });
        var bed = volume.Add(new TriggerScript5 { Loads = loads });
        return (truck, onTruck, bed);
    }

    /// <summary>The log lying ready on the deck's cradle (off until the first log rolls in), with a ring that shows where to lower the bucket.</summary>
    private static (SceneObject Ready, SceneObject Look) BuildReadyLog(SceneObject deck)
    {
        Solids.Box(deck, new Vector3(-0.5f, 0.12f, 0), new Vector3(0.25f, 0.25f, 3f), new Rgba(90, 60, 35), true);
        Solids.Box(deck, new Vector3(0.5f, 0.12f, 0), new Vector3(0.25f, 0.25f, 3f), new Rgba(90, 60, 35), true);
        var ready = Solids.Child(deck, "Log On Road", Vector3.Zero);
        var look = Solids.Child(ready, "Look", new Vector3(0, 0.5f, 0));
        ForestLookBuilder.Log(look, Vector3.Zero, 3.4f, false);
        Solids.Add(look, ShapeKind.Cylinder, new Vector3(0, -0.42f, 0), new Vector3(2.6f, 0.04f, 2.6f), new Rgba(255, 210, 40, 170), glow: true);
        ready.SetActive(false);
        return (ready, look);
    }

    /// <summary>The "pickwood" volume behind the cradle, where a rolled log ends and is laid out ready.</summary>
    private static TriggerScript5 BuildDrop(SceneObject deck, List<SceneObject?> onTruck, SceneObject ready, int loads, out Vector3 dropPoint)
    {
        dropPoint = new Vector3(0, 0.4f, 3.2f);
        var drop = Solids.Child(deck, "Log Drop", dropPoint, "pickwood");
        drop.Add(new TriggerZone { HalfExtents = new Vector3(0.6f, 0.5f, 0.6f), Layers = BodyLayers.Mask(BodyLayers.Logs) });
        var pickwood = drop.Add(new TriggerScript5 { woodonroad = ready, Loads = loads });
        // a delivery counted here shows on the same truck
        pickwood.Woodintruck.AddRange(onTruck);
        return pickwood;
    }

    /// <summary>The spare logs behind the drop, each a "woodpieces" log the feed rolls down in turn.</summary>
    private static LogFeed BuildPile(SceneObject deck, SceneObject ready, Vector3 dropPoint)
    {
        var pile = Solids.Child(deck, "Log Pile", Vector3.Zero);
        var feed = deck.Add(new LogFeed { Ready = ready, DropPoint = dropPoint });
        for (var i = 0; i < Spares; i++)
        {
            var row = i < 3 ? 0 : 1;
            var x = row == 0 ? (i - 1) * 0.6f : (i - 3.5f) * 0.6f;
            var log = Solids.Child(deck, $"Spare Log {i + 1}", new Vector3(x, 0.3f + row * 0.52f, 5.5f + i * 0.01f), "woodpieces");
            ForestLookBuilder.Log(log, Vector3.Zero, 3f, false);
            log.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(0.3f), Layer = BodyLayers.Logs });
            feed.Pile.Add(log);
        }
        // what the machine or a car bumps into at the pile
        Colliders.Solid(pile, new Vector3(0, 0.6f, 5.5f), new Vector3(2.2f, 1.2f, 3.2f));
        return feed;
    }

    /// <summary>The log the bucket carries ("Mylog", off while the bucket is empty) and the grab that takes it.</summary>
    private static LogGrab BuildBucketLog(MachineParts machine, SceneObject ready, SceneObject readyLook)
    {
        var carried = Solids.Child(machine.Bucket, "Mylog", machine.Mouth.LocalPosition, "woodpieces");
        var look = Solids.Child(carried, "Look", Vector3.Zero);
        look.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        ForestLookBuilder.Log(look, Vector3.Zero, 3f, false);
        carried.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(0.35f), Layer = BodyLayers.Logs });
        carried.SetActive(false);
        return machine.Root.Add(new LogGrab { Mouth = machine.Mouth, Ready = ready, ReadyLook = readyLook, Carried = carried });
    }
}
