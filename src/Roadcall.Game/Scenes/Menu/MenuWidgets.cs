using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>The menu's recurring widgets: dialog shades and boxes, buttons with key hints, lines of text.</summary>
internal static class MenuWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>A full-screen shade that also swallows clicks meant for what lies under a dialog.</summary>
    public static SceneObject Shade(SceneObject parent, string name)
    {
        var shade = UiKit.Fill(parent, name, Palette.Shade);
        shade.Add(new Button { Focusable = false });
        return shade;
    }

    /// <summary>A dialog box with a title bar.</summary>
    public static SceneObject Box(SceneObject parent, string name, string title, Vector2 size, Vector2? offset = null, Rgba? titleColour = null)
    {
        // Opaque: nothing of the screen below may show through a dialog.
        var box = UiKit.Panel(parent, name, Centre, size, Palette.PanelDark.WithAlpha(255), offset, 22);
        UiKit.Text(box, name + " Title", title, Top, new Vector2(MathF.Min(size.X - 60, 700), 60), 40, titleColour ?? Palette.Accent, offset: new Vector2(0, 44));
        return box;
    }

    /// <summary>A button with an optional second key and a small key hint at its right end.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 size, Vector2 offset, Action onPress,
        Rgba? colour = null, SpriteIcon icon = SpriteIcon.None, Key key = Key.None, Key key2 = Key.None, float fontSize = 26)
    {
        var b = UiKit.Button(parent, name, caption, anchor, size, onPress, colour, icon, key, offset, fontSize);
        b.HotKey2 = key2;
        var hint = HintText(key);
        if (hint.Length > 0)
        {
            var o = b.Owner.Scene.Create(name + " Key", b.Owner);
            o.Add(new UiRect { Stretch = true, Margin = new Vector4(Math.Max(0, size.X - 20 - HintWidth(hint)), 0, 10, 0) });
            var face = colour ?? Palette.Accent;
            var light = face.R * 0.299f + face.G * 0.587f + face.B * 0.114f > 165;
            o.Add(new Label { Text = hint, FontSize = 18, Align = TextAlign.Right, Colour = (light ? Palette.TextDark : Palette.Text).WithAlpha(150), Shadow = false });
            // Keep the caption clear of the hint.
            foreach (var child in b.Owner.Children)
                if (child.Name == name + " Text" && child.Rect is { } text)
                    text.Margin.Z = Math.Max(text.Margin.Z, 22 + HintWidth(hint));
        }
        return b;
    }

    /// <summary>Lines of text, one label each, from <paramref name="top"/> down inside a box.</summary>
    public static void Lines(SceneObject box, string name, IReadOnlyList<string> lines, float top, float width, float fontSize = 22, float lineHeight = 34)
    {
        for (var i = 0; i < lines.Count; i++)
            UiKit.Text(box, $"{name} Line {i + 1}", lines[i], Top, new Vector2(width, lineHeight), fontSize, Palette.Text, TextAlign.Left,
                new Vector2(0, top + i * lineHeight));
    }

    /// <summary>About how wide a key hint is drawn (canvas units), so the caption keeps clear of it.</summary>
    public static float HintWidth(string hint) => 11 * hint.Length;

    private static string HintText(Key key) => key switch
    {
        >= Key.H and <= Key.Z => key.ToString(),
        >= Key.W and <= Key.D => key.ToString(),
        >= Key.Digit1 and <= Key.Digit6 => ((int)(key - Key.Digit1) + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        Key.Space => "Space",
        Key.Backspace => "Bksp",
        _ => "",
    };
}
