using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs.Building;

/// <summary>
/// Dresses a level's root as the forest: conifers lining every road just inside the pavement, log piles
/// at the roadside, a lumber yard (sawmill shed with its turning saw wheel, stacked logs, a windmill) in the
/// park nearest the level's zone, and five spots along the way where the level's random draws put a deer,
/// a rock, a fallen branch, a stump or mushrooms. Everything stands off the pavement, carries no body and,
/// but for the turning parts, is static, so the window merges it with the town into one mesh.
/// </summary>
public sealed class ForestLookBuilder(TownLayout layout)
{
    /// <summary>Metres between the trees along a block's side.</summary>
    public const float TreeSpacing = 10f;
    /// <summary>Blocks farther than this from every point of the level's way get no roadside trees: the fog hides them from the road anyway.</summary>
    public const float TreeRange = 170f;
    /// <summary>How far in from the pavement's inner edge the trees and the roadside props stand (the building line is 1.2 m in).</summary>
    public const float StripDepth = 0.6f;

    private static readonly Rgba Trunk = new(115, 78, 48);
    private static readonly Rgba[] Needles = [new(40, 130, 60), new(55, 150, 70), new(30, 115, 75), new(70, 160, 60)];
    public static readonly Rgba Bark = new(150, 100, 60);
    public static readonly Rgba Cut = new(235, 205, 150);

    public SceneObject Build(SceneObject root, Vector3[] way, Vector3 zone)
    {
        var forest = Solids.Child(root, "Forest", Vector3.Zero);
        var random = new GameRandom(layout.Town.Seed + 24);
        var trees = Solids.Child(forest, "Roadside Trees", Vector3.Zero);
        var piles = Solids.Child(forest, "Roadside Logs", Vector3.Zero);
        var p = layout.Town.Pavement;
        for (var c = 0; c < layout.Columns - 1; c++)
            for (var r = 0; r < layout.Rows - 1; r++)
            {
                var b = layout.Block(c, r);
                var inner = new Vector4(b.X + p + StripDepth, b.Y + p + StripDepth, b.Z - p - StripDepth, b.W - p - StripDepth);
                if (!Near(way, new Vector3((b.X + b.Z) / 2, 0, (b.Y + b.W) / 2))) continue;
                Side(trees, new Vector3(inner.X, 0, inner.Y), new Vector3(inner.Z, 0, inner.Y), random, lamps: true);
                Side(trees, new Vector3(inner.X, 0, inner.W), new Vector3(inner.Z, 0, inner.W), random, lamps: true);
                Side(trees, new Vector3(inner.X, 0, inner.Y), new Vector3(inner.X, 0, inner.W), random, lamps: false);
                Side(trees, new Vector3(inner.Z, 0, inner.Y), new Vector3(inner.Z, 0, inner.W), random, lamps: false);
                // a pile of logs on every third block's west side
                if ((c * 7 + r * 3) % 3 == 0)
                    LogPile(piles, new Vector3(inner.X, Ground, (inner.Y + inner.W) / 2), MathF.PI / 2, 3);
            }
        LumberYard(forest, zone);
        RoadsideFinds(forest, way);
        return forest;
    }

    private const float Ground = 0.12f;
    private static readonly float[] LampSideTrees = [-16, -4, 4, 16];

    private static bool Near(Vector3[] way, Vector3 p)
    {
        foreach (var w in way)
            if (Vector2.Distance(new Vector2(w.X, w.Z), new Vector2(p.X, p.Z)) < TreeRange) return true;
        return false;
    }

    /// <summary>Trees along one side of a block, its corners left open so a crossing stays clear to see across.</summary>
    private static void Side(SceneObject parent, Vector3 a, Vector3 b, GameRandom random, bool lamps)
    {
        var length = (b - a).Length();
        var d = (b - a) / length;
        if (lamps)
        {
            // the lamp posts stand 10 m either side of the middle of the north and south sides: the firs go between and beyond them
            foreach (var off in LampSideTrees)
                if (MathF.Abs(off) < length / 2 - 1) Conifer(parent, a + d * (length / 2 + off) + new Vector3(0, Ground, 0), random);
            return;
        }
        var count = (int)((length - 6) / TreeSpacing);
        var start = (length - (count - 1) * TreeSpacing) / 2;
        for (var i = 0; i < count; i++)
            Conifer(parent, a + d * (start + i * TreeSpacing) + new Vector3(0, Ground, 0), random);
    }

