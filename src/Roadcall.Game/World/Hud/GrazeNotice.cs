using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The HUD's light "Scraped a fence - no hit" chip: a touch too slow to be a crash is shown, so the player
/// learns where the solids are, and it says plainly that it did not count. It goes after a moment.
/// </summary>
public sealed class GrazeNotice : Behaviour
{
    public Label? Text;
    /// <summary>How long the chip stays up after the last graze (scaled time).</summary>
    public float Seconds = 1.6f;

    private double _until;

    /// <summary>Shows the chip for a graze of <paramref name="what"/> ("a fence").</summary>
    public void Show(string what) => Say($"Scraped {what} - no hit");

    /// <summary>Shows the chip with a word of advice of its own (how to get unstuck).</summary>
    public void Say(string words)
    {
        if (Text != null) Text.Text = words;
        _until = Game.Clock.Time + Seconds;
        Owner.SetActive(true);
    }

    /// <summary>Takes the chip down at once (a hit's own chip takes its place).</summary>
    public void Hide() => Owner.SetActive(false);

    public override void Frame()
    {
        if (Game.Clock.Time >= _until) Owner.SetActive(false);
    }
}
