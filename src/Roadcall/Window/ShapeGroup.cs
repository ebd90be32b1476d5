using System.Numerics;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window;

/// <summary>Solids of one kind, colour and glow, drawn together in one instanced call.</summary>
internal sealed class ShapeGroup(ShapeKind kind, Rgba colour, bool glow)
{
    public ShapeKind Kind { get; } = kind;
    public Rgba Colour { get; } = colour;
    public bool Glow { get; } = glow;
    /// <summary>raylib-layout matrices; only the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[16];
    public int Count;

    public void Add(in Matrix4x4 world)
    {
        if (Count == Transforms.Length) Array.Resize(ref Transforms, Transforms.Length * 2);
        Transforms[Count++] = RaylibMatrix.FromWorld(world);
    }
}
