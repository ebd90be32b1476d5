namespace Roadcall.Platform.Hosting;

/// <summary>What a host measured per frame: real milliseconds spent and bytes allocated on the main thread.</summary>
public sealed class FrameStats
{
    private double[] _ms = new double[4096];
    private long[] _bytes = new long[4096];

    public int Count { get; private set; }

    /// <summary>Milliseconds from the program's start until its first frame was on screen (window hosts only).</summary>
    public double? FirstFrameMs { get; set; }

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (Count == _ms.Length)
        {
            Array.Resize(ref _ms, _ms.Length * 2);
            Array.Resize(ref _bytes, _bytes.Length * 2);
        }
        _ms[Count] = milliseconds;
        _bytes[Count] = allocatedBytes;
        Count++;
    }

    public double MedianMs => Percentile(0.5);
    public double P99Ms => Percentile(0.99);

    /// <summary>The mean of the slowest 1 % of frames (at least one): 1000 over it is the "1 % low" frame rate.</summary>
    public double SlowestPercentMs => FrameTimes.SlowestPercentMean(_ms.AsSpan(0, Count));

    /// <summary>Mean bytes allocated per frame over the second half of the run (start-up excluded).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (Count == 0) return 0;
            var from = Count / 2;
            long sum = 0;
            for (var i = from; i < Count; i++) sum += _bytes[i];
            return (double)sum / (Count - from);
        }
    }

    public double Percentile(double p) => FrameTimes.Percentile(_ms.AsSpan(0, Count), p);
}
