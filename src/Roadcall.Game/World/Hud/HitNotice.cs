using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>The HUD's "Hit! 2 left" chip: comes up at once on a hit, says what was hit, and goes after a moment.</summary>
public sealed class HitNotice : Behaviour
{
    public Label? Title;
    public Label? What;
    /// <summary>How long the chip stays up after the last hit (scaled time, so a pause holds it).</summary>
    public float Seconds = 2.5f;

    private double _until;

    /// <summary>Shows the chip for a hit with <paramref name="left"/> hits left, on <paramref name="what"/> ("a lamp post").</summary>
    public void Show(int left, string what)
    {
        if (Title != null) Title.Text = left > 0 ? $"Hit! {left} left" : "Hit! None left";
        if (What != null) What.Text = $"You hit {what}";
        _until = Game.Clock.Time + Seconds;
        Owner.SetActive(true);
    }

    public override void Frame()
    {
        if (Game.Clock.Time >= _until) Owner.SetActive(false);
    }
}
