/*
 * Checks the pause and help overlays: what they hide, what they bring back and when they are
 * refused. Opening one hides the controls, the HUD, the map, the gauge and the progress bar and
 * sets the time scale to 0; closing it shows again what was up at the opening and sets the scale
 * to 1. Help's record is read directly from Loadedpanels, while for Pause the tests go by what
 * Resume shows. Most of the care goes into stale records, which would bring back objects hidden
 * since.
 */
using Roadcall.Game.Play;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

public class OverlayTests
{
    private const int N = GameplayFixture.ControlCount;

    private static (TestGame Game, GameplayFixture F) DrivingWithGaugeAndProgressBar()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        f.BeginDriving(game);
        // The gauge and the progress bar are switched on by hand so that the tests can see them
        // hidden by an overlay and shown again afterwards.
        f.Controller.Loading!.SetActive(true);
        f.Controller.Progressbarpanel!.SetActive(true);
        return (game, f);
    }

    [Fact]
    public void Help_records_every_control_slot_and_continuing_shows_the_recorded_objects_and_the_map()
    {
        var (game, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;
        gc.Controls[ControlSlots.Second]!.SetActive(true);
        gc.Loadedpanels[ControlSlots.Joystick] = gc.Controls[ControlSlots.Joystick]; // left over from an earlier overlay

        gc.Help();
        Assert.Equal("Objective 0", gc.Helptxt!.Text);
        Assert.True(gc.Panels[PanelSlots.Help]!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf || gc.Controls[ControlSlots.Driving]!.ActiveSelf || f.Hud.ActiveSelf);
        Assert.False(gc.Loading!.ActiveSelf || gc.Progressbarpanel!.ActiveSelf || gc.Map!.ActiveSelf);
        // Slot by slot: 0 is the second set, 3 the driving set, 7 the HUD, 8 the gauge and 10 the
        // progress bar. The other slots must be null, which shows that the joystick entry planted
        // above was cleared and not kept.
        Assert.Equal(
            [gc.Controls[ControlSlots.Second], null, null, gc.Controls[ControlSlots.Driving], null, null, null, f.Hud, gc.Loading, null, gc.Progressbarpanel],
            gc.Loadedpanels);
        Assert.Equal(2, game.Log.Count("all false"));
        Assert.Equal(1, game.Log.Count("progress bar---"));

        gc.Helpcontinue();
        Assert.False(gc.Panels[PanelSlots.Help]!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveSelf && gc.Controls[ControlSlots.Driving]!.ActiveSelf && f.Hud.ActiveSelf);
        Assert.True(gc.Loading.ActiveSelf && gc.Progressbarpanel.ActiveSelf && gc.Map.ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_play_and_Resume_gives_back_exactly_what_was_shown_when_it_began()
    {
        var (game, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;

        gc.Pause();
        Assert.True(gc.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.False(gc.trafficSound!.ActiveSelf || gc.Map!.ActiveSelf || gc.Controls[ControlSlots.Driving]!.ActiveSelf || f.Hud.ActiveSelf);
        Assert.False(gc.Loading!.ActiveSelf || gc.Progressbarpanel!.ActiveSelf);
        // Exact equality is meant: at time scale 0 the countdown may not lose even a fraction of a
        // second over these steps.
        var left = gc.timecounter;
        game.StepSeconds(2);
        Assert.Equal(left, gc.timecounter);

        gc.Resume();
        Assert.False(gc.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(gc.trafficSound.ActiveSelf && gc.Map.ActiveSelf && gc.Controls[ControlSlots.Driving]!.ActiveSelf && f.Hud.ActiveSelf);
        Assert.True(gc.Loading.ActiveSelf && gc.Progressbarpanel.ActiveSelf, "the gauge and the progress bar were up when the pause began");
        // Index 3 is the driving set, the only one up when the pause began, so Resume must not
        // switch on any other.
        for (var j = 0; j < N; j++) Assert.Equal(j == 3, gc.Controls[j]!.ActiveSelf);
    }

    [Theory]
    [InlineData("pause then pause")]
    [InlineData("help then pause")]
    [InlineData("pause then help")]
    public void An_overlay_never_shows_again_what_an_earlier_one_recorded_and_was_hidden_since(string order)
    {
        var (_, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;
        gc.Controls[ControlSlots.Second]!.SetActive(true); // the second set, switched on
        // The first word of the order picks the first overlay and the last word the second: "pause
        // then help" opens and closes the pause here and help further down. This round records the
        // objects that are switched off next.
        Open(gc, order.StartsWith("help"));
        Close(gc, order.StartsWith("help"));

        // since then: the second set switched off, the gauge and the progress bar gone, the map hidden
        gc.Controls[ControlSlots.Second]!.SetActive(false);
        gc.Loading!.SetActive(false);
        gc.Progressbarpanel!.SetActive(false);
        gc.Map!.SetActive(false);
        Open(gc, order.EndsWith("help"));
        Close(gc, order.EndsWith("help"));

        // Only the driving set and the HUD were still up when the second overlay opened, so only
        // they may return; anything else would come from the first record.
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.False(gc.Loading.ActiveSelf || gc.Progressbarpanel.ActiveSelf || gc.Map.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && f.Hud.ActiveSelf);
    }

    private static void Open(Roadcall.Game.Play.GameController gc, bool help)
    {
        if (help) gc.Help();
        else gc.Pause();
    }

    private static void Close(Roadcall.Game.Play.GameController gc, bool help)
    {
        if (help) gc.Helpcontinue();
        else gc.Resume();
    }

    /// <summary>
    /// Each name needs its own case in the switch of the test below. A name without one would open
    /// nothing, and the pause would then not be refused.
    /// </summary>
    public static TheoryData<string> PanelsUp => ["notice", "ad break", "completion", "failure", "pick-up scene", "drop scene", "pause", "help"];

    [Theory]
    [MemberData(nameof(PanelsUp))]
    public void Pause_and_help_are_refused_while_another_panel_or_a_cut_scene_is_up(string up)
    {
        var (game, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;
        switch (up)
        {
            case "notice": gc.Panelnew(); break;
            case "ad break": gc.AdsBreak!.SetActive(true); break;
            case "completion": gc.Complete(); break;
            case "failure": gc.Fail(); break;
            case "pick-up scene" or "drop scene":
                // Both cut scenes start from Truckreached; the saved Veh value of 1 makes it the
                // drop scene, so it has to be set first.
                if (up == "drop scene") game.Runtime.Saved.SetInt(SavedKeys.Veh, 1);
                f.Script.Truckreached = true;
                GameplayFixture.StepUntil(game, () => f.Script.InCutScene, 6);
                game.StepSeconds(0.6f);
                break;
            case "pause": gc.Pause(); break;
            case "help": gc.Help(); break;
        }
        // Lists the objects active in the scene, in tree order, so that one shown or hidden by the
        // refused calls changes the list. ToList matters: a lazy query would run only after the
        // calls and would match itself.
        var shown = game.Scene.Roots.SelectMany(Everything).Where(o => o.ActiveInScene).ToList();
        var scale = game.Runtime.Clock.TimeScale;

        gc.Pause();
        gc.Help();

        // With the pause already up, the second Pause must leave it open and Help must not open
        // over it; the same holds the other way round.
        Assert.Equal(up == "pause", gc.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.Equal(up == "help", gc.Panels[PanelSlots.Help]!.ActiveSelf);
        Assert.Equal(scale, game.Runtime.Clock.TimeScale);
        Assert.Equal(shown, game.Scene.Roots.SelectMany(Everything).Where(o => o.ActiveInScene).ToList());
    }

    /// <summary>
    /// Walks the tree depth first with each parent ahead of its children, inactive objects
    /// included, so both snapshots come in the same order and can be compared as lists.
    /// </summary>
    private static IEnumerable<Roadcall.Platform.SceneGraph.SceneObject> Everything(Roadcall.Platform.SceneGraph.SceneObject o) =>
        o.Children.SelectMany(Everything).Prepend(o);
}
