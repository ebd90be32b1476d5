using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Cutter.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Missions.Water;
using Roadcall.Game.Missions.Water.Building;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Audio;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// Builds one level root (inactive until the controller picks it): briefing camera, the level's vehicles and
/// their loaded versions, start marker, pick-up and drop points with guide arrows, cones, cut-scenes,
/// water cannon objects, the machine-stage and end cameras, and the authored route.
/// </summary>
public sealed class LevelRootBuilder(TownLayout layout, List<SceneObject?> drivingSets, VehicleSettings[] handling)
{
    public static readonly Rgba PickupColour = new(255, 200, 0);
    public static readonly Rgba DropColour = new(40, 220, 120);
    /// <summary>
    /// The pick-up and drop zones reach this far past their ring along the road, and across it the whole
    /// street (both lanes and both pavements): a vehicle stopped a few metres short of the ring or past it, on
    /// the pavement beside it or across the road, still boards.
    /// </summary>
    public const float BoardingMargin = 4f;
    /// <summary>What the water button says: what it does and its key.</summary>
    public const string WaterCaption = "Water cannon [E]";

    public LevelParts Build(SceneObject parent, LevelData level, int index)
    {
        var scene = parent.Scene;
        var root = scene.Create($"Level {index}", parent);
        var walkers = scene.Create("Pedestrians", root); // child 0: the level script stops these walkers
        var startPos = layout.LanePoint(level.Start);
        var startDir = layout.Direction(level.Start.From, level.Start.To);
        var startRot = TownLayout.Facing(startDir);
        BuildBriefing(root, startPos, startRot); // child 1: shown during the briefing

        var trucks = new List<SceneObject?>(new SceneObject?[LevelTruckSlots.Count]);
        trucks[LevelTruckSlots.Rig] = BuildRig(root, handling);
        var marker = Solids.Child(root, "Start Marker", startPos);
        marker.LocalRotation = startRot;
        Solids.Add(marker, ShapeKind.Box, new Vector3(0, 0.04f, -2.6f), new Vector3(layout.Width(level.Start.From, level.Start.To) / 2 - 0.4f, 0.03f, 0.5f), Rgba.White, glow: true);
        trucks[LevelTruckSlots.Marker] = marker;

        var nozzles = new SceneObject[3][];
        var vehicles = new List<SceneObject>();
        var waterfall = new List<SceneObject?>();
        for (var v = 0; v < GameplayVehicles.Count; v++)
        {
            var model = GameplayVehicles.Build(root, GameplayVehicles.Names[v], v, false, "Player");
            model.Root.LocalPosition = startPos;
            model.Root.LocalRotation = startRot;
            VehicleDriver.Equip(model.Root, v, handling[v], drivingSets);
            model.Root.SetActive(false);
            trucks[LevelTruckSlots.Driven(v)] = model.Root;
            nozzles[v] = [model.Turret, model.Barrel];
            waterfall.Add(model.WaterJet);
            vehicles.Add(model.Root);
        }
        // A water level's first (and only) stop is its fire's stand; a passenger ride's is the pick-up.
        var first = level.Visits[0];
        var pickPos = layout.LanePoint(first);
        var pickRot = TownLayout.Facing(layout.Direction(first.From, first.To));
        for (var v = 0; v < GameplayVehicles.Count; v++)
        {
            var model = GameplayVehicles.Build(root, $"{GameplayVehicles.Names[v]} Loaded", v, true, "Player", level.Passenger);
            var loaded = model.Root;
            // Before the body: the loaded vehicle starts where the player stopped.
            loaded.Add(new VehicleHandOver { From = trucks[LevelTruckSlots.Driven(v)] });
            loaded.LocalPosition = pickPos;
            loaded.LocalRotation = pickRot;
            VehicleDriver.Equip(loaded, v, handling[v], drivingSets);
            loaded.SetActive(false);
            trucks[LevelTruckSlots.Loaded(v)] = loaded;
            vehicles.Add(loaded);
        }

        var cones = BuildCones(root, level);
        Vector3 zoneHalf;
        var water = level.IsWater;
        // No kerb post at a fire's stand: it would stand between the driver's view and the fire.
        var pickup = BuildPoint(root, water ? "Fire Stand" : "Pick-up Point", first, water ? FireBuilder.StandColour : PickupColour, out var pickHalf, post: !water);
        zoneHalf = pickHalf;
        var arrow0 = BuildArrow(root, water ? "Arrow To Fire" : "Arrow To Pick-up", pickPos, water ? FireBuilder.StandColour : PickupColour);
        SceneObject? drop = null, arrow1 = null;
        if (!water)
        {
            drop = BuildPoint(root, "Drop Point", level.Drop!, DropColour, out _);
            drop.SetActive(false);
            arrow1 = BuildArrow(root, "Arrow To Drop", layout.LanePoint(level.Drop!), DropColour);
            arrow1.SetActive(false);
        }

        var who = PassengerLooks.Who(level.Passenger);
        var pick = CutSceneBuilder.Build(root, "Passenger Pick", true, trucks, $"{who} is getting in...", level.Passenger);
        var dropScene = CutSceneBuilder.Build(root, "Passenger Drop", false, trucks, $"{who} has arrived!", level.Passenger);

        var canvas = UiKit.Canvas(scene, "Level Canvas", 1, root);
        var waterControl = UiKit.Button(canvas, "Water Button", WaterCaption, new Vector2(0.5f, 0.76f), new Vector2(280, 64), () => { },
            Palette.Info, SpriteIcon.None, Platform.Input.Key.E);
        waterControl.Owner.SetActive(false);
        var cutter = level.Cutter is { } cut ? new CutterBuilder(layout).Build(root, canvas, cut) : null;
        var fire = water ? new FireBuilder(layout).Build(root, level.Fires[0], level.WaterFill ?? WaterFillData.Default, pickup, arrow0, waterControl, canvas, waterfall) : null;

        var cameraOld = Solids.Child(root, "Machine Camera Old", pickPos + new Vector3(0, 14, 16));
        cameraOld.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(pickPos - cameraOld.LocalPosition, Vector3.UnitY);
        cameraOld.Add(new CameraRig { Depth = 6, Enabled = false });
        var cameraNew = Solids.Child(root, "Machine Camera New", pickPos + new Vector3(12, 10, 12));
        cameraNew.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(pickPos - cameraNew.LocalPosition, Vector3.UnitY);
        cameraNew.Add(new CameraRig { Depth = 7, Enabled = false });
        cameraNew.Add(new Animator { Move = new Vector3(-6, 2, 0), Turn = 20, Seconds = 7, Enabled = false });
        var works = level.Machine != null ? new MachineSiteBuilder(layout).Build(root, level, canvas, cameraNew) : null;

        // Down the road the drop point (or the fire's stand) lies on, so no building stands in the way.
        var last = level.Visits[^1];
        var dropPos = fire != null ? fire.Owner.WorldPosition + new Vector3(0, 3, 0) : layout.LanePoint(last);
        var dropDir = layout.Direction(last.From, last.To);
        var end = Solids.Child(root, "End Camera", dropPos - dropDir * 24 + new Vector3(0, 16, 0));
        end.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(dropPos - end.LocalPosition, Vector3.UnitY);
        end.Add(new CameraRig { Depth = 12, FieldOfView = 55 });
        end.Add(new Animator { Move = dropDir * 6 + new Vector3(0, 3, 0), Turn = 8, Seconds = 8 });
        end.SetActive(false);

        var toPickup = layout.Route(level.Start, level.Legs[0], first);
        var toDrop = water ? [] : layout.Route(level.Pickup!, level.ToDrop!, level.Drop!);
        root.Add(new LevelRoute { LevelIndex = index, ToPickup = toPickup, ToDrop = toDrop, ZoneHalfExtents = zoneHalf });
        root.Add(new LevelMission { Kind = level.Mission });
        // Life in the streets, after the vehicles so a search for the driven vehicle meets it first.
        var pickups = PickupBuilder.Build(root, toPickup, toDrop);
        var crossing = new PedestrianBuilder(layout).Build(root, walkers, level, index);
        new TrafficBuilder(layout).Build(root, level, index, [toPickup, toDrop], pickups, crossing);
        new LandmarkDressingBuilder(layout).Build(root);
        root.SetActive(false);
        return new LevelParts
        {
            Root = root, Index = index, EndCamera = end, LevelTrucks = trucks, Cones = cones, PassengerPickk = pick, PassengerDropp = dropScene,
            Reachpos = [pickup, drop], Arrow = [arrow0, arrow1], WaterButton = waterControl.Owner, WaterButtonControl = waterControl,
            Waterfall = waterfall, CameraNew = cameraNew, CameraOld = cameraOld, Nozzles = nozzles, Vehicles = vehicles, Pickups = pickups,
            Cutter = cutter,
            Machine = works,
        };
    }

