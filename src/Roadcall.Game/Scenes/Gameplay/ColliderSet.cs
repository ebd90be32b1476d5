using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The town's bodies, gathered while the scenery is built and then made as shallow static bodies under one
/// root: a deep hierarchy costs its pose look-up. Each solid is named for what it is (the HUD names what the
/// vehicle hit); the drivable surfaces above the road (pavements) are ground, never a hit.
/// </summary>
public sealed class ColliderSet
{
    private readonly List<(Vector3 Centre, Vector3 Size, string Name, bool Ground)> _boxes = [];

    public int Count => _boxes.Count;

    /// <summary>A solid box centred at <paramref name="centre"/> in <paramref name="o"/>'s space (town objects are not turned).</summary>
    public void Solid(SceneObject o, Vector3 centre, Vector3 size, string name) => _boxes.Add((o.WorldPosition + centre, size, name, false));

    /// <summary>A solid box in world space, named for what it is ("Building", "Lamp Post", ...).</summary>
    public void Solid(Vector3 centre, Vector3 size, string name) => _boxes.Add((centre, size, name, false));

    /// <summary>A drivable slab in world space (a pavement): the vehicle rides up onto it and touching it is no hit.</summary>
    public void Ground(Vector3 centre, Vector3 size) => _boxes.Add((centre, size, "Pavement", true));

    /// <summary>Makes the bodies under a new root object.</summary>
    public SceneObject Build(Scene scene, string name)
    {
        var root = scene.Create(name);
        foreach (var (centre, size, what, ground) in _boxes)
        {
            var o = scene.Create(what, root);
            // Solids clear the ground by a hair, so static pairs never overlap in the broad phase.
            o.LocalPosition = centre + new Vector3(0, ground ? 0.001f : 0.06f, 0);
            o.Add(new Body { Kind = BodyKind.Static, HalfExtents = size / 2, IsGround = ground, Friction = ground ? 0.8f : 0.5f });
        }
        return root;
    }
}
