using System.Numerics;

namespace Roadcall.Game.World.Guide;

/// <summary>
/// The town's road grid as the guide sees it: every column road (running north-south) and row road (running
/// east-west) crosses every other, so crossings are nodes and the stretches between neighbours are edges.
/// Finds the shortest way along the roads to a spot on a lane, keeping to the right as the town does.
/// </summary>
public sealed class RoadGrid
{
    /// <summary>A U-turn (in the road or at a crossing) costs this much extra, so it is chosen only when it saves a longer detour.</summary>
    public const float UTurnCost = 60f;

    private readonly float[] _x, _z, _widthX, _widthZ;
    private readonly float[] _dist;
    private readonly int[] _prev;
    /// <summary>The crossing each one was reached from (for seeds: the far end of the vehicle's stretch).</summary>
    private readonly int[] _cameFrom;
    private readonly bool[] _done;
    private readonly int[] _path;

    /// <param name="x">Centre x of each column road, west to east.</param>
    /// <param name="z">Centre z of each row road, north to south.</param>
    /// <param name="widthX">Width of each column road.</param>
    /// <param name="widthZ">Width of each row road.</param>
    public RoadGrid(float[] x, float[] z, float[] widthX, float[] widthZ)
    {
        _x = x;
        _z = z;
        _widthX = widthX;
        _widthZ = widthZ;
        var n = x.Length * z.Length;
        _dist = new float[n];
        _prev = new int[n];
        _cameFrom = new int[n];
        _done = new bool[n];
        _path = new int[n];
    }

    public int Columns => _x.Length;
    public int Rows => _z.Length;

    /// <summary>The centre of crossing <paramref name="id"/> (an id from <see cref="Locate"/>).</summary>
    public Vector3 Crossing(int id) => Node(id);

    /// <summary>Width of the road through crossing <paramref name="id"/> that runs along <paramref name="direction"/>.</summary>
    public float WidthAlong(int id, Vector3 direction) =>
        MathF.Abs(direction.Z) >= MathF.Abs(direction.X) ? _widthX[id % Columns] : _widthZ[id / Columns];

    private int Id(int c, int r) => r * Columns + c;
    private Vector3 Node(int id) => new(_x[id % Columns], 0, _z[id / Columns]);

    /// <summary>Width of the road joining two neighbouring crossings.</summary>
    private float Width(int a, int b) => a % Columns == b % Columns ? _widthX[a % Columns] : _widthZ[a / Columns];

    private static Vector3 Right(Vector3 d) => new(-d.Z, 0, d.X);

    private static Vector3 Axis(Vector3 v) => MathF.Abs(v.X) >= MathF.Abs(v.Z) ? new Vector3(MathF.Sign(v.X), 0, 0) : new Vector3(0, 0, MathF.Sign(v.Z));

    /// <summary>
    /// Where a point is on the roads: the two crossings at the ends of the stretch it is on (the same one
    /// twice inside a crossing). Points off the grid count on the nearest road.
    /// </summary>
    public (int A, int B) Locate(Vector3 p)
    {
        var c = Nearest(_x, p.X);
        var r = Nearest(_z, p.Z);
        var dx = MathF.Abs(p.X - _x[c]);
        var dz = MathF.Abs(p.Z - _z[r]);
        if (dx <= _widthX[c] / 2 && dz <= _widthZ[r] / 2) return (Id(c, r), Id(c, r));
        if (dx <= dz)
        {
            // on column road c, between two rows
            var r0 = Below(_z, p.Z);
            return (Id(c, r0), Id(c, Math.Min(r0 + 1, Rows - 1)));
        }
        var c0 = Below(_x, p.X);
        return (Id(c0, r), Id(Math.Min(c0 + 1, Columns - 1), r));
    }

    /// <summary>
    /// The lane points of the shortest way from a vehicle (position and heading) to a spot on the right-hand
    /// lane of a stretch: the start, the meeting point of the lanes at every turning crossing, the spot.
    /// Writes them into <paramref name="points"/> and returns how many; 0 when the spot is not on a road.
    /// </summary>
    public int Route(Vector3 from, Vector3 heading, Vector3 spot, Vector3[] points)
    {
        var (sa, sb) = Locate(spot);
        if (sa == sb) return 0;
        // The spot's lane: traffic keeps right, so the spot lies to the right of its direction of travel.
        var along = Node(sb) - Node(sa);
        var dir = Vector3.Normalize(along);
        var entry = Vector3.Dot(spot - Node(sa), Right(dir)) >= 0 ? sa : sb;
        var exit = entry == sa ? sb : sa;
        var spotDir = entry == sa ? dir : -dir;

        heading.Y = 0;
        heading = heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) : spotDir;
        var (va, vb) = Locate(from);

