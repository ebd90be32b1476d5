/*
 * Starts Roadcall.dll with the dotnet host and judges it from outside, by exit code, stdout,
 * stderr and the files it leaves. All of it goes through Run, which CrashAndLogTests uses too. In
 * these tests exit code 2 stands for a refused command line or a missing display, 1 for broken
 * content and 0 for success. Refusals are also checked for side effects, with the data dir or
 * XDG_DATA_HOME pointed into a temporary folder so that a stray write would show. The later tests
 * play short headless runs and read the JSON report.
 */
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
        // Some tests never make the folder, for example when the command line is refused at once,
        // and deleting a missing folder would throw.
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    /// <summary>
    /// Runs the program to its end and returns the exit code with all it printed. The environment
    /// is the test's own, changed by one variable set, the names in unset removed, and the display
    /// variables removed when withDisplay is false. Arguments go in one by one through
    /// ArgumentList, so paths with spaces need no quoting.
    /// </summary>
    internal static (int Code, string Out, string Err) Run(IEnumerable<string> args, bool withDisplay = true, string? workingDirectory = null,
        (string Name, string Value)? environment = null, string[]? unset = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        if (environment is { } env) psi.Environment[env.Name] = env.Value;
        // Taking a variable away matters because the child inherits it: an XDG_DATA_HOME set on
        // the machine would otherwise decide the default data dir.
        foreach (var name in unset ?? []) psi.Environment.Remove(name);
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        // Both names have to go, since either one could lead the program to a display.
        if (!withDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi)!;
        // Both reads start before the wait. Reading one stream to its end first could hang, with
        // the child blocked on the other's full pipe.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A run that hangs is killed after two minutes along with any processes it started, and
        // the test fails with an exception instead of blocking the whole suite.
        if (!p.WaitForExit(120_000)) { p.Kill(true); throw new TimeoutException("program did not finish"); }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    [Fact]
    public void Without_a_display_and_without_headless_it_says_so_and_exits_2()
    {
        var (code, _, err) = Run(["--data-dir", _dir], withDisplay: false);
        Assert.Equal(2, code);
        // One line only, so a stack trace or a second message fails the test.
        Assert.Single(err.Trim().Split('\n'));
        Assert.Contains("no display", err);
    }

    [Fact]
    public void A_bad_option_exits_2_naming_it()
    {
        var (code, _, err) = Run(["--frames", "-3"]);
        Assert.Equal(2, code);
        // Only the start is compared; CommandLineTests holds the full wording. The -3 is taken as
        // the value of --frames and then refused for its range.
        Assert.StartsWith("roadcall: --frames needs a whole number", err);
    }

    [Fact]
    public void A_data_dir_that_is_a_file_is_refused_in_one_line_and_left_alone()
    {
        Directory.CreateDirectory(_dir);
        var notADir = Path.Combine(_dir, "file");
        File.WriteAllText(notADir, "x");
        var (code, _, err) = Run(["--headless", "--frames", "20", "--data-dir", notADir]);
        Assert.Equal(2, code);
        // The parser's message gains a prefix and a pointer to the help on its way out, and
        // nothing else is printed to stderr.
        Assert.Equal($"roadcall: --data-dir {notADir} is a file, not a folder (see roadcall --help)", err.Trim());
        Assert.Equal("x", File.ReadAllText(notADir));
    }

    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5", "--report", "--data-dir" }, "--report needs a value, but the option --data-dir follows it")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value, but the option --headless follows it")]
    [InlineData(new[] { "--window-demo", "--frames", "abc" }, "--frames needs a whole number of at least 1, got 'abc'")]
    [InlineData(new[] { "--headless", "--report", "out/report.json/x" }, "--report {0}/out/report.json/x: {0}/out/report.json is a file, not a folder")]
    public void A_bad_command_line_writes_nothing_and_exits_2_with_one_line(string[] args, string message)
    {
        // The existing report.json is what makes out/report.json/x impossible, as a file stands
        // where a folder is needed. That path is relative, so it only resolves to this folder
        // because the child is started in it.
        Directory.CreateDirectory(Path.Combine(_dir, "out"));
        File.WriteAllText(Path.Combine(_dir, "out", "report.json"), "old");
        // The default data dir is pointed into the test folder, so anything written would show there.
        var (code, stdout, err) = Run(args, workingDirectory: _dir, environment: ("XDG_DATA_HOME", Path.Combine(_dir, "xdg")));
        Assert.Equal(2, code);
        // Format puts the test folder in place of {0}; messages without a placeholder come through
        // unchanged.
        Assert.Equal($"roadcall: {string.Format(System.Globalization.CultureInfo.InvariantCulture, message, _dir)} (see roadcall --help)", err.Trim());
        Assert.Equal("", stdout);
        // No xdg folder beside out: the default data dir was not even created.
        Assert.Equal(["out"], Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName));
        Assert.Equal("old", File.ReadAllText(Path.Combine(_dir, "out", "report.json")));
    }

    // Every path the command line names, each refused in one line before anything is played or written.
    [Theory]
    [InlineData(new[] { "--headless", "--data-dir", "-h" }, "--data-dir needs a path, but the option -h follows it (write ./-h for a path of that name)")]
    [InlineData(new[] { "--headless", "--content", "-x" }, "--content needs a path, but the option -x follows it (write ./-x for a path of that name)")]
    [InlineData(new[] { "--headless", "--frames", "5", "--data-dir", "{0}/data", "--report", "{0}/data/saved.json" },
        "--report {0}/data/saved.json is one of the game's own files in the data dir")]
    [InlineData(new[] { "--headless", "--frames", "5", "--data-dir", "{0}/data", "--report", "{0}/data/roadcall.log.1" },
        "--report {0}/data/roadcall.log.1 is one of the game's own files in the data dir")]
    [InlineData(new[] { "--headless", "--frames", "5", "--data-dir", "{0}/data", "--report", "{0}/data/crash-2027-01-02.txt" },
        "--report {0}/data/crash-2027-01-02.txt is one of the game's own files in the data dir")]
    [InlineData(new[] { "--data-dir", "{0}/data", "--screenshot", "{0}/data/controls.json.png" },
        "--screenshot {0}/data/controls.json.png is one of the game's own files in the data dir")]
    [InlineData(new[] { "--headless", "--frames", "5", "--report", "/proc/roadcall-report.json" },
        "--report /proc/roadcall-report.json cannot be written: /proc: no files can be made there")]
    [InlineData(new[] { "--screenshot", "/proc/roadcall/shot.png" }, "--screenshot /proc/roadcall/shot.png cannot be written: /proc: no files can be made there")]
    [InlineData(new[] { "--headless", "--frames", "5", "--data-dir", "/proc/roadcall" }, "--data-dir /proc/roadcall cannot be made: /proc: no files can be made there")]
    [InlineData(new[] { "--headless", "--content", "{0}/nowhere" }, "--content {0}/nowhere is not a folder that exists")]
    [InlineData(new[] { "--headless", "--content", "{0}/data/saved.json" }, "--content {0}/data/saved.json is a file, not a folder")]
    public void Every_path_is_checked_before_anything_is_written(string[] args, string message)
    {
        var data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        // This is the only one of the game's files that exists here. The log, crash report and
        // controls paths in the rows are therefore refused by their names, not because something
        // was found there. The /proc rows rely on a place where even root can make no files.
        File.WriteAllText(Path.Combine(data, "saved.json"), "{\"coins\": 5}");
        // A snapshot of names and contents in ordinal order, so comparing two of them shows a file
        // added, removed or changed anywhere below the folder.
        var before = Tree(_dir);
        // Arguments and message get the same replacement, so both name this run's folder. Replace
        // is used on each argument before it is passed on, as the child knows nothing of {0}.
        var (code, stdout, err) = Run(args.Select(a => a.Replace("{0}", _dir, StringComparison.Ordinal)),
            workingDirectory: _dir, environment: ("XDG_DATA_HOME", Path.Combine(_dir, "xdg")));
        Assert.Equal(2, code);
        Assert.Equal($"roadcall: {message.Replace("{0}", _dir, StringComparison.Ordinal)} (see roadcall --help)", err.Trim());
        Assert.Equal("", stdout);
        Assert.Equal(before, Tree(_dir));
    }

    [Fact]
    public void Without_a_home_the_default_data_dir_is_refused_naming_it()
    {
        Directory.CreateDirectory(_dir);
        // Never created. With HOME pointing at it and XDG_DATA_HOME removed, no place is left from
        // which to build a default data dir.
        var home = Path.Combine(_dir, "gone-home");
        var (code, _, err) = Run(["--headless", "--frames", "5"], workingDirectory: _dir, environment: ("HOME", home), unset: ["XDG_DATA_HOME"]);
        Assert.Equal(2, code);
        Assert.Equal($"roadcall: no data dir: the home folder {home} does not exist; give --data-dir DIR or set XDG_DATA_HOME (see roadcall --help)", err.Trim());
        // The missing home must not be made either; it would show up here as gone-home.
        Assert.Empty(Directory.GetFileSystemEntries(_dir));

        // Asking for the version needs no data dir.
        var (versionCode, version, _) = Run(["--version"], workingDirectory: _dir, environment: ("HOME", home), unset: ["XDG_DATA_HOME"]);
        Assert.Equal(0, versionCode);
        Assert.StartsWith("roadcall ", version);
    }

    [Fact]
    public void An_unreadable_content_file_is_a_content_error_not_a_crash()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        // The whole folder is copied so that menu.json, replaced below, is the only thing wrong
        // with the content.
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        // Root reads a file of any mode, so the file is one no one can read: a link to this process's own memory.
        File.Delete(Path.Combine(content, "menu.json"));
        // The link resolves in whichever process opens it, here the child. Opening works and the
        // first read fails, so this reaches the error path for reading rather than the one for a
        // missing file.
        File.CreateSymbolicLink(Path.Combine(content, "menu.json"), "/proc/self/mem");
        var (code, _, err) = Run(["--headless", "--frames", "1", "--data-dir", Path.Combine(_dir, "data"), "--content", content]);
        // Broken content exits with 1, apart from the 2 of a refused command line, so a calling
        // script can tell them apart.
        Assert.Equal(1, code);
        Assert.Equal("roadcall: broken content: menu.json: (file): cannot be read (an input/output error)", err.Trim());
    }

    // Every file and folder under a folder, with the files' contents.
    private static string[] Tree(string dir) =>
        Directory.GetFileSystemEntries(dir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(e => File.Exists(e) ? e + "=" + File.ReadAllText(e) : e + "/").ToArray();

    [Fact]
    public void A_level_past_the_last_one_is_refused_before_anything_is_stored()
    {
        // Counted from the shipped content, so adding a level does not break the test. Levels are
        // numbered from 0, which makes the count itself the first number out of range: with 10
        // levels the last is 9 and 10 is refused.
        var count = Roadcall.Game.Scenes.Gameplay.GameplayScene.Load(Roadcall.Game.Content.ContentFiles.DefaultDirectory).Levels.Levels.Length;
        var (code, _, err) = Run(["--headless", "--level", $"{count}", "--data-dir", _dir]);
        Assert.Equal(2, code);
        // This wording differs from the parser's own range message, which allows 0 to 1000; the
        // limit checked here comes from the content.
        Assert.Equal($"roadcall: --level {count}: there are {count} levels (0 to {count - 1})", err.Trim());
        Assert.False(File.Exists(Path.Combine(_dir, "saved.json")));
    }

    [Fact]
    public void A_broken_content_file_names_the_file_and_field_and_exits_1()
    {
        var content = Path.Combine(_dir, "content");
        Directory.CreateDirectory(content);
        foreach (var f in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content")))
            File.Copy(f, Path.Combine(content, Path.GetFileName(f)));
        // Well-formed JSON, so the complaint has to be about the field and not about the syntax.
        File.WriteAllText(Path.Combine(content, "menu.json"), "{ \"Title\": 12 }");
        var (code, _, err) = Run(["--headless", "--frames", "1", "--data-dir", _dir, "--content", content]);
        Assert.Equal(1, code);
        Assert.Contains("menu.json: Title: is not a field here", err);
    }

    [Fact]
    public void The_privacy_policy_names_every_file_the_game_keeps_in_the_data_dir()
    {
        // A run through the menu into a level and back writes the table (and its copy), the leaderboard and the log.
        var (code, _, err) = Run(["--headless", "--autopilot", "--frames", "1500", "--data-dir", _dir]);
        // Passing stderr as the message makes a failed run show its own reason in the test output.
        Assert.True(code == 0, err);
        // The lines are joined into one text so that each name can be searched for in the policy
        // as a whole.
        var policy = string.Join(" ", Roadcall.Game.Scenes.Menu.MenuContent.Load(Path.Combine(AppContext.BaseDirectory, "content")).PrivacyPolicy.Lines);
        var written = Directory.GetFiles(_dir).Select(Path.GetFileName).ToList();
        // These two guard the loop below: had the run stopped short of storing anything, there
        // would be fewer names to check and the test would pass for nothing.
        Assert.Contains("saved.json.bak", written);
        Assert.Contains("leaderboard.json", written);
        // The files that only come now and then: a damaged table kept aside, the log's older part, a store in progress.
        foreach (var name in written.Concat(["saved.json.damaged-1", "roadcall.log.1", ".tmp"]))
            Assert.True(policy.Contains(name!, StringComparison.Ordinal), $"the privacy policy does not name {name}");
    }

    [Fact]
    public void Headless_run_writes_the_report_with_its_fields()
    {
        var report = Path.Combine(_dir, "report.json");
        // No --level is given and no autopilot is on, so all 30 frames are spent in the menu; the
        // values expected below follow from that.
        var (code, _, err) = Run(["--headless", "--frames", "30", "--data-dir", _dir, "--report", report]);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        var r = doc.RootElement;
        Assert.Equal(0, r.GetProperty("scene").GetInt32());
        Assert.Equal(30, r.GetProperty("frames").GetInt32());
        Assert.Equal("none", r.GetProperty("outcome").GetString());
        // 30 frames at the default step of 1/60 second make 0.5 seconds of game time, compared to
        // two decimals.
        Assert.Equal(0.5, r.GetProperty("gameSeconds").GetDouble(), 2);
        // These are checked for presence only; some, such as the timings, differ from one run to
        // the next.
        foreach (var field in new[] { "level", "saved", "collisions", "traffic", "frameMs", "allocatedBytesPerFrame", "allocatedBytesPerFrameInPlay" })
            Assert.True(r.TryGetProperty(field, out _), field);
        Assert.Equal("none", r.GetProperty("mission").GetString()); // the menu plays no level
        Assert.Equal("none", r.GetProperty("script").GetString());
        var frameMs = r.GetProperty("frameMs");
        Assert.True(frameMs.GetProperty("median").GetDouble() >= 0);
        // Both are frame times in milliseconds, so the slow end is the larger number and cannot
        // lie below the median.
        Assert.True(frameMs.GetProperty("low1Percent").GetDouble() >= frameMs.GetProperty("median").GetDouble());
        Assert.Equal(0, r.GetProperty("traffic").GetInt32()); // the menu has no traffic
    }

    [Fact]
    public void The_report_names_the_levels_mission_and_the_script_that_ran_it()
    {
        var report = Path.Combine(_dir, "level.json");
        var (code, _, err) = Run(["--headless", "--level", "0", "--frames", "10", "--data-dir", _dir, "--report", report]);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // Tied to the shipped content: giving level 0 another mission or script means changing
        // these two lines.
        Assert.Equal("passenger", doc.RootElement.GetProperty("mission").GetString());
        Assert.Equal("LevelManager1", doc.RootElement.GetProperty("script").GetString());
    }

    [Fact]
    public void A_level_run_reports_how_many_traffic_vehicles_moved()
    {
        var report = Path.Combine(_dir, "level.json");
        // 900 frames are 15 seconds of game time at the default step, and without --seed a
        // headless run uses the fixed one.
        var (code, _, err) = Run(["--headless", "--level", "0", "--autopilot", "--frames", "900", "--data-dir", _dir, "--report", report]);
        Assert.True(code == 0, err);
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        // A range rather than a number, so that tuning the traffic does not break the test while
        // empty or overcrowded streets still do.
        Assert.InRange(doc.RootElement.GetProperty("traffic").GetInt32(), 5, 40);
        Assert.Equal(0, doc.RootElement.GetProperty("collisions").GetInt32());
    }
}
