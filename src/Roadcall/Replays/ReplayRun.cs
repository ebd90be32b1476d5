/*
 * Replays a recorded level and reports whether it ended as the recording did. Run first refuses
 * unsuitable recordings, then builds a runtime from the recorded state, attaches a new recorder
 * and starts the level. PlayHeadless or PlayInWindow drives the frames with times taken from the
 * ReplayInput that also serves as the runtime's input source. The new recorder's result goes to
 * Tell, which compares it with the recorded one, prints the verdict, writes the optional report
 * and picks the exit code.
 */
using System.Diagnostics;
using System.Text.Json.Nodes;
using Roadcall.Cli;
using Roadcall.Crash;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.Replays;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Roadcall.Window;

namespace Roadcall.Replays;

/// <summary>
/// --replay FILE: plays a recorded level back, headless or in the window, on the recorded frame times and
/// input, from the recorded start (seed and draw state, clock, saved values, keys). The saved table is
/// the recording's, in memory: a replay never changes the player's progress. At the end it says whether the
/// outcome, the frames to it, the hits, the reward and the saved values came out as recorded.
/// A recording from another version or other content is refused, before anything is played.
/// </summary>
public static class ReplayRun
{
    /// <summary>The exit code of a replay that did not come out as recorded.</summary>
    public const int DifferentExitCode = 4;

    /// <summary>What is compared at the end of a replay.</summary>
    public static readonly string[] Checked = ["outcome", "frames", "hits", "reward", "saved"];

