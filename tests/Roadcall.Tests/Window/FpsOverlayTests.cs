/*
 * Feeds made-up frame times to the overlay and compares its text, so both the averaging over half
 * a second and the wording are held; a last test covers the two command-line switches.
 */
using Roadcall.Cli;
using Roadcall.Window;
using Xunit;

namespace Roadcall.Tests.Window;

public sealed class FpsOverlayTests
{
    [Fact]
    public void The_overlay_reports_the_rate_of_the_last_half_second_and_keeps_its_text_in_between()
    {
        var fps = new FpsOverlay();
        Assert.Equal("fps --", fps.Text);
        // Twelve frames make 480 ms, so the thirteenth is the one that passes half a second and
        // replaces the dashes.
        for (var i = 0; i < 13; i++) fps.Record(40, 4);
        Assert.Equal("25 fps   frame 40.0 ms (worst 40.0)   host 4.0 ms", fps.Text);

        // A slow half second shows as one, with its worst frame.
        fps.Record(100, 20);
        Assert.StartsWith("25 fps", fps.Text);
        // With the 100 ms frame these make 520 ms over 15 frames: 28.8 fps, shown as 29, and a
        // mean of 34.7 ms. Thirteen would stop at 490 ms.
        for (var i = 0; i < 14; i++) fps.Record(30, 5);
        Assert.StartsWith("29 fps   frame 34.7 ms (worst 100.0)", fps.Text);
    }

    [Fact]
    public void Hidden_the_overlay_makes_no_text_and_shown_it_reads_the_latest_half_second()
    {
        var fps = new FpsOverlay();
        for (var i = 0; i < 13; i++) fps.Record(40, 4);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Text is not read inside the measured stretch, since building the string allocates; the
        // last full half second holds only 20 ms frames.
        for (var i = 0; i < 600; i++) fps.Record(i < 300 ? 40 : 20, 2);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("50 fps   frame 20.0 ms (worst 20.0)   host 2.0 ms", fps.Text);
        Assert.Same(fps.Text, fps.Text);
    }

    [Fact]
    public void Fps_and_verbose_are_switches_of_the_command_line()
    {
        var o = CommandLine.Parse(["--fps", "--verbose"]);
        Assert.True(o.ShowFps && o.Verbose);
        var plain = CommandLine.Parse([]);
        Assert.False(plain.ShowFps || plain.Verbose);
        Assert.Throws<CommandLineError>(() => CommandLine.Parse(["--fps=yes"]));
    }
}
