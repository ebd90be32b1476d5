using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Sorts a frame's solids into groups by kind, glow and opacity (colour travels with each instance), and,
/// when the eye is known, by size on screen: a round solid spanning less than <see cref="FarAngle"/> is drawn
/// with fewer sides, which no one can count at that size.
/// Groups and their buffers live across frames so a steady scene is batched without allocating.
/// </summary>
internal sealed class ShapeBatcher
{
    /// <summary>Radians a solid's largest side spans from the eye below which it takes the far mesh: about
    /// 25 pixels of a 720-pixel-high view (a lamp's globe from 10 m, a wheel from 18 m, a walker from 45 m).</summary>
    public const float FarAngle = 0.04f;

    private readonly ShapeGroup?[] _byKey = new ShapeGroup?[Enum.GetValues<ShapeKind>().Length * 8];
    private readonly List<ShapeGroup> _groups;
    // Every group there can be, made up front with room for a street's worth of solids, so a kind first seen in
    // the middle of play (the first ball, the first glowing lamp) costs no allocation; a group still joins the
    // drawn ones in the order it is first used.
    private readonly ShapeGroup[] _made;

    public ShapeBatcher()
    {
        _made = new ShapeGroup[_byKey.Length];
        for (var key = 0; key < _made.Length; key++)
            _made[key] = new ShapeGroup((ShapeKind)(key / 8), glow: (key & 2) != 0, opaque: (key & 1) != 0, far: (key & 4) != 0, capacity: 128);
        _groups = new List<ShapeGroup>(_made.Length);
    }

    /// <summary>Every group known, including ones empty this frame (Count = 0).</summary>
    public IReadOnlyList<ShapeGroup> Groups => _groups;

    /// <summary>Solids left out by the last batch because the camera could not see them.</summary>
    public int Culled { get; private set; }

    /// <summary>Of those, how many of each kind (indexed by <see cref="ShapeKind"/>).</summary>
    public ReadOnlySpan<int> CulledByKind => _culledByKind;

    private readonly int[] _culledByKind = new int[Enum.GetValues<ShapeKind>().Length];

    /// <param name="leaveStatic">Leave out the solids <see cref="StaticTown"/> draws.</param>
    public void Batch(ReadOnlySpan<ShapeDraw> shapes, ViewFrustum? view = null, System.Numerics.Vector3 eye = default, bool leaveStatic = false)
    {
        foreach (var g in _groups) g.Count = 0;
        Culled = 0;
        Array.Clear(_culledByKind);
        foreach (ref readonly var s in shapes)
        {
            if (s.Colour.A == 0 || (leaveStatic && StaticTown.Takes(s))) continue;
            if (view is { } v && !v.MaySee(s))
            {
                Culled++;
                _culledByKind[(int)s.Kind]++;
                continue;
            }
            var opaque = s.Colour.A == 255;
            var far = view != null && IsFar(s, eye);
            var key = (int)s.Kind * 8 + (far ? 4 : 0) + (s.Glow ? 2 : 0) + (opaque ? 1 : 0);
            var group = _byKey[key];
            if (group == null)
            {
                group = _made[key];
                _byKey[key] = group;
                _groups.Add(group);
            }
            group.Add(s.World, s.Colour, eye);
        }
        if (view == null) return;
        foreach (var g in _groups)
            if (g.Opaque && g.Count > 1) g.SortNearFirst();
    }

    /// <summary>True when a round solid is small enough on screen for its far mesh.</summary>
    internal static bool IsFar(in ShapeDraw s, System.Numerics.Vector3 eye)
    {
        if (s.Kind is ShapeKind.Box or ShapeKind.Plane) return false;
        var w = s.World;
        var side = MathF.Max(w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13,
            MathF.Max(w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23, w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33));
        // A capsule's unit is two long.
        if (s.Kind == ShapeKind.Capsule) side *= 4;
        return side < FarAngle * FarAngle * System.Numerics.Vector3.DistanceSquared(w.Translation, eye);
    }
}
