using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// The town's traffic for one level, laid out from the road grid so every level gets it: cars and vans
/// going round the blocks near the route (keeping left turns out, so they stay in the kerb-side lane), one
/// police car driving a long straight street, and a stopper where one car pulls over. No traffic lane runs
/// along the player's route in the player's direction, through a stop (start, pick-up, drop or any zone
/// the level names) or over a coin: traffic meets the player only at crossings and from the other lane.
/// </summary>
public sealed class TrafficBuilder(TownLayout layout)
{
    public const int MaxLoops = 8;
    public const float CarCruise = 8.5f;
    /// <summary>Metres of loop per car.</summary>
    public const float CarSpacing = 60f;
    public const float PoliceCruise = 11f;
    /// <summary>How far up its street, before the point nearest the player's start, the police car sets off (m).</summary>
    public const float PoliceLeadIn = 70f;
    /// <summary>Traffic farther than this from the vehicle stands still, switched off.</summary>
    public const float VisibleRadius = 140f;
    /// <summary>How near a traffic lane may come to the player's lane points outside crossings.</summary>
    public const float RouteClearance = 2.6f;
    /// <summary>Half a car's diagonal swinging through a turn plus a pickup's volume, so no car ever takes a coin.</summary>
    public const float PickupClearance = 4.2f;
    /// <summary>How near a traffic lane may come to a stop of the level (start, pick-up, drop, a zone), so traffic
    /// meets the player only in crossings and from the other lane.</summary>
    public const float StopClearance = 3.6f;
    /// <summary>How far along its road, each way, a stop is kept clear.</summary>
    public const float StopReach = 10f;

    private readonly List<Vector3> _keepClear = [];
    private readonly List<float> _clearance = [];

    /// <summary>Builds the traffic under <paramref name="root"/>; returns its network.</summary>
    public TrafficNetwork Build(SceneObject root, LevelData level, int index, Vector3[][] routes, IEnumerable<SceneObject?> pickups, List<SceneObject?> crossingWalkers)
    {
        var random = new GameRandom(layout.Town.Seed + 53 * (index + 1));
        var group = Solids.Child(root, "Traffic", Vector3.Zero);
        var network = group.Add(new TrafficNetwork { Walkers = crossingWalkers });
        for (var c = 0; c < layout.Columns; c++) network.ColumnSpans.Add(new Vector2(layout.RoadX(c) - layout.Town.RoadsX[c] / 2, layout.RoadX(c) + layout.Town.RoadsX[c] / 2));
        for (var r = 0; r < layout.Rows; r++) network.RowSpans.Add(new Vector2(layout.RoadZ(r) - layout.Town.RoadsZ[r] / 2, layout.RoadZ(r) + layout.Town.RoadsZ[r] / 2));
        Protect(level, routes, pickups);

        var made = new List<SceneObject?>();
        var loops = 0;
        Gizmopathscript? quietLoop = null;
        foreach (var (c, r) in Blocks(routes))
        {
            if (loops >= MaxLoops) break;
            var points = BlockLoop(c, r);
            if (!Clear(points, closed: true)) continue;
            var path = Path(group, $"Traffic Loop {c},{r}", points);
            // The first loop's one car pulls over at its stopper; the others carry a car every so many metres.
            var cars = quietLoop == null ? 1 : Math.Clamp((int)(Perimeter(points) / CarSpacing), 1, 3);
            for (var k = 0; k < cars; k++)
            {
                var start = (points.Length * k / cars + random.Range(0, 3)) % points.Length;
                made.Add(Vehicle(group, network, path, start, random));
            }
            quietLoop ??= path;
            loops++;
        }
        // The stopper is left out of the nearby switching: its volume must be working whenever the car comes
        // by, which is when the player is near enough to wake the car (140 m), not only within 60 m of it.
        if (quietLoop != null) Stopper(group, quietLoop);
        if (PoliceLane(routes) is { } lane)
        {
            // Set off a little way up the street from where it passes nearest the start, so the player sees it go by.
            var start = routes.Length > 0 && routes[0].Length > 0 ? Ground(routes[0][0]) : lane.From;
            var length = Vector3.Distance(lane.From, lane.To);
            var d = (lane.To - lane.From) / length;
            var along = Math.Clamp(Vector3.Dot(start - lane.From, d) - PoliceLeadIn, 0, length - 40);
            made.Add(Police(group, network, lane.From + d * along, lane.From, lane.To));
        }
        foreach (var o in made)
            if (o?.Tag == TrafficNetwork.Tag) network.Vehicles.Add(o);
        group.Add(new NearbyActivator { Objects = made, Radius = VisibleRadius, TriggerRadius = 60f });
        return network;
    }

