using System.Numerics;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.Autopilot.Gameplay;

/// <summary>
/// The autopilot's manners: the speed it may drive at so that it can stop short of a car or a walker ahead
/// in its lane, read along the stretch of route it is about to drive. Nothing ahead: no limit.
/// </summary>
public sealed class GiveWay
{
    /// <summary>Room left between the vehicle's nose and what it stops for (m).</summary>
    public float Gap = 3f;
    /// <summary>Half the vehicle's length, centre to bumper (m).</summary>
    public float HalfLength = 2.4f;
    /// <summary>Half the width of the band along the route that counts as the lane (m).</summary>
    public float LaneHalfWidth = 1.9f;
    /// <summary>How far down the route it looks (m).</summary>
    public float Range = 30f;
    /// <summary>Seconds it waits at a standstill before it takes the way anyway (two drivers waiting for each other).</summary>
    public float Patience = 8f;

    private float _waited;
    private float _going;

    private Scene? _scene;
    private readonly List<TrafficNetwork> _networks = [];

    /// <summary>Distance along the route to the first vehicle or walker standing in the lane ahead, or null.</summary>
    public float? Obstacle(Scene scene, SceneObject vehicle, Vector3[] route, int segment)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _networks.Clear();
            _networks.AddRange(scene.All<TrafficNetwork>());
        }
        float? best = null;
        var here = Ground(vehicle.WorldPosition);
        var along = Along(route, segment, here);
        foreach (var net in _networks)
        {
            if (!net.IsLive) continue;
            foreach (var v in net.Vehicles)
                if (v is { ActiveInScene: true }) Check(v, here, route, segment, along, ref best);
            foreach (var w in net.Walkers)
                if (w is { ActiveInScene: true }) Check(w, here, route, segment, along, ref best);
        }
        return best;
    }

    /// <summary>The highest speed from which the vehicle still stops short of an obstacle <paramref name="distance"/> ahead.</summary>
    public float Limit(float? distance, float braking, float speed, float dt)
    {
        if (_going > 0)
        {
            _going -= dt;
            return float.MaxValue;
        }
        if (distance is not { } d)
        {
            _waited = 0;
            return float.MaxValue;
        }
        var room = d - HalfLength - Gap;
        _waited = MathF.Abs(speed) < 0.5f ? _waited + dt : 0;
        if (_waited > Patience)
        {
            _waited = 0;
            _going = 3f;
        }
        return room <= 0 ? 0 : MathF.Sqrt(2 * braking * room);
    }

    private void Check(SceneObject other, Vector3 here, Vector3[] route, int segment, float along, ref float? best)
    {
        var p = Ground(other.WorldPosition);
        if (Vector3.DistanceSquared(p, here) > (Range + 5) * (Range + 5)) return;
        // walk the route ahead in short steps; the first step whose point lies beside the obstacle gives its distance
        var prev = here;
        for (var s = 1f; s <= Range; s += 1f)
        {
            var q = LevelPilot.PointAlong(route, segment, along + s);
            if (DistanceToSegment(p, prev, q) < LaneHalfWidth)
            {
                if (best == null || s < best) best = s;
                return;
            }
            prev = q;
        }
    }

    /// <summary>How far along the route's current segment the vehicle is.</summary>
    private static float Along(Vector3[] route, int segment, Vector3 here)
    {
        var a = Ground(route[segment]);
        var ab = Ground(route[segment + 1]) - a;
        var len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(here - a, ab) / len2, 0, 1) * MathF.Sqrt(len2);
    }
}
