/*
 * Checks the test decoder against an independent writer: raylib draws a known picture and exports
 * it, and PngImage must give back its size and colours. A second test feeds it bytes with the
 * wrong signature.
 */
using Raylib_cs;
using Xunit;

namespace Roadcall.Tests.Window;

public class PngImageTests
{
    [Fact]
    public void Reads_back_what_raylib_exports()
    {
        // raylib's own PNG writer (no window needed) is what the smoke test's screenshot comes from.
        var path = Path.Combine(Path.GetTempPath(), $"roadcall-png-{Guid.NewGuid():N}.png");
        // Width and height differ, so a decoder that mixed them up would fail.
        var image = Raylib.GenImageColor(37, 21, new Color(10, 20, 30, 255));
        try
        {
            Raylib.ImageDrawRectangle(ref image, 5, 3, 10, 6, new Color(200, 100, 50, 255));
            Raylib.ImageDrawPixel(ref image, 36, 20, new Color(1, 2, 3, 255));
            Assert.True(Raylib.ExportImage(image, path));

            var png = PngImage.Load(path);

            Assert.Equal((37, 21), (png.Width, png.Height));
            Assert.Equal(((byte)10, (byte)20, (byte)30), png.Pixel(0, 0));
            Assert.Equal(((byte)200, (byte)100, (byte)50), png.Pixel(5, 3));
            // The rectangle covers x 5 to 14 and y 3 to 8, so this is its last pixel and (15, 8)
            // is background again.
            Assert.Equal(((byte)200, (byte)100, (byte)50), png.Pixel(14, 8));
            Assert.Equal(((byte)10, (byte)20, (byte)30), png.Pixel(15, 8));
            Assert.Equal(((byte)1, (byte)2, (byte)3), png.Pixel(36, 20));
        }
        finally
        {
            // The image lives in native memory, which the garbage collector does not free.
            Raylib.UnloadImage(image);
            File.Delete(path);
        }
    }

    [Fact]
    public void Rejects_a_file_that_is_not_a_png() =>
        Assert.Throws<InvalidDataException>(() => PngImage.Decode("GIF89a not a png at all"u8.ToArray()));
}
