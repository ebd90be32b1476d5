namespace Roadcall.Platform.Services;

/// <summary>The cloud game service wrapper: sign-in, cloud save switches and leaderboards of 64-bit scores.</summary>
public interface ICloudGameService
{
    void Initialise(bool cloudSave, bool autoSignIn, bool autoCloudLoad);

    bool IsSignedIn { get; }

    /// <summary>Submits a score to a leaderboard; no completion is reported.</summary>
    void SubmitScore(string leaderboard, long score);

    /// <summary>The score the "HighScore" leaderboard holds for the player, or null when it holds none.</summary>
    long? BestScore { get; }
}
