using System.Numerics;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>
/// Finds a place for a short notice where it covers no button: the lowest free band above the bottom
/// edge, else the highest free one below the top, else its usual place.
/// </summary>
public static class NoticePlacement
{
    private const float Step = 20;
    private const float Gap = 8;

    /// <summary>The offset of the notice's centre from the bottom edge (negative, canvas units), starting from <paramref name="preferred"/>.</summary>
    public static float BottomOffset(Scene scene, UiSystem ui, Vector2 size, float preferred)
    {
        var canvas = ui.CanvasSize;
        var buttons = ui.LiveButtons(scene);
        for (var fromBottom = -preferred; fromBottom + size.Y / 2 <= canvas.Y - Gap; fromBottom += Step)
        {
            var centreY = canvas.Y - fromBottom;
            if (IsClear(buttons, canvas, centreY, size)) return -fromBottom;
        }
        return preferred;
    }

    private static bool IsClear(List<Button> buttons, Vector2 canvas, float centreY, Vector2 size)
    {
        var x0 = (canvas.X - size.X) / 2 - Gap;
        var x1 = x0 + size.X + 2 * Gap;
        var y0 = centreY - size.Y / 2 - Gap;
        var y1 = centreY + size.Y / 2 + Gap;
        foreach (var b in buttons)
        {
            if (b.Owner.Rect is not { } rect) continue;
            var r = rect.CanvasRect();
            // A full-screen shade is not a button the player aims at.
            if (r.Z >= canvas.X * 0.9f && r.W >= canvas.Y * 0.9f) continue;
            // Allow for a pulsing button's growth.
            var growX = r.Z * 0.15f;
            var growY = r.W * 0.15f;
            if (r.X - growX < x1 && r.X + r.Z + growX > x0 && r.Y - growY < y1 && r.Y + r.W + growY > y0) return false;
        }
        return true;
    }
}
