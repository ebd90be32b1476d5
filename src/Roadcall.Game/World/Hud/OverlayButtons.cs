using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Greys the pause and help buttons while those overlays would be refused (the notice, a cut-scene, the
/// ad-break notice), so a press that does nothing looks like it cannot be pressed.
/// </summary>
public sealed class OverlayButtons : Behaviour
{
    public Button? PauseButton, HelpButton;

    public override void Frame()
    {
        var gc = GameController._instance;
        var allowed = gc == null || gc.Owner.Scene != Owner.Scene || gc.OverlayAllowed;
        if (PauseButton != null) PauseButton.Interactable = allowed;
        if (HelpButton != null) HelpButton.Interactable = allowed;
    }
}
