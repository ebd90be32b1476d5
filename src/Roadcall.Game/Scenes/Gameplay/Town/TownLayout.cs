using System.Numerics;
using Roadcall.Platform.Mathematics;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// Where things are in the town: crossings of the road grid, lanes, blocks. X points east, Z south, Y up;
/// traffic keeps to the right, so the kerb of a lane is on the driver's right.
/// </summary>
public sealed class TownLayout
{
    private readonly float[] _x;
    private readonly float[] _z;

    public TownLayout(TownData town)
    {
        Town = town;
        _x = Centres(town.RoadsX, town.Block);
        _z = Centres(town.RoadsZ, town.Block);
    }

    public TownData Town { get; }
    public int Columns => _x.Length;
    public int Rows => _z.Length;
    public float RoadX(int column) => _x[column];
    public float RoadZ(int row) => _z[row];

    /// <summary>The town's outer edge (the outer kerbs of the edge roads): min x, min z, max x, max z.</summary>
    public Vector4 Bounds => new(-Town.RoadsX[0] / 2, -Town.RoadsZ[0] / 2, _x[^1] + Town.RoadsX[^1] / 2, _z[^1] + Town.RoadsZ[^1] / 2);

    public Vector3 Node(int column, int row) => new(_x[column], 0, _z[row]);
    public Vector3 Node(int[] node) => Node(node[0], node[1]);

    public bool InGrid(int[] node) => node.Length == 2 && node[0] >= 0 && node[0] < Columns && node[1] >= 0 && node[1] < Rows;

    public static bool Adjacent(int[] a, int[] b) => Math.Abs(a[0] - b[0]) + Math.Abs(a[1] - b[1]) == 1;

    /// <summary>Width of the road joining two neighbouring crossings.</summary>
    public float Width(int[] a, int[] b) => a[0] == b[0] ? Town.RoadsX[a[0]] : Town.RoadsZ[a[1]];

    /// <summary>Unit direction from crossing a to crossing b.</summary>
    public Vector3 Direction(int[] a, int[] b) => Vector3.Normalize(Node(b) - Node(a));

    /// <summary>The driver's right for a heading on flat ground.</summary>
    public static Vector3 Right(Vector3 heading) => new(-heading.Z, 0, heading.X);

    public static Quaternion Facing(Vector3 heading) => VectorMath.LookRotation(heading, Vector3.UnitY);

    /// <summary>The centre of the right-hand lane at a spot.</summary>
    public Vector3 LanePoint(int[] from, int[] to, float at)
    {
        var d = Direction(from, to);
        return Vector3.Lerp(Node(from), Node(to), at) + Right(d) * (Width(from, to) / 4);
    }

    public Vector3 LanePoint(RoadSpotData spot) => LanePoint(spot.From, spot.To, spot.At);

    /// <summary>The kerb-side edge of the road at a spot (where the pavement begins).</summary>
    public Vector3 KerbPoint(RoadSpotData spot)
    {
        var d = Direction(spot.From, spot.To);
        return Vector3.Lerp(Node(spot.From), Node(spot.To), spot.At) + Right(d) * (Width(spot.From, spot.To) / 2);
    }

    /// <summary>
    /// The lane points a driver passes from one spot to another through the given crossings: the spot, the
    /// meeting point of the two lanes at every crossing, the target spot.
    /// </summary>
    public Vector3[] Route(RoadSpotData from, int[][] crossings, RoadSpotData to)
    {
        var points = new Vector3[crossings.Length + 2];
        points[0] = LanePoint(from);
        for (var i = 0; i < crossings.Length; i++)
        {
            var prev = i == 0 ? from.From : crossings[i - 1];
            var next = i == crossings.Length - 1 ? to.To : crossings[i + 1];
            var here = crossings[i];
            var inDir = Direction(prev, here);
            var outDir = Direction(here, next);
            var p = Node(here) + Right(inDir) * (Width(prev, here) / 4);
            if (Vector3.Dot(inDir, outDir) < 0.5f) p += Right(outDir) * (Width(here, next) / 4);
            points[i + 1] = p;
        }
        points[^1] = LanePoint(to);
        return points;
    }

    /// <summary>
    /// The ground a stop's glowing ring covers (min x, min z, max x, max z): the lane's width / 4 + 0.6 m to
    /// each side of the lane's centre, 5.5 m along it either way.
    /// </summary>
    public Vector4 StopRing(RoadSpotData spot)
    {
        var p = LanePoint(spot);
        var d = Direction(spot.From, spot.To);
        var across = Width(spot.From, spot.To) / 4 + 0.6f;
        const float along = 5.5f;
        var ex = MathF.Abs(d.X) * along + MathF.Abs(d.Z) * across;
        var ez = MathF.Abs(d.Z) * along + MathF.Abs(d.X) * across;
        return new Vector4(p.X - ex, p.Z - ez, p.X + ex, p.Z + ez);
    }

    /// <summary>A block's ground inside the kerbs: min x, min z, max x, max z.</summary>
    public Vector4 Block(int column, int row) =>
        new(_x[column] + Town.RoadsX[column] / 2, _z[row] + Town.RoadsZ[row] / 2,
            _x[column + 1] - Town.RoadsX[column + 1] / 2, _z[row + 1] - Town.RoadsZ[row + 1] / 2);

    private static float[] Centres(float[] widths, float block)
    {
        var c = new float[widths.Length];
        for (var i = 1; i < widths.Length; i++) c[i] = c[i - 1] + widths[i - 1] / 2 + block + widths[i] / 2;
        return c;
    }
}
