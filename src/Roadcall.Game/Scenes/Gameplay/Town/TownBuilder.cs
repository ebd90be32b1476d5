/*
 * Lays out a town as box, cylinder, cone and sphere renderers under one root object, and gathers
 * matching collision volumes alongside. Build drives it: ground and roads come first, then a walk
 * over the blocks between roads that makes a landmark, a park or building lots, and last the outer
 * wall and hills. Rectangles travel as Vector4 values, with X and Y the low X and Z corner, and Z
 * and W the high one. One seeded random source is handed down through the block walk, so the order
 * of draws decides what the town looks like. Colliders collect in a shared set during these steps
 * and are built at the end.
 */
using System.Numerics;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// Builds the town from its layout: ground, roads with lane marks, pavements, blocks of buildings,
/// landmarks, parks with trees, street lights and the walls at the edge. Everything is static scenery.
/// No lamp post stands within a vehicle's width of the rings of the played level's <paramref name="stops"/>,
/// so pulling in anywhere round one, pavement included, meets nothing solid.
/// </summary>
public sealed class TownBuilder(TownLayout layout, IReadOnlyList<RoadSpotData>? stops = null)
{
    /// <summary>Nothing solid stands this close (m) to a stop's ring: the width of the widest vehicle, the van.</summary>
    public const float StopClearance = 2.2f;

    /// <summary>
    /// Filled by Build, StreetLight, BuildEdge, Wall and FenceSolid, then turned into scene
    /// colliders by the last step of Build. The ground slab is the exception: BuildGround gives it
    /// a collider directly.
    /// </summary>
    private readonly ColliderSet _solids = new();

    private static readonly Rgba Grass = new(110, 190, 90);
    private static readonly Rgba Asphalt = new(70, 74, 84);
    private static readonly Rgba Mark = new(250, 250, 240);
    private static readonly Rgba Kerb = new(205, 205, 212);
    private static readonly Rgba Paving = new(226, 222, 214);
    private static readonly Rgba WindowBand = new(70, 110, 160);
    private static readonly Rgba Roof = new(120, 124, 136);
    private static readonly Rgba FenceBrick = new(176, 88, 66);
    private static readonly Rgba Coping = new(245, 240, 228);

    /// <summary>
    /// BuildBuilding picks from this list by a random index, so adding, removing or reordering
    /// entries recolours towns made from an existing seed.
    /// </summary>
    private static readonly Rgba[] Facades =
    [
        new(240, 200, 150), new(230, 140, 110), new(150, 190, 230), new(245, 235, 210), new(190, 160, 220),
        new(250, 215, 110), new(160, 210, 180), new(220, 120, 150), new(200, 200, 200), new(255, 170, 90),
    ];

    /// <summary>
    /// Shared by the visible slab, its collider, and the base height of fences, parks and lamps;
    /// these stay flush because they read the same value.
    /// </summary>
    private const float PavementHeight = 0.12f;
    /// <summary>Lamp posts stand this far out from a block's building line, on the pavement.</summary>
    private const float LampSetBack = 0.9f;
    /// <summary>Fences and hedges (0.5 m thick) are centred this far in from the pavement's inner edge.</summary>
    private const float FenceSetBack = 0.25f;
    /// <summary>Buildings stand this far in from the pavement's inner edge.</summary>
    internal const float LotSetBack = 1.2f;

