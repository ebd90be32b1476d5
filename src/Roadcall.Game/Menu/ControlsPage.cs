using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>
/// The controls page of the settings: every action with its main key, its second key and its gamepad
/// button. Pressing one of them waits for the next key (or pad button) and gives it to that slot, refusing
/// one another action has or one the menus keep; Delete empties a second key or the pad button; Escape gives up waiting.
/// "Default keys" asks first and restores on the second press. The choice is kept by <see cref="KeyBindings"/>.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>The slot a key button changes: the main key, the second key, or the pad button.</summary>
    public const int PadSlot = KeyBindings.KeySlots;

    public sealed class Row
    {
        public GameAction Action;
        /// <summary>[0] main key, [1] second key, [2] pad button.</summary>
        public Button?[] Buttons = new Button?[PadSlot + 1];
        public Label?[] Labels = new Label?[PadSlot + 1];
    }

    public List<Row> Rows = [];
    public Label? Message;
    /// <summary>The defaults button and its label, which turns into the question.</summary>
    public Button? Defaults;
    public Label? DefaultsLabel;
    /// <summary>The page's other buttons that wait while a key is being chosen (not Done, which gives up).</summary>
    public List<Button> Others = [];

    private GameAction? _waiting;
    private int _slot;
    private long _waitFrom;
    private int _shown = -1;
    private bool _asking;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Waiting => _waiting;

    /// <summary>The slot being chosen while <see cref="Waiting"/> is set.</summary>
    public int WaitingSlot => _slot;

    /// <summary>"Default keys" was pressed once and waits for the answer.</summary>
    public bool Asking => _asking;

    public override void SetUp() => Refresh(force: true);

    public void Choose(GameAction action, int slot = 0)
    {
        Unask();
        _waiting = action;
        _slot = slot;
        // The press that started it (Enter or a click) must not count as the new key.
        _waitFrom = Game.Clock.FrameCount + 1;
        var name = KeyBindings.Names[(int)action];
        Say(slot == PadSlot ? $"Press the gamepad button for {name} (Delete: none, Escape keeps it)"
            : slot == 1 ? $"Press the second key for {name} (Delete: none, Escape keeps it)"
            : $"Press the new key for {name} (Escape keeps it)");
        SetButtons(false);
        Refresh(force: true);
    }

    /// <summary>Stops waiting for a key, or the defaults question, if either was up; true when one was.</summary>
    public bool GiveUp()
    {
        if (_asking)
        {
            Unask();
            Say("Your keys are kept.");
            return true;
        }
        if (_waiting == null) return false;
        Stop();
        Say("Nothing changed.");
        return true;
    }

    /// <summary>The defaults button: the first press asks, the second restores every key and button.</summary>
    public void RestoreDefaults()
    {
        Stop();
        if (!_asking)
        {
            _asking = true;
            if (DefaultsLabel != null) DefaultsLabel.Text = "Yes, restore";
            Say("Restore every key and button to the defaults? Press again to confirm, Escape keeps yours.");
            if (Defaults != null) Game.Ui.Focus(Defaults);
            return;
        }
        Unask();
        Game.Input.Bindings.RestoreDefaults();
        Say("Default keys restored.");
    }

    public override void Frame()
    {
        if (_waiting is { } action && Game.Clock.FrameCount >= _waitFrom) Listen(action);
        if (_asking && Game.Ui.Focused != Defaults && Game.Ui.Focused != null) GiveUp();
        Refresh(force: false);
    }

    protected override void OnEnabledChanged()
    {
        if (IsLive) return;
        Stop();
        Unask();
    }

    private void Listen(GameAction action)
    {
        var input = Game.Input;
        var bindings = input.Bindings;
        var name = KeyBindings.Names[(int)action];
        if (_slot == PadSlot)
        {
            if (input.WentDown(Key.Delete))
            {
                input.Consume(Key.Delete);
                bindings.ClearPad(action);
                Stop();
                Say($"{name}: no gamepad button");
                return;
            }
            for (var p = PadButton.None + 1; p < PadButton.Count; p++)
            {
                if (!input.PadWentDown(p)) continue;
                Answer(bindings.RebindPad(action, p), KeyBindings.PadName(p), bindings.ActionOf(p), name);
                return;
            }
            return;
        }
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            if (!input.WentDown(k)) continue;
            input.Consume(k);
            if (k == Key.Delete && _slot == 1)
            {
                bindings.ClearSecond(action);
                Stop();
                Say($"{name}: no second key");
                return;
            }
            var owner = bindings.ActionOf(k);
            Answer(bindings.Rebind(action, k, _slot), KeyBindings.KeyName(k), owner, name);
            return;
        }
    }

    private void Answer(RebindResult result, string what, GameAction? owner, string name)
    {
        switch (result)
        {
            case RebindResult.Done:
                Stop();
                Say($"{name}: {what}");
                break;
            case RebindResult.Taken:
                var by = owner is { } o ? KeyBindings.Names[(int)o] : name;
                Say($"{what} is taken by {by}: press another (Escape to give up)");
                break;
            default:
                Say($"{what} is kept for the menus: press another (Escape to give up)");
                break;
        }
    }

    private void Unask()
    {
        if (!_asking) return;
        _asking = false;
        if (DefaultsLabel != null) DefaultsLabel.Text = "Default keys";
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
            foreach (var b in r.Buttons)
                if (b != null) b.Interactable = on && Rebindable(r.Action, b, r);
        foreach (var b in Others) b.Interactable = on;
    }

    private static bool Rebindable(GameAction action, Button b, Row r) => b != r.Buttons[PadSlot] || PadRebindable(action);

    /// <summary>The driving actions keep the sticks and triggers; the others take a pad button.</summary>
    public static bool PadRebindable(GameAction action) => KeyBindings.PadAxes[(int)action].Length == 0;

    private void Refresh(bool force)
    {
        var bindings = Game.Input.Bindings;
        if (!force && bindings.Version == _shown) return;
        _shown = bindings.Version;
        foreach (var r in Rows)
            for (var slot = 0; slot <= PadSlot; slot++)
            {
                if (r.Labels[slot] is not { } label) continue;
                label.Text = _waiting == r.Action && _slot == slot ? "press..."
                    : slot == PadSlot ? bindings.DescribePad(r.Action)
                    : KeyBindings.KeyName(bindings.KeyAt(r.Action, slot));
            }
    }

    private void Say(string text)
    {
        if (Message != null) Message.Text = text;
    }
}
