/*
 * Builds the menu's overlay layers under the shared Overlays object and gives the MenuManager
 * references to the panels and buttons it drives. Build first makes the two spots that sliding
 * boxes travel between, then each layer through its own method, and finally sorts the layers into
 * slot-indexed lists. Most layers are a group with a shade and a box, and their buttons call the
 * manager's methods. The picker, settings, policy, exit and loading layers start inactive, while
 * the announcement is left active. The manager and Overlays must be set before Build is called.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Menu.Workshop;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>The menu's layers over the screens: colour picker, settings, policy, announcement, exit dialog, loading.</summary>
internal static class MenuDialogs
{
    /// <summary>Canvas y of the off-screen spot above the screen that boxes slide up to.</summary>
    private const float AboveScreen = -420;

    /// <summary>Builds every layer, back to front, and returns them in that order.</summary>
    public static List<SceneObject> Build(MenuBuild b)
    {
        var m = b.Menu;
        // The dialog spot lies at the centre and the other one above the top edge; boxes made by
        // SlidingBox start out at the latter.
        m.exitloc = UiKit.Spot(b.Overlays, "Dialog Spot", Centre, new Vector2(560, 340));
        m.Settingtoppos = UiKit.Spot(b.Overlays, "Above Screen Spot", Top, new Vector2(560, 340), new Vector2(0, AboveScreen));
        var picker = ColourPicker(b);
        var settings = Settings(b);
        var policy = Policy(b);
        var announcement = Announcement(b);
        var exit = ExitDialog(b);
        var loading = Loading(b);
        // Controls must come after Settings, because it reads the manager's Settingpanel as soon
        // as it is called. The click sound is looked up only when it is played.
        var controls = Controls(b);
        // The array is sized by the colour picker's slot, so that slot must stay the highest of
        // those filled here. PanelsDown must be empty before the AddRange, or the slot numbers no
        // longer match its indexes.
        var down = new SceneObject[PanelsDownSlots.ColourPicker + 1];
        down[PanelsDownSlots.Settings] = settings;
        down[PanelsDownSlots.ColourPicker] = picker;
        m.PanelsDown.AddRange(down);
        // The returned order follows the slot numbers, not the order of the calls above. Each slot
        // needs a layer: one left null would fail in the loop that adds FocusOnShow.
        var layers = new SceneObject[MenuLayerSlots.Count];
        layers[MenuLayerSlots.ColourPicker] = picker;
        layers[MenuLayerSlots.Settings] = settings;
        layers[MenuLayerSlots.Policy] = policy;
        layers[MenuLayerSlots.Announcement] = announcement;
        layers[MenuLayerSlots.ExitDialog] = exit;
        layers[MenuLayerSlots.Loading] = loading;
        layers[MenuLayerSlots.Controls] = controls;
        foreach (var layer in layers) layer.Add(new FocusOnShow());
        return [.. layers];
    }

    /// <summary>A box that starts above the screen, at the spot it slides back up to.</summary>
    private static SceneObject SlidingBox(SceneObject layer, string name, string title, Vector2 size) =>
        Box(layer, name, title, size, new Vector2(0, AboveScreen - UiSystem.ReferenceHeight / 2));

    /// <summary>
    /// The box starts above the screen inside an inactive layer. Fill must run before the rows are
    /// looked up, since it creates them.
    /// </summary>
    private static SceneObject Settings(MenuBuild b)
    {
        var m = b.Menu;
        var layer = UiKit.Group(b.Overlays, "Settings Layer");
        var shade = Shade(layer, "Settings Shade");
        var box = SlidingBox(layer, "Settings Box", "SETTINGS", OptionsScreen.BoxSize);
        shade.Add(new OnScreenShade { Box = box });
        m.Settingpanel = box;
        m.on = new Sprite("On", Palette.Go, SpriteIcon.Check);
        m.off = new Sprite("Off", Palette.Muted, SpriteIcon.Cross);
        // The role sits on the always-active overlays, so the pause menu's way of opening it works here too.
        var panel = OptionsScreen.Fill(b.Overlays, box, m.Settingback);
        panel.Layer = layer;
        panel.OpenWith = m.Setting;
        panel.CloseWith = m.Settingback;
        panel.EffectsToggle = m.Sound;
        panel.MusicToggle = m.Music;
        // The rows are found by name, and First throws if no child has it, so a renamed row fails
        // while the menu is built and not later at a click.
        m.Soundbtn = box.Children.First(c => c.Name == OptionsScreen.EffectsRow);
        m.Musicbtn = box.Children.First(c => c.Name == OptionsScreen.MusicRow);
        var noAds = RemoveAdsChoice.BuildToggle(box, Top, OptionsScreen.Cell(5, 1), new Vector2(300, 50));
        noAds.Owner.Get<Button>()!.HotKey = Key.A;
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The controls page, over the settings: every action, its keys (press to change) and its gamepad button.</summary>
    private static SceneObject Controls(MenuBuild b) =>
        OptionsScreen.ControlsPage(b.Overlays, () => b.Menu.Btnclicksound?.Play(), b.Menu.Settingpanel!, OptionsScreen.Cell(6, 0));

    /// <summary>
    /// Yes and No sit 125 to either side of the centre and are 220 wide, which leaves a gap of 30
    /// between them.
    /// </summary>
    private static SceneObject ExitDialog(MenuBuild b)
    {
        var m = b.Menu;
        var layer = UiKit.Group(b.Overlays, "Exit Dialog");
        var shade = Shade(layer, "Exit Shade");
        var box = SlidingBox(layer, "Exit Box", "LEAVE ROADCALL?", new Vector2(560, 340));
        shade.Add(new OnScreenShade { Box = box });
        m.exit = box;
        UiKit.Text(box, "Exit Line", "Your progress is saved.", Centre, new Vector2(480, 40), 26, Palette.Text, offset: new Vector2(0, -10));
        Button(box, "Exit Yes", "Yes, quit", Bottom, new Vector2(220, 64), new Vector2(-125, -56), m.Yes, Palette.Stop, SpriteIcon.Check, Key.Y);
        // Staying is the safe answer to Enter.
        Button(box, "Exit No", "No", Bottom, new Vector2(220, 64), new Vector2(125, -56), m.No, Palette.Go, SpriteIcon.Cross, Key.N).Owner.Add(new DefaultButton());
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject Announcement(MenuBuild b)
    {
        var m = b.Menu;
        var page = b.Content.Announcement;
        var layer = UiKit.Group(b.Overlays, "Announcement");
        Shade(layer, "Announcement Shade");
        var box = Box(layer, "Announcement Box", page.Title, new Vector2(1000, 560));
        // Lines share 350 units of height but are never taller than 34: 10 lines get 34 each, 14
        // lines get 350 / 14 = 25 and a text size of 25 - 6 = 19. An empty page counts as one
        // line.
        var lineHeight = MathF.Min(34, 350f / Math.Max(1, page.Lines.Count));
        Lines(box, "Announcement", page.Lines, 100, 920, MathF.Min(22, lineHeight - 6), lineHeight);
        // Agree and Not now both lead on; they look alike so that neither is pressed on the player.
        var agree = Button(box, "Agree Button", "Agree", Bottom, new Vector2(240, 68), new Vector2(-290, -56), m.Agree, Palette.Info, SpriteIcon.Check, Key.Y);
        agree.Owner.Add(new DefaultButton());
        Button(box, "Disagree Button", "Not now", Bottom, new Vector2(240, 68), new Vector2(0, -56), m.DisAgree, Palette.Info, SpriteIcon.Cross, Key.N);
        Button(box, "Read Policy Button", "Read policy", Bottom, new Vector2(240, 68), new Vector2(290, -56), m.ReadPolicy, Palette.Muted, SpriteIcon.Help, Key.I);
        // The layer is not switched off here, unlike its neighbours, so it is up when the menu
        // opens unless other code hides it.
        m.Announcement = layer;
        return layer;
    }

    private static SceneObject Policy(MenuBuild b)
    {
        var m = b.Menu;
        var page = b.Content.PrivacyPolicy;
        var layer = UiKit.Group(b.Overlays, "Privacy Policy");
        Shade(layer, "Privacy Shade");
        // Below the top-left banner; the lines share the room between the title and the back button, however many there are.
        var box = Box(layer, "Privacy Box", page.Title, new Vector2(1160, 640), new Vector2(0, 40));
        // The same sharing as on the announcement, with 460 units of room: up to 14 lines get the
        // full 32, and 20 lines get 23 with a text size of 17.
        var lineHeight = MathF.Min(32, 460f / Math.Max(1, page.Lines.Count));
        Lines(box, "Privacy", page.Lines, 92, 1080, MathF.Min(21, lineHeight - 6), lineHeight);
        // Two back buttons lie on the same spot with the same key but call different handlers, so
        // only one of them may be active at a time. This one starts active and BackBtnNew starts
        // hidden; whoever opens the policy picks the one that fits.
        m.BackBtnOld = Button(box, "Policy Back To Announcement", "Back", Bottom, new Vector2(220, 58), new Vector2(0, -42), m.BackBtn,
            Palette.Accent, SpriteIcon.ArrowLeft, Key.Backspace).Owner;
        m.BackBtnNew = Button(box, "Policy Back Home", "Back", Bottom, new Vector2(220, 58), new Vector2(0, -42), m.backbtnPrivacy,
            Palette.Accent, SpriteIcon.ArrowLeft, Key.Backspace).Owner;
        m.BackBtnOld.Add(new DefaultButton());
        m.BackBtnNew.Add(new DefaultButton());
        m.BackBtnNew.SetActive(false);
        m.PrivacyPolicy = layer;
        layer.SetActive(false);
        return layer;
    }

    private static SceneObject ColourPicker(MenuBuild b)
    {
        var m = b.Menu;
        var layer = UiKit.Group(b.Overlays, "Colour Picker");
        Shade(layer, "Colour Shade");
        var box = Box(layer, "Colour Box", "PAINT SHOP", new Vector2(680, 420));
        // The vehicle on show wears the colour chosen here, in the garage and in every level.
        var sample = UiKit.Image(box, "Colour Sample", new Sprite("Colour Sample", Rgba.White, SpriteIcon.Car), Centre, new Vector2(90, 60), new Vector2(0, -90));
        var shop = box.Add(new PaintShopPanel { Menu = m, Sample = sample });
        // There are as many swatches as the longest colour list needs. With lists of 4 and 2
        // colours, the vehicle with 2 has no paint behind swatches 3 and 4. Max throws on an empty
        // list, but the content check demands three vehicles.
        var n = b.Content.Vehicles.Max(v => v.Colours.Count);
        for (var i = 0; i < n; i++)
        {
            // The handler needs its own copy: a for loop has a single i, so without it every
            // swatch would choose n.
            var colour = i;
            // Keys count up from Digit1, so the third swatch answers to 3. The offset centres the
            // row: with 4 swatches they stand at -195, -65, 65 and 195.
            var swatch = UiKit.Button(box, $"Colour Swatch {i + 1}", "", Centre, new Vector2(62, 62), () => shop.Choose(colour), Rgba.White, hotKey: Key.Digit1 + i,
                offset: new Vector2((i - (n - 1) / 2f) * 130, -12));
            var art = swatch.Owner.Get<UiImage>()!;
            // Half of the swatch's 62 units, which makes it a circle; change both together.
            art.Corner = 31;
            // Swatches and Captions grow together, so one index gives the button and the text of
            // the same colour. Both start without content, white and blank.
            shop.Swatches.Add(art);
            shop.Captions.Add(UiKit.Text(swatch.Owner, $"Colour Swatch {i + 1} Caption", "", Bottom, new Vector2(124, 52), 18, Palette.Text,
                offset: new Vector2(0, 34)));
        }
        shop.Note = UiKit.Text(box, "Colour Note", "Pick a colour: the vehicle on show wears it in every level.", Centre, new Vector2(620, 30), 20, Palette.Text,
            offset: new Vector2(0, 100));
        Button(box, "Colour Done", "Done", Bottom, new Vector2(200, 56), new Vector2(0, -40), m.SaveColor, Palette.Accent, SpriteIcon.Check, Key.Backspace, Key.C)
            .Owner.Add(new DefaultButton());
        layer.SetActive(false);
        return layer;
    }

    /// <summary>
    /// The manager gets no reference to this layer here; it is reached through its slot in the list
    /// that Build returns.
    /// </summary>
    private static SceneObject Loading(MenuBuild b)
    {
        var layer = UiKit.Group(b.Overlays, "Loading");
        UiKit.Fill(layer, "Loading Shade", Palette.PanelDark.WithAlpha(250));
        UiKit.Text(layer, "Loading Text", "Loading the town...", Centre, new Vector2(600, 60), 44, Palette.Text, offset: new Vector2(0, 70));
        var spinner = UiKit.Image(layer, "Loading Spinner", new Sprite("Spin", Palette.Accent, SpriteIcon.ArrowUp), Centre, new Vector2(90, 90), new Vector2(0, -30));
        // The arrows point up, right, down and left, so playing them in this order looks like a
        // clockwise turn. Four frames at 6 a second take about 0.67 seconds per turn.
        spinner.Owner.Add(new gifplayer
        {
            framesPerSecond = 6,
            frames =
            [
                new Sprite("Spin 1", Palette.Accent, SpriteIcon.ArrowUp), new Sprite("Spin 2", Palette.Accent, SpriteIcon.ArrowRight),
                new Sprite("Spin 3", Palette.Accent, SpriteIcon.ArrowDown), new Sprite("Spin 4", Palette.Accent, SpriteIcon.ArrowLeft),
            ],
        });
        layer.SetActive(false);
        return layer;
    }
}
