using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>Spins a display object about its chosen own axes, in degrees per second of play.</summary>
public sealed class ObjectRotation : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed;
    public bool x;
    public bool y;
    public bool z;

    public override void Frame()
    {
        var a = speed * Game.Clock.FrameTime;
        if (x) Owner.Rotate(new Vector3(a, 0, 0));
        if (y) Owner.Rotate(new Vector3(0, a, 0));
        if (z) Owner.Rotate(new Vector3(0, 0, a));
    }
}
