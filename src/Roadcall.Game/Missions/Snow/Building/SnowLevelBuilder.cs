using System.Numerics;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Audio;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Snow.Building;

/// <summary>The objects only a snow level has, for its level script and the HUD.</summary>
public sealed class SnowLevelParts
{
    /// <summary>The intro camera run over the snowed-in street.</summary>
    public required SceneObject StartCamera { get; init; }
    /// <summary>The blizzard of the intro.</summary>
    public required SceneObject Storm { get; init; }
    /// <summary>The pile the snow waits in; its marker leads there first.</summary>
    public required SceneObject Pile { get; init; }
    public required List<SceneObject> Pieces { get; init; }
    /// <summary>Where the snow goes: the goal (tagged "Gamecomplete" on its volume) or the snow mountain.</summary>
    public required SceneObject Goal { get; init; }
    /// <summary>The snow mountain's contact, on a mountain level; else null.</summary>
    public snoww? Mountain { get; init; }
    /// <summary>Where the plough starts when play begins.</summary>
    public required SceneObject PloughStart { get; init; }
}

/// <summary>
/// Builds a snow level root: the snow plough, the snow pile on the lane (pieces a vehicle can push) and,
/// further along the same road, the goal the snow is pushed into or the snow mountain it is pushed onto;
/// the intro camera run and its blizzard; the way, coins and street life as for the other family levels.
/// </summary>
public sealed class SnowLevelBuilder(TownLayout layout, FamilyLevelBuilder family)
{
    public const string PileName = "Snow Pile";
    public const string GoalName = "Snow Goal";
    public const string MountainName = "Snow Mountain";
    public const string GoalTag = "Gamecomplete";
    public const string PieceTag = "Snowparticles";
    public const string MountainPieceTag = "Snowparticle1";
    public static readonly Rgba GoalColour = new(40, 200, 255);
    /// <summary>Half the edge of a snow piece (m).</summary>
    public const float PieceHalf = 0.55f;

    public FamilyLevelParts Build(SceneObject parent, LevelData level, int index)
    {
        var scene = parent.Scene;
        var root = scene.Create($"Level {index}", parent);
        var walkers = scene.Create("Pedestrians", root); // child 0, as every level root has it
        var path = Solids.Child(root, "Vehicle Path", Vector3.Zero); // child 1

        var startPos = layout.LanePoint(level.Start);
        var startRot = TownLayout.Facing(layout.Direction(level.Start.From, level.Start.To));
        var kind = level.Vehicles[0];
        var plough = family.Vehicle(root, kind, FamilyLevelBuilder.Title(kind), false, null);
        plough.LocalPosition = startPos;
        plough.LocalRotation = startRot;
        var ploughStart = Solids.Child(root, "Plough Start", startPos);
        ploughStart.LocalRotation = startRot;

        // Both checked on load: the pile is the level's pick-up spot, the goal its drop.
        var pileSpot = level.Pickup!;
        var goalSpot = level.Drop!;
        var pilePos = layout.LanePoint(pileSpot);
        var along = layout.Direction(pileSpot.From, pileSpot.To);
        var goalPos = layout.LanePoint(goalSpot);
        var (pile, pieces) = BuildPile(root, pilePos, along, level.Mountain ? MountainPieceTag : PieceTag);
        var half = new Vector3(layout.Width(goalSpot.From, goalSpot.To) / 4 + 0.8f, 2.5f, 5.5f);
        snoww? mountain = null;
        var goal = level.Mountain ? BuildMountain(root, goalPos, along, half, out mountain) : BuildGoal(root, goalPos, along, half);
        pile.Get<SnowPile>()!.Goal = goalPos;

        var (startCamera, storm) = BuildIntro(root, startPos, pilePos, goalPos);

        var toPile = layout.Route(level.Start, level.ToPickup!, pileSpot);
        var toGoal = layout.Route(pileSpot, level.ToDrop ?? [], goalSpot);
        root.Add(new LevelRoute { LevelIndex = index, ToPickup = toPile, ToDrop = toGoal, ZoneHalfExtents = half });
        root.Add(new LevelMission { Kind = level.Mission });
        // before the level script, so the intro it starts runs in play time
        root.Add(new IntroClock());
        root.Add(new SnowGuide { Pile = pile.Get<MapMarker>(), Goal = goal.Get<MapMarker>() });
        // No coins on the push: they would sit in the way of the snow.
        var pickups = PickupBuilder.Build(root, toPile, []);
        var crossing = new PedestrianBuilder(layout).Build(root, walkers, level, index);
        new TrafficBuilder(layout).Build(root, level, index, [toPile, toGoal], pickups, crossing);
        new LandmarkDressingBuilder(layout).Build(root);
        root.SetActive(false);
        return new FamilyLevelParts
        {
            Root = root, Index = index, Script = level.Script, LevelTrucks = [plough, ploughStart], Zones = [pile, goal],
            Routes = [toPile, toGoal], Vehicles = [plough], Pickups = pickups, Path = path,
            VehicleName = kind == VehicleKinds.Garage ? null : kind, Done = level.Done,
            Snow = new SnowLevelParts
            {
                StartCamera = startCamera, Storm = storm, Pile = pile, Pieces = pieces, Goal = goal, Mountain = mountain, PloughStart = ploughStart,
            },
        };
    }

