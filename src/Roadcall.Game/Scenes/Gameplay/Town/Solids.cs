using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>Adds solids to objects: one renderer per solid, sized and offset in the object's space.</summary>
public static class Solids
{
    /// <summary>A solid on <paramref name="o"/>; scenery passes <paramref name="isStatic"/> so its matrix is cached.</summary>
    public static ShapeRenderer Add(SceneObject o, ShapeKind kind, Vector3 offset, Vector3 size, Rgba colour, bool isStatic = false, bool glow = false) =>
        o.Add(new ShapeRenderer { Kind = kind, Offset = offset, Size = size, Colour = colour, Static = isStatic, Glow = glow });

    public static ShapeRenderer Box(SceneObject o, Vector3 offset, Vector3 size, Rgba colour, bool isStatic = false) =>
        Add(o, ShapeKind.Box, offset, size, colour, isStatic);

    /// <summary>A wheel: a cylinder turned to roll along the object's forward axis.</summary>
    public static ShapeRenderer Wheel(SceneObject o, Vector3 offset, float diameter, float width, Rgba colour)
    {
        var r = Add(o, ShapeKind.Cylinder, offset, new Vector3(diameter, width, diameter), colour);
        r.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        return r;
    }

    /// <summary>A new child object at a local position.</summary>
    public static SceneObject Child(SceneObject parent, string name, Vector3 position, string tag = "Untagged")
    {
        var o = parent.Scene.Create(name, parent, tag);
        o.LocalPosition = position;
        return o;
    }

    public static Rgba Hex(string text) => Rgba.TryParse(text, out var c) ? c : Rgba.White;
}
