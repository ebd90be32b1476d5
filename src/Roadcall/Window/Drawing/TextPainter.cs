using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>Draws UI text: aligned in a rectangle, centred vertically, shrunk to fit its width.</summary>
internal sealed unsafe class TextPainter(Font font)
{
    private readonly TextBytes _bytes = new();

    private static float Spacing(float size) => size / 40f;

    /// <summary>Text in a rectangle; <paramref name="shadow"/> adds a dark drop shadow.</summary>
    public void Draw(string text, Rectangle rect, float size, TextAlign align, Color colour, bool shadow)
    {
        if (size < 1 || text.Length == 0 || colour.A == 0) return;
        fixed (byte* p = _bytes.Get(text))
        {
            var s = (sbyte*)p;
            var m = Raylib.MeasureTextEx(font, s, size, Spacing(size));
            if (m.X > rect.Width && rect.Width > 0)
            {
                // Shrink to fit, but never below the readable size.
                var k = MathF.Max(rect.Width / m.X, MathF.Min(1, Roadcall.Platform.Ui.Label.MinReadablePixels / size));
                size *= k;
                m *= k;
            }
            var x = align switch
            {
                TextAlign.Left => rect.X,
                TextAlign.Right => rect.X + rect.Width - m.X,
                _ => rect.X + (rect.Width - m.X) / 2,
            };
            var pos = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - m.Y) / 2));
            if (shadow)
            {
                var d = MathF.Max(1, MathF.Round(size * 0.06f));
                Raylib.DrawTextEx(font, s, pos + new Vector2(d, d), size, Spacing(size), new Color((byte)0, (byte)0, (byte)0, (byte)(colour.A * 0.6f)));
            }
            Raylib.DrawTextEx(font, s, pos, size, Spacing(size), colour);
        }
    }

    /// <summary>Text centred on a point (icon glyphs).</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color colour)
    {
        var w = size * 4;
        Draw(text, new Rectangle(centre.X - w / 2, centre.Y - size / 2, w, size), size, TextAlign.Centre, colour, false);
    }
}
