using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A police car that drives straight along its own forward axis.</summary>
public sealed class PoliceMove : Behaviour
{
    /// <summary>Units per second.</summary>
    public int speed;

    public override void Frame() => Owner.Translate(Owner.Forward * (speed * Game.Clock.FrameTime));
}
