using Roadcall.Platform.Saving;

namespace Roadcall.Game.Play;

/// <summary>What the level map shows of each level won: the best time left on the clock, in whole seconds.</summary>
public static class LevelRecords
{
    /// <summary>Keeps the time left when a level is won, if it beats the best one kept.</summary>
    public static void Won(SavedTable saved, int level, float secondsLeft)
    {
        if (level < 0) return;
        var left = Math.Max(0, (int)secondsLeft);
        if (left > saved.GetInt(SavedKeys.BestTimeLeft(level), -1)) saved.SetInt(SavedKeys.BestTimeLeft(level), left);
    }

    /// <summary>The best time left on a won level, or -1 when none is kept.</summary>
    public static int BestTimeLeft(SavedTable saved, int level) => level < 0 ? -1 : saved.GetInt(SavedKeys.BestTimeLeft(level), -1);

    /// <summary>A level counts as won once it has a time kept, or once the next level is open (progress from before times were kept).</summary>
    public static bool IsWon(SavedTable saved, int level) =>
        BestTimeLeft(saved, level) >= 0 || (level >= 0 && level < saved.GetInt(SavedKeys.Levelunlocked, 0));
}
