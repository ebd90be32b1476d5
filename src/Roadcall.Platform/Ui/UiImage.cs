using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>An image: a sprite (or its override), a tint and a horizontal fill amount.</summary>
public sealed class UiImage : Behaviour
{
    /// <summary>The authored sprite.</summary>
    public Sprite? Sprite;
    /// <summary>Set by code to show another sprite in place of the authored one.</summary>
    public Sprite? OverrideSprite;
    /// <summary>Multiplied with the sprite's colour; with no sprite, the panel colour.</summary>
    public Rgba Tint = Rgba.White;
    public float FillAmount = 1f;
    /// <summary>Corner radius in canvas units.</summary>
    public float Corner = 10f;
    /// <summary>Draw the sprite's icon at the left end (a caption label fills the rest) instead of centred.</summary>
    public bool IconAtLeft;
    /// <summary>Turn of the icon in degrees, clockwise from pointing up (used by the heading pointer).</summary>
    public float Angle;

    /// <summary>What is shown: the override sprite when set, else the authored one.</summary>
    public Sprite? Shown => OverrideSprite ?? Sprite;
}
