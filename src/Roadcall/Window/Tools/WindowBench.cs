using System.Diagnostics;
using System.Globalization;
using System.Text;
using Raylib_cs;
using Roadcall.Cli;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Window.Tools;

/// <summary>
/// <c>--window-bench [--level N | --menu | --all] [--frames N] [--rounds R] [--screenshot FILE]</c>: the real game in the
/// window, vsync off, on a fixed 1/60 s frame time so two runs draw the same frames. Each run is the busiest
/// level (or the one asked for, or with --all the menu and every level) under the autopilot for a fixed
/// number of frames, between two runs of an empty frame (clear and swap) in the same window. Prints each
/// run's median and 1 % low frame rate, the ratio to the empty frame, where the frame went, the triangles drawn and
/// the share culled to the view (town squares and moving solids out of the frustum), the UI's redraws, the bytes
/// allocated per frame (over the run, and over its second half once the scene is under way), and the window
/// library's objects alive at the end of the run (<see cref="RaylibObjects"/>), as a table.
/// </summary>
internal static class WindowBench
{
    public const string Flag = "--window-bench";
    /// <summary>The level that draws the most: the most triangles and the lowest frame rate in --all runs.</summary>
    public const int BusiestLevel = 26;
    public const int Menu = -1;
    private const float FrameTime = 1f / 60;
    /// <summary>Frames left out after a load: the load itself, the first draw of the new scene, and the frames
    /// in which the level sets itself up (its static solids all change once more, so the town is merged
    /// twice, and the code of its behaviours runs for the first time). They are the load's cost, counted in the
    /// scene load's budget, not play.</summary>
    private const int Skip = 4;
    private const int EmptyFrames = 300;

    private sealed record Result(string Name, int Round, FramePhases Phases, double EmptyBefore, double BytesPerFrame, double SteadyBytesPerFrame, int TownBuilds, int UiRedraws, int UiDirect, int Objects)
    {
        public double EmptyAfter;
    }

