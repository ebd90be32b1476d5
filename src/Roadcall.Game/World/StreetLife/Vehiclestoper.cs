using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A stopper volume: halts the first path follower that drives into it, then switches itself off.</summary>
public sealed class Vehiclestoper : Behaviour
{
    public override void TriggerEnter(SceneObject other)
    {
        if (other.Get<pedistriansmovementscript>() is not { } follower) return;
        follower.speed = 0;
        Owner.SetActive(false);
    }
}
