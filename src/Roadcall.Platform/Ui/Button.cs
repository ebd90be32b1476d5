using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// A button: pressed by a click in its rectangle, by Enter while it has keyboard focus, or by its hot key.
/// It is pressable while its component is enabled, it is interactable and its object is active in the scene.
/// </summary>
public sealed class Button : Behaviour
{
    private readonly List<Action> _onPress = [];

    /// <summary>False greys the button out and refuses presses (it is still drawn).</summary>
    public bool Interactable = true;

    /// <summary>A key that presses this button while it can be pressed (a second key is optional).</summary>
    public Key HotKey = Key.None;
    public Key HotKey2 = Key.None;
    /// <summary>A third key: the second key the player gave the button's action (the fixed second key, as Escape for pause, stays).</summary>
    public Key HotKey3 = Key.None;

    /// <summary>Takes part in keyboard and gamepad focus navigation.</summary>
    public bool Focusable = true;

    /// <summary>While the button has the focus, Left and Right call this with -1 or 1 instead of moving the focus (a volume row).</summary>
    public Action<int>? OnAdjust;

    public bool CanPress => IsLive && Interactable;

    /// <summary>The UI frame the button was last seen live in (a button live now and not then has just appeared).</summary>
    internal long SeenInFrame = -1;

    /// <summary>Adds a handler run on every press.</summary>
    public Button OnPress(Action handler)
    {
        _onPress.Add(handler);
        return this;
    }

    /// <summary>Presses the button if it can be pressed; returns whether it was.</summary>
    public bool Press()
    {
        if (!CanPress) return false;
        Game.Ui.RaisePressed(this);
        foreach (var h in _onPress.ToArray()) h();
        return true;
    }
}
