using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>Lays out the house ads' panels: boxes, words and icons placed from a panel's top-left corner.</summary>
public static class HouseAdArt
{
    public static readonly Rgba Road = new(58, 62, 74);
    public static readonly Rgba Lane = new(240, 240, 240);

    /// <summary>A UI object at (x, y) from the parent's top-left corner.</summary>
    public static SceneObject Place(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = UiKit.Spot(parent, name, Vector2.Zero, new Vector2(w, h), new Vector2(x, y), Vector2.Zero);
        return o;
    }

    public static SceneObject Box(SceneObject parent, string name, float x, float y, float w, float h, Rgba colour, float corner = 8, SpriteIcon icon = SpriteIcon.None)
    {
        var o = Place(parent, name, x, y, w, h);
        o.Add(new UiImage { Sprite = new Sprite(name, colour, icon), Corner = corner });
        return o;
    }

    public static Label Words(SceneObject parent, string name, string text, float x, float y, float w, float h, float size, Rgba colour,
        TextAlign align = TextAlign.Left)
    {
        var o = Place(parent, name, x, y, w, h);
        // Light text gets a shadow to read on pictures; dark and grey text sits on light panels.
        var light = colour.R * 0.299f + colour.G * 0.587f + colour.B * 0.114f > 165;
        return o.Add(new Label { Text = text, FontSize = size, Colour = colour, Align = align, Shadow = light });
    }

    /// <summary>The small tag every ad carries ("Ad", or "Test ad" in test mode).</summary>
    public static void Tag(SceneObject parent, float x, float y, bool testMode)
    {
        var w = testMode ? 64 : 30;
        // Dark for test ads so the tag reads on any picture; the live tag is the game's accent.
        var tag = Box(parent, "Ad Tag", x - w, y, w, 18, testMode ? Palette.PanelDark.WithAlpha(255) : Palette.Accent, 4);
        Words(tag, "Ad Tag Text", testMode ? "Test ad" : "Ad", 0, 0, w, 18, 15, testMode ? Palette.Gold : Palette.TextDark, TextAlign.Centre);
    }

    /// <summary>A banner of the given size at its spot, hidden; smart banners are stretched by the overlay each frame.</summary>
    public static SceneObject Banner(SceneObject canvas, AdSize size, AdPosition position, HouseAdCreative ad, bool testMode)
    {
        var (anchor, pivot) = Spot(position);
        var w = size.FullWidth ? UiSystem.ReferenceWidth : size.Width;
        var root = UiKit.Spot(canvas, $"House Banner {size} {position}", anchor, new Vector2(w, size.Height), null, pivot);
        root.Add(new UiImage { Sprite = new Sprite("House Banner", (size.FullWidth ? Palette.PanelDark : Palette.PanelLight).WithAlpha(255)), Corner = 6 });
        if (size == AdSize.MediumRectangle) Rectangle(root, ad, testMode);
        else if (size.FullWidth) Strip(root, ad, testMode);
        else Standard(root, ad, testMode);
        root.SetActive(false);
        return root;
    }

    private static void Standard(SceneObject root, HouseAdCreative ad, bool testMode)
    {
        Box(root, "Icon", 5, 5, 40, 40, ad.Colour, 8, ad.Icon);
        // A standard banner has room for the title alone at a size that reads in any window.
        Words(root, "Title", ad.Title, 53, 19, 260, 28, 20, Palette.TextDark);
        Tag(root, 316, 4, testMode);
    }

    private static void Rectangle(SceneObject root, HouseAdCreative ad, bool testMode)
    {
        Box(root, "Picture", 0, 0, 300, 124, ad.Colour, 6);
        Box(root, "Road", 0, 96, 300, 28, Road, 0);
        Box(root, "Icon", 110, 20, 80, 80, ad.Colour.Darker(0.25f), 16, ad.Icon);
        Words(root, "Title", ad.Title, 12, 134, 276, 30, 22, Palette.TextDark, TextAlign.Centre);
        var (first, second) = TwoLines(ad.Line);
        Words(root, "Line", first, 12, 164, 276, 18, 15, Palette.Muted, TextAlign.Centre);
        Words(root, "Line 2", second, 12, 182, 276, 18, 15, Palette.Muted, TextAlign.Centre);
        var pill = Box(root, "Pill", 70, 202, 160, 34, Palette.Accent, 17);
        Words(pill, "Pill Text", "Only in Roadcall", 0, 0, 160, 34, 15, Palette.TextDark, TextAlign.Centre);
        Tag(root, 296, 4, testMode);
    }

    private static void Strip(SceneObject root, HouseAdCreative ad, bool testMode)
    {
        var middle = UiKit.Spot(root, "Middle", new Vector2(0.5f, 0), new Vector2(720, 50), null, new Vector2(0.5f, 0));
        Box(middle, "Icon", 0, 5, 40, 40, ad.Colour, 8, ad.Icon);
        Words(middle, "Title", ad.Title, 52, 4, 660, 24, 19, Palette.Text);
        Words(middle, "Line", ad.Line, 52, 27, 660, 20, 15, new Rgba(200, 210, 230));
        var tagSpot = UiKit.Spot(root, "Tag Spot", new Vector2(1, 0), new Vector2(70, 50), new Vector2(-8, 0), new Vector2(1, 0));
        Tag(tagSpot, 70, 4, testMode);
    }

    // Splits a line at the space nearest its middle.
    private static (string, string) TwoLines(string line)
    {
        var best = -1;
        for (var i = 0; i < line.Length; i++)
            if (line[i] == ' ' && (best < 0 || Math.Abs(i - line.Length / 2) < Math.Abs(best - line.Length / 2))) best = i;
        return best < 0 ? (line, "") : (line[..best], line[(best + 1)..]);
    }

    private static (Vector2 Anchor, Vector2 Pivot) Spot(AdPosition position) => position switch
    {
        AdPosition.Top => (new Vector2(0.5f, 0), new Vector2(0.5f, 0)),
        AdPosition.Bottom => (new Vector2(0.5f, 1), new Vector2(0.5f, 1)),
        AdPosition.TopLeft => (Vector2.Zero, Vector2.Zero),
        AdPosition.TopRight => (new Vector2(1, 0), new Vector2(1, 0)),
        AdPosition.BottomLeft => (new Vector2(0, 1), new Vector2(0, 1)),
        _ => (Vector2.One, Vector2.One),
    };
}
