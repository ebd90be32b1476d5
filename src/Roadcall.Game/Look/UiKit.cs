using System.Numerics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Look;

/// <summary>
/// Builds UI objects the same way everywhere: a canvas, panels, labels, images, buttons and sliders on
/// anchored rectangles (canvas units; the canvas is 1280 x 720 or larger).
/// </summary>
public static class UiKit
{
    /// <summary>A full-window canvas drawn in <paramref name="sortOrder"/>.</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var o = scene.Create(name, parent);
        o.Add(new UiCanvas { SortOrder = sortOrder });
        o.Add(new UiRect { Stretch = true });
        return o;
    }

    /// <summary>An empty UI object filling its parent (a panel root that only groups widgets).</summary>
    public static SceneObject Group(SceneObject parent, string name)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add(new UiRect { Stretch = true });
        return o;
    }

    /// <summary>A UI object with a rectangle and nothing drawn (an anchor or a group at a place).</summary>
    public static SceneObject Spot(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2? offset = null, Vector2? pivot = null)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add(new UiRect { Anchor = anchor, Size = size, Pivot = pivot ?? new Vector2(0.5f, 0.5f) });
        if (offset is { } off) o.LocalPosition = new Vector3(off, 0);
        return o;
    }

    /// <summary>A coloured panel at an anchor.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Rgba colour, Vector2? offset = null, float corner = 14)
    {
        var o = Spot(parent, name, anchor, size, offset);
        o.Add(new UiImage { Sprite = new Sprite(name, colour), Corner = corner });
        return o;
    }

    /// <summary>A panel that fills its parent (a full-screen shade behind a dialog, for example).</summary>
    public static SceneObject Fill(SceneObject parent, string name, Rgba colour)
    {
        var o = parent.Scene.Create(name, parent);
        o.Add(new UiRect { Stretch = true });
        o.Add(new UiImage { Sprite = new Sprite(name, colour), Corner = 0 });
        return o;
    }

    public static Label Text(SceneObject parent, string name, string text, Vector2 anchor, Vector2 size, float fontSize = 28,
        Rgba? colour = null, TextAlign align = TextAlign.Centre, Vector2? offset = null)
    {
        var o = Spot(parent, name, anchor, size, offset);
        return o.Add(new Label { Text = text, FontSize = fontSize, Colour = colour ?? Palette.Text, Align = align });
    }

    public static UiImage Image(SceneObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 size, Vector2? offset = null)
    {
        var o = Spot(parent, name, anchor, size, offset);
        return o.Add(new UiImage { Sprite = sprite, Corner = 10 });
    }

    /// <summary>A button with a face colour, an optional icon and caption, a hot key and a handler.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Action onPress,
        Rgba? colour = null, SpriteIcon icon = SpriteIcon.None, Key hotKey = Key.None, Vector2? offset = null, float fontSize = 26)
    {
        var o = Spot(parent, name, anchor, size, offset);
        var face = colour ?? Palette.Accent;
        o.Add(new UiImage { Sprite = new Sprite(name, face, icon), Corner = Math.Min(size.Y / 2, 18), IconAtLeft = caption.Length > 0 });
        var b = o.Add(new Button { HotKey = hotKey });
        b.OnPress(onPress);
        if (caption.Length > 0)
        {
            var label = o.Scene.Create(name + " Text", o);
            label.Add(new UiRect { Stretch = true, Margin = icon == SpriteIcon.None ? default : new Vector4(size.Y * 0.9f, 0, 8, 0) });
            label.Add(new Label { Text = caption, FontSize = fontSize, Colour = IsLight(face) ? Palette.TextDark : Palette.Text, Shadow = !IsLight(face) });
        }
        return b;
    }

    public static Slider Slider(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2? offset = null)
    {
        var o = Spot(parent, name, anchor, size, offset);
        return o.Add(new Slider());
    }

    private static bool IsLight(Rgba c) => c.R * 0.299f + c.G * 0.587f + c.B * 0.114f > 165;
}
