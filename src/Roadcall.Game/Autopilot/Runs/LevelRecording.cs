using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// The game's side of recordings: what a level's recording is stamped with, how its end is summed up
/// (outcome, hits, the reward the completion panel showed, the saved values), and how a replay starts.
/// </summary>
public static class LevelRecording
{
    /// <summary>A recorder of every gameplay level of <paramref name="runtime"/>, handing finished ones to <paramref name="ended"/>.</summary>
    public static RunRecorder Attach(Runtime runtime, string version, string contentDigest, bool online, Action<Recording>? ended)
    {
        var recorder = new RunRecorder(GameScenes.Gameplay)
        {
            Started = r =>
            {
                r.GameVersion = version;
                r.ContentDigest = contentDigest;
                r.Online = online;
                r.Level = runtime.Saved.GetInt(SavedKeys.LevelSelected, 0);
                r.Vehicle = runtime.Saved.GetInt(SavedKeys.Vehicle, 0);
                // The ads a level may show depend on when the last one came, which lives in the session only.
                if (AdsManager.instance is { } ads) r.Session[LastAdEntry] = ads.Pacing.LastShownAt;
            },
            OutcomeShown = () => RunStatus.Outcome(runtime) != "none",
            Summarise = () => Summarise(runtime),
            Ended = ended,
        };
        runtime.Recorder = recorder;
        return recorder;
    }

    /// <summary>How the level on show stands: outcome, hits, the reward shown, the saved values.</summary>
    public static RunResult Summarise(Runtime runtime)
    {
        var outcome = RunStatus.Outcome(runtime);
        var reward = outcome == "completed" ? CampaignLedger.ShownReward() : 0;
        return new RunResult(outcome, 0, RunStatus.Collisions(runtime), reward, runtime.Saved.Snapshot());
    }

    /// <summary>A saved table in memory holding the values the recorded level started from.</summary>
    public static SavedTable TableFor(Recording recording, GameLog log)
    {
        var table = new SavedTable(log);
        foreach (var (k, v) in recording.Saved) table.SetInt(k, v);
        return table;
    }

    /// <summary>Puts <paramref name="runtime"/> (made on <see cref="TableFor"/>'s table) where the level started and builds it.</summary>
    /// <remarks>
    /// With <paramref name="keepServices"/> the long-lived services of the session (ads, cloud, rewarded video) stay
    /// in charge, as they were when the level was recorded from the menu: a recording watched in the player's game.
    /// </remarks>
    public static void Start(Runtime runtime, Recording recording, bool keepServices = false)
    {
        LevelSession.StartOver(runtime, keepServices);
        recording.Prime(runtime);
        runtime.LoadNow(GameScenes.Gameplay);
        if (recording.Session.TryGetValue(LastAdEntry, out var lastAd)) AdsManager.instance?.Pacing.Resume(lastAd);
    }

    private const string LastAdEntry = "lastFullScreenAd";

    /// <summary>
    /// Plays <paramref name="recording"/> back in a fresh game of its own (headless, in this process) and sums
    /// the level up as the recorder did; null when the frames end before the level does.
    /// </summary>
    public static RunResult? PlayBack(Recording recording, string? contentDir = null)
    {
        var log = new GameLog();
        var runtime = new Runtime(TableFor(recording, log), log, recording.Seed)
        {
            PhysicsFactory = _ => new PhysicsScene(),
        };
        runtime.Services.Reachability = new FixedReachability(recording.Online);
        GameScenes.Register(runtime, contentDir ?? ContentFiles.DefaultDirectory, settleTable: false);
        var input = new ReplayInput(recording);
        runtime.InputSource = input;
        Recording? replayed = null;
        // The level's last frame may load the next one: the first recording to end is the replayed level's.
        var recorder = Attach(runtime, recording.GameVersion, recording.ContentDigest, recording.Online, r => replayed ??= r);
        Start(runtime, recording);
        while (input.NextFrameTime() is { } time) runtime.RunFrame(time);
        recorder.Finish();
        return replayed?.Result;
    }
}
