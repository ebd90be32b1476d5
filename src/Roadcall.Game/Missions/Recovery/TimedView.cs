using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Recovery;

/// <summary>A view that shows for a few seconds each time it comes on, then puts its object away.</summary>
public sealed class TimedView : Behaviour
{
    public float Seconds = 3f;

    public override void SetUp() => Later(Seconds, () => Owner.SetActive(false));
}
