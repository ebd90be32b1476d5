/*
 * Pins down how a level ends: how completion and failure are requested, how long each waits before
 * its panel, what is paid and unlocked, and which result stands when both are raised. Tests set
 * the static flags comptri and failtri on GameController, call the controller directly, or let the
 * countdown or a crash end the level, then step the run and read panels, log, saved values and
 * Outcome. The delay depends on the cause, the connection and whether an ad may come, so checks
 * sit just before and just after the expected moment.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World;
using Roadcall.Platform.Services;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

/// <summary>How a level ends, on the real gameplay scene built from content.</summary>
public class LevelEndTests
{
    /// <summary>The real gameplay scene from content, driving: past the start, the countdown running.</summary>
    private static GameplayRun Driving(bool online, int level = 0, bool adMayCome = false)
    {
        var run = new GameplayRun(level, vehicle: 0, online: online, prepare: adMayCome ? AdMayCome : null);
        run.BeginDriving();
        return run;
    }

    /// <summary>Ads on and a level won before: the ad manager lets an ad through at the level's end.</summary>
    private static void AdMayCome(Roadcall.Platform.Saving.SavedTable t)
    {
        t.SetInt(SavedKeys.RemoveAds, 0);
        t.SetInt(SavedKeys.Levelunlocked, 1);
    }

    /// <summary>Steps until <paramref name="done"/> holds; the seconds of frame time it took.</summary>
    private static float SecondsUntil(GameplayRun run, Func<bool> done, float maxSeconds)
    {
        var t = 0f;
        while (!done())
        {
            // Checked inside the loop so that a condition that never comes fails the test instead
            // of hanging it. Each step counts as 1/60 s, so the returned time can pass maxSeconds
            // by up to one frame.
            Assert.True(t <= maxSeconds, $"not reached within {maxSeconds} s");
            run.Step();
            t += 1f / 60f;
        }
        return t;
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 0.1f)]
    public void Completion_on_a_fresh_install_hides_the_hud_at_once_then_pays_and_unlocks(bool online, float delay)
    {
        var run = Driving(online);
        var gc = run.Controller;

        // Setting the flag is the request. The controller takes it during the next step and clears
        // it, so a false flag afterwards shows that the request was consumed.
        GameController.comptri = true;
        run.Step();
        Assert.False(GameController.comptri);
        Assert.False(run.Controller.Panels[PanelSlots.Hud]!.ActiveSelf);
        // Online, the ad-break notice replaces the map for the length of the wait. Offline there
        // is no notice and the map stays until the panel comes.
        Assert.Equal(online, gc.AdsBreak!.ActiveSelf);
        Assert.Equal(!online, gc.Map!.ActiveSelf);
        Assert.True(LevelManager1._inst!.EndCamera!.ActiveSelf, "the level's end camera takes over when the request is taken");

        // Brackets the delay, counted from the step that took the request: online the panel is
        // still down at 2.95 s and up at 3.05 s, offline down at 0.05 s and up at 0.15 s.
        run.StepSeconds(delay - 0.05f);
        Assert.False(gc.Panels[PanelSlots.Complete]!.ActiveSelf);
        Assert.Equal(online, gc.AdsBreak.ActiveSelf);
        run.StepSeconds(0.1f);

        Assert.True(gc.Panels[PanelSlots.Complete]!.ActiveSelf);
        Assert.False(gc.AdsBreak.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.False(gc.Map.ActiveSelf || run.Controller.Panels[PanelSlots.Hud]!.ActiveSelf || gc.trafficSound!.ActiveSelf || gc.Loading!.ActiveSelf);
        for (var i = 0; i <= 3; i++) Assert.False(gc.Controls[i]!.ActiveSelf);
        var coins = run.Saved.GetInt(SavedKeys.Coins);
        // A fresh install has no coins, so what is saved now is the reward alone, and the reward
        // and balance labels must read the same.
        Assert.InRange(coins, 100, 299);
        Assert.Equal(coins.ToString(), gc.Cashtext[CashtextSlots.Reward]!.Text);
        Assert.Equal(coins.ToString(), gc.Cashtext[CashtextSlots.Balance]!.Text);
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.Levelunlocked));
    }

    /// <summary>
    /// The ranges are 100 to 299 multiplied by level + 1: level 4 pays 500 to 1495 and level 2 pays
    /// 300 to 897. Winning level 4 with 4 unlocked moves the mark to 5, while level 2 with 7
    /// unlocked leaves it at 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 100, 299)]
    [InlineData(4, 4, 50, 5, 500, 1495)]
    [InlineData(2, 7, 1000, 7, 300, 897)] // a replay pays again and unlocks nothing
    public void The_reward_grows_with_the_level_and_only_the_furthest_level_unlocks_the_next(
        int level, int unlocked, int coinsBefore, int unlockedAfter, int minReward, int maxReward)
    {
        // The reward is random, so several seeds try the range and the sums on different rolls.
        for (var seed = 1; seed <= 5; seed++)
        {
            var run = new GameplayRun(level, vehicle: 0, seed: seed, prepare: t =>
            {
                t.SetInt(SavedKeys.Levelunlocked, unlocked);
                t.SetInt(SavedKeys.Coins, coinsBefore);
            });

            // Asks for completion directly instead of through the flag; 0.15 s is enough to pass
            // the 0.1 s delay.
            run.Controller.CompleteInvoke();
            run.StepSeconds(0.15f);

            var reward = int.Parse(run.Controller.Cashtext[CashtextSlots.Reward]!.Text);
            Assert.InRange(reward, minReward, maxReward);
            // The whole roll is multiplied, not just its lower bound: at level 4 a roll of 137
            // pays 685, which divides by 5.
            Assert.Equal(0, reward % (level + 1));
            Assert.Equal(coinsBefore + reward, run.Saved.GetInt(SavedKeys.Coins));
            Assert.Equal((coinsBefore + reward).ToString(), run.Controller.Cashtext[CashtextSlots.Balance]!.Text);
            Assert.Equal(unlockedAfter, run.Saved.GetInt(SavedKeys.Levelunlocked));
        }
    }

    [Theory]
    [InlineData(true, true, 7f)]
    [InlineData(true, false, 2f)] // no ad may come (none before a first win): no ad break to wait through
    [InlineData(false, false, 2f)]
    public void The_countdown_running_out_raises_one_failure_and_the_panel_follows(bool online, bool adMayCome, float delay)
    {
        var run = new GameplayRun(level: 0, vehicle: 0, online: online, prepare: adMayCome ? AdMayCome : null);
        var adBreak = online && adMayCome;
        if (!adMayCome) run.Saved.SetInt(SavedKeys.RemoveAds, 0); // ads on, held back by the pacing alone
        var gc = run.Controller;
        // Must be set before BeginDriving, which starts the countdown from this value.
        gc.Leveltime[0] = 6; // 3 s of it go in BeginDriving
        run.BeginDriving();

        var ran = SecondsUntil(run, () => !GameController.timestart, 5);
        // Of the 6 s, 3 are used up, yet only about 2 more pass: the clock shows whole seconds
        // left, so it reads 0 as soon as less than one second remains.
        Assert.InRange(ran, 1.9f, 2.1f);
        Assert.Equal("0", gc.TimeTxt!.Text);
        Assert.Equal(adBreak ? 1 : 0, run.Log.Count("Add"));
        Assert.Equal(adBreak, gc.AdsBreak!.ActiveSelf);
        Assert.Equal(!adBreak, gc.Map!.ActiveSelf);

        // Brackets the delay again: with an ad break the panel is down at 6.9 s and up at 7.1 s,
        // without one down at 1.9 s and up at 2.1 s.
        run.StepSeconds(delay - 0.1f);
        Assert.False(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        run.StepSeconds(0.2f);
        Assert.True(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        Assert.False(gc.AdsBreak.ActiveSelf);

        // Ten more seconds with the clock at 0 must not raise a second failure or ad break, so the
        // log counts stay at one.
        run.StepSeconds(10);
        Assert.Equal(1, run.Log.Count("Faild"));
        Assert.Equal(adBreak ? 1 : 0, run.Log.Count("Add"));
        // The held-back line depends on the pacing alone, so the offline case logs it too.
        Assert.Equal(adMayCome ? 0 : 1, run.Log.Count("Ad held back: no level won yet"));
        Assert.Equal("0", gc.TimeTxt.Text);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
        Assert.Equal(0f, run.Runtime.Audio.GlobalVolume);
        Assert.False(run.Controller.Panels[PanelSlots.Hud]!.ActiveSelf || gc.Map.ActiveSelf || gc.trafficSound!.ActiveSelf || gc.Controls[ControlSlots.Driving]!.ActiveSelf);
    }

    [Fact]
    public void Pausing_during_the_completion_delay_is_refused_and_the_result_comes_on_time()
    {
        var run = Driving(online: true, adMayCome: true);
        var gc = run.Controller;
        GameController.comptri = true;
        run.Step();
        run.StepSeconds(1);

        // the ad-break notice is up: a pause now would cover it and its result panel
        gc.Pause();
        Assert.False(gc.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.True(gc.AdsBreak!.ActiveSelf);
        // 1 s and 1.9 s make 2.9 s, still short of the 3 s delay; the next 0.2 s passes it. The
        // refused pause must neither stop the wait nor start it over.
        run.StepSeconds(1.9f);
        Assert.False(gc.Panels[PanelSlots.Complete]!.ActiveSelf);
        run.StepSeconds(0.2f);
        Assert.True(gc.Panels[PanelSlots.Complete]!.ActiveSelf);
        Assert.False(run.Controller.Panels[PanelSlots.Hud]!.ActiveSelf);
    }

    [Fact]
    public void The_outcome_is_completing_from_the_taken_request_completed_with_its_panel_and_stays_so()
    {
        var run = Driving(online: true);
        var gc = run.Controller;
        Assert.Equal(LevelOutcome.None, gc.Outcome);

        GameController.comptri = true;
        run.Step();
        Assert.Equal(LevelOutcome.Completing, gc.Outcome);
        // Completing is known to the controller only: RunStatus goes on reporting none until the
        // panel is up.
        Assert.Equal("none", RunStatus.Outcome(run.Runtime));
        run.StepSeconds(3.05f);
        Assert.True(gc.Panels[PanelSlots.Complete]!.ActiveSelf);
        Assert.Equal(LevelOutcome.Completed, gc.Outcome);
        Assert.Equal("completed", RunStatus.Outcome(run.Runtime));

        // latched: a later failure or another request leaves the result as it is
        gc.Fail();
        GameController.comptri = true;
        run.Step();
        Assert.Equal(LevelOutcome.Completed, gc.Outcome);
        Assert.Equal("completed", RunStatus.Outcome(run.Runtime));
    }

    [Fact]
    public void The_outcome_is_failed_only_once_the_failure_panel_is_up_and_a_late_completion_leaves_it()
    {
        var run = Driving(online: false);
        var gc = run.Controller;

        // Offline the failure panel comes 2 s after the request. Outcome stays None through that
        // wait, unlike a completion, which moves to Completing as soon as its request is taken.
        GameController.failtri = true;
        run.StepSeconds(1.9f);
        Assert.Equal(LevelOutcome.None, gc.Outcome);
        Assert.Equal("none", RunStatus.Outcome(run.Runtime));
        run.StepSeconds(0.2f);
        Assert.True(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        Assert.Equal(LevelOutcome.Failed, gc.Outcome);

        // Both ways of asking for completion are tried, the direct call and the flag, and neither
        // may replace the failure.
        gc.CompleteInvoke();
        GameController.comptri = true;
        run.Step();
        Assert.Equal(LevelOutcome.Failed, gc.Outcome);
        Assert.Equal("failed", RunStatus.Outcome(run.Runtime));
    }

    [Fact]
    public void A_completion_taken_before_a_failure_panel_comes_up_gives_way_to_it()
    {
        // The countdown ran out (failure panel 2 s away offline), then the level was finished just in time
        // for the failure to show first: the failure is the level's result.
        var run = Driving(online: false);
        var gc = run.Controller;
        GameController.failtri = true;
        // Leaves about 0.05 s until the failure panel, less than the 0.1 s an offline completion
        // needs, so the failure gets there first although the outcome already reads Completing.
        run.StepSeconds(1.95f);
        GameController.comptri = true;
        run.Step();
        Assert.Equal(LevelOutcome.Completing, gc.Outcome);
        run.StepSeconds(0.1f);
        Assert.True(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        Assert.Equal(LevelOutcome.Failed, gc.Outcome);
        Assert.Equal("failed", RunStatus.Outcome(run.Runtime));
    }

    [Fact]
    public void A_bike_crash_shows_the_failure_panel_after_1_2_s_without_the_ad_break_notice()
    {
        var run = Driving(online: true);
        var crashed = true;
        // The delegate reads the local variable on every call, so setting crashed to false below
        // ends the crash without touching the component.
        run.Scene.Create("Bike").Add(new BikeCrash { Crashed = () => crashed });

        run.StepSeconds(0.1f);
        crashed = false;
        var crashLines = run.Log.Count("Bike Crash");
        // 0.1 s is about six frames, and each frame of the crash logs a line. The count is kept to
        // show at the end that no line was added once the crash was over.
        Assert.InRange(crashLines, 4, 6);
        // 1.1 s after the crash began the panel is still down, and at 1.25 s it is up. The delay
        // goes on although the crash itself has ended.
        run.StepSeconds(1.0f);
        Assert.False(run.Controller.Panels[PanelSlots.Failed]!.ActiveSelf);
        run.StepSeconds(0.15f);
        Assert.True(run.Controller.Panels[PanelSlots.Failed]!.ActiveSelf);

        run.StepSeconds(3);
        Assert.Equal(1, run.Log.Count("Faild"));
        Assert.Equal(0, run.Log.Count("Add"));
        Assert.False(run.Controller.AdsBreak!.ActiveSelf);
        Assert.Equal(crashLines, run.Log.Count("Bike Crash"));
    }
}
