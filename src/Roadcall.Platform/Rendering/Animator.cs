using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Rendering;

/// <summary>
/// Plays a simple authored motion on its object while enabled: a move by an offset and a turn about the
/// world up axis over a number of seconds, once or back and forth. Used for camera runs and props.
/// </summary>
public sealed class Animator : Behaviour
{
    public Vector3 Move;
    /// <summary>Degrees about the world up axis over the whole motion.</summary>
    public float Turn;
    public float Seconds = 4f;
    public bool PingPong;

    private float _time;
    private Vector3 _startPosition;
    private Quaternion _startRotation;
    private bool _captured;

    public override void Frame()
    {
        if (!_captured)
        {
            _startPosition = Owner.LocalPosition;
            _startRotation = Owner.LocalRotation;
            _captured = true;
        }
        _time += Game.Clock.FrameTime;
        var t = _time / Math.Max(Seconds, 1e-3f);
        if (PingPong)
        {
            var phase = t % 2f;
            t = phase > 1 ? 2 - phase : phase;
        }
        else t = Math.Min(t, 1f);
        var s = t * t * (3 - 2 * t);
        Owner.LocalPosition = _startPosition + Move * s;
        Owner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn * s * MathF.PI / 180f) * _startRotation;
    }
}