    /// <summary>The crossing boxes of every node of the grid.</summary>
    public List<Vector4> Crossings()
    {
        var list = new List<Vector4>();
        for (var c = 0; c < layout.Columns; c++)
            for (var r = 0; r < layout.Rows; r++)
            {
                var n = layout.Node(c, r);
                var hx = layout.Town.RoadsX[c] / 2;
                var hz = layout.Town.RoadsZ[r] / 2;
                list.Add(new Vector4(n.X - hx, n.Z - hz, n.X + hx, n.Z + hz));
            }
        return list;
    }

    /// <summary>The lane points round a block, turning right at each corner: a loop in the kerb-side lanes.</summary>
    public Vector3[] BlockLoop(int c, int r)
    {
        int[][] corners = [[c, r], [c + 1, r], [c + 1, r + 1], [c, r + 1]];
        var points = new List<Vector3>();
        for (var i = 0; i < 4; i++)
        {
            var prev = corners[(i + 3) % 4];
            var here = corners[i];
            var next = corners[(i + 1) % 4];
            var inDir = layout.Direction(prev, here);
            var outDir = layout.Direction(here, next);
            var wIn = layout.Width(prev, here);
            var wOut = layout.Width(here, next);
            var meet = layout.Node(here) + TownLayout.Right(inDir) * (wIn / 4) + TownLayout.Right(outDir) * (wOut / 4);
            var radius = MathF.Max(wIn, wOut) / 4 + 1.2f;
            var entry = meet - inDir * radius;
            var exit = meet + outDir * radius;
            for (var k = 0; k < 4; k++)
            {
                var t = k / 3f;
                points.Add((1 - t) * (1 - t) * entry + 2 * (1 - t) * t * meet + t * t * exit);
            }
        }
        return [.. points];
    }

    /// <summary>Blocks beside the route's crossings first, then their neighbours.</summary>
    private List<(int, int)> Blocks(Vector3[][] routes)
    {
        var near = new List<(int, int)>();
        foreach (var route in routes)
            foreach (var p in route)
            {
                var (c, r) = NearestNode(p);
                for (var dc = -1; dc <= 0; dc++)
                    for (var dr = -1; dr <= 0; dr++) AddBlock(near, c + dc, r + dr);
            }
        var all = new List<(int, int)>(near);
        foreach (var (c, r) in near)
            for (var dc = -1; dc <= 1; dc++)
                for (var dr = -1; dr <= 1; dr++) AddBlock(all, c + dc, r + dr);
        return all;
    }

    private void AddBlock(List<(int, int)> list, int c, int r)
    {
        if (c < 0 || r < 0 || c >= layout.Columns - 1 || r >= layout.Rows - 1 || list.Contains((c, r))) return;
        list.Add((c, r));
    }

    private (int, int) NearestNode(Vector3 p)
    {
        var best = (0, 0);
        var bestD = float.MaxValue;
        for (var c = 0; c < layout.Columns; c++)
            for (var r = 0; r < layout.Rows; r++)
            {
                var d = Vector3.DistanceSquared(Ground(p), layout.Node(c, r));
                if (d < bestD) { bestD = d; best = (c, r); }
            }
        return best;
    }

