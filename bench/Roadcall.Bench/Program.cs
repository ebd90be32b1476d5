// Benchmarks: run with `dotnet run --project bench/Roadcall.Bench -c Release [name ...]`.
var all = new Dictionary<string, Action>
{
    ["physics"] = Roadcall.Bench.PhysicsStepBench.Run,
    ["frame"] = Roadcall.Bench.FrameLoopBench.Run,
    ["gameplay"] = Roadcall.Bench.GameplayFrameBench.Run,
    ["beginner"] = Roadcall.Bench.BeginnerPilotBench.Run,
    ["levels"] = Roadcall.Bench.LevelFramesBench.Run,
    ["probe"] = Roadcall.Bench.FrameProbeBench.Run,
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
return 0;