    private static void BuildBriefing(SceneObject root, Vector3 at, Quaternion facing)
    {
        var briefing = Solids.Child(root, "Briefing", at);
        var orbit = Solids.Child(briefing, "Orbit", Vector3.Zero);
        orbit.LocalRotation = facing;
        orbit.Add(new Bobbing { Amplitude = 0, Spin = 9 });
        var eye = new Vector3(0, 50, 34);
        var cam = Solids.Child(orbit, "Briefing Camera", eye);
        cam.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(new Vector3(0, 1, 0) - eye, Vector3.UnitY);
        cam.Add(new CameraRig { Depth = 5, FieldOfView = 55 });
        briefing.SetActive(false);
    }

    private static SceneObject BuildRig(SceneObject root, VehicleSettings[] vehicles)
    {
        var rig = Solids.Child(root, "Vehicle Rig", Vector3.Zero);
        for (var kind = 0; kind < 2; kind++)
        {
            var child = Solids.Child(rig, kind == 0 ? "Car Engine" : "Van Engine", Vector3.Zero);
            child.Add(new AudioSource { Loop = true, Volume = 0.5f });
            child.Add(new EngineSound { Kind = kind, TopSpeed = vehicles[kind == 0 ? 0 : 1].MaxForwardSpeed });
        }
        return rig;
    }

