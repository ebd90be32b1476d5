using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A stopper volume: halts the first path follower that drives into it, then switches itself off.</summary>
public sealed class Vehiclestoper : Behaviour
{
    /// <summary>Followers this stopper halted (one, once it has worked; the run report counts them).</summary>
    public int Stopped { get; private set; }

    public override void TriggerEnter(SceneObject other)
    {
        if (other.Get<pedistriansmovementscript>() is not { } follower) return;
        follower.speed = 0;
        Stopped++;
        Owner.SetActive(false);
    }
}
