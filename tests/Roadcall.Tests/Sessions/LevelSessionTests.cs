/*
 * Checks which state lives and dies with a level and which outlives it. The two-thread test plays
 * levels alone first, then at the same time, and compares the logs, so state leaking between games
 * shows up as a difference. The load test walks menu, gameplay, menu and looks at the static
 * accessors after each load. The start-over test sets state, starts over and sees what is left.
 */
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Menu;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform.Services;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Sessions;

/// <summary>The level session: one per scene's run, reached from the thread that runs its game.</summary>
public sealed class LevelSessionTests
{
    /// <summary>
    /// At the default step of 1/60 s, 900 frames are 15 s of game time.
    /// </summary>
    private const int Frames = 900;

    /// <summary>Plays <paramref name="level"/> on the autopilot; the log, and whether the level's names were its own every frame.</summary>
    private static (IReadOnlyList<string> Log, bool OwnNames) Play(int level)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        var own = true;
        for (var i = 0; i < Frames; i++)
        {
            run.Step();
            // The &= latches: one frame with a missing controller, another scene's controller or
            // the wrong level leaves own false for the rest of the run.
            own &= GameController._instance is { } gc && gc.Owner.Scene == run.Scene && gc.LevelNo == level;
        }
        return ([.. run.Log.Lines], own);
    }

    [Fact]
    public void Two_games_on_two_threads_each_play_their_own_level_exactly_as_alone()
    {
        int[] levels = [0, 4];
        // ToArray runs both levels to their end here, one after the other, before a thread starts;
        // a lazy query would put them off until the comparison.
        var alone = levels.Select(Play).ToArray();
        var together = new (IReadOnlyList<string> Log, bool OwnNames)[levels.Length];
        // Each thread writes only the array slot of its own i, so no lock is needed, and the slots
        // are read only after both joins.
        var threads = levels.Select((level, i) => new Thread(() => together[i] = Play(level))).ToArray();
        // Both are started before either is joined; joining inside this loop would play them one
        // by one.
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();

        for (var i = 0; i < levels.Length; i++)
        {
            Assert.True(together[i].OwnNames, $"level {levels[i]}'s controller was not the one its game reached");
            Assert.Equal(alone[i].Log, together[i].Log);
        }
        // Guards the comparison above: if both levels logged the same lines, swapped logs would
        // pass unnoticed.
        Assert.NotEqual(together[0].Log, together[1].Log);
    }

    [Fact]
    public void A_load_carries_the_services_and_the_runs_choices_and_leaves_the_level_behind()
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        GameScenes.Register(game.Runtime, ContentFiles.DefaultDirectory);
        game.Runtime.LoadNow(GameScenes.Menu);
        game.Step(2);
        var ads = AdsManager.instance;
        Assert.NotNull(ads);
        MenuManager.AnnouncementPutOff = true;

        game.Runtime.LoadNow(GameScenes.Gameplay);
        game.Step(2);
        var level = LevelSession.Of(game.Scene);
        Assert.Same(level, LevelSession.Current);
        Assert.Same(ads, AdsManager.instance);
        Assert.True(MenuManager.AnnouncementPutOff);
        Assert.NotNull(GameController._instance);
        Assert.NotNull(LevelManager1._inst);
        // Raised after the last step, so no frame can take the flag before the load; the false
        // asserted below comes from the load itself.
        GameController.failtri = true;

        game.Runtime.LoadNow(GameScenes.Menu);
        Assert.NotSame(level, LevelSession.Current);
        Assert.Null(GameController._instance);
        Assert.Null(LevelManager1._inst);
        Assert.False(GameController.failtri);
        Assert.Same(ads, AdsManager.instance);
        Assert.True(MenuManager.AnnouncementPutOff);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Starting_over_is_a_fresh_start_that_keeps_the_services_only_when_asked(bool keepServices)
    {
        var game = new TestGame();
        GameScenes.Register(game.Runtime, ContentFiles.DefaultDirectory);
        game.Runtime.LoadNow(GameScenes.Menu);
        var ads = AdsManager.instance;
        var bridge = new NoShare();
        ShareApp.bridge = bridge;
        MenuManager.AnnouncementPutOff = true;
        GameController.comptri = true;

        LevelSession.StartOver(game.Runtime, keepServices);

        Assert.Equal(keepServices ? ads : null, AdsManager.instance);
        Assert.False(MenuManager.AnnouncementPutOff);
        Assert.False(GameController.comptri);
        // The share's settings are the build's: they stay either way.
        Assert.Same(bridge, ShareApp.bridge);
    }

    private sealed class NoShare : IShareBridge
    {
        public void Share(ShareIntent intent) { }
    }
}
