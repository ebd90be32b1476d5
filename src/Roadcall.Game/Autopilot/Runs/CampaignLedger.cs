using System.Globalization;
using Roadcall.Game.Play;
using Roadcall.Game.World;
using Roadcall.Platform;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// What a long run went through, as the player saw it: each level played, how it ended, the reward its
/// completion panel showed and its hits, plus every change of the coin balance that no completion paid.
/// Call <see cref="Watch"/> after every frame.
/// </summary>
public sealed class CampaignLedger
{
    /// <summary>One level played: its index, "completed" or "failed", the reward shown (0 when failed), its hits, the frame its result showed.</summary>
    public readonly record struct Entry(int Level, string Outcome, int Reward, int Hits, long Frame);

    private int _loadSeen = -1;
    private bool _recorded;
    private int _lastCoins;

    public CampaignLedger(Runtime runtime) => _lastCoins = runtime.Saved.GetInt(SavedKeys.Coins, 0);

    public List<Entry> Levels { get; } = [];

    /// <summary>Coin changes no completion explains: (frame, change). The game's own purchases land here.</summary>
    public List<(long Frame, int Change)> OtherCoinChanges { get; } = [];

    public long Frames { get; private set; }

    /// <summary>Sum of the rewards the completion panels showed.</summary>
    public long RewardsPaid
    {
        get
        {
            long sum = 0;
            foreach (var e in Levels) sum += e.Reward;
            return sum;
        }
    }

    public int Completed => Levels.Count(e => e.Outcome == "completed");
    public int Failed => Levels.Count(e => e.Outcome == "failed");

    /// <summary>The last entry, or null before the first level ends.</summary>
    public Entry? Last => Levels.Count == 0 ? null : Levels[^1];

    public void Watch(Runtime runtime)
    {
        Frames++;
        if (runtime.Scenes.LoadCount != _loadSeen)
        {
            _loadSeen = runtime.Scenes.LoadCount;
            _recorded = false;
        }
        var reward = 0;
        if (!_recorded && RunStatus.Outcome(runtime) is var outcome and not "none")
        {
            _recorded = true;
            var level = runtime.Saved.GetInt(SavedKeys.LevelSelected, 0);
            if (outcome == "completed") reward = ShownReward();
            Levels.Add(new Entry(level, outcome, reward, RunStatus.Collisions(runtime), Frames));
        }
        var coins = runtime.Saved.GetInt(SavedKeys.Coins, 0);
        if (coins != _lastCoins + reward) OtherCoinChanges.Add((Frames, coins - _lastCoins - reward));
        _lastCoins = coins;
    }

    // The reward as the completion panel shows it, which is what the player is told was paid.
    public static int ShownReward()
    {
        var label = GameController._instance?.Cashtext.At(CashtextSlots.Reward);
        return label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;
    }

    /// <summary>The figures of a run: frames, game seconds, levels won and failed, rewards, balance, hits.</summary>
    public string Summary(CampaignRun run) =>
        $"{Frames} frames, {run.Runtime.Clock.Time:F0} s game time, {Completed} won, {Failed} failed, rewards {RewardsPaid}, " +
        $"balance {run.Saved.GetInt(SavedKeys.Coins, 0)}, Levelunlocked {run.Saved.GetInt(SavedKeys.Levelunlocked, 0)}, " +
        $"hits {Levels.Sum(e => e.Hits)}, other coin changes {OtherCoinChanges.Count}";

    /// <summary>One line per level: "level 3 completed +812 (0 hits) at frame 9120".</summary>
    public override string ToString() =>
        string.Join(Environment.NewLine, Levels.Select(e => $"level {e.Level} {e.Outcome} +{e.Reward} ({e.Hits} hits) at frame {e.Frame}"));
}
