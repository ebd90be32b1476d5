using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

// The role keeps the name the scenes know it by, all lower case.
#pragma warning disable CS8981
/// <summary>Turns a display vehicle slowly about its own up axis, a fixed angle per frame.</summary>
public sealed class vehiclerotation : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Degrees per frame (not per second).</summary>
    public const float DegreesPerFrame = 0.45f;

    private static readonly Vector3 Step = new(0, DegreesPerFrame, 0);

    public override void Frame() => Owner.Rotate(Step);
}
