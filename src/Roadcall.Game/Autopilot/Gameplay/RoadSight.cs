using System.Numerics;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.SceneGraph;
using Mathematics = Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.Autopilot.Gameplay;

/// <summary>
/// What a person driving sees, as a short way ahead to steer along: the right-hand lane of the road under
/// the vehicle (from the town's streets around where it is and where it faces), and from the HUD only the
/// guide's instruction (its kind and metres) and the way the mini-map draws. When the guide says turn, the
/// way runs to the crossing of the map's next corner and into the lane it turns onto; with no corner left,
/// down the lane for the guide's metres; on "stop here" and "you are there" it stops where it is. Nothing
/// of the level's own route points. Inside a crossing the way chosen before it is kept.
/// </summary>
public sealed class RoadSight
{
    /// <summary>How far the way runs on past a turn or down a lane with nothing on it (m).</summary>
    public const float Reach = 40f;

    private readonly Vector3[] _way = new Vector3[3];
    private readonly Vector3[] _straight = new Vector3[2];

    /// <summary>The guide says the vehicle has gone past the destination on this road: back up.</summary>
    public bool Behind { get; private set; }
    private Scene? _scene;
    private RouteGuide? _guide;
    private MiniMap? _map;
    private bool _haveLane;
    private double? _thereSince;

    /// <summary>How long (s) it waits on "you are there" before it rolls on to the ring itself.</summary>
    public const float ThereWait = 5f;
    /// <summary>Nearer than this (m) to the ring drawn on the map, "you are there" finishes the stop on the ring.</summary>
    private const float RingSlack = 1f;

    /// <summary>Holding still because the guide says "you are there".</summary>
    public bool Waiting { get; private set; }
    private Vector3 _laneOrigin, _laneDir;
    private bool _turning;
    private Vector3 _outDir;

    /// <summary>The lane points ahead (the same arrays each call: read them before the next one), or null with no guide to follow.</summary>
    public Vector3[]? Way(Scene scene, Vector3 position, Vector3 heading)
    {
        var way = Look(scene, position, heading, out var count);
        if (way == null || count == 3) return way;
        _straight[0] = way[0];
        _straight[1] = way[1];
        return _straight;
    }

    /// <summary>There is a pile of snow on this level's roads to push (a person sees it).</summary>
    public bool Ploughing { get; private set; }

    /// <summary>Speed through a lane narrowed by cones (m/s): 20 km/h.</summary>
    public float ConeSpeed = 5.5f;
    private readonly List<(SceneObject Line, float Half)> _cones = [];

    /// <summary>
    /// The speed from which the vehicle gets down to <see cref="ConeSpeed"/> before the cones it can see along
    /// <paramref name="way"/> (the first 50 m of it, from <paramref name="position"/>); no limit with none.
    /// </summary>
    public float ConeLimit(Vector3[] way, Vector3 position, float braking)
    {
        if (_cones.Count == 0) return float.MaxValue;
        position.Y = 0;
        var first = float.MaxValue;
        var along = AlongWay(way, position);
        foreach (var (line, half) in _cones)
        {
            if (!line.ActiveInScene) continue;
            var c = line.WorldPosition;
            c.Y = 0;
            var f = line.Forward;
            f.Y = 0;
            if (f.LengthSquared() < 1e-6f || Vector3.DistanceSquared(c, position) > (half + 55) * (half + 55)) continue;
            f = Vector3.Normalize(f);
            var (a, b) = (c - f * half, c + f * half);
            for (var step = 0f; step <= 50 && step < first; step += 1)
                if (Mathematics.DistanceToSegment(LevelPilot.PointAlong(way, 0, along + step), a, b) < LaneEdge) { first = step; break; }
        }
        if (first == float.MaxValue) return float.MaxValue;
        var limit = MathF.Sqrt(ConeSpeed * ConeSpeed + 2 * braking * MathF.Max(0, first - 3));
        // Not lined up with the gap yet: creep until the car is in its lane.
        if (first < 20 && OffWay(way, position) > 0.8f) limit = MathF.Min(limit, LineUpSpeed);
        return limit;
    }

    /// <summary>Speed while lining up with a lane narrowed by cones (m/s).</summary>
    public float LineUpSpeed = 2f;

