using System.Numerics;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Solids of one kind and glow, opaque or see-through, drawn together in one instanced call. Each
/// instance carries its own colour in the unused bottom row of its matrix (see <see cref="ShapeShader"/>),
/// so a town of many colours is still a handful of draw calls. Far groups hold the solids small on screen,
/// drawn with the kind's mesh of fewer sides.
/// </summary>
internal sealed class ShapeGroup(ShapeKind kind, bool glow, bool opaque, bool far = false, int capacity = 16)
{
    public ShapeKind Kind { get; } = kind;
    public bool Far { get; } = far;
    public bool Glow { get; } = glow;
    public bool Opaque { get; } = opaque;
    /// <summary>raylib-layout matrices with the colour packed in; only the first <see cref="Count"/> are this frame's.</summary>
    public Matrix4x4[] Transforms = new Matrix4x4[capacity];
    /// <summary>Squared distance of each instance from the eye, for drawing near things first.</summary>
    public float[] Distances = new float[capacity];
    public int Count;

    public void Add(in Matrix4x4 world, Rgba colour, Vector3 eye)
    {
        if (Count == Transforms.Length)
        {
            Array.Resize(ref Transforms, Transforms.Length * 2);
            Array.Resize(ref Distances, Transforms.Length);
        }
        Distances[Count] = Vector3.DistanceSquared(world.Translation, eye);
        ref var m = ref Transforms[Count++];
        m = RaylibMatrix.FromWorld(world);
        // The bottom row of an affine matrix is (0, 0, 0, 1); the shader reads the colour from it and puts that back.
        m.M41 = colour.R / 255f;
        m.M42 = colour.G / 255f;
        m.M43 = colour.B / 255f;
        m.M44 = colour.A / 255f;
    }

    /// <summary>Orders the instances nearest first: the rasteriser then skips hidden pixels behind them.</summary>
    public void SortNearFirst() => Array.Sort(Distances, Transforms, 0, Count);

    /// <summary>The colour packed into instance <paramref name="i"/>.</summary>
    public Rgba ColourOf(int i)
    {
        ref readonly var m = ref Transforms[i];
        return new Rgba((byte)MathF.Round(m.M41 * 255), (byte)MathF.Round(m.M42 * 255), (byte)MathF.Round(m.M43 * 255), (byte)MathF.Round(m.M44 * 255));
    }
}
