using System.Numerics;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Xunit;

namespace Roadcall.Tests.World;

/// <summary>The shortest way along the roads, on a grid of three by three crossings 50 m apart, roads 10 m wide.</summary>
public class RoadGridTests
{
    private static RoadGrid Grid() => new([0, 50, 100], [0, 50, 100], [10, 10, 10], [10, 10, 10]);

    private static readonly Vector3 North = -Vector3.UnitZ, South = Vector3.UnitZ, East = Vector3.UnitX, West = -Vector3.UnitX;

    /// <summary>The spot: on the road of column 2 between rows 1 and 2, on the lane heading south (x 97.5).</summary>
    private static readonly Vector3 Spot = new(97.5f, 0, 75);

    private static float Length(ReadOnlySpan<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1], points[i]);
        return total;
    }

    public static TheoryData<string, Vector3, Vector3, float, int> Cases => new()
    {
        // name, vehicle at, heading, metres along the roads (about), points
        { "on the spot's lane, spot ahead", new Vector3(97.5f, 0, 55), South, 20, 2 },
        { "one turn: east along row 1, then right", new Vector3(60, 0, 52.5f), East, 40 + 25, 3 },
        { "two turns round a block", new Vector3(50, 0, 10), South, 40 + 50 + 25, 4 },
        { "facing away on a short way: turn round rather than go round the block", new Vector3(60, 0, 52.5f), West, 40 + 20, 3 },
        { "past the spot on its lane: round the block to come at it again", new Vector3(97.5f, 0, 90), South, 165, 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_way_keeps_to_the_roads_and_comes_at_the_spot_on_its_lane(string name, Vector3 from, Vector3 heading, float metres, int count)
    {
        var points = new Vector3[32];
        var n = Grid().Route(from, heading, Spot, points);
        var way = points.AsSpan(0, n);
        Assert.True(n == count, $"{name}: {n} points, {string.Join(" ", way.ToArray())}");
        Assert.True(MathF.Abs(Length(way) - metres) < 8, $"{name}: {Length(way):0} m");
        Assert.Equal(Spot, way[^1]);
        // every stretch runs along a road: east-west on a row or north-south on a column
        for (var i = 1; i < n; i++)
        {
            var d = way[i] - way[i - 1];
            Assert.True(MathF.Abs(d.X) < 6 || MathF.Abs(d.Z) < 6, $"{name}: stretch {i} cuts across ({d})");
            var mid = (way[i] + way[i - 1]) / 2;
            var onRoad = new[] { 0f, 50, 100 }.Any(c => MathF.Abs(mid.X - c) <= 5) || new[] { 0f, 50, 100 }.Any(r => MathF.Abs(mid.Z - r) <= 5);
            Assert.True(onRoad, $"{name}: stretch {i} leaves the roads at {mid}");
        }
        // the last stretch arrives heading south, the spot's way
        var last = Vector3.Normalize(way[^1] - way[^2]);
        Assert.True(Vector3.Dot(last, South) > 0.9f, $"{name}: arrives heading {last}");
    }

    [Theory]
    [InlineData(60, 52.5f, 0, 1)]   // on row 1 between columns 1 and 2
    [InlineData(50, 20, 1, 0)]      // on column 1 between rows 0 and 1
    [InlineData(101, 49, 8, 8)]     // inside the crossing at column 2, row 1
    [InlineData(-6, 30, 0, 3)]      // beyond the outer road at the town's edge: on the outer road
    public void Locate_finds_the_stretch_a_point_is_on(float x, float z, int a, int b)
    {
        var (na, nb) = Grid().Locate(new Vector3(x, 0, z));
        // node ids: row * 3 + column
        var expected = (a, b) switch
        {
            (0, 1) => (4, 5),
            (1, 0) => (1, 4),
            (8, 8) => (5, 5),
            _ => (0, 3),
        };
        Assert.Equal(expected, (na, nb));
    }
}