    /// <summary>
    /// Returns 2 when the recording is unreadable or refused, 1 when the content is broken or the
    /// window host fails, and otherwise what Tell decides: 0 or DifferentExitCode. ReplayPath must
    /// be set; Program checks that before calling.
    /// </summary>
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var path = options.ReplayPath!;
        var contentDir = options.ContentDir ?? ContentFiles.DefaultDirectory;
        Recording recording;
        try
        {
            recording = Recording.FromBytes(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error.WriteLine($"roadcall: --replay {path}: cannot be played: {e.Message}");
            return 2;
        }
        if (recording.GameVersion != BuildVersion.Text)
        {
            error.WriteLine($"roadcall: --replay {path} was recorded by Roadcall {recording.GameVersion}; this is {BuildVersion.Text}, so it is refused (a run replays only on the version it was recorded on)");
            return 2;
        }
        // A missing content folder counts as "none", so it passes only if the recording carries
        // that same word.
        var digest = Directory.Exists(contentDir) ? ContentDigest.Of(contentDir) : "none";
        if (recording.ContentDigest != digest)
        {
            error.WriteLine($"roadcall: --replay {path} was recorded on other content ({recording.ContentDigest}; {contentDir} is {digest}), so it is refused");
            return 2;
        }

        // A failure here is only reported and the replay goes on, since its result does not depend
        // on the data dir.
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error.WriteLine($"roadcall: cannot use the data dir {options.DataDir} ({e.Message}); the log will not be kept");
        }
        var sinceStart = Stopwatch.StartNew();
        using var log = new GameLog(Path.Combine(options.DataDir, "roadcall.log"), echo: true, verbose: options.Verbose,
            realSeconds: () => sinceStart.Elapsed.TotalSeconds);
        using var flusher = new LogFlusher(log);
        log.WriteHeader($"Session {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}: Roadcall {BuildVersion.Text}, replay of {path} " +
            $"(level {recording.Level}, seed {recording.Seed}, {recording.FrameCount} frames), {(options.Headless ? "headless" : "window")}, data dir {options.DataDir}");
        var runtime = new Runtime(LevelRecording.TableFor(recording, log), log, recording.Seed);
        // The description is a delegate, so the frame number is read when it is asked for, not
        // fixed at the start.
        CrashReport.Watch(log, options.DataDir, recording.Seed, () => $"replay of {path}, frame {runtime.Clock.FrameCount}", playerInWindow: false);
        // The online state comes from the recording, so this machine's own connection cannot make
        // the run differ.
        runtime.Services.Reachability = new FixedReachability(recording.Online);
        runtime.PhysicsFactory = _ => new PhysicsScene();
        try
        {
            GameScenes.Register(runtime, contentDir, settleTable: false);
        }
        catch (ContentException e)
        {
            error.WriteLine($"roadcall: broken content: {e.Message}");
            return 1;
        }
        var input = new ReplayInput(recording);
        runtime.InputSource = input;
        Recording? replayed = null;
        // The recorder is attached before Start so that it is in place when the level begins. The
        // ??= keeps the first recording handed over; a later one would not replace it.
        var recorder = LevelRecording.Attach(runtime, recording.GameVersion, recording.ContentDigest, recording.Online, r => replayed ??= r);
        LevelRecording.Start(runtime, recording);
        try
        {
            var playing = Stopwatch.StartNew();
            var stats = options.Headless ? PlayHeadless(runtime, input) : PlayInWindow(runtime, input, options);
            // Only the window path can give null. Nothing is compared or reported then, because
            // the run did not end normally.
            if (stats == null) return 1;
            // Finish must come before Tell: replayed is passed by value, so a recording handed
            // over later would be missed.
            recorder.Finish();
            return Tell(path, recording, replayed, runtime, stats, input.Played, options, output, playing.Elapsed.TotalSeconds);
        }
        finally
        {
            // This runs on the early return too. On an unhandled fault, the exception filter in
            // Program runs before this block, so the crash report is made while the watch is still
            // set. The flush comes before the using declarations dispose the flusher and then the
            // log.
            CrashReport.Unwatch();
            log.Flush();
        }
    }

    private static FrameStats PlayHeadless(Runtime runtime, ReplayInput input)
    {
        var host = new HeadlessHost(runtime, 1f / 60) { FrameTimeSource = input.NextFrameTime };
        host.Run(null);
        return host.Stats;
    }

    // In the window the recorded frame times are kept, and the frames are paced to them so the run is watched at its
    // speed: Space pauses and plays on, 2 toggles double speed (the frames stay the recorded ones; only the pace changes).
    private static FrameStats? PlayInWindow(Runtime runtime, ReplayInput input, LaunchOptions options)
    {
        var clock = Stopwatch.StartNew();
        // The moment, in seconds on clock, when the next frame should be played; the frame time
        // source below moves it on.
        double due = 0;
        var paused = false;
        var speed = 1.0;
        var host = new WindowHost
        {
            Opened = () => runtime.Log.Write("Replay in the window: Space pauses and plays on, 2 toggles double speed"),
            FrameTimeSource = () =>
            {
                if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Space)) paused = !paused;
                if (Raylib_cs.Raylib.IsKeyPressed(Raylib_cs.KeyboardKey.Two)) speed = speed == 1 ? 2 : 1;
                // A paused frame returns a time of 0 without taking one from the recording, so the
                // recorded sequence resumes where it stopped.
                if (paused)
                {
                    // Paused: the clock of the pace waits too, so playing on does not rush to catch up.
                    Thread.Sleep(15);
                    due = clock.Elapsed.TotalSeconds;
                    return 0f;
                }
                // Null means the recorded times have run out, and it is passed on to the host as
                // it is.
                if (input.NextFrameTime() is not { } time) return null;
                var ahead = due - clock.Elapsed.TotalSeconds;
                // One sleep lasts at most 0.25 s, and a lead of 2 ms or less is not slept at all.
                // A lag of up to 0.25 s is made up by playing the next frames without waiting;
                // beyond that the debt is dropped, so a long stall is not followed by a rush.
                if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(ahead, 0.25)));
                else if (ahead < -0.25) due = clock.Elapsed.TotalSeconds;
                // Only the pace is divided by speed; the game still receives the full recorded
                // time. At double speed a 0.016 s frame moves due by 0.008 s but is returned as
                // 0.016.
                due += time / speed;
                return time;
            },
        };
        // VSync is off because due already sets the pace, and waiting for the display could hold
        // it back: 60 recorded frames per second at double speed need 120.
        var code = host.Run(runtime, GameLauncher.WindowOptionsFor(options) with { VSync = false });
        return code == 0 ? host.Stats : null;
    }

    private static int Tell(string path, Recording recording, Recording? replayed, Runtime runtime, FrameStats stats, long played, LaunchOptions options, TextWriter output, double seconds)
    {
        var recorded = recording.Result;
        var result = replayed?.Result;
        // Without a recorded result the list stays empty, which here means nothing to compare
        // rather than a match. A recorded result with no replayed one counts as a difference.
        List<string> differences = recorded == null ? [] : result == null ? ["the replay did not reach the level's end"] : recorded.Differences(result);
        var verdict = recorded == null
            ? "the recording has no result to compare (it was cut short, as by a fault)"
            : differences.Count == 0 ? $"the same as recorded ({string.Join(", ", Checked)})" : $"NOT the same as recorded: {string.Join("; ", differences)}";
        // The time is wall time for the whole playing phase, so pauses in the window lower this
        // figure.
        var fps = seconds > 0 ? played / seconds : 0;
        output.WriteLine($"roadcall: replay of level {recording.Level}: {result?.Outcome ?? "no result"} after {result?.Frames ?? played} frames, " +
            $"{result?.Hits ?? 0} hits, reward {result?.Reward ?? 0}; {verdict}");
        if (options.ReportPath != null)
        {
            var report = RunReport.Build(runtime, stats, result?.Outcome ?? "none", result?.Hits ?? 0);
            if (result != null)
            {
                // The saved values and level are added at the top of the report only when the
                // replay produced a result.
                var saved = new JsonObject();
                foreach (var (k, v) in result.Saved) saved[k] = v;
                report["saved"] = saved;
                report["level"] = recording.Level;
            }
            // "same" needs a recorded result as well as an empty list, so a recording that was cut
            // short gives false here even though the exit code is 0.
            report["replay"] = new JsonObject
            {
                ["file"] = path,
                ["level"] = recording.Level,
                ["framesRecorded"] = recording.FrameCount,
                ["framesPlayed"] = played,
                ["checked"] = new JsonArray([.. Checked.Select(c => (JsonNode)c)]),
                ["recorded"] = Describe(recorded),
                ["replayed"] = Describe(result),
                ["same"] = recorded != null && differences.Count == 0,
                ["differences"] = new JsonArray([.. differences.Select(d => (JsonNode)d)]),
                ["framesPerSecond"] = Math.Round(fps, 0),
            };
            RunReport.Write(options.ReportPath, report);
        }
        return recorded != null && differences.Count > 0 ? DifferentExitCode : 0;
    }

    /// <summary>
    /// A missing result becomes a JSON null in the report. The saved values are left out; those of
    /// the replay are under the report's own "saved" key.
    /// </summary>
    private static JsonObject? Describe(RunResult? r) => r == null ? null : new JsonObject
    {
        ["outcome"] = r.Outcome,
        ["frames"] = r.Frames,
        ["hits"] = r.Hits,
        ["reward"] = r.Reward,
    };
}
