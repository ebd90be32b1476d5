using System.Diagnostics;
using Raylib_cs;
using Roadcall.Cli;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;

namespace Roadcall.Window.Tools;

/// <summary>
/// <c>--window-bench [--frames N] [--boxes N]</c>: frame rate of the demo scene with a field of crates,
/// then of empty frames (clear and swap) in the same window, vsync off.
/// </summary>
internal static class WindowBench
{
    public const string Flag = "--window-bench";
    private const int Warmup = 30;

    public static int Run(LaunchOptions options)
    {
        var frames = (int)Math.Clamp(options.Frames ?? 300, 10, 1_000_000);
        var boxes = options.Boxes ?? 3000;
        using var log = new GameLog();
        var runtime = new Runtime(new SavedTable(log), log);
        DemoScene.Load(runtime, boxes);
        var host = new WindowHost();
        var empty = new FrameTimeRing(frames);
        long allocated = 0;
        host.AfterFrame = frame =>
        {
            if (frame == Warmup)
            {
                host.FrameTimes.Clear();
                host.HostTimes.Clear();
                allocated = GC.GetAllocatedBytesForCurrentThread();
            }
            if (frame == Warmup + frames)
            {
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                EmptyFrames(empty, frames);
            }
        };
        var result = host.Run(runtime, new WindowOptions(Frames: Warmup + frames, VSync: false, AdaptiveResolution: false));
        if (result != 0) return result;
        Console.WriteLine(FormattableString.Invariant(
            $"scene ({boxes} crates + demo, {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} requested 1280x720): {host.FrameTimes.MeanFps:F1} fps, frame median {host.FrameTimes.Median:F2} ms, p99 {host.FrameTimes.P99:F2} ms; host median {host.HostTimes.Median:F2} ms, p99 {host.HostTimes.P99:F2} ms; {allocated / (double)frames:F0} bytes allocated per frame"));
        Console.WriteLine(FormattableString.Invariant(
            $"empty frame (clear + swap): {empty.MeanFps:F1} fps, median {empty.Median:F2} ms, p99 {empty.P99:F2} ms"));
        return 0;
    }

    private static void EmptyFrames(FrameTimeRing stats, int frames)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalMilliseconds;
        for (var i = 0; i <= frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.EndDrawing();
            var now = clock.Elapsed.TotalMilliseconds;
            if (i > 0) stats.Record(now - last);
            last = now;
        }
    }
}