    /// <summary>A heap of snow pieces across the lane, each a light box the plough can push (and no hit when it does).</summary>
    private static (SceneObject, List<SceneObject>) BuildPile(SceneObject root, Vector3 at, Vector3 along, string tag)
    {
        var pile = Solids.Child(root, PileName, at);
        pile.LocalRotation = TownLayout.Facing(along);
        pile.Add(new MapMarker { Colour = SnowLook.Snow, Caption = "to the snow" });
        var side = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitY));
        var pieces = new List<SceneObject>();
        // three across the lane, two more a little further along
        var spots = new[] { (-1.2f, 0f), (0f, 0f), (1.2f, 0f), (-0.6f, 1.3f), (0.6f, 1.3f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, a) = spots[i];
            var piece = Solids.Child(pile, $"Snow Piece {i}", Vector3.Zero, tag);
            piece.SetParent(root);
            piece.WorldPosition = at + side * x + along * a + new Vector3(0, 0.15f, 0);
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(0, PieceHalf, 0), new Vector3(PieceHalf * 2.3f, PieceHalf * 1.9f, PieceHalf * 2.3f), SnowLook.Snow);
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(0.2f, PieceHalf * 1.5f, 0.1f), new Vector3(PieceHalf * 1.2f), SnowLook.Shade);
            // IsGround: pushing snow is the job, not a hit
            piece.Add(new Body
            {
                Kind = BodyKind.Dynamic, HalfExtents = new Vector3(PieceHalf), Offset = new Vector3(0, PieceHalf, 0), Mass = 40, Friction = 0.35f, IsGround = true,
            });
            pieces.Add(piece);
        }
        pile.Add(new SnowPile { Pieces = pieces });
        return (pile, pieces);
    }

    /// <summary>The goal: a blue bay with flags at its corners; its volume, tagged "Gamecomplete", counts the snow.</summary>
    private static SceneObject BuildGoal(SceneObject root, Vector3 at, Vector3 along, Vector3 half)
    {
        var goal = Solids.Child(root, GoalName, at);
        goal.LocalRotation = TownLayout.Facing(along);
        goal.Add(new MapMarker { Colour = GoalColour, Caption = "push to the goal" });
        Solids.Add(goal, ShapeKind.Box, new Vector3(0, 0.05f, 0), new Vector3(half.X * 2, 0.06f, half.Z * 2), GoalColour.WithAlpha(210), glow: true);
        Solids.Add(goal, ShapeKind.Box, new Vector3(0, 0.07f, 0), new Vector3(half.X * 2 - 1.0f, 0.06f, half.Z * 2 - 1.0f), GoalColour.Darker(0.5f));
        foreach (var (x, z) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            var post = new Vector3(x * (half.X + 0.3f), 0, z * half.Z);
            Solids.Add(goal, ShapeKind.Cylinder, post + new Vector3(0, 2, 0), new Vector3(0.2f, 4, 0.2f), Rgba.White);
            Solids.Add(goal, ShapeKind.Box, post + new Vector3(-x * 0.5f, 3.6f, 0), new Vector3(1f, 0.7f, 0.05f), GoalColour, glow: true);
        }
        goal.Add(new LightSource { Intensity = 1, Colour = GoalColour });
        var volume = Solids.Child(goal, "Goal Zone", Vector3.Zero, GoalTag);
        volume.Add(new TriggerZone { HalfExtents = half, Offset = new Vector3(0, half.Y, 0) });
        volume.Add(new TriggerScript8());
        return goal;
    }

    /// <summary>
    /// The snow mountain: a great white heap across the end of the bay (solid, so the snow piles up
    /// against it; touching it is no hit), with its contact volume, sound and spark.
    /// </summary>
    private static SceneObject BuildMountain(SceneObject root, Vector3 at, Vector3 along, Vector3 half, out snoww contact)
    {
        var mountain = Solids.Child(root, MountainName, at);
        mountain.LocalRotation = TownLayout.Facing(along);
        mountain.Add(new MapMarker { Colour = GoalColour, Caption = "push to the mountain" });
        Solids.Add(mountain, ShapeKind.Box, new Vector3(0, 0.05f, 0), new Vector3(half.X * 2, 0.06f, half.Z * 2), GoalColour.WithAlpha(200), glow: true);
        var heap = new Vector3(0, 0, -half.Z - 2.5f);
        Solids.Add(mountain, ShapeKind.Cone, heap + new Vector3(0, 4, 0), new Vector3(16, 8, 9), SnowLook.Snow);
        Solids.Add(mountain, ShapeKind.Cone, heap + new Vector3(-3, 2.5f, 1), new Vector3(9, 5, 6), SnowLook.Shade);
        Solids.Add(mountain, ShapeKind.Cone, heap + new Vector3(0, 8.4f, 0), new Vector3(4, 1.2f, 2.5f), GoalColour, glow: true);
        mountain.Add(new Body { Kind = BodyKind.Static, HalfExtents = new Vector3(half.X + 1, 3, 2.5f), Offset = heap + new Vector3(0, 3, 1), IsGround = true });

        var sound = Solids.Child(mountain, "Mountain Collide Sound", Vector3.Zero);
        sound.Add(new AudioSource { Clip = new SoundClip("Mountain Collide Sound", SoundKind.Water, 0.55f), Loop = true, PlayOnStart = true, Volume = 0.5f });
        sound.SetActive(false);
        var spark = Solids.Child(mountain, "Spark", new Vector3(0, 1.2f, -half.Z + 1));
        var light = spark.Add(new LightSource { Intensity = 1.2f, Colour = new Rgba(200, 240, 255) });
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            Solids.Add(spark, ShapeKind.Box, new Vector3(MathF.Cos(a) * 1.6f, 0.4f + (i % 3) * 0.5f, MathF.Sin(a) * 1.0f), new Vector3(0.25f), new Rgba(220, 250, 255), glow: true).Light = light;
        }
        spark.Add(new Bobbing { Amplitude = 0.3f, Period = 0.5f, Spin = 240 });
        spark.SetActive(false);

        var volume = Solids.Child(mountain, "Mountain Contact", Vector3.Zero);
        volume.Add(new TriggerZone { HalfExtents = half, Offset = new Vector3(0, half.Y, 0) });
        contact = volume.Add(new snoww { MountainCollideSound = sound, spark = spark });
        return mountain;
    }

    /// <summary>The intro: a camera gliding down over the snowed-in street to the pile, in a blizzard.</summary>
    private static (SceneObject, SceneObject) BuildIntro(SceneObject root, Vector3 start, Vector3 pile, Vector3 goal)
    {
        var along = goal - pile;
        along.Y = 0;
        along = along.LengthSquared() > 1e-4f ? Vector3.Normalize(along) : -Vector3.UnitZ;
        var camera = Solids.Child(root, "Start Camera", start, "Startcamera");
        camera.Add(new CameraRig { Depth = -2, FieldOfView = 58, Sky = SnowLook.Sky });
        camera.Add(new IntroFlight
        {
            // high over the road and down along it, clear of the buildings either side
            From = start - along * 25 + new Vector3(0, 34, 0),
            To = pile - along * 16 + new Vector3(0, 11, 0),
            LookAt = (pile + goal) / 2,
            Seconds = 5,
        });
        camera.SetActive(false);
        // while the objective is read: the view the run ended on, down the road to the snow and the goal
        var flight = camera.Get<IntroFlight>()!;
        var briefing = Solids.Child(root, "Briefing Camera", flight.To);
        briefing.LocalRotation = Platform.Mathematics.VectorMath.LookRotation(flight.LookAt - flight.To, Vector3.UnitY);
        briefing.Add(new CameraRig { Depth = -5, FieldOfView = 58, Sky = SnowLook.Sky });
        var storm = SnowLook.Snowfall(root.Scene, "Storm", 220, 0.22f, root);
        var fall = storm.Get<World.Weather.Snowfall>()!;
        fall.Speed = 5;
        fall.Wind = new Vector3(4, 0, 1.5f);
        fall.Spread = 30;
        return (camera, storm);
    }
}
