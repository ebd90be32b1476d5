using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>Presses the pause button when the window loses the focus while it can be pressed (driving).</summary>
public sealed class FocusPause : Behaviour
{
    public Button? PauseButton;

    public override void Frame()
    {
        if (Game.Input.FocusLost && PauseButton is { CanPress: true } b) b.Press();
    }
}
