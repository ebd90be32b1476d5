using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Rendering;

/// <summary>Draws its object as one simple solid, sized and offset in the object's own space.</summary>
public sealed class ShapeRenderer : Behaviour
{
    public ShapeKind Kind = ShapeKind.Box;
    public Rgba Colour = new(200, 200, 200);
    /// <summary>Size of the solid in the object's local units.</summary>
    public Vector3 Size = Vector3.One;
    /// <summary>Centre of the solid relative to the object.</summary>
    public Vector3 Offset;
    /// <summary>Turn of the solid relative to the object.</summary>
    public Quaternion Turn = Quaternion.Identity;
    /// <summary>Unlit, full brightness (lamps, markers).</summary>
    public bool Glow;
    /// <summary>When set, the glow brightness follows this light's intensity.</summary>
    public LightSource? Light;

    /// <summary>Static scenery: its matrix is computed once and reused.</summary>
    public bool Static;

    private Matrix4x4 _cached;
    private bool _hasCache;

    public Matrix4x4 ShapeMatrix() => Static && _hasCache ? _cached : ShapeMatrix(Owner.WorldMatrix);

    /// <summary>Whether <see cref="ShapeMatrix()"/> is kept and needs no owner's matrix.</summary>
    internal bool HasKeptMatrix => Static && _hasCache;

    /// <summary>The shape's matrix on an owner whose world matrix is <paramref name="ownerWorld"/> (the drawer knows it already for shapes that share an owner or a parent).</summary>
    internal Matrix4x4 ShapeMatrix(in Matrix4x4 ownerWorld)
    {
        if (Static && _hasCache) return _cached;
        var m = Matrix4x4.CreateScale(Size) * Matrix4x4.CreateFromQuaternion(Turn) * Matrix4x4.CreateTranslation(Offset) * ownerWorld;
        if (Static) { _cached = m; _hasCache = true; }
        return m;
    }
}
