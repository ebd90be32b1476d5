using Roadcall.Platform.Diagnostics;
using Xunit;

namespace Roadcall.Tests.Platform;

public sealed class GameLogTests : IDisposable
{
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

        File.AppendAllText(path, new string('x', (int)GameLog.RollOverBytes));
        using (var log = new GameLog(path)) log.Write("after the roll-over");
        Assert.Equal(["after the roll-over"], File.ReadAllLines(path));
        Assert.StartsWith("first run", File.ReadAllText(path + ".1"));
    }
}
