using Roadcall.Platform.Services;

namespace Roadcall.Game.Autopilot.Demo;

/// <summary>The leaderboard as the demo sees it: it reads the player's best score but submits nothing, since the demo's coins are not the player's.</summary>
public sealed class DemoCloud(ICloudGameService? player) : ICloudGameService
{
    /// <summary>The player's own service, given back when the demo ends.</summary>
    public ICloudGameService? Player => player;

    /// <summary>Scores the demo would have submitted (none reach the leaderboard).</summary>
    public int Withheld { get; private set; }

    public void Initialise(bool cloudSave, bool autoSignIn, bool autoCloudLoad) => player?.Initialise(cloudSave, autoSignIn, autoCloudLoad);

    public bool IsSignedIn => player?.IsSignedIn ?? false;

    public void SubmitScore(string leaderboard, long score) => Withheld++;

    public long? BestScore => player?.BestScore;
}
