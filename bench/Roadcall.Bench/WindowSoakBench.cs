using System.Diagnostics;

namespace Roadcall.Bench;

/// <summary>
/// The real program in a window (it needs a display: run it under xvfb-run), the autopilot playing the
/// campaign at a watcher's pace for MINUTES (default 20), its working set read every 30 s. Exit 1 when
/// the program ends on its own with a fault, or when the working set of the last quarter of the run
/// stands more than <see cref="GrowthBoundMb"/> above the highest of the quarter after the warm-up.
/// </summary>
public static class WindowSoakBench
{
    public const double GrowthBoundMb = 24;
    private const int SampleSeconds = 30;
    private const int WarmUpSeconds = 120;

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
        var data = Directory.CreateTempSubdirectory("roadcall-soak-").FullName;
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { program, "--autopilot", "--data-dir", data, "--seed", "1" }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        Console.WriteLine($"soak-window: {minutes} min in a window, working set every {SampleSeconds} s");
        Console.WriteLine("| real s | working set MB |");
        Console.WriteLine("|---|---|");
        var samples = new List<(int At, double Mb)>();
        var ended = false;
        for (var at = SampleSeconds; at <= minutes * 60; at += SampleSeconds)
        {
            if (p.WaitForExit(SampleSeconds * 1000)) { ended = true; break; }
            p.Refresh();
            var mb = p.WorkingSet64 / 1048576.0;
            samples.Add((at, mb));
            Console.WriteLine($"| {at} | {mb:F0} |");
        }
        if (!ended) p.Kill(true);
        p.WaitForExit();
        try
        {
            Directory.Delete(data, true);
        }
        catch (IOException)
        {
            // a file still held open by the killed program; the temp folder is cleaned another day
        }
        if (ended && p.ExitCode != 0)
        {
            Console.WriteLine($"soak-window: the program ended with exit code {p.ExitCode}: {err.Result.Trim()}");
            Environment.ExitCode = 1;
            return;
        }
        var steady = samples.Where(s => s.At > WarmUpSeconds).ToList();
        if (steady.Count < 4)
        {
            Console.WriteLine("soak-window: too short to judge (give MINUTES of 5 or more)");
            Environment.ExitCode = 1;
            return;
        }
        var quarter = Math.Max(1, steady.Count / 4);
        var early = steady.Take(quarter).Max(s => s.Mb);
        var late = steady.Skip(steady.Count - quarter).Min(s => s.Mb);
        Console.WriteLine($"soak-window: after warm-up {early:F0} MB at most, last quarter {late:F0} MB at least (bound +{GrowthBoundMb} MB)");
        if (late - early > GrowthBoundMb) Environment.ExitCode = 1;
    }

    // bench/Roadcall.Bench/bin/Release/net10.0 -> src/Roadcall/bin/Release/net10.0/Roadcall.dll
    private static string ProgramNextToBench() =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Roadcall", "bin", "Release", "net10.0", "Roadcall.dll"));
}
