using Roadcall.Cli;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Window.Input;

namespace Roadcall.Window.Tools;

/// <summary>
/// <c>--window-demo [--frames N] [--screenshot FILE] [--width W --height H] [--fullscreen] [--boxes N] [--sound]</c>: opens the window on the
/// demo scene. Used by the window smoke test and for checking the host by eye.
/// </summary>
internal static class WindowDemo
{
    public const string Flag = "--window-demo";

    public static int Run(LaunchOptions options)
    {
        using var log = new GameLog();
        var runtime = new Runtime(new SavedTable(log), log);
        var frames = options.Frames is { } n ? (int)Math.Min(n, int.MaxValue) : (int?)null;
        var shot = options.ScreenshotPath;
        DemoScene.Load(runtime, options.Boxes ?? 0, options.Sound);
        // Tab on the second frame puts the keyboard focus on a button, so its outline shows.
        runtime.InputSource = new TabOnceInput(new RaylibInput(), 2);
        var host = new WindowHost();
        var result = host.Run(runtime, new WindowOptions(Width: options.Width, Height: options.Height, Fullscreen: options.Fullscreen, Frames: frames, ScreenshotPath: shot, VSync: frames == null && shot == null));
        if (result == 0 && host.FrameTimes.Count > 0)
            Console.WriteLine(FormattableString.Invariant($"window-demo: {host.FrameTimes.Recorded + 1} frames, {host.FrameTimes.MeanFps:F1} fps, host median {host.HostTimes.Median:F2} ms, p99 {host.HostTimes.P99:F2} ms; audio {(host.AudioReady ? "on" : "off")}, {host.SoundingLoops} loops sounding"));
        return result;
    }
}
