using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Sorts a frame's solids into groups by kind, glow and opacity (colour travels with each instance).
/// Groups and their buffers live across frames so a steady scene is batched without allocating.
/// </summary>
internal sealed class ShapeBatcher
{
    private readonly ShapeGroup?[] _byKey = new ShapeGroup?[Enum.GetValues<ShapeKind>().Length * 4];
    private readonly List<ShapeGroup> _groups = [];

    /// <summary>Every group known, including ones empty this frame (Count = 0).</summary>
    public IReadOnlyList<ShapeGroup> Groups => _groups;

    /// <summary>Solids left out by the last batch because the camera could not see them.</summary>
    public int Culled { get; private set; }

    /// <param name="leaveStatic">Leave out the solids <see cref="StaticTown"/> draws.</param>
    public void Batch(ReadOnlySpan<ShapeDraw> shapes, ViewFrustum? view = null, System.Numerics.Vector3 eye = default, bool leaveStatic = false)
    {
        foreach (var g in _groups) g.Count = 0;
        Culled = 0;
        foreach (ref readonly var s in shapes)
        {
            if (s.Colour.A == 0 || (leaveStatic && StaticTown.Takes(s))) continue;
            if (view is { } v && !v.MaySee(s)) { Culled++; continue; }
            var opaque = s.Colour.A == 255;
            var key = (int)s.Kind * 4 + (s.Glow ? 2 : 0) + (opaque ? 1 : 0);
            var group = _byKey[key];
            if (group == null)
            {
                group = new ShapeGroup(s.Kind, s.Glow, opaque);
                _byKey[key] = group;
                _groups.Add(group);
            }
            group.Add(s.World, s.Colour, eye);
        }
        if (view == null) return;
        foreach (var g in _groups)
            if (g.Opaque && g.Count > 1) g.SortNearFirst();
    }
}
