using System.Globalization;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Window;

/// <summary>
/// The real game in one window process, the menu and every level loaded one after another, twice over: the
/// window library's objects alive after each scene come back to the same count when the scene is loaded
/// again, and none are left once the window closes.
/// </summary>
public class WindowObjectsTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void Loading_every_scene_again_comes_back_to_the_same_window_objects()
    {
        var psi = WindowSmokeTest.Command(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"),
            "--window-bench", "--all", "--frames", "10", "--rounds", "2");
        Skip.If(psi == null, "no DISPLAY and no xvfb-run on PATH: a window cannot be opened here");

        var (code, log) = WindowSmokeTest.Run(psi!, TimeSpan.FromMinutes(5));
        output.WriteLine(log);
        Assert.True(code == 0, $"exit code {code}\n{log}");

        var lines = log.Split('\n');
        var header = lines.First(l => l.StartsWith("| run | round |", StringComparison.Ordinal)).Split('|');
        var column = Array.FindIndex(header, h => h.Trim() == "window objects");
        Assert.True(column > 0, "no window objects column");
        var counts = new Dictionary<(string Run, int Round), int>();
        // The first table's rows, up to its end.
        foreach (var line in lines.SkipWhile(l => !l.StartsWith("|---", StringComparison.Ordinal)).Skip(1).TakeWhile(l => l.StartsWith('|')))
        {
            var cells = line.Split('|');
            counts[(cells[1].Trim(), int.Parse(cells[2], CultureInfo.InvariantCulture))] = int.Parse(cells[column], CultureInfo.InvariantCulture);
        }

        var runs = counts.Keys.Where(k => k.Round == 1).Select(k => k.Run).ToList();
        Assert.Contains("menu", runs);
        Assert.True(runs.Count > 20, $"only {runs.Count} scenes ran");
        foreach (var run in runs)
            Assert.True(counts[(run, 1)] == counts[(run, 2)], $"{run}: {counts[(run, 1)]} window objects the first time, {counts[(run, 2)]} the second");
        // A level's merged town is counted: the figures are live, not a constant.
        Assert.True(counts[("level 0", 1)] > counts[("menu", 1)], $"level 0 has {counts[("level 0", 1)]}, the menu {counts[("menu", 1)]}");
        Assert.Contains("window objects left when the window closed: none", log, StringComparison.Ordinal);
    }
}
