using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// The shade behind a sliding dialog box: drawn only while the box is on screen or on its way, so a dialog
/// whose box has slid away (its layer left open, as the exit dialog can be) does not leave the menu dimmed.
/// </summary>
public sealed class OnScreenShade : Behaviour
{
    public SceneObject? Box;

    /// <summary>The box is in view or a slide is moving it.</summary>
    public bool BoxShown
    {
        get
        {
            if (Box?.Rect is not { } rect) return true;
            if (Game.Tweens.IsTweening(Box)) return true;
            var r = rect.CanvasRect();
            var canvas = Game.Ui.CanvasSize;
            return r.X < canvas.X && r.Y < canvas.Y && r.X + r.Z > 0 && r.Y + r.W > 0;
        }
    }

    /// <summary>Set while the box slides away: the dialog no longer holds the screens below, so the next key or click reaches them at once.</summary>
    public bool Leaving;

    /// <summary>The dialog holds the screens below it: its box is shown and not on its way out.</summary>
    public bool Holding => !Leaving && BoxShown;

    public override void Frame()
    {
        if (Get<UiImage>() is { } image) image.Enabled = BoxShown;
    }
}
