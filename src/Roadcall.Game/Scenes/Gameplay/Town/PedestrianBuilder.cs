using System.Numerics;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// People walking round the blocks beside a level's route: each block gets a loop of waypoints at its
/// pavement corners (one each way round) and a few walkers on it. A few more walk a loop over two blocks
/// that crosses the road between them twice, on zebra crossings at the ends of the road. The walkers have
/// no bodies, so they can never be hit; drivers give way to the ones crossing. Blocks where the passenger
/// waits or gets out are left quiet.
/// </summary>
public sealed class PedestrianBuilder(TownLayout layout)
{
    /// <summary>Distance of a walking loop from the kerb, well inside the pavement.</summary>
    public const float KerbInset = 1.3f;
    public const float WalkSpeed = 1.3f;
    public const float ReachDistance = 0.6f;
    public const int MaxBlocks = 6;
    public const float PavementHeight = 0.12f;
    /// <summary>Walkers farther than this from the vehicle stand still, switched off.</summary>
    public const float VisibleRadius = 70f;

    private static readonly Rgba[] Shirts =
    [
        new(230, 60, 60), new(60, 120, 230), new(250, 200, 40), new(60, 180, 90), new(240, 130, 30),
        new(160, 80, 200), new(245, 245, 245), new(40, 190, 200), new(230, 100, 170),
    ];
    private static readonly Rgba[] Trousers = [new(40, 50, 80), new(60, 60, 66), new(120, 90, 60), new(30, 30, 34), new(90, 120, 170)];
    private static readonly Rgba[] Skins = [new(250, 215, 180), new(225, 180, 140), new(180, 130, 90), new(120, 80, 55)];
    private static readonly Rgba[] Hair = [new(40, 30, 25), new(110, 70, 35), new(220, 190, 110), new(70, 70, 74)];

    /// <summary>Block pairs whose road between them gets zebra crossings and walkers.</summary>
    public const int MaxCrossingPairs = 2;
    /// <summary>No zebra this near a stop of the level.</summary>
    public const float StopClearance = 16f;

    private static readonly Rgba Zebra = new(245, 245, 240);

    /// <summary>
    /// Paths go under <paramref name="root"/>; walkers go under <paramref name="walkers"/> (the level script
    /// halts those). Returns the walkers whose loops cross a road.
    /// </summary>
    public List<SceneObject?> Build(SceneObject root, SceneObject walkers, LevelData level, int index)
    {
        var random = new GameRandom(layout.Town.Seed + 31 * (index + 1));
        var paths = Solids.Child(root, "Walk Paths", Vector3.Zero);
        var made = new List<SceneObject?>();
        foreach (var (c, r) in Blocks(level))
        {
            var rect = layout.Block(c, r);
            var corners = LoopCorners(rect);
            var clockwise = Path(paths, $"Walk {c},{r}", corners);
            Array.Reverse(corners);
            var anticlockwise = Path(paths, $"Walk {c},{r} Back", corners);
            for (var i = 0; i < 2; i++) made.Add(Walker(walkers, i % 2 == 0 ? clockwise : anticlockwise, random));
        }
        var crossing = new List<SceneObject?>();
        var zebras = Solids.Child(root, "Zebra Crossings", Vector3.Zero);
        foreach (var (a, b) in CrossingPairs(level))
        {
            var corners = CrossingCorners(layout.Block(a.Item1, a.Item2), layout.Block(b.Item1, b.Item2), a.Item2 == b.Item2);
            ZebraStripes(zebras, corners[0], corners[1]);
            ZebraStripes(zebras, corners[2], corners[3]);
            var there = Path(paths, $"Cross {a.Item1},{a.Item2}", corners);
            Array.Reverse(corners);
            var back = Path(paths, $"Cross {a.Item1},{a.Item2} Back", corners);
            crossing.Add(Walker(walkers, there, random));
            crossing.Add(Walker(walkers, back, random));
        }
        made.AddRange(crossing);
        walkers.Add(new NearbyActivator { Objects = made, Radius = VisibleRadius });
        return crossing;
    }

    /// <summary>
    /// The loop over two neighbouring blocks, crossing the road between them at both ends: from block a's
    /// corner over to block b, along b's pavement, back over to a, and along a's pavement. Side by side
    /// (<paramref name="eastWest"/>) the road between runs north-south.
    /// </summary>
    public static Vector3[] CrossingCorners(Vector4 a, Vector4 b, bool eastWest)
    {
        var i = KerbInset;
        var h = PavementHeight;
        return eastWest
            ? [new(a.Z - i, h, a.Y + i), new(b.X + i, h, b.Y + i), new(b.X + i, h, b.W - i), new(a.Z - i, h, a.W - i)]
            : [new(a.X + i, h, a.W - i), new(b.X + i, h, b.Y + i), new(b.Z - i, h, b.Y + i), new(a.Z - i, h, a.W - i)];
    }

    /// <summary>Neighbouring blocks beside the route whose shared road has no stop near its ends.</summary>
    private List<((int, int), (int, int))> CrossingPairs(LevelData level)
    {
        var stops = level.Stops.Select(layout.LanePoint).ToList();
        var pairs = new List<((int, int), (int, int))>();
        foreach (var (c, r) in Blocks(level, int.MaxValue, quietStops: false))
            foreach (var b in new[] { (c + 1, r), (c, r + 1) })
            {
                if (pairs.Count >= MaxCrossingPairs) return pairs;
                if (b.Item1 >= layout.Columns - 1 || b.Item2 >= layout.Rows - 1) continue;
                if (pairs.Exists(p => p.Item1 == (c, r) || p.Item2 == (c, r) || p.Item1 == b || p.Item2 == b)) continue;
                var corners = CrossingCorners(layout.Block(c, r), layout.Block(b.Item1, b.Item2), b.Item2 == r);
                var near = false;
                foreach (var s in stops)
                    foreach (var z in new[] { (corners[0] + corners[1]) / 2, (corners[2] + corners[3]) / 2 })
                        if (Vector2.Distance(new Vector2(s.X, s.Z), new Vector2(z.X, z.Z)) < StopClearance) near = true;
                if (!near) pairs.Add(((c, r), b));
            }
        return pairs;
    }

