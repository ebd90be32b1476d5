namespace Roadcall.Platform.Saving;

/// <summary>
/// Where the files the game keeps (the saved table, the leaderboard, the controls, the report) tell that
/// a write failed, so the player can be told once on screen that nothing is being kept.
/// </summary>
public sealed class WriteTrouble
{
    /// <summary>The first failure of the run, in a few words ("the disk is full"), or null.</summary>
    public string? First { get; private set; }

    /// <summary>Failures told so far (each file says once per run of failures).</summary>
    public int Count { get; private set; }

    public void Report(string why)
    {
        First ??= why;
        Count++;
    }
}
