/*
 * Runs whole campaigns and a beginner's first map, each skipped unless the environment variable
 * asks for it. The first two tests drive a CampaignRun in this process and compare its ledger with
 * its saved table. The last runs the program itself, then compares its JSON report with the saved
 * table left on disk. All of them expect a balance made of rewards alone, starting from zero
 * coins.
 */
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Campaign;

/// <summary>
/// The campaign with other seeds and vehicles, and the beginner on the first map: a minute or more, so
/// opt-in (ROADCALL_LONG=1). `bench campaign` plays the same runs and prints their figures.
/// </summary>
public class LongCampaignTests(ITestOutputHelper output)
{
    private const string OptIn = "ROADCALL_LONG";

    /// <summary>
    /// Skip.IfNot skips by throwing, which only SkippableFact and SkippableTheory report as a skip;
    /// under a plain Fact it would count as a failure. Call it first, before any work is done.
    /// </summary>
    private static void SkipUnlessAskedFor() =>
        Skip.IfNot(Environment.GetEnvironmentVariable(OptIn) == "1", $"a long run: set {OptIn}=1 to play it");

    [SkippableTheory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    public void The_autopilot_plays_the_whole_campaign(int seed, int vehicle)
    {
        SkipUnlessAskedFor();
        // The vehicle is set up in the saved table before play. That must leave no coins behind,
        // since Through is given a start of 0.
        var run = new CampaignRun(seed, prepare: t => CampaignRun.OwnVehicle(t, vehicle));
        Assert.Null(Record.Exception(() => run.PlayUntil(() => run.ThroughTheLastLevel, 400_000)));
        output.WriteLine(run.Ledger.Summary(run));
        // The chosen vehicle must still be the selected one after the last level.
        Assert.Equal(vehicle, run.Saved.GetInt(SavedKeys.Vehicle, 0));
        CampaignChecks.Through(run, startCoins: 0);
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_beginner_opens_the_whole_first_map(int seed)
    {
        SkipUnlessAskedFor();
        var run = new CampaignRun(seed, beginner: true);
        // Levels count from 0, so the first map is levels 0 to 5 and finishing it leaves
        // Levelunlocked at 6.
        var lastOfMap = 5;
        // Ends when level 5 is beaten or at the eleventh failure, so a hopeless run stops early
        // and fails on the checks below. Up to ten failures are tolerated.
        Assert.Null(Record.Exception(() =>
            run.PlayUntil(() => run.Saved.GetInt(SavedKeys.Levelunlocked, 0) > lastOfMap || run.Ledger.Failed > 10, 400_000)));
        output.WriteLine(run.Ledger.Summary(run));
        output.WriteLine(run.Ledger.ToString());
        // A failed level is retried; the campaign still goes through the map in order.
        var completed = run.Ledger.Levels.Where(e => e.Outcome == "completed").Select(e => e.Level);
        // Failed tries are filtered out, but a level completed twice or out of order still breaks
        // the match.
        Assert.Equal(Enumerable.Range(0, lastOfMap + 1), completed);
        Assert.Equal(lastOfMap + 1, run.Saved.GetInt(SavedKeys.Levelunlocked, 0));
        Assert.Empty(run.Ledger.OtherCoinChanges);
        Assert.Equal(run.Ledger.RewardsPaid, run.Saved.GetInt(SavedKeys.Coins, 0));
    }

    [SkippableFact]
    public void The_program_plays_the_whole_campaign_from_a_fresh_data_dir_and_saves_the_rewards_it_paid()
    {
        SkipUnlessAskedFor();
        var dir = Path.Combine(Path.GetTempPath(), "roadcall-campaign-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = Path.Combine(dir, "r.json");
            var (code, _, err) = Roadcall.Tests.Cli.ProgramTests.Run(["--headless", "--autopilot", "--until", "campaign",
                "--data-dir", dir, "--report", report]);
            Assert.True(code == 0, err);
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            var played = json.RootElement.GetProperty("levelsPlayed").EnumerateArray().ToList();
            output.WriteLine($"{json.RootElement.GetProperty("frames")} frames, rewards {json.RootElement.GetProperty("rewardsPaid")}");
            // Exact match: 30 entries, levels 0 to 29, so even a failed try listed in the report
            // would fail here.
            Assert.Equal(Enumerable.Range(0, 30), played.Select(e => e.GetProperty("level").GetInt32()));
            Assert.All(played, e => Assert.Equal("completed", e.GetProperty("outcome").GetString()));
            // The table on disk, as the next start of the game reads it.
            using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "saved.json")));
            Assert.Equal(30, saved.RootElement.GetProperty(SavedKeys.Levelunlocked).GetInt32());
            // Ties the two files together: the coins on disk must equal the rewards summed from
            // the report.
            Assert.Equal(played.Sum(e => e.GetProperty("reward").GetInt32()), saved.RootElement.GetProperty(SavedKeys.Coins).GetInt32());
            Assert.Equal(0, json.RootElement.GetProperty("otherCoinChanges").GetInt32());
        }
        finally
        {
            // The directory may not exist if the program failed early, and deleting a missing one
            // would throw and hide the first failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
