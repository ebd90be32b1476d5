using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Game.Scenes.Menu.MenuWidgets;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>The level map (Panels[MenuPanelSlots.LevelMap]) with its five maps and six level slots, and the mode selection (Panels[MenuPanelSlots.Modes]).</summary>
internal static class MenuLevelScreens
{
    // Where the six slots sit on the map: a winding road from left to right.
    private static readonly Vector2[] SlotAt =
    [
        new(-400, 70), new(-240, -60), new(-80, 70), new(80, -60), new(240, 70), new(400, -60),
    ];

    public static SceneObject LevelMap(MenuBuild b)
    {
        var m = b.Menu;
        var screen = UiKit.Group(b.Screens, "Level Map Screen");

        var heading = UiKit.Text(screen, "Select Level", "SELECT A LEVEL", Top, new Vector2(520, 54), 42, Palette.Accent, offset: new Vector2(0, 52));
        m.Selectlevel = heading.Owner;
        var mapName = UiKit.Text(screen, "Map Name", b.Content.Maps[0].Name, Top, new Vector2(520, 44), 32, Palette.Text, offset: new Vector2(0, 104));
        var page = UiKit.Text(screen, "Map Page", "MAP 1 OF 5", Top, new Vector2(300, 28), 20, Palette.Gold, offset: new Vector2(0, 140));
        var theme = UiKit.Text(screen, "Map Theme", b.Content.Maps[0].Theme, Top, new Vector2(620, 28), 22, Palette.Text, offset: new Vector2(0, 170));
        var caption = mapName.Owner.Add(new LevelMapCaption { Menu = m, Target = mapName, Page = page, Theme = theme });
        foreach (var entry in b.Content.Maps)
        {
            caption.Names.Add(entry.Name);
            caption.Themes.Add(entry.Theme);
            caption.BlockSprites.Add(new Sprite(entry.Name + " Blocks", entry.DetailRgba.WithAlpha(110)));
            m.maps.Add(new Sprite(entry.Name + " Map", entry.Rgba));
        }

        // The live balance, top right (the top-left corner is the banner's).
        var purse = UiKit.Panel(screen, "Level Map Coins", new Vector2(1, 0), new Vector2(220, 60), Palette.PanelDark, new Vector2(-134, 50));
        UiKit.Image(purse, "Level Map Coin", new Sprite("Coin", Palette.Gold, SpriteIcon.Coin), Left, new Vector2(40, 40), new Vector2(34, 0));
        m.tScore = UiKit.Text(purse, "Level Map Coins Value", "0", Left, new Vector2(150, 48), 32, Palette.Gold, TextAlign.Left, new Vector2(138, 0));

        var mapPanel = UiKit.Image(screen, "Map", m.maps[0], Centre, new Vector2(1000, 380), new Vector2(0, 10));
        mapPanel.Corner = 28;
        m.map = mapPanel;
        var board = mapPanel.Owner;
        // Blocks of town and the road between the slots, drawn in shades that suit every map colour.
        for (var i = 0; i < 8; i++)
            caption.Blocks.Add(UiKit.Panel(board, $"Map Block {i + 1}", Centre, new Vector2(70 + i * 13 % 40, 50 + i * 17 % 30), new Rgba(255, 255, 255, 40),
                new Vector2(-440 + i * 125, i % 2 == 0 ? -140 : 140), 8).Get<UiImage>()!);
        for (var j = 0; j < SlotAt.Length - 1; j++)
        {
            var a = SlotAt[j];
            var c = SlotAt[j + 1];
            UiKit.Panel(board, $"Map Road {j + 1}", Centre, new Vector2(170, 26), new Rgba(20, 24, 36, 110), (a + c) / 2, 13);
        }

        // What a locked slot says when it is pressed, between the map and the bottom bar.
        var messageBox = UiKit.Panel(screen, "Level Map Message", Bottom, new Vector2(760, 46), Palette.PanelDark, new Vector2(0, -131), 23);
        var message = messageBox.Add(new TimedMessage
        {
            Target = UiKit.Text(messageBox, "Level Map Message Text", "", Centre, new Vector2(740, 40), 24, Palette.Gold),
        });
        messageBox.SetActive(false);

        m.Lock = new Sprite("Locked Level", new Rgba(92, 98, 112));
        for (var j = 0; j < SlotAt.Length; j++)
        {
            var art = new Sprite($"Level Slot {j + 1}", Palette.Accent);
            m.levelbtnsprites.Add(art);
            var slot = UiKit.Button(board, $"Level Slot {j + 1}", "", Centre, new Vector2(118, 118), () => { }, Palette.Accent,
                hotKey: Key.Digit1 + j, offset: SlotAt[j]);
            slot.Owner.Get<UiImage>()!.Sprite = art;
            slot.Owner.Get<UiImage>()!.Corner = 59;
            var face = UiKit.Group(slot.Owner, $"Level Slot {j + 1} Face");
            var number = UiKit.Text(face, $"Level Slot {j + 1} Number", (j + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Centre, new Vector2(110, 70), 52, Palette.TextDark, offset: new Vector2(0, -6));
            number.Shadow = false;
            UiKit.Text(face, $"Level Slot {j + 1} Word", "LEVEL", Centre, new Vector2(110, 24), 18, Palette.TextDark, offset: new Vector2(0, 36)).Shadow = false;
            var mark = UiKit.Spot(slot.Owner, $"Level Slot {j + 1} Lock", Centre, new Vector2(64, 64));
            mark.Add(new UiImage { Sprite = new Sprite("Lock Mark", Rgba.Clear, SpriteIcon.Lock), Corner = 0 });
            // Over a locked slot, a catcher with the same key says what opens it.
            var catcher = UiKit.Spot(slot.Owner, $"Level Slot {j + 1} Locked", Centre, new Vector2(118, 118));
            // Clear, but it carries the focus ring when Tab reaches a locked level.
            catcher.Add(new UiImage { Sprite = new Sprite("Locked Slot", Rgba.Clear), Corner = 59 });
            var catcherButton = catcher.Add(new Button { HotKey = Key.Digit1 + j });
            catcher.SetActive(false);
            // A won level: a check at the slot's shoulder and its best time left under it.
            var won = UiKit.Group(slot.Owner, $"Level Slot {j + 1} Won");
            UiKit.Image(won, $"Level Slot {j + 1} Won Mark", new Sprite("Won Mark", Palette.Go, SpriteIcon.Check), new Vector2(1, 0), new Vector2(40, 40),
                new Vector2(-8, 8)).Corner = 20;
            var bestPill = UiKit.Panel(won, $"Level Slot {j + 1} Best", Bottom, new Vector2(170, 32), Palette.PanelDark, new Vector2(0, 26), 16);
            var best = UiKit.Text(bestPill, $"Level Slot {j + 1} Best Time", "", Centre, new Vector2(166, 30), 19, Palette.Gold);
            won.SetActive(false);
            // A slot with no level behind it yet says so on the map, not only when pressed.
            var soon = UiKit.Panel(slot.Owner, $"Level Slot {j + 1} Soon", Bottom, new Vector2(170, 32), Palette.PanelDark, new Vector2(0, 26), 16);
            UiKit.Text(soon, $"Level Slot {j + 1} Soon Text", "coming soon", Centre, new Vector2(166, 30), 19, Palette.Text);
            soon.SetActive(false);
            // A won level with a best run to watch: a play button at the slot's lower shoulder (Tab reaches it after the slot).
            var watch = UiKit.Button(slot.Owner, $"Level Slot {j + 1} Watch", "", new Vector2(1, 1), new Vector2(44, 44), () => { }, Palette.Go,
                SpriteIcon.Play, offset: new Vector2(-10, -10));
            watch.Owner.Get<UiImage>()!.Corner = 22;
            watch.Owner.SetActive(false);
            var levelSlot = slot.Owner.Add(new LevelSlot
            {
                Menu = m, Slot = j, Number = number, WonMark = won, BestTime = best, LockedCatcher = catcher, Message = message, SoonMark = soon,
                Watch = watch.Owner,
            });
            watch.OnPress(levelSlot.PressWatch);
            slot.OnPress(levelSlot.Press);
            // The map opens on the last slot that can be played; a locked slot's catcher is clicked, never focused.
            slot.Owner.Add(new DefaultButton { Rank = j });
            catcherButton.Focusable = false;
            catcherButton.OnPress(levelSlot.PressLocked);
            m.LevelButton.Add(slot.Owner);
        }

        // The arrows sit just outside the map, so the outer slots' best-time pills stay clear of them.
        Button(board, "Previous Map", "", Left, new Vector2(80, 80), new Vector2(-52, 0), m.Previouslevelmap, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.Q, Key.PageUp);
        Button(board, "Next Map", "", Right, new Vector2(80, 80), new Vector2(52, 0), m.Nextlevelmap, Palette.PanelLight, SpriteIcon.ArrowRight, Key.E, Key.PageDown);

        // The bottom bar slides in at menu start (and again from the garage's level button).
        m.Bottompanellevelloc = UiKit.Spot(screen, "Level Bottom Bar Spot", Bottom, new Vector2(900, 84), new Vector2(0, -60));
        var bar = UiKit.Panel(screen, "Level Bottom Bar", Bottom, new Vector2(900, 84), Palette.PanelDark, new Vector2(0, 140));
        m.Bottompanellevel = bar;
        b.Intro.Bottompanellevel = bar;
        b.Intro.Bottompanellevelloc = m.Bottompanellevelloc;
        Button(bar, "Level Map Home", "Home", Left, new Vector2(200, 60), new Vector2(120, 0), () =>
        {
            m.Back();
            b.ToHomeView();
        }, Palette.PanelLight, SpriteIcon.Home, Key.Backspace);
        Button(bar, "Level Map Garage", "Garage", Centre, new Vector2(220, 60), Vector2.Zero, () =>
        {
            m.Levelsback1();
            // Coming here first (home, then the map) the turntable would stand empty: put the vehicle on show on it.
            var v = m.VehicleOnShow;
            if (v >= 0 && v < m.firetruck.Count) m.firetruck[v].SetActive(true);
        }, Palette.Info, SpriteIcon.Car, Key.G);
        Button(bar, "Replay Last", "Last level", Right, new Vector2(240, 60), new Vector2(-130, 0), m.GamePlay, Palette.Go, SpriteIcon.Restart, Key.R);

        board.Add(new FocusRow());
        screen.Add(new FocusOnShow());
        screen.SetActive(false);
        return screen;
    }

    public static SceneObject ModeSelection(MenuBuild b)
    {
        var m = b.Menu;
        var screen = UiKit.Group(b.Screens, "Mode Selection Screen");
        UiKit.Text(screen, "Mode Title", "CHOOSE A MODE", Top, new Vector2(600, 60), 46, Palette.Accent, offset: new Vector2(0, 110));
        Card(screen, "Quick Play Mode", "QUICK PLAY", "replay your last level now", new Vector2(-240, 20), () => m.modeselect("Archade"),
            Palette.Go, SpriteIcon.Play, Key.Digit1, Key.A);
        Card(screen, "Levels Mode", "LEVEL MAP", "pick any level you have opened", new Vector2(240, 20), () => m.modeselect("Levels"),
            Palette.Info, SpriteIcon.Map, Key.Digit2, Key.L).Owner.Add(new DefaultButton());
        screen.Add(new FocusOnShow());
        Button(screen, "Mode Back", "Back", Bottom, new Vector2(200, 60), new Vector2(0, -70), () =>
        {
            m.Back();
            b.ToHomeView();
        }, Palette.PanelLight, SpriteIcon.ArrowLeft, Key.Backspace);
        screen.SetActive(false);
        return screen;
    }

    private static Button Card(SceneObject parent, string name, string title, string line, Vector2 offset, Action onPress, Rgba colour, SpriteIcon icon, Key key, Key key2)
    {
        var b = Button(parent, name, "", Centre, new Vector2(420, 260), offset, onPress, colour, SpriteIcon.None, key, key2);
        UiKit.Image(b.Owner, name + " Icon", new Sprite(name + " Icon", Rgba.Clear, icon), Top, new Vector2(90, 90), new Vector2(0, 70));
        UiKit.Text(b.Owner, name + " Title", title, Centre, new Vector2(380, 56), 44, Palette.Text, offset: new Vector2(0, 30));
        UiKit.Text(b.Owner, name + " Line", line, Centre, new Vector2(380, 30), 21, Palette.Text, offset: new Vector2(0, 82));
        return b;
    }
}
