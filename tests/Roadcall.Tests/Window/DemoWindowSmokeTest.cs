using Roadcall.Game.Autopilot.Demo;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Window;

/// <summary>The real program in a window, left alone in the menu: the demo starts and says so on screen.</summary>
public class DemoWindowSmokeTest(ITestOutputHelper output)
{
    [SkippableFact]
    public void Left_alone_the_menu_starts_the_demo_and_shows_its_line()
    {
        var dir = Directory.CreateTempSubdirectory("roadcall-demo-window-").FullName;
        var shot = Path.Combine(dir, "demo.png");
        // A very short idle, so a few dozen frames see the demo start.
        var psi = WindowSmokeTest.Command(Path.Combine(AppContext.BaseDirectory, "Roadcall.dll"),
            "--data-dir", dir, "--demo-idle", "0.05", "--frames", "90", "--screenshot", shot);
        Skip.If(psi == null, "no DISPLAY and no xvfb-run on PATH: a window cannot be opened here");

        var (code, log) = WindowSmokeTest.Run(psi!, TimeSpan.FromMinutes(2));
        output.WriteLine(log);
        Assert.True(code == 0, $"exit code {code}\n{log}");
        var png = PngImage.Load(shot);

        // The line's gold text on its dark strip at the bottom centre.
        var gold = 0;
        for (var y = png.Height - 34; y < png.Height - 4; y++)
            for (var x = png.Width / 2 - 150; x < png.Width / 2 + 150; x++)
                if (png.Pixel(x, y) is { R: > 200, G: > 170, B: < 140 }) gold++;
        Assert.True(gold > 300, $"only {gold} gold pixels where \"{DemoBanner.Text}\" should be");
        Assert.Contains("] Demo: the game plays itself", File.ReadAllText(Path.Combine(dir, "roadcall.log")), StringComparison.Ordinal);

        Directory.Delete(dir, recursive: true);
    }
}
