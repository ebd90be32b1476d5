// Benchmarks: run with `dotnet run --project bench/Roadcall.Bench -c Release [name ...]`.
var all = new Dictionary<string, Func<int>>
{
    ["physics"] = () => { Roadcall.Bench.PhysicsStepBench.Run(); return 0; },
    ["frame"] = () => { Roadcall.Bench.FrameLoopBench.Run(); return 0; },
    ["gameplay"] = () => { Roadcall.Bench.GameplayFrameBench.Run(); return 0; },
    ["beginner"] = () => { Roadcall.Bench.BeginnerPilotBench.Run(); return 0; },
    ["levels"] = Roadcall.Bench.LevelFramesBench.Run,
    ["probe"] = () => { Roadcall.Bench.FrameProbeBench.Run(); return 0; },
};
var chosen = args.Length == 0 ? all.Keys.ToArray() : args;
var exit = 0;
foreach (var name in chosen)
{
    if (!all.TryGetValue(name, out var run))
    {
        Console.Error.WriteLine($"unknown benchmark '{name}'; known: {string.Join(", ", all.Keys)}");
        return 2;
    }
    if (run() != 0) exit = 1;
}
return exit;
