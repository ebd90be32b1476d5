using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Pauses when the window loses the focus: the pause panel without an ad, since the player did not ask for
/// it. While pausing has to wait (a cut-scene) it comes as soon as it can, unless the focus is back by then.
/// </summary>
public sealed class FocusPause : Behaviour
{
    public Button? PauseButton;

    private bool _waiting;

    public override void Frame()
    {
        var input = Game.Input;
        if (input.FocusLost) _waiting = true;
        if (!_waiting) return;
        if (input.Focused)
        {
            _waiting = false;
            return;
        }
        if (PauseButton is not { CanPress: true } || GameController._instance is not { OverlayAllowed: true } gc || gc.Owner.Scene != Owner.Scene) return;
        _waiting = false;
        gc.PauseOnFocusLoss();
    }
}
