using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>Signs in to the cloud game service and submits the score to the leaderboard.</summary>
public sealed class CloundOnServicess : Behaviour
{
    public const string Leaderboard = "HighScore";

    public static CloundOnServicess? instance { get => LevelSession.Current.Cloud; set => LevelSession.Current.Cloud = value; }

    /// <summary>The cloud-services wrapper (the runtime's service layer).</summary>
    public ICloudGameService? Cloud => Game.Services.Cloud;

    /// <summary>What the "HighScore" leaderboard holds for the player (0 when nothing yet), for the menu to show.</summary>
    public long BestScore => Cloud?.BestScore ?? 0;

    public override void SetUp()
    {
        TestSingleton();
        // Every one of them, the one that goes included, initialises the wrapper.
        Cloud?.Initialise(cloudSave: true, autoSignIn: true, autoCloudLoad: true);
    }

    private void TestSingleton()
    {
        if (LongLived.Claim(instance, this)) instance = this;
    }

    public override void Removed()
    {
        if (instance == this) instance = null;
    }

    public void SubmitScoreToLeaderBoard(int score) => Cloud?.SubmitScore(Leaderboard, (long)score);
}