    /// <summary>How far <paramref name="p"/> is from the way.</summary>
    private static float OffWay(Vector3[] way, Vector3 p)
    {
        var best = float.MaxValue;
        for (var i = 0; i + 1 < way.Length; i++) best = MathF.Min(best, Mathematics.DistanceToSegment(p, way[i], way[i + 1]));
        return best;
    }

    /// <summary>Metres along the way to the point of it nearest to <paramref name="p"/>.</summary>
    private static float AlongWay(Vector3[] way, Vector3 p)
    {
        float best = float.MaxValue, along = 0, start = 0;
        for (var i = 0; i + 1 < way.Length; i++)
        {
            var d = way[i + 1] - way[i];
            var len = d.Length();
            var t = len < 1e-4f ? 0 : Math.Clamp(Vector3.Dot(p - way[i], d) / (len * len), 0, 1);
            var dist = Vector3.Distance(p, way[i] + d * t);
            if (dist < best) { best = dist; along = start + t * len; }
            start += len;
        }
        return along;
    }

    /// <summary>Nearer than this to a line of cones, a point of the way is in the narrowed lane (the lines stand 2.6 m either side).</summary>
    private const float LaneEdge = 3.2f;

    private Vector3[]? Look(Scene scene, Vector3 position, Vector3 heading, out int count)
    {
        count = 0;
        Behind = false;
        if (scene != _scene)
        {
            _scene = scene;
            _guide = null;
            _map = null;
            _haveLane = _turning = false;
            foreach (var g in scene.All<RouteGuide>()) { _guide = g; break; }
            foreach (var m in scene.All<MiniMap>()) { _map = m; break; }
            Ploughing = scene.All<Roadcall.Game.Missions.Snow.SnowPile>().Count > 0;
            _cones.Clear();
            foreach (var body in scene.All<Roadcall.Platform.SceneBodies.Body>())
                if (body.Owner.Name == "Cone Line") _cones.Add((body.Owner, body.HalfExtents.Z));
        }
        // What the HUD shows: the guide's instruction and the way drawn on the mini-map. The grid is the
        // town's streets, as a driver sees them around the car.
        if (_guide is not { Grid: { } grid } guide || _map == null) return null;
        var said = guide.Instruction;
        var drawn = _map.WayShown;
        if (said.Kind == GuideKind.None || drawn.Length < 2) return null;
        position.Y = 0;
        heading.Y = 0;
        if (heading.LengthSquared() < 1e-6f) return null;
        heading = Vector3.Normalize(heading);

        var (a, b) = grid.Locate(position);
        // At the edge of a crossing the grid may put the car on the road across its way; a driver facing
        // down the lane it is in knows better.
        if (a != b && _haveLane && MathF.Abs(Vector3.Dot(Vector3.Normalize(grid.Crossing(b) - grid.Crossing(a)), heading)) < 0.5f
            && Vector3.Dot(_laneDir, heading) > 0.5f)
            b = a;
        // Coming out of a turn at a slant the grid may still see the road it came from: the turn holds until
        // the car is on the road it turned into, or has plainly gone on past the crossing.
        if (a != b && _turning && MathF.Abs(Vector3.Dot(Vector3.Normalize(grid.Crossing(b) - grid.Crossing(a)), _outDir)) < 0.7f
            && Vector3.Dot(position - _way[1], _laneDir) < 15f)
        {
            count = 3;
            return _way;
        }
        if (a != b)
        {
            var dir = Vector3.Normalize(grid.Crossing(b) - grid.Crossing(a));
            if (Vector3.Dot(dir, heading) < 0) { dir = -dir; (a, b) = (b, a); }
            _laneDir = dir;
            _laneOrigin = grid.Crossing(a) + Right(dir) * (grid.WidthAlong(a, dir) / 4);
            _haveLane = true;
        }
        else if (_turning)
        {
            // Rounding the corner it was told: the way chosen before the crossing holds.
            count = 3;
            return _way;
        }
        else if (!_haveLane)
        {
            // In a crossing with no road known yet (a start inside one): the road it faces along.
            _laneDir = Axis(heading);
            _laneOrigin = grid.Crossing(a) + Right(_laneDir) * (grid.WidthAlong(a, _laneDir) / 4);
            _haveLane = true;
        }
        _turning = false;
        var here = OnLane(position);
        _way[0] = here;

        // The guide announces a turn (in so many metres): at the crossing of the map's next corner, if that
        // lies ahead on this road. A "turn left/right" with no metres only says the way here already bends
        // off (coming out of a turn): the lane is followed.
        if (said.Kind is GuideKind.Left or GuideKind.Right && said.TurnMetres > 0 && FirstCorner(drawn) is { } corner)
        {
            var (ca, cb) = grid.Locate(corner);
            var node = ca == cb ? ca : Vector3.DistanceSquared(grid.Crossing(ca), corner) <= Vector3.DistanceSquared(grid.Crossing(cb), corner) ? ca : cb;
            var centre = grid.Crossing(node);
            var ahead = Vector3.Dot(centre - here, _laneDir);
            var across = Vector3.Dot(centre - _laneOrigin, Right(_laneDir));
            var width = grid.WidthAlong(node, _laneDir);
            if (ahead > -width / 2 && MathF.Abs(across + width / 4) < width)
            {
                var outDir = said.Kind == GuideKind.Right ? Right(_laneDir) : -Right(_laneDir);
                var meet = centre + Right(_laneDir) * (width / 4) + Right(outDir) * (grid.WidthAlong(node, outDir) / 4);
                _way[1] = meet;
                _way[2] = meet + outDir * Reach;
                _outDir = outDir;
                count = 3;
                _turning = true;
                return _way;
            }
        }
        Behind = said.Kind == GuideKind.BackUp;
        // Stop here, or there: stop where the car is. With no corner left on the map: the ring, the guide's
        // metres down this lane.
        // "stop here": a stop on the ring the map ends at, right there (or at once, past it). "You are
        // there": wait; only if nothing happens for a good while, roll on onto the ring.
        Waiting = false;
        _thereSince = said.Kind == GuideKind.There ? _thereSince ?? scene.Runtime.Clock.Time : null;
        if (said.Kind is GuideKind.StopHere or GuideKind.There)
        {
            var ring = MathF.Max(Vector3.Dot(drawn[^1] - here, _laneDir), 0.01f);
            // (rolling to a stop with the ring just ahead, it finishes the stop on it)
            Waiting = said.Kind == GuideKind.There && ring > RingSlack && scene.Runtime.Clock.Time - _thereSince < ThereWait;
            _way[1] = here + _laneDir * (Waiting ? 0.01f : ring);
            count = 2;
            return _way;
        }
        if (said.Kind == GuideKind.Ahead && FirstCorner(drawn) == null)
        {
            _way[1] = here + _laneDir * MathF.Max(said.Metres, 0.01f);
            count = 2;
            return _way;
        }
        _way[1] = here + _laneDir * Reach;
        count = 2;
        return _way;
    }

    /// <summary>The first corner of the way drawn on the map (a bend of more than 30 degrees), or null on a straight way.</summary>
    private static Vector3? FirstCorner(ReadOnlySpan<Vector3> drawn)
    {
        for (var i = 1; i + 1 < drawn.Length; i++)
        {
            var inDir = Flat(drawn[i] - drawn[i - 1]);
            var outDir = Flat(drawn[i + 1] - drawn[i]);
            if (inDir == Vector3.Zero || outDir == Vector3.Zero) continue;
            if (MathF.Abs(inDir.X * outDir.Z - inDir.Z * outDir.X) > 0.5f) return drawn[i];
        }
        return null;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() < 1e-6f ? Vector3.Zero : Vector3.Normalize(v);
    }

    private Vector3 OnLane(Vector3 p) => _laneOrigin + _laneDir * Vector3.Dot(p - _laneOrigin, _laneDir);

    private static Vector3 Right(Vector3 d) => new(-d.Z, 0, d.X);

    private static Vector3 Axis(Vector3 v) => MathF.Abs(v.X) >= MathF.Abs(v.Z) ? new Vector3(MathF.Sign(v.X), 0, 0) : new Vector3(0, 0, MathF.Sign(v.Z));
}
