using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>A police light bar: two lights take turns, one light blinks, swapping once a frame.</summary>
public sealed class PoliceLight : Behaviour
{
    public List<SceneObject?> Lights = [];
    public float time;
    /// <summary>The state the bar shows next: 0 or 1.</summary>
    public int value;

    public override void Frame()
    {
        // The accumulator doubles on top of the frame time: below 1 s a frame it is reset every frame,
        // so the bar swaps every frame; one long frame stops the swapping for good.
        time += time + Game.Clock.FrameTime;
        if (time >= 1f) return;
        if (Lights.Count == 2)
        {
            if (value == 1) { Light(0, 1); Light(1, 0); value = 0; }
            else if (value == 0) { Light(0, 0); Light(1, 1); value = 1; }
        }
        else if (Lights.Count == 1)
        {
            if (value == 1) { Light(0, 1); value = 0; }
            else if (value == 0) { Light(0, 0); value = 1; }
        }
        time = 0;
    }

    private void Light(int index, float intensity)
    {
        if (Lights[index]?.Get<LightSource>() is { } light) light.Intensity = intensity;
    }
}
