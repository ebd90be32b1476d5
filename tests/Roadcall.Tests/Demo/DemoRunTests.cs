using Roadcall.Cli;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Demo;
using Roadcall.Game.Autopilot.Menu;
using Roadcall.Game.Content;
using Roadcall.Game.Menu;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Roadcall.Tests.Menu;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Demo;

/// <summary>The demo as the window runs it (the launcher's own wiring), on the real scenes and a saved table on disk.</summary>
public sealed class DemoRunTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-demo-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>The window's wiring on the real scenes: the player's table and leaderboard in the data dir, the demo after a second.</summary>
    private (Runtime Runtime, DemoMode Demo, PlayerHandsOnDevices Hands) Launch(Action<SavedTable> prepare, Action<LocalCloudService>? scores = null)
    {
        var log = new GameLog();
        var saved = new SavedTable(_dir, log);
        prepare(saved);
        var cloud = new LocalCloudService(_dir, log);
        cloud.Initialise(cloudSave: true, autoSignIn: true, autoCloudLoad: true);
        scores?.Invoke(cloud);
        var runtime = new Runtime(saved, log, seed: 3);
        runtime.Services.Reachability = new FixedReachability(false);
        runtime.Services.Cloud = cloud;
        runtime.PhysicsFactory = _ => new PhysicsScene();
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        var hands = new PlayerHandsOnDevices();
        runtime.InputSource = GameLauncher.WindowInput(runtime, new LaunchOptions { DataDir = _dir, DemoIdleSeconds = 1 }, hands);
        var demo = Assert.IsType<DemoMode>(runtime.InputSource);
        runtime.LoadNow(GameScenes.Menu);
        return (runtime, demo, hands);
    }

    [Fact]
    public void A_demo_that_wins_a_level_leaves_the_players_table_and_leaderboard_as_they_were()
    {
        var (runtime, demo, hands) = Launch(saved =>
        {
            saved.SetInt(SavedKeys.Anouncement, 1);
            saved.SetInt(SavedKeys.Coins, 250);
            saved.SetInt(SavedKeys.Vehicleunlocked(0), 1);
        }, cloud => cloud.SubmitScore(LocalCloudService.HighScore, 250));
        var saved = runtime.Saved;
        var cloud = runtime.Services.Cloud;
        var table = saved.Snapshot();
        var tableFile = File.ReadAllBytes(Path.Combine(_dir, SavedTable.FileName));
        var boardFile = File.ReadAllBytes(Path.Combine(_dir, LocalCloudService.FileName));

        // Play until the demo has won the first level and moved on to the next one.
        const float frame = 1f / 60;
        double? won = null, next = null;
        for (var i = 0; i < 240 * 60 && next == null; i++)
        {
            runtime.RunFrame(frame);
            if (won == null && GameController._instance?.Outcome == LevelOutcome.Completed) won = runtime.Clock.RealTime;
            if (won != null && runtime.Scene.BuildIndex == GameScenes.Gameplay && GameController._instance?.LevelNo == 1) next = runtime.Clock.RealTime;
        }
        Assert.True(next != null, "the demo did not win level 1 and go on to level 2");
        output.WriteLine($"won at {won:F1} s, next level at {next:F1} s");
        Assert.True(demo.Running);
        // What the demo earned is real to it while it plays: coins paid, the next level open...
        Assert.True(saved.GetInt(SavedKeys.Coins) > 250);
        Assert.True(saved.GetInt(SavedKeys.Levelunlocked) >= 1);
        // ...and it let the result panel be seen before pressing Next.
        Assert.True(next - won >= PilotPace.Watchable.ResultSeconds, $"Next {next - won:F2} s after the win");
        runtime.RunFrame(frame);
        runtime.RunFrame(frame);

        hands.Doing = f => f.Held[(int)Key.Escape] = true;
        runtime.RunFrame(frame);
        hands.Doing = null;
        runtime.RunFrame(frame);

        Assert.False(demo.Running);
        Assert.Equal(GameScenes.Menu, runtime.Scene.BuildIndex);
        Assert.Equal(table, saved.Snapshot());
        Assert.Equal(tableFile, File.ReadAllBytes(Path.Combine(_dir, SavedTable.FileName)));
        Assert.Equal(boardFile, File.ReadAllBytes(Path.Combine(_dir, LocalCloudService.FileName)));
        Assert.Same(cloud, runtime.Services.Cloud);
        var menu = runtime.Scene.FindOfType<MenuManager>()!;
        Assert.Equal("$ 250", menu.coins[CoinLabelSlots.Balance].Text);
        // The Escape that stopped it did not open the menu's exit dialog.
        Assert.False(menu.Panels[MenuPanelSlots.ExitDialog].ActiveInScene);
        Assert.Equal(250, new SavedTable(_dir, new GameLog()).GetInt(SavedKeys.Coins));
    }

    [Fact]
    public void A_full_screen_ad_shown_to_the_demo_goes_with_it()
    {
        // Full-screen ads come only once a level has been won.
        var (runtime, demo, hands) = Launch(saved =>
        {
            saved.SetInt(SavedKeys.Anouncement, 1);
            saved.SetInt(SavedKeys.Levelunlocked, 1);
        });
        for (var i = 0; i < 60 * 60 && !HouseAdOverlay.Covering(runtime); i++) runtime.RunFrame(1f / 60);
        Assert.True(HouseAdOverlay.Covering(runtime), "the demo never met a full-screen ad");
        Assert.True(demo.Running);

        hands.Doing = f => f.PointerHeld = true;
        runtime.RunFrame(1f / 60);
        hands.Doing = null;
        runtime.RunFrame(1f / 60);

        Assert.Equal(GameScenes.Menu, runtime.Scene.BuildIndex);
        Assert.False(HouseAdOverlay.Covering(runtime));
        Assert.False(runtime.Saved.HasKey(SavedKeys.LevelSelected));
    }

    [Fact]
    public void In_the_window_the_autopilot_runs_on_the_real_frame_time_at_a_watchers_pace()
    {
        var options = new LaunchOptions { DataDir = _dir, Autopilot = true };
        Assert.Null(GameLauncher.WindowOptionsFor(options).FixedFrameTime);
        Assert.Null(GameLauncher.WindowOptionsFor(options with { Frames = 100, ScreenshotPath = Path.Combine(_dir, "a.png") }).FixedFrameTime);
        var f = MenuFixture.Start();
        var pilot = Assert.IsType<AutopilotInput>(GameLauncher.WindowInput(f.Game.Runtime, options, new PlayerHandsOnDevices()));
        Assert.Same(PilotPace.Watchable, pilot.Pace);

        // The menu steps a watcher sees: agree, play, drive, the level. Each one most of a second after the last.
        var presses = new List<double>();
        var frames = 0;
        f.Game.Runtime.InputSource = pilot;
        while (f.Scene.BuildIndex != GameScenes.Gameplay && frames++ < 60 * 30)
        {
            var before = f.Game.Runtime.Ui.PressCount;
            f.Game.Step();
            if (f.Game.Runtime.Ui.PressCount > before) presses.Add(f.Game.Runtime.Clock.RealTime);
        }
        Assert.Equal(GameScenes.Gameplay, f.Scene.BuildIndex);
        Assert.True(presses.Count >= 4, $"{presses.Count} presses");
        Assert.True(presses[0] >= PilotPace.Watchable.FirstLookSeconds, $"first press at {presses[0]:F2} s");
        for (var i = 1; i < presses.Count; i++)
            Assert.True(presses[i] - presses[i - 1] >= PilotPace.Watchable.ActionPauseSeconds, $"press {i} {presses[i] - presses[i - 1]:F2} s after the one before");

        // Headless, the same pilot at the fast pace is through the menu in well under a second a step.
        var fast = MenuFixture.Start();
        fast.Game.Runtime.InputSource = new AutopilotInput(fast.Game.Runtime, [new MenuPilot()]);
        frames = 0;
        while (fast.Scene.BuildIndex != GameScenes.Gameplay && frames < 60 * 30) { fast.Game.Step(); frames++; }
        Assert.True(frames < presses.Count * 20, $"{frames} frames at the fast pace");
    }
}
