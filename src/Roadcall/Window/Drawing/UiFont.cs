/*
 * Chooses the UI font once, at construction: the first candidate file that exists and loads
 * replaces raylib's default font, which stays if none does. Construction needs an open raylib
 * window, because loading a font uploads its atlas to the GPU, and Dispose must run before that
 * window closes.
 */
using Raylib_cs;

namespace Roadcall.Window.Drawing;

/// <summary>The UI typeface: DejaVu Sans Bold rendered large and filtered, or raylib's built-in font.</summary>
internal sealed class UiFont : IDisposable
{
    private const int BaseSize = 64;
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
    ];

    /// <summary>
    /// Set when a file's font was loaded; the default font belongs to raylib, so Dispose leaves it
    /// alone.
    /// </summary>
    private readonly bool _owned;

    public UiFont()
    {
        Font = Raylib.GetFontDefault();
        foreach (var path in Candidates)
        {
            if (!File.Exists(path)) continue;
            var codepoints = Codepoints();
            var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            // Texture id 0 means the atlas did not reach the GPU, so the next path is tried.
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) continue;
            RaylibObjects.Made(RaylibObjects.Kind.Font);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Font = font;
            _owned = true;
            break;
        }
    }

    public Font Font { get; }

    /// <summary>Printable ASCII, Latin-1 and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        // Skips the control codes 127 to 159: 95 + 96 + 15 symbols make 206 codepoints.
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return [.. list];
    }

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(Font);
        RaylibObjects.Freed(RaylibObjects.Kind.Font);
    }
}
