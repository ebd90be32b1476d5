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

    private readonly List<Button> _blocked = [];
    private int _top = -1;

    public override void Frame()
    {
        var top = -1;
        for (var i = Layers.Count - 1; i > 0; i--)
        {
            if (!Layers[i].ActiveInScene) continue;
            // A dialog whose box has slid out of view no longer holds the screens below.
            if (Layers[i].GetInChildren<OnScreenShade>() is { BoxShown: false }) continue;
            top = i;
            break;
        }
        if (top == _top) return;
        _top = top;
        foreach (var b in _blocked) b.Interactable = true;
        _blocked.Clear();
        for (var i = 0; i < top; i++) Block(Layers[i]);
        if (top > 0) FocusDefault(Layers[top]);
    }

    private bool FocusDefault(SceneObject o)
    {
        if (!o.ActiveSelf) return false;
        if (o.Get<DefaultButton>() != null && o.Get<Button>() is { CanPress: true } button)
        {
            Game.Ui.Focus(button);
            return true;
        }
        foreach (var child in o.Children)
            if (FocusDefault(child)) return true;
        return false;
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
