using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The town's solid boxes, gathered while the scenery is built and then made as few, shallow static bodies
/// under one root: every body costs the physics step, and a deep hierarchy costs its pose look-up.
/// </summary>
public sealed class ColliderSet
{
    private readonly List<(Vector3 Centre, Vector3 Size)> _boxes = [];

    public int Count => _boxes.Count;

    /// <summary>A solid box centred at <paramref name="centre"/> in <paramref name="o"/>'s space (town objects are not turned).</summary>
    public void Solid(SceneObject o, Vector3 centre, Vector3 size) => _boxes.Add((o.WorldPosition + centre, size));

    /// <summary>A solid box in world space.</summary>
    public void Solid(Vector3 centre, Vector3 size) => _boxes.Add((centre, size));

    /// <summary>Makes the bodies under a new root object.</summary>
    public SceneObject Build(Scene scene, string name)
    {
        var root = scene.Create(name);
        foreach (var (centre, size) in _boxes)
        {
            var o = scene.Create("Collider", root);
            // Clear of the ground by a hair, so static pairs never overlap in the broad phase.
            o.LocalPosition = centre + new Vector3(0, 0.06f, 0);
            o.Add(new Body { Kind = BodyKind.Static, HalfExtents = size / 2 });
        }
        return root;
    }
}
