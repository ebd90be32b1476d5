using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>A progress slider, value 0..1, drawn as a track and a fill.</summary>
public sealed class Slider : Behaviour
{
    private float _value;

    public float Value
    {
        get => _value;
        set => _value = value < 0 ? 0 : value > 1 ? 1 : value;
    }

    /// <summary>Set, the slider can be dragged with the pointer: called with the position 0..1 under it.</summary>
    public Action<float>? OnDrag;

    public Rgba Track = new(30, 40, 60, 200);
    public Rgba Fill = new(80, 220, 120);
}
