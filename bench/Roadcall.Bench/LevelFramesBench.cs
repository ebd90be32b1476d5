using System.Diagnostics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>
/// The menu and every level headless, the levels under the autopilot, as the window bench runs them: a first
/// pass over all of them warms the runtime up, the second is measured. Per run: the scene load, the frame
/// (update, and gathering the draw list, each its median and the mean of its slowest 1 %) and bytes per frame, over the whole run and over its second half (the level under way),
/// and over the frames of that half still in play (before a result: taking a completion saves the table and
/// puts a panel up, which is not steady play). The exit code is 1 when a level allocates in play, or the menu at all.
/// </summary>
public static class LevelFramesBench
{
    private const int Frames = 1200;
    private const int Menu = -1;

    public static int Run()
    {
        var allocating = 0;
        var (runtime, saved, levels) = AutopilotGame.Create();
        var drawer = new SceneDrawer();
        var list = new DrawList();
        var update = new double[Frames];
        var gather = new double[Frames];

        for (var pass = 0; pass < 2; pass++)
        {
            if (pass == 1)
            {
                Thread.Sleep(1000);
                Console.WriteLine("| run | load ms | frame median us | frame 1 % slowest us | gather median us | gather 1 % slowest us | bytes/frame | bytes/frame, second half | of which gathering | bytes/frame in play, second half (frames) |");
                Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|");
            }
            for (var target = Menu; target < levels; target++)
            {
                var sw = Stopwatch.StartNew();
                if (target == Menu) runtime.LoadNow(GameScenes.Menu);
                else
                {
                    saved.SetInt("LevelSelected", target);
                    runtime.LoadNow(GameScenes.Gameplay);
                }
                var load = sw.Elapsed.TotalMilliseconds;
                // The first frames start the scene's components; steady play is what follows.
                for (var i = 0; i < 2; i++) { runtime.RunFrame(1 / 60f); drawer.Gather(runtime.Scene, list, 1280, 720); }
                var bytes = GC.GetAllocatedBytesForCurrentThread();
                long steadyFrom = 0, gatherBytes = 0, playBytes = 0;
                var playFrames = 0;
                for (var i = 0; i < Frames; i++)
                {
                    if (i == Frames / 2) steadyFrom = GC.GetAllocatedBytesForCurrentThread();
                    var b0 = GC.GetAllocatedBytesForCurrentThread();
                    var t0 = Stopwatch.GetTimestamp();
                    runtime.RunFrame(1 / 60f);
                    runtime.Audio.EndFrame();
                    var t1 = Stopwatch.GetTimestamp();
                    if (i >= Frames / 2 && InPlay(target))
                    {
                        playBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                        playFrames++;
                    }
                    var b1 = GC.GetAllocatedBytesForCurrentThread();
                    drawer.Gather(runtime.Scene, list, 1280, 720);
                    gatherBytes += GC.GetAllocatedBytesForCurrentThread() - b1;
                    var t2 = Stopwatch.GetTimestamp();
                    update[i] = Stopwatch.GetElapsedTime(t0, t1).TotalMicroseconds;
                    gather[i] = Stopwatch.GetElapsedTime(t1, t2).TotalMicroseconds;
                }
                var end = GC.GetAllocatedBytesForCurrentThread();
                var perFrame = (end - bytes) / (double)Frames;
                var steady = (end - steadyFrom) / (double)(Frames - Frames / 2);
                if (pass == 0) continue;
                var name = target == Menu ? "menu" : $"level {target}";
                var inPlay = playFrames == 0 ? 0 : playBytes / (double)playFrames;
                if (playBytes > 0 || (target == Menu && end > bytes)) allocating++;
                Console.WriteLine($"| {name} | {load:F0} | {Median(update):F1} | {Slowest(update):F1} | {Median(gather):F1} | {Slowest(gather):F1} | {perFrame:F1} | {steady:F1} | {gatherBytes / (double)Frames:F1} | {inPlay:F1} ({playFrames}) |");
            }
        }
        if (allocating > 0) Console.WriteLine($"{allocating} runs allocate in steady play");
        return allocating > 0 ? 1 : 0;
    }

    /// <summary>The menu, or a level whose result is not yet decided.</summary>
    private static bool InPlay(int target) =>
        target == Menu || GameController._instance is not { } gc || gc.Outcome == LevelOutcome.None;

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }

    /// <summary>The mean of the slowest 1 %.</summary>
    private static double Slowest(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        var k = Math.Max(1, sorted.Length / 100);
        return sorted[^k..].Average();
    }
}
