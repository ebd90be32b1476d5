using System.Numerics;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.World.Cameras;

/// <summary>An intro camera run: glides its object from one point to another, looking at a point, over a number of seconds.</summary>
public sealed class IntroFlight : Behaviour
{
    public Vector3 From;
    public Vector3 To;
    public Vector3 LookAt;
    public float Seconds = 5f;

    private float _time;

    public override void SetUp() => Place(0);

    public override void Frame()
    {
        _time += Game.Clock.FrameTime;
        Place(Math.Clamp(_time / Seconds, 0, 1));
    }

    private void Place(float t)
    {
        var eased = t * t * (3 - 2 * t);
        var at = Vector3.Lerp(From, To, eased);
        Owner.WorldPosition = at;
        Owner.WorldRotation = LookRotation(LookAt - at, Vector3.UnitY);
    }
}