    /// <summary>
    /// The steps share one random source, and the blocks are visited column by column, rows within
    /// a column. A draw added or removed in one block therefore changes the blocks after it, though
    /// not the hills, which have a generator of their own.
    /// </summary>
    public SceneObject Build(Scene scene)
    {
        var town = scene.Create("Town");
        var random = new GameRandom(layout.Town.Seed);
        BuildGround(town);
        BuildRoads(town);
        // Keyed by column and row. If two landmarks name the same block, the later one in the list
        // replaces the earlier.
        var special = new Dictionary<(int, int), LandmarkData>();
        foreach (var l in layout.Town.Landmarks) special[(l.Block[0], l.Block[1])] = l;
        var parks = new HashSet<(int, int)>();
        foreach (var p in layout.Town.Parks) parks.Add((p[0], p[1]));
        var blocks = scene.Create("Blocks", town);
        // Columns and Rows count roads, and blocks lie between neighbouring roads, hence the minus
        // one: 5 roads by 4 give 4 by 3 blocks.
        for (var c = 0; c < layout.Columns - 1; c++)
            for (var r = 0; r < layout.Rows - 1; r++)
            {
                // The block gets no position of its own, because the same coordinates serve both
                // for shapes placed under it and for the volumes given to the collider set. Moving
                // it here would part the two.
                var block = scene.Create($"Block {c},{r}", blocks);
                var rect = layout.Block(c, r);
                BuildPavement(block, rect);
                // The whole block is a drivable slab at pavement height: kerbs and pavements are never a hit.
                _solids.Ground(Centre(rect, PavementHeight / 2), Size(rect, PavementHeight));
                // The ground left inside the pavement. Fences, parks, lots and landmarks are
                // measured from this rectangle, while lamps are measured from the outer one.
                var inner = Inset(rect, layout.Town.Pavement);
                // Landmarks are looked up before parks, so a block listed as both becomes the
                // landmark.
                if (special.TryGetValue((c, r), out var landmark))
                {
                    // A landmark of shape "park" takes the ordinary park path with the extra
                    // features switched on; other shapes go to LandmarkBuilder, whose returned
                    // height sizes the collider below.
                    var park = landmark.Shape == "park";
                    var height = park ? BuildPark(block, inner, random, true) : LandmarkBuilder.Build(block, landmark, inner);
                    if (!park)
                    {
                        // a brick wall with a pale coping: pale, it read as one more kerb beside the pavement
                        Fence(block, inner, FenceBrick, 1.0f, Coping);
                        _solids.Solid(Centre(Inset(inner, 2), height / 2), Size(Inset(inner, 2), height), "Building");
                    }
                    // These heights repeat the ones given to the visible wall (1.0 above) and
                    // hedge (1.1 inside BuildPark). Change them in pairs, or cars will hit
                    // something other than what is drawn.
                    FenceSolid(inner, park ? 1.1f : 1.0f, park ? "Hedge" : "Fence");
                }
                else if (parks.Contains((c, r)))
                {
                    BuildPark(block, inner, random, false);
                    FenceSolid(inner, 1.1f, "Hedge");
                }
                else
                {
                    // One solid round a block's buildings: the gaps between them are too narrow to drive into.
                    var height = BuildLots(block, inner, random);
                    // Inset by the same distance as the buildings, so the solid's sides line up
                    // with the outermost walls. It is as high as the tallest height BuildLots
                    // reports, even over lower neighbours.
                    var lots = Inset(inner, LotSetBack);
                    _solids.Solid(Centre(lots, height / 2), Size(lots, height), "Building");
                }
                BuildStreetLights(block, rect, special.ContainsKey((c, r)) || parks.Contains((c, r)));
            }
        BuildEdge(town);
        // Has to follow the blocks and the edge, since both add volumes to the set.
        _solids.Build(town.Scene, "Town Colliders");
        return town;
    }

    private void BuildGround(SceneObject town)
    {
        // Low X, low Z, high X and high Z, in that order, as with the block rectangles.
        var b = layout.Bounds;
        var centre = new Vector3((b.X + b.Z) / 2, 0, (b.Y + b.W) / 2);
        var ground = Solids.Child(town, "Ground", centre);
        // The slab reaches 200 m past the bounds on each side. It is 1 m thick and centred at
        // -0.5, which puts its top at height zero, the level other heights are measured from.
        var size = new Vector3(b.Z - b.X + 400, 1, b.W - b.Y + 400);
        Solids.Box(ground, new Vector3(0, -0.5f, 0), size, Grass, true);
        Colliders.Ground(ground, new Vector3(0, -0.5f, 0), size);
    }

