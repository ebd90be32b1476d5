using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Look;

/// <summary>Adds simple solids to scene objects, so models and scenery read as short lists of parts.</summary>
public static class ShapeKit
{
    /// <summary>An empty 3D object at a local position (a group or an anchor).</summary>
    public static SceneObject Node(Scene scene, SceneObject? parent, string name, Vector3 position, float yawDegrees = 0)
    {
        var o = scene.Create(name, parent);
        o.LocalPosition = position;
        if (yawDegrees != 0) o.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        return o;
    }

    /// <summary>Adds one solid to <paramref name="o"/>, sized and offset in its own space.</summary>
    public static ShapeRenderer Add(SceneObject o, ShapeKind kind, Vector3 size, Vector3 offset, Rgba colour, bool glow = false, Quaternion? turn = null, bool isStatic = false) =>
        o.Add(new ShapeRenderer { Kind = kind, Size = size, Offset = offset, Colour = colour, Glow = glow, Turn = turn ?? Quaternion.Identity, Static = isStatic });

    /// <summary>A box solid.</summary>
    public static ShapeRenderer Box(SceneObject o, Vector3 size, Vector3 offset, Rgba colour, bool glow = false, bool isStatic = false) =>
        Add(o, ShapeKind.Box, size, offset, colour, glow, null, isStatic);

    /// <summary>A turn that lays a Y-axis solid (cylinder, capsule) along X.</summary>
    public static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    /// <summary>A turn that lays a Y-axis solid along Z.</summary>
    public static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
}
