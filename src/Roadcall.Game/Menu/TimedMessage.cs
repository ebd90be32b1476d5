using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>A line that tells the player something for a few seconds of real time, then hides.</summary>
public sealed class TimedMessage : Behaviour
{
    public Label? Target;
    public float Seconds = 3f;

    private float _left;

    public bool Shown => Owner.ActiveSelf;

    public string Text => Target?.Text ?? "";

    public void Show(string text)
    {
        if (Target != null) Target.Text = text;
        _left = Seconds;
        Owner.SetActive(true);
    }

    public override void Frame()
    {
        _left -= Game.Clock.RealFrameTime;
        if (_left <= 0) Owner.SetActive(false);
    }
}