    private void BuildRoads(SceneObject town)
    {
        var roads = town.Scene.Create("Roads", town);
        var b = layout.Bounds;
        for (var c = 0; c < layout.Columns; c++)
        {
            var w = layout.Town.RoadsX[c];
            var road = Solids.Child(roads, $"Road X{c}", new Vector3(layout.RoadX(c), 0, 0));
            // The top of this road is at 0.02 and that of the crossing roads below at 0.022. The 2
            // mm step keeps the two surfaces from flickering where they overlap at junctions.
            Solids.Box(road, new Vector3(0, 0.01f, (b.Y + b.W) / 2), new Vector3(w, 0.02f, b.W - b.Y), Asphalt, true);
            // Markings are laid stretch by stretch, from the edge of one crossing road to the near
            // edge of the next; taking off half of each crossing's width keeps the junctions
            // clear.
            for (var r = 0; r < layout.Rows - 1; r++)
                Dashes(road, new Vector3(0, 0, layout.RoadZ(r) + layout.Town.RoadsZ[r] / 2), new Vector3(0, 0, layout.RoadZ(r + 1) - layout.Town.RoadsZ[r + 1] / 2), w);
        }
        for (var r = 0; r < layout.Rows; r++)
        {
            var w = layout.Town.RoadsZ[r];
            var road = Solids.Child(roads, $"Road Z{r}", new Vector3(0, 0, layout.RoadZ(r)));
            Solids.Box(road, new Vector3((b.X + b.Z) / 2, 0.012f, 0), new Vector3(b.Z - b.X, 0.02f, w), Asphalt, true);
            for (var c = 0; c < layout.Columns - 1; c++)
                Dashes(road, new Vector3(layout.RoadX(c) + layout.Town.RoadsX[c] / 2, 0, 0), new Vector3(layout.RoadX(c + 1) - layout.Town.RoadsX[c + 1] / 2, 0, 0), w);
        }
    }

    /// <summary>The dashed centre line of one stretch and the stop lines at both ends.</summary>
    private static void Dashes(SceneObject road, Vector3 from, Vector3 to, float width)
    {
        // The two ends must differ, because the direction is found by dividing by the length
        // between them.
        var along = to - from;
        var length = along.Length();
        var d = along / length;
        // Roads run along X or Z, so one component of the direction is near 1 and the other near
        // 0. Markings are sized by swapping dimensions, not by turning them.
        var alongX = MathF.Abs(d.X) > 0.5f;
        const float dash = 3f, gap = 4f;
        // Fits whole dashes and centres the run, leaving at least 4 m free at both ends. For a 60
        // m stretch: 56 / 7 gives 8 dashes, which span 8 * 7 - 4 = 52 m, so the first starts 4 m
        // in. A stretch under 11 m gets no dashes but still has its stop lines.
        var count = (int)((length - 4) / (dash + gap));
        var start = (length - (count * (dash + gap) - gap)) / 2;
        for (var i = 0; i < count; i++)
        {
            var centre = from + d * (start + i * (dash + gap) + dash / 2) + new Vector3(0, 0.03f, 0);
            Solids.Box(road, centre, alongX ? new Vector3(dash, 0.02f, 0.25f) : new Vector3(0.25f, 0.02f, dash), Mark, true);
        }
        // stop lines across the right-hand half at both ends
        var right = TownLayout.Right(d);
        // Traffic nearing the far end drives along d and traffic nearing the other end drives
        // against it, so the second line takes the opposite side. On an 8 m road the line is
        // centred 2 m from the middle and is 3.4 m long, covering 0.3 to 3.7 m.
        var a = to - d * 0.8f + right * (width / 4) + new Vector3(0, 0.03f, 0);
        var bEnd = from + d * 0.8f - right * (width / 4) + new Vector3(0, 0.03f, 0);
        var across = alongX ? new Vector3(0.5f, 0.02f, width / 2 - 0.6f) : new Vector3(width / 2 - 0.6f, 0.02f, 0.5f);
        Solids.Box(road, a, across, Mark, true);
        Solids.Box(road, bEnd, across, Mark, true);
    }

    private static void BuildPavement(SceneObject block, Vector4 rect)
    {
        var centre = new Vector3((rect.X + rect.Z) / 2, PavementHeight / 2, (rect.Y + rect.W) / 2);
        var size = new Vector3(rect.Z - rect.X, PavementHeight, rect.W - rect.Y);
        Solids.Box(block, centre, size, Paving, true);
        // The kerb is the same slab grown by 0.15 m on each side, with its top 0.015 m below the
        // paving, so it shows as a rim and does not fight with the paving surface. The collider in
        // Build follows the block rectangle without this rim.
        Solids.Box(block, centre - new Vector3(0, 0.01f, 0), size + new Vector3(0.3f, -0.01f, 0.3f), Kerb, true);
    }

