/*
 * Checks the command line parser in process: argument arrays go to CommandLine.Parse, and a test
 * reads either the options that come back or the message of the CommandLineError it throws.
 * Messages are compared whole, so a change of wording or of a limit in the parser has to be made
 * here as well. One test goes a step further, through GameLauncher.WindowOptionsFor, to see that a
 * parsed value reaches the window. The path checks look at the real disk, so their test builds a
 * temporary folder and removes it afterwards.
 */
using Roadcall;
using Roadcall.Cli;
using Roadcall.Game.Autopilot;
using Xunit;

namespace Roadcall.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        // Both spellings are mixed on purpose of coverage: --frame-time is joined to its value by
        // an equals sign, the others take the next argument. The set must also be valid as a
        // whole, since --pilot is refused without --autopilot.
        var o = CommandLine.Parse([
            "--data-dir", "/tmp/rc", "--headless", "--frame-time=0.02", "--frames", "600", "--level", "4", "--vehicle", "2",
            "--autopilot", "--until", "ended", "--seed", "-9", "--offline", "--report", "/tmp/r.json", "--width", "1600",
            "--height", "900", "--fullscreen", "--pilot", "beginner"]);
        Assert.Equal("/tmp/rc", o.DataDir);
        Assert.True(o.Headless && o.Autopilot && o.Offline && o.Fullscreen);
        // Compared without a tolerance: the text 0.02 has to become the same float as the literal.
        Assert.Equal(0.02f, o.FrameTime);
        Assert.Equal(600, o.Frames);
        Assert.Equal(4, o.Level);
        Assert.Equal(2, o.Vehicle);
        Assert.Equal("ended", o.Until);
        Assert.Equal(-9, o.Seed);
        Assert.Equal("/tmp/r.json", o.ReportPath);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("beginner", o.Pilot);
    }

    [Fact]
    public void The_menu_demo_waits_the_games_own_minute_unless_told_otherwise()
    {
        // Null marks the option as not given, which keeps it apart from any number of seconds a
        // player could ask for.
        Assert.Null(CommandLine.Parse([]).DemoIdleSeconds);
        Assert.Equal(4.5f, CommandLine.Parse(["--demo-idle", "4.5"]).DemoIdleSeconds);
    }

    [Fact]
    public void The_game_speed_reaches_the_window_and_defaults_to_real_time()
    {
        // Read from the window's options rather than the parsed ones, so a value that parses but
        // is not handed on fails here too.
        Assert.Equal(1f, GameLauncher.WindowOptionsFor(CommandLine.Parse([])).GameSpeed);
        Assert.Equal(0.1f, GameLauncher.WindowOptionsFor(CommandLine.Parse(["--game-speed", "0.1"])).GameSpeed);
    }

    [Fact]
    public void Defaults_are_a_sixtieth_of_a_second_no_seed_and_the_xdg_data_dir()
    {
        var o = CommandLine.Parse([]);
        Assert.Equal(1f / 60f, o.FrameTime);
        // The launcher picks the seed: fixed when headless, fresh in the window.
        Assert.Null(o.Seed);
        // Pinned as a number, because changing it changes how headless runs without --seed play
        // out.
        Assert.Equal(1, LaunchOptions.HeadlessSeed);
        Assert.Null(o.Frames);
        // Only the last part is compared; the folders before it depend on the environment of the
        // machine running the test.
        Assert.EndsWith("roadcall", o.DataDir);
    }

    /// <summary>
    /// Whole-number options answer text and range errors with one message, so '0' and 'ten' read
    /// alike. Decimal options have two: NaN is turned away as no number at all, while 0 is a number
    /// and fails on the range, printed without quotes. The values sit just outside a limit or well
    /// past it: vehicle 3 against 0 to 2, game speed 2 and 0.01 on either side of 0.05 to 1. The -1
    /// for --level shows that a negative number counts as a value, not as an option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number of at least 1, got '0'")]
    [InlineData("--frames", "ten", "--frames needs a whole number of at least 1, got 'ten'")]
    [InlineData("--vehicle", "3", "--vehicle needs a whole number from 0 to 2, got '3'")]
    [InlineData("--frame-time", "0", "--frame-time must be above 0 and at most 0.25 seconds, got 0")]
    [InlineData("--frame-time", "NaN", "--frame-time needs a number, got 'NaN'")]
    [InlineData("--until", "done", "--until takes 'ended' or 'campaign', got 'done'")]
    [InlineData("--screenshot", "shot.bmp", "--screenshot needs a .png file, got 'shot.bmp'")]
    [InlineData("--level", "-1", "--level needs a whole number from 0 to 1000, got '-1'")]
    [InlineData("--pilot", "expert", "--pilot takes 'normal' or 'beginner', got 'expert'")]
    [InlineData("--demo-idle", "0", "--demo-idle must be above 0 and at most 3600 seconds, got 0")]
    [InlineData("--game-speed", "2", "--game-speed must be from 0.05 to 1, got 2")]
    [InlineData("--game-speed", "0.01", "--game-speed must be from 0.05 to 1, got 0.01")]
    public void Bad_values_give_one_clear_line(string option, string value, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse([option, value]));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// The first four rows break the form: a missing value, an unknown name, a stray word, a value
    /// on a switch. In the rest each option is fine by itself and only the combination is refused,
    /// so the check needs the whole line to have been read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--warp" }, "unknown option --warp")]
    [InlineData(new[] { "level3" }, "unexpected argument 'level3'")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData(new[] { "--pilot", "beginner" }, "--pilot chooses how the autopilot drives; it needs --autopilot")]
    [InlineData(new[] { "--headless", "--demo-idle", "5" }, "--demo-idle sets when the window's menu starts its demo; it cannot be used with --headless")]
    [InlineData(new[] { "--autopilot", "--demo-idle", "5" }, "--demo-idle sets when the window's menu starts its demo; it cannot be used with --autopilot")]
    [InlineData(new[] { "--headless", "--game-speed", "0.5" }, "--game-speed slows the window's play; it cannot be used with --headless")]
    public void Malformed_command_lines_are_refused(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    /// <summary>
    /// Without this rule the first row would write a report to a file called --data-dir and lose
    /// the folder the user meant to give.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--frames", "5", "--report", "--data-dir" }, "--report needs a value, but the option --data-dir follows it")]
    [InlineData(new[] { "--data-dir", "--headless" }, "--data-dir needs a value, but the option --headless follows it")]
    [InlineData(new[] { "--seed", "--level", "3" }, "--seed needs a value, but the option --level follows it")]
    public void An_option_is_never_taken_as_another_options_value(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_value_that_starts_with_dashes_can_still_be_given_after_an_equals_sign_and_negative_numbers_pass()
    {
        // The equals sign ties the value to its option, so the rule about a following option does
        // not apply. The -4 needs no such help, as it reads as a number.
        var o = CommandLine.Parse(["--report=--odd.json", "--seed", "-4"]);
        // Comparing the end leaves open whether the parser keeps the path relative or makes it
        // absolute.
        Assert.EndsWith("--odd.json", o.ReportPath);
        Assert.Equal(-4, o.Seed);
    }

    /// <summary>
    /// Three rules meet here: values are checked the same way under a tool, a tool refuses options
    /// it has no use for, and a tool's own options are refused when that tool is not asked for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--window-demo", "--frames", "abc" }, "--frames needs a whole number of at least 1, got 'abc'")]
    [InlineData(new[] { "--window-demo", "--boxes", "-1" }, "--boxes needs a whole number from 0 to 100000, got '-1'")]
    [InlineData(new[] { "--window-demo", "--screenshot", "x.bmp" }, "--screenshot needs a .png file, got 'x.bmp'")]
    [InlineData(new[] { "--window-demo", "--level", "3" }, "--level cannot be used with --window-demo")]
    [InlineData(new[] { "--window-bench", "--boxes", "5" }, "--boxes cannot be used with --window-bench")]
    [InlineData(new[] { "--window-bench", "--rounds", "0" }, "--rounds needs a whole number from 1 to 100, got '0'")]
    [InlineData(new[] { "--window-bench", "--window-demo" }, "--window-demo cannot be used with --window-bench")]
    [InlineData(new[] { "--window-demo=1" }, "--window-demo takes no value")]
    [InlineData(new[] { "--boxes", "5" }, "--boxes belongs to --window-demo")]
    [InlineData(new[] { "--all" }, "--all belongs to --window-bench")]
    public void The_window_tools_options_are_checked_like_the_rest(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void The_window_tools_read_their_options()
    {
        var demo = CommandLine.Parse(["--window-demo", "--frames", "30", "--screenshot", "/tmp/s.png", "--boxes", "12", "--sound", "--width", "800"]);
        Assert.Equal(("--window-demo", 30L, "/tmp/s.png", 12, true, 800), (demo.Tool, demo.Frames, demo.ScreenshotPath, demo.Boxes, demo.Sound, demo.Width));
        // The tool's name comes last here, so options read before it must still be accepted. Boxes
        // stays null because it was not given.
        var bench = CommandLine.Parse(["--frames", "100", "--window-bench"]);
        Assert.Equal(("--window-bench", 100L, (int?)null), (bench.Tool, bench.Frames, bench.Boxes));
    }

    [Fact]
    public void Data_dir_and_report_paths_are_checked_before_anything_runs()
    {
        var dir = Directory.CreateTempSubdirectory("roadcall-paths-").FullName;
        try
        {
            var file = Path.Combine(dir, "a-file");
            // The content is read back at the end to show that parsing did not touch the file.
            File.WriteAllText(file, "x");
            (string[] Args, string Message)[] cases =
            [
                (["--data-dir", file], $"--data-dir {file} is a file, not a folder"),
                (["--data-dir", Path.Combine(file, "deeper")], $"--data-dir {Path.Combine(file, "deeper")}: {file} is a file, not a folder"),
                (["--report", dir], $"--report {dir} is a folder, not a file"),
                (["--report", Path.Combine(file, "r.json")], $"--report {Path.Combine(file, "r.json")}: {file} is a file, not a folder"),
                (["--report", Path.Combine(file, "x", "r.json")], $"--report {Path.Combine(file, "x", "r.json")}: {file} is a file, not a folder"),
            ];
            // The message blames the nearest part of the path that exists. For a-file/x/r.json,
            // neither r.json nor x is there, so a-file is named as the file standing where a
            // folder is needed.
            foreach (var (args, message) in cases)
                Assert.Equal(message, Assert.Throws<CommandLineError>(() => CommandLine.Parse(args)).Message);
            // Folders that do not exist yet are fine: the game makes them.
            var fresh = CommandLine.Parse(["--data-dir", Path.Combine(dir, "new", "data"), "--report", Path.Combine(dir, "out", "r.json")]);
            Assert.Equal(Path.Combine(dir, "new", "data"), fresh.DataDir);
            Assert.Equal("x", File.ReadAllText(file));
            // Neither new nor out is listed: Parse accepts such folders without making them.
            Assert.Equal(["a-file"], Directory.GetFileSystemEntries(dir).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
