using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A police light switch the scenes carry; it has no behaviour.</summary>
public sealed class PoliceLightOnOff : Behaviour
{
}
