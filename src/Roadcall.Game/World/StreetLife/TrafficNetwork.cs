using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>
/// What the town's traffic shares: its vehicles, the walkers that cross the roads, and the crossings where
/// drivers give way. Drivers and the autopilot ask it what stands ahead of them.
/// </summary>
public sealed class TrafficNetwork : Behaviour
{
    /// <summary>Tag of every traffic vehicle, so hit rules and the autopilot can tell a vehicle.</summary>
    public const string Tag = "Traffic";

    /// <summary>Traffic vehicles (cars, vans, police cars), active or not.</summary>
    public List<SceneObject?> Vehicles = [];
    /// <summary>Walkers whose paths cross the roads.</summary>
    public List<SceneObject?> Walkers = [];
    /// <summary>Crossing boxes on the ground: min x, min z, max x, max z.</summary>
    public List<Vector4> Crossings = [];

    /// <summary>
    /// Distance to the nearest vehicle or walker ahead of <paramref name="self"/> within
    /// <paramref name="range"/> and <paramref name="halfWidth"/> of its line, or null.
    /// </summary>
    public float? Ahead(SceneObject self, Vector3 position, Vector3 forward, float range, float halfWidth, bool walkers = true)
    {
        float? best = null;
        if (GameController._instance?.Presentvahicle is { } player && player != self) Consider(player, position, forward, range, halfWidth, ref best);
        foreach (var v in Vehicles)
            if (v != null && v != self && !v.IsRemoved) Consider(v, position, forward, range, halfWidth, ref best);
        if (walkers)
            foreach (var w in Walkers)
                if (w is { ActiveInScene: true }) Consider(w, position, forward, range, halfWidth, ref best);
        return best;
    }

    /// <summary>The crossing box that holds a ground position, or null.</summary>
    public Vector4? CrossingAt(Vector3 p)
    {
        foreach (var c in Crossings)
            if (p.X >= c.X && p.X <= c.Z && p.Z >= c.Y && p.Z <= c.W) return c;
        return null;
    }

    /// <summary>True when a vehicle other than <paramref name="self"/> stands inside the crossing box.</summary>
    public bool Occupied(Vector4 crossing, SceneObject self)
    {
        if (GameController._instance?.Presentvahicle is { } player && player != self && Inside(crossing, player.WorldPosition, 1.5f)) return true;
        foreach (var v in Vehicles)
            if (v is { ActiveInScene: true } && v != self && Inside(crossing, v.WorldPosition, 0)) return true;
        return false;
    }

    private static bool Inside(Vector4 c, Vector3 p, float margin) =>
        p.X >= c.X - margin && p.X <= c.Z + margin && p.Z >= c.Y - margin && p.Z <= c.W + margin;

    private static void Consider(SceneObject other, Vector3 position, Vector3 forward, float range, float halfWidth, ref float? best)
    {
        var d = other.WorldPosition - position;
        d.Y = 0;
        var along = Vector3.Dot(d, forward);
        if (along <= 0 || along > range) return;
        var side = MathF.Abs(d.X * -forward.Z + d.Z * forward.X);
        if (side > halfWidth) return;
        if (best == null || along < best) best = along;
    }
}
