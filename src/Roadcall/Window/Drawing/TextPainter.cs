using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Draws UI text: aligned in a rectangle, centred vertically, shrunk to fit its width; a text too long for
/// one line even at the smallest readable size is wrapped over the rectangle's height instead of running
/// out of its panel.
/// </summary>
internal sealed unsafe class TextPainter(Font font)
{
    private const float LineGap = 1.15f;
    private const int MaxWrapped = 64;

    private readonly TextBytes _bytes = new();
    // Wrapped texts by text, width and size: made once, so a long text drawn every frame costs nothing.
    private readonly Dictionary<(string, int, int), (string[] Lines, float Size)> _wrapped = [];

    private static float Spacing(float size) => size / 40f;

    private static float MinSize => Roadcall.Platform.Ui.Label.MinReadablePixels;

    /// <summary>Text in a rectangle; <paramref name="shadow"/> adds a dark drop shadow.</summary>
    public void Draw(string text, Rectangle rect, float size, TextAlign align, Color colour, bool shadow)
    {
        if (size < 1 || text.Length == 0 || colour.A == 0) return;
        var m = Measure(text, size);
        if (m.X > rect.Width && rect.Width > 0)
        {
            // Shrink to fit, but never below the readable size.
            var k = MathF.Max(rect.Width / m.X, MathF.Min(1, MinSize / size));
            if (m.X * k > rect.Width + 0.5f && rect.Height >= 2 * MinSize * LineGap && text.Contains(' '))
            {
                DrawWrapped(text, rect, size, align, colour, shadow);
                return;
            }
            size *= k;
            m *= k;
        }
        Line(text, rect, rect.Y + (rect.Height - m.Y) / 2, m.X, size, align, colour, shadow);
    }

    private void DrawWrapped(string text, Rectangle rect, float size, TextAlign align, Color colour, bool shadow)
    {
        var key = (text, (int)rect.Width, (int)(size * 4));
        if (!_wrapped.TryGetValue(key, out var wrapped))
        {
            if (_wrapped.Count >= MaxWrapped) _wrapped.Clear();
            wrapped = Wrap(text, rect, size);
            _wrapped[key] = wrapped;
        }
        var (lines, s) = wrapped;
        var step = s * LineGap;
        var y = rect.Y + (rect.Height - step * lines.Length) / 2;
        foreach (var line in lines)
        {
            Line(line, rect, y, Measure(line, s).X, s, align, colour, shadow);
            y += step;
        }
    }

    // The largest size, from the label's own down to the readable one, whose lines fit the rectangle's height.
    private (string[], float) Wrap(string text, Rectangle rect, float size)
    {
        var s = size;
        while (true)
        {
            var lines = Lines(text, rect.Width, s);
            if (lines.Count * s * LineGap <= rect.Height || s <= MinSize) return ([.. lines], s);
            s = MathF.Max(MinSize, s * 0.9f);
        }
    }

    private List<string> Lines(string text, float width, float size)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(longer, size).X > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }

    private Vector2 Measure(string text, float size)
    {
        fixed (byte* p = _bytes.Get(text)) return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    private void Line(string text, Rectangle rect, float top, float width, float size, TextAlign align, Color colour, bool shadow)
    {
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.X + rect.Width - width,
            _ => rect.X + (rect.Width - width) / 2,
        };
        var pos = new Vector2(MathF.Round(x), MathF.Round(top));
        fixed (byte* p = _bytes.Get(text))
        {
            var s = (sbyte*)p;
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
