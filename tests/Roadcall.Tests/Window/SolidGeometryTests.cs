using System.Numerics;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class SolidGeometryTests
{
    public static TheoryData<string, int, float, float> Solids => new()
    {
        // name, triangles, half height, radius
        { "box", 12, 0.5f, 0.5f },
        { "cylinder", 28, 0.5f, 0.5f },
        { "cone", 14, 0.5f, 0.5f },
        { "sphere", 80, 0.5f, 0.5f },
        { "capsule", 96, 1f, 0.5f },
        // The far versions, drawn for solids a few pixels across.
        { "far cylinder", 20, 0.5f, 0.5f },
        { "far cone", 10, 0.5f, 0.5f },
        { "far sphere", 36, 0.5f, 0.5f },
        { "far capsule", 48, 1f, 0.5f },
    };

    private static SolidGeometry Make(string name)
    {
        // The prefix picks the far version and is then cut off, so "far cone" becomes Cone(true).
        // A name that matches no arm ends up as a capsule.
        var far = name.StartsWith("far ", StringComparison.Ordinal);
        return name.Replace("far ", "", StringComparison.Ordinal) switch
        {
            "box" => SolidGeometry.Box(),
            "cylinder" => SolidGeometry.Cylinder(far),
            "cone" => SolidGeometry.Cone(far),
            "sphere" => SolidGeometry.Sphere(far),
            _ => SolidGeometry.Capsule(far),
        };
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Fills_its_unit_extent_with_few_triangles_all_facing_out(string name, int triangles, float halfHeight, float radius)
    {
        var g = Make(name);
        Assert.Equal(triangles, g.TriangleCount);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in g.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        Assert.Equal(-halfHeight, min.Y, 4);
        Assert.Equal(halfHeight, max.Y, 4);
        Assert.Equal(radius, max.X, 4);
        Assert.All(g.Indices, i => Assert.InRange(i, 0, g.Positions.Count - 1));
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var (a, b, c) = (g.Indices[3 * t], g.Indices[3 * t + 1], g.Indices[3 * t + 2]);
            var face = Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]);
            Assert.True(face.Length() > 1e-6f, $"{name}: triangle {t} has no area");
            // Counter-clockwise from outside: the face points away from the axis, as do its vertices' normals.
            var centre = (g.Positions[a] + g.Positions[b] + g.Positions[c]) / 3;
            var outward = centre - new Vector3(0, Math.Clamp(centre.Y, -halfHeight + radius, halfHeight - radius) * (name.EndsWith("capsule", StringComparison.Ordinal) ? 1 : 0), 0);
            Assert.True(Vector3.Dot(face, outward) > 0, $"{name}: triangle {t} faces in");
            // A flat solid is lit from each triangle's last vertex only; a smooth one across all three.
            foreach (var v in g.Flat ? new[] { c } : new[] { a, b, c })
                Assert.True(Vector3.Dot(g.Normals[v], face) > 0, $"{name}: triangle {t}'s normal at {v} disagrees with its face");
        }
    }

    [Fact]
    public void A_box_shares_its_eight_corners_and_lights_every_triangle_as_its_face()
    {
        var g = SolidGeometry.Box();
        Assert.True(g.Flat);
        Assert.Equal(8, g.Positions.Count);
        var faces = new Dictionary<Vector3, List<int>>();
        for (var t = 0; t < g.TriangleCount; t++)
        {
            var (a, b, c) = (g.Indices[3 * t], g.Indices[3 * t + 1], g.Indices[3 * t + 2]);
            var face = Vector3.Normalize(Vector3.Cross(g.Positions[b] - g.Positions[a], g.Positions[c] - g.Positions[a]));
            // The colour of the whole triangle is its last vertex's: that vertex's normal must be the face's own, as
            // the box with four corners a face gave every pixel.
            Assert.Equal(1, Vector3.Dot(g.Normals[c], face), 4);
            var key = new Vector3(MathF.Round(face.X), MathF.Round(face.Y), MathF.Round(face.Z));
            if (!faces.TryGetValue(key, out var ends)) faces[key] = ends = [];
            ends.Add(c);
        }
        // Six faces of two triangles each, and no corner ends triangles of two faces (it has one normal).
        Assert.Equal(6, faces.Count);
        Assert.All(faces.Values, ends => Assert.Equal([ends[0], ends[0]], ends));
        Assert.Equal(6, faces.Values.Select(e => e[0]).Distinct().Count());
    }
}
