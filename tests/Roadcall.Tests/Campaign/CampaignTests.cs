/*
 * Plays the campaign to its end in two ways and checks the money against the levels played. The
 * first test drives a CampaignRun in this process and leaves the checking to
 * CampaignChecks.Through. The second runs the program's command line into a temporary data
 * directory and reads back the JSON report it wrote, so it also covers the options and the
 * report's property names.
 */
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
        // Read before play starts, because Through expects the final balance to be this figure
        // plus the rewards paid.
        var startCoins = run.Saved.GetInt(SavedKeys.Coins, 0);
        // The exception is held rather than let through, so the ledger is still printed when a run
        // breaks; Assert.Null then fails the test.
        var threw = Record.Exception(() => run.PlayUntil(() => run.ThroughTheLastLevel, MaxFrames));
        output.WriteLine(run.Ledger.ToString());
        output.WriteLine($"{run.Ledger.Frames} frames, {run.Runtime.Clock.Time:F0} s of game time");
        Assert.Null(threw);
        CampaignChecks.Through(run, startCoins);
    }

    [Fact]
    public void Until_campaign_quits_after_the_last_level_and_the_report_lists_what_each_level_paid()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadcall-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = Path.Combine(dir, "r.json");
            // From the last level, so the program reaches the campaign's end in seconds.
            var (code, _, err) = Roadcall.Tests.Cli.ProgramTests.Run(["--headless", "--autopilot", "--until", "campaign", "--level", "29",
                "--data-dir", dir, "--report", report, "--frames", "100000"]);
            Assert.True(code == 0, err);
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            var played = root.GetProperty("levelsPlayed").EnumerateArray().ToList();
            var last = Assert.Single(played);
            Assert.Equal(29, last.GetProperty("level").GetInt32());
            Assert.Equal("completed", last.GetProperty("outcome").GetString());
            var reward = last.GetProperty("reward").GetInt32();
            // Levels count from 0, so level 29 pays as the thirtieth: 3,000 to 8,970 coins.
            Assert.InRange(reward, 100 * 30, 299 * 30);
            Assert.Equal(reward, root.GetProperty("rewardsPaid").GetInt32());
            // Equal only if the new data directory started with no coins and nothing but this
            // reward changed them.
            Assert.Equal(reward, root.GetProperty("saved").GetProperty("coins").GetInt32());
            // It stopped on the completion panel, long before the frame limit.
            Assert.Equal("completed", root.GetProperty("outcome").GetString());
            Assert.True(root.GetProperty("frames").GetInt32() < 100000);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
