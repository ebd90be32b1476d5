using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;

namespace Roadcall.Game.Play;

/// <summary>
/// Keeps the progress in the saved table within what the game can mean by it: a hand-edited or old table
/// may hold negative coins, more levels open than there are, or a chosen level the player has not reached.
/// Each value put right is told in one log line.
/// </summary>
public static class ProgressBounds
{
    /// <summary>Puts the table's progress within bounds for a game of <paramref name="levels"/> levels.</summary>
    public static void Apply(SavedTable saved, int levels, GameLog log)
    {
        var coins = saved.GetInt(SavedKeys.Coins, 0);
        if (coins < 0) Put(saved, log, SavedKeys.Coins, coins, 0, "coins never go below 0");
        // Winning the last level opens "one past it", so the level count itself is a real value.
        var unlocked = saved.GetInt(SavedKeys.Levelunlocked, 0);
        if (unlocked < 0) Put(saved, log, SavedKeys.Levelunlocked, unlocked, unlocked = 0, "no level is below the first");
        else if (unlocked > levels) Put(saved, log, SavedKeys.Levelunlocked, unlocked, unlocked = levels, $"there are {levels} levels");
        var furthest = Math.Clamp(unlocked, 0, Math.Max(0, levels - 1));
        var selected = saved.GetInt(SavedKeys.LevelSelected, 0);
        if (selected < 0) Put(saved, log, SavedKeys.LevelSelected, selected, 0, "no level is below the first");
        else if (selected > furthest)
            Put(saved, log, SavedKeys.LevelSelected, selected, furthest,
                $"the player has reached level {furthest} (\"{SavedKeys.Levelunlocked}\" {unlocked}), so it plays the furthest open level");
    }

    /// <summary>A coin balance plus or minus an amount, held within 0 and the largest balance the table can keep.</summary>
    public static int AddCoins(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, int.MaxValue);

    private static void Put(SavedTable saved, GameLog log, string key, int was, int value, string why)
    {
        saved.SetInt(key, value);
        log.Write($"Saved table: \"{key}\" {was} set to {value}: {why}");
    }
}
