using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>Puts its object away once <see cref="Watch"/> comes on: a load at the kerb goes when the vehicle carrying it appears.</summary>
public sealed class HiddenWhenShown : Behaviour
{
    public SceneObject? Watch;

    public override void Frame()
    {
        if (Watch is { ActiveInScene: true }) Owner.SetActive(false);
    }
}
