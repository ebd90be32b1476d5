using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>Draws the UI items of a frame, back to front: panels with icons and captions, and text.</summary>
// Shapes are drawn as shapes, not from a white patch in the font's atlas: sharing one texture and draw call with
// the text was tried and measured, with no saving in submission and 0.8 ms more in the software rasteriser,
// which then samples the big filtered atlas for every panel pixel.
internal sealed class UiPainter(TextPainter text, IconPainter icons)
{
    private static readonly Color FocusColour = new(255, 214, 64, 255);
    private const float FocusWidth = 3;

    public void Draw(ReadOnlySpan<UiDraw> items)
    {
        foreach (ref readonly var item in items)
        {
            if (item.Width <= 0 || item.Height <= 0) continue;
            var rect = new Rectangle(item.X, item.Y, item.Width, item.Height);
            if (item.Kind == UiDrawKind.Text)
            {
                if (item.Text != null) text.Draw(item.Text, rect, item.FontSize, item.Align, item.Colour.ToColor(), item.Outline);
            }
            else Image(item, rect);
        }
    }

    /// <summary>raylib's roundness is the corner radius relative to half the smaller side.</summary>
    internal static float Roundness(float corner, float width, float height)
    {
        var side = MathF.Min(width, height);
        return corner <= 0 || side <= 0 ? 0 : Math.Clamp(2 * corner / side, 0, 1);
    }

    private void Image(in UiDraw item, Rectangle rect)
    {
        var fill = Math.Clamp(item.Fill, 0, 1);
        if (fill > 0 && item.Colour.A > 0)
        {
            var filled = fill < 1 ? rect with { Width = rect.Width * fill } : rect;
            Panel(filled, item.Corner, item.Colour.ToColor());
        }
        if (item.Sprite is { } sprite) Content(sprite, rect, item.Colour, item.IconAtLeft, item.Angle);
        if (item.Outline)
        {
            var ring = new Rectangle(rect.X - FocusWidth, rect.Y - FocusWidth, rect.Width + 2 * FocusWidth, rect.Height + 2 * FocusWidth);
            var r = Roundness(item.Corner + FocusWidth, ring.Width, ring.Height);
            Raylib.DrawRectangleRoundedLinesEx(ring, r, CornerSegments(r * MathF.Min(ring.Width, ring.Height) / 2), FocusWidth, FocusColour);
        }
    }

    /// <summary>
    /// Segments for a rounded corner of this many pixels: a small corner looks as round with a few, and every
    /// segment is triangles the software rasteriser sets up on our thread (a panel's eight a corner cost more
    /// than its text).
    /// </summary>
    internal static int CornerSegments(float cornerPixels) => Math.Clamp((int)MathF.Ceiling(cornerPixels / 5f), 2, 8);

    private static void Panel(Rectangle rect, float corner, Color colour)
    {
        var r = Roundness(corner, rect.Width, rect.Height);
        if (r > 0) Raylib.DrawRectangleRounded(rect, r, CornerSegments(r * MathF.Min(rect.Width, rect.Height) / 2), colour);
        else Raylib.DrawRectangleRec(rect, colour);
    }

    private void Content(Sprite sprite, Rectangle rect, Rgba colour, bool iconAtLeft, float angle)
    {
        var fg = Colours.Contrasting(colour).ToColor();
        fg.A = (byte)Math.Max((int)colour.A, 160);
        var bg = colour.WithAlpha(255).ToColor();
        var hasCaption = !string.IsNullOrEmpty(sprite.Caption);
        if (sprite.Icon != SpriteIcon.None)
        {
            var size = MathF.Min(rect.Width, rect.Height) * 0.62f;
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            if (iconAtLeft)
            {
                // A caption label child fills the rest of the button.
                size = rect.Height * 0.5f;
                icons.Draw(sprite.Icon, centre with { X = rect.X + rect.Height * 0.55f }, size, fg, bg);
            }
            else if (hasCaption && rect.Width > rect.Height * 1.6f)
            {
                // Icon at the left end, caption in the rest.
                centre.X = rect.X + rect.Height / 2;
                rect = rect with { X = rect.X + rect.Height * 0.85f, Width = rect.Width - rect.Height * 1.05f };
                icons.Draw(sprite.Icon, centre, size, fg, bg);
            }
            else if (!hasCaption) { icons.Draw(sprite.Icon, centre, size, fg, bg, angle); return; }
            else
            {
                // Too narrow for both: icon on top, caption below.
                size = rect.Height * 0.42f;
                icons.Draw(sprite.Icon, centre with { Y = rect.Y + rect.Height * 0.34f }, size, fg, bg);
                rect = rect with { Y = rect.Y + rect.Height * 0.6f, Height = rect.Height * 0.36f };
            }
        }
        if (hasCaption)
        {
            var inset = rect with { X = rect.X + 4, Width = MathF.Max(1, rect.Width - 8) };
            text.Draw(sprite.Caption!, inset, MathF.Min(rect.Height * 0.5f, 40), Platform.Rendering.TextAlign.Centre, fg, false);
        }
    }
}