    /// <summary>A fir: one tall cone of needles down to a short stem, a little different each (one solid of 14 triangles: there are many).</summary>
    public static SceneObject Conifer(SceneObject parent, Vector3 at, GameRandom random)
    {
        var tree = Solids.Child(parent, "Fir", at);
        var h = random.Range(5f, 8f);
        var green = Needles[random.Range(0, Needles.Length)];
        Solids.Add(tree, ShapeKind.Cone, new Vector3(0, 0.5f + h / 2, 0), new Vector3(2.6f, h, 2.6f), green, true);
        return tree;
    }

    /// <summary>Logs lying side by side, ends out, turned <paramref name="yaw"/> about the vertical.</summary>
    public static SceneObject LogPile(SceneObject parent, Vector3 at, float yaw, int logs)
    {
        var pile = Solids.Child(parent, "Log Pile", at);
        pile.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        for (var i = 0; i < logs; i++)
        {
            var row = i < logs - 1 ? 0 : 1;
            var x = row == 0 ? (i - (logs - 2) / 2f) * 0.55f : 0;
            Log(pile, new Vector3(x, 0.27f + row * 0.48f, 0), 4.2f, true);
        }
        return pile;
    }

    /// <summary>One log along the object's Z axis: bark and two pale cut ends.</summary>
    public static void Log(SceneObject parent, Vector3 at, float length, bool isStatic)
    {
        var trunk = Solids.Add(parent, ShapeKind.Cylinder, at, new Vector3(0.55f, length, 0.55f), Bark, isStatic);
        trunk.Turn = ShapeKit.AlongZ;
        var ends = Solids.Add(parent, ShapeKind.Cylinder, at, new Vector3(0.47f, length + 0.04f, 0.47f), Cut, isStatic);
        ends.Turn = ShapeKit.AlongZ;
    }