        // Already on the spot's stretch, heading its way with the spot ahead: straight there.
        if ((va == entry && vb == exit) || (va == exit && vb == entry))
        {
            if (Vector3.Dot(spot - from, spotDir) > 0 && Vector3.Dot(heading, spotDir) > 0)
            {
                points[0] = from;
                points[1] = spot;
                return 2;
            }
        }

        for (var i = 0; i < _dist.Length; i++)
        {
            _dist[i] = float.MaxValue;
            _prev[i] = -1;
            _cameFrom[i] = -1;
            _done[i] = false;
        }
        // On the spot's own stretch the entry lies behind the spot: reaching it from there means turning twice.
        var onSpotStretch = (va == entry && vb == exit) || (va == exit && vb == entry);
        if (!(onSpotStretch && va == entry)) Seed(from, heading, va, vb);
        if (vb != va && !(onSpotStretch && vb == entry)) Seed(from, heading, vb, va);

        while (true)
        {
            var u = -1;
            for (var i = 0; i < _dist.Length; i++)
                if (!_done[i] && _dist[i] < float.MaxValue && (u < 0 || _dist[i] < _dist[u])) u = i;
            if (u < 0) return 0;
            if (u == entry) break;
            _done[u] = true;
            int c = u % Columns, r = u / Columns;
            Relax(u, c > 0 ? Id(c - 1, r) : -1, entry, exit);
            Relax(u, c < Columns - 1 ? Id(c + 1, r) : -1, entry, exit);
            Relax(u, r > 0 ? Id(c, r - 1) : -1, entry, exit);
            Relax(u, r < Rows - 1 ? Id(c, r + 1) : -1, entry, exit);
        }

        var count = 0;
        for (var n = entry; n >= 0; n = _prev[n]) _path[count++] = n;
        Array.Reverse(_path, 0, count);

        var k = 0;
        Vector3 inDir;
        if (va != vb)
        {
            // Start on the lane that leads to the first crossing.
            var stretch = Vector3.Normalize(Node(vb) - Node(va));
            inDir = Vector3.Dot(Node(_path[0]) - from, stretch) >= 0 ? stretch : -stretch;
            var centre = Node(va) + stretch * Vector3.Dot(from - Node(va), stretch);
            points[k++] = centre + Right(inDir) * (Width(va, vb) / 4);
        }
        else
        {
            inDir = Axis(heading);
            points[k++] = from;
        }
        for (var i = 0; i < count && k < points.Length - 1; i++)
        {
            var here = _path[i];
            var next = i + 1 < count ? _path[i + 1] : exit;
            var outDir = Vector3.Normalize(Node(next) - Node(here));
            var inWidth = i > 0 ? Width(_path[i - 1], here) : va != vb ? Width(va, vb) : Width(here, next);
            if (Vector3.Dot(inDir, outDir) > 0.5f) { inDir = outDir; continue; } // straight on: no point needed
            var p = Node(here) + Right(inDir) * (inWidth / 4) + Right(outDir) * (Width(here, next) / 4);
            // a U-turn meets in the middle of the crossing; its lanes cancel out
            points[k++] = p;
            inDir = outDir;
        }
        points[k++] = spot;
        return k;
    }

    private void Seed(Vector3 from, Vector3 heading, int node, int farEnd)
    {
        var to = Node(node) - from;
        var cost = to.Length();
        if (Vector3.Dot(to, heading) < -1f) cost += UTurnCost;
        if (cost >= _dist[node]) return;
        _dist[node] = cost;
        _cameFrom[node] = node == farEnd ? -1 : farEnd;
    }

    private void Relax(int u, int v, int entry, int exit)
    {
        if (v < 0 || _done[v]) return;
        // Arriving at the spot's stretch from its far end would mean a U-turn at the entry.
        if (v == entry && u == exit) return;
        var d = _dist[u] + Vector3.Distance(Node(u), Node(v));
        if (v == _cameFrom[u]) d += UTurnCost;
        if (d < _dist[v])
        {
            _dist[v] = d;
            _prev[v] = u;
            _cameFrom[v] = u;
        }
    }

    private static int Nearest(float[] centres, float v)
    {
        var best = 0;
        for (var i = 1; i < centres.Length; i++)
            if (MathF.Abs(v - centres[i]) < MathF.Abs(v - centres[best])) best = i;
        return best;
    }

    private static int Below(float[] centres, float v)
    {
        var i = 0;
        while (i < centres.Length - 2 && centres[i + 1] <= v) i++;
        return i;
    }
}
