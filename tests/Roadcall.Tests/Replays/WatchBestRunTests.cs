/*
 * Opens the real level map in a Runtime stepped frame by frame, presses the watch button by
 * keyboard and follows the recorded level through WatchRun.Current. Game builds the runtime with a
 * fake window, a saved table on disk and a Shelf that supplies the best runs from memory. The
 * tests copy the table and its file before watching and compare both afterwards, so a value leaked
 * from the recording into the player's progress fails them. The level 0 recording is made once and
 * shared, so tests must not change it.
 */
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Content;
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Layout;
using Xunit;

namespace Roadcall.Tests.Replays;

/// <summary>
/// "Watch best run" on the real level map: offered only on a won level with a best run, it plays the recorded
/// level in the player's game to its recorded result (paused, at double speed or not), and the player is back on
/// the map with the saved table exactly as before, on disk and in memory.
/// </summary>
public sealed class WatchBestRunTests : IDisposable
{
    /// <summary>
    /// This builds a path without creating the folder, which is why Dispose asks whether it exists
    /// before deleting it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-watch-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Hands out the recordings from a dictionary by level, with null for a level that has none.
    /// There is no ghost for any level.
    /// </summary>
    private sealed class Shelf(Dictionary<int, Recording> best) : IBestRuns
    {
        public GhostTrack? GhostOf(int level) => null;

        public Recording? BestOf(int level) => best.GetValueOrDefault(level);
    }

    private sealed class Game
    {
        public readonly LayoutCheck.Window Window = new() { Width = 1280, Height = 720 };
        public readonly Runtime Runtime;

