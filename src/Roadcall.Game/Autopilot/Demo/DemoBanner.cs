using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Autopilot.Demo;

/// <summary>The small line that says the game is playing itself, on a canvas of its own kept across scene loads.</summary>
public static class DemoBanner
{
    public const string Text = "Demo - press any key";

    /// <summary>Drawn over everything, the house ads included.</summary>
    public const int CanvasSortOrder = 1100;

    private static readonly Vector2 Size = new(300, 30);

    /// <summary>Builds the line's canvas in <paramref name="scene"/>, kept across loads from then on.</summary>
    public static SceneObject Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Demo Canvas", CanvasSortOrder);
        canvas.MarkKeptAcrossLoads();
        // A thin strip on the bottom edge: between the driving pedals in a level, below the menu's button bars.
        var panel = UiKit.Panel(canvas, "Demo Line", new Vector2(0.5f, 1), Size, Palette.PanelDark, new Vector2(0, -Size.Y / 2 - 4), Size.Y / 2);
        UiKit.Text(panel, "Demo Line Text", Text, new Vector2(0.5f, 0.5f), Size, 18, Palette.Gold);
        return canvas;
    }
}
