using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The physics bodies of the scenery: solid boxes the vehicles bump into, and the road as ground.</summary>
public static class Colliders
{
    /// <summary>A solid box centred at <paramref name="centre"/> in <paramref name="o"/>'s space.</summary>
    public static void Solid(SceneObject o, Vector3 centre, Vector3 size)
    {
    }

    /// <summary>The drivable ground: touching it is not a collision.</summary>
    public static void Ground(SceneObject o, Vector3 centre, Vector3 size)
    {
    }
}
