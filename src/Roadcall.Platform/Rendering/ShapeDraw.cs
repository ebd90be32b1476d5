using System.Numerics;

namespace Roadcall.Platform.Rendering;

/// <summary>One solid to draw this frame: its kind, full world matrix (size included) and colour.</summary>
public struct ShapeDraw
{
    public ShapeKind Kind;
    public Matrix4x4 World;
    public Rgba Colour;
    /// <summary>Drawn at full brightness without shading (lamps, markers, police lights).</summary>
    public bool Glow;
    /// <summary>Scenery that never moves or changes colour: a window may build it into merged meshes once.</summary>
    public bool Static;
}
