using Roadcall.Game.Autopilot.Runs;

namespace Roadcall.Bench;

/// <summary>
/// 100,000 frames (FRAMES=n for another count) of random keys, clicks, drags and sticks with autopilot
/// stretches between, from a fresh table (SEED=n, default 1): prints what was visited; exit 1 on a fault.
/// </summary>
public static class RandomInputBench
{
    public static void Run()
    {
        var frames = long.TryParse(Environment.GetEnvironmentVariable("FRAMES"), out var f) ? f : 100_000;
        var seed = int.TryParse(Environment.GetEnvironmentVariable("SEED"), out var s) ? s : 1;
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var run = new RandomRun(seed);
        run.Play(frames);
        Console.WriteLine($"random input, seed {seed}: {watch.Elapsed.TotalSeconds:F1} s");
        Console.WriteLine(run.Summary());
        if (run.Faults.Count == 0)
        {
            Console.WriteLine("no faults");
            return;
        }
        foreach (var fault in run.Faults) Console.WriteLine("FAULT " + fault);
        Environment.ExitCode = 1;
    }
}
