/*
 * Exercises PlayerSettings from its file on disk through to the mixer, the UI scale, the window
 * and the options screen. The file tests write with one instance and read with a new one, so that
 * only what reached the disk can pass. The others drive the options in the menu or over a gameplay
 * run and check that settings, saved keys, audio and labels agree. Settings given to a runtime
 * take effect through it, so they are assigned before its volumes or controls are checked.
 */
using Roadcall.Cli;
using Roadcall.Game.Options;
using Roadcall.Game.Play;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>The options a desktop player sets: kept in the data dir, applied at the next start, volumes apart.</summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each gets its own directory and
    /// no settings file leaks between them.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-options-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void Every_option_is_kept_and_applied_after_a_restart_the_window_size_and_place_included()
    {
        var first = new PlayerSettings(_dir);
        Assert.False(first.FromFile);
        first.MasterVolume = 0.5f;
        first.EffectsVolume = 0.3f;
        first.MusicVolume = 0.7f;
        first.Fullscreen = true;
        first.VSync = false;
        first.UiScale = 1.25f;
        first.ShowTouchControls = true;
        first.RememberWindow(40, 60, 1600, 900);
        // Makes sure that the values are on disk before the second instance reads them.
        first.Flush();

        var s = new PlayerSettings(_dir);
        Assert.True(s.FromFile);
        Assert.Equal((0.5f, 0.3f, 0.7f, false), (s.MasterVolume, s.EffectsVolume, s.MusicVolume, s.Muted));
        Assert.Equal((true, false, 1.25f, true), (s.Fullscreen, s.VSync, s.UiScale, s.ShowTouchControls));
        Assert.Equal((40, 60, 1600, 900), (s.WindowX, s.WindowY, s.WindowWidth, s.WindowHeight));

        // Applied: the mixer's two volumes, the UI's scale, the window the next start opens.
        var game = new Roadcall.Tests.Support.TestGame();
        game.Runtime.Settings = s;
        // Each channel is multiplied by the master volume: 0.5 x 0.3 = 0.15 for effects and 0.5 x
        // 0.7 = 0.35 for music.
        Assert.Equal(0.15f, game.Runtime.Audio.EffectsVolume, 3);
        Assert.Equal(0.35f, game.Runtime.Audio.MusicVolume, 3);
        game.Runtime.Ui.SetWindow(1920, 1080);
        // The 1.5 is this window's ratio to 1280 by 720, in both directions; the player's 1.25 is
        // then applied on top.
        Assert.Equal(UiSystem.ScaleFor(1.5f, 1.25f), game.Runtime.Ui.Scale);
        Assert.True(game.Runtime.Ui.Scale > UiSystem.ScaleFor(1.5f, 1f));

        var window = GameLauncher.WindowOptionsFor(new LaunchOptions { DataDir = _dir }, s);
        Assert.Equal((1600, 900, true, false), (window.Width, window.Height, window.Fullscreen, window.VSync));
        Assert.Equal((40, 60), window.Position);
        // A size on the command line wins over the remembered one.
        var given = GameLauncher.WindowOptionsFor(new LaunchOptions { DataDir = _dir, Width = 1024, Height = 768, SizeGiven = true }, s);
        Assert.Equal((1024, 768), (given.Width, given.Height));
        // The remembered place goes with the remembered size: once a size is given, the position
        // is dropped too.
        Assert.Null(given.Position);
    }

    /// <summary>
    /// The rows cover text that does not parse, numbers out of range, a string where a number
    /// belongs, and a window with only one usable side.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"master\": 7, \"effects\": -2, \"music\": \"loud\"}")]
    [InlineData("{\"uiScale\": 9, \"windowWidth\": -5, \"windowHeight\": 400}")]
    public void A_damaged_or_odd_file_gives_the_defaults_or_values_in_range(string text)
    {
        File.WriteAllText(Path.Combine(_dir, PlayerSettings.FileName), text);
        var s = new PlayerSettings(_dir, new GameLog());
        Assert.InRange(s.MasterVolume, 0, 1);
        Assert.InRange(s.EffectsVolume, 0, 1);
        Assert.InRange(s.MusicVolume, 0, 1);
        Assert.InRange(s.UiScale, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale);
        // A width of -5 counts as no remembered size, even though the height of 400 beside it
        // looks usable. The other rows name no window and give 0 as well.
        Assert.Equal(0, s.WindowWidth);
        Assert.False(s.ShowTouchControls);
    }

    [Fact]
    public void A_slider_drag_writes_the_file_once_when_it_lets_go_not_at_every_step()
    {
        var s = new PlayerSettings(_dir);
        var file = Path.Combine(_dir, PlayerSettings.FileName);
        s.HoldWrites = true;
        // Assigns about 0.9, 0.8 and so on down to 0.4, with no write while HoldWrites is set.
        for (var v = 0.9f; v > 0.3f; v -= 0.1f) s.MusicVolume = v;
        Assert.False(File.Exists(file));
        s.HoldWrites = false;
        // Releasing the hold writes the last value. Two decimals are compared because the repeated
        // subtraction drifts a little.
        Assert.Equal(0.4f, new PlayerSettings(_dir).MusicVolume, 2);
    }

    [Fact]
    public void The_sliders_move_effects_and_music_apart_mute_silences_both_and_the_saved_keys_follow()
    {
        var f = MenuFixture.Start().Home();
        var s = f.Game.Runtime.Settings;
        var audio = f.Game.Runtime.Audio;
        f.Tap(Key.O);
        f.Game.StepSeconds(2);

        // Left on a focused volume row turns it down; the focus stays on the row.
        f.Game.Runtime.Ui.Focus(f.Btn(Roadcall.Game.Scenes.OptionsScreenNames.EffectsRow));
        // The volume must end at exactly 0, so the row has to stop there however many taps follow.
        for (var i = 0; i < 12; i++) f.Tap(Key.Left);
        Assert.Same(f.Btn(Roadcall.Game.Scenes.OptionsScreenNames.EffectsRow), f.Game.Runtime.Ui.Focused);
        Assert.Equal(0f, s.EffectsVolume);
        // The saved keys hold only on or off: a volume of 0 stores 0 for its own channel and
        // leaves the other alone.
        Assert.Equal((0, 1), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        Assert.Equal(0f, audio.EffectsVolume);
        Assert.Equal(s.MusicVolume, audio.MusicVolume);
        Assert.Equal("Effects 0 %", f.Text(Roadcall.Game.Scenes.OptionsScreenNames.EffectsRow + " Text"));
        Assert.False(f.Menu.Soundobj!.ActiveInScene);
        Assert.True(f.Menu.Musicobj!.ActiveInScene);

        // The music's minus turns the music down: the effects stay where they are.
        f.Press(Roadcall.Game.Scenes.OptionsScreenNames.MusicRow + " Less");
        Assert.Equal(0.7f, s.MusicVolume, 3);
        Assert.Equal(0f, s.EffectsVolume);
        // S is the sound toggle: from a slider at 0 it must bring back an audible volume, not
        // merely set the key to 1.
        f.Tap(Key.S);
        Assert.True(s.EffectsVolume > 0);
        Assert.Equal(0.7f, s.MusicVolume, 3);
        Assert.Equal((1, 1), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));

        // Mute silences both and says so in the keys; unmuting gives both back as they were.
        f.Tap(Key.V);
        Assert.True(s.Muted);
        // Muting shows in the mixer and the saved keys; the music's 0.7 has to survive it, as the
        // check after the second V proves.
        Assert.Equal((0f, 0f), (audio.EffectsVolume, audio.MusicVolume));
        Assert.Equal((0, 0), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        Assert.Equal("Master volume: muted", f.Text(Roadcall.Game.Scenes.OptionsScreenNames.MasterRow + " Text"));
        f.Tap(Key.V);
        Assert.Equal((1, 1), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        Assert.Equal(0.7f, audio.MusicVolume, 3);

        // The display rows flip their option.
        f.Tap(Key.F);
        // In the open options Y flips vertical sync; elsewhere in the menu the same key answers a
        // dialog.
        f.Tap(Key.Y);
        f.Tap(Key.T);
        Assert.Equal((true, false, true), (s.Fullscreen, s.VSync, s.ShowTouchControls));
        Assert.Equal("Fullscreen: on", f.Text(Roadcall.Game.Scenes.OptionsScreenNames.FullscreenRow + " Text"));
    }

    [Fact]
    public void A_table_from_before_the_volumes_were_kept_carries_its_sound_and_music_choice_over()
    {
        var run = new GameplayRun(0, 0);
        var s = new PlayerSettings(_dir);
        // Only the music choice is stored, and the directory holds no settings file, so the table
        // is the sole source for Reconcile.
        run.Saved.SetInt(SavedKeys.Music, 0);
        run.Runtime.Settings = s;
        SoundChoice.Reconcile(run.Runtime);
        Assert.Equal(0f, s.MusicVolume);
        Assert.True(s.EffectsVolume > 0);
        // The sound key was not stored, so it must still read as on through its fallback.
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.Sound, 1));
    }

    [Fact]
    public void The_touch_pedals_are_hidden_on_the_desktop_unless_chosen_and_driving_still_works_from_the_keys()
    {
        var run = new GameplayRun(0, 0);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(2);
        var main = run.Controller.Controls[ControlSlots.Driving]!;
        Assert.True(main.ActiveInScene, "the main set stays shown: it says which vehicle is driven");
        Assert.False(run.Scene.FindAny("Accelerate")!.ActiveInScene);
        Assert.False(run.Scene.FindAny("Steer Left")!.ActiveInScene);

        run.Runtime.Settings.ShowTouchControls = true;
        // The choice is picked up by the next frame of a run already under way, without reloading
        // the scene.
        run.Step();
        Assert.True(run.Scene.FindAny("Accelerate")!.ActiveInScene);
        Assert.True(run.Scene.FindAny("Steer Left")!.ActiveInScene);
    }

    [Fact]
    public void Over_play_the_options_open_from_one_call_hold_the_panels_below_and_escape_closes_them()
    {
        var keys = new Roadcall.Tests.Layout.LayoutCheck.Window { Width = 1280, Height = 720 };
        var run = new GameplayRun(0, 0, input: keys);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(2);
        var pause = run.Scene.FindAny("Pause Button")!.Get<Button>()!;
        // Gives the pause button the focus first, so that the end of the test can check it is
        // handed back.
        run.Runtime.Ui.Focus(pause);

        Assert.True(OptionsPanel.OpenIn(run.Scene));
        run.Step();
        Assert.True(run.Scene.FindAny("Options Layer")!.ActiveInScene);
        // Focus moves into the layer at once, so the keyboard cannot act on the HUD below.
        Assert.Same(run.Scene.FindAny(Roadcall.Game.Scenes.OptionsScreenNames.DoneButton)!.Get<Button>(), run.Runtime.Ui.Focused);
        Assert.False(pause.CanPress, "the HUD's buttons wait while the options are up");

        // Held for one frame and released for one, so that Escape counts as a single press.
        keys.Held = Key.Escape;
        run.Step();
        keys.Held = Key.None;
        run.Step();
        Assert.False(run.Scene.FindAny("Options Layer")!.ActiveInScene);
        Assert.True(pause.CanPress);
        // Closing returns the focus to the button that had it before the options opened.
        Assert.Same(pause, run.Runtime.Ui.Focused);
    }
}
