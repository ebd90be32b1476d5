/*
 * Holds the shared screen colours as red, green, blue and, for the three see-through ones, alpha;
 * changing a value here recolours whatever reads it.
 */
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Look;

/// <summary>The game's colours, in one place so every screen looks like the same game.</summary>
public static class Palette
{
    public static readonly Rgba PanelDark = new(18, 28, 52, 225);
    public static readonly Rgba PanelLight = new(245, 248, 255, 240);
    /// <summary>
    /// Black at alpha 140 of 255, about 55% opaque, so what lies beneath is dimmed but still
    /// visible.
    /// </summary>
    public static readonly Rgba Shade = new(0, 0, 0, 140);
    public static readonly Rgba Accent = new(255, 184, 28);
    public static readonly Rgba AccentDark = new(214, 120, 0);
    public static readonly Rgba Go = new(60, 196, 96);
    public static readonly Rgba Stop = new(226, 64, 64);
    public static readonly Rgba Info = new(56, 140, 240);
    public static readonly Rgba Muted = new(110, 120, 140);
    public static readonly Rgba Text = Rgba.White;
    public static readonly Rgba TextDark = new(24, 30, 46);
    public static readonly Rgba Gold = new(255, 210, 40);
}
