/*
 * Checks key and pad bindings from the stored file up to the screen. The first tests use
 * KeyBindings directly, opening a second instance on the same folder to stand for a restart; the
 * page tests drive the menu with taps and read its texts; the last ones check that the level's HUD
 * and the steering input follow the bindings. An action has a main key in slot 0, an optional
 * second key in slot 1 and a pad button, and a button or key in use elsewhere is refused, not
 * moved.
 */
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>Keys a player can change: the controls page, the kept choice, and the HUD following it.</summary>
public sealed class ControlsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets a folder of its
    /// own and no saved choice leaks into another case.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-controls-").FullName;

    /// <summary>
    /// The recursive flag is needed because the folder may hold a bindings file by now.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Main_and_second_keys_and_the_pad_button_are_rebound_apart_conflicts_are_refused_and_a_restart_keeps_them()
    {
        // The folder is still empty, so this instance starts with the default keys.
        var k = new KeyBindings(_dir);
        Assert.Equal("Up / W", k.Describe(GameAction.Accelerate));
        Assert.Equal(Key.B, k.KeyOf(GameAction.LookBack));

        // The main key changes alone: the second stays.
        Assert.Equal(RebindResult.Done, k.Rebind(GameAction.Accelerate, Key.E, 0));
        Assert.Equal("E / W", k.Describe(GameAction.Accelerate));
        Assert.Equal(RebindResult.Done, k.Rebind(GameAction.Accelerate, Key.Q, 1));
        Assert.Equal("E / Q", k.Describe(GameAction.Accelerate));
        // Both replaced keys must be free again, or they would go on triggering the action and
        // could not be given to another.
        Assert.Null(k.ActionOf(Key.Up));
        Assert.Null(k.ActionOf(Key.W));

        // Refused: another action's key, the action's own other key, a key the menus keep, a pad button taken or kept.
        Assert.Equal(RebindResult.Taken, k.Rebind(GameAction.Horn, Key.A, 1));
        Assert.Equal(RebindResult.Taken, k.Rebind(GameAction.Accelerate, Key.E, 1));
        Assert.Equal(RebindResult.Reserved, k.Rebind(GameAction.Siren, Key.Escape));
        Assert.Equal(RebindResult.Taken, k.RebindPad(GameAction.Horn, PadButton.Start));
        Assert.Equal(RebindResult.Reserved, k.RebindPad(GameAction.Horn, PadButton.A));
        // Horn has only a main key by default, so slot 1 is filled for the first time here and G
        // stays in slot 0.
        Assert.Equal(RebindResult.Done, k.Rebind(GameAction.Horn, Key.Z, 1));
        Assert.Equal("G / Z", k.Describe(GameAction.Horn));

        // No save call comes before this, so each successful rebind must already have written the
        // file.
        var again = new KeyBindings(_dir);
        Assert.Equal("E / Q", again.Describe(GameAction.Accelerate));
        Assert.Equal("G / Z", again.Describe(GameAction.Horn));
        Assert.Equal(PadButton.Start, again.PadOf(GameAction.Pause));

        again.RestoreDefaults();
        // Restoring the defaults has to reach the file too; a third instance would otherwise read
        // the old choice back.
        var third = new KeyBindings(_dir);
        Assert.Equal("Up / W", third.Describe(GameAction.Accelerate));
        Assert.Equal("G", third.Describe(GameAction.Horn));
    }

    [Fact]
    public void A_pad_button_taken_is_refused_until_its_action_lets_it_go_and_the_choice_is_kept()
    {
        var k = new KeyBindings(_dir);
        // A refusal changes nothing: Back still belongs to Lights on the next line.
        Assert.Equal(RebindResult.Taken, k.RebindPad(GameAction.Cut, PadButton.Back));
        Assert.Equal(GameAction.Lights, k.ActionOf(PadButton.Back));
        Assert.Equal(RebindResult.Reserved, k.RebindPad(GameAction.Cut, PadButton.DpadUp));
        Assert.Equal(RebindResult.Done, k.RebindPad(GameAction.Siren, PadButton.LeftBumper));

        // Clearing is the way to free a button, and only after it can Cut take Back.
        k.ClearPad(GameAction.Lights);
        Assert.Equal(RebindResult.Done, k.RebindPad(GameAction.Cut, PadButton.Back));
        var again = new KeyBindings(_dir);
        Assert.Equal(PadButton.Back, again.PadOf(GameAction.Cut));
        // The cleared state must be stored as such. If it were simply left out of the file, Lights
        // would get its default Back again and clash with Cut.
        Assert.Equal(PadButton.None, again.PadOf(GameAction.Lights));
        Assert.Equal("-", again.DescribePad(GameAction.Lights));
        Assert.Equal("RT or A", again.DescribePad(GameAction.Accelerate));
    }

    /// <summary>
    /// The first text cannot be parsed at all. The second is valid JSON with a different oddity in
    /// each entry: a reserved key, the key name Warp, an entry called Fly and an empty list.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Horn\": [\"Escape\"], \"Siren\": [\"Warp\"], \"Fly\": [\"Q\"], \"Lights\": []}")]
    public void A_damaged_or_odd_file_falls_back_to_the_defaults_for_what_it_cannot_say(string text)
    {
        File.WriteAllText(Path.Combine(_dir, KeyBindings.FileName), text);
        var log = new GameLog();
        var k = new KeyBindings(_dir, log);
        // Built without a folder, so it holds plain defaults to compare with, whatever the file
        // says.
        var defaults = new KeyBindings();
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            Assert.Equal(defaults.Describe((GameAction)a), k.Describe((GameAction)a));
            Assert.Equal(defaults.PadOf((GameAction)a), k.PadOf((GameAction)a));
        }
    }

    [Fact]
    public void A_file_from_before_second_keys_and_pad_buttons_still_reads()
    {
        // A list with one key means that key alone: Accelerate becomes "W" without its default
        // second key. The file says nothing about pad buttons, so Horn keeps its default one.
        File.WriteAllText(Path.Combine(_dir, KeyBindings.FileName), "{\"Accelerate\": [\"W\"], \"Horn\": [\"Z\"]}");
        var k = new KeyBindings(_dir);
        Assert.Equal("W", k.Describe(GameAction.Accelerate));
        Assert.Equal("Z", k.Describe(GameAction.Horn));
        Assert.Equal(PadButton.LeftStick, k.PadOf(GameAction.Horn));
    }

    [Fact]
    public void The_page_lists_every_action_look_back_included_and_rebinds_each_slot_with_the_next_key_or_button()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.O);
        // Gives the page opened with O time to settle before K opens the controls page from it.
        f.Game.StepSeconds(2);
        f.Tap(Key.K);
        Assert.True(f.Up("Controls Page"));
        Assert.Same(f.Btn("Controls Done"), f.Game.Runtime.Ui.Focused);
        // Looping over ActionCount makes a newly added action fail here until it has a row with
        // its name.
        for (var a = 0; a < KeyBindings.ActionCount; a++)
            Assert.Equal(KeyBindings.Names[a], f.Text($"Controls {(GameAction)a} Name"));
        Assert.Equal("Look back", f.Text("Controls LookBack Name"));
        Assert.Equal("B", f.Text("Controls LookBack Key Text"));
        Assert.Equal("Right stick press", f.Text("Controls LookBack Pad Text"));
        Assert.Equal("Left", f.Text("Controls SteerLeft Key Text"));
        Assert.Equal("A", f.Text("Controls SteerLeft Second Text"));
        // The driving actions keep the sticks and triggers: their pad cell is words, not a button.
        Assert.Equal("Left stick", f.Text("Controls SteerLeft Pad"));
        Assert.Null(f.Obj("Controls SteerLeft Pad").Get<Button>());

        // Pressing a cell makes the page wait for input, and the next key goes to that slot
        // instead of acting on the menu.
        f.Press("Controls Horn Key");
        Assert.Equal("press...", f.Text("Controls Horn Key Text"));
        f.Tap(Key.N);
        Assert.Equal("N is taken by Siren: press another (Escape to give up)", f.Text("Controls Message"));
        // The refused N leaves the cell waiting, so Z is accepted without pressing the cell again.
        f.Tap(Key.Z);
        Assert.Equal("Horn: Z", f.Text("Controls Message"));
        Assert.Equal("Z", f.Text("Controls Horn Key Text"));

        f.Press("Controls Horn Second");
        f.Tap(Key.J);
        Assert.Equal("Z / J", f.Game.Runtime.Input.Bindings.Describe(GameAction.Horn));
        f.Press("Controls Horn Second");
        // While a cell waits, Delete empties the slot; it is not bound as a key. Only the second
        // key goes, and Z remains.
        f.Tap(Key.Delete);
        Assert.Equal("Z", f.Game.Runtime.Input.Bindings.Describe(GameAction.Horn));

        f.Press("Controls Horn Pad");
        f.TapPad(PadButton.Start);
        Assert.Equal("Start is taken by Pause: press another (Escape to give up)", f.Text("Controls Message"));
        // Escape ends the wait after a refusal and leaves the earlier button in place.
        f.Tap(Key.Escape);
        Assert.Equal(PadButton.LeftStick, f.Game.Runtime.Input.Bindings.PadOf(GameAction.Horn));
        f.Press("Controls Horn Pad");
        // Horn must give up the left stick press first, or Cut would be refused it on the next
        // press.
        f.Tap(Key.Delete);
        f.Press("Controls Cut Pad");
        f.TapPad(PadButton.LeftStick);
        Assert.Equal("Cut (at a fallen tree): Left stick press", f.Text("Controls Message"));
        Assert.Equal("Left stick press", f.Text("Controls Cut Pad Text"));
        Assert.Equal(GameAction.Cut, f.Game.Runtime.Input.Bindings.ActionOf(PadButton.LeftStick));
        Assert.True(f.Up("Controls Page"));
        Assert.False(f.Panel(3), "Escape on the page is not the menu's back key");
    }

    [Fact]
    public void Default_keys_asks_first_and_restores_only_on_the_second_press()
    {
        var f = MenuFixture.Start().Home();
        var bindings = f.Game.Runtime.Input.Bindings;
        // With no slot given, the main key is replaced, so Horn reads "Z" alone.
        bindings.Rebind(GameAction.Horn, Key.Z);
        f.Tap(Key.O);
        f.Game.StepSeconds(2);
        f.Tap(Key.K);

        // The first press only asks: the binding is unchanged, while the button's text changes and
        // it takes the focus.
        f.Tap(Key.R);
        Assert.Equal("Z", bindings.Describe(GameAction.Horn));
        Assert.Equal("Yes, restore", f.Text("Controls Defaults Text"));
        Assert.Same(f.Btn("Controls Defaults"), f.Game.Runtime.Ui.Focused);
        // Escape says no: the keys stay and the page stays.
        f.Tap(Key.Escape);
        Assert.Equal("Z", bindings.Describe(GameAction.Horn));
        Assert.Equal("Default keys", f.Text("Controls Defaults Text"));
        Assert.True(f.Up("Controls Page"));

        // Two presses are needed again, which shows that Escape cancelled the earlier question and
        // did not leave it half answered.
        f.Tap(Key.R);
        f.Tap(Key.R);
        Assert.Equal("G", bindings.Describe(GameAction.Horn));
        Assert.Equal("Default keys restored.", f.Text("Controls Message"));
    }

    [Fact]
    public void In_a_level_the_hud_hints_and_keys_follow_the_players_choice()
    {
        var run = new GameplayRun(0, 0);
        run.Runtime.Settings.ShowTouchControls = true;
        var bindings = run.Runtime.Input.Bindings;
        // All rebinds come before Start is pressed, so the captions checked below are those of a
        // level begun with the new keys.
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Horn, Key.Z));
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Horn, Key.L, 1));
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Pause, Key.Q));
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.SteerLeft, Key.J));
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(2);

        Assert.Equal("Z", run.Scene.FindAny("Horn Caption")!.Get<Label>()!.Text);
        // The caption is a child of the button, so the hot keys are read from its parent.
        var horn = run.Scene.FindAny("Horn Caption")!.Parent!.Get<HoldButton>()!;
        Assert.Equal((Key.Z, Key.L), (horn.HotKey, horn.HotKey2));
        Assert.Equal("Q/Esc", run.Scene.FindAny("Pause Button Key")!.Get<Label>()!.Text);
        var pause = run.Scene.FindAny("Pause Button")!.Get<Button>()!;
        // Escape stays as the second key beside the chosen Q, so the pause button can still be
        // reached with it.
        Assert.Equal((Key.Q, Key.Escape), (pause.HotKey, pause.HotKey2));
        Assert.Equal("J / A", run.Scene.FindAny("Steer Left Caption")!.Get<Label>()!.Text);
        run.Scene.FindAny("Help Button")!.Get<Button>()!.Press();
        run.Step();
        Assert.True(run.Scene.FindAny("Help Controls")!.ActiveInScene);
        var help = run.Scene.FindAny("Help Controls")!.Get<Label>()!.Text;
        Assert.Contains("Q or Escape pauses", help);
        Assert.Contains("Z / L sounds the horn", help);
        // Only the left main key was changed, so the text must mix the new J with the untouched A,
        // Right and D.
        Assert.Contains("J / A and Right / D", help);

        // The pause panel's Resume answers the same key and says so.
        run.Scene.FindAny("Help Continue")!.Get<Button>()!.Press();
        run.Step();
        run.Scene.FindAny("Pause Button")!.Get<Button>()!.Press();
        run.Step();
        Assert.True(run.Scene.FindAny("Resume")!.ActiveInScene);
        Assert.Equal(Key.Q, run.Scene.FindAny("Resume")!.Get<Button>()!.HotKey);
        Assert.Equal("Resume  (Q / Esc)", run.Scene.FindAny("Resume Text")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Steering_reads_both_chosen_keys_and_no_longer_the_old_one()
    {
        var input = new InputState();
        input.Bindings.Rebind(GameAction.SteerLeft, Key.J);
        // One frame object is used for all three reads, so each key is released before the next is
        // held; otherwise a result could come from an earlier key.
        var frame = new InputFrame();
        frame.Held[(int)Key.Left] = true;
        input.Begin(frame);
        // Left was the main key before the rebind, so it must now give no steering at all.
        Assert.Equal(0f, input.Steer);
        frame.Held[(int)Key.Left] = false;
        frame.Held[(int)Key.A] = true;
        input.Begin(frame);
        // Steering left is negative. A is the second key, which replacing the main one leaves
        // alone.
        Assert.Equal(-1f, input.Steer);
        frame.Held[(int)Key.A] = false;
        frame.Held[(int)Key.J] = true;
        input.Begin(frame);
        Assert.Equal(-1f, input.Steer);
    }
}
