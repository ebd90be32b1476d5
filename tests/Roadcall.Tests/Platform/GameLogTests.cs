/*
 * Runs GameLog against real files and checks what lands on disk, what stays in memory and when
 * each happens. Tests write through a log and then read the file back, plainly once the log is
 * disposed or through ReadShared while it is still open. Where time stamps matter a test passes
 * its own clock as realSeconds; without one the expected lines carry no stamp. File and memory
 * differ on purpose: the file folds back-to-back repeats into a count, while Lines and Count see
 * each write.
 */
using Roadcall.Platform.Diagnostics;
using Xunit;

namespace Roadcall.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// Only a name, not yet a folder: a test that puts files there before opening a log must create
    /// it first. xUnit builds a new instance for each test, so the fresh GUID keeps their files
    /// apart.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Some tests never create the folder, and Directory.Delete throws on a missing one.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Lines_are_appended_across_runs_and_a_large_log_rolls_over_to_one_older_copy()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        using (var log = new GameLog(path)) log.Write("first run");
        using (var log = new GameLog(path)) log.Write("second run");
        Assert.Equal(["first run", "second run"], File.ReadAllLines(path));

        // Two short lines plus RollOverBytes put the file just past the cap, so the next log
        // opened on it starts a new file. The x's follow the last line break, which is why the
        // older copy is checked by its start.
        File.AppendAllText(path, new string('x', (int)GameLog.RollOverBytes));
        using (var log = new GameLog(path)) log.Write("after the roll-over");
        Assert.Equal(["after the roll-over"], File.ReadAllLines(path));
        Assert.StartsWith("first run", File.ReadAllText(path + ".1"));
    }
    [Fact]
    public void A_number_line_reads_as_its_text_folds_like_one_and_the_memory_keeps_the_latest_lines()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        var fill = 0.00001f;
        using (var log = new GameLog(path, keep: 4))
        {
            log.Write("Water stay");
            fill += 0.00002f;
            log.Write(fill);
            log.Write(fill);
            log.Write(7);
            log.Write("done");
            // Five writes with room for four: "Water stay" drops out, and both equal numbers stay
            // as separate lines in memory.
            Assert.Equal([fill.ToString(System.Globalization.CultureInfo.InvariantCulture), fill.ToString(System.Globalization.CultureInfo.InvariantCulture), "7", "done"], log.Lines);
            Assert.Equal(2, log.Count("3E-05"));
            Assert.True(log.Contains("7"));
            Assert.False(log.Contains("Water stay")); // the oldest line made room
        }
        // The limit of four holds for memory only, so the file still has its first line. The
        // repeat count is written once a different line, "7", ends the run.
        Assert.Equal(["Water stay", "3E-05", "3E-05 (repeated 1 more time)", "7", "done"], File.ReadAllLines(path));
    }

    [Fact]
    public void Each_line_carries_the_real_time_and_a_line_repeated_back_to_back_is_folded_into_one_with_a_count()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        var now = 0.0;
        using (var log = new GameLog(path, realSeconds: () => now))
        {
            log.Write("GameStart");
            for (var step = 0; step < 50; step++)
            {
                // Steps 0 to 49 give 1.00 to 1 + 49 * 0.02 = 1.98. The first line is written as it
                // comes; the other 49 become one line stamped with the time of the last repeat.
                now = 1 + step * 0.02;
                log.Write("reached--");
            }
            now = 2.5;
            log.Warn("Saved table: cannot write");
            // The warning ended the earlier run, so this counts as a new line and not as a 50th
            // repeat.
            log.Write("reached--");
            log.Write("done");
            // Nothing follows this repeat, so its count reaches the file only because disposing
            // the log writes the pending fold.
            log.Write("done");
            Assert.Equal(51, log.Count("reached--")); // memory keeps every line for tests
        }
        Assert.Equal(
        [
            "[    0.000] GameStart",
            "[    1.000] reached--",
            "[    1.980] reached-- (repeated 49 more times)",
            "[    2.500] warning: Saved table: cannot write",
            "[    2.500] reached--",
            "[    2.500] done",
            "[    2.500] done (repeated 1 more time)",
        ], File.ReadAllLines(path));
    }

    [Fact]
    public void Ordinary_lines_wait_for_the_hosts_flush_while_warnings_and_the_header_reach_the_file_at_once()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        using var log = new GameLog(path);
        log.WriteHeader("Session header");
        log.Write("ordinary");
        Assert.Equal(["Session header"], ReadShared(path));
        // A warning takes the waiting lines to the file with it, so "ordinary" still stands before
        // it.
        log.Warn("a damaged file");
        Assert.Equal(["Session header", "ordinary", "warning: a damaged file"], ReadShared(path));
        log.Write("later");
        log.FlushFile();
        Assert.Equal("later", ReadShared(path)[^1]);
    }

    [Fact]
    public void The_desktops_flusher_puts_a_line_on_disk_within_a_second()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        using var log = new GameLog(path);
        // Declared after the log, so it is disposed before it and cannot flush a closed log.
        using var flusher = new Roadcall.Crash.LogFlusher(log);
        log.Write("while the game runs");
        // The flusher runs every quarter second; a second (and a margin for a busy machine) is the promise.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!ReadShared(path).Contains("while the game runs") && waited.Elapsed < TimeSpan.FromSeconds(3)) Thread.Sleep(20);
        Assert.Contains("while the game runs", ReadShared(path));
    }

    [Fact]
    public void A_log_that_passes_the_cap_in_a_session_rolls_over_keeping_the_older_part_and_repeating_the_header()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        Directory.CreateDirectory(_dir);
        // An older copy already exists, so the roll-over has to replace it; the file count at the
        // end shows that no third file appears.
        File.WriteAllText(path + ".1", "the session before last");
        using var log = new GameLog(path);
        log.WriteHeader("Session 1, seed 7");
        var line = new string('x', 1000);
        // Two texts take turns because equal neighbours would fold into one line and never fill
        // the file. Each line is over 1,000 bytes with its line break, so the loop ends past the
        // cap.
        for (var i = 0; i * 1000 < GameLog.RollOverBytes; i++) log.Write(i % 2 == 0 ? line : line + "y");
        log.FlushFile();
        log.Write("after");
        log.FlushFile();
        Assert.Equal(["Session 1, seed 7", "Log continued from roadcall.log.1", "after"], ReadShared(path));
        var older = File.ReadAllLines(path + ".1");
        Assert.Equal("Session 1, seed 7", older[0]);
        Assert.True(new FileInfo(path + ".1").Length > GameLog.RollOverBytes);
        Assert.Equal(2, Directory.GetFiles(_dir).Length); // only the last two are kept
    }

    [SkippableFact]
    public void A_write_that_fails_for_a_full_disk_is_said_once_and_the_game_goes_on_logging_in_memory()
    {
        Skip.IfNot(File.Exists("/dev/full"), "needs /dev/full (a device that is always out of space)");
        var log = new GameLog("/dev/full");
        log.Write("first");
        // An ordinary line only waits in the buffer; the warning forces the write, and there the
        // full device is first noticed.
        log.Warn("flushed at once, and fails");
        for (var i = 0; i < 3; i++)
        {
            log.Error("again");
            log.FlushFile();
        }
        log.Dispose();
        // Later errors and flushes add no second notice, and the null FilePath shows that the log
        // has given up its file.
        Assert.Equal(1, log.Lines.Count(l => l.StartsWith("Log: cannot write /dev/full", StringComparison.Ordinal)));
        Assert.Null(log.FilePath);
        Assert.Equal("again", log.Lines[^1]);
    }

    [Fact]
    public void The_recent_lines_are_the_files_last_lines_folded_with_a_pending_fold_at_the_end()
    {
        var now = 0.0;
        using var log = new GameLog(realSeconds: () => now);
        // These are RecentCapacity + 50 different lines, and the first "Water stay" makes one
        // more. Keeping RecentCapacity of them drops 0 to 50, so 51 is the oldest left; the
        // pending fold comes on top, hence the count of RecentCapacity + 1.
        for (var i = 0; i < GameLog.RecentCapacity + 50; i++) log.Write(i);
        for (var i = 0; i < 1000; i++)
        {
            now = i * 0.001;
            log.Write("Water stay");
        }
        var recent = log.RecentLines();
        Assert.Equal(GameLog.RecentCapacity + 1, recent.Count);
        Assert.Equal("[    0.000] 51", recent[0]);
        Assert.Equal("[    0.000] Water stay", recent[^2]);
        Assert.Equal("[    0.999] Water stay (repeated 999 more times)", recent[^1]);
    }

    private static string[] ReadShared(string path)
    {
        // The log still has the file open for writing, so the reader must allow that;
        // File.ReadAllText shares the file for reading only and could be refused.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }
}
