using System.Diagnostics;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Play;

namespace Roadcall.Bench;

/// <summary>
/// The whole campaign from a fresh table with seeds 1-4, the two other vehicles on seed 1, and the
/// beginner through the first map (levels 0-5) on seeds 1-5: one table row per run. Exit 1 when an
/// autopilot campaign fails a level, or any run (the beginner's too) does not get through or pays coins it should not.
/// </summary>
public static class CampaignBench
{
    private const int FirstMapLast = 5;

    public static void Run()
    {
        Console.WriteLine("| run | frames | game s | real s | won | failed | rewards | balance | Levelunlocked | hits | failed levels |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
        var bad = 0;
        foreach (var seed in new[] { 1, 2, 3, 4 }) bad += Row($"seed {seed}, vehicle 0", new CampaignRun(seed), whole: true);
        foreach (var vehicle in new[] { 1, 2 })
            bad += Row($"seed 1, vehicle {vehicle}", new CampaignRun(1, prepare: t => CampaignRun.OwnVehicle(t, vehicle)), whole: true);
        // The beginner may fail a level and try again, but must get through the first map with its coins in order.
        for (var seed = 1; seed <= 5; seed++) bad += Row($"beginner, seed {seed}, first map", new CampaignRun(seed, beginner: true), whole: false);
        if (bad > 0) Environment.ExitCode = 1;
    }

    private static int Row(string name, CampaignRun run, bool whole)
    {
        var watch = Stopwatch.StartNew();
        var through = run.PlayUntil(() => whole ? run.ThroughTheLastLevel
            : run.Saved.GetInt(SavedKeys.Levelunlocked, 0) > FirstMapLast || run.Ledger.Failed > 10, 500_000);
        var l = run.Ledger;
        var failed = string.Join(" ", l.Levels.Where(e => e.Outcome == "failed").Select(e => $"{e.Level}({e.Hits} hits)"));
        Console.WriteLine($"| {name} | {l.Frames} | {run.Runtime.Clock.Time:F0} | {watch.Elapsed.TotalSeconds:F1} | {l.Completed} | {l.Failed} | {l.RewardsPaid} | " +
            $"{run.Saved.GetInt(SavedKeys.Coins, 0)} | {run.Saved.GetInt(SavedKeys.Levelunlocked, 0)} | {l.Levels.Sum(e => e.Hits)} | {failed} |");
        var balanced = run.Saved.GetInt(SavedKeys.Coins, 0) == l.RewardsPaid && l.OtherCoinChanges.Count == 0;
        return through && balanced && (!whole || l.Failed == 0) ? 0 : 1;
    }
}
