using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>Keys a player can change: the controls page, the kept choice, and the HUD following it.</summary>
public sealed class ControlsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-controls-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_rebind_is_kept_a_taken_or_reserved_key_is_refused_and_defaults_come_back()
    {
        var k = new KeyBindings(_dir);
        Assert.Equal("Up / W", k.Describe(GameAction.Accelerate));

        Assert.Equal(RebindResult.Done, k.Rebind(GameAction.Horn, Key.Z));
        Assert.Equal(RebindResult.Taken, k.Rebind(GameAction.Accelerate, Key.A));
        Assert.Equal(RebindResult.Taken, k.Rebind(GameAction.Siren, Key.Z));
        Assert.Equal(RebindResult.Reserved, k.Rebind(GameAction.Siren, Key.Escape));
        Assert.Equal(RebindResult.Reserved, k.Rebind(GameAction.Siren, Key.Enter));
        // An action may take one of its own keys back on its own.
        Assert.Equal(RebindResult.Done, k.Rebind(GameAction.Accelerate, Key.W));
        Assert.Equal("W", k.Describe(GameAction.Accelerate));
        Assert.Equal(GameAction.SteerLeft, k.ActionOf(Key.A));

        // A restart reads the choice back.
        var again = new KeyBindings(_dir);
        Assert.Equal(Key.Z, again.KeyOf(GameAction.Horn));
        Assert.Equal("W", again.Describe(GameAction.Accelerate));
        Assert.Null(again.ActionOf(Key.Up));

        again.RestoreDefaults();
        var third = new KeyBindings(_dir);
        Assert.Equal(Key.G, third.KeyOf(GameAction.Horn));
        Assert.Equal("Up / W", third.Describe(GameAction.Accelerate));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Horn\": [\"Escape\"], \"Siren\": [\"Warp\"], \"Fly\": [\"Q\"], \"Lights\": []}")]
    public void A_damaged_or_odd_file_falls_back_to_the_defaults_for_what_it_cannot_say(string text)
    {
        File.WriteAllText(Path.Combine(_dir, KeyBindings.FileName), text);
        var log = new GameLog();
        var k = new KeyBindings(_dir, log);
        for (var a = 0; a < KeyBindings.ActionCount; a++)
            Assert.Equal(new KeyBindings().Describe((GameAction)a), k.Describe((GameAction)a));
    }

    [Fact]
    public void The_settings_controls_page_lists_every_action_and_rebinds_one_with_the_next_key()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.O);
        f.Game.StepSeconds(2);
        f.Tap(Key.K);
        Assert.True(f.Up("Controls Page"));
        Assert.Same(f.Btn("Controls Done"), f.Game.Runtime.Ui.Focused);
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (GameAction)a;
            Assert.Equal(KeyBindings.Names[a], f.Text($"Controls {action} Name"));
            Assert.Equal(KeyBindings.Gamepad[a], f.Text($"Controls {action} Pad"));
        }
        Assert.Equal("Left / A", f.Text("Controls SteerLeft Keys"));

        f.Press("Controls Horn Key");
        Assert.Equal("press a key...", f.Text("Controls Horn Keys"));
        f.Tap(Key.N);
        Assert.Equal("N is taken by Siren: press another key (Escape to give up)", f.Text("Controls Message"));
        f.Tap(Key.Z);
        Assert.Equal("Horn: Z", f.Text("Controls Message"));
        Assert.Equal("Z", f.Text("Controls Horn Keys"));
        Assert.Equal(Key.Z, f.Game.Runtime.Input.Bindings.KeyOf(GameAction.Horn));

        // Escape gives up a key being chosen, and the page stays; the next Escape closes it.
        f.Press("Controls Siren Key");
        f.Tap(Key.Escape);
        Assert.Equal("N", f.Text("Controls Siren Keys"));
        Assert.True(f.Up("Controls Page"));
        Assert.False(f.Panel(3), "Escape on the page is not the menu's back key");

        f.Tap(Key.R);
        Assert.Equal("G", f.Text("Controls Horn Keys"));
        f.Tap(Key.Escape);
        Assert.False(f.Up("Controls Page"));
        Assert.True(f.Menu.PanelsDown[0].ActiveInScene);
    }

    [Fact]
    public void In_a_level_the_hud_hints_and_keys_follow_the_players_choice()
    {
        var run = new GameplayRun(0, 0);
        var bindings = run.Runtime.Input.Bindings;
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Horn, Key.Z));
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.Pause, Key.Q));
        Assert.Equal(RebindResult.Done, bindings.Rebind(GameAction.SteerLeft, Key.J));
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(2);

        Assert.Equal("Z", run.Scene.FindAny("Horn Caption")!.Get<Label>()!.Text);
        Assert.Equal(Key.Z, run.Scene.FindAny("Horn Caption")!.Parent!.Get<HoldButton>()!.HotKey);
        Assert.Equal("Q/Esc", run.Scene.FindAny("Pause Button Key")!.Get<Label>()!.Text);
        Assert.Equal(Key.Q, run.Scene.FindAny("Pause Button")!.Get<Button>()!.HotKey);
        Assert.Equal("J", run.Scene.FindAny("Steer Left Caption")!.Get<Label>()!.Text);
        run.Scene.FindAny("Help Button")!.Get<Button>()!.Press();
        run.Step();
        Assert.True(run.Scene.FindAny("Help Controls")!.ActiveInScene);
        var help = run.Scene.FindAny("Help Controls")!.Get<Label>()!.Text;
        Assert.Contains("Q or Escape pauses", help);
        Assert.Contains("Z sounds the horn", help);
        Assert.Contains("J and Right / D", help);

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
    public void Steering_reads_the_chosen_key_and_no_longer_the_old_one()
    {
        var input = new InputState();
        input.Bindings.Rebind(GameAction.SteerLeft, Key.J);
        var frame = new InputFrame();
        frame.Held[(int)Key.A] = true;
        input.Begin(frame);
        Assert.Equal(0f, input.Steer);
        frame.Held[(int)Key.J] = true;
        input.Begin(frame);
        Assert.Equal(-1f, input.Steer);
    }
}
