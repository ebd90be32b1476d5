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
        f.Controller.Loading!.SetActive(true);
        f.Controller.Progressbarpanel!.SetActive(true);
        return (game, f);
    }

    [Fact]
    public void Help_records_every_control_slot_and_continuing_shows_the_recorded_objects_and_the_map()
    {
        var (game, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;
        gc.Controls[0]!.SetActive(true);
        gc.Loadedpanels[1] = gc.Controls[1]; // left over from an earlier overlay

        gc.Help();
        Assert.Equal("Objective 0", gc.Helptxt!.Text);
        Assert.True(gc.Panels[5]!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.False(gc.Controls[0]!.ActiveSelf || gc.Controls[3]!.ActiveSelf || f.Hud.ActiveSelf);
        Assert.False(gc.Loading!.ActiveSelf || gc.Progressbarpanel!.ActiveSelf || gc.Map!.ActiveSelf);
        Assert.Equal(
            [gc.Controls[0], null, null, gc.Controls[3], null, null, null, f.Hud, gc.Loading, null, gc.Progressbarpanel],
            gc.Loadedpanels);
        Assert.Equal(2, game.Log.Count("all false"));
        Assert.Equal(1, game.Log.Count("progress bar---"));

        gc.Helpcontinue();
        Assert.False(gc.Panels[5]!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(gc.Controls[0]!.ActiveSelf && gc.Controls[3]!.ActiveSelf && f.Hud.ActiveSelf);
        Assert.True(gc.Loading.ActiveSelf && gc.Progressbarpanel.ActiveSelf && gc.Map.ActiveSelf);
        Assert.False(gc.Controls[1]!.ActiveSelf);
    }

    [Fact]
    public void Pause_records_only_the_active_controls_and_the_hud_so_the_gauge_and_progress_bar_stay_hidden()
    {
        var (game, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;

        gc.Pause();
        Assert.True(gc.Panels[3]!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        Assert.False(gc.trafficSound!.ActiveSelf || gc.Map!.ActiveSelf || gc.Controls[3]!.ActiveSelf || f.Hud.ActiveSelf);
        Assert.False(gc.Loading!.ActiveSelf || gc.Progressbarpanel!.ActiveSelf);
        for (var j = 0; j < N; j++) Assert.Same(j == 3 ? gc.Controls[3] : null, gc.Loadedpanels[j]);
        Assert.Same(f.Hud, gc.Loadedpanels[N]);
        Assert.Null(gc.Loadedpanels[N + 1]);
        var left = gc.timecounter;
        game.StepSeconds(2);
        Assert.Equal(left, gc.timecounter);

        gc.Resume();
        Assert.False(gc.Panels[3]!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(gc.trafficSound.ActiveSelf && gc.Map.ActiveSelf && gc.Controls[3]!.ActiveSelf && f.Hud.ActiveSelf);
        Assert.False(gc.Loading.ActiveSelf);
        Assert.False(gc.Progressbarpanel.ActiveSelf);
        for (var j = 0; j < N; j++) Assert.Equal(j == 3, gc.Controls[j]!.ActiveSelf);
    }

    [Fact]
    public void Resume_shows_again_what_earlier_overlays_recorded_even_when_it_was_hidden_since()
    {
        var (_, f) = DrivingWithGaugeAndProgressBar();
        var gc = f.Controller;
        gc.Help();
        gc.Helpcontinue();

        // a cut-scene hides the driving controls; a later pause finds them inactive
        gc.Controls[3]!.SetActive(false);
        gc.Pause();
        gc.Resume();

        Assert.True(gc.Controls[3]!.ActiveSelf, "slot 3 still holds the controls from the help overlay");
        Assert.True(gc.Loading!.ActiveSelf, "the gauge recorded by help comes back on resume");
        Assert.True(gc.Progressbarpanel!.ActiveSelf);
    }
}
