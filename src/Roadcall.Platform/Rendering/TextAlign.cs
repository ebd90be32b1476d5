namespace Roadcall.Platform.Rendering;

/// <summary>Horizontal alignment of a label's text inside its rectangle (always centred vertically).</summary>
public enum TextAlign
{
    Left,
    Centre,
    Right,
}
