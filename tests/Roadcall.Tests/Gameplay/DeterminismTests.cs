/*
 * Plays the same autopilot level twice and requires identical outcomes, once with nothing changed
 * and once with a probe attached to the second run. Play reduces a run to a tuple of log text,
 * saved table and final vehicle position, and tuple equality compares them exactly, with no
 * tolerance on the floats.
 */
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

public class DeterminismTests
{
    private static (string Log, string Saved, float X, float Z) Play(int seed, Roadcall.Platform.Hosting.IFrameProbe? probe = null)
    {
        var run = new GameplayRun(level: 4, vehicle: 1, seed: seed, autopilot: true);
        run.Runtime.Probe = probe;
        run.StepUntil(() => run.Completed, 300, 1f / 30f);
        var saved = string.Join(",", run.Saved.Snapshot().Select(kv => $"{kv.Key}={kv.Value}"));
        var pos = run.Controller.Presentvahicle?.WorldPosition ?? default;
        return (string.Join("\n", run.Log.Lines), saved, pos.X, pos.Z);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_log_saved_table_and_positions()
    {
        var first = Play(seed: 5);
        var second = Play(seed: 5);
        Assert.Equal(first, second);
        // Two empty tables would also compare equal, so this shows that the run did save
        // something.
        Assert.Contains("coins=", first.Saved);
    }

    /// <summary>A bench's probe sees each part of the frame and changes nothing: the frame it watches is the same frame.</summary>
    [Fact]
    public void A_frame_watched_by_a_probe_plays_the_same_as_one_unwatched()
    {
        var probe = new CountingProbe();
        Assert.Equal(Play(seed: 3), Play(seed: 3, probe));
        // A probe that was never called would trivially change nothing, hence Parts > 0; equal
        // totals show that Before and After calls balance.
        Assert.True(probe.Parts > 0 && probe.Parts == probe.Ends);
    }

    private sealed class CountingProbe : Roadcall.Platform.Hosting.IFrameProbe
    {
        public int Parts, Ends;
        public void Before(Roadcall.Platform.Hosting.FramePart part, Roadcall.Platform.SceneGraph.Behaviour? component) => Parts++;
        public void After(Roadcall.Platform.Hosting.FramePart part, Roadcall.Platform.SceneGraph.Behaviour? component) => Ends++;
    }
}
