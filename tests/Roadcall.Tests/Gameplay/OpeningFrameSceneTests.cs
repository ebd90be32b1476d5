using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>What a newcomer sees the moment the opening panel closes, before touching a key.</summary>
public class OpeningFrameSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_guide_points_the_way_as_soon_as_play_starts_with_the_vehicle_standing(int level)
    {
        var run = new GameplayRun(level, 0);
        run.Step();
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(3);
        var guide = run.Scene.FindAny("Guide")!;
        var shown = guide.Get<GuideArrow>()!.Shown;
        Assert.NotEqual(GuideKind.None, shown.Kind);
        Assert.True(guide.Get<UiImage>()!.Enabled, "the guide's panel is up");
        Assert.True(run.Scene.FindAny("Guide Distance")!.ActiveInScene);
        Assert.True(shown.Metres > 0);
    }

    /// <summary>The game's bold face is about this wide per letter, as a share of its size (measured in the window).</summary>
    private const float LetterWidth = 0.56f;

    [Theory]
    [InlineData("Notice Text")]
    [InlineData("Help Controls")]
    public void The_controls_lines_fit_their_panel_at_full_size_so_nothing_is_shrunk(string name)
    {
        // A line wider than its label is drawn smaller until it fits: the old one-line-per-topic text came out at
        // half the size of the panel's other words.
        var run = new GameplayRun(0, 0);
        run.Step();
        var label = run.Scene.FindAny(name)!.Get<Label>()!;
        var width = label.Owner.Get<UiRect>()!.Size.X;
        var lines = label.Text.Split('\n');
        Assert.True(lines.Length >= 5, "the keys, the pedals, the pause and the horn are all told");
        foreach (var line in lines)
            Assert.True(line.Length * LetterWidth * label.FontSize <= width, $"'{line}' is wider than {width}");
        Assert.True(lines.Length * label.FontSize * 1.1f <= label.Owner.Get<UiRect>()!.Size.Y + label.FontSize, "the lines fit its height");
    }
}
