using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Rendering;

/// <summary>A light with an intensity the game can change (police bars, head-lights, street lamps).</summary>
public sealed class LightSource : Behaviour
{
    public float Intensity = 1f;
    public Rgba Colour = Rgba.White;
}
