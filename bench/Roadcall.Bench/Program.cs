// Benchmarks: run with `dotnet run --project bench/Roadcall.Bench -c Release [name ...]`.
// A benchmark that finds a fault sets the exit code.
var all = new Dictionary<string, Action>
{
    ["physics"] = Roadcall.Bench.PhysicsStepBench.Run,
    ["frame"] = Roadcall.Bench.FrameLoopBench.Run,
    ["gameplay"] = Roadcall.Bench.GameplayFrameBench.Run,
    ["beginner"] = Roadcall.Bench.BeginnerPilotBench.Run,
    ["levels"] = () => { if (Roadcall.Bench.LevelFramesBench.Run() != 0) Environment.ExitCode = 1; },
    ["probe"] = Roadcall.Bench.FrameProbeBench.Run,
    ["random"] = Roadcall.Bench.RandomInputBench.Run,
    ["soak"] = Roadcall.Bench.SoakBench.Run,
    ["campaign"] = Roadcall.Bench.CampaignBench.Run,
    ["replay"] = Roadcall.Bench.ReplayBench.Run,
};
var chosen = args.Length == 0 ? all.Keys.ToArray() : args;
foreach (var name in chosen)
{
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", all.Keys)}");
        return 2;
    }
    run();
}
return Environment.ExitCode;