        /// <summary>
        /// The saved values, best runs and scene registrations are all in place before LoadNow,
        /// because the menu scene is loaded and run from them.
        /// </summary>
        public Game(string dir, IBestRuns best)
        {
            var log = new GameLog();
            var saved = new SavedTable(dir, log);
            // Levels 0 and 1 won, 2 open; the house ads stay away.
            saved.SetInt(SavedKeys.Levelunlocked, 2);
            // A best time is what sets won levels 0 and 1 apart from level 2, which is unlocked
            // but has none.
            saved.SetInt(SavedKeys.BestTimeLeft(0), 40);
            saved.SetInt(SavedKeys.BestTimeLeft(1), 12);
            saved.SetInt(SavedKeys.Coins, 777);
            saved.SetInt(SavedKeys.RemoveAds, 1);
            saved.SetInt(SavedKeys.HowToDriveSeen, 1);
            Runtime = new Runtime(saved, log, seed: 3) { PhysicsFactory = _ => new PhysicsScene() };
            Runtime.Services.Reachability = new FixedReachability(false);
            Runtime.Services.BestRuns = best;
            GameScenes.Register(Runtime, ContentFiles.DefaultDirectory);
            Runtime.InputSource = Window;
            Runtime.LoadNow(GameScenes.Menu);
            Step(1);
            // As the layout tests open the map: past the announcement, then L.
            Tap(Key.Y);
            // At 1/60 s a frame this is four seconds, time for the screen to settle before the
            // next key.
            Step(240);
            Tap(Key.L);
            Step(240);
        }

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++) Runtime.RunFrame(1f / 60);
        }

        /// <summary>
        /// Held for one frame and released for one, so that a second tap of the same key counts as
        /// a new press. A tap therefore costs two frames, which matters wherever played frames are
        /// counted.
        /// </summary>
        public void Tap(Key key)
        {
            Window.Held = key;
            Step(1);
            Window.Held = Key.None;
            Step(1);
        }

        /// <summary>
        /// Slots count from 1 and levels from 0, so slot 1 is level 0. Inactive buttons are found
        /// too, which lets a test check that one is hidden.
        /// </summary>
        public SceneObject Watch(int slot) => Runtime.Scene.FindAny($"Level Slot {slot} Watch")!;

        /// <summary>
        /// A missing Home object counts the same as an inactive one.
        /// </summary>
        public bool MapUp => Runtime.Scene.FindAny("Level Map Screen") is { ActiveInScene: true } && Runtime.Scene.FindAny("Home") is not { ActiveInScene: true };

        public void PressWatch(int slot)
        {
            Runtime.Ui.Focus(Watch(slot).Get<Button>());
            Tap(Key.Enter);
        }
    }

    private static Recording Level0() => _level0.Value;

    /// <summary>
    /// Recorded on first use and kept for the whole class, as playing a level through takes many
    /// frames.
    /// </summary>
    private static readonly Lazy<Recording> _level0 = new(() => LevelReplayTests.Record(0, 0, false));

    [Fact]
    public void The_button_is_on_won_levels_with_a_best_run_only_and_Tab_reaches_it_after_its_slot()
    {
        // A separate short recording, because setting Level on the shared one would spoil it for
        // the other tests.
        var other = LevelReplayTests.Record(0, 0, false, frames: 60);
        other.Level = 2;
        // Level 0: won, with a best run; level 1: won, none; level 2: open, not won, yet a recording (shown nowhere).
        var game = new Game(_dir, new Shelf(new() { [0] = Level0(), [2] = other }));
        Assert.True(game.MapUp);
        Assert.Equal([true, false, false, false, false, false], Enumerable.Range(1, 6).Select(j => game.Watch(j).ActiveInScene));
        var order = UiSystem.ReadingOrder(game.Runtime.Ui.LiveButtons(game.Runtime.Scene)).Select(b => b.Owner.Name).ToList();
        Assert.Equal(order.IndexOf("Level Slot 1") + 1, order.IndexOf("Level Slot 1 Watch"));
    }

    [Fact]
    public void Watching_plays_the_run_to_its_result_with_pause_and_double_speed_and_leaves_the_table_as_it_was()
    {
        var recording = Level0();
        var game = new Game(_dir, new Shelf(new() { [0] = recording }));
        var runtime = game.Runtime;
        var file = runtime.Saved.FilePath!;
        // Taken after the constructor, which writes to the table itself.
        var bytesBefore = File.ReadAllBytes(file);
        var tableBefore = runtime.Saved.Snapshot();

        game.PressWatch(1);
        var watch = WatchRun.Current;
        Assert.NotNull(watch);
        game.Step(100);
        Assert.Equal(GameScenes.Gameplay, runtime.Scene.BuildIndex);
        Assert.Equal(WatchRun.BannerText, runtime.Scene.FindAny("Watch Line Text")!.Get<Label>()!.Text);
        var played = watch.Played;
        // One frame of slack either way, since the press and the scene change do not fix the exact
        // frame on which playback starts.
        Assert.InRange(played, 99, 101);

        // Space: the host goes on, the recording stands still (its clock too).
        game.Tap(Key.Space);
        // Read after the tap, so the frames spent on pressing the key are already counted.
        var (frames, time) = (watch.Played, runtime.Clock.Time);
        game.Step(60);
        Assert.True(watch.Paused);
        Assert.Equal((frames, time), (watch.Played, runtime.Clock.Time));

        // Space again and 2: two recorded frames for each host frame.
        game.Tap(Key.Space);
        game.Tap(Key.Digit2);
        // Read again because the tap itself plays frames; from here 60 host frames must add
        // exactly 120 recorded ones.
        frames = watch.Played;
        game.Step(60);
        Assert.True(watch.DoubleSpeed);
        Assert.Equal(frames + 120, watch.Played);

        // The limit is 24,000 host frames, 400 seconds of game time: a run that does not end fails
        // the next check instead of hanging.
        for (var i = 0; i < 60 * 400 && watch.Running; i++) game.Step(1);
        Assert.False(watch.Running);
        Assert.Equal("completed", watch.Result!.Outcome);
        Assert.Empty(recording.Result!.Differences(watch.Result));
        Assert.Equal(GameScenes.Menu, runtime.Scene.BuildIndex);
        game.Step(120);
        Assert.True(game.MapUp, "back on the level map");
        Assert.Equal(tableBefore, runtime.Saved.Snapshot());
        Assert.Equal(bytesBefore, File.ReadAllBytes(file));
        Assert.False(runtime.Saved.InDryRun);
        Assert.True(game.Watch(1).ActiveInScene);
    }

    [Fact]
    public void Escape_goes_back_to_the_map_mid_run_and_the_game_plays_on_from_the_players_table()
    {
        var game = new Game(_dir, new Shelf(new() { [0] = Level0() }));
        var runtime = game.Runtime;
        var bytesBefore = File.ReadAllBytes(runtime.Saved.FilePath!);
        var tableBefore = runtime.Saved.Snapshot();
        game.PressWatch(1);
        game.Step(600);
        Assert.NotNull(WatchRun.Current);
        game.Tap(Key.Escape);
        Assert.Null(WatchRun.Current);
        game.Step(120);
        Assert.True(game.MapUp);
        // Turns an open dialog into a string, so a failure names it. The Escape that ended the run
        // must not open the exit dialog as well.
        Assert.Null(runtime.Scene.FindAny("Exit Dialog") is { ActiveInScene: true } ? "exit dialog" : null);
        Assert.Equal(tableBefore, runtime.Saved.Snapshot());
        Assert.Equal(bytesBefore, File.ReadAllBytes(runtime.Saved.FilePath!));
        // The player's own table writes again.
        runtime.Saved.SetInt(SavedKeys.Coins, 778);
        // Coins go from 777 to 778, and the file must change: writes reach the disk again once the
        // run has been left.
        Assert.NotEqual(bytesBefore, File.ReadAllBytes(runtime.Saved.FilePath!));
    }
}
