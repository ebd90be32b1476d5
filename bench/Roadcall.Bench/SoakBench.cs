using System.Diagnostics;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;

namespace Roadcall.Bench;

/// <summary>
/// The campaign looped for an hour of game time (MINUTES=n for another length) at 1/60 s frames, headless,
/// in one runtime: after the last level the progress starts again from nothing and the menu is loaded
/// anew. Prints managed memory (after a full collection) and the working set every five minutes of game
/// time; exit 1 if anything is thrown, a level fails, or a level starts on more managed memory in a later
/// loop than it did in the first (beyond a small bound).
/// </summary>
public static class SoakBench
{
    /// <summary>Growth allowed over the first loop's reading for the same level, in bytes.</summary>
    private const long GrowthBound = 4 * 1024 * 1024;

    private const int FramesPerFiveMinutes = 5 * 60 * 60;

    public static void Run()
    {
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("MINUTES"), out var m) ? m : 60;
        var total = (long)minutes * 60 * 60;
        var watch = Stopwatch.StartNew();
        var run = new CampaignRun(seed: 1);
        var firstLoop = new Dictionary<int, long>();
        var faults = new List<string>();
        var loop = 1;
        var load = -1;
        long worst = long.MinValue;
        var worstAt = "";
        Console.WriteLine($"soak: {minutes} min of game time ({total} frames) at 1/60 s, seed 1");
        Console.WriteLine("| game min | loop | level | managed MB | working set MB | real s |");
        Console.WriteLine("|---|---|---|---|---|---|");
        for (long frame = 1; frame <= total && faults.Count == 0; frame++)
        {
            try
            {
                run.Step();
            }
            catch (Exception e)
            {
                faults.Add($"frame {frame}: {e}");
                break;
            }
            var runtime = run.Runtime;
            var level = runtime.Saved.GetInt(SavedKeys.LevelSelected, 0);
            if (runtime.Scenes.LoadCount != load && runtime.Scene.BuildIndex == GameScenes.Gameplay)
            {
                load = runtime.Scenes.LoadCount;
                var managed = GC.GetTotalMemory(forceFullCollection: true);
                // EACH_LEVEL=1: every level's reading, and how many earlier gameplay scenes are still reachable.
                if (Environment.GetEnvironmentVariable("EACH_LEVEL") != null)
                {
                    Scenes.Add(new WeakReference<Roadcall.Platform.SceneGraph.Scene>(runtime.Scene));
                    var alive = Scenes.Count(w => w.TryGetTarget(out _)) - 1;
                    Console.WriteLine($"  loop {loop} level {level}: {managed / 1048576.0:F2} MB, {run.Log.Lines.Count} log lines kept, {alive} old scenes alive");
                }
                if (loop == 1) firstLoop.TryAdd(level, managed);
                else if (firstLoop.TryGetValue(level, out var first) && managed - first > worst)
                {
                    worst = managed - first;
                    worstAt = $"loop {loop} level {level}";
                }
            }
            if (frame % FramesPerFiveMinutes == 0)
            {
                var managed = GC.GetTotalMemory(forceFullCollection: true);
                Console.WriteLine($"| {frame / 3600} | {loop} | {level} | {managed / 1048576.0:F1} | {Environment.WorkingSet / 1048576.0:F0} | {watch.Elapsed.TotalSeconds:F0} |");
            }
            if (run.Ledger.Last is { Outcome: "failed" } failed) faults.Add($"frame {frame}: loop {loop} level {failed.Level} failed");
            if (run.ThroughTheLastLevel)
            {
                Console.WriteLine($"loop {loop} through at frame {frame}: {run.Ledger.Summary(run)}");
                StartAgain(run);
                loop++;
            }
        }
        Console.WriteLine($"{loop - 1} loops through, {watch.Elapsed.TotalSeconds:F0} s real time; levels compared with the first loop: " +
            (worst == long.MinValue ? "none" : $"largest growth {worst / 1048576.0:F2} MB ({worstAt})"));
        if (worst > GrowthBound) faults.Add($"managed memory grew {worst / 1048576.0:F2} MB over the first loop ({worstAt})");
        if (faults.Count == 0)
        {
            Console.WriteLine("no faults");
            return;
        }
        foreach (var fault in faults) Console.WriteLine("FAULT " + fault);
        Environment.ExitCode = 1;
    }

    // The gameplay scenes played so far, to count how many outlive their level.
    private static readonly List<WeakReference<Roadcall.Platform.SceneGraph.Scene>> Scenes = [];

    // The table as a fresh install has it (every key back to its readers' default), and the menu anew.
    private static void StartAgain(CampaignRun run)
    {
        var saved = run.Saved;
        foreach (var key in saved.Snapshot().Keys)
            saved.SetInt(key, key is SavedKeys.Sound or SavedKeys.Music ? 1 : 0);
        run.Runtime.InputSource = CampaignRun.Autopilot(run.Runtime);
        run.Runtime.LoadNow(GameScenes.Menu);
        run.NewLedger();
    }
}