    private SceneObject BuildCones(SceneObject root, LevelData level)
    {
        var cones = Solids.Child(root, "Cones", Vector3.Zero);
        foreach (var line in level.Cones)
        {
            var d = layout.Direction(line.From, line.To);
            var right = TownLayout.Right(d);
            var a = layout.LanePoint(line.From, line.To, line.Begin);
            var b = layout.LanePoint(line.From, line.To, line.End);
            var count = Math.Max(2, (int)((b - a).Length() / 3.5f) + 1);
            // Each line of cones is one thin solid: one body per line instead of one per cone.
            var length = (b - a).Length() + 0.5f;
            foreach (var side in new[] { -2.6f, 2.6f })
            {
                var barrier = Solids.Child(cones, "Cone Line", (a + b) / 2 + right * side);
                barrier.LocalRotation = TownLayout.Facing(d);
                barrier.Add(new Body { Kind = BodyKind.Static, HalfExtents = new Vector3(0.25f, 0.4f, length / 2), Offset = new Vector3(0, 0.46f, 0) });
            }
            for (var i = 0; i < count; i++)
            {
                var p = Vector3.Lerp(a, b, i / (float)(count - 1));
                foreach (var side in new[] { -2.6f, 2.6f })
                {
                    var cone = Solids.Child(cones, "Cone", p + right * side);
                    Solids.Add(cone, ShapeKind.Cone, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f), new Rgba(255, 110, 20));
                    Solids.Add(cone, ShapeKind.Cylinder, new Vector3(0, 0.45f, 0), new Vector3(0.36f, 0.12f, 0.36f), Rgba.White);
                    Solids.Box(cone, new Vector3(0, 0.02f, 0), new Vector3(0.6f, 0.04f, 0.6f), new Rgba(255, 110, 20));
                }
            }
        }
        cones.SetActive(false);
        return cones;
    }

    /// <summary>
    /// A pick-up or drop point: a glowing ring over the lane with a post at the kerb, a mini-map marker and a
    /// trigger zone over the whole street, <see cref="BoardingMargin"/> longer than the ring at each end (a fire's
    /// stand: the ring only);
    /// <paramref name="zone"/> is the zone's half size.
    /// </summary>
    private SceneObject BuildPoint(SceneObject root, string name, RoadSpotData spot, Rgba colour, out Vector3 zone, bool post = true)
    {
        var p = layout.LanePoint(spot);
        var point = Solids.Child(root, name, p);
        point.LocalRotation = TownLayout.Facing(layout.Direction(spot.From, spot.To));
        var width = layout.Width(spot.From, spot.To);
        var half = new Vector3(width / 4 + 0.6f, 2.5f, 5.5f);
        // across: from the lane's middle over the far lane to the far pavement's back (and as far the other way)
        zone = post ? new Vector3(width * 0.75f + layout.Town.Pavement, half.Y, half.Z + BoardingMargin) : half;
        point.Add(new TriggerZone { HalfExtents = zone, Offset = new Vector3(0, zone.Y, 0) });
        point.Add(new MapMarker { Colour = colour });
        Solids.Add(point, ShapeKind.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(half.X * 2, 0.06f, half.Z * 2), colour.WithAlpha(200), glow: true);
        Solids.Add(point, ShapeKind.Cylinder, new Vector3(0, 0.07f, 0), new Vector3(half.X * 2 - 1.2f, 0.06f, half.Z * 2 - 1.2f), colour.Darker(0.45f));
        // A post at the kerb, kept low: seen from the driving camera a tall beacon rises into the HUD's top
        // band and hides behind the guide and the buttons just when the driver looks for it.
        var kerbSide = new Vector3(width / 4 + 1.2f, 0, 0);
        if (!post) return point;
        Solids.Add(point, ShapeKind.Cylinder, kerbSide + new Vector3(0, MarkerTop / 2 - 0.5f, 0), new Vector3(0.7f, MarkerTop - 1, 0.7f), colour, glow: true);
        Solids.Add(point, ShapeKind.Sphere, kerbSide + new Vector3(0, MarkerTop - 0.5f, 0), new Vector3(1f), Rgba.White, glow: true);
        point.Add(new CameraBlocker { Offset = kerbSide, Radius = 0.5f, Top = MarkerTop });
        point.Add(new LightSource { Intensity = 1, Colour = colour });
        return point;
    }

    /// <summary>Highest point of a destination marker over the road, bobbing included.</summary>
    public const float MarkerTop = 6.6f;

    /// <summary>
    /// The bobbing arrow over the destination's lane: low enough that from the driving camera it stays under
    /// the HUD's top band while it lies ahead, high enough to clear the roofs of the vehicles below it.
    /// </summary>
    private static SceneObject BuildArrow(SceneObject root, string name, Vector3 at, Rgba colour)
    {
        const float bob = 0.5f;
        var holder = Solids.Child(root, name, at + new Vector3(0, MarkerTop - bob - 1.7f, 0));
        var arrow = Solids.Child(holder, "Arrow", Vector3.Zero);
        var head = Solids.Add(arrow, ShapeKind.Cone, new Vector3(0, -1.0f, 0), new Vector3(2.1f, 1.8f, 2.1f), colour, glow: true);
        head.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        Solids.Box(arrow, new Vector3(0, 0.8f, 0), new Vector3(0.8f, 1.8f, 0.8f), colour).Glow = true;
        arrow.Add(new Bobbing { Amplitude = bob, Period = 1.2f, Spin = 120 });
        return holder;
    }
}
