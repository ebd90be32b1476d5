using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>
/// A police light bar: two lights take turns, one light blinks. It swaps on real elapsed time, a steady
/// <see cref="SwapsPerSecond"/> times a second whatever the frame rate, and holds still while play is paused.
/// </summary>
public sealed class PoliceLight : Behaviour
{
    /// <summary>
    /// Swaps a second. Three keeps the bar well below the rate at which flashing lights trouble people who
    /// are sensitive to them; swapping once a frame flashed each lamp 30 times a second at 60 fps.
    /// </summary>
    public const float SwapsPerSecond = 3f;

    public List<SceneObject?> Lights = [];
    /// <summary>Real seconds gathered since the last swap.</summary>
    public float time;
    /// <summary>The state the bar shows next: 0 or 1.</summary>
    public int value;

    private bool _shown;

    public override void Frame()
    {
        // Paused play holds the bar as it is; real time (not the frame count) sets the pace otherwise.
        if (Game.Clock.TimeScale <= 0) return;
        time += Game.Clock.RealFrameTime;
        const float interval = 1f / SwapsPerSecond;
        // The bar shows one of its states from its first frame on.
        if (time < interval && _shown) return;
        _shown = true;
        // One swap per frame at most, and a long frame does not save up swaps for later.
        time %= interval;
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
    }

    private void Light(int index, float intensity)
    {
        if (Lights[index]?.Get<LightSource>() is { } light) light.Intensity = intensity;
    }
}
