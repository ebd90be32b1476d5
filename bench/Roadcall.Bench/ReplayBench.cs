using System.Diagnostics;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Platform.Replays;

namespace Roadcall.Bench;

/// <summary>
/// The campaign (seed 1) played twice from the menu, without and with recording, then every level played
/// back from its recording alone: one row per level (frames, game seconds, file size, the size of a minute,
/// replay frames per second, whether it came out the same). Exit 1 when a level does not.
/// </summary>
public static class ReplayBench
{
    public static void Run()
    {
        // A first campaign warms the code up, so the two timed ones compare.
        var warm = new CampaignRun(seed: 1);
        warm.PlayUntil(() => warm.ThroughTheLastLevel, 500_000);
        var plain = new CampaignRun(seed: 1);
        var watch = Stopwatch.StartNew();
        plain.PlayUntil(() => plain.ThroughTheLastLevel, 500_000);
        var plainSeconds = watch.Elapsed.TotalSeconds;

        var run = new CampaignRun(seed: 1);
        var recordings = new List<Recording>();
        var recorder = LevelRecording.Attach(run.Runtime, "bench", "content", online: true, recordings.Add);
        watch.Restart();
        run.PlayUntil(() => run.ThroughTheLastLevel, 500_000);
        var recordedSeconds = watch.Elapsed.TotalSeconds;
        recorder.Finish();
        Console.WriteLine($"campaign of {run.Ledger.Frames} frames: {plainSeconds:F2} s unrecorded, {recordedSeconds:F2} s recorded");

        Console.WriteLine("| level | outcome | frames | game s | bytes | bytes a minute | replay frames/s | same |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|");
        var bad = 0;
        long frames = 0, bytesTotal = 0;
        double gameMinutes = 0, replaySeconds = 0;
        foreach (var r in recordings)
        {
            var bytes = r.ToBytes();
            var seconds = r.OutcomeSeconds ?? 0;
            watch.Restart();
            var replayed = LevelRecording.PlayBack(Recording.FromBytes(bytes));
            var took = watch.Elapsed.TotalSeconds;
            var same = r.Result != null && replayed != null && r.Result.Differences(replayed).Count == 0;
            if (!same) bad++;
            // Minutes of the whole recording (a little past the result panel) at 60 frames a second.
            var minutes = r.FrameCount / 60.0 / 60;
            Console.WriteLine($"| {r.Level} | {r.Result?.Outcome} | {r.FrameCount} | {seconds:F1} | {bytes.Length} | {bytes.Length / minutes:F0} | {r.FrameCount / took:F0} | {(same ? "yes" : "NO")} |");
            frames += r.FrameCount;
            bytesTotal += bytes.Length;
            gameMinutes += minutes;
            replaySeconds += took;
        }
        Console.WriteLine($"all: {frames} frames, {bytesTotal} bytes ({bytesTotal / gameMinutes:F0} bytes a minute), replayed at {frames / replaySeconds:F0} frames/s (the build of each level included)");
        if (bad > 0) Environment.ExitCode = 1;
    }
}
