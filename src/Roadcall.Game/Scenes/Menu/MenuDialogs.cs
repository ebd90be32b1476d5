using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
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
        m.exitloc = UiKit.Spot(b.Overlays, "Dialog Spot", Centre, new Vector2(560, 340));
        m.Settingtoppos = UiKit.Spot(b.Overlays, "Above Screen Spot", Top, new Vector2(560, 340), new Vector2(0, AboveScreen));
        var picker = ColourPicker(b);
        var settings = Settings(b);
        var policy = Policy(b);
        var announcement = Announcement(b);
        var exit = ExitDialog(b);
        var loading = Loading(b);
        var controls = Controls(b);
        var down = new SceneObject[PanelsDownSlots.ColourPicker + 1];
        down[PanelsDownSlots.Settings] = settings;
        down[PanelsDownSlots.ColourPicker] = picker;
        m.PanelsDown.AddRange(down);
        var layers = new SceneObject[MenuLayerSlots.Count];
        layers[MenuLayerSlots.ColourPicker] = picker;
        layers[MenuLayerSlots.Settings] = settings;
        layers[MenuLayerSlots.Policy] = policy;
        layers[MenuLayerSlots.Announcement] = announcement;
        layers[MenuLayerSlots.ExitDialog] = exit;
        layers[MenuLayerSlots.Loading] = loading;
        layers[MenuLayerSlots.Controls] = controls;
        return [.. layers];
    }

    /// <summary>A box that starts above the screen, at the spot it slides back up to.</summary>
    private static SceneObject SlidingBox(SceneObject layer, string name, string title, Vector2 size) =>
        Box(layer, name, title, size, new Vector2(0, AboveScreen - UiSystem.ReferenceHeight / 2));

    private static SceneObject Settings(MenuBuild b)
    {
        var m = b.Menu;
        var layer = UiKit.Group(b.Overlays, "Settings Layer");
        Shade(layer, "Settings Shade");
        var box = SlidingBox(layer, "Settings Box", "SETTINGS", new Vector2(560, 520));
        m.Settingpanel = box;
        m.on = new Sprite("On", Palette.Go, SpriteIcon.Check);
        m.off = new Sprite("Off", Palette.Muted, SpriteIcon.Cross);
        UiKit.Text(box, "Sound Label", "Sound", Left, new Vector2(220, 50), 32, Palette.Text, TextAlign.Left, new Vector2(170, -130));
        m.Soundbtn = Button(box, "Sound Toggle", "", Right, new Vector2(130, 60), new Vector2(-130, -130), m.Sound, Palette.Go, SpriteIcon.Check, Key.S).Owner;
        UiKit.Text(box, "Sound Note", "music follows it", Left, new Vector2(220, 26), 18, new Rgba(200, 206, 220), TextAlign.Left, new Vector2(170, -98));
        UiKit.Text(box, "Music Label", "Music", Left, new Vector2(220, 50), 32, Palette.Text, TextAlign.Left, new Vector2(170, -45));
        m.Musicbtn = Button(box, "Music Toggle", "", Right, new Vector2(130, 60), new Vector2(-130, -45), m.Music, Palette.Go, SpriteIcon.Check, Key.M).Owner;
        var noAds = RemoveAdsChoice.BuildToggle(box, Centre, new Vector2(0, 40), new Vector2(300, 60));
        noAds.Owner.Get<Button>()!.HotKey = Key.A;
        Button(box, "Settings Close", "Done", Bottom, new Vector2(200, 56), new Vector2(0, -44), m.Settingback, Palette.Accent, SpriteIcon.Check, Key.Backspace, Key.O)
            .Owner.Add(new DefaultButton());
        layer.SetActive(false);
        return layer;
    }

    /// <summary>The controls page, over the settings: every action, its keys (press to change) and its gamepad button.</summary>
    private static SceneObject Controls(MenuBuild b)
    {
        var layer = UiKit.Group(b.Overlays, "Controls Page");
        Shade(layer, "Controls Shade");
        // Low on the screen, clear of the top-left banner.
        var box = Box(layer, "Controls Box", "CONTROLS", new Vector2(900, 640), new Vector2(0, 40));
        var page = layer.Add(new ControlsPage());
        const float top = 98;
        // The rows share the room above the message, so every action fits however many there are.
        var rowHeight = MathF.Min(32, 400f / KeyBindings.ActionCount);
        var cell = rowHeight - 2;
        UiKit.Text(box, "Controls Action Heading", "Action", Top, new Vector2(260, 26), 19, Palette.Gold, TextAlign.Left, new Vector2(-260, top));
        UiKit.Text(box, "Controls Key Heading", "Keys (press to change)", Top, new Vector2(260, 26), 19, Palette.Gold, offset: new Vector2(40, top));
        UiKit.Text(box, "Controls Pad Heading", "Gamepad", Top, new Vector2(220, 26), 19, Palette.Gold, TextAlign.Left, new Vector2(310, top));
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var action = (GameAction)a;
            var y = top + 32 + a * rowHeight;
            UiKit.Text(box, $"Controls {action} Name", KeyBindings.Names[a], Top, new Vector2(260, cell), MathF.Min(20, cell - 6), Palette.Text, TextAlign.Left, new Vector2(-260, y));
            var key = UiKit.Button(box, $"Controls {action} Key", "", Top, new Vector2(240, cell), () => page.Choose(action), Palette.PanelLight,
                offset: new Vector2(40, y));
            var keys = UiKit.Text(key.Owner, $"Controls {action} Keys", "", Centre, new Vector2(230, cell - 2), MathF.Min(19, cell - 6), Palette.TextDark);
            keys.Shadow = false;
            UiKit.Text(box, $"Controls {action} Pad", KeyBindings.Gamepad[a], Top, new Vector2(240, cell), MathF.Min(18, cell - 6), new Rgba(200, 206, 220), TextAlign.Left,
                new Vector2(320, y));
            page.Rows.Add(new ControlsPage.Row { Action = action, KeyButton = key, Keys = keys });
        }
        page.Message = UiKit.Text(box, "Controls Message", "Press an action's keys to choose another key.", Bottom, new Vector2(840, 28), 20, Palette.Gold,
            offset: new Vector2(0, -96));
        var restore = Button(box, "Controls Defaults", "Default keys", Bottom, new Vector2(260, 56), new Vector2(-150, -44), page.RestoreDefaults,
            Palette.Info, SpriteIcon.Restart, Key.R);
        // Done (or Escape) first gives up a key being chosen, and closes the page the next time.
        var done = Button(box, "Controls Done", "Done", Bottom, new Vector2(220, 56), new Vector2(150, -44), () =>
        {
            b.Menu.Btnclicksound?.Play();
            if (!page.GiveUp()) layer.SetActive(false);
        }, Palette.Accent, SpriteIcon.Check, Key.Backspace, Key.Escape);
        done.Owner.Add(new DefaultButton());
        page.Others.Add(restore);

        // The settings box's way in.
        Button(b.Menu.Settingpanel!, "Controls Button", "Controls", Centre, new Vector2(300, 60), new Vector2(0, 120), () =>
        {
            b.Menu.Btnclicksound?.Play();
            layer.SetActive(true);
        }, Palette.Info, SpriteIcon.Gear, Key.K);
        layer.SetActive(false);
        return layer;
    }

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
        Lines(box, "Announcement", page.Lines, 100, 920, 22, 34);
        // Agree and Not now both lead on; they look alike so that neither is pressed on the player.
        var agree = Button(box, "Agree Button", "Agree", Bottom, new Vector2(240, 68), new Vector2(-290, -56), m.Agree, Palette.Info, SpriteIcon.Check, Key.Y);
        agree.Owner.Add(new DefaultButton());
        Button(box, "Disagree Button", "Not now", Bottom, new Vector2(240, 68), new Vector2(0, -56), m.DisAgree, Palette.Info, SpriteIcon.Cross, Key.N);
        Button(box, "Read Policy Button", "Read policy", Bottom, new Vector2(240, 68), new Vector2(290, -56), m.ReadPolicy, Palette.Muted, SpriteIcon.Help, Key.I);
        m.Announcement = layer;
        return layer;
    }

    private static SceneObject Policy(MenuBuild b)
    {
        var m = b.Menu;
        var page = b.Content.PrivacyPolicy;
        var layer = UiKit.Group(b.Overlays, "Privacy Policy");
        Shade(layer, "Privacy Shade");
        var box = Box(layer, "Privacy Box", page.Title, new Vector2(1160, 680));
        Lines(box, "Privacy", page.Lines, 92, 1080, 21, 32);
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
        var n = b.Content.Vehicles.Max(v => v.Colours.Count);
        for (var i = 0; i < n; i++)
        {
            var colour = i;
            var swatch = UiKit.Button(box, $"Colour Swatch {i + 1}", "", Centre, new Vector2(62, 62), () => shop.Choose(colour), Rgba.White, hotKey: Key.Digit1 + i,
                offset: new Vector2((i - (n - 1) / 2f) * 130, -12));
            var art = swatch.Owner.Get<UiImage>()!;
            art.Corner = 31;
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

    private static SceneObject Loading(MenuBuild b)
    {
        var layer = UiKit.Group(b.Overlays, "Loading");
        UiKit.Fill(layer, "Loading Shade", Palette.PanelDark.WithAlpha(250));
        UiKit.Text(layer, "Loading Text", "Loading the town...", Centre, new Vector2(600, 60), 44, Palette.Text, offset: new Vector2(0, 70));
        var spinner = UiKit.Image(layer, "Loading Spinner", new Sprite("Spin", Palette.Accent, SpriteIcon.ArrowUp), Centre, new Vector2(90, 90), new Vector2(0, -30));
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
