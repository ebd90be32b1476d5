namespace Roadcall.Game.Services;

/// <summary>
/// How often full-screen ads may come: at most one in any <see cref="GapSeconds"/> of real time, whichever
/// place showed it (a video the player asked for counts too); none before the player has won a level and
/// seen its result; and one at most between a failure and the next level start.
/// </summary>
public sealed class AdPacing
{
    public const double GapSeconds = 180;

    private double _lastShownAt = double.NegativeInfinity;
    private bool _afterFailure;
    private int _shownSinceFailure;

    /// <summary>Real time of the last full-screen ad, or negative infinity.</summary>
    public double LastShownAt => _lastShownAt;

    /// <summary>Takes the last ad's time from a recording of a level, so its replay paces ads as the run did.</summary>
    public void Resume(double lastShownAt) => _lastShownAt = lastShownAt;

    /// <summary>Why an ad may not come now, or null when it may.</summary>
    public string? HeldBack(double now, bool levelWon)
    {
        if (!levelWon) return "no level won yet";
        if (_afterFailure && _shownSinceFailure > 0) return "one already since the failure";
        if (now - _lastShownAt < GapSeconds) return "one in the last three minutes";
        return null;
    }

    /// <summary>A full-screen ad went up (or was asked of the service) at this real time.</summary>
    public void Shown(double now)
    {
        _lastShownAt = now;
        if (_afterFailure) _shownSinceFailure++;
    }

    /// <summary>A level was failed: from now to the next level start, one ad at most.</summary>
    public void Failed()
    {
        _afterFailure = true;
        _shownSinceFailure = 0;
    }

    /// <summary>A level has started: the next try after a failure has come.</summary>
    public void LevelStarted() => _afterFailure = false;
}
