/*
 * Plays the campaign once with the autopilot while an attached recorder adds its recordings to a
 * list, then replays them one after another through LevelReplayTests.Replay. Differences are
 * gathered and asserted at the end, so one failure names all the levels that drifted.
 */
using System.Diagnostics;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Platform.Replays;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Replays;

/// <summary>Every level of the campaign, played from the menu by the autopilot and recorded, replays alone to the same result.</summary>
public sealed class CampaignReplayTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_of_the_campaign_replays_from_its_recording_to_the_same_result()
    {
        var watch = Stopwatch.StartNew();
        var run = new CampaignRun(seed: 1);
        var recordings = new List<Recording>();
        var recorder = LevelRecording.Attach(run.Runtime, "test", "content", online: true, recordings.Add);
        Assert.True(run.PlayUntil(() => run.ThroughTheLastLevel, 60L * 60 * 60), run.Ledger.ToString());
        recorder.Finish();
        var recorded = watch.Elapsed.TotalSeconds;

        var wrong = new List<string>();
        foreach (var recording in recordings)
        {
            // A recording that ended without an outcome has no result to compare.
            if (recording.Result is not { Outcome: not "none" } result) continue;
            // The round trip through bytes makes the replay depend on what a file would hold, not
            // on objects still in memory.
            var replayed = LevelReplayTests.Replay(Recording.FromBytes(recording.ToBytes()));
            var d = result.Differences(replayed);
            if (d.Count > 0) wrong.Add($"level {recording.Level}: {string.Join("; ", d)}");
        }
        output.WriteLine($"{recordings.Count} levels recorded in {recorded:F1} s and replayed in {watch.Elapsed.TotalSeconds - recorded:F1} s");
        // Counting distinct levels keeps a level recorded twice from hiding one that was not
        // recorded.
        Assert.Equal(run.LevelCount, recordings.Select(r => r.Level).Distinct().Count());
        Assert.Empty(wrong);
    }
}
