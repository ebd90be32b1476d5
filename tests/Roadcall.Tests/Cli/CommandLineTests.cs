using Roadcall.Cli;
using Roadcall.Game.Autopilot;
using Xunit;

namespace Roadcall.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = CommandLine.Parse([
            "--data-dir", "/tmp/rc", "--headless", "--frame-time=0.02", "--frames", "600", "--level", "4", "--vehicle", "2",
            "--autopilot", "--until", "ended", "--seed", "-9", "--offline", "--report", "/tmp/r.json", "--width", "1600",
            "--height", "900", "--fullscreen", "--pilot", "beginner"]);
        Assert.Equal("/tmp/rc", o.DataDir);
        Assert.True(o.Headless && o.Autopilot && o.Offline && o.Fullscreen);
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
    public void Defaults_are_a_sixtieth_of_a_second_seed_one_and_the_xdg_data_dir()
    {
        var o = CommandLine.Parse([]);
        Assert.Equal(1f / 60f, o.FrameTime);
        Assert.Equal(1, o.Seed);
        Assert.Null(o.Frames);
        Assert.EndsWith("roadcall", o.DataDir);
    }

    [Theory]
    [InlineData("--frames", "0", "--frames needs a whole number of at least 1, got '0'")]
    [InlineData("--frames", "ten", "--frames needs a whole number of at least 1, got 'ten'")]
    [InlineData("--vehicle", "3", "--vehicle needs a whole number from 0 to 2, got '3'")]
    [InlineData("--frame-time", "0", "--frame-time must be above 0 and at most 0.25 seconds, got 0")]
    [InlineData("--frame-time", "NaN", "--frame-time needs a number, got 'NaN'")]
    [InlineData("--until", "done", "--until takes 'ended', got 'done'")]
    [InlineData("--screenshot", "shot.bmp", "--screenshot needs a .png file, got 'shot.bmp'")]
    [InlineData("--level", "-1", "--level needs a whole number from 0 to 1000, got '-1'")]
    [InlineData("--pilot", "expert", "--pilot takes 'normal' or 'beginner', got 'expert'")]
    public void Bad_values_give_one_clear_line(string option, string value, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse([option, value]));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames needs a value")]
    [InlineData(new[] { "--warp" }, "unknown option --warp")]
    [InlineData(new[] { "level3" }, "unexpected argument 'level3'")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--headless", "--screenshot", "a.png" }, "--screenshot needs a window; it cannot be used with --headless")]
    [InlineData(new[] { "--pilot", "beginner" }, "--pilot chooses how the autopilot drives; it needs --autopilot")]
    public void Malformed_command_lines_are_refused(string[] args, string message)
    {
        var e = Assert.Throws<CommandLineError>(() => CommandLine.Parse(args));
        Assert.Equal(message, e.Message);
    }
}
