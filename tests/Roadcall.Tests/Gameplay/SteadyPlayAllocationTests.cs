using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// Steady play allocates nothing: a level driven by the autopilot, once to warm the runtime up (first calls,
/// caches) and then again from a fresh load, allocates no byte on the main thread over the second half of
/// a 20 s run while it is still in play. The runs are deterministic, so a level that passes passes every
/// time; each races a ghost, and the levels are passenger rides with traffic and walkers (6, 9, 14), a water level (10) and the
/// cutter (11). The bench `levels` shows every level by the same rule (and exits 1 when one allocates).
/// </summary>
[Collection(MeasuredAlone.Name)]
public sealed class SteadyPlayAllocationTests
{
    private const int Frames = 1200;

    [Theory]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(14)]
    public void A_level_under_way_allocates_nothing(int level)
    {
        var run = new GameplayRun(level, vehicle: 0, autopilot: true);
        run.Step(Frames);
        // Racing a ghost (the warm-up's own track), as a level won before does: it is moved every frame.
        var ghost = Roadcall.Game.World.Vehicles.GhostRider.Running!.Driven;
        run.Runtime.Services.BestRuns = new OneGhost(ghost);
        // Recorded as every level is: a frame's time and input go into the recording's buffer, made in big pieces.
        Roadcall.Game.Autopilot.Runs.LevelRecording.Attach(run.Runtime, "test", "content", online: false, ended: null);
        run.Runtime.LoadNow(GameScenes.Gameplay);
        run.Step(Frames / 2);

        long bytes = 0;
        var frames = 0;
        var where = "";
        for (var i = 0; i < Frames / 2 && run.Controller.Outcome == LevelOutcome.None; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            run.Step();
            var d = GC.GetAllocatedBytesForCurrentThread() - before;
            if (d > 0) where += $" frame {i}: {d} bytes after '{run.Log.Lines[^1]}';";
            bytes += d;
            frames++;
        }

        Assert.True(frames > 300, $"level {level} ended too soon to measure ({frames} frames in play)");
        Assert.True(GameController.timestart, $"level {level} is not being played (the countdown is not running)");
        Assert.True(bytes == 0, where);
        Assert.True(run.Runtime.Recorder!.Current!.FrameCount > 300, "the level was not recorded");
        Assert.True(ghost.Count > 100 && Roadcall.Game.World.Vehicles.GhostRider.Running!.Model is { ActiveInScene: true }, "no ghost was raced");
    }

    private sealed class OneGhost(Roadcall.Platform.Replays.GhostTrack track) : Roadcall.Platform.Replays.IBestRuns
    {
        public Roadcall.Platform.Replays.GhostTrack? GhostOf(int level) => track;

        public Roadcall.Platform.Replays.Recording? BestOf(int level) => null;
    }

    [Fact]
    public void The_menu_left_alone_allocates_nothing()
    {
        var menu = new MenuFixtureRun();
        menu.Step(600);
        var before = GC.GetAllocatedBytesForCurrentThread();
        menu.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>The real menu scene from content/, with no input.</summary>
    private sealed class MenuFixtureRun
    {
        private readonly Roadcall.Platform.Runtime _runtime;

        public MenuFixtureRun()
        {
            var log = new Roadcall.Platform.Diagnostics.GameLog();
            var saved = new Roadcall.Platform.Saving.SavedTable(log);
            _runtime = new Roadcall.Platform.Runtime(saved, log, 1) { PhysicsFactory = _ => new Roadcall.Platform.SceneBodies.PhysicsScene() };
            _runtime.Services.Reachability = new Roadcall.Platform.Services.FixedReachability(false);
            GameScenes.Register(_runtime, Roadcall.Game.Content.ContentFiles.DefaultDirectory);
            _runtime.LoadNow(GameScenes.Menu);
        }

        public void Step(int frames)
        {
            for (var i = 0; i < frames; i++) _runtime.RunFrame(1 / 60f);
        }
    }
}
