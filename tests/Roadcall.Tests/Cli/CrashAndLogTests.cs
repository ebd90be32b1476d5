/*
 * Runs the built program headless in a child process and then reads what it left in its data dir:
 * the log, the crash report and the saved table. The kill test starts the process itself, because
 * it has to act while the game is still running; the others go through ProgramTests.Run, which
 * waits for the exit. Each test has a data dir of its own, so an expected single log header or
 * single report cannot be upset by another run.
 */
using System.Diagnostics;
using System.Text.Json;
using Roadcall.Crash;
using Xunit;

namespace Roadcall.Tests.Cli;

/// <summary>What the real program leaves on disk when it is killed or stops on a fault.</summary>
public sealed class CrashAndLogTests : IDisposable
{
    /// <summary>
    /// Only a name at this point. The folder appears when the program or a test makes it, which is
    /// why Dispose first looks whether it exists.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-crash-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Version_prints_the_version_and_the_commit_and_exits_0()
    {
        var (code, stdout, err) = ProgramTests.Run(["--version"]);
        Assert.True(code == 0, err);
        // BuildVersion is read in the test process and printed by the child, so the two agree only
        // when both come from the same build.
        Assert.Equal($"roadcall {BuildVersion.Number} (commit {BuildVersion.Commit})", stdout.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", BuildVersion.Number);
    }

    [Fact]
    public void A_game_killed_with_sigkill_leaves_a_log_with_its_session_header_seed_and_what_it_wrote_before()
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // No --frames is given, so no frame count ends the run before the kill.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"), "--headless", "--level", "0", "--autopilot",
                     "--seed", "4242", "--data-dir", _dir })
            psi.ArgumentList.Add(a);
        using var game = Process.Start(psi)!;
        var stderr = new System.Text.StringBuilder();
        game.ErrorDataReceived += (_, e) => stderr.AppendLine(e.Data);
        // The output is thrown away but still has to be read: a full pipe would block the game,
        // and the log lines waited for below might never come.
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        var log = Path.Combine(_dir, "roadcall.log");
        try
        {
            // One clock covers both waits, so together they take about 60 seconds at most. Each
            // loop also stops as soon as the game exits.
            var waited = Stopwatch.StartNew();
            while (!Read(log).Contains("Session ", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                Thread.Sleep(50);
            // Running out of time does not fail here; a header that never came is caught by the
            // assertions on the log after the kill.
            Assert.False(game.HasExited, $"the game ended by itself: {stderr}");
            // Lines written since the header wait for the desktop's flush timer: wait until one is on disk (under
            // load it can take longer than the timer's second), then kill.
            while (!Read(log).Contains("] GameStart", StringComparison.Ordinal) && waited.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
                Thread.Sleep(50);
        }
        finally
        {
            // In the finally block, so that a failed assertion above does not leave a game running
            // without end.
            game.Kill(); // SIGKILL: nothing of the game runs after it
            game.WaitForExit();
        }
        var lines = Read(log).Split('\n');
        // The bracket belongs to the prefix of a log line, so this counts lines that begin their
        // message with Session. Exactly one is expected, as one game wrote to a new folder.
        var header = Assert.Single(lines, l => l.Contains("] Session ", StringComparison.Ordinal));
        Assert.Matches(@"Session \d{4}-\d\d-\d\d \d\d:\d\d:\d\d [+-]\d\d:\d\d: Roadcall \S+ \(commit \w+\), seed 4242, headless, data dir ", header);
        Assert.Contains(lines, l => l.EndsWith("] GameStart", StringComparison.Ordinal)); // an ordinary line, flushed by the timer
    }

    [Fact]
    public void A_fault_in_a_level_writes_a_crash_report_says_where_in_one_line_exits_non_zero_and_leaves_the_table_intact()
    {
        Directory.CreateDirectory(_dir);
        var table = Path.Combine(_dir, "saved.json");
        File.WriteAllText(table, "{\"coins\": 640, \"Levelunlocked\": 3}");
        // The variable is set for the child alone and makes it throw TestFault after 240 frames of
        // the level.
        var (code, stdout, err) = ProgramTests.Run(["--headless", "--level", "0", "--autopilot", "--seed", "77", "--data-dir", _dir],
            environment: (CrashReport.TestFaultVariable, "240"));

        Assert.Equal(CrashReport.ExitCode, code);
        var report = Assert.Single(Directory.GetFiles(_dir, "crash-*.txt"));
        Assert.Matches(@"crash-\d{4}-\d\d-\d\d-\d{6}\.txt$", report);
        // The whole of stderr is compared, so a stack trace printed beside this line would fail
        // the test; the trace belongs in the report.
        Assert.Equal($"roadcall: the game stopped on an unexpected fault (TestFault: test fault after 240 frames of a level); a report is in {report}", err.Trim());
        Assert.Equal("", stdout.Trim());

        var text = File.ReadAllText(report);
        Assert.Contains($"Roadcall {BuildVersion.Text} stopped on an unexpected fault", text);
        Assert.Contains("Seed: 77", text);
        Assert.Contains("Where: level 0 (the gameplay scene), frame ", text);
        Assert.Contains("Roadcall.Crash.TestFault: test fault after 240 frames of a level", text);
        Assert.Contains("] GameStart", text); // the log's last lines
        Assert.Contains("error: Unexpected fault: TestFault", File.ReadAllText(Path.Combine(_dir, "roadcall.log")));

        // The table is whole: the progress it held, and the level the run stored before it played.
        using var saved = JsonDocument.Parse(File.ReadAllText(table));
        Assert.Equal(640, saved.RootElement.GetProperty("coins").GetInt32());
        Assert.Equal(3, saved.RootElement.GetProperty("Levelunlocked").GetInt32());
        // The table written above has no LevelSelected, so GetProperty would throw had the run not
        // stored it before the fault.
        Assert.Equal(0, saved.RootElement.GetProperty("LevelSelected").GetInt32());
        // A leftover .tmp file would mean a store was cut off before it finished.
        Assert.Empty(Directory.GetFiles(_dir, "*.tmp"));
    }

    private static string Read(string path)
    {
        // A missing log reads as empty text, which lets the waiting loops start before the game
        // has made the file.
        if (!File.Exists(path)) return "";
        // Sharing for write and delete keeps this reader from locking out the game, which has the
        // log open while the test polls it.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }
}
