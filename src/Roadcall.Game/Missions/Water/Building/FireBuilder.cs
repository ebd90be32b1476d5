using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Water.Building;

/// <summary>
/// A water level's fire: flames and smoke on the face of the burning block's building that looks onto the
/// stand's road, a little ahead of the stand; the water volume over that face (it hears only drops); the
/// cannon's drop pool, handed to each vehicle's jet; and the stand's button and hint.
/// </summary>
public sealed class FireBuilder(TownLayout layout)
{
    public static readonly Rgba StandColour = new(255, 90, 40);
    /// <summary>The fire sits this far ahead of the stand along the road, so the turret turns well inside its limits.</summary>
    public const float AheadOfStand = 5f;
    /// <summary>Half the burning stretch of the face (m).</summary>
    public const float HalfWidth = 5f;
    /// <summary>Height of the water volume over the face (m): the ground floor and the one above.</summary>
    public const float VolumeHeight = 7f;
    /// <summary>How far the volume reaches out from the face, and in behind it (m).</summary>
    public const float VolumeOut = 1f, VolumeIn = 1f;
    public const int DropCount = 24, SplashCount = 10;
    // Landmarks stand further in than the town's lots (see TownBuilder).
    private const float LandmarkSetBack = 2f;

    /// <summary>Where the fire is: a point on the face at the ground, and the face's outward normal.</summary>
    public (Vector3 At, Vector3 Out) Place(FireData fire)
    {
        var c = fire.Block[0];
        var r = fire.Block[1];
        var rect = layout.Block(c, r);
        var landmark = layout.Town.Landmarks.Any(l => l.Block[0] == c && l.Block[1] == r);
        var inset = layout.Town.Pavement + (landmark ? LandmarkSetBack : TownBuilder.LotSetBack);
        var face = new Vector4(rect.X + inset, rect.Y + inset, rect.Z - inset, rect.W - inset);
        var stand = layout.LanePoint(fire.Stand);
        var ahead = stand + layout.Direction(fire.Stand.From, fire.Stand.To) * AheadOfStand;
        var alongX = fire.Stand.From[1] == fire.Stand.To[1];
        if (alongX)
        {
            // The road runs east-west at row From[1]: the block's north face when that row is the block's own.
            var north = fire.Stand.From[1] == r;
            var x = Math.Clamp(ahead.X, face.X + HalfWidth, face.Z - HalfWidth);
            return (new Vector3(x, 0, north ? face.Y : face.W), north ? -Vector3.UnitZ : Vector3.UnitZ);
        }
        var west = fire.Stand.From[0] == c;
        var z = Math.Clamp(ahead.Z, face.Y + HalfWidth, face.W - HalfWidth);
        return (new Vector3(west ? face.X : face.Z, 0, z), west ? -Vector3.UnitX : Vector3.UnitX);
    }

