namespace Roadcall.Platform.Timing;

/// <summary>The frame clock: frame time, the global time scale, scaled and real time since start.</summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds of this frame (frame time x time scale).</summary>
    public float FrameTime { get; private set; }

    /// <summary>Real seconds of this frame, whatever the time scale.</summary>
    public float RealFrameTime { get; private set; }

    /// <summary>Scaled seconds since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the game started.</summary>
    public double RealTime { get; private set; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The global time scale: 0 freezes play, delayed calls, routines, physics and scaled tweens.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Sets the clock where a recording found it, so a replayed level sees the same times.</summary>
    internal void Restore(double time, double realTime, long frameCount, float timeScale)
    {
        Time = time;
        RealTime = realTime;
        FrameCount = frameCount;
        _timeScale = timeScale;
    }

    internal void Advance(float frameTime)
    {
        RealFrameTime = frameTime;
        RealTime += frameTime;
        FrameTime = frameTime * _timeScale;
        Time += FrameTime;
        FrameCount++;
    }
}
