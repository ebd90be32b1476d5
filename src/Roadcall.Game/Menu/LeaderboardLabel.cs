using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Menu;

/// <summary>Shows what the "HighScore" leaderboard holds for the player; 0 while no leaderboard client runs.</summary>
public sealed class LeaderboardLabel : Behaviour
{
    public Label? Target;

    public override void Frame()
    {
        var best = CloundOnServicess.instance?.BestScore ?? 0;
        Target?.SetNumber((int)Math.Clamp(best, int.MinValue, int.MaxValue));
    }
}
