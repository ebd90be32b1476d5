// Benchmarks: run with `dotnet run --project bench/Roadcall.Bench -c Release [name ...]`.
var all = new Dictionary<string, Func<int>>
{
    ["physics"] = () => { Roadcall.Bench.PhysicsStepBench.Run(); return 0; },
    ["frame"] = () => { Roadcall.Bench.FrameLoopBench.Run(); return 0; },
    ["gameplay"] = () => { Roadcall.Bench.GameplayFrameBench.Run(); return 0; },
    ["beginner"] = () => { Roadcall.Bench.BeginnerPilotBench.Run(); return 0; },
    ["levels"] = Roadcall.Bench.LevelFramesBench.Run,
    ["probe"] = () => { Roadcall.Bench.FrameProbeBench.Run(); return 0; },
    // These three set the exit code themselves when they find a fault.
    ["random"] = () => { Roadcall.Bench.RandomInputBench.Run(); return 0; },
    ["soak"] = () => { Roadcall.Bench.SoakBench.Run(); return 0; },
    ["campaign"] = () => { Roadcall.Bench.CampaignBench.Run(); return 0; },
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
// A benchmark that found a fault returns non-zero or sets the exit code.
return exit != 0 ? exit : Environment.ExitCode;
