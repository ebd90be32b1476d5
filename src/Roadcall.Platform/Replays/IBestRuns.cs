namespace Roadcall.Platform.Replays;

/// <summary>The player's best won run of each level, as far as the game may know it: the track its ghost drives, the run to watch.</summary>
public interface IBestRuns
{
    /// <summary>The ghost track of <paramref name="level"/>'s best run, or null when it has none (never won, or unreadable).</summary>
    GhostTrack? GhostOf(int level);

    /// <summary>
    /// The recording of <paramref name="level"/>'s best run, or null when there is none that plays here (never won,
    /// unreadable, or made by another version or on other content).
    /// </summary>
    Recording? BestOf(int level);
}