    /// <summary>The places traffic keeps away from: the route's lanes outside crossings, the pickups, the stops.</summary>
    private void Protect(LevelData level, Vector3[][] routes, IEnumerable<SceneObject?> pickups)
    {
        _keepClear.Clear();
        _clearance.Clear();
        var crossings = Crossings();
        foreach (var route in routes)
            for (var i = 1; i < route.Length; i++)
            {
                var a = Ground(route[i - 1]);
                var b = Ground(route[i]);
                var n = Math.Max(1, (int)(Vector3.Distance(a, b) / 1.5f));
                for (var k = 0; k <= n; k++)
                {
                    var p = Vector3.Lerp(a, b, k / (float)n);
                    if (!crossings.Exists(x => p.X >= x.X && p.X <= x.Z && p.Z >= x.Y && p.Z <= x.W)) Keep(p, RouteClearance);
                }
            }
        foreach (var p in pickups)
            if (p != null) Keep(Ground(p.WorldPosition), PickupClearance);
        foreach (var stop in level.Stops)
        {
            var d = layout.Direction(stop.From, stop.To);
            var at = Ground(layout.LanePoint(stop));
            for (var s = -StopReach; s <= StopReach; s += 1.5f) Keep(at + d * s, StopClearance);
        }
        // A fallen tree closes its whole road, both lanes, so no traffic is routed down it.
        if (level.Cutter?.Tree is { } tree)
            for (var s = 0.05f; s <= 0.95f; s += 0.05f)
                foreach (var (from, to) in new[] { (tree.From, tree.To), (tree.To, tree.From) })
                    Keep(Ground(layout.LanePoint(from, to, s)), StopClearance);
    }

    private void Keep(Vector3 p, float clearance)
    {
        _keepClear.Add(p);
        _clearance.Add(clearance);
    }

    /// <summary>True when a lane line stays clear of every protected place.</summary>
    private bool Clear(Vector3[] points, bool closed)
    {
        var n = closed ? points.Length : points.Length - 1;
        for (var i = 0; i < n; i++)
        {
            var a = Ground(points[i]);
            var b = Ground(points[(i + 1) % points.Length]);
            for (var k = 0; k < _keepClear.Count; k++)
                if (DistanceToSegment(_keepClear[k], a, b) < _clearance[k]) return false;
        }
        return true;
    }

    /// <summary>A full-length straight street lane for the police car, the nearest one to the route that is clear.</summary>
    private (Vector3 From, Vector3 To)? PoliceLane(Vector3[][] routes)
    {
        var centre = routes.Length > 0 && routes[0].Length > 0 ? Ground(routes[0][0]) : Vector3.Zero;
        (Vector3, Vector3)? best = null;
        var bestD = float.MaxValue;
        foreach (var (from, to) in Streets())
        {
            var line = new[] { from, to };
            if (!Clear(line, closed: false)) continue;
            var d = DistanceToSegment(centre, from, to);
            if (d < bestD) { bestD = d; best = (from, to); }
        }
        return best;
    }

    /// <summary>Every street's lane from one edge of the town to the other, both ways.</summary>
    private IEnumerable<(Vector3, Vector3)> Streets()
    {
        for (var c = 0; c < layout.Columns; c++)
        {
            int[] north = [c, 0], south = [c, layout.Rows - 1];
            yield return (layout.LanePoint(north, south, 0), layout.LanePoint(north, south, 1));
            yield return (layout.LanePoint(south, north, 0), layout.LanePoint(south, north, 1));
        }
        for (var r = 0; r < layout.Rows; r++)
        {
            int[] west = [0, r], east = [layout.Columns - 1, r];
            yield return (layout.LanePoint(west, east, 0), layout.LanePoint(west, east, 1));
            yield return (layout.LanePoint(east, west, 0), layout.LanePoint(east, west, 1));
        }
    }

    private static Gizmopathscript Path(SceneObject parent, string name, Vector3[] points)
    {
        var o = Solids.Child(parent, name, Vector3.Zero);
        for (var i = 0; i < points.Length; i++) Solids.Child(o, $"Waypoint {i}", points[i]);
        var path = o.Add(new Gizmopathscript { raycolor = new Rgba(255, 160, 0) });
        path.CollectWaypoints();
        return path;
    }

