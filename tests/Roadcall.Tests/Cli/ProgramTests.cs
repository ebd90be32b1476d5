using System.Diagnostics;
using System.Text.Json;
using Xunit;

namespace Roadcall.Tests.Cli;

/// <summary>Runs the real program as a child process, as a user or a tool would.</summary>
public sealed class ProgramTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "roadcall-cli-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    internal static (int Code, string Out, string Err) Run(IEnumerable<string> args, bool withDisplay = true)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("program did not finish"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Without_a_display_and_without_headless_it_says_so_and_exits_2()
    {
        var (code, _, err) = Run(["--data-dir", _dir], withDisplay: false);
        Assert.Equal(2, code);
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("no display", err);
    }

    [Fact]
    public void A_bad_option_exits_2_naming_it()
    {
        var (code, _, err) = Run(["--frames", "-3"]);
        Assert.Equal(2, code);
        Assert.StartsWith("roadcall: --frames needs a whole number", err);
    }

    [Fact]
    public void An_unusable_data_dir_is_reported_and_the_game_still_runs()
    {
        Directory.CreateDirectory(_dir);
        var notADir = Path.Combine(_dir, "file");
        File.WriteAllText(notADir, "x");
        var (code, _, err) = Run(["--headless", "--frames", "20", "--data-dir", notADir]);
        Assert.Equal(0, code);
        Assert.Contains("cannot use the data dir", err);
        Assert.Equal("x", File.ReadAllText(notADir));
    }

    [Fact]
    public void A_level_past_the_last_one_is_refused_before_anything_is_stored()
    {
        var (code, _, err) = Run(["--headless", "--level", "15", "--data-dir", _dir]);
        Assert.Equal(2, code);
        Assert.Equal("roadcall: --level 15: there are 15 levels (0 to 14)", err.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "saved.json")));
    }

    [Fact]
    public void A_broken_content_file_names_the_file_and_field_and_exits_1()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(content, "menu.json"), "{ \"Title\": 12 }");
        var (code, _, err) = Run(["--headless", "--frames", "1", "--data-dir", _dir, "--content", content]);
        Assert.Equal(1, code);
        Assert.Contains("menu.json: $.Title:", err);
    }

    [Fact]
    public void Headless_run_writes_the_report_with_its_fields()
    {
        var report = Path.Combine(_dir, "report.json");
        var (code, _, err) = Run(["--headless", "--frames", "30", "--data-dir", _dir, "--report", report]);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("scene").GetInt32());
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        Assert.Equal("none", r.GetProperty("outcome").GetString());
        Assert.Equal(0.5, r.GetProperty("gameSeconds").GetDouble(), 2);
        foreach (var field in new[] { "level", "saved", "collisions", "frameMs", "allocatedBytesPerFrame" })
            Assert.True(r.TryGetProperty(field, out _), field);
        var frameMs = r.GetProperty("frameMs");
        Assert.True(frameMs.GetProperty("median").GetDouble() >= 0);
        Assert.True(frameMs.GetProperty("low1Percent").GetDouble() >= frameMs.GetProperty("median").GetDouble());
    }
}
