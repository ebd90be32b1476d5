/*
 * Turns the state at the end of a run into one JSON tree and stores it as indented text. Build
 * collects the values from the runtime, the frame statistics and the optional ledger; Write
 * serializes the tree it is handed. GameLauncher calls them in that order once the host has
 * stopped, so the figures describe the run's last state.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.Saving;

namespace Roadcall.Cli;

/// <summary>The JSON report written at exit with --report: scene, level, mission, level script, outcome, timings, the saved table.</summary>
public static class RunReport
{
    /// <summary>
    /// The caller works out outcome, collisions and traffic. Without a ledger the three campaign
    /// keys are absent, while an unmeasured first frame still appears, as null.
    /// </summary>
    public static JsonObject Build(Runtime runtime, FrameStats stats, string outcome, int collisions, int traffic = 0, CampaignLedger? ledger = null)
    {
        // The table gets its own object, so a saved key called "level" cannot overwrite the
        // report's own.
        var saved = new JsonObject();
        foreach (var (k, v) in runtime.Saved.Snapshot()) saved[k] = v;
        var report = new JsonObject
        {
            ["scene"] = runtime.Scene.BuildIndex,
            ["level"] = runtime.Saved.GetInt(SavedKeys.LevelSelected, 0),
            ["outcome"] = outcome,
            ["mission"] = RunStatus.Mission(runtime),
            ["script"] = RunStatus.Script(runtime),
            ["frames"] = stats.Count,
            ["gameSeconds"] = Math.Round(runtime.Clock.Time, 3),
            ["realSeconds"] = Math.Round(runtime.Clock.RealTime, 3),
            ["saved"] = saved,
            ["collisions"] = collisions,
            ["traffic"] = traffic,
            ["stoppers"] = RunStatus.Stoppers(runtime),
            ["frameMs"] = new JsonObject
            {
                ["median"] = Math.Round(stats.MedianMs, 4),
                ["p99"] = Math.Round(stats.P99Ms, 4),
                ["low1Percent"] = Math.Round(stats.SlowestPercentMs, 4),
            },
            ["allocatedBytesPerFrame"] = Math.Round(stats.AllocatedBytesPerFrame, 1),
            // The same, over the frames before the level's result (steady play).
            ["allocatedBytesPerFrameInPlay"] = Math.Round(stats.AllocatedBytesPerFrameInPlay, 1),
            ["seed"] = runtime.Random.Seed,
            ["scenesLoaded"] = runtime.Scenes.LoadCount,
            ["firstFrameMs"] = stats.FirstFrameMs is { } first ? Math.Round(first, 1) : null,
        };
        if (ledger != null)
        {
            // Every level that ended in the run, as its result panel told it, and what the completions paid.
            var played = new JsonArray();
            foreach (var e in ledger.Levels)
                played.Add(new JsonObject { ["level"] = e.Level, ["outcome"] = e.Outcome, ["reward"] = e.Reward, ["collisions"] = e.Hits });
            // Other coin changes are netted: +50 and -20 give 30, and an empty list gives 0.
            report["levelsPlayed"] = played;
            report["rewardsPaid"] = ledger.RewardsPaid;
            report["otherCoinChanges"] = ledger.OtherCoinChanges.Sum(c => c.Change);
        }
        return report;
    }

    /// <summary>
    /// Failures pass to the caller; GameLauncher turns an IOException or
    /// UnauthorizedAccessException into one line and exit code 1.
    /// </summary>
    public static void Write(string path, JsonObject report)
    {
        // Serialization finishes before AtomicFile is called, so a value JSON cannot hold, such as
        // NaN, throws before the file is touched.
        AtomicFile.Write(path, Encoding.UTF8.GetBytes(report.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
    }
}
