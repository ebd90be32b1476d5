using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Xunit;

namespace Roadcall.Tests.Campaign;

/// <summary>What a campaign played from a fresh table must leave behind.</summary>
internal static class CampaignChecks
{
    /// <summary>
    /// Every level played once, in order, and completed; each reward within its level's range; the table
    /// opened to its top; and the balance the start plus the rewards the panels showed, nothing else.
    /// </summary>
    public static void Through(CampaignRun run, int startCoins, int? lastLevel = null)
    {
        var last = lastLevel ?? run.LevelCount - 1;
        var ledger = run.Ledger;
        Assert.Equal(Enumerable.Range(0, last + 1), ledger.Levels.Select(e => e.Level));
        Assert.All(ledger.Levels, e =>
        {
            Assert.Equal("completed", e.Outcome);
            Assert.InRange(e.Reward, 100 * (e.Level + 1), 299 * (e.Level + 1));
            Assert.InRange(e.Hits, 0, 2);
        });
        Assert.Equal(last + 1, run.Saved.GetInt(SavedKeys.Levelunlocked, 0));
        Assert.Empty(ledger.OtherCoinChanges);
        Assert.Equal(startCoins + ledger.RewardsPaid, run.Saved.GetInt(SavedKeys.Coins, 0));
    }
}
