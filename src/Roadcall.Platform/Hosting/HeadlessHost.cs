using System.Diagnostics;

namespace Roadcall.Platform.Hosting;

/// <summary>
/// Runs the frame loop with no window and no audio device, on a fixed frame time, as fast as the CPU
/// allows. The same seed, input and data give the same run every time.
/// </summary>
public sealed class HeadlessHost(Runtime runtime, float frameTime)
{
    public FrameStats Stats { get; } = new();

    /// <summary>Each frame's time, when it is not the fixed one (a replay's recorded times); null ends the run.</summary>
    public Func<float?>? FrameTimeSource { get; init; }

    /// <summary>Runs until <paramref name="stop"/> says so, the game quits, or <paramref name="maxFrames"/> frames have run.</summary>
    public void Run(long? maxFrames, Func<bool>? stop = null)
    {
        long frames = 0;
        while (maxFrames == null || frames < maxFrames)
        {
            var time = frameTime;
            if (FrameTimeSource != null)
            {
                if (FrameTimeSource() is not { } next) break;
                time = next;
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            runtime.RunFrame(time);
            // Headless there is no one to play sounds: drop what was queued.
            runtime.Audio.EndFrame();
            var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Stats.Add(ms, GC.GetAllocatedBytesForCurrentThread() - bytes);
            frames++;
            if (runtime.QuitRequested || (stop != null && stop())) break;
        }
    }
}
