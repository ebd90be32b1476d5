using Roadcall.Game.Autopilot.Runs;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Campaign;

/// <summary>A short random-input run per seed; `bench random` plays 100,000 frames.</summary>
public class RandomInputTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Random_hands_throw_nothing_spend_no_coins_they_lack_lose_no_level_and_every_panel_closes(int seed)
    {
        var run = new RandomRun(seed);
        run.Play(5_000);
        output.WriteLine(run.Summary());
        Assert.Empty(run.Faults);
        Assert.Equal(5_000, run.Frames);
        // The ways back were tried on what came up, so the run saw panels and not only the home screen.
        Assert.NotEmpty(run.Closings);
        Assert.All(run.Closings, c => Assert.Equal(c.Value.Tried, c.Value.Closed));
    }

    [Fact]
    public void A_panel_whose_way_back_does_nothing_is_reported()
    {
        // The fault the check is there for: a panel that stays up whatever its button does.
        var run = new RandomRun(1);
        run.Play(600);
        var menu = run.Runtime.Scene.FindOfType<Roadcall.Game.Menu.MenuManager>()!;
        menu.Exit();
        var no = run.Runtime.Scene.FindAny("Exit No")!.Get<Roadcall.Platform.Ui.Button>()!;
        no.Interactable = false;
        // Escape is this dialog's way back: take the back key away from the menu, as a broken build would.
        menu.Enabled = false;
        run.TryTheWayBack();
        Assert.Contains(run.Faults, f => f.Contains("exit dialog panel stayed open", StringComparison.Ordinal));
    }
}
