/*
 * Drives the real menu scene headlessly through its announcement, home, exit, settings and reward
 * behaviour. Tests start a MenuFixture, act by key taps, button presses or direct calls on the
 * MenuManager, then read panels, saved keys, audio and log. Slides and delayed closings run on
 * game time, so a test has to step enough seconds before it checks a panel or presses a key that
 * an open dialog would refuse. To imitate a restart, a second fixture is started on the first
 * one's saved table; to imitate a return to the menu, scene 0 is loaded again in the same runtime.
 */
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuHomeTests
{
    [Fact]
    public void First_run_on_an_empty_table_shows_the_announcement_with_vehicle_0_owned_and_sound_on()
    {
        var f = MenuFixture.Start();
        f.Game.Step();

        Assert.Equal(1, f.Get(SavedKeys.Vehicleunlocked(0)));
        Assert.Equal("0", f.Menu.ScoreText!.Text);
        Assert.Equal("$ 0", f.Menu.coins[CoinLabelSlots.Balance].Text);
        Assert.Equal("0", f.Menu.tScore!.Text);
        Assert.True(f.Menu.Soundobj!.ActiveInScene);
        Assert.True(f.Menu.Musicobj!.ActiveInScene);
        Assert.True(f.Menu.Announcement!.ActiveInScene);
        Assert.False(f.Panel(0));
        Assert.Equal(1f, f.Game.Runtime.Audio.GlobalVolume);
        // The notice is showing but not answered, so nothing about it may be stored yet.
        Assert.False(f.Saved.HasKey(SavedKeys.Anouncement));
        // Nothing to keep in step yet: the map keys stay unstored.
        Assert.False(f.Saved.HasKey(SavedKeys.Map));
        Assert.False(f.Saved.HasKey(SavedKeys.Levelsel));
    }

    [Theory]
    [InlineData("Agree Button", true)]
    [InlineData("Disagree Button", false)]
    public void The_announcement_is_remembered_only_when_agreed(string button, bool remembered)
    {
        var f = MenuFixture.Start();
        f.Press(button);
        Assert.True(f.Panel(0));
        Assert.False(f.Menu.Announcement!.ActiveInScene);

        // A new game on the same saved table keeps only what was stored, as a restart would. After
        // Agree the notice stays away and home shows; after Disagree the notice comes back.
        var again = MenuFixture.Start(table: f.Saved);
        again.Game.Step();

        Assert.Equal(!remembered, again.Menu.Announcement!.ActiveInScene);
        Assert.Equal(remembered, again.Panel(0));
    }

    [Fact]
    public void Not_now_keeps_the_notice_away_on_every_return_to_the_menu_in_the_same_run()
    {
        var f = MenuFixture.Start();
        f.Press("Disagree Button");
        for (var i = 0; i < 3; i++)
        {
            // Reloading the scene rebuilds the menu inside the same runtime. The refusal must
            // outlive the scene without being saved, which the missing key at the end confirms.
            f.Game.Runtime.LoadNow(0);
            f.Game.Step();
            Assert.False(f.Menu.Announcement!.ActiveInScene);
            Assert.True(f.Panel(0));
        }
        Assert.False(f.Saved.HasKey(SavedKeys.Anouncement));
    }

    [Fact]
    public void Agree_and_not_now_are_shown_as_equals_and_neither_pulses()
    {
        var f = MenuFixture.Start();
        f.Game.StepSeconds(2);
        var agree = f.Scene.FindAny("Agree Button")!;
        var notNow = f.Scene.FindAny("Disagree Button")!;
        Assert.Equal(agree.Rect!.Size, notNow.Rect!.Size);
        Assert.Equal(agree.Get<UiImage>()!.Sprite!.Colour, notNow.Get<UiImage>()!.Sprite!.Colour);
        Assert.Equal(f.Scene.FindAny("Agree Button Text")!.Get<Label>()!.FontSize, f.Scene.FindAny("Disagree Button Text")!.Get<Label>()!.FontSize);
        Assert.Equal(agree.Rect.CanvasRect().Y, notNow.Rect.CanvasRect().Y);
        // Two seconds in, a pulse would have grown one of them.
        Assert.Equal(System.Numerics.Vector3.One, agree.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, notNow.LocalScale);
    }

    [Fact]
    public void The_policy_opened_from_the_announcement_goes_back_to_it_and_from_home_goes_home()
    {
        var f = MenuFixture.Start();
        f.Press("Read Policy Button");
        Assert.True(f.Menu.PrivacyPolicy!.ActiveInScene);
        Assert.False(f.Menu.Announcement!.ActiveInScene);
        // Back has to remember where the policy was opened from: the announcement here, home in
        // the second half.
        f.Tap(Key.Backspace);
        Assert.True(f.Menu.Announcement.ActiveInScene);
        Assert.False(f.Menu.PrivacyPolicy.ActiveInScene);

        f.Tap(Key.Y);
        f.Settle();
        f.Tap(Key.I);
        Assert.True(f.Menu.PrivacyPolicy.ActiveInScene);
        Assert.False(f.Panel(0));
        f.Tap(Key.Backspace);
        Assert.True(f.Panel(0));
        Assert.False(f.Menu.PrivacyPolicy.ActiveInScene);
        Assert.False(f.Menu.Announcement.ActiveInScene);
    }

    [Fact]
    public void Escape_opens_the_exit_dialog_even_over_the_garage_and_with_the_dialog_up_dismisses_it()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.G);
        Assert.True(f.Panel(1));

        f.Tap(Key.Escape);
        Assert.True(f.Panel(3));
        // By now the box has slid in: its height must match that of the exitloc marker to within
        // half a unit.
        f.Game.StepSeconds(1.8f);
        Assert.Equal(f.Menu.exitloc!.WorldPosition.Y, f.Menu.exit!.WorldPosition.Y, 0.5f);

        f.Tap(Key.Escape);
        // The dialog closes on a delay, so the checks straddle it: still up after 1.0 second, gone
        // after 1.4.
        f.Game.StepSeconds(1.0f);
        Assert.True(f.Panel(3), "the dialog stays while its box slides up");
        f.Game.StepSeconds(0.4f);
        Assert.False(f.Panel(3));
        Assert.True(f.Panel(1), "the garage is still there behind it");
        Assert.False(f.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void Yes_in_the_exit_dialog_quits()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.X);
        // Y also answers the announcement, so which button takes the key depends on what is open.
        f.Tap(Key.Y);
        Assert.True(f.Game.Runtime.QuitRequested);
    }

    [Fact]
    public void No_with_the_settings_layer_open_closes_the_settings_and_leaves_the_exit_dialog()
    {
        var f = MenuFixture.Start().Home();
        // Calls the manager directly to stack the exit dialog over open settings, a state in which
        // the keys of the lower layer would be refused.
        f.Menu.Setting();
        f.Menu.Exit();
        f.Game.StepSeconds(2f);

        f.Menu.No();
        f.Game.StepSeconds(1.4f);

        Assert.False(f.Menu.PanelsDown[PanelsDownSlots.Settings].ActiveInScene);
        // The exit panel stays active although its box has gone, so an active panel alone does not
        // mean that home is blocked. The shade and the G key below are what show that home answers
        // again.
        Assert.True(f.Panel(3));

        // The exit box has slid away: its shade is not drawn and home's buttons answer again.
        f.Game.Step();
        Assert.False(f.Game.Scene.FindAny("Exit Shade")!.Get<UiImage>()!.Enabled);
        f.Tap(Key.G);
        Assert.True(f.Panel(1));
    }

    [Fact]
    public void Back_walks_the_panel_list_in_order()
    {
        var f = MenuFixture.Start().Home();
        // Back acts on whichever panel is up: from home it opens the exit dialog, and a second
        // call closes that dialog before anything else.
        f.Menu.Back();
        Assert.True(f.Panel(3), "home: the exit dialog opens");
        f.Menu.Back();
        Assert.False(f.Panel(3), "the exit dialog closes first");

        f.Tap(Key.M);
        Assert.True(f.Panel(9));
        Assert.False(f.Panel(0));
        f.Tap(Key.Backspace);
        Assert.True(f.Panel(0));
        Assert.False(f.Panel(9));

        f.Tap(Key.G);
        Assert.True(f.Panel(1));
        f.Menu.Back();
        Assert.True(f.Panel(0));
        Assert.False(f.Panel(1));
        Assert.True(f.Menu.Cams[1].ActiveInScene, "Back leaves the garage camera on");
        // Returning to home restarts its entrance tweens, so a test that goes on from here has to
        // let them settle first.
        Assert.True(f.Game.Runtime.Tweens.IsTweening(f.Menu.Title!), "the home entrance plays again");
    }

    [Theory]
    [InlineData(1, 0, 800)]
    [InlineData(2, 0, 500)]
    [InlineData(3, 3, 500)]
    public void Reward_polling_pays_300_once_for_1_resets_2_and_leaves_other_values(int outcome, int after, int coins)
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Coins, 500)).Home();
        f.Saved.SetInt(SavedKeys.Rewardvdo, outcome);
        // Ten frames show that the reward is polled but paid once. Outcome 1 turns 500 into 800
        // and resets the key to 0, so the later frames add nothing; paying on each frame would
        // give 3500. Outcome 2 resets the key without paying, and 3 is left as stored.
        f.Game.Step(10);

        Assert.Equal(after, f.Get(SavedKeys.Rewardvdo));
        Assert.Equal(coins, f.Get(SavedKeys.Coins));
        // The balance is shown by three labels, and all of them must follow the saved coins.
        Assert.Equal(coins.ToString(), f.Menu.tScore!.Text);
        Assert.Equal("$ " + coins, f.Menu.coins[CoinLabelSlots.Balance].Text);
        Assert.Equal(coins.ToString(), f.Menu.ScoreText!.Text);
    }

    [Fact]
    public void The_sound_and_music_toggles_each_switch_their_own_volume_and_the_next_start_keeps_both()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.O);
        f.Game.StepSeconds(2f);
        Assert.Same(f.Menu.on, Image(f, "Sound Toggle").OverrideSprite);
        var settings = f.Game.Runtime.Settings;
        // Taken after the settings have opened, so that the click made by opening them is not
        // counted against the toggle.
        var clicks = f.Clicks;

        f.Tap(Key.S);

        // The fallback of 1 makes an unstored key read as on, so the music key passes whether it
        // is absent or stored as 1.
        Assert.Equal((0, 1), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        // GlobalVolume goes to 0 with the effects while MusicVolume stays above 0, so it must not
        // be read as a master level for both.
        Assert.Equal(0f, f.Game.Runtime.Audio.GlobalVolume);
        Assert.Equal(0f, f.Game.Runtime.Audio.EffectsVolume);
        Assert.True(f.Game.Runtime.Audio.MusicVolume > 0, "switching the effects off leaves the music playing");
        Assert.False(f.Menu.Soundobj!.ActiveInScene);
        Assert.True(f.Menu.Musicobj!.ActiveInScene);
        Assert.Equal(clicks + 1, f.Clicks);
        Assert.Same(f.Menu.off, Image(f, "Sound Toggle").OverrideSprite);
        Assert.Same(f.Menu.on, Image(f, "Music Toggle").OverrideSprite);
        Assert.Equal(1, f.Game.Log.Count("a"));

        f.Tap(Key.M);
        Assert.Equal((0, 0), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        Assert.Equal(0f, settings.MusicVolume);

        // Sound back on brings the effects back, and the music stays off: a music-off choice is not lost.
        f.Tap(Key.S);
        Assert.Equal((1, 0), (f.Get(SavedKeys.Sound, 1), f.Get(SavedKeys.Music, 1)));
        Assert.True(settings.EffectsVolume > 0);
        Assert.False(f.Menu.Musicobj.ActiveInScene);
        Assert.Same(f.Menu.off, Image(f, "Music Toggle").OverrideSprite);

        var again = MenuFixture.Start(table: f.Saved);
        // The new game gets the old settings object as well as the old table, because the choice
        // lives in both: the saved keys and the volumes.
        again.Game.Runtime.Settings = settings;
        again.Game.Step();
        Assert.True(again.Menu.Soundobj!.ActiveInScene);
        Assert.False(again.Menu.Musicobj!.ActiveInScene);
        Assert.Equal(0f, again.Game.Runtime.Audio.MusicVolume);
    }

    [Fact]
    public void An_odd_stored_sound_value_leaves_its_toggle_and_the_music_alone()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Sound, 5)).Home();
        f.Menu.Setting();
        // The stored 5 is neither 0 nor 1, so neither the on nor the off sprite is put over the
        // toggle's own image.
        Assert.Null(Image(f, "Sound Toggle").OverrideSprite);
        Assert.Same(f.Menu.on, Image(f, "Music Toggle").OverrideSprite);

        f.Menu.Sound();
        f.Game.Step();

        // Pressing the toggle must not turn the odd value into a valid one. The two log checks
        // below show that neither branch of the toggle ran.
        Assert.Equal(5, f.Get(SavedKeys.Sound));
        Assert.Null(Image(f, "Sound Toggle").OverrideSprite);
        Assert.Equal(1, f.Get(SavedKeys.Music, 1));
        Assert.False(f.Game.Log.Contains("a"));
        Assert.False(f.Game.Log.Contains("B"));
    }

    [Fact]
    public void Settings_back_slides_the_box_up_and_closes_the_layer_after_1_3_seconds()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.O);
        f.Game.StepSeconds(1.8f);
        f.Tap(Key.Backspace);
        // Checks on both sides of the 1.3 second delay: open after 1.2 seconds, closed after 1.4.
        // The tap itself adds two frames.
        f.Game.StepSeconds(1.2f);
        Assert.True(f.Menu.PanelsDown[PanelsDownSlots.Settings].ActiveInScene);
        f.Game.StepSeconds(0.2f);
        Assert.False(f.Menu.PanelsDown[PanelsDownSlots.Settings].ActiveInScene);
        // Y grows downwards here, so a negative height lies above the top edge.
        Assert.True(f.Menu.Settingpanel!.WorldPosition.Y < 0, "the box ends above the screen");
    }

    [Fact]
    public void A_dialog_keeps_the_screens_below_it_from_taking_keys_and_clicks()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.X);
        Assert.True(f.Panel(3));

        f.Tap(Key.G);
        Assert.False(f.Panel(1), "G is refused while the exit dialog is up");
        // The key and the button are refused by the same rule: a button covered by a dialog
        // reports that it cannot be pressed.
        Assert.False(f.Btn("Garage Button").CanPress);

        f.Tap(Key.N);
        // Lets the exit dialog's delayed close pass; until then it would go on refusing G.
        f.Game.StepSeconds(1.5f);
        f.Tap(Key.G);
        Assert.True(f.Panel(1));
    }

    [Fact]
    public void Tab_and_arrows_move_a_visible_focus_and_Enter_presses_it()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.Tab);
        var first = f.Game.Runtime.Ui.Focused;
        Assert.NotNull(first);
        Assert.True(first!.Owner.ActiveInScene);
        f.Tap(Key.Down);
        var moved = f.Game.Runtime.Ui.Focused;
        Assert.NotNull(moved);
        Assert.NotSame(first, moved);

        // Sets the focus directly, so that the Enter check does not depend on the order in which
        // Tab and the arrows move.
        f.Game.Runtime.Ui.Focus(f.Btn("Garage Button"));
        f.Tap(Key.Enter);
        Assert.True(f.Panel(1));
    }

    /// <summary>
    /// UiImage of a named object; OverrideSprite on it tells which toggle state is drawn, and null
    /// means that none has been applied.
    /// </summary>
    private static UiImage Image(MenuFixture f, string name) => f.Obj(name).Get<UiImage>()!;
}