    /// <summary>
    /// Cuts the ground into one, two or four lots, puts a building on each and returns the greatest
    /// height, which Build uses for the shared collider.
    /// </summary>
    private static float BuildLots(SceneObject block, Vector4 inner, GameRandom random)
    {
        var w = inner.Z - inner.X;
        var h = inner.W - inner.Y;
        // The upper bound is exclusive: a draw of 0 leaves this direction whole, while 1 or 2
        // halves it.
        var splitX = random.Range(0, 3) == 0 ? 1 : 2;
        var splitZ = random.Range(0, 3) == 0 ? 1 : 2;
        var tallest = 0f;
        for (var i = 0; i < splitX; i++)
            for (var j = 0; j < splitZ; j++)
            {
                // Neighbouring lots share an edge, and the inset on both sides of it makes the
                // gap. Over 40 m split in two, the buildings cover 1.2 to 18.8 and 21.2 to 38.8,
                // leaving 2.4 m between them.
                var lot = new Vector4(inner.X + w * i / splitX, inner.Y + h * j / splitZ, inner.X + w * (i + 1) / splitX, inner.Y + h * (j + 1) / splitZ);
                tallest = MathF.Max(tallest, BuildBuilding(block, Inset(lot, LotSetBack), random));
            }

        // a small yard prop between the lots
        var mid = new Vector3((inner.X + inner.Z) / 2, PavementHeight, (inner.Y + inner.W) / 2);
        // Placed where the two gaps cross when there are four lots. Its 2.4 m width equals twice
        // LotSetBack, so it just fits; a smaller setback would push it into the buildings.
        if (splitX == 2 && splitZ == 2) Solids.Add(block, ShapeKind.Sphere, mid + new Vector3(0, 1.2f, 0), new Vector3(2.4f), new Rgba(80, 160, 70), true);
        return tallest;
    }

