using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// Keeps a dialog modal: while one of the layers is up, the buttons of every layer below it refuse
/// clicks, hot keys and focus, and they are given back as they were when it closes. A dialog that comes
/// up gives the keyboard focus to its <see cref="DefaultButton"/>, so Enter answers it.
/// </summary>
public sealed class ModalGuard : Behaviour
{
    /// <summary>The layers from the back (the screens) to the front (the topmost dialog).</summary>
    public List<SceneObject> Layers = [];

    /// <summary>The first layer: the screens, which no dialog is.</summary>
    private const int ScreensLayer = 0;

    /// <summary>More objects held with the screens while a dialog is up (the other canvases of a scene).</summary>
    public List<SceneObject> Below = [];

    private readonly List<Button> _blocked = [];
    private int _top = -1;

    /// <summary>A dialog layer holds the screens now.</summary>
    public bool DialogUp => _top > 0;

    public override void Frame()
    {
        var top = -1;
        for (var i = Layers.Count - 1; i > 0; i--)
        {
            if (!Layers[i].ActiveInScene) continue;
            // A dialog whose box has slid out of view, or is sliding away, no longer holds the screens below.
            if (Layers[i].GetInChildren<OnScreenShade>() is { Holding: false }) continue;
            top = i;
            break;
        }
        if (top == _top) return;
        // The focus the screens had when a dialog came up is given back when the last one goes.
        // (A dialog that focused its own button as it came up has already taken it: that one is not given back.)
        if (_top <= 0 && top > 0) _focusBefore = Game.Ui.Focused is { } f && OnScreens(f) ? f : null;
        var closed = _top > 0 && top <= 0;
        _top = top;
        foreach (var b in _blocked) b.Interactable = true;
        _blocked.Clear();
        for (var i = 0; i < top; i++) Block(Layers[i]);
        if (top > 0)
            foreach (var o in Below) Block(o);
        if (top > 0) FocusDefault(Layers[top]);
        else if (closed && _focusBefore is { CanPress: true } before) Game.Ui.Focus(before);
        else if (closed) FocusDefault(Layers[ScreensLayer]);
    }

    private Button? _focusBefore;

    private bool OnScreens(Button b)
    {
        for (var o = b.Owner; o != null; o = o.Parent)
            if (o == Layers[ScreensLayer] || Below.Contains(o)) return true;
        return false;
    }

    private void FocusDefault(SceneObject o)
    {
        if (DefaultButton.Best(o) is { } button) Game.Ui.Focus(button);
    }

    private void Block(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is not Button { Interactable: true } b) continue;
            b.Interactable = false;
            _blocked.Add(b);
        }
        foreach (var child in o.Children) Block(child);
    }
}
