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
    ["soak-window"] = Roadcall.Bench.WindowSoakBench.Run,
    [Roadcall.Bench.WindowFloor.Name] = Roadcall.Bench.WindowFloor.Run,
    ["campaign"] = Roadcall.Bench.CampaignBench.Run,
    ["replay"] = Roadcall.Bench.ReplayBench.Run,
};
// The window soak needs a display and takes its time, and its floor is a part of it: they run only when asked for.
var chosen = args.Length == 0 ? all.Keys.Where(k => k != "soak-window" && k != Roadcall.Bench.WindowFloor.Name).ToArray() : args;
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
