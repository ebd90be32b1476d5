/*
 * Works the pause panel through keys and buttons instead of controller calls, and checks the
 * figures on the completion and failure panels. Drive takes a run from the start button, past any
 * notice, to the point where an overlay is allowed. The tests then tap keys, or set the clock and
 * a request flag and wait for the result. Objects are looked up by their scene names, so renaming
 * one in the content breaks these tests.
 */
using Roadcall.Game.Options;
using Roadcall.Game.Play;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

/// <summary>The pause panel as a desktop player uses it, and what the result panels tell, in the real scene.</summary>
public class PauseAndResultPanelTests
{
    /// <summary>
    /// Handed to the run as its input, so a key added to Held is down in the next step. xUnit
    /// creates the class anew for each test, so no key stays held between tests.
    /// </summary>
    private readonly HeldKeys _keys = new();

    private GameplayRun Drive(int level = 0)
    {
        var run = new GameplayRun(level, 0, input: _keys);
        // At 60 steps a second, 1200 steps are 20 s. Running out does not fail here; the press or
        // the assert that follows does.
        for (var i = 0; i < 1200 && run.Scene.FindAny("Start Button") is not { ActiveInScene: true }; i++) run.Step();
        Press(run, "Start Button");
        for (var i = 0; i < 1200 && !run.Controller.OverlayAllowed; i++)
        {
            if (run.Scene.FindAny("Notice OK") is { ActiveInScene: true }) Press(run, "Notice OK");
            else run.Step();
        }
        // The loop can end with a notice still up, so it is dismissed here before the final check.
        if (run.Scene.FindAny("Notice OK") is { ActiveInScene: true }) Press(run, "Notice OK");
        Assert.True(run.Controller.OverlayAllowed);
        return run;
    }

    private static void Press(GameplayRun run, string name)
    {
        Assert.True(run.Scene.FindAny(name)!.Get<Button>()!.Press(), name);
        run.Step(2);
    }

    private void Tap(GameplayRun run, Key key)
    {
        // One step with the key down and one with it up, so that a second tap of the same key
        // counts as a new press and not as a hold.
        _keys.Held.Add(key);
        run.Step();
        _keys.Held.Remove(key);
        run.Step();
    }

    private static bool Up(GameplayRun run, string name) => run.Scene.FindAny(name)!.ActiveInScene;

    [Theory]
    [InlineData(Key.P, Key.P)]
    [InlineData(Key.Escape, Key.Escape)]
    [InlineData(Key.P, Key.Escape)]
    [InlineData(Key.Escape, Key.P)]
    public void P_and_Escape_both_open_the_pause_and_close_it_again(Key open, Key close)
    {
        var run = Drive();
        Tap(run, open);
        Assert.True(Up(run, "Pause Panel"));
        Assert.Equal(0, run.Runtime.Clock.TimeScale);
        foreach (var name in new[] { "Resume", "Pause Restart", "Pause Options", "Pause Menu" }) Assert.True(Up(run, name), name);

        Tap(run, close);
        Assert.False(Up(run, "Pause Panel"));
        Assert.True(Up(run, "HUD"));
        Assert.Equal(1, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void Options_open_the_games_options_over_the_pause_and_escape_steps_back_one_layer_at_a_time()
    {
        var run = Drive();
        Tap(run, Key.P);
        Tap(run, Key.O);
        var options = run.Scene.FindOfType<OptionsPanel>()!;
        Assert.True(options.IsOpen);
        Assert.Equal(0, run.Runtime.Clock.TimeScale);

        // Escape steps back one layer at a time: the options, then the pause itself.
        Tap(run, Key.Escape);
        Assert.False(options.IsOpen);
        Assert.True(Up(run, "Pause Panel"));
        Tap(run, Key.Escape);
        Assert.False(Up(run, "Pause Panel"));
        Assert.Equal(1, run.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void The_completion_panel_shows_the_time_taken_the_best_time_the_hits_and_the_reward()
    {
        var run = Drive();
        var total = run.Controller.Leveltime[0];
        // An earlier win of this level, 20 s quicker than this one will be.
        run.Saved.SetInt(SavedKeys.BestTimeLeft(0), total - 30);
        run.Controller.timecounter = total - 50;
        // colval is the hit count the panel shows. It is set on a vehicle active in the scene,
        // because the search may also turn up inactive ones.
        run.Scene.All<VehicleCollision>().First(c => c.Owner.ActiveInScene).colval = 2;
        GameController.comptri = true;
        Assert.True(run.StepUntil(() => run.Completed, 10));

        string Text(string name) => run.Scene.FindAny(name)!.Get<Label>()!.Text;
        Assert.Equal("50 s", Text("Complete Time Value"));
        Assert.Equal("30 s", Text("Complete Best Value"));
        Assert.Equal("2", Text("Complete Hits Value"));
        Assert.Equal(run.Saved.GetInt(SavedKeys.Coins, 0).ToString(System.Globalization.CultureInfo.InvariantCulture), Text("Balance Text"));
        Assert.NotEqual("0", Text("Reward Text"));
    }

    [Fact]
    public void The_failure_panel_shows_the_time_and_hits_and_no_best_time_on_a_level_never_won()
    {
        var run = Drive();
        var total = run.Controller.Leveltime[0];
        // 11.5 s gone: the clock shows whole seconds left, so the panel says 12 s taken, as the HUD did
        run.Controller.timecounter = total - 11.5f;
        GameController.failtri = true;
        Assert.True(run.StepUntil(() => run.Failed, 10));

        string Text(string name) => run.Scene.FindAny(name)!.Get<Label>()!.Text;
        Assert.Equal("12 s", Text("Failed Time Value"));
        // No win was saved for this level, so the best time is a dash and not 0 s.
        Assert.Equal("-", Text("Failed Best Value"));
        Assert.Equal("0", Text("Failed Hits Value"));
    }
}
