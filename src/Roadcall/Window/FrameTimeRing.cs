using Roadcall.Platform.Hosting;

namespace Roadcall.Window;

/// <summary>
/// Per-frame timings in a buffer allocated up front; when full it keeps the most recent frames.
/// </summary>
public sealed class FrameTimeRing(int capacity)
{
    private readonly double[] _ms = new double[Math.Max(1, capacity)];
    private long _recorded;

    /// <summary>Frames recorded in total (may exceed what the buffer still holds).</summary>
    public long Recorded => _recorded;

    /// <summary>Frames held in the buffer.</summary>
    public int Count => (int)Math.Min(_recorded, _ms.Length);

    public void Record(double milliseconds) => _ms[_recorded++ % _ms.Length] = milliseconds;

    public void Clear() => _recorded = 0;

    /// <summary>The <paramref name="i"/>-th held frame, oldest first.</summary>
    public double At(int i) => _ms[(int)((_recorded - Count + i) % _ms.Length)];

    /// <summary>The <paramref name="p"/>-th percentile (0..100, nearest rank) of the held frames; 0 when empty.</summary>
    public double Percentile(double p) => FrameTimes.Percentile(_ms.AsSpan(0, Count), Math.Clamp(p, 0, 100) / 100);

    public double Median => Percentile(50);
    public double P99 => Percentile(99);

    /// <summary>The mean of the slowest 1 % of the held frames (at least one frame); 0 when empty.
    /// 1000 over it is the "1 % low" frame rate.</summary>
    public double SlowestPercentMean => FrameTimes.SlowestPercentMean(_ms.AsSpan(0, Count));

    /// <summary>Frames per second from the mean of the held frame times.</summary>
    public double MeanFps
    {
        get
        {
            var n = Count;
            if (n == 0) return 0;
            double sum = 0;
            for (var i = 0; i < n; i++) sum += _ms[i];
            return sum <= 0 ? 0 : n * 1000 / sum;
        }
    }
}