    /// <summary>The lumber yard in the park nearest <paramref name="near"/>: shed, saw wheel, stacked logs and a windmill.</summary>
    private void LumberYard(SceneObject forest, Vector3 near)
    {
        var best = (C: 0, R: 0);
        var bestDistance = float.MaxValue;
        foreach (var park in layout.Town.Parks)
        {
            var b = layout.Block(park[0], park[1]);
            var d = Vector3.Distance(near, new Vector3((b.X + b.Z) / 2, 0, (b.Y + b.W) / 2));
            if (d < bestDistance) (best, bestDistance) = ((park[0], park[1]), d);
        }
        if (bestDistance == float.MaxValue) return;
        var block = layout.Block(best.C, best.R);
        var centre = new Vector3((block.X + block.Z) / 2, Ground, (block.Y + block.W) / 2);
        var quarter = (block.Z - block.X) / 4;
        var yard = Solids.Child(forest, "Lumber Yard", centre + new Vector3(-quarter, 0, quarter));
        // the yard's sanded ground, the shed and its red roof
        Solids.Box(yard, new Vector3(0, 0.07f, 0), new Vector3(15, 0.06f, 13), new Rgba(215, 185, 130), true);
        Solids.Box(yard, new Vector3(-2, 1.8f, -2.5f), new Vector3(8, 3.6f, 5), new Rgba(170, 110, 60), true);
        Solids.Box(yard, new Vector3(-2, 3.9f, -2.5f), new Vector3(8.8f, 0.5f, 5.8f), new Rgba(200, 60, 45), true);
        Solids.Box(yard, new Vector3(-2, 1.3f, 0.05f), new Vector3(2.4f, 2.6f, 0.1f), new Rgba(60, 40, 25), true);
        // the saw wheel on the shed's front, turning
        var saw = Solids.Child(yard, "Saw Wheel", new Vector3(2.6f, 1.8f, -0.1f));
        Solids.Add(saw, ShapeKind.Cylinder, Vector3.Zero, new Vector3(2.4f, 0.12f, 2.4f), new Rgba(205, 210, 220)).Turn = ShapeKit.AlongZ;
        for (var i = 0; i < 4; i++)
        {
            var spoke = Solids.Box(saw, new Vector3(0, 0, -0.08f), new Vector3(0.18f, 2.2f, 0.06f), new Rgba(200, 60, 45));
            spoke.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, i * MathF.PI / 4);
        }
        saw.Add(new ObjectRotation { speed = 120, z = true });
        LogPile(yard, new Vector3(4.5f, 0.06f, 3.5f), 0, 5);
        LogPile(yard, new Vector3(-3.5f, 0.06f, 4), 0, 5);
        LogPile(yard, new Vector3(0.5f, 0.06f, 4.5f), MathF.PI / 2, 3);
        // a sign post at the yard's gate
        Solids.Add(yard, ShapeKind.Cylinder, new Vector3(5.5f, 1.2f, -4.5f), new Vector3(0.2f, 2.4f, 0.2f), Trunk, true);
        Solids.Box(yard, new Vector3(5.5f, 2.3f, -4.5f), new Vector3(2.2f, 0.8f, 0.12f), new Rgba(250, 200, 60), true);
        PropBuilder.Windmill(yard, new Vector3(quarter * 2, 0, -quarter * 2), 45);
    }

    /// <summary>
    /// Five spots along the way, at the roadside strip on the right, each with a deer, a rock, a fallen
    /// branch, a stump and a ring of mushrooms built hidden; the level's random draws show one of them, or none.
    /// </summary>
    private void RoadsideFinds(SceneObject forest, Vector3[] way)
    {
        var finds = Solids.Child(forest, "Roadside Finds", Vector3.Zero);
        finds.SetActive(false);
        var handler = finds.Add(new Dinohandlers { Salt = 1 });
        List<SceneObject?>[] sets = [handler.Set1, handler.Set2, handler.Set3, handler.Set4, handler.Set5];
        var spots = RoadsideSpots(way, sets.Length);
        for (var s = 0; s < sets.Length; s++)
        {
            var (at, facing) = spots[s];
            var spot = Solids.Child(finds, $"Find {s + 1}", at);
            spot.LocalRotation = facing;
            for (var k = 0; k < Dinohandlers.Choices; k++)
            {
                var o = Solids.Child(spot, FindNames[k], Vector3.Zero);
                Find(o, k);
                o.SetActive(false);
                sets[s].Add(o);
            }
        }
        finds.SetActive(true);
    }

    public static readonly string[] FindNames = ["Deer", "Rock", "Fallen Branch", "Stump", "Mushrooms"];

    /// <summary>
    /// Points on the right of the way, in the strip inside the pavement, spread along it and kept away from
    /// the crossings; each faces along the road (its X axis across it).
    /// </summary>
    public List<(Vector3 At, Quaternion Facing)> RoadsideSpots(Vector3[] way, int count)
    {
        var total = 0f;
        for (var i = 1; i < way.Length; i++) total += Vector3.Distance(way[i - 1], way[i]);
        var spots = new List<(Vector3, Quaternion)>();
        for (var s = 0; s < count; s++)
        {
            var target = total * (0.12f + 0.76f * s / Math.Max(1, count - 1));
            for (var tries = 0; tries < 40; tries++, target += 3)
            {
                if (Spot(way, Math.Min(target, total - 1)) is { } found) { spots.Add(found); break; }
            }
            if (spots.Count <= s) spots.Add((way[0], Quaternion.Identity));
        }
        return spots;
    }

    private (Vector3, Quaternion)? Spot(Vector3[] way, float distance)
    {
        for (var i = 1; i < way.Length; i++)
        {
            var length = Vector3.Distance(way[i - 1], way[i]);
            if (distance > length) { distance -= length; continue; }
            if (length < 1e-3f) return null;
            var d = (way[i] - way[i - 1]) / length;
            var p = way[i - 1] + d * distance;
            var alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
            // the road's centre line and width, and the crossing roads, which the spot keeps clear of
            var (centre, width) = alongX ? Nearest(p.Z, layout.Rows, layout.RoadZ, layout.Town.RoadsZ) : Nearest(p.X, layout.Columns, layout.RoadX, layout.Town.RoadsX);
            var (cross, crossWidth) = alongX ? Nearest(p.X, layout.Columns, layout.RoadX, layout.Town.RoadsX) : Nearest(p.Z, layout.Rows, layout.RoadZ, layout.Town.RoadsZ);
            if (MathF.Abs((alongX ? p.X : p.Z) - cross) < crossWidth / 2 + layout.Town.Pavement + 4) return null;
            var right = TownLayout.Right(d);
            var outward = width / 2 + layout.Town.Pavement + StripDepth;
            var on = alongX ? new Vector3(p.X, Ground, centre) : new Vector3(centre, Ground, p.Z);
            return (on + right * outward, TownLayout.Facing(d));
        }
        return null;
    }

    private static (float Centre, float Width) Nearest(float v, int count, Func<int, float> centreOf, float[] widths)
    {
        var best = 0;
        for (var i = 1; i < count; i++)
            if (MathF.Abs(centreOf(i) - v) < MathF.Abs(centreOf(best) - v)) best = i;
        return (centreOf(best), widths[best]);
    }

    /// <summary>Five finds, told apart at a glance; each fits the strip (under a metre across the road).</summary>
    private static void Find(SceneObject o, int kind)
    {
        switch (kind)
        {
            case 0:
                // a deer, side on to the road
                var fur = new Rgba(170, 105, 55);
                Solids.Box(o, new Vector3(0, 0.95f, 0), new Vector3(0.42f, 0.45f, 1.2f), fur);
                foreach (var (x, z) in new[] { (-0.13f, -0.45f), (0.13f, -0.45f), (-0.13f, 0.45f), (0.13f, 0.45f) })
                    Solids.Box(o, new Vector3(x, 0.38f, z), new Vector3(0.1f, 0.76f, 0.1f), fur.Darker(0.2f));
                Solids.Box(o, new Vector3(0, 1.35f, -0.62f), new Vector3(0.16f, 0.5f, 0.18f), fur);
                Solids.Box(o, new Vector3(0, 1.6f, -0.76f), new Vector3(0.22f, 0.22f, 0.36f), fur);
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 1.02f, 0.62f), new Vector3(0.16f), Rgba.White);
                Solids.Box(o, new Vector3(-0.12f, 1.9f, -0.7f), new Vector3(0.04f, 0.4f, 0.04f), new Rgba(90, 60, 35));
                Solids.Box(o, new Vector3(0.12f, 1.9f, -0.7f), new Vector3(0.04f, 0.4f, 0.04f), new Rgba(90, 60, 35));
                break;
            case 1:
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 0.35f, 0), new Vector3(0.9f, 0.75f, 1.3f), new Rgba(150, 150, 160));
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0.1f, 0.25f, 0.75f), new Vector3(0.6f, 0.5f, 0.6f), new Rgba(130, 130, 140));
                break;
            case 2:
                var branch = Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 0.18f, 0), new Vector3(0.28f, 2.6f, 0.28f), Bark.Darker(0.15f));
                branch.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f) * ShapeKit.AlongZ;
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0.05f, 0.45f, -1.1f), new Vector3(0.8f, 0.7f, 0.9f), Needles[1]);
                Solids.Add(o, ShapeKind.Sphere, new Vector3(-0.05f, 0.4f, 0.3f), new Vector3(0.7f, 0.6f, 0.8f), Needles[3]);
                break;
            case 3:
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.8f), Bark);
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 0.71f, 0), new Vector3(0.7f, 0.03f, 0.7f), Cut);
                break;
            default:
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    var at = new Vector3(MathF.Cos(a) * 0.3f, 0, MathF.Sin(a) * 0.45f);
                    Solids.Add(o, ShapeKind.Cylinder, at + new Vector3(0, 0.1f, 0), new Vector3(0.07f, 0.2f, 0.07f), new Rgba(245, 240, 225));
                    Solids.Add(o, ShapeKind.Sphere, at + new Vector3(0, 0.22f, 0), new Vector3(0.26f, 0.14f, 0.26f), new Rgba(220, 40, 40));
                }
                break;
        }
    }
}
