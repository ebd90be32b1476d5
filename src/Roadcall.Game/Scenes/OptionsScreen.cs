using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Options;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes;

/// <summary>
/// Builds the options box (volumes, UI scale, display, touch controls, the ghost) and the controls page for either
/// scene: the menu puts them in its sliding settings box, the gameplay scene over its pause menu.
/// </summary>
internal static class OptionsScreen
{
    /// <summary>The options box's size in canvas units.</summary>
    public static readonly Vector2 BoxSize = new(820, 618);

    private const float FirstRow = 108, RowStep = 58, RowHeight = 50;
    private const float RowWidth = 430, RowX = -180;

    public const string MasterRow = OptionsScreenNames.MasterRow, EffectsRow = OptionsScreenNames.EffectsRow, MusicRow = OptionsScreenNames.MusicRow,
        ScaleRow = OptionsScreenNames.ScaleRow, FullscreenRow = OptionsScreenNames.FullscreenRow, VSyncRow = OptionsScreenNames.VSyncRow,
        TouchRow = OptionsScreenNames.TouchRow, GhostRow = OptionsScreenNames.GhostRow, DoneButton = OptionsScreenNames.DoneButton;

    /// <summary>Fills <paramref name="box"/> with the rows; the panel's role goes on <paramref name="holder"/>, which stays active.</summary>
    public static OptionsPanel Fill(SceneObject holder, SceneObject box, Action close)
    {
        var panel = holder.Add(new OptionsPanel());
        (panel.MasterText, panel.MasterSlider) = VolumeRow(box, MasterRow, 0, Key.V, SpriteIcon.Horn, panel.ToggleMute, panel.StepMaster, panel.SetMaster);
        (panel.EffectsText, panel.EffectsSlider) = VolumeRow(box, EffectsRow, 1, Key.S, SpriteIcon.Check, panel.ToggleEffects, panel.StepEffects, panel.SetEffects);
        (panel.MusicText, panel.MusicSlider) = VolumeRow(box, MusicRow, 2, Key.M, SpriteIcon.Check, panel.ToggleMusic, panel.StepMusic, panel.SetMusic);
        (panel.ScaleText, panel.ScaleSlider) = VolumeRow(box, ScaleRow, 3, Key.U, SpriteIcon.Gear, panel.ResetScale, panel.StepScale,
            p => panel.SetScale(OptionsPanel.ScaleAt(p)));
        panel.FullscreenText = Toggle(box, FullscreenRow, 4, 0, Key.F, panel.ToggleFullscreen);
        panel.VSyncText = Toggle(box, VSyncRow, 4, 1, Key.Y, panel.ToggleVSync);
        panel.TouchText = Toggle(box, TouchRow, 5, 0, Key.T, panel.ToggleTouchControls);
        panel.GhostText = Toggle(box, GhostRow, 6, 1, Key.J, panel.ToggleGhost);
        Button(box, DoneButton, "Done", Bottom, new Vector2(230, 56), new Vector2(170, -44), close, Palette.Accent, SpriteIcon.Check, Key.O, Key.Backspace)
            .Owner.Add(new DefaultButton());
        return panel;
    }

    /// <summary>
    /// The options over play (opened from the pause menu with <see cref="OptionsPanel.OpenIn"/>): their own
    /// canvas above every other, with the controls page, holding the canvases below while up.
    /// </summary>
    public static OptionsPanel Overlay(Scene scene, Action? click)
    {
        var canvas = UiKit.Canvas(scene, "Options Canvas", 40);
        var layer = UiKit.Group(canvas, "Options Layer");
        Shade(layer, "Options Shade");
        var box = Box(layer, "Options Box", "OPTIONS", BoxSize, new Vector2(0, 40));
        OptionsPanel? panel = null;
        panel = Fill(canvas, box, () =>
        {
            click?.Invoke();
            panel!.Close();
        });
        panel.Layer = layer;
        // Escape is the back key: here it closes the options, not the pause menu under them.
        box.Children.First(c => c.Name == DoneButton).Get<Button>()!.HotKey3 = Key.Escape;
        var controls = ControlsPage(canvas, click, box, Cell(6, 0));
        layer.SetActive(false);
        var guard = canvas.Add(new ModalGuard());
        guard.Layers.Add(scene.Create("Options Below", canvas));
        guard.Layers.Add(layer);
        guard.Layers.Add(controls);
        foreach (var other in scene.All<UiCanvas>())
            if (other.Owner != canvas) guard.Below.Add(other.Owner);
        return panel;
    }

    /// <summary>Where a cell of the box's grid sits: rows from the top, two columns.</summary>
    public static Vector2 Cell(int row, int column) => new(column == 0 ? RowX : 225, FirstRow + row * RowStep);

    private static (Label, Slider) VolumeRow(SceneObject box, string name, int row, Key key, SpriteIcon icon, Action press, Action<int> step, Action<float> drag)
    {
        var at = Cell(row, 0);
        var b = Button(box, name, "", Top, new Vector2(RowWidth, RowHeight), at, press, Palette.Info, icon, key);
        b.OnAdjust = step;
        var text = RowText(b.Owner, name);
        var minus = UiKit.Button(box, name + " Less", "-", Top, new Vector2(46, 46), () => step(-1), Palette.PanelLight, offset: new Vector2(80, at.Y), fontSize: 30);
        minus.Focusable = false;
        var plus = UiKit.Button(box, name + " More", "+", Top, new Vector2(46, 46), () => step(1), Palette.PanelLight, offset: new Vector2(360, at.Y), fontSize: 30);
        plus.Focusable = false;
        var slider = UiKit.Slider(box, name + " Slider", Top, new Vector2(200, 22), new Vector2(220, at.Y));
        slider.OnDrag = drag;
        slider.Owner.Add(new Button { Focusable = false });
        return (text, slider);
    }

