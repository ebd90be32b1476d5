using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Services;

/// <summary>Signs in to the cloud game service and submits the score to the leaderboard.</summary>
public sealed class CloundOnServicess : Behaviour
{
    public static CloundOnServicess? instance;

    public void SubmitScoreToLeaderBoard(int score) { }
}
