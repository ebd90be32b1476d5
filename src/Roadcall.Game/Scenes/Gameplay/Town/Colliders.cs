using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>The physics bodies of the scenery: solid boxes the vehicles bump into, and the road as ground.</summary>
public static class Colliders
{
    /// <summary>A solid box centred at <paramref name="centre"/> in <paramref name="o"/>'s space (no object scale).</summary>
    public static Body Solid(SceneObject o, Vector3 centre, Vector3 size) =>
        o.Add(new Body { Kind = BodyKind.Static, HalfExtents = size / 2, Offset = centre });

    /// <summary>The drivable ground: touching it is not a collision.</summary>
    public static Body Ground(SceneObject o, Vector3 centre, Vector3 size) =>
        o.Add(new Body { Kind = BodyKind.Static, HalfExtents = size / 2, Offset = centre, IsGround = true, Friction = 0.8f });
}