    public static int Run(LaunchOptions options)
    {
        var frames = (int)Math.Clamp(options.Frames ?? 600, 10, 1_000_000);
        var rounds = options.Rounds ?? 1;
        var shot = options.ScreenshotPath;
        using var log = new GameLog();
        var saved = new SavedTable(log);
        var runtime = new Runtime(saved, log, 1) { PhysicsFactory = _ => new PhysicsScene() };
        runtime.Services.Reachability = new FixedReachability(false);
        int levels = GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        saved.SetInt(SavedKeys.Vehicle, 0);
        saved.SetInt(SavedKeys.RemoveAds, 1);
        runtime.InputSource = new AutopilotInput(runtime, [new LevelPilot { PressResults = false }]);

        var targets = new List<int>();
        if (options.BenchAll)
        {
            targets.Add(Menu);
            for (var i = 0; i < levels; i++) targets.Add(i);
        }
        else if (options.BenchMenu) targets.Add(Menu);
        else targets.Add(Math.Clamp(options.Level ?? BusiestLevel, 0, levels - 1));
        var runs = new List<int>();
        for (var r = 0; r < rounds; r++) runs.AddRange(targets);

        var host = new WindowHost();
        var results = new List<Result>();
        var run = 0;
        var frameInRun = 0;
        var finished = false;
        long allocated = 0, halfway = 0;
        var builds = 0;
        int uiRedraws = 0, uiDirect = 0;
        double emptyBefore = 0;
        Load(runtime, saved, runs[0]);
        host.StopWhen = () => finished;
        host.AfterFrame = _ =>
        {
            frameInRun++;
            if (frameInRun == Skip)
            {
                if (run == 0) emptyBefore = Empty();
                host.Phases.Clear();
                builds = host.TownBuilds;
                (uiRedraws, uiDirect) = (host.UiRedraws, host.UiDirectFrames);
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            if (frameInRun == Skip + frames / 2) halfway = GC.GetAllocatedBytesForCurrentThread();
            if (frameInRun < Skip + frames) return;
            var end = GC.GetAllocatedBytesForCurrentThread();
            var result = new Result(Name(runs[run]), run / targets.Count + 1, Copy(host.Phases, frames), emptyBefore,
                (end - allocated) / (double)frames, (end - halfway) / (double)(frames - frames / 2), host.TownBuilds - builds,
                host.UiRedraws - uiRedraws, host.UiDirectFrames - uiDirect, RaylibObjects.Total);
            if (run == runs.Count - 1 && shot != null) host.SaveScreenshot(runtime, shot);
            result.EmptyAfter = emptyBefore = Empty();
            results.Add(result);
            run++;
            frameInRun = 0;
            if (run == runs.Count) finished = true;
            else Load(runtime, saved, runs[run]);
        };
        var code = host.Run(runtime, new WindowOptions(VSync: false, FixedFrameTime: FrameTime, MeasurePhases: true));
        if (code != 0) return code;
        Console.WriteLine(Table(results, frames, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        return 0;
    }

    private static void Load(Runtime runtime, SavedTable saved, int target)
    {
        if (target == Menu)
        {
            runtime.LoadNow(GameScenes.Menu);
            return;
        }
        saved.SetInt(SavedKeys.LevelSelected, target);
        runtime.LoadNow(GameScenes.Gameplay);
    }

    private static string Name(int target) => target == Menu ? "menu" : "level " + target.ToString(CultureInfo.InvariantCulture);

    /// <summary>The rings are reused by the next run; keep this run's frames.</summary>
    private static FramePhases Copy(FramePhases from, int frames)
    {
        var to = new FramePhases(frames);
        CopyRing(from.Update, to.Update);
        CopyRing(from.Gather, to.Gather);
        CopyRing(from.Submit, to.Submit);
        CopyRing(from.Raster, to.Raster);
        CopyRing(from.SubmitCpu, to.SubmitCpu);
        CopyRing(from.Present, to.Present);
        CopyRing(from.Frame, to.Frame);
        CopyRing(from.Solids, to.Solids);
        CopyRing(from.Triangles, to.Triangles);
        CopyRing(from.Culled, to.Culled);
        CopyRing(from.Vertices, to.Vertices);
        return to;
    }

    private static void CopyRing(FrameTimeRing from, FrameTimeRing to)
    {
        for (var i = 0; i < from.Count; i++) to.Record(from.At(i));
    }

    /// <summary>Median frame rate of empty frames (clear and swap) in this window.</summary>
    private static double Empty()
    {
        var ring = new FrameTimeRing(EmptyFrames);
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i <= EmptyFrames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (i > 0) ring.Record(now - last);
            last = now;
        }
        return 1000 / ring.Median;
    }

    /// <summary>The share of the run's triangles that culling to the view left out (all its frames together).</summary>
    private static double CulledShare(FramePhases p)
    {
        double culled = 0, drawn = 0;
        for (var i = 0; i < p.Culled.Count; i++) culled += p.Culled.At(i);
        for (var i = 0; i < p.Triangles.Count; i++) drawn += p.Triangles.At(i);
        return culled + drawn > 0 ? 100 * culled / (culled + drawn) : 0;
    }

    private static string Table(List<Result> results, int frames, int width, int height)
    {
        var b = new StringBuilder();
        b.Append(CultureInfo.InvariantCulture, $"window bench: {width}x{height}, {frames} frames a run at a fixed 1/60 s, vsync off; ms are medians\n");
        b.Append("| run | round | median FPS | 1 % low FPS | empty FPS | ratio | update | gather | submit | submit CPU | raster | present | moving solids | triangles | culled | vertices shaded | bytes/frame | bytes/frame, second half | town rebuilds | UI redraws/s | UI drawn directly | window objects |\n");
        b.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in results)
        {
            var p = r.Phases;
            var fps = 1000 / p.Frame.Median;
            var empty = (r.EmptyBefore + r.EmptyAfter) / 2;
            b.Append(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.Round} | {fps:F0} | {1000 / p.Frame.SlowestPercentMean:F0} | {empty:F0} | {fps / empty:F2} | {p.Update.Median:F2} | {p.Gather.Median:F2} | {p.Submit.Median:F2} | {p.SubmitCpu.Median:F2} | {p.Raster.Median:F2} | {p.Present.Median:F2} | {p.Solids.Median:F0} | {p.Triangles.Median:F0} | {CulledShare(p):F0} % | {p.Vertices.Median:F0} | {r.BytesPerFrame:F0} | {r.SteadyBytesPerFrame:F0} | {r.TownBuilds} | {r.UiRedraws / (frames * FrameTime):F1} | {100.0 * r.UiDirect / frames:F0} % | {r.Objects} |\n");
        }
        b.Append(CultureInfo.InvariantCulture, $"\nwindow objects left when the window closed: {RaylibObjects.Describe()}\n");
        b.Append("\nthe slowest 1 % of each run's frames, mean ms by phase (and what they drew):\n");
        b.Append("| run | round | frame | update | gather | submit | raster | present | triangles |\n|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in results)
        {
            var p = r.Phases;
            var n = p.Frame.Count;
            var slowest = Enumerable.Range(0, n).OrderByDescending(p.Frame.At).Take(Math.Max(1, n / 100)).ToArray();
            double Mean(FrameTimeRing ring) => slowest.Average(ring.At);
            b.Append(CultureInfo.InvariantCulture,
                $"| {r.Name} | {r.Round} | {Mean(p.Frame):F2} | {Mean(p.Update):F2} | {Mean(p.Gather):F2} | {Mean(p.Submit):F2} | {Mean(p.Raster):F2} | {Mean(p.Present):F2} | {Mean(p.Triangles):F0} |\n");
        }
        return b.ToString();
    }
}