    /// <summary>White bars across the road from one kerb to the other, under a crossing walker's line.</summary>
    private static void ZebraStripes(SceneObject parent, Vector3 from, Vector3 to)
    {
        var along = Vector3.Normalize(to - from);
        var across = new Vector3(-along.Z, 0, along.X);
        var length = Vector3.Distance(from, to) - 2 * KerbInset;
        var zebra = Solids.Child(parent, "Zebra", ((from + to) / 2) with { Y = 0.02f });
        zebra.LocalRotation = TownLayout.Facing(across);
        var bars = Math.Max(2, (int)(length / 1.2f));
        for (var k = 0; k < bars; k++)
        {
            var x = -length / 2 + (k + 0.5f) * length / bars;
            Solids.Box(zebra, new Vector3(x, 0, 0), new Vector3(0.6f, 0.02f, 2.4f), Zebra, isStatic: true);
        }
    }

    /// <summary>The corners of a block's walking loop, inset from its kerbs, in order round the block.</summary>
    public static Vector3[] LoopCorners(Vector4 block)
    {
        var a = block.X + KerbInset;
        var b = block.Z - KerbInset;
        var n = block.Y + KerbInset;
        var s = block.W - KerbInset;
        return [new(a, PavementHeight, n), new(b, PavementHeight, n), new(b, PavementHeight, s), new(a, PavementHeight, s)];
    }

    /// <summary>Blocks touching the route's crossings, in the order the route reaches them, without the pick-up and drop blocks.</summary>
    private List<(int, int)> Blocks(LevelData level, int max = MaxBlocks, bool quietStops = true)
    {
        var quiet = new HashSet<(int, int)>();
        foreach (var spot in quietStops ? level.Visits : [])
        {
            var kerb = layout.KerbPoint(spot);
            for (var c = 0; c < layout.Columns - 1; c++)
                for (var r = 0; r < layout.Rows - 1; r++)
                    if (Inside(layout.Block(c, r), kerb, 3f)) quiet.Add((c, r));
        }
        var picked = new List<(int, int)>();
        foreach (var stage in level.Legs)
            foreach (var node in stage)
                for (var dc = -1; dc <= 0; dc++)
                    for (var dr = -1; dr <= 0; dr++)
                    {
                        var block = (node[0] + dc, node[1] + dr);
                        if (picked.Count >= max) return picked;
                        if (block.Item1 < 0 || block.Item2 < 0 || block.Item1 >= layout.Columns - 1 || block.Item2 >= layout.Rows - 1) continue;
                        if (quiet.Contains(block) || picked.Contains(block)) continue;
                        picked.Add(block);
                    }
        return picked;
    }

    private static bool Inside(Vector4 rect, Vector3 p, float margin) =>
        p.X >= rect.X - margin && p.X <= rect.Z + margin && p.Z >= rect.Y - margin && p.Z <= rect.W + margin;

    private static Gizmopathscript Path(SceneObject parent, string name, Vector3[] corners)
    {
        var o = Solids.Child(parent, name, Vector3.Zero);
        for (var i = 0; i < corners.Length; i++) Solids.Child(o, $"Waypoint {i}", corners[i]);
        var path = o.Add(new Gizmopathscript());
        path.CollectWaypoints();
        return path;
    }

    /// <summary>A person of capsules and spheres, somewhere along the loop, heading for the next corner.</summary>
    private static SceneObject Walker(SceneObject walkers, Gizmopathscript path, GameRandom random)
    {
        var corners = path.path_objs;
        var edge = random.Range(0, corners.Count);
        var next = (edge + 1) % corners.Count;
        var from = corners[edge]!.LocalPosition;
        var to = corners[next]!.LocalPosition;
        var at = Vector3.Lerp(from, to, random.Range(0.1f, 0.9f));
        var o = Solids.Child(walkers, "Pedestrian", at);
        o.LocalRotation = TownLayout.Facing(Vector3.Normalize(to - from));
        var shirt = Shirts[random.Range(0, Shirts.Length)];
        Solids.Add(o, ShapeKind.Capsule, new Vector3(0, 0.44f, 0), new Vector3(0.34f, 0.42f, 0.28f), Trousers[random.Range(0, Trousers.Length)]);
        Solids.Add(o, ShapeKind.Capsule, new Vector3(0, 1.12f, 0), new Vector3(0.5f, 0.34f, 0.34f), shirt);
        Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 1.64f, 0), new Vector3(0.32f), Skins[random.Range(0, Skins.Length)]);
        Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 1.74f, 0.03f), new Vector3(0.34f, 0.16f, 0.34f), Hair[random.Range(0, Hair.Length)]);
        // a bag on the back (forward is -Z) shows which way the walker faces
        if (random.Range(0, 2) == 0) Solids.Box(o, new Vector3(0, 1.1f, 0.22f), new Vector3(0.32f, 0.38f, 0.14f), shirt.Darker(0.4f));
        o.Add(new pedistriansmovementscript
        {
            Pathtofollow = path, CurrentWayPointID = next, speed = WalkSpeed * random.Range(0.85f, 1.15f), reachDistance = ReachDistance,
        });
        return o;
    }
}