    /// <summary>
    /// Returns the height used for collision. The number of draws depends on the form chosen, so a
    /// change to one form can alter buildings that come later.
    /// </summary>
    private static float BuildBuilding(SceneObject block, Vector4 lot, GameRandom random)
    {
        var centre = new Vector3((lot.X + lot.Z) / 2, 0, (lot.Y + lot.W) / 2);
        var size = new Vector3(lot.Z - lot.X, 0, lot.W - lot.Y);
        // Draws 0, 1 and 2 of ten give a tall building; the rest are low.
        var height = random.Range(0, 10) < 3 ? random.Range(18f, 42f) : random.Range(6f, 16f);
        var colour = Facades[random.Range(0, Facades.Length)];
        // The object stands at height zero, not on the pavement, so walls begin slightly inside
        // the slab and heights count from the same level as the colliders.
        var o = Solids.Child(block, "Building", centre);
        var kind = random.Range(0, 5);
        // The round form needs more than 10 m both ways. On a smaller lot this kind falls through
        // to the plain box with a rooftop unit.
        if (kind == 0 && size.X > 10 && size.Z > 10)
        {
            // round tower on a plinth
            var d = MathF.Min(size.X, size.Z) * 0.8f;
            Solids.Box(o, new Vector3(0, 2, 0), new Vector3(size.X, 4, size.Z), colour.Darker(0.15f), true);
            Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, height / 2 + 2, 0), new Vector3(d, height, d), colour, true);
            // Bands are slightly wider than the tower so they show on its surface. Starting at 7
            // keeps them above the plinth; a height of 16 gives bands at 7, 11 and 15.
            for (var y = 7f; y < height; y += 4) Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, y, 0), new Vector3(d + 0.2f, 0.9f, d + 0.2f), WindowBand, true);
            return height + 4;
        }
        Solids.Box(o, new Vector3(0, height / 2, 0), new Vector3(size.X, height, size.Z), colour, true);
        // The limit keeps the top band below the roof line: a height of 10 gives bands at 3 and
        // 6.6, since 10.2 is too high.
        for (var y = 3f; y < height - 1; y += 3.6f) Solids.Box(o, new Vector3(0, y, 0), new Vector3(size.X + 0.15f, 1.1f, size.Z + 0.15f), WindowBand, true);
        if (kind == 1 && height > 12)
        {
            // set-back top storeys
            var top = random.Range(6f, 14f);
            Solids.Box(o, new Vector3(0, height + top / 2, 0), new Vector3(size.X * 0.6f, top, size.Z * 0.6f), colour.Darker(0.1f), true);
            // The added storeys count towards the returned height. The pitched roof and rooftop
            // unit in the other branches do not.
            height += top;
        }
        else if (kind == 2)
        {
            // pitched roof
            var left = Solids.Box(o, new Vector3(-size.X / 4, height + 1.4f, 0), new Vector3(size.X * 0.56f, 0.3f, size.Z + 0.4f), new Rgba(190, 80, 60), true);
            // A positive turn about Z lifts the slab's +X end, so this half rises towards the
            // middle and its mirrored partner does the same from the other side. At 0.56 of the
            // width, the tilted slabs still reach just past the centre line and close the ridge.
            left.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
            var right = Solids.Box(o, new Vector3(size.X / 4, height + 1.4f, 0), new Vector3(size.X * 0.56f, 0.3f, size.Z + 0.4f), new Rgba(190, 80, 60), true);
            right.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.35f);
        }
        else
        {
            // Reached by kinds 3 and 4, by kind 0 on a small lot and by kind 1 when the building
            // is 12 m or lower.
            Solids.Box(o, new Vector3(size.X * 0.2f, height + 0.8f, -size.Z * 0.15f), new Vector3(3, 1.6f, 2.4f), Roof, true);
        }
        return height;
    }

    /// <summary>
    /// Lays grass, two crossing paths, a pond, trees and the hedge. None of it adds a collider;
    /// Build covers the whole park with one volume up to the hedge.
    /// </summary>
    private static float BuildPark(SceneObject block, Vector4 inner, GameRandom random, bool landmark)
    {
        var centre = new Vector3((inner.X + inner.Z) / 2, PavementHeight, (inner.Y + inner.W) / 2);
        var w = inner.Z - inner.X;
        var h = inner.W - inner.Y;
        var park = Solids.Child(block, landmark ? "City Park" : "Park", centre);
        // Layers are stacked by height so the later ones show: grass tops out at 0.04, paths at
        // 0.07 and the pond at 0.11 above the pavement. The paths share a level and a colour, so
        // their crossing does not show.
        Solids.Box(park, new Vector3(0, 0.02f, 0), new Vector3(w, 0.04f, h), new Rgba(120, 205, 95), true);
        Solids.Box(park, new Vector3(0, 0.05f, 0), new Vector3(w, 0.04f, 2.5f), new Rgba(230, 210, 160), true);
        Solids.Box(park, new Vector3(0, 0.05f, 0), new Vector3(2.5f, 0.04f, h), new Rgba(230, 210, 160), true);
        Solids.Add(park, ShapeKind.Cylinder, new Vector3(w / 4, 0.06f, h / 4), new Vector3(9, 0.1f, 7), new Rgba(80, 170, 230), true);
        if (landmark)
        {
            // fountain and bandstand mark the city park
            Solids.Add(park, ShapeKind.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(6, 0.8f, 6), new Rgba(200, 200, 210), true);
            Solids.Add(park, ShapeKind.Cylinder, new Vector3(0, 1.6f, 0), new Vector3(1, 2.4f, 1), new Rgba(120, 200, 255), true);
            Solids.Add(park, ShapeKind.Cone, new Vector3(-w / 4, 4.5f, -h / 4), new Vector3(8, 3, 8), new Rgba(230, 80, 80), true);
            Solids.Add(park, ShapeKind.Cylinder, new Vector3(-w / 4, 1.5f, -h / 4), new Vector3(7, 3, 7), new Rgba(250, 245, 230), true);
        }
        // Fourteen attempts, not fourteen trees: a spot within 3 m of either centre line is
        // dropped to keep the paths clear. A dropped spot has used its two position draws but
        // skips those in Tree.
        for (var i = 0; i < 14; i++)
        {
            var x = random.Range(-w / 2 + 2, w / 2 - 2);
            var z = random.Range(-h / 2 + 2, h / 2 - 2);
            if (MathF.Abs(x) < 3 || MathF.Abs(z) < 3) continue;
            Tree(park, new Vector3(x, 0, z), random);
        }
        Fence(block, inner, new Rgba(70, 150, 60), 1.1f);
        return 1.2f;
    }

    /// <summary>
    /// A low hedge or fence round a block's ground, just inside the pavement: the whole pavement stays
    /// drivable, so a turn that cuts the corner over it meets the fence no sooner than a building.
    /// </summary>
    private static void Fence(SceneObject block, Vector4 inner, Rgba colour, float height, Rgba? cap = null)
    {
        // Inset by half the 0.5 m thickness, so the outer face lies exactly on the pavement's
        // inner edge.
        var r = Inset(inner, FenceSetBack);
        var y = PavementHeight + height / 2;
        Solids.Box(block, new Vector3((r.X + r.Z) / 2, y, r.Y), new Vector3(r.Z - r.X, height, 0.5f), colour, true);
        Solids.Box(block, new Vector3((r.X + r.Z) / 2, y, r.W), new Vector3(r.Z - r.X, height, 0.5f), colour, true);
        Solids.Box(block, new Vector3(r.X, y, (r.Y + r.W) / 2), new Vector3(0.5f, height, r.W - r.Y), colour, true);
        Solids.Box(block, new Vector3(r.Z, y, (r.Y + r.W) / 2), new Vector3(0.5f, height, r.W - r.Y), colour, true);
        // Park hedges pass no cap and end here.
        if (cap is not { } c) return;
        var top = PavementHeight + height + 0.06f;
        // The two copings along X run 0.3 m past the wall at both ends to cover the corners, so
        // the two along Z need no extra length.
        Solids.Box(block, new Vector3((r.X + r.Z) / 2, top, r.Y), new Vector3(r.Z - r.X + 0.6f, 0.12f, 0.62f), c, true);
        Solids.Box(block, new Vector3((r.X + r.Z) / 2, top, r.W), new Vector3(r.Z - r.X + 0.6f, 0.12f, 0.62f), c, true);
        Solids.Box(block, new Vector3(r.X, top, (r.Y + r.W) / 2), new Vector3(0.62f, 0.12f, r.W - r.Y), c, true);
        Solids.Box(block, new Vector3(r.Z, top, (r.Y + r.W) / 2), new Vector3(0.62f, 0.12f, r.W - r.Y), c, true);
    }

    /// <summary>
    /// Crowns start about a metre below the trunk's top, which hides the join: a cone 5 m high
    /// centred 1.5 m above the top reaches 1 m below it.
    /// </summary>
    private static void Tree(SceneObject parent, Vector3 at, GameRandom random)
    {
        var tree = Solids.Child(parent, "Tree", at);
        var height = random.Range(3f, 5.5f);
        Solids.Add(tree, ShapeKind.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.5f, height, 0.5f), new Rgba(120, 80, 50), true);
        var green = random.Range(0, 2) == 0 ? new Rgba(60, 150, 60) : new Rgba(90, 175, 70);
        if (random.Range(0, 3) == 0) Solids.Add(tree, ShapeKind.Cone, new Vector3(0, height + 1.5f, 0), new Vector3(3.6f, 5, 3.6f), green, true);
        else Solids.Add(tree, ShapeKind.Sphere, new Vector3(0, height + 1, 0), new Vector3(4.2f), green, true);
    }

    /// <summary>
    /// Lamp posts on the pavement, back from the kerb, on the north and south sides of the block; in front of
    /// a fence or hedge they stand against it: half a metre out, a post made a slot a car's nose wedged into.
    /// </summary>
    private void BuildStreetLights(SceneObject block, Vector4 rect, bool fenced)
    {
        // With a 3 m pavement, a fenced block puts the post's centre at 2.85, so its 0.3 m solid
        // ends flush with the fence at 3.0. An unfenced block puts it at 2.4.
        var inset = fenced ? layout.Town.Pavement - 0.15f : layout.Town.Pavement - LampSetBack + 0.3f;
        var z1 = rect.Y + inset;
        var z2 = rect.W - inset;
        var x = (rect.X + rect.Z) / 2;
        // The two lamps are staggered, 10 m to either side of the block's middle. The last
        // argument gives the side: the arm extends along Z against its sign, so 1 suits the low Z
        // edge and -1 the high one, both reaching out over the road side.
        StreetLight(block, new Vector3(x - 10, PavementHeight, z1), 1);
        StreetLight(block, new Vector3(x + 10, PavementHeight, z2), -1);
    }

    /// <summary>
    /// Measures the gap between a square footprint and each stop's ring rectangle, with zero on an
    /// axis where they overlap. If a ring ends at X = 10 and the post is level with it in Z, a post
    /// at 12.1 leaves 1.95 m and is too near, while one at 12.5 leaves 2.35 m and stays. Without
    /// stops, nothing is near.
    /// </summary>
    private bool NearAStop(Vector3 at, float halfSize)
    {
        if (stops == null) return false;
        foreach (var stop in stops)
        {
            var ring = layout.StopRing(stop);
            var dx = MathF.Max(0, MathF.Max(ring.X - at.X, at.X - ring.Z) - halfSize);
            var dz = MathF.Max(0, MathF.Max(ring.Y - at.Z, at.Z - ring.W) - halfSize);
            if (dx * dx + dz * dz < StopClearance * StopClearance) return true;
        }
        return false;
    }

    private void StreetLight(SceneObject parent, Vector3 at, float towardRoad)
    {
        // The half size matches the 0.3 m wide solid added next. Leaving before anything is added
        // means a dropped post has no collider, shapes or light.
        if (NearAStop(at, 0.15f)) return;
        // The post is a pole to hit; the arm and lamp hang high over the pavement.
        _solids.Solid(at + new Vector3(0, 3, 0), new Vector3(0.3f, 6, 0.3f), "Lamp Post");
        var lamp = Solids.Child(parent, "Street Light", at);
        Solids.Add(lamp, ShapeKind.Cylinder, new Vector3(0, 3, 0), new Vector3(0.22f, 6, 0.22f), new Rgba(60, 64, 72), true);
        // The arm is 2 m long and centred 1 m out, so it starts at the post; the lamp hangs near
        // its tip.
        Solids.Box(lamp, new Vector3(0, 6, -towardRoad * 1), new Vector3(0.15f, 0.15f, 2), new Rgba(60, 64, 72), true);
        Solids.Add(lamp, ShapeKind.Sphere, new Vector3(0, 5.85f, -towardRoad * 1.9f), new Vector3(0.6f), new Rgba(255, 240, 180), true, glow: true);
        lamp.Add(new LightSource { Intensity = 0.6f, Colour = new Rgba(255, 240, 180) });
    }

    private void BuildEdge(SceneObject town)
    {
        // The minimum and maximum values below are the wall's centre lines. With a low bound of 0,
        // the pavement covers -3 to 0, the wall -4 to -3, and its centre line is -3.5.
        var b = layout.Bounds;
        var edge = town.Scene.Create("Town Edge", town);
        const float margin = 3f, height = 1.4f, thick = 1f;
        // the wall's inner face stands at the back of the edge pavement, as a block's fence does
        var minX = b.X - margin - thick / 2; var maxX = b.Z + margin + thick / 2;
        var minZ = b.Y - margin - thick / 2; var maxZ = b.W + margin + thick / 2;
        // Walls are lengthened by one thickness, half at each end, so they overlap at the corners
        // and leave no opening.
        Wall(edge, new Vector3((minX + maxX) / 2, height / 2, minZ), new Vector3(maxX - minX + thick, height, thick));
        Wall(edge, new Vector3((minX + maxX) / 2, height / 2, maxZ), new Vector3(maxX - minX + thick, height, thick));
        Wall(edge, new Vector3(minX, height / 2, (minZ + maxZ) / 2), new Vector3(thick, height, maxZ - minZ + thick));
        Wall(edge, new Vector3(maxX, height / 2, (minZ + maxZ) / 2), new Vector3(thick, height, maxZ - minZ + thick));
        // pavement between the edge roads and the wall
        Solids.Box(edge, new Vector3((minX + maxX) / 2, PavementHeight / 2, b.Y - margin / 2), new Vector3(maxX - minX, PavementHeight, margin), Paving, true);
        Solids.Box(edge, new Vector3((minX + maxX) / 2, PavementHeight / 2, b.W + margin / 2), new Vector3(maxX - minX, PavementHeight, margin), Paving, true);
        Solids.Box(edge, new Vector3(b.X - margin / 2, PavementHeight / 2, (minZ + maxZ) / 2), new Vector3(margin, PavementHeight, maxZ - minZ), Paving, true);
        Solids.Box(edge, new Vector3(b.Z + margin / 2, PavementHeight / 2, (minZ + maxZ) / 2), new Vector3(margin, PavementHeight, maxZ - minZ), Paving, true);
        // These four volumes repeat the four visible strips above, centre and size alike, so the
        // edge pavement is driven on at the height it is drawn.
        _solids.Ground(new Vector3((minX + maxX) / 2, PavementHeight / 2, b.Y - margin / 2), new Vector3(maxX - minX, PavementHeight, margin));
        _solids.Ground(new Vector3((minX + maxX) / 2, PavementHeight / 2, b.W + margin / 2), new Vector3(maxX - minX, PavementHeight, margin));
        _solids.Ground(new Vector3(b.X - margin / 2, PavementHeight / 2, (minZ + maxZ) / 2), new Vector3(margin, PavementHeight, maxZ - minZ));
        _solids.Ground(new Vector3(b.Z + margin / 2, PavementHeight / 2, (minZ + maxZ) / 2), new Vector3(margin, PavementHeight, maxZ - minZ));
        // hills beyond the wall frame the town
        var random = new GameRandom(layout.Town.Seed + 1);
        for (var i = 0; i < 24; i++)
        {
            // Hills are spaced 15 degrees apart, with random distance and size.
            var angle = i / 24f * MathF.Tau;
            var radius = (maxX - minX) * 0.5f + random.Range(130f, 180f);
            var centre = new Vector3((minX + maxX) / 2 + MathF.Cos(angle) * radius, 0, (minZ + maxZ) / 2 + MathF.Sin(angle) * radius);
            var size = random.Range(40f, 75f);
            // Centred at ground level, so the upper half shows: a size of 40 makes a hill 20 m
            // high. Hills have no collider.
            Solids.Add(edge, ShapeKind.Sphere, centre, new Vector3(size * 1.6f, size, size * 1.6f), new Rgba(90, 165, 85), true);
        }
    }

    /// <summary>
    /// The pale cap overhangs by 0.1 m and is left out of the solid, which matches the wall's body.
    /// </summary>
    private void Wall(SceneObject edge, Vector3 centre, Vector3 size)
    {
        Solids.Box(edge, centre, size, new Rgba(200, 110, 80), true);
        Solids.Box(edge, centre + new Vector3(0, size.Y / 2 + 0.05f, 0), new Vector3(size.X + 0.2f, 0.1f, size.Z + 0.2f), new Rgba(240, 240, 240), true);
        _solids.Solid(edge, centre, size, "Wall");
    }

    /// <summary>The solid filling a fenced block up to its fence (what lies inside cannot be driven to).</summary>
    private void FenceSolid(Vector4 inner, float height, string name)
    {
        // The setback less half the fence's thickness comes to zero, so the solid's sides meet the
        // fence's outer face. A change of fence thickness has to be made here as well.
        var r = Inset(inner, FenceSetBack - 0.25f);
        // The volume rises from height zero, not from the pavement, so the pavement's height is
        // added: a 1.1 m hedge gives a solid 1.22 m high.
        _solids.Solid(Centre(r, (PavementHeight + height) / 2), Size(r, PavementHeight + height), name);
    }

    private static Vector3 Centre(Vector4 r, float y) => new((r.X + r.Z) / 2, y, (r.Y + r.W) / 2);
    private static Vector3 Size(Vector4 r, float height) => new(r.Z - r.X, height, r.W - r.Y);

    /// <summary>
    /// Moves the four sides inwards: (0, 0, 40, 30) by 2 becomes (2, 2, 38, 28). The rectangle must
    /// be wider than twice the inset, or its low and high sides change places.
    /// </summary>
    private static Vector4 Inset(Vector4 r, float by) => new(r.X + by, r.Y + by, r.Z - by, r.W - by);
}
