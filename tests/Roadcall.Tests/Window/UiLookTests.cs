using Roadcall.Platform.Rendering;
using Roadcall.Window;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class UiLookTests
{
    [Theory]
    [InlineData(10, 200, 40, 0.5)]   // radius 10 of half the 40 px height
    [InlineData(10, 40, 200, 0.5)]   // the smaller side decides, whichever it is
    [InlineData(50, 200, 40, 1)]     // larger than the side allows: a pill
    [InlineData(0, 200, 40, 0)]
    [InlineData(10, 0, 40, 0)]       // degenerate rectangle
    public void Roundness_is_corner_radius_over_half_the_smaller_side(float corner, float width, float height, float expected) =>
        Assert.Equal(expected, UiPainter.Roundness(corner, width, height), 3);

    [Theory]
    [InlineData(245, 245, 250, 255, false)]
    [InlineData(255, 220, 60, 255, false)]   // yellow buttons get dark icons
    [InlineData(20, 34, 70, 220, true)]
    [InlineData(60, 200, 90, 255, true)]
    [InlineData(250, 250, 250, 40, true)]    // mostly transparent: the world shows through
    public void Icons_contrast_with_their_background(byte r, byte g, byte b, byte a, bool white)
    {
        var fg = Colours.Contrasting(new Rgba(r, g, b, a));
        Assert.Equal(white, fg == Rgba.White);
    }

    [Fact]
    public void Text_bytes_are_zero_terminated_utf8()
    {
        var text = new TextBytes();
        Assert.Equal([0x43, 0x61, 0x66, 0xC3, 0xA9, 0x00], text.Get("Café").ToArray());
        // The buffer is reused: a shorter string after it ends at its own terminator, a longer one grows it.
        Assert.Equal([0x61, 0x62, 0x00], text.Get("ab").ToArray());
        var wide = new string('x', 1000);
        Assert.Equal(1001, text.Get(wide).Length);
        Assert.Equal(0, text.Get(wide)[1000]);
    }
}
