/*
 * Checks when sounds play by reading the audio's records. One-shot clips are counted by name
 * through Played, while looping ones are looked for among the loops sounding at that moment.
 * Counts add up over a run, so each test builds its own and expects running totals: 0, then 1,
 * then 2.
 */
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

public class GameSoundsTests
{
    /// <summary>
    /// A clip that has not played has no entry, which reads as 0.
    /// </summary>
    private static int Played(GameplayRun run, string clip) => run.Runtime.Audio.PlayCounts.GetValueOrDefault(clip);

    [Fact]
    public void Every_button_press_clicks()
    {
        var run = new GameplayRun(level: 0, vehicle: 0, firstRun: true);
        run.Step(2);
        Assert.Equal(0, Played(run, "click"));
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step();
        Assert.Equal(1, Played(run, "click"));
        run.StepSeconds(0.2f);
        // This panel belongs to the first run, hence firstRun above; it gives a second button to
        // press.
        run.Controller.New_Panel!.GetInChildren<Button>()!.Press();
        run.Step();
        Assert.Equal(2, Played(run, "click"));
    }

    [Fact]
    public void The_gauge_ticks_while_it_fills_and_the_completion_panel_plays_its_fanfare_once()
    {
        var run = new GameplayRun(level: 0, vehicle: 0, autopilot: true);
        var ticked = false;
        Assert.True(run.StepUntil(() =>
        {
            // The loop is silent again by the time the level completes, so hearing it once in any
            // step is remembered.
            ticked |= run.Runtime.Audio.SoundingLoops(run.Scene).Exists(s => s.Clip?.Name == "Loading");
            return run.Completed;
        }, 300, 1f / 30f));
        Assert.True(ticked, "the loading tick sounded while the gauge filled");
        // Thirty more steps give a repeated fanfare the chance to show up in the count.
        run.Step(30);
        Assert.Equal(1, Played(run, "Complete"));
        Assert.DoesNotContain(run.Runtime.Audio.SoundingLoops(run.Scene), s => s.Clip?.Name == "Loading");
    }

    [Fact]
    public void A_hit_crunches_once_and_touching_the_road_does_not()
    {
        var run = new GameplayRun(level: 0, vehicle: 1);
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(2);
        Assert.Equal(0, Played(run, "Crash"));
        var vehicle = run.Controller.Presentvahicle!;
        var crunch = vehicle.Get<ImpactSound>()!;
        crunch.Collision(vehicle, 6f);
        crunch.Collision(vehicle, 6f); // the same bump reported again at once
        Assert.Equal(1, Played(run, "Crash"));
        // Half a second is long enough for the next contact to count as a new bump.
        run.StepSeconds(0.5f);
        crunch.Collision(vehicle, 6f);
        Assert.Equal(2, Played(run, "Crash"));
    }

    [Fact]
    public void A_panel_plays_its_tune_each_time_it_comes_up_and_not_while_it_stays_up()
    {
        Roadcall.Platform.SceneGraph.SceneObject panel = null!;
        var game = new Roadcall.Tests.Support.TestGame().Load(s =>
        {
            panel = s.Create("Complete Panel");
            panel.Add(new PanelJingle());
            // Hidden from the start, so that the first SetActive(true) is what sets off the tune.
            panel.SetActive(false);
        });
        int Plays() => game.Runtime.Audio.PlayCounts.GetValueOrDefault("Complete");
        game.Step(3);
        Assert.Equal(0, Plays());
        panel.SetActive(true);
        game.Step(10);
        Assert.Equal(1, Plays());
        panel.SetActive(false);
        game.Step(2);
        panel.SetActive(true);
        game.Step(2);
        Assert.Equal(2, Plays());
    }
}
