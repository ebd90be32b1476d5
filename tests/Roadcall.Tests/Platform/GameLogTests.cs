/*
 * Checks what GameLog writes to its file and what it keeps in memory: appending, roll-over,
 * folding of repeated lines, and time stamps. A test reads the file only after its using block has
 * closed the log, because the count of a run of repeats that ends the log is written no earlier
 * than that. xUnit makes a new instance for each test, so each has its own folder, which Dispose
 * deletes.
 */
using Roadcall.Platform.Diagnostics;
using Xunit;

namespace Roadcall.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
    /// <summary>
    /// Only the name is made here; the folder comes into being when a GameLog opens its file.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [Fact]
    public void Lines_are_appended_across_runs_and_a_large_log_rolls_over_to_one_older_copy()
    {
        var path = Path.Combine(_dir, "roadcall.log");
        using (var log = new GameLog(path)) log.Write("first run");
        using (var log = new GameLog(path)) log.Write("second run");
        Assert.Equal(["first run", "second run"], File.ReadAllLines(path));

        // The file already holds two lines, so this padding takes it past the limit. The next log
        // opened moves it to ".1" and starts afresh.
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
            // Five lines were written and four are kept, so "Water stay" is gone. Memory holds
            // both equal numbers, while the file folds the second into a count.
            Assert.Equal([fill.ToString(System.Globalization.CultureInfo.InvariantCulture), fill.ToString(System.Globalization.CultureInfo.InvariantCulture), "7", "done"], log.Lines);
            Assert.Equal(2, log.Count("3E-05"));
            Assert.True(log.Contains("7"));
            Assert.False(log.Contains("Water stay")); // the oldest line made room
        }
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
                // Runs from 1.000 to 1 + 49 * 0.02 = 1.980. The first line carries the first time,
                // and the folded line carries the time of the last repeat.
                now = 1 + step * 0.02;
                log.Write("reached--");
            }
            now = 2.5;
            log.Warn("Saved table: cannot write");
            // The warning has ended the run, so this is written as a line of its own and not added
            // to the 49 repeats.
            log.Write("reached--");
            log.Write("done");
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
}
