using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Weather;

/// <summary>
/// Falling snow: its children are the flakes, drifting down and sideways in a box that follows the vehicle
/// being driven (or stays where it was put), each flake wrapped back to the top when it reaches the ground.
/// The flakes are made once by the scene builder; nothing is made while it snows.
/// </summary>
public sealed class Snowfall : Behaviour
{
    /// <summary>Half the width and depth of the box the flakes fall in (m).</summary>
    public float Spread = 24f;
    public float Height = 16f;
    /// <summary>Falling speed (m/s).</summary>
    public float Speed = 2.2f;
    /// <summary>Sideways drift (m/s, along the wind).</summary>
    public Vector3 Wind = new(0.8f, 0, 0.3f);

    private float _time;

    public override void SetUp()
    {
        var random = Game.Random;
        for (var i = 0; i < Owner.ChildCount; i++)
            Owner.Child(i).LocalPosition = new Vector3(random.Range(-Spread, Spread), random.Range(0, Height), random.Range(-Spread, Spread));
    }

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        if (dt <= 0) return;
        _time += dt;
        if (GameController._instance?.Presentvahicle is { } vehicle)
        {
            var p = vehicle.WorldPosition;
            Owner.WorldPosition = new Vector3(p.X, 0, p.Z);
        }
        var sway = MathF.Sin(_time * 0.7f) * 0.5f;
        var step = (Wind + new Vector3(sway, -Speed, 0)) * dt;
        var span = 2 * Spread;
        for (var i = 0; i < Owner.ChildCount; i++)
        {
            var flake = Owner.Child(i);
            var q = flake.LocalPosition + step * (0.8f + (i % 5) * 0.1f);
            if (q.Y < 0) q.Y += Height;
            if (q.X > Spread) q.X -= span; else if (q.X < -Spread) q.X += span;
            if (q.Z > Spread) q.Z -= span; else if (q.Z < -Spread) q.Z += span;
            flake.LocalPosition = q;
        }
    }
}
