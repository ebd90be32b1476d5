using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>Focuses a dialog's first button whenever the dialog comes up, so Enter answers it at once.</summary>
public sealed class FocusOnShow : Behaviour
{
    public Button? Target;

    public override void SetUp() => Game.Ui.Focus(Target);

    protected override void OnEnabledChanged()
    {
        if (IsLive) Game.Ui.Focus(Target);
    }
}
