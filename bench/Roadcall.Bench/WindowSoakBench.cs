using System.Diagnostics;

namespace Roadcall.Bench;

/// <summary>
/// The real program in windows for MINUTES (default 20; it needs a display: run it under xvfb-run), three
/// processes side by side, each working set read every 30 s: the autopilot playing the campaign at a watcher's
/// pace, the beginner pilot doing the same, and a bare window-library loop (<see cref="WindowFloor"/>) whose
/// drift is the GL driver's own. A run's growth is the lowest reading of the last quarter of the run over the
/// highest of the quarter after the warm-up. Exit 1 when a game run ends on its own, leaves a crash report,
/// plays no level to its end, or grows more than <see cref="GrowthBoundMb"/> past the floor's own growth.
/// </summary>
public static class WindowSoakBench
{
    public const double GrowthBoundMb = 12;
    private const int SampleSeconds = 30;
    private const int WarmUpSeconds = 120;

    private sealed class Watched(string name, Process process, string? dataDir)
    {
        public string Name { get; } = name;
        public Process Process { get; } = process;
        public string? DataDir { get; } = dataDir;
        public Task<string> Errors { get; } = process.StandardError.ReadToEndAsync();
        public List<(int At, double Mb)> Samples { get; } = [];
        public bool Ended { get; set; }
    }

    public static void Run()
    {
        var minutes = int.TryParse(Environment.GetEnvironmentVariable("MINUTES"), out var m) ? m : 20;
        var program = Environment.GetEnvironmentVariable("ROADCALL_DLL") ?? ProgramNextToBench();
        if (!File.Exists(program) || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Console.Error.WriteLine($"soak-window: needs the built program ({program}) and a display (run under xvfb-run)");
            Environment.ExitCode = 1;
            return;
        }
        var runs = new List<Watched>
        {
            Game("autopilot", program, []),
            Game("beginner", program, ["--pilot", "beginner"]),
            new("floor", Start([typeof(WindowFloor).Assembly.Location, WindowFloor.Name]), null),
        };
        Console.WriteLine($"soak-window: {minutes} min in three windows, working set every {SampleSeconds} s");
        Console.WriteLine($"| real s | {string.Join(" | ", runs.Select(r => r.Name + " MB"))} |");
        Console.WriteLine($"|---|{string.Concat(runs.Select(_ => "---|"))}");
        var clock = Stopwatch.StartNew();
        for (var at = SampleSeconds; at <= minutes * 60 && !runs.Any(r => r.Ended); at += SampleSeconds)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, at - clock.Elapsed.TotalSeconds)));
            foreach (var r in runs)
            {
                if (r.Process.HasExited)
                {
                    r.Ended = true;
                    continue;
                }
                r.Process.Refresh();
                r.Samples.Add((at, r.Process.WorkingSet64 / 1048576.0));
            }
            Console.WriteLine($"| {at} | {string.Join(" | ", runs.Select(r => r.Samples.Count > 0 && r.Samples[^1].At == at ? r.Samples[^1].Mb.ToString("F0") : "-"))} |");
        }
        foreach (var r in runs)
        {
            if (!r.Process.HasExited) r.Process.Kill(true);
            r.Process.WaitForExit();
        }

        var faults = new List<string>();
        foreach (var r in runs.Where(r => r.Ended))
            faults.Add($"{r.Name} ended on its own with exit code {r.Process.ExitCode}: {Tail(r.Errors.Result)}");
        var floor = Growth(runs[^1]);
        if (floor == null && faults.Count == 0) faults.Add("too short to judge (give MINUTES of 5 or more)");
        foreach (var r in runs.Take(runs.Count - 1))
        {
            var dir = r.DataDir!;
            foreach (var crash in Directory.GetFiles(dir, "crash-*.txt"))
                faults.Add($"{r.Name} left a crash report: {Tail(File.ReadAllText(crash))}");
            var played = Directory.Exists(Path.Combine(dir, "replays")) ? Directory.GetFiles(Path.Combine(dir, "replays"), "run-*.replay").Length : 0;
            var grown = Growth(r);
            Console.WriteLine($"soak-window: {r.Name}: {played} levels played to their end (the last ten kept)" +
                (grown is { } g ? $", grew {g.Grown:F1} MB ({g.Early:F0} MB at most after the warm-up, {g.Late:F0} MB at least in the last quarter)" : ""));
            if (played == 0) faults.Add($"{r.Name} played no level to its end");
            if (grown is { } growth && floor is { } f && growth.Grown - Math.Max(0, f.Grown) > GrowthBoundMb)
                faults.Add($"{r.Name} grew {growth.Grown:F1} MB, the floor {f.Grown:F1} MB (bound +{GrowthBoundMb} MB past the floor)");
            Clean(dir);
        }
        if (floor is { } fl) Console.WriteLine($"soak-window: floor: grew {fl.Grown:F1} MB ({fl.Early:F0} -> {fl.Late:F0} MB)");
        foreach (var fault in faults) Console.WriteLine($"soak-window: FAULT: {fault}");
        if (faults.Count > 0) Environment.ExitCode = 1;
    }

    private static Watched Game(string name, string program, string[] extra)
    {
        var data = Directory.CreateTempSubdirectory("roadcall-soak-").FullName;
        return new Watched(name, Start([program, "--autopilot", .. extra, "--data-dir", data, "--seed", "1"]), data);
    }

    private static Process Start(string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        _ = p.StandardOutput.ReadToEndAsync();
        return p;
    }

    /// <summary>Null when the run is too short to judge.</summary>
    private static (double Early, double Late, double Grown)? Growth(Watched run)
    {
        var steady = run.Samples.Where(s => s.At > WarmUpSeconds).ToList();
        if (steady.Count < 4) return null;
        var quarter = Math.Max(1, steady.Count / 4);
        var early = steady.Take(quarter).Max(s => s.Mb);
        var late = steady.Skip(steady.Count - quarter).Min(s => s.Mb);
        return (early, late, late - early);
    }

    private static string Tail(string text)
    {
        var lines = text.Trim().Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)).TakeLast(3);
        return string.Join(" / ", lines);
    }

    private static void Clean(string dir)
    {
        try
        {
            Directory.Delete(dir, true);
        }
        catch (IOException)
        {
            // a file still held open by the killed program; the temp folder is cleaned another day
        }
    }

    // bench/Roadcall.Bench/bin/Release/net10.0 -> src/Roadcall/bin/Release/net10.0/Roadcall.dll
    private static string ProgramNextToBench() =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Roadcall", "bin", "Release", "net10.0", "Roadcall.dll"));
}
