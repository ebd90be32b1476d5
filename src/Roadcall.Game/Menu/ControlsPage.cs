using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// The controls page of the settings: every action with its keys and gamepad button. Pressing an
/// action's key button waits for the next key and gives it to the action, refusing a key another
/// action has or one the menus keep; Escape gives up waiting. The choice is kept by <see cref="KeyBindings"/>.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public sealed class Row
    {
        public GameAction Action;
        public Button? KeyButton;
        public Label? Keys;
    }

    public List<Row> Rows = [];
    public Label? Message;
    /// <summary>The page's other buttons that wait while a key is being chosen (not Done, which gives up).</summary>
    public List<Button> Others = [];

    private GameAction? _waiting;
    private long _waitFrom;
    private int _shown = -1;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Waiting => _waiting;

    public override void SetUp() => Refresh(force: true);

    public void Choose(GameAction action)
    {
        _waiting = action;
        // The press that started it (Enter or a click) must not count as the new key.
        _waitFrom = Game.Clock.FrameCount + 1;
        Say($"Press the new key for {KeyBindings.Names[(int)action]} (Escape keeps {Game.Input.Bindings.Describe(action)})");
        SetButtons(false);
        Refresh(force: true);
    }

    /// <summary>Stops waiting for a key, if it was; true when it was.</summary>
    public bool GiveUp()
    {
        if (_waiting == null) return false;
        Stop();
        Say("Nothing changed.");
        return true;
    }

    public void RestoreDefaults()
    {
        Stop();
        Game.Input.Bindings.RestoreDefaults();
        Say("Default keys restored.");
    }

    public override void Frame()
    {
        if (_waiting is { } action && Game.Clock.FrameCount >= _waitFrom) Listen(action);
        Refresh(force: false);
    }

    protected override void OnEnabledChanged()
    {
        if (!IsLive) Stop();
    }

    private void Listen(GameAction action)
    {
        var input = Game.Input;
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.WentDown(k)) continue;
            input.Consume(k);
            var bindings = input.Bindings;
            var name = KeyBindings.KeyName(k);
            switch (bindings.Rebind(action, k))
            {
                case RebindResult.Done:
                    Stop();
                    Say($"{KeyBindings.Names[(int)action]}: {name}");
                    break;
                case RebindResult.Taken:
                    Say($"{name} is taken by {KeyBindings.Names[(int)bindings.ActionOf(k)!.Value]}: press another key (Escape to give up)");
                    break;
                default:
                    Say($"{name} is kept for the menus: press another key (Escape to give up)");
                    break;
            }
            return;
        }
    }

    private void Stop()
    {
        if (_waiting == null) return;
        _waiting = null;
        SetButtons(true);
        Refresh(force: true);
    }

    private void SetButtons(bool on)
    {
        foreach (var r in Rows)
            if (r.KeyButton != null) r.KeyButton.Interactable = on;
        foreach (var b in Others) b.Interactable = on;
    }

    private void Refresh(bool force)
    {
        var bindings = Game.Input.Bindings;
        if (!force && bindings.Version == _shown) return;
        _shown = bindings.Version;
        foreach (var r in Rows)
            if (r.Keys != null) r.Keys.Text = _waiting == r.Action ? "press a key..." : bindings.Describe(r.Action);
    }

    private void Say(string text)
    {
        if (Message != null) Message.Text = text;
    }
}
