using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu;

/// <summary>
/// A screen or panel that gives the keyboard focus to its <see cref="DefaultButton"/> whenever it comes up,
/// so Enter, Tab and the arrows start from a sensible place rather than from nothing. A panel that comes up
/// while a dialog still holds its buttons tries again for a few frames.
/// </summary>
public sealed class FocusOnShow : Behaviour
{
    private const int Tries = 4;
    private int _left;

    protected override void OnEnabledChanged()
    {
        _left = IsLive ? Tries : 0;
        if (_left > 0) TryFocus();
    }

    public override void Frame()
    {
        if (_left > 0) TryFocus();
    }

    private void TryFocus()
    {
        _left--;
        if (DefaultButton.Best(Owner) is not { } button) return;
        Game.Ui.Focus(button);
        _left = 0;
    }
}
