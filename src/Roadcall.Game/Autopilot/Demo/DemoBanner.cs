using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Autopilot.Demo;

/// <summary>The small line that says the game is playing itself, on a canvas of its own kept across scene loads.</summary>
public sealed class DemoBanner : Behaviour
{
    public const string Text = "Demo - press any key";

    /// <summary>Drawn over everything, the house ads included.</summary>
    public const int CanvasSortOrder = 1100;

    private static readonly Vector2 Size = new(300, 30);
    // A thin strip on the bottom edge: between the driving pedals in a level.
    private const float BottomOffset = -4 - 15;

    private SceneObject _line = null!;

    /// <summary>Builds the line's canvas in <paramref name="scene"/>, kept across loads from then on.</summary>
    public static DemoBanner Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "Demo Canvas", CanvasSortOrder);
        canvas.MarkKeptAcrossLoads();
        var line = UiKit.Panel(canvas, "Demo Line", new Vector2(0.5f, 1), Size, Palette.PanelDark, new Vector2(0, BottomOffset), Size.Y / 2);
        UiKit.Text(line, "Demo Line Text", Text, new Vector2(0.5f, 0.5f), Size, 18, Palette.Gold);
        var banner = canvas.Add(new DemoBanner { _line = line });
        banner.Place();
        return banner;
    }

    /// <summary>True while the line is on screen.</summary>
    public bool Shown => Owner.ActiveInScene;

    public void Show(bool shown)
    {
        Owner.SetActive(shown);
        if (shown) Place();
    }

    public override void Frame() => Place();

    // Never over a button: in the menu the line moves up past the button bar at the bottom.
    private void Place()
    {
        var y = NoticePlacement.BottomOffset(Owner.Scene, Game.Ui, Size, BottomOffset);
        if (_line.LocalPosition.Y != y) _line.LocalPosition = new Vector3(0, y, 0);
    }
}
