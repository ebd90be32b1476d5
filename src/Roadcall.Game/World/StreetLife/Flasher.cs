using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>Alternates two lights (a police bar's red and blue, hazard lamps) while active.</summary>
public sealed class Flasher : Behaviour
{
    public LightSource? First;
    public LightSource? Second;
    public float Period = 0.5f;

    private float _time;

    public override void Frame()
    {
        _time += Game.Clock.FrameTime;
        var firstOn = _time % Period < Period / 2;
        if (First != null) First.Intensity = firstOn ? 1 : 0;
        if (Second != null) Second.Intensity = firstOn ? 0 : 1;
    }
}
