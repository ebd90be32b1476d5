using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Play;

/// <summary>A colour the paint shop offers for one vehicle, and its price in coins (0: owned from the start).</summary>
public sealed record PaintColour(string Name, Rgba Colour, int Price);
