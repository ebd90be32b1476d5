namespace Roadcall.Platform.Rendering;

/// <summary>One UI item to draw this frame, in window pixels, back to front.</summary>
public struct UiDraw
{
    public UiDrawKind Kind;
    /// <summary>Left, top, width and height in window pixels.</summary>
    public float X, Y, Width, Height;
    public Rgba Colour;
    /// <summary>Corner radius in pixels for images.</summary>
    public float Corner;
    /// <summary>Image: the sprite that decides its icon and caption (null = plain panel).</summary>
    public Sprite? Sprite;
    /// <summary>Image: horizontal fill 0..1 (1 = whole rectangle).</summary>
    public float Fill;
    /// <summary>Image: outline drawn around it (focused button).</summary>
    public bool Outline;
    /// <summary>Image: the icon sits at the left end, leaving the rest to a caption.</summary>
    public bool IconAtLeft;
    /// <summary>Image: turn of the icon in degrees, clockwise from up.</summary>
    public float Angle;
    /// <summary>Text: the text and its pixel size.</summary>
    public string? Text;
    public float FontSize;
    public TextAlign Align;
}