    private static Label Toggle(SceneObject box, string name, int row, int column, Key key, Action press)
    {
        var width = column == 0 ? RowWidth : 300;
        var b = Button(box, name, "", Top, new Vector2(width, RowHeight), Cell(row, column), press, Palette.Info, SpriteIcon.Gear, key);
        return RowText(b.Owner, name);
    }

    // The row's words sit right of its icon and left of its key hint.
    private static Label RowText(SceneObject row, string name)
    {
        if (row.Get<UiImage>() is { } face) face.IconAtLeft = true;
        var o = row.Scene.Create(name + " Text", row);
        o.Add(new UiRect { Stretch = true, Margin = new Vector4(RowHeight * 0.9f, 0, 34, 0) });
        return o.Add(new Label { Text = "", FontSize = 24, Colour = Palette.Text, Align = TextAlign.Left });
    }

    /// <summary>The controls page layer: every action, its two keys (press to change) and its pad button.</summary>
    public static SceneObject ControlsPage(SceneObject parent, Action? click, SceneObject opener, Vector2 openerAt)
    {
        var layer = UiKit.Group(parent, "Controls Page");
        Shade(layer, "Controls Shade");
        // Low on the screen, clear of the top-left banner.
        var box = Box(layer, "Controls Box", "CONTROLS", new Vector2(940, 650), new Vector2(0, 35));
        var page = layer.Add(new ControlsPage());
        const float top = 96;
        // The rows share the room above the message, so every action fits however many there are.
        var rowHeight = MathF.Min(30, 420f / KeyBindings.ActionCount);
        var cell = rowHeight - 2;
        var font = MathF.Min(19, cell - 5);
        float[] columns = [-70, 110, 320];
        float[] widths = [170, 170, 220];
        UiKit.Text(box, "Controls Action Heading", "Action", Top, new Vector2(270, 26), 19, Palette.Gold, TextAlign.Left, new Vector2(-305, top));
        UiKit.Text(box, "Controls Key Heading", "Key", Top, new Vector2(widths[0], 26), 19, Palette.Gold, offset: new Vector2(columns[0], top));
        UiKit.Text(box, "Controls Second Heading", "Second key", Top, new Vector2(widths[1], 26), 19, Palette.Gold, offset: new Vector2(columns[1], top));
        UiKit.Text(box, "Controls Pad Heading", "Gamepad", Top, new Vector2(widths[2], 26), 19, Palette.Gold, offset: new Vector2(columns[2], top));
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (GameAction)a;
            var y = top + 30 + a * rowHeight;
            UiKit.Text(box, $"Controls {action} Name", KeyBindings.Names[a], Top, new Vector2(270, cell), font, Palette.Text, TextAlign.Left, new Vector2(-305, y));
            var row = new ControlsPage.Row { Action = action };
            for (var slot = 0; slot <= Roadcall.Game.Menu.ControlsPage.PadSlot; slot++)
            {
                var s = slot;
                var name = $"Controls {action} {SlotName(slot)}";
                if (slot == Roadcall.Game.Menu.ControlsPage.PadSlot && !Roadcall.Game.Menu.ControlsPage.PadRebindable(action))
                {
                    row.Labels[slot] = UiKit.Text(box, name, "", Top, new Vector2(widths[slot], cell), font, new Rgba(200, 206, 220), offset: new Vector2(columns[slot], y));
                    continue;
                }
                var key = UiKit.Button(box, name, "", Top, new Vector2(widths[slot], cell), () => page.Choose(action, s), Palette.PanelLight,
                    offset: new Vector2(columns[slot], y));
                var text = UiKit.Text(key.Owner, name + " Text", "", Centre, new Vector2(widths[slot] - 8, cell - 2), font, Palette.TextDark);
                text.Shadow = false;
                row.Buttons[slot] = key;
                row.Labels[slot] = text;
            }
            page.Rows.Add(row);
        }
        page.Message = UiKit.Text(box, "Controls Message", "Press a key or a button to change it. Delete clears a second key.", Bottom, new Vector2(880, 28), 20,
            Palette.Gold, offset: new Vector2(0, -94));
        var restore = Button(box, "Controls Defaults", "Default keys", Bottom, new Vector2(260, 56), new Vector2(-150, -42), page.RestoreDefaults,
            Palette.Info, SpriteIcon.Restart, Key.R);
        page.Defaults = restore;
        page.DefaultsLabel = restore.Owner.Children.First(c => c.Name == "Controls Defaults Text").Get<Label>();
        // Done (or Escape) first gives up a key being chosen or the defaults question, and closes the page the next time.
        var done = Button(box, "Controls Done", "Done", Bottom, new Vector2(220, 56), new Vector2(150, -42), () =>
        {
            click?.Invoke();
            if (!page.GiveUp()) layer.SetActive(false);
        }, Palette.Accent, SpriteIcon.Check, Key.Backspace, Key.Escape);
        done.Owner.Add(new DefaultButton());
        page.Others.Add(restore);

        // The options box's way in.
        Button(opener, "Controls Button", "Controls", Top, new Vector2(RowWidth, 56), openerAt, () =>
        {
            click?.Invoke();
            layer.SetActive(true);
        }, Palette.Info, SpriteIcon.Gear, Key.K);
        layer.SetActive(false);
        return layer;
    }

    /// <summary>How a controls page cell is named: "Key", "Second" or "Pad".</summary>
    public static string SlotName(int slot) => slot switch { 0 => "Key", 1 => "Second", _ => "Pad" };
}
