/*
 * Starts the built program as a child process and judges it from outside, by its exit code,
 * screenshot, log and report. Command picks the display: the one at hand, a virtual one through
 * xvfb-run, or null, on which the tests skip. Run then gathers the output under a time limit. Each
 * temporary directory is deleted only after the checks on it have passed, so a failed run leaves
 * its files for inspection.
 */
using System.Diagnostics;
using Roadcall.Window;
using Roadcall.Window.Tools;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Window;

/// <summary>Runs the real program in a window (under Xvfb when there is no display) and checks its screenshot.</summary>
public class WindowSmokeTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void The_window_shows_a_lit_scene_under_its_ui()
    {
        var dir = Directory.CreateTempSubdirectory("roadcall-smoke-").FullName;
        var shot = Path.Combine(dir, "shots", "shot.png");
        var psi = Command(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"), "--window-demo", "--frames", "30", "--screenshot", shot);
        // Skip.If leaves the test by throwing, which is why psi can be taken as not null below.
        Skip.If(psi == null, "no DISPLAY and no xvfb-run on PATH: a window cannot be opened here");

        var (code, log) = Run(psi!, TimeSpan.FromMinutes(2));
        output.WriteLine(log);
        // A run that timed out also fails here, as Run reports it with code -1.
        Assert.True(code == 0, $"exit code {code}\n{log}");
        Assert.True(File.Exists(shot), "no screenshot written");

        var png = PngImage.Load(shot);
        // The pixel positions below are fixed numbers that hold for this size, the same as the
        // virtual screen's in Command.
        Assert.Equal((1280, 720), (png.Width, png.Height));

        // The sky: the camera's clear colour fills the top corners.
        AssertNear(DemoScene.Sky, png.Pixel(8, 8));
        AssertNear(DemoScene.Sky, png.Pixel(1270, 8));

        // The title panel is blended over the sky at its alpha.
        var p = DemoScene.PanelColour;
        var k = p.A / 255f;
        var blended = new global::Roadcall.Platform.Rendering.Rgba(Mix(p.R, DemoScene.Sky.R, k), Mix(p.G, DemoScene.Sky.G, k), Mix(p.B, DemoScene.Sky.B, k));
        AssertNear(blended, png.Pixel(450, 60));

        // Its yellow title text is drawn.
        var yellow = 0;
        // The scan covers 400 by 80 pixels, 32,000 in all, so the 500 asked for are under 2% of it
        // and leave room for blurred letter edges that miss the colour test.
        for (var y = 30; y < 110; y++)
            for (var x = 440; x < 840; x++)
                if (png.Pixel(x, y) is { R: > 200, G: > 170, B: < 140 }) yellow++;
        Assert.True(yellow > 500, $"only {yellow} title-text pixels");

        // The world: many distinct shaded colours below the horizon, not a flat fill.
        var colours = new HashSet<(byte, byte, byte)>();
        // Every fourth pixel both ways gives 80 rows of 320 samples, enough to count shades
        // without reading the whole view.
        for (var y = 200; y < 520; y += 4)
            for (var x = 0; x < 1280; x += 4) colours.Add(png.Pixel(x, y));
        Assert.True(colours.Count > 60, $"only {colours.Count} distinct colours in the 3D view");

        Directory.Delete(dir, recursive: true);
    }

    [SkippableFact]
    public void A_window_launch_without_a_seed_draws_a_fresh_one_and_logs_it_for_a_replay()
    {
        var seeds = new List<int>();
        for (var run = 0; run < 2; run++)
        {
            // A directory for each run keeps the logs apart, so the single seed line found below
            // belongs to this launch.
            var dir = Directory.CreateTempSubdirectory("roadcall-seed-").FullName;
            var report = Path.Combine(dir, "report.json");
            var psi = Command(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"), "--frames", "3", "--data-dir", dir, "--report", report);
            Skip.If(psi == null, "no DISPLAY and no xvfb-run on PATH: a window cannot be opened here");
            var (code, log) = Run(psi!, TimeSpan.FromMinutes(2));
            Assert.True(code == 0, $"exit code {code}\n{log}");
            // Each log line opens with the real time since start, "[    0.199] ".
            var line = Assert.Single(File.ReadAllLines(Path.Combine(dir, "roadcall.log")), l => l.Contains("] Seed ", StringComparison.Ordinal));
            // The pattern takes digits only, so a negative seed would fail. The two groups are
            // compared next, because the replay hint is of use only if it repeats the seed that
            // was drawn.
            var match = System.Text.RegularExpressions.Regex.Match(line, @"^\[\s*[\d.]+\] Seed (\d+) \(replay this run with --seed (\d+)\)$");
            Assert.True(match.Success, line);
            Assert.Equal(match.Groups[1].Value, match.Groups[2].Value);
            var seed = int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
            // The report must carry the seed that the log names, so that either can be used to
            // replay the run.
            using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report)))
                Assert.Equal(seed, doc.RootElement.GetProperty("seed").GetInt32());
            seeds.Add(seed);
            Directory.Delete(dir, recursive: true);
        }
        // Two launches drawing the same of two billion seeds would point at a fixed default, not chance.
        Assert.NotEqual(seeds[0], seeds[1]);
    }

    /// <summary>
    /// Blends one channel: 200 over 100 at alpha 0.25 gives 50 + 75 = 125.
    /// </summary>
    private static byte Mix(byte over, byte under, float alpha) => (byte)MathF.Round(over * alpha + under * (1 - alpha));

    private static void AssertNear(global::Roadcall.Platform.Rendering.Rgba expected, (byte R, byte G, byte B) actual)
    {
        // The worst channel decides, so one that is 7 off fails even when the other two match.
        // Alpha is not compared.
        var d = Math.Max(Math.Abs(expected.R - actual.R), Math.Max(Math.Abs(expected.G - actual.G), Math.Abs(expected.B - actual.B)));
        Assert.True(d <= 6, $"expected about {expected}, got {actual}");
    }

    internal static ProcessStartInfo? Command(params string[] args)
    {
        // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts, so the child
        // runs on the same host as the tests; otherwise dotnet is looked up on PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        if (WindowHost.DisplayAvailable()) return Start(dotnet, args);
        var xvfb = FindOnPath("xvfb-run");
        // With -a, xvfb-run looks for a free display number, so runs side by side do not collide.
        // The text after -s is one argument, handed on to the virtual server.
        return xvfb == null ? null : Start(xvfb, ["-a", "-s", "-screen 0 1280x720x24", dotnet, .. args]);
    }

    private static ProcessStartInfo Start(string file, IEnumerable<string> args)
    {
        // Redirecting the streams requires UseShellExecute to be off. ArgumentList quotes each
        // entry by itself, so a path with spaces stays one argument.
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    /// <summary>
    /// The first match in PATH order wins, and null means there is none. An unset PATH splits into
    /// one empty entry, which looks in the working directory.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    internal static (int Code, string Log) Run(ProcessStartInfo psi, TimeSpan timeout)
    {
        using var p = Process.Start(psi)!;
        // Both streams are read from before the wait onwards. A child that fills a pipe nobody
        // reads would block and never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            // Under xvfb-run the program is not the direct child, so killing only that process
            // could leave it and the virtual server running.
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        // Drop the sound library's complaints about a machine without a sound card.
        var err = string.Join('\n', stderr.Result.Split('\n').Where(l => !l.StartsWith("ALSA lib", StringComparison.Ordinal)));
        return (p.ExitCode, stdout.Result + err);
    }
}