    /// <summary>A car or van on a loop, at a waypoint and facing the next one.</summary>
    private static SceneObject Vehicle(SceneObject group, TrafficNetwork network, Gizmopathscript path, int at, GameRandom random)
    {
        var van = random.Range(0, 4) == 0;
        var o = Solids.Child(group, van ? "Traffic Van" : "Traffic Car", path.path_objs[at]!.WorldPosition, TrafficNetwork.Tag);
        var next = (at + 1) % path.path_objs.Count;
        o.LocalRotation = TownLayout.Facing(Vector3.Normalize(Ground(path.path_objs[next]!.WorldPosition - o.LocalPosition)));
        var paint = TrafficModels.Paints[random.Range(0, TrafficModels.Paints.Length)];
        var model = van ? TrafficModels.Van(group.Scene, o, paint) : TrafficModels.Car(group.Scene, o, paint);
        var half = van ? TrafficModels.VanHalf : TrafficModels.CarHalf;
        Equip(o, half);
        // The driver goes before the follower: it sets the speed the follower moves at this frame.
        o.Add(new TrafficDriver { Network = network, Cruise = CarCruise * random.Range(0.9f, 1.1f), HalfLength = half.Z });
        o.Add(new pedistriansmovementscript { Pathtofollow = path, CurrentWayPointID = next, speed = 0, reachDistance = 1.6f, roatationspeed = 6f });
        o.Add(new braking { V1 = FindChild(model, "Brake Lights") });
        return o;
    }

    /// <summary>A patrol car driving straight down a street, its bar flashing; past the end it comes in again at the top.</summary>
    private static SceneObject Police(SceneObject group, TrafficNetwork network, Vector3 at, Vector3 from, Vector3 to)
    {
        var car = Solids.Child(group, "Police Car", at, TrafficNetwork.Tag);
        var d = Vector3.Normalize(Ground(to - from));
        car.LocalRotation = TownLayout.Facing(d);
        var model = VehicleModels.Build(group.Scene, car, 0);
        for (var i = 0; i < model.ChildCount; i++)
            if (model.Child(i).Name == "Light Bar") model.Child(i).SetActive(false);
        var bar = Solids.Child(model, "Police Light Bar", new Vector3(0, 1.62f, 0.2f));
        Solids.Box(bar, new Vector3(0, -0.04f, 0), new Vector3(1.3f, 0.1f, 0.34f), new Rgba(34, 36, 44));
        var red = Lamp(bar, "Red", -0.34f, LandmarkDressingBuilder.BarRed);
        var blue = Lamp(bar, "Blue", 0.34f, LandmarkDressingBuilder.BarBlue);
        bar.Add(new PoliceLight { Lights = [red, blue] });
        Equip(car, TrafficModels.CarHalf);
        car.Add(new TrafficDriver { Network = network, Cruise = PoliceCruise, HalfLength = TrafficModels.CarHalf.Z, PatrolStart = from, PatrolLength = Vector3.Distance(from, to) });
        car.Add(new PoliceMove { speed = 0 });
        car.Add(new PoliceLightOnOff());
        car.Add(new braking { V1 = model.Child(0) });
        return car;
    }

    private static SceneObject Lamp(SceneObject bar, string name, float x, Rgba colour)
    {
        var lamp = Solids.Child(bar, name, new Vector3(x, 0.08f, 0));
        var light = lamp.Add(new LightSource { Colour = colour, Intensity = 1 });
        Solids.Add(lamp, ShapeKind.Box, Vector3.Zero, new Vector3(0.6f, 0.18f, 0.3f), colour, glow: true).Light = light;
        return lamp;
    }

    /// <summary>A kinematic body: the vehicle pushes and is hit, but only the game moves it.</summary>
    private static void Equip(SceneObject o, Vector3 half) =>
        o.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = half, Offset = new Vector3(0, half.Y + 0.08f, 0), Layer = World.BodyLayers.Vehicles });

    /// <summary>A stopper volume midway along the loop's first side, where the first car by pulls over for good.</summary>
    private static SceneObject Stopper(SceneObject group, Gizmopathscript loop)
    {
        var a = loop.path_objs[3]!.WorldPosition;
        var b = loop.path_objs[4]!.WorldPosition;
        var o = Solids.Child(group, "Vehicle Stopper", (a + b) / 2);
        o.LocalRotation = TownLayout.Facing(Vector3.Normalize(Ground(b - a)));
        o.Add(new TriggerZone { HalfExtents = new Vector3(1.2f, 1.5f, 0.6f), Offset = new Vector3(0, 1.5f, 0) });
        o.Add(new Vehiclestoper());
        return o;
    }

    private static SceneObject? FindChild(SceneObject o, string name)
    {
        for (var i = 0; i < o.ChildCount; i++)
            if (o.Child(i).Name == name) return o.Child(i);
        return null;
    }

    private static float Perimeter(Vector3[] points)
    {
        var sum = 0f;
        for (var i = 0; i < points.Length; i++) sum += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        return sum;
    }
}
