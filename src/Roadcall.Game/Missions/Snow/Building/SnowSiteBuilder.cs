using System.Numerics;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow.Building;

/// <summary>The snow site's own objects: the pile, the dump, the bucket's trigger and what it shows.</summary>
public sealed class SnowSiteParts
{
    /// <summary>The pile: its pieces (tagged "Snowparticles") in the order the bucket takes them; only the first is out.</summary>
    public required SceneObject Pile { get; init; }
    /// <summary>The dump (tagged "snowthrow") beside the pile.</summary>
    public required SceneObject Dump { get; init; }
    /// <summary>The bucket's trigger, on its mouth: the two-part level's own <see cref="TriggerScript7"/>, else a <see cref="TriggerScript2"/>.</summary>
    public required SnowDumpTrigger Bucket { get; init; }
    /// <summary>The excavator's engine, cut at the completion.</summary>
    public required SceneObject ExaSound { get; init; }
}

/// <summary>
/// Lays out a snow site: a drift across the lane where the excavator stops, taken a bucketful at a time, and a
/// skip on the pavement to its right where each load is tipped; the third load clears the road.
/// </summary>
public sealed class SnowSiteBuilder(TownLayout layout)
{
    /// <summary>How far in front of the excavator, and to its right, the lowered bucket reaches.</summary>
    public const float Reach = 5.2f;
    /// <summary>Places for loads in the skip (and pieces in the drift): a dig level's "loads" is at most this.</summary>
    public const int Pieces = 3;
    /// <summary>The machine set's line on a snow level.</summary>
    public const string HowTo = "W A S D drive  -  K + O dig into the drift  -  I lift  -  L swing over the skip  -  K + O tip  -  J back";
    public static readonly Rgba Snow = new(244, 248, 255);
    private static readonly Rgba Skip = new(40, 110, 190);

    /// <param name="twoPart">The two-part snow level: its own trigger takes the snow, as it took the machine's arrival.</param>
    public SnowSiteParts Build(SceneObject root, LevelData level, SceneObject machine, bool twoPart = false)
    {
        var spot = level.Pickup!;
        var loads = level.Loads ?? Pieces;
        var site = Solids.Child(root, "Snow Site", layout.LanePoint(spot));
        site.LocalRotation = TownLayout.Facing(layout.Direction(spot.From, spot.To));
        site.Add(new SnowLayer());

        // The drift in the lane ahead: one piece out at a time, each taken shows the next.
        var pile = Solids.Child(site, "Snow Pile", new Vector3(0, 0, -Reach));
        for (var i = 0; i < loads; i++)
        {
            var piece = Solids.Child(pile, $"Snow Piece {i}", new Vector3(0, 0.25f, 0), "Snowparticles");
            var size = 1 - i * 0.2f;
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(0, 0.2f, 0), new Vector3(3.6f, 1.4f, 2.6f) * size, Snow);
            Solids.Add(piece, ShapeKind.Sphere, new Vector3(1.4f, 0, -0.8f), new Vector3(1.8f, 0.9f, 1.6f) * size, Snow.Darker(0.05f));
            // as tall as the drift looks: the lowered bucket finds it whatever way the bucket is turned
            piece.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(1.3f, 0.75f, 1.4f), Offset = new Vector3(0, 0.5f, 0), Layer = BodyLayers.Snow });
            if (i > 0) piece.SetActive(false);
        }

        // The skip on the pavement to the right; the loads tipped in show in it in turn.
        var dump = Solids.Child(site, "Snow Skip", new Vector3(Reach, 0, 0), "snowthrow");
        Solids.Box(dump, new Vector3(0, 0.1f, 0), new Vector3(2.6f, 0.2f, 3.6f), Skip);
        foreach (var x in new[] { -1.25f, 1.25f }) Solids.Box(dump, new Vector3(x, 0.6f, 0), new Vector3(0.1f, 1.0f, 3.6f), Skip);
        foreach (var z in new[] { -1.75f, 1.75f }) Solids.Box(dump, new Vector3(0, 0.6f, z), new Vector3(2.6f, 1.0f, 0.1f), Skip.Darker(0.2f));
        dump.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(1.6f, 0.9f, 2.2f), Offset = new Vector3(0, 0.6f, 0), Layer = BodyLayers.Snow });
        var inSkip = Solids.Child(dump, "Snow In Skip", Vector3.Zero);
        for (var i = 0; i < loads; i++)
        {
            var load = Solids.Child(inSkip, $"Snow Load {i}", new Vector3(0, 0.3f + i * 0.25f, -1.1f + i * 1.1f));
            Solids.Add(load, ShapeKind.Sphere, Vector3.Zero, new Vector3(2.2f, 0.7f, 1.4f), Snow);
            load.SetActive(false);
        }
        var storm = Solids.Child(dump, "Snow Puff", new Vector3(0, 1.6f, 0));
        for (var i = 0; i < 5; i++)
            Solids.Add(storm, ShapeKind.Sphere, new Vector3(MathF.Sin(i * 1.3f) * 0.9f, i * 0.35f, MathF.Cos(i * 1.3f) * 0.9f), new Vector3(0.9f - i * 0.1f), Snow.WithAlpha(200));
        storm.SetActive(false);
        // Snow still blowing off the drift until the first load is tipped.
        var fountain = Solids.Child(pile, "Snow Blowing", new Vector3(0, 1.4f, 0));
        fountain.Add(new Bobbing { Amplitude = 0.3f, Spin = 40 });
        for (var i = 0; i < 6; i++)
            Solids.Add(fountain, ShapeKind.Sphere, new Vector3(MathF.Sin(i) * 1.5f, i * 0.2f, MathF.Cos(i) * 1.2f), new Vector3(0.3f), Snow.WithAlpha(220));

        // The bucket: its heap is the carried snow, tagged for the dump to know a load is aboard.
        var bucket = machine.Get<MachineArm>()!.Bucket!;
        var carried = bucket.Children.Single(c => c.Name == "Bucket Load");
        carried.Tag = "Snowinexa";
        var mouth = bucket.Children.Single(c => c.Name == "Bucket Mouth");
        MachineBuilder.AddBucketTrigger(mouth).Layers = BodyLayers.Mask(BodyLayers.Snow);
        SnowDumpTrigger trigger = twoPart ? new TriggerScript7() : new TriggerScript2();
        trigger.Loads = loads;
        trigger.Snowmesh = carried;
        trigger.Snowtrans = inSkip;
        trigger.Snowfountain = fountain;
        trigger.snowstorm = storm;
        mouth.Add(trigger);

        var sound = Solids.Child(machine, "Excavator Sound", Vector3.Zero);
        sound.Add(new Platform.Audio.AudioSource { Clip = new Platform.Audio.SoundClip("Excavator", Platform.Audio.SoundKind.Engine, 0.7f, 0.5f), Loop = true, PlayOnStart = true });
        return new SnowSiteParts { Pile = pile, Dump = dump, Bucket = trigger, ExaSound = sound };
    }
}
