using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>
/// Lets a level's intro camera run play: a level entered from the completion panel's Next starts with play
/// still frozen (Next leaves the time scale as the finished level left it), and the intro and its own
/// ending are timed in play time. Levels that open on their objective panel do not need it: their start
/// button unfreezes play.
/// </summary>
public sealed class IntroClock : Behaviour
{
    public override void SetUp() => Game.Clock.TimeScale = 1;
}
