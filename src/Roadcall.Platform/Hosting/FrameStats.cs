namespace Roadcall.Platform.Hosting;

/// <summary>
/// What a host measured per frame: real milliseconds spent and bytes allocated on the main thread. It keeps
/// at most <see cref="MaxKept"/> frames (over an hour at 60 a second), the latest ones, so a window left
/// open for a day does not grow by its frame record.
/// </summary>
public sealed class FrameStats
{
    public const int MaxKept = 1 << 18;

    private double[] _ms = new double[4096];
    private long[] _bytes = new long[4096];

    /// <summary>Frames measured in all.</summary>
    public int Count { get; private set; }

    // Frames held: all of them until the cap, then the latest MaxKept in a ring.
    private int Kept => Math.Min(Count, _ms.Length);

    /// <summary>Milliseconds from the program's start until its first frame was on screen (window hosts only).</summary>
    public double? FirstFrameMs { get; set; }

    public void Add(double milliseconds, long allocatedBytes)
    {
        if (Count == _ms.Length && _ms.Length < MaxKept)
        {
            Array.Resize(ref _ms, _ms.Length * 2);
            Array.Resize(ref _bytes, _bytes.Length * 2);
        }
        var at = Count % _ms.Length;
        _ms[at] = milliseconds;
        _bytes[at] = allocatedBytes;
        if (Count < int.MaxValue) Count++;
    }

    public double MedianMs => Percentile(0.5);
    public double P99Ms => Percentile(0.99);

    /// <summary>The mean of the slowest 1 % of frames (at least one): 1000 over it is the "1 % low" frame rate.</summary>
    public double SlowestPercentMs => FrameTimes.SlowestPercentMean(_ms.AsSpan(0, Kept));

    /// <summary>Mean bytes allocated per frame over the second half of the run (start-up excluded).</summary>
    public double AllocatedBytesPerFrame
    {
        get
        {
            if (Count == 0) return 0;
            // Once the ring is full, what it holds is all well past the start-up.
            var kept = Kept;
            var from = Count > kept ? 0 : kept / 2;
            long sum = 0;
            for (var i = from; i < kept; i++) sum += _bytes[i];
            return (double)sum / (kept - from);
        }
    }

    // The first frame that was not play any more (the one a level's result came in); -1 while play goes on.
    private long _playEnd = -1;

    /// <summary>
    /// Play has ended with the latest frame added (a level's result came in it: the result panel, the reward
    /// and saving the table are not steady play). Only the first call counts.
    /// </summary>
    public void PlayEnded()
    {
        if (_playEnd < 0 && Count > 0) _playEnd = Count - 1;
    }

    /// <summary>
    /// Mean bytes allocated per frame over the frames of the second half that came before play ended (all of
    /// them if it did not); 0 when there are none.
    /// </summary>
    public double AllocatedBytesPerFrameInPlay
    {
        get
        {
            var kept = Kept;
            // Frames are counted from 0; those kept are the latest, and the second half's start-up is left out.
            long from = Count > kept ? Count - kept : kept / 2;
            var to = _playEnd < 0 ? Count : Math.Min(_playEnd, Count);
            if (to <= from) return 0;
            long sum = 0;
            for (var n = from; n < to; n++) sum += _bytes[n % _bytes.Length];
            return (double)sum / (to - from);
        }
    }

    public double Percentile(double p) => FrameTimes.Percentile(_ms.AsSpan(0, Kept), p);
}
