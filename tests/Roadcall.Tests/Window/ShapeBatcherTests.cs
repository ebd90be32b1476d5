/*
 * Checks how a frame's draw list is sorted into groups, split by shape kind, glow, opacity and
 * near or far mesh. Batch refills the groups on each call, skipping fully transparent shapes and,
 * when asked, plain static solids and solids outside the view. Groups outlive the call: one that
 * receives nothing stays in the list with a count of zero, and only the first Count transforms
 * belong to the current frame. Several tests therefore filter on Count, and the allocation tests
 * rely on storage being reused.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Window;
using Roadcall.Window.Drawing;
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
            // The ref points at the slot inside the list; with a plain local the writes below
            // would change a copy and the list would keep unset shapes.
            ref var d = ref list.AddShape();
            d.Kind = kind;
            d.Colour = colour;
            d.Glow = glow;
            d.World = Matrix4x4.CreateTranslation(x, 0, 0);
        }
        return list;
    }

    [Fact]
    public void Groups_by_kind_glow_and_opacity_with_each_colour_in_its_raylib_matrix()
    {
        var batcher = new ShapeBatcher();
        var seeThrough = Blue.WithAlpha(128);
        // Six shapes give four groups: the two opaque boxes share one, the see-through box, the
        // sphere and the glowing box get one each, and the clear box is dropped.
        batcher.Batch(List(
            (ShapeKind.Box, Red, false, 1), (ShapeKind.Box, Blue, false, 2), (ShapeKind.Box, seeThrough, false, 3),
            (ShapeKind.Sphere, Red, false, 4), (ShapeKind.Box, Red, true, 5), (ShapeKind.Box, Rgba.Clear, false, 6)).Shapes);

        var groups = batcher.Groups.Where(g => g.Count > 0).ToList();
        Assert.Equal(4, groups.Count);
        var boxes = Assert.Single(groups, g => g is { Kind: ShapeKind.Box, Glow: false, Opaque: true });
        Assert.Equal(2, boxes.Count);
        // The matrices come out transposed: System.Numerics keeps the x translation in M41, while
        // raylib's layout has it in M14.
        Assert.Equal([1f, 2f], boxes.Transforms.Take(2).Select(m => m.M14));
        Assert.Equal([Red, Blue], [boxes.ColourOf(0), boxes.ColourOf(1)]);
        var glass = Assert.Single(groups, g => g is { Kind: ShapeKind.Box, Opaque: false });
        Assert.Equal(seeThrough, glass.ColourOf(0));
        Assert.Single(groups, g => g is { Kind: ShapeKind.Box, Glow: true });
    }

    [Fact]
    public void With_the_town_merged_only_moving_glowing_or_see_through_solids_are_batched()
    {
        var list = List((ShapeKind.Box, Red, false, 0), (ShapeKind.Box, Red, true, 1), (ShapeKind.Box, Red with { A = 128 }, false, 2), (ShapeKind.Box, Blue, false, 3));
        var shapes = list.Shapes.ToArray();
        // The flag goes on the first three shapes of the copied array. Of those only the plain
        // opaque box may be left out, because the merged town does not stand in for glowing or
        // see-through solids.
        for (var i = 0; i < 3; i++) shapes[i].Static = true;
        var batcher = new ShapeBatcher();
        batcher.Batch(shapes, leaveStatic: true);
        var batched = batcher.Groups.Where(g => g.Count > 0).SelectMany(g => Enumerable.Range(0, g.Count).Select(j => (g.Glow, g.ColourOf(j)))).ToList();
        Assert.Equal(3, batched.Count);
        Assert.DoesNotContain((false, Red), batched);
        Assert.Contains((false, Blue), batched);
        // Without the flag the static box comes back, and the sum is 4 rather than 3 + 4 because
        // each call starts its counts afresh.
        batcher.Batch(shapes);
        Assert.Equal(4, batcher.Groups.Sum(g => g.Count));
    }

    [Fact]
    public void A_group_missing_from_the_next_frame_draws_nothing()
    {
        var batcher = new ShapeBatcher();
        batcher.Batch(List((ShapeKind.Box, Red, false, 1), (ShapeKind.Cone, Blue, false, 2)).Shapes);
        batcher.Batch(List((ShapeKind.Cone, Blue, false, 7)).Shapes);

        // The box group still exists but must be empty, or the previous frame's box would be drawn
        // again; the cone's slot is overwritten, so its x is 7, not 2.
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
        // This first call may grow the buffers to 3000 entries; only the repeat is measured.
        batcher.Batch(list.Shapes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Batch(list.Shapes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(3000, batcher.Groups.Sum(g => g.Count));
    }

    [Fact]
    public void A_kind_first_seen_in_the_middle_of_play_allocates_nothing_and_joins_the_groups_in_that_order()
    {
        var boxes = List((ShapeKind.Box, Red, false, 1));
        var more = List((ShapeKind.Cone, Red, true, 2), (ShapeKind.Box, Red, false, 1), (ShapeKind.Sphere, Blue, false, 3));
        var batcher = new ShapeBatcher();
        batcher.Batch(boxes.Shapes);

        var before = GC.GetAllocatedBytesForCurrentThread();
        batcher.Batch(more.Shapes);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Box stays first because its group dates from the earlier call, although the second list
        // opens with the cone; new groups follow in the order they are met.
        Assert.Equal([ShapeKind.Box, ShapeKind.Cone, ShapeKind.Sphere], batcher.Groups.Select(g => g.Kind));
        Assert.True(batcher.Groups[1].Glow);
    }

    [Fact]
    public void Solids_the_camera_cannot_see_are_left_out_and_large_ones_reaching_into_view_are_kept()
    {
        var camera = new CameraView { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = 60, HasCamera = true };
        var view = ViewFrustum.From(camera, 16f / 9f, 0.1f, 2000f);
        var list = new DrawList();
        void Add(Matrix4x4 world, ShapeKind kind = ShapeKind.Box)
        {
            ref var d = ref list.AddShape();
            d.Kind = kind;
            d.Colour = Red;
            d.World = world;
        }
        Add(Matrix4x4.CreateTranslation(0, 0, -10));                                  // ahead
        Add(Matrix4x4.CreateTranslation(0, 0, 10));                                   // behind
        Add(Matrix4x4.CreateTranslation(60, 0, -10));                                 // far off to the side
        // Scale must come before translation, or the offset would be scaled too. The slab's centre
        // is 50 m behind the camera, but it spans z from -50 to 150, so a test of centres alone
        // would lose it.
        Add(Matrix4x4.CreateScale(200, 1, 200) * Matrix4x4.CreateTranslation(0, -2, 50)); // ground reaching under the camera
        Add(Matrix4x4.CreateTranslation(0, 0, -3000));                                // past the far plane
        Add(Matrix4x4.CreateTranslation(0, 0, 10), ShapeKind.Sphere);                 // a ball behind
        var batcher = new ShapeBatcher();
        batcher.Batch(list.Shapes, view);
        Assert.Equal(4, batcher.Culled);
        // The bench counts the triangles left out by kind.
        Assert.Equal(3, batcher.CulledByKind[(int)ShapeKind.Box]);
        Assert.Equal(1, batcher.CulledByKind[(int)ShapeKind.Sphere]);
        Assert.Equal(4, batcher.CulledByKind.ToArray().Sum());
        var boxes = batcher.Groups.Single(g => g.Count > 0);
        Assert.Equal([-10f, 50f], boxes.Transforms.Take(boxes.Count).Select(m => m.M34));
    }

    [Fact]
    public void Round_solids_small_on_screen_take_the_far_mesh_and_boxes_never_do()
    {
        var camera = new CameraView { Position = Vector3.Zero, Target = -Vector3.UnitZ, Up = Vector3.UnitY, FieldOfView = 60, HasCamera = true };
        // The far plane at 200 m lies beyond the farthest solid, so nothing is culled and the
        // counts below add up to all six.
        var view = ViewFrustum.From(camera, 16f / 9f, 0.1f, 200f);
        var list = new DrawList();
        void Add(ShapeKind kind, float size, float distance)
        {
            ref var d = ref list.AddShape();
            d.Kind = kind;
            d.Colour = Red;
            d.World = Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(0, 0, -distance);
        }
        Add(ShapeKind.Sphere, 0.4f, 5);     // a lamp's globe overhead: near
        Add(ShapeKind.Sphere, 0.4f, 40);    // the same down the street: far
        Add(ShapeKind.Sphere, 8f, 100);     // a big dome at 100 m still shows its sides
        Add(ShapeKind.Capsule, 0.5f, 20);   // a walker (1 m tall) at 20 m: near, by its length, not its width
        Add(ShapeKind.Capsule, 0.5f, 60);
        Add(ShapeKind.Box, 0.2f, 150);      // a box has no sides to spare
        var batcher = new ShapeBatcher();
        // Size over distance decides, not distance alone: the dome at 8/100 and the globe at 0.4/5
        // stay near, the globe at 0.4/40 goes far, and the capsules, 1 m tall, split between 1/20
        // and 1/60. The last argument is the eye the distances are measured from.
        batcher.Batch(list.Shapes, view, Vector3.Zero);

        int Count(ShapeKind kind, bool far) => batcher.Groups.Where(g => g.Kind == kind && g.Far == far).Sum(g => g.Count);
        Assert.Equal((2, 1), (Count(ShapeKind.Sphere, false), Count(ShapeKind.Sphere, true)));
        Assert.Equal((1, 1), (Count(ShapeKind.Capsule, false), Count(ShapeKind.Capsule, true)));
        Assert.Equal((1, 0), (Count(ShapeKind.Box, false), Count(ShapeKind.Box, true)));
        // Without a view (the headless draw list check) nothing is drawn far.
        batcher.Batch(list.Shapes);
        Assert.DoesNotContain(batcher.Groups, g => g.Far && g.Count > 0);
    }
}
