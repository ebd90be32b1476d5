using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>Bobs its object up and down and spins it about the vertical: guide arrows and markers.</summary>
public sealed class Bobbing : Behaviour
{
    public float Amplitude = 0.8f;
    public float Period = 1.4f;
    /// <summary>Degrees per second about the vertical.</summary>
    public float Spin = 90f;

    private Vector3 _home;
    private float _time;

    public override void SetUp() => _home = Owner.LocalPosition;

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        _time += dt;
        Owner.LocalPosition = _home + new Vector3(0, MathF.Sin(_time * MathF.Tau / Period) * Amplitude, 0);
        if (Spin != 0) Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _time * Spin * MathF.PI / 180f);
    }
}
