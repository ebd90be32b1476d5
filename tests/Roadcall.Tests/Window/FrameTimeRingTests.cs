/*
 * Checks two stores of frame times against figures worked out by hand: a ring of fixed capacity
 * that gives percentiles, a mean rate and the mean of the slowest percent, and a run's record that
 * also averages allocated bytes. In both, new frames replace the oldest once the store is full, so
 * the statistics describe the kept frames while a separate total goes on counting.
 */
using Roadcall.Window;
using Xunit;

namespace Roadcall.Tests.Window;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_p99_use_nearest_rank()
    {
        var stats = new FrameTimeRing(200);
        // Falling order shows that the ring ranks the values itself; among 100 values rank 50 is
        // 50, where an interpolated median would give 50.5.
        for (var i = 100; i >= 1; i--) stats.Record(i);
        Assert.Equal(50, stats.Median);
        Assert.Equal(99, stats.P99);
        Assert.Equal(100, stats.Percentile(100));
        Assert.Equal(1, stats.Percentile(0));
    }

    [Fact]
    public void A_runs_frame_record_stops_growing_at_its_cap_and_keeps_the_latest_frames()
    {
        var stats = new Roadcall.Platform.Hosting.FrameStats();
        for (var i = 0; i < Roadcall.Platform.Hosting.FrameStats.MaxKept; i++) stats.Add(100, 1000);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // The first pass fills the record, so its growth is over before measuring; this pass
        // replaces every kept frame, which is why neither the 100 ms nor the 1000 bytes show
        // below.
        for (var i = 0; i < Roadcall.Platform.Hosting.FrameStats.MaxKept; i++) stats.Add(5, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2 * Roadcall.Platform.Hosting.FrameStats.MaxKept, stats.Count);
        Assert.Equal(5, stats.P99Ms);
        Assert.Equal(0, stats.AllocatedBytesPerFrame);
    }

    [Theory]
    // 8 frames; the second half (4..7) allocates 10, 20, 30, 40. Play ending at frame N leaves out N on.
    [InlineData(-1, 25)]
    [InlineData(6, 15)]
    [InlineData(4, 0)]
    [InlineData(2, 0)]
    public void Bytes_per_frame_in_play_leave_out_the_frames_from_the_levels_end_on(int endsAt, double expected)
    {
        var stats = new Roadcall.Platform.Hosting.FrameStats();
        long[] bytes = [900, 900, 900, 900, 10, 20, 30, 40];
        for (var i = 0; i < bytes.Length; i++)
        {
            // The end is reported after its frame was added, and that frame is left out too:
            // ending at 6 keeps frames 4 and 5, (10 + 20) / 2 = 15. Ending at 4 or earlier keeps
            // none and gives 0.
            stats.Add(1, bytes[i]);
            if (i == endsAt) stats.PlayEnded();
            // Only the first end counts.
            if (i > endsAt && endsAt >= 0) stats.PlayEnded();
        }
        Assert.Equal(25, stats.AllocatedBytesPerFrame);
        Assert.Equal(expected, stats.AllocatedBytesPerFrameInPlay);
    }

    [Fact]
    public void A_full_buffer_keeps_the_latest_frames()
    {
        var stats = new FrameTimeRing(4);
        foreach (var ms in new double[] { 100, 100, 10, 10, 10, 10 }) stats.Record(ms);
        Assert.Equal(6, stats.Recorded);
        Assert.Equal(4, stats.Count);
        Assert.Equal(10, stats.P99);
        Assert.Equal(100, stats.MeanFps, 6);
    }

    [Theory]
    // 200 frames: the slowest 1 % is two frames; 150 frames: one; 20 frames: still one.
    [InlineData(200, new double[] { 50, 30 }, 40)]
    [InlineData(150, new double[] { 50, 30 }, 50)]
    [InlineData(20, new double[] { 12 }, 12)]
    public void The_one_percent_low_is_the_mean_of_the_slowest_frames(int frames, double[] slow, double expected)
    {
        var stats = new FrameTimeRing(frames);
        // One percent of 150 frames is 1.5, cut to 1, so the 30 ms frame stays out of that case's
        // mean.
        for (var i = 0; i < frames - slow.Length; i++) stats.Record(10);
        foreach (var ms in slow) stats.Record(ms);
        Assert.Equal(expected, stats.SlowestPercentMean, 6);
    }

    [Fact]
    public void Empty_stats_report_zero()
    {
        var stats = new FrameTimeRing(8);
        Assert.Equal(0, stats.Median);
        Assert.Equal(0, stats.MeanFps);
        Assert.Equal(0, stats.SlowestPercentMean);
    }
}
