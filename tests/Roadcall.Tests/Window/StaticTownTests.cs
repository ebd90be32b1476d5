using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class StaticTownTests
{
    private static (List<Vector3> P, List<Vector3> N, List<Rgba> C, List<ushort> I) Merge(params ShapeDraw[] shapes)
    {
        var (p, n, c, i) = (new List<Vector3>(), new List<Vector3>(), new List<Rgba>(), new List<ushort>());
        foreach (var s in shapes) StaticTown.Append(SolidGeometry.Box(), s, p, n, c, i);
        return (p, n, c, i);
    }

    private static ShapeDraw Box(Vector3 size, Vector3 centre, Rgba colour) => new()
    {
        Kind = ShapeKind.Box,
        World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(centre),
        Colour = colour,
        Static = true,
    };

    [Fact]
    public void Solids_land_in_world_space_with_their_colour_and_normals_that_stay_square_to_their_faces()
    {
        var red = new Rgba(200, 40, 40);
        // A tall, thin, turned wall in the air: every face kept.
        var (p, n, c, i) = Merge(Box(new Vector3(8, 3, 0.5f), new Vector3(100, 10, -40), red));
        Assert.Equal(36, i.Count);
        Assert.All(c, colour => Assert.Equal(red, colour));
        var centre = p.Aggregate(Vector3.Zero, (a, b) => a + b) / p.Count;
        Assert.Equal(100, centre.X, 3);
        Assert.Equal(10, centre.Y, 3);
        Assert.Equal(-40, centre.Z, 3);
        for (var t = 0; t < i.Count; t += 3)
        {
            var face = Vector3.Normalize(Vector3.Cross(p[i[t + 1]] - p[i[t]], p[i[t + 2]] - p[i[t]]));
            // A box's triangle takes its light from its last vertex.
            var last = i[t + 2];
            Assert.Equal(1, n[last].Length(), 4);
            Assert.Equal(1, Vector3.Dot(n[last], face), 3);
        }
    }

    [Fact]
    public void Faces_that_only_look_down_at_the_ground_are_left_out()
    {
        var grey = new Rgba(120, 120, 120);
        // A lane mark lying on the road, a box standing on the ground and a bench's seat half a metre up lose their
        // bottoms (no camera goes that low); a sign in the air keeps it.
        Assert.Equal(30, Merge(Box(new Vector3(3, 0.02f, 0.25f), new Vector3(0, 0.03f, 0), grey)).I.Count);
        Assert.Equal(30, Merge(Box(new Vector3(4, 6, 4), new Vector3(0, 3, 0), grey)).I.Count);
        Assert.Equal(30, Merge(Box(new Vector3(1.6f, 0.08f, 0.5f), new Vector3(0, 0.5f, 0), grey)).I.Count);
        Assert.Equal(36, Merge(Box(new Vector3(2, 1, 0.1f), new Vector3(0, 3, 0), grey)).I.Count);
    }
}
