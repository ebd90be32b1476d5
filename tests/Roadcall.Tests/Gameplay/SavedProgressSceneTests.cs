/*
 * Runs the game's scenes over a saved table holding chosen values, then checks what the table, the
 * log and the on-screen notice show. The tests on out-of-range values store them first and only
 * then load a scene, since the corrections they expect come with loading and the first frame. The
 * disk tests mount a scratch volume, put it into a failing state and compare the file on it with
 * the values held in memory. Where no such volume can be mounted, they are skipped with the reason
 * given.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The player's progress in the real scenes: what a table out of bounds plays, and a disk that will not keep it.</summary>
public sealed class SavedProgressSceneTests
{
    /// <summary>
    /// The caller fills the table before calling this, because the scene is already loaded when it
    /// returns. Reachability, physics and the scene register are set up ahead of LoadNow, so the
    /// load finds them in place. No frame is run here; a test that needs one runs it itself.
    /// </summary>
    private static Runtime Start(SavedTable saved, GameLog log, int scene)
    {
        var runtime = new Runtime(saved, log);
        runtime.Services.Reachability = new FixedReachability(false);
        runtime.PhysicsFactory = _ => new PhysicsScene();
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        runtime.LoadNow(scene);
        return runtime;
    }

    [Fact]
    public void A_stored_level_past_the_players_progress_plays_the_furthest_open_level()
    {
        var log = new GameLog();
        var saved = new SavedTable(log);
        saved.SetInt(SavedKeys.LevelSelected, 99);
        saved.SetInt(SavedKeys.Levelunlocked, 3);
        saved.SetInt(SavedKeys.Coins, -40);

        var runtime = Start(saved, log, GameScenes.Gameplay);
        runtime.RunFrame(1f / 60f);

        // The level played and the level stored must agree: 99 is cut to the 3 reached in both
        // places, so the table does not keep a value the game is not using.
        Assert.Equal(3, GameController._instance!.LevelNo);
        Assert.Equal(3, saved.GetInt(SavedKeys.LevelSelected));
        Assert.Equal(0, saved.GetInt(SavedKeys.Coins));
        // Single also fails if the correction is logged twice; only the start of the line is
        // matched, while the coins line below must match whole.
        Assert.Single(log.Lines, l => l.StartsWith("Saved table: \"LevelSelected\" 99 set to 3: the player has reached level 3", StringComparison.Ordinal));
        Assert.Contains("Saved table: \"coins\" -40 set to 0: coins never go below 0", log.Lines);
    }

    [Theory]
    [InlineData(999, 30)]
    // Winning the last of the 30 levels opens "one past it": a real value, kept.
    [InlineData(30, 30)]
    [InlineData(-2, 0)]
    public void Levelunlocked_is_kept_within_the_level_count(int stored, int kept)
    {
        var log = new GameLog();
        var saved = new SavedTable(log);
        saved.SetInt(SavedKeys.Levelunlocked, stored);
        // The limit is checked with no frame run, so it must be applied by the time the menu has
        // loaded: 999 comes down to 30 and -2 up to 0.
        Start(saved, log, GameScenes.Menu);
        Assert.Equal(kept, saved.GetInt(SavedKeys.Levelunlocked));
    }

    [Fact]
    public void A_reward_on_a_balance_near_the_top_saturates_instead_of_going_negative()
    {
        var run = new GameplayRun(0, 0);
        // This leaves room for 47 more coins below int.MaxValue (2147483647); a larger reward
        // added without a limit would wrap to a negative balance.
        run.Saved.SetInt(SavedKeys.Coins, 2147483600);
        run.Step(2);
        run.Controller.Complete();
        Assert.Equal(int.MaxValue, run.Saved.GetInt(SavedKeys.Coins));
    }

    [SkippableFact]
    public void A_disk_that_fills_mid_level_puts_up_the_notice_and_play_goes_on_with_the_table_intact()
    {
        var disk = ScratchDisk.TryMount(64, out var why);
        Skip.If(disk == null, why);
        using (disk)
        {
            var run = new GameplayRun(0, 0, autopilot: true, dataDir: disk!.Path);
            run.StepSeconds(3);
            var file = Path.Combine(disk.Path, SavedTable.FileName);
            // Read after three seconds of play, when the level must already have stored once, or
            // the read would throw. This text is the reference for the comparison after the failed
            // stores.
            var before = File.ReadAllText(file);
            Assert.Null(SaveNotice.Of(run.Runtime)!.Shown);

            disk.Fill();
            // The level's next store finds the disk full: the notice goes up at once, and the level plays on to its end.
            var notice = SaveNotice.Of(run.Runtime)!;
            Assert.True(run.StepUntil(() => notice.Shown != null, 60));
            Assert.Equal(SaveNotice.Prefix + "the disk is full", notice.Shown);
            // Shows that the notice came up during play and not at the level's end, so the wait
            // that follows really covers play on a full disk.
            Assert.False(run.Completed);
            Assert.True(run.StepUntil(() => run.Completed, 600));
            run.StepSeconds(SaveNotice.ShowSeconds);

            Assert.Null(notice.Shown);
            // A failed store must leave the last good file as it was, with no temporary file
            // beside it, while the coins in memory still count.
            Assert.Equal(before, File.ReadAllText(file));
            Assert.DoesNotContain(Directory.GetFiles(disk.Path), f => f.EndsWith(".tmp", StringComparison.Ordinal));
            Assert.True(run.Saved.GetInt(SavedKeys.Coins) > 0);
            // Said once on screen, however many stores failed after it.
            Assert.Single(run.Log.Lines, l => l.StartsWith("Notice: ", StringComparison.Ordinal));
        }
    }

    [SkippableFact]
    public void A_read_only_data_dir_says_at_the_menu_that_progress_cannot_be_saved()
    {
        var disk = ScratchDisk.TryMount(64, out var why);
        Skip.If(disk == null, why);
        using (disk)
        {
            // The file has to be written before the volume turns read-only. Its 250 coins, read
            // back at the end, show that loading still works when saving cannot.
            File.WriteAllText(Path.Combine(disk!.Path, SavedTable.FileName), "{\"coins\": 250}");
            disk.MakeReadOnly();
            var log = new GameLog();
            var runtime = Start(new SavedTable(disk.Path, log), log, GameScenes.Menu);
            runtime.RunFrame(1f / 60f);
            Assert.Equal(SaveNotice.Prefix + "the disk is read-only", SaveNotice.Of(runtime)!.Shown);
            Assert.Equal(250, runtime.Saved.GetInt(SavedKeys.Coins));
        }
    }
}
