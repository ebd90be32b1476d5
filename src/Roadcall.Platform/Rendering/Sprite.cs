namespace Roadcall.Platform.Rendering;

/// <summary>
/// A piece of UI art. The game ships no image files: a sprite is a colour, an optional vector icon
/// and an optional caption, drawn by the window host.
/// </summary>
public sealed class Sprite(string name, Rgba colour, SpriteIcon icon = SpriteIcon.None, string? caption = null)
{
    public string Name { get; } = name;
    public Rgba Colour { get; } = colour;
    public SpriteIcon Icon { get; } = icon;
    public string? Caption { get; } = caption;
    public override string ToString() => Name;
}
