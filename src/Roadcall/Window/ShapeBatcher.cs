using Roadcall.Platform.Rendering;

namespace Roadcall.Window;

/// <summary>
/// Sorts a frame's solids into groups by kind, colour and glow. Groups and their buffers live across
/// frames so a steady scene is batched without allocating.
/// </summary>
internal sealed class ShapeBatcher
{
    private const int MaxGroups = 4096;
    private readonly Dictionary<long, ShapeGroup> _byKey = [];
    private readonly List<ShapeGroup> _groups = [];

    /// <summary>Every group known, including ones empty this frame (Count = 0).</summary>
    public IReadOnlyList<ShapeGroup> Groups => _groups;

    public void Batch(ReadOnlySpan<ShapeDraw> shapes)
    {
        // A scene that cycles through many colours would otherwise grow the table without bound.
        if (_groups.Count > MaxGroups) { _groups.Clear(); _byKey.Clear(); }
        foreach (var g in _groups) g.Count = 0;
        foreach (ref readonly var s in shapes)
        {
            var key = Key(s.Kind, s.Colour, s.Glow);
            if (!_byKey.TryGetValue(key, out var group))
            {
                group = new ShapeGroup(s.Kind, s.Colour, s.Glow);
                _byKey.Add(key, group);
                _groups.Add(group);
            }
            group.Add(s.World);
        }
    }

    private static long Key(ShapeKind kind, Rgba c, bool glow) =>
        ((long)kind << 33) | ((glow ? 1L : 0L) << 32) | ((long)c.R << 24) | ((long)c.G << 16) | ((long)c.B << 8) | c.A;
}
