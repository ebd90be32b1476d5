using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>Colour helpers between the game's <see cref="Rgba"/> and raylib's <see cref="Color"/>.</summary>
internal static class Colours
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary>Icon and caption colour that reads on top of <paramref name="background"/>.</summary>
    public static Rgba Contrasting(Rgba background)
    {
        // Mostly see-through panels show the world behind them, which is usually darker than white text.
        if (background.A < 90) return Rgba.White;
        var luma = 0.299f * background.R + 0.587f * background.G + 0.114f * background.B;
        return luma > 165 ? new Rgba(28, 32, 48) : Rgba.White;
    }
}
