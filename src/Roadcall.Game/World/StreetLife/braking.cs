using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

// The role keeps the name the scenes know it by, all lower case.
#pragma warning disable CS8981
/// <summary>A brake-light holder the scenes carry; it has no behaviour.</summary>
public sealed class braking : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? V1;
}
