using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Menu.Workshop;

/// <summary>Turns its object slowly about the up axis (the garage's show turntable).</summary>
public sealed class Turntable : Behaviour
{
    public float DegreesPerSecond = 18f;

    public override void Frame() => Owner.Rotate(new Vector3(0, DegreesPerSecond * Game.Clock.FrameTime, 0));
}
