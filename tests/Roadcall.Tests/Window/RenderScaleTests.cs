/*
 * Drives the automatic 3D resolution through slow and fast frames, from full scale to the floor
 * and back.
 */
using Roadcall.Window;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class RenderScaleTests
{
    private static void Frames(RenderScale scale, double ms, int count)
    {
        for (var i = 0; i < count; i++) scale.Record(ms);
    }

    [Fact]
    public void Long_frames_lower_the_3d_resolution_a_step_a_second_down_to_the_floor_and_spare_time_raises_it()
    {
        var scale = new RenderScale();
        Frames(scale, 16.7, 600); // held by the display's sync: not slow
        Assert.Equal(1f, scale.Value);
        Frames(scale, 25, 60);
        // The comparisons are exact, so the steps must not gather rounding error.
        Assert.Equal(0.9f, scale.Value);
        Frames(scale, 25, 6000);
        Assert.Equal(RenderScale.Min, scale.Value);
        // Only 0.3 s in all, yet enough to leave the floor.
        Frames(scale, 5, 60);
        Assert.Equal(0.7f, scale.Value);
        Frames(scale, 5, 6000);
        Assert.Equal(1f, scale.Value);
    }
}
