using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Window;
using Xunit;

namespace Roadcall.Tests.Window;

public class ShapeBatcherTests
{
    private static readonly Rgba Red = new(255, 0, 0), Blue = new(0, 0, 255);

    private static DrawList List(params (ShapeKind Kind, Rgba Colour, bool Glow, float X)[] items)
    {
        var list = new DrawList();
        foreach (var (kind, colour, glow, x) in items)
        {
            ref var d = ref list.AddShape();
            d.Kind = kind;
            d.Colour = colour;
            d.Glow = glow;
            d.World = Matrix4x4.CreateTranslation(x, 0, 0);
        }
        return list;
    }

    [Fact]
    public void Groups_by_kind_colour_and_glow_with_raylib_matrices()
    {
        var batcher = new ShapeBatcher();
        batcher.Batch(List(
            (ShapeKind.Box, Red, false, 1), (ShapeKind.Box, Red, false, 2), (ShapeKind.Box, Blue, false, 3),
            (ShapeKind.Sphere, Red, false, 4), (ShapeKind.Box, Red, true, 5)).Shapes);

        var groups = batcher.Groups.Where(g => g.Count > 0).ToList();
        Assert.Equal(4, groups.Count);
        var redBoxes = Assert.Single(groups, g => g is { Kind: ShapeKind.Box, Glow: false } && g.Colour == Red);
        Assert.Equal(2, redBoxes.Count);
        Assert.Equal([1f, 2f], redBoxes.Transforms.Take(2).Select(m => m.M14));
        Assert.Single(groups, g => g is { Kind: ShapeKind.Box, Glow: true });
    }

    [Fact]
    public void A_group_missing_from_the_next_frame_draws_nothing()
    {
        var batcher = new ShapeBatcher();
        batcher.Batch(List((ShapeKind.Box, Red, false, 1), (ShapeKind.Cone, Blue, false, 2)).Shapes);
        batcher.Batch(List((ShapeKind.Cone, Blue, false, 7)).Shapes);

        Assert.Equal(0, batcher.Groups.Single(g => g.Kind == ShapeKind.Box).Count);
        var cone = batcher.Groups.Single(g => g.Kind == ShapeKind.Cone);
        Assert.Equal(1, cone.Count);
        Assert.Equal(7f, cone.Transforms[0].M14);
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        var items = Enumerable.Range(0, 3000).Select(i => (ShapeKind.Box, new Rgba((byte)(i % 7 * 30), 100, 100), false, (float)i)).ToArray();
        var list = List(items);
        var batcher = new ShapeBatcher();
        batcher.Batch(list.Shapes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Batch(list.Shapes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3000, batcher.Groups.Sum(g => g.Count));
    }
}
