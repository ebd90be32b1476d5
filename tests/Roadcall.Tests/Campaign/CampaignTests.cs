using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Campaign;

public class CampaignTests(ITestOutputHelper output)
{
    // Generous: the autopilot needs about 130,000 frames for all thirty levels.
    private const long MaxFrames = 400_000;

    [Fact]
    public void The_autopilot_plays_every_level_in_order_from_a_fresh_table_and_the_balance_is_the_rewards_paid()
    {
        var run = new CampaignRun(seed: 1);
        var startCoins = run.Saved.GetInt(SavedKeys.Coins, 0);
        var threw = Record.Exception(() => run.PlayUntil(() => run.ThroughTheLastLevel, MaxFrames));
        output.WriteLine(run.Ledger.ToString());
        output.WriteLine($"{run.Ledger.Frames} frames, {run.Runtime.Clock.Time:F0} s of game time");
        Assert.Null(threw);
        CampaignChecks.Through(run, startCoins);
    }
}