    public FireFlames Build(SceneObject root, FireData data, WaterFillData fill, SceneObject stand, SceneObject arrow, Button waterButton, SceneObject canvas, List<SceneObject?> waterfall)
    {
        var (at, outward) = Place(data);
        var fire = Solids.Child(root, "Fire", at);
        fire.LocalRotation = TownLayout.Facing(outward);
        // In the fire's space: -Z points out of the building, X runs along its face.
        var volume = Solids.Child(fire, "Fire Water Volume", Vector3.Zero);
        var depth = VolumeOut + VolumeIn;
        volume.Add(new TriggerZone
        {
            HalfExtents = new Vector3(HalfWidth, VolumeHeight / 2, depth / 2),
            Offset = new Vector3(0, VolumeHeight / 2, VolumeIn - depth / 2),
            Layers = BodyLayers.Mask(BodyLayers.Water),
        });
        var script = volume.Add(new TriggerScript1 { FillStart = (float)fill.Start, FillStep = (float)fill.Step, FillFull = fill.Full });
        // Soot over the burning floors.
        Solids.Box(fire, new Vector3(0, 3.4f, -0.06f), new Vector3(HalfWidth * 2 - 1, 6.2f, 0.1f), new Rgba(45, 38, 36), isStatic: true);

        var flames = new List<ShapeRenderer>();
        var spots = new[] { (-3.4f, 0f, 1.0f), (-1.2f, 0f, 1.25f), (1.3f, 0f, 1.15f), (3.5f, 0f, 0.9f), (-2.2f, 3.6f, 0.75f), (2.1f, 3.6f, 0.8f) };
        foreach (var (x, y, s) in spots)
        {
            var flame = Solids.Child(fire, "Flame", new Vector3(x, y + 0.15f, -0.5f));
            var h = 3.6f * s;
            flames.Add(Solids.Add(flame, ShapeKind.Cone, new Vector3(0, h / 2, 0), new Vector3(2.3f * s, h, 1.6f * s), new Rgba(255, 96, 18), glow: true));
            flames.Add(Solids.Add(flame, ShapeKind.Cone, new Vector3(0, h * 0.33f, -0.2f), new Vector3(1.3f * s, h * 0.66f, 1.0f * s), new Rgba(255, 214, 60), glow: true));
        }
        var smoke = new List<SceneObject>();
        for (var i = 0; i < 7; i++)
        {
            var puff = Solids.Child(fire, "Smoke", new Vector3(-3f + i, 5.5f, -1.2f));
            Solids.Add(puff, ShapeKind.Sphere, Vector3.Zero, new Vector3(1.5f), new Rgba(70, 70, 78, 190));
            smoke.Add(puff);
        }
        var glowLight = Solids.Child(fire, "Fire Light", new Vector3(0, 2.5f, -3f)).Add(new LightSource { Intensity = 1.6f, Colour = new Rgba(255, 130, 40) });
        var flamesPart = fire.Add(new FireFlames { Volume = script, Flames = flames, Smoke = smoke, Glow = glowLight });

        var drops = BuildDrops(root);
        foreach (var jet in waterfall) jet?.Add(new WaterJet { Drops = drops });

        var hint = UiKit.Text(canvas, "Fire Hint", "", new Vector2(0.5f, 0.27f), new Vector2(900, 64), 24);
        hint.Owner.SetActive(false);
        stand.Add(new FireStand { WaterButton = waterButton.Owner, Hint = hint, Fire = flamesPart, Arrow = arrow });
        return flamesPart;
    }

    /// <summary>A water level's progress bar and completion panel speak of the fire, not of a passenger, and its help tells the water's controls.</summary>
    public static void Retitle(Scene scene)
    {
        Scenes.Gameplay.Hud.PanelsBuilder.AddWaterHelp(scene);
        if (scene.FindAny("Progress Caption")?.Get<Label>() is { } caption)
        {
            caption.Text = FireCaption.Burning;
            // On an object of its own, always on: the caption's panel is shown and hidden by the level.
            scene.Create("Fire Caption").Add(new FireCaption { Caption = caption });
        }
        if (scene.FindAny("Complete Title")?.Get<Label>() is { } title) title.Text = "Fire put out!";
    }

    private static WaterDrops BuildDrops(SceneObject root)
    {
        // Parked well under the ground, a metre and a half apart, out of every trigger volume.
        var pool = Solids.Child(root, "Water Drops", new Vector3(0, -40, 0));
        var drops = pool.Add(new WaterDrops());
        for (var i = 0; i < DropCount; i++)
        {
            var drop = Solids.Child(pool, "Water Drop", new Vector3(i * 1.5f, 0, 0), "Water");
            drop.Add(new Body { Kind = BodyKind.Kinematic, Shape = BodyShape.Sphere, Radius = 0.15f, Mass = 0.05f, Friction = 0.1f, Layer = BodyLayers.Water });
            Solids.Add(drop, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.26f), new Rgba(150, 205, 255, 215));
            drops.Drops.Add(drop);
        }
        for (var i = 0; i < SplashCount; i++)
        {
            var splash = Solids.Child(pool, "Splash", Vector3.Zero);
            Solids.Add(splash, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.12f), new Rgba(225, 240, 255, 220));
            Solids.Add(splash, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.3f), new Rgba(190, 225, 255, 200));
            drops.Splashes.Add(splash);
        }
        return drops;
    }
}
