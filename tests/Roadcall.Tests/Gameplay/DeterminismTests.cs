using Xunit;

namespace Roadcall.Tests.Gameplay;

public class DeterminismTests
{
    private static (string Log, string Saved, float X, float Z) Play(int seed)
    {
        var run = new GameplayRun(level: 4, vehicle: 1, seed: seed, autopilot: true);
        run.StepUntil(() => run.Completed, 300, 1f / 30f);
        var saved = string.Join(",", run.Saved.Snapshot().Select(kv => $"{kv.Key}={kv.Value}"));
        var pos = run.Controller.Presentvahicle?.WorldPosition ?? default;
        return (string.Join("\n", run.Log.Lines), saved, pos.X, pos.Z);
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_log_saved_table_and_positions()
    {
        var first = Play(seed: 5);
        var second = Play(seed: 5);
        Assert.Equal(first, second);
        Assert.Contains("coins=", first.Saved);
    }
}
