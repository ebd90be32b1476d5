using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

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
        var slabs = new List<BoxPart>();
        foreach (var (centre, size, what, ground) in _boxes)
        {
            if (ground)
            {
                // Raised a hair off the road, so static pairs never overlap in the broad phase.
                slabs.Add(new BoxPart(size / 2, centre + new Vector3(0, 0.001f, 0)));
                continue;
            }
            var o = scene.Create(what, root);
            // Solids clear the ground by a hair too.
            o.LocalPosition = centre + new Vector3(0, 0.06f, 0);
            o.Add(new Body { Kind = BodyKind.Static, HalfExtents = size / 2 });
        }
        if (slabs.Count > 0)
        {
            // All the pavements are one body: each body costs the physics step, and ground needs no name.
            var parts = slabs.ToArray();
            var pavements = scene.Create("Pavements", root);
            pavements.Add(new Body
            {
                Kind = BodyKind.Static, IsGround = true, Friction = 0.8f,
                Factory = (world, pos, rot) => world.AddCompound(BodyKind.Static, parts, pos, rot),
            });
        }
        return root;
    }
}
