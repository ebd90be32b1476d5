/*
 * Plays levels with the real program and checks that the recordings it leaves in the data folder
 * play back to the same result, or are refused. Most tests call ProgramTests.Run with command-line
 * arguments, then read the exit code, output, report JSON and files; one starts a window process,
 * and the last drives ReplayStore directly with made-up recordings. A replay needs a run kept
 * beforehand under Runs, so a test plays first and replays second. The folder behind Data is the
 * state that the two program runs of a test share.
 */
using System.Text.Json;
using Roadcall.Crash;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Replays;
using Roadcall.Replays;
using Roadcall.Tests.Cli;
using Roadcall.Tests.Window;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Replays;

/// <summary>The real program: every level it plays is kept as a recording, and --replay plays one back or refuses it.</summary>
public sealed class ReplayProgramTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with an empty
    /// folder. The Assert.Single calls on run files depend on that.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("roadcall-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data => Path.Combine(_dir, "data");
    private string Runs => Path.Combine(Data, ReplayStore.FolderName);

    [Fact]
    public void A_headless_level_is_recorded_and_replays_to_the_same_report()
    {
        var first = Path.Combine(_dir, "played.json");
        // The run goes on until the level ends, not for a set number of frames, so the recording
        // has an outcome to compare and a win can leave a best run.
        var (code, _, err) = ProgramTests.Run(["--headless", "--level", "4", "--vehicle", "1", "--autopilot", "--until", "ended", "--data-dir", Data, "--report", first]);
        Assert.True(code == 0, err);
        var run = Assert.Single(Directory.GetFiles(Runs, "run-*.replay"));
        Assert.True(File.Exists(Path.Combine(Runs, "best-level-4.replay")), "a won level is its own best the first time");
        // The pattern fails on null as well as on a short track, so a missing ghost and one of 100
        // samples or fewer both fail here.
        Assert.True(new ReplayStore(Data, new GameLog()).GhostOf(4) is { Count: > 100 }, "a won level leaves its ghost beside its best run");
        // Read after the played level and before the replay: the table on disk at this point is
        // what the replay must leave untouched.
        var tableBefore = File.ReadAllText(Path.Combine(Data, "saved.json"));

        // The replay gets the same data folder on purpose: a progress write or an extra kept run
        // would then show up in the last two checks.
        var again = Path.Combine(_dir, "replayed.json");
        (code, var stdout, err) = ProgramTests.Run(["--replay", run, "--headless", "--data-dir", Data, "--report", again]);
        Assert.True(code == 0, stdout + err);
        Assert.Contains("replay of level 4: completed after ", stdout);
        Assert.Contains("the same as recorded (outcome, frames, hits, reward, saved)", stdout);

        using var played = JsonDocument.Parse(File.ReadAllText(first));
        using var replayed = JsonDocument.Parse(File.ReadAllText(again));
        // ToString on a JSON object gives its raw text, so key order and number format must match
        // too, not just the values.
        Assert.Equal(played.RootElement.GetProperty("saved").ToString(), replayed.RootElement.GetProperty("saved").ToString());
        Assert.Equal(played.RootElement.GetProperty("collisions").GetInt32(), replayed.RootElement.GetProperty("collisions").GetInt32());
        // The two reports keep the count in different places: the played one has "frames" at the
        // top, the replayed one has "framesPlayed" inside "replay".
        Assert.Equal(played.RootElement.GetProperty("frames").GetInt32(), replayed.RootElement.GetProperty("replay").GetProperty("framesPlayed").GetInt32());
        Assert.True(replayed.RootElement.GetProperty("replay").GetProperty("same").GetBoolean());
        // A replay plays on the recording's table in memory: the player's progress is left as it was, and no new run is kept.
        Assert.Equal(tableBefore, File.ReadAllText(Path.Combine(Data, "saved.json")));
        Assert.Single(Directory.GetFiles(Runs, "run-*.replay"));
    }

    [Fact]
    public void A_recording_of_another_version_or_other_content_is_refused_in_one_line_with_exit_2()
    {
        // Stopping after 200 frames still leaves one recording, so a short run is enough for the
        // refusals below.
        var (code, _, err) = ProgramTests.Run(["--headless", "--level", "0", "--autopilot", "--frames", "200", "--data-dir", Data]);
        Assert.True(code == 0, err);
        var run = Assert.Single(Directory.GetFiles(Runs, "run-*.replay"));

        var recording = Recording.FromBytes(File.ReadAllBytes(run));
        // Decoding, changing one property and encoding again keeps the frames and content digest
        // as recorded, so the version is what gets this copy refused.
        recording.GameVersion = "0.1.0 (commit 000000000000)";
        var old = Path.Combine(_dir, "old.replay");
        File.WriteAllBytes(old, recording.ToBytes());
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content"))) File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        // A newline at the end means nothing to a JSON reader, yet the recording must be refused:
        // the content check goes by the files' bytes, not by their parsed values.
        File.AppendAllText(Path.Combine(content, "town.json"), "\n");
        var junk = Path.Combine(_dir, "junk.replay");
        File.WriteAllText(junk, "not a recording");

        (string[] Args, string Says)[] cases =
        [
            (["--replay", old, "--headless"], "was recorded by Roadcall 0.1.0 (commit 000000000000); this is"),
            (["--replay", run, "--headless", "--content", content], "was recorded on other content"),
            (["--replay", junk, "--headless"], "cannot be played: not a recording of a run"),
            (["--replay", Path.Combine(_dir, "missing.replay"), "--headless"], "cannot be played"),
            (["--replay", run, "--headless", "--level", "3"], "--level cannot be used with --replay"),
        ];
        // Each refusal must exit with 2, write nothing to standard output and give its reason as
        // one line of error text. Trim comes before Split so that the closing line break does not
        // count as a second line.
        foreach (var (args, says) in cases)
        {
            (code, var stdout, err) = ProgramTests.Run([.. args, "--data-dir", Data]);
            Assert.True(code == 2, $"{string.Join(' ', args)}: exit {code}\n{stdout}{err}");
            Assert.Contains(says, err);
            Assert.Single(err.Trim().Split('\n'));
            Assert.Equal("", stdout);
        }
    }

    [Fact]
    public void A_crash_report_carries_the_recording_of_the_level_it_came_in_which_replays()
    {
        // With the variable set to 300 the run crashes with 300 frames recorded, the number that
        // the report line below must repeat.
        var (code, _, err) = ProgramTests.Run(["--headless", "--level", "0", "--autopilot", "--data-dir", Data], environment: (CrashReport.TestFaultVariable, "300"));
        Assert.Equal(CrashReport.ExitCode, code);
        var report = File.ReadAllText(Assert.Single(Directory.GetFiles(Data, "crash-*.txt")));
        var recording = Assert.Single(Directory.GetFiles(Data, "crash-*.replay"));
        Assert.Contains($"Recording: {recording} (level 0, 300 frames; play it with --replay {recording})", report);

        (code, var stdout, err) = ProgramTests.Run(["--replay", recording, "--headless", "--data-dir", Data]);
        Assert.True(code == 0, stdout + err);
        // The crash came before the level had an outcome. The replay therefore plays the frames
        // and exits with 0, saying that there is nothing to compare.
        Assert.Contains("no result to compare", stdout);
    }

    /// <summary>The window runs on its real frame time, which changes from frame to frame; headless, the recorded times give the same level.</summary>
    [SkippableFact]
    public void A_window_run_at_a_changing_frame_rate_replays_headless_to_the_same_result()
    {
        var played = Path.Combine(_dir, "window.json");
        // Without --headless the level opens a window in a process of its own. Command gives null
        // where no window can be opened, and the test is then skipped, not failed.
        var psi = WindowSmokeTest.Command(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"), "--level", "22", "--autopilot", "--until", "ended",
            "--data-dir", Data, "--report", played);
        Skip.If(psi == null, "no DISPLAY and no xvfb-run on PATH: a window cannot be opened here");
        var (code, log) = WindowSmokeTest.Run(psi!, TimeSpan.FromMinutes(3));
        Assert.True(code == 0, log);
        var run = Assert.Single(Directory.GetFiles(Runs, "run-*.replay"));

        var recording = Recording.FromBytes(File.ReadAllBytes(run));
        // Exact float values go into the set, so two times that differ in the last bit count as
        // two. The input read with each frame is thrown away, because the times alone matter here.
        var times = new HashSet<float>();
        var reader = recording.Frames();
        while (reader.Next(out var t, new Roadcall.Platform.Input.InputFrame())) times.Add(t);
        output.WriteLine($"{recording.FrameCount} frames at {times.Count} different frame times, {File.ReadAllBytes(run).Length} bytes");
        // A run at one fixed frame time would pass the comparison below without showing that
        // changing times are replayed, so more than ten different ones are required.
        Assert.True(times.Count > 10, $"the window's frame times did not change ({times.Count} seen)");

        var again = Path.Combine(_dir, "replayed.json");
        (code, var stdout, var err) = ProgramTests.Run(["--replay", run, "--headless", "--data-dir", Data, "--report", again]);
        Assert.True(code == 0, stdout + err);
        using var window = JsonDocument.Parse(File.ReadAllText(played));
        using var headless = JsonDocument.Parse(File.ReadAllText(again));
        // The outcome is pinned to a win first; otherwise two runs that failed alike would satisfy
        // the next line.
        Assert.Equal("completed", window.RootElement.GetProperty("outcome").GetString());
        Assert.Equal(window.RootElement.GetProperty("outcome").GetString(), headless.RootElement.GetProperty("outcome").GetString());
        Assert.Equal(window.RootElement.GetProperty("saved").ToString(), headless.RootElement.GetProperty("saved").ToString());
        Assert.True(headless.RootElement.GetProperty("replay").GetProperty("same").GetBoolean(), stdout);
    }

    [Fact]
    public void The_store_keeps_the_last_ten_runs_and_the_soonest_win_of_each_level()
    {
        var store = new ReplayStore(Data, new GameLog());
        // Twelve runs of level 2 in order, null being a failed one. The soonest win is 20 at index
        // 5; the later 22 at index 11 is close but must not replace it.
        double?[] wins = [30, null, 25, 40, null, 20, 50, 60, 70, 80, 90, 22];
        for (var i = 0; i < wins.Length; i++)
        {
            var r = new Recording { Level = 2, GameVersion = "v", ContentDigest = "c", OutcomeSeconds = wins[i] };
            // The index goes into the saved values, and below into the ghost's position, as a mark
            // that tells later which run a kept file came from.
            r.Result = new RunResult(wins[i] == null ? "failed" : "completed", i, 0, 0, new(StringComparer.Ordinal) { ["run"] = i });
            // A lost run gets no ghost, so the Add on the next line does nothing for it.
            if (wins[i] is { } w) r.Ghost = new GhostTrack { Finish = (float)w };
            r.Ghost?.Add(new System.Numerics.Vector3(i, 0, 0), 0);
            r.Append(1f / 60, new Roadcall.Platform.Input.InputFrame());
            store.Keep(r);
        }
        var kept = store.Runs();
        // Numbers start at 1 and go on rising when old runs are dropped: of runs 1 to 12 the ten
        // newest stay, which are 3 to 12.
        Assert.Equal(Enumerable.Range(3, 10), kept.Select(k => k.Number));
        var best = Recording.FromBytes(File.ReadAllBytes(store.BestPath(2)));
        Assert.Equal(20, best.OutcomeSeconds);
        Assert.Equal(5, best.Result!.Saved["run"]);
        Assert.Empty(Directory.GetFiles(Runs, "*.tmp"));
        // The best run's ghost is its own, beside it; a damaged one is no ghost, said in the log.
        Assert.Equal((20f, new System.Numerics.Vector3(5, 0, 0)), (store.GhostOf(2)!.Finish, store.GhostOf(2)!.PoseAt(0).Position));
        Assert.Null(store.GhostOf(3));
        // Three bytes are no readable ghost. GhostOf must give null and log it instead of
        // throwing, and the new log proves that the line comes from this read.
        File.WriteAllBytes(store.GhostPath(2), [1, 2, 3]);
        var log = new GameLog();
        Assert.Null(new ReplayStore(Data, log).GhostOf(2));
        Assert.Contains(log.Lines, l => l.Contains("the ghost of level 2 cannot be read"));
        // The best run to watch: only one made on this version and content, and none where no level was won.
        Assert.Equal(5, new ReplayStore(Data, log) { Version = "v", ContentDigest = "c" }.BestOf(2)!.Result!.Saved["run"]);
        Assert.Null(new ReplayStore(Data, log) { Version = "w", ContentDigest = "c" }.BestOf(2));
        Assert.Null(new ReplayStore(Data, log) { Version = "v", ContentDigest = "d" }.BestOf(2));
        Assert.Null(store.BestOf(3));
        // Damaged last, since the checks above need the best run whole.
        File.WriteAllBytes(store.BestPath(2), [1, 2, 3]);
        Assert.Null(new ReplayStore(Data, log).BestOf(2));
        Assert.Contains(log.Lines, l => l.Contains("the best run of level 2 cannot be read"));
    }
}
