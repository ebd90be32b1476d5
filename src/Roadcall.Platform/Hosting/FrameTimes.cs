namespace Roadcall.Platform.Hosting;

/// <summary>Order statistics of a run's frame times (milliseconds), for the headless and the window host alike.</summary>
public static class FrameTimes
{
    /// <summary>The nearest-rank percentile at <paramref name="fraction"/> (0..1) of the frames; 0 when there are none.</summary>
    public static double Percentile(ReadOnlySpan<double> ms, double fraction)
    {
        if (ms.Length == 0) return 0;
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        var index = (int)Math.Ceiling(fraction * sorted.Length) - 1;
        return sorted[Math.Clamp(index, 0, sorted.Length - 1)];
    }

    /// <summary>The mean of the slowest 1 % of the frames (at least one); 0 when there are none. 1000 over it is the "1 % low" rate.</summary>
    public static double SlowestPercentMean(ReadOnlySpan<double> ms)
    {
        if (ms.Length == 0) return 0;
        var sorted = ms.ToArray();
        Array.Sort(sorted);
        var k = Math.Max(1, sorted.Length / 100);
        double sum = 0;
        for (var i = sorted.Length - k; i < sorted.Length; i++) sum += sorted[i];
        return sum / k;
    }
}
