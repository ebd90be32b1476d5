using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Coins;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>
/// The driving HUD: countdown, collisions left, guide arrow, mini-map, loading gauge, progress bar, the
/// pause / help / siren / horn / lights / control-switch buttons and the on-screen control sets.
/// </summary>
public sealed class HudBuilder(TownLayout layout, LevelData? level = null)
{
    private static readonly Rgba Chip = new(18, 28, 52, 200);
    private static void Nothing() { }

    public HudParts Build(Scene scene)
    {
        var canvas = UiKit.Canvas(scene, "HUD Canvas", 0);
        var hud = UiKit.Group(canvas, "HUD");

        var timer = UiKit.Panel(hud, "Timer", new Vector2(0, 0), new Vector2(190, 78), Chip, new Vector2(115, 55));
        UiKit.Text(timer, "Timer Caption", "TIME LEFT", new Vector2(0.5f, 0), new Vector2(180, 24), 18, Palette.Gold, offset: new Vector2(0, 16));
        var time = UiKit.Text(timer, "TimeTxt", "0", new Vector2(0.5f, 1), new Vector2(180, 46), 40, offset: new Vector2(0, -26));
        time.Owner.Add(new CountdownPreview());

        var hits = UiKit.Panel(hud, "Collissionbar", new Vector2(0, 0), new Vector2(190, 64), Chip, new Vector2(115, 132));
        UiKit.Text(hits, "Hits Caption", "HITS LEFT", new Vector2(0.5f, 0), new Vector2(180, 22), 16, Palette.Stop, offset: new Vector2(0, 14));
        var hitsLeft = UiKit.Text(hits, "Collissiontxt", "3", new Vector2(0.5f, 1), new Vector2(180, 34), 32, offset: new Vector2(0, -22));
        hits.SetActive(false);
        var hitNotice = HitChip(hud);
        var grazeNotice = GrazeChip(hud);
        var (coinIcon, tally) = CoinCounter(hud);
        var speed = SpeedChip(hud);
        // The top-left banner stays up in play: the column of counters moves below it.
        hud.Add(new BannerClearance { Items = [timer, hits, tally.Owner, speed.Chip!] });

        var guide = UiKit.Panel(hud, "Guide", new Vector2(0.5f, 0), new Vector2(250, 74), Chip, new Vector2(0, 52));
        var arrows = ArrowSprites();
        var icon = UiKit.Image(guide, "Guide Arrow", arrows[0], new Vector2(0, 0.5f), new Vector2(60, 60), new Vector2(40, 0));
        var distance = UiKit.Text(guide, "Guide Distance", "0", new Vector2(0.5f, 0.5f), new Vector2(110, 42), 36, align: TextAlign.Right, offset: new Vector2(10, -6));
        UiKit.Text(guide, "Guide Unit", "m", new Vector2(1, 0.5f), new Vector2(40, 38), 26, align: TextAlign.Left, offset: new Vector2(-30, -4));
        var caption = UiKit.Text(guide, "Guide Caption", "to the marker", new Vector2(0.5f, 1), new Vector2(200, 20), 15, Palette.Gold, offset: new Vector2(20, -12));

        // pause, help and in-level buttons, each with its key shown under it
        var pause = SmallButton(hud, "Pause Button", SpriteIcon.Pause, Palette.Info, Key.P, "P/Esc", 0);
        pause.HotKey2 = Key.Escape;
        Bind(pause.Owner, GameAction.Pause, "/Esc");
        var help = SmallButton(hud, "Help Button", SpriteIcon.Help, Palette.Info, Key.H, "H", 1);
        Bind(help.Owner, GameAction.Help);
        var soundOn = SmallButton(hud, "Siren On", SpriteIcon.Siren, Palette.Stop, Key.N, "N", 2);
        var soundOff = SmallButton(hud, "Siren Off", SpriteIcon.Siren, Palette.Muted, Key.N, "N", 2);
        Bind(soundOn.Owner, GameAction.Siren);
        Bind(soundOff.Owner, GameAction.Siren);
        soundOn.Owner.SetActive(false);
        var hornOnBtn = SmallButton(hud, "Lights On", SpriteIcon.Star, Palette.Muted, Key.F, "F", 3);
        var hornOffBtn = SmallButton(hud, "Lights Off", SpriteIcon.Star, Palette.Accent, Key.F, "F", 3);
        Bind(hornOnBtn.Owner, GameAction.Lights);
        Bind(hornOffBtn.Owner, GameAction.Lights);
        hornOffBtn.Owner.SetActive(false);
        var hornHold = HoldButtonAt(hud, "Horn", SpriteIcon.Horn, Palette.Accent.WithAlpha(SeeThrough), new Vector2(1, 0), SmallButtonAt(4, 1), new Vector2(56, 56), Key.G);
        KeyHint(hornHold.Owner, "Horn Caption", "G");
        var horn = hornHold.Owner.Add(new HoldAction { Hold = hornHold });
        Bind(hornHold.Owner, GameAction.Horn);
        var switchSprites = new List<Sprite> { new("Controls Shown", Palette.Info.WithAlpha(SeeThrough), SpriteIcon.Gear), new("Controls Hidden", Palette.Muted.WithAlpha(SeeThrough), SpriteIcon.Gear) };
        var controlSwitch = SmallButton(hud, "Controls Switch", SpriteIcon.Gear, Palette.Info, Key.C, "C", 5, row: 1);
        Bind(controlSwitch.Owner, GameAction.ControlsSwitch);
        var companion = UiKit.Text(hud, "Controls Switch Hint", "Controls", new Vector2(1, 0), new Vector2(120, 20), 14, offset: new Vector2(-110, SmallButtonAt(0, 1).Y + 70));
        companion.Owner.SetActive(false);
        var joystickOn = SmallButton(hud, "Joystick On", SpriteIcon.Map, Palette.Info, Key.U, "U", 6, row: 1);
        var joystickOff = SmallButton(hud, "Joystick Off", SpriteIcon.Cross, Palette.Muted, Key.O, "O", 7, row: 1);
        Bind(joystickOn.Owner, GameAction.JoystickOn);
        Bind(joystickOff.Owner, GameAction.JoystickOff);
        joystickOn.Owner.SetActive(false);
        joystickOff.Owner.SetActive(false);
        // Shown only in a level with a machine to work.
        hud.Add(new MachineJoystickButtons { On = joystickOn.Owner, Off = joystickOff.Owner });

        // loading gauge: one object, a track image then the fill the level script drives
        var loading = UiKit.Spot(canvas, "Loading", new Vector2(0.5f, 1), new Vector2(440, 34), new Vector2(0, -210));
        // A soft tick while the gauge is up: the player hears that waiting in the zone is doing something.
        loading.Add(new AudioSource { Clip = new SoundClip("Loading", SoundKind.Loading), Loop = true, PlayOnStart = true, Volume = 0.45f });
        loading.Add(new UiImage { Sprite = new Sprite("Loading Track", new Rgba(20, 30, 50, 220)), Corner = 17 });
        var fill = loading.Add(new UiImage { Sprite = new Sprite("Loading Fill", Palette.Gold), Corner = 17, FillAmount = 0 });
        var stageCaption = UiKit.Text(loading, "Loading Caption", "Loading passenger...", new Vector2(0.5f, 0), new Vector2(440, 30), 24, offset: new Vector2(0, -22));
        stageCaption.Owner.Add(new StageCaption { Target = stageCaption });
        loading.SetActive(false);

        var progressPanel = UiKit.Panel(canvas, "Progressbarpanel", new Vector2(0.5f, 0), new Vector2(420, 60), Chip, new Vector2(0, 130));
        UiKit.Text(progressPanel, "Progress Caption", "Progress", new Vector2(0.5f, 0), new Vector2(400, 22), 16, offset: new Vector2(0, 14));
        var progress = UiKit.Slider(progressPanel, "Progressbar", new Vector2(0.5f, 1), new Vector2(380, 18), new Vector2(0, -16));
        progressPanel.SetActive(false);

        var (map, miniMap) = BuildMap(canvas);

        var controls = new List<SceneObject?>(new SceneObject?[ControlSlots.Count]);
        controls[ControlSlots.Driving] = DrivingSet(canvas, "Main Controls");
        controls[ControlSlots.Second] = CompactDrivingSet(canvas, "Second Controls");
        controls[ControlSlots.Joystick] = JoystickSet(canvas, "Joystick Controls", new Vector2(0, 1), new Vector2(150, -150));
        controls[ControlSlots.Machine] = MachineSet(canvas);
        // Above the steering buttons: the nozzle is aimed while the vehicle stands, but both stay in reach.
        for (var v = 0; v < 3; v++) controls[ControlSlots.Water(v)] = JoystickSet(canvas, $"Water Joystick {v}", new Vector2(0, 1), new Vector2(150, -330));
        foreach (var c in controls) c!.SetActive(false);

        var flight = CoinFlight(canvas, coinIcon);
        var focus = hud.Add(new FocusPause { PauseButton = pause });
        hud.Add(new OverlayButtons { PauseButton = pause, HelpButton = help });
        var route = canvas.Add(new RouteGuide { Grid = Grid() });
        miniMap.Route = route;
        speed.Route = route;
        var guideArrow = guide.Add(new GuideArrow { Route = route, Caption = caption, Icon = icon, Distance = distance, Ahead = arrows[0], Right = arrows[1], Behind = arrows[2], Left = arrows[3], Stop = arrows[4], There = arrows[5] });
        hud.SetActive(false);
        return new HudParts
        {
            Canvas = canvas, Hud = hud, TimeTxt = time, Collissionbar = hits, Collissiontxt = hitsLeft, Map = map, MiniMap = miniMap,
            Guide = guideArrow, Route = route, Loading = loading, LoadingFill = fill, Progressbarpanel = progressPanel, Progressbar = progress,
            PauseButton = pause, HelpButton = help, SoundOn = soundOn, SoundOff = soundOff, Horn = horn, HornOnButton = hornOnBtn,
            HornOffButton = hornOffBtn, ControlSwitch = controlSwitch, Controlexaswitch = companion.Owner, ControlSwitchSprites = switchSprites,
            JoystickOn = joystickOn, JoystickOff = joystickOff, Controls = controls, FocusPause = focus, CoinTally = tally, CoinFlight = flight,
            HitNotice = hitNotice, GrazeNotice = grazeNotice,
        };
    }

    private RoadGrid Grid()
    {
        var x = new float[layout.Columns];
        var z = new float[layout.Rows];
        for (var c = 0; c < x.Length; c++) x[c] = layout.RoadX(c);
        for (var r = 0; r < z.Length; r++) z[r] = layout.RoadZ(r);
        return new RoadGrid(x, z, layout.Town.RoadsX, layout.Town.RoadsZ);
    }

    /// <summary>The "Hit! 2 left" chip under the guide, hidden until a hit.</summary>
    private static HitNotice HitChip(SceneObject hud)
    {
        var chip = UiKit.Panel(hud, "Hit Notice", new Vector2(0.5f, 0), new Vector2(340, 78), new Rgba(150, 20, 30, 225), new Vector2(0, 140));
        var title = UiKit.Text(chip, "Hit Title", "Hit!", new Vector2(0.5f, 0), new Vector2(320, 40), 34, offset: new Vector2(0, 24));
        var what = UiKit.Text(chip, "Hit What", "", new Vector2(0.5f, 1), new Vector2(320, 24), 19, Palette.Gold, offset: new Vector2(0, -18));
        var notice = chip.Add(new HitNotice { Title = title, What = what });
        chip.SetActive(false);
        return notice;
    }

    /// <summary>The light graze chip where the hit chip shows (never both): pale, one line, no count.</summary>
    private static GrazeNotice GrazeChip(SceneObject hud)
    {
        var chip = UiKit.Panel(hud, "Graze Notice", new Vector2(0.5f, 0), new Vector2(340, 44), new Rgba(255, 236, 170, 200), new Vector2(0, 140));
        var text = UiKit.Text(chip, "Graze Text", "", new Vector2(0.5f, 0.5f), new Vector2(320, 30), 21, new Rgba(90, 60, 10));
        var notice = chip.Add(new GrazeNotice { Text = text });
        chip.SetActive(false);
        return notice;
    }

    /// <summary>The run's pickups under the hits counter: a coin icon (where collected coins fly to) and a diamond icon, each with a count.</summary>
    private static (SceneObject, CoinTally) CoinCounter(SceneObject hud)
    {
        var chip = UiKit.Panel(hud, "Coin Counter", new Vector2(0, 0), new Vector2(190, 52), Chip, new Vector2(115, 196));
        var icon = UiKit.Image(chip, "Coin Counter Icon", new Sprite("Coin", Palette.Gold, SpriteIcon.Coin), new Vector2(0, 0.5f), new Vector2(38, 38), new Vector2(28, 0));
        var coins = UiKit.Text(chip, "Coins Collected", "0", new Vector2(0, 0.5f), new Vector2(50, 36), 28, Palette.Gold, TextAlign.Left, new Vector2(77, 0));
        UiKit.Image(chip, "Diamond Counter Icon", new Sprite("Diamond", new Rgba(70, 230, 255), SpriteIcon.Diamond), new Vector2(0, 0.5f), new Vector2(34, 34), new Vector2(122, 0));
        var diamonds = UiKit.Text(chip, "Diamonds Collected", "0", new Vector2(0, 0.5f), new Vector2(40, 36), 28, new Rgba(150, 240, 255), TextAlign.Left, new Vector2(164, 0));
        var tally = chip.Add(new CoinTally { Coins = coins, Diamonds = diamonds });
        return (icon.Owner, tally);
    }

    /// <summary>The speed chip under the coin counter, in whole km/h; hidden while no vehicle is driven.</summary>
    private static Speedometer SpeedChip(SceneObject hud)
    {
        var chip = UiKit.Panel(hud, "Speed", new Vector2(0, 0), new Vector2(190, 52), Chip, new Vector2(115, 256));
        var number = UiKit.Text(chip, "Speed Number", "0", new Vector2(0, 0.5f), new Vector2(76, 40), 32, align: TextAlign.Right, offset: new Vector2(50, 0));
        var unit = UiKit.Text(chip, "Speed Unit", "km/h", new Vector2(0, 0.5f), new Vector2(92, 30), 18, Palette.Gold, TextAlign.Left, new Vector2(140, 2));
        chip.SetActive(false);
        return hud.Add(new Speedometer { Chip = chip, Number = number, Unit = unit, Warning = new Sprite("Speed Warning", new Rgba(150, 20, 30, 225)) });
    }

    /// <summary>The coin that flies from below the screen's centre to the counter icon when a coin is collected.</summary>
    private static Coinsanimation CoinFlight(SceneObject canvas, SceneObject icon)
    {
        var flight = UiKit.Spot(canvas, "Coin Flight", new Vector2(0.5f, 0.5f), new Vector2(10, 10));
        var coin = UiKit.Spot(canvas, "Flying Coin", new Vector2(0.5f, 0.5f), new Vector2(56, 56), new Vector2(0, 70));
        coin.Add(new UiImage { Sprite = new Sprite("Coin", Palette.Gold, SpriteIcon.Coin), Corner = 28 });
        var sound = flight.Add(new AudioSource { Clip = new SoundClip("Coin", SoundKind.Coin), Volume = 0.7f });
        return flight.Add(new Coinsanimation { animobject = coin, coinsicon = icon, coinssounds = sound });
    }

    private static Sprite[] ArrowSprites() =>
    [
        new("Guide Ahead", Palette.Gold, SpriteIcon.ArrowUp), new("Guide Right", Palette.Gold, SpriteIcon.ArrowRight),
        new("Guide Behind", Palette.Stop, SpriteIcon.ArrowDown), new("Guide Left", Palette.Gold, SpriteIcon.ArrowLeft),
        new("Guide Stop", Palette.Stop, SpriteIcon.Pause), new("Guide There", Palette.Go, SpriteIcon.Check),
    ];

    /// <summary>
    /// The round buttons' faces are see-through: they sit at the right edge where a ring comes into view in a
    /// right turn, and the ring must show through them.
    /// </summary>
    private const byte SeeThrough = 150;

    /// <summary>A round icon button in the rows under the mini-map, with its key written beneath.</summary>
    private static Button SmallButton(SceneObject parent, string name, SpriteIcon icon, Rgba colour, Key key, string keyText, int slot, int row = 0)
    {
        var b = UiKit.Button(parent, name, "", new Vector2(1, 0), new Vector2(56, 56), Nothing, colour.WithAlpha(SeeThrough), icon, key, SmallButtonAt(slot, row));
        KeyHint(b.Owner, name + " Key", keyText);
        return b;
    }

    /// <summary>
    /// Where a round button sits: four to a row, rows far enough apart that the key written under one row
    /// clears the next even on the smallest window, where the hint is drawn at the readable size and so
    /// stands taller than at 1280 x 720.
    /// </summary>
    private static Vector2 SmallButtonAt(int slot, int row) => new(-226 + (slot % 4) * 58, 282 + row * 86);

    /// <summary>A round button's key under it, no wider than its column and as tall as the smallest window draws it.</summary>
    private static void KeyHint(SceneObject button, string name, string text) =>
        UiKit.Text(button, name, text, new Vector2(0.5f, 1), new Vector2(56, 26), 13, offset: new Vector2(0, 13));

    /// <summary>The control takes its key, and its hint the key's name, from the player's choice for <paramref name="action"/>.</summary>
    private static void Bind(SceneObject control, GameAction action, string suffix = "", bool allKeys = false)
    {
        var hint = control.Children.FirstOrDefault(c => c.Name == control.Name + " Key" || c.Name == control.Name + " Caption")?.Get<Label>();
        var pedal = control.Get<HoldButton>() is { HotKey: Key.None };
        control.Add(new BoundKey
        {
            Action = action, Button = control.Get<Button>(), Hold = pedal ? null : control.Get<HoldButton>(), Hint = hint, Suffix = suffix, AllKeys = allKeys,
        });
    }

    private static HoldButton HoldButtonAt(SceneObject parent, string name, SpriteIcon icon, Rgba colour, Vector2 anchor, Vector2 offset, Vector2 size,
        Key key = Key.None, string caption = "")
    {
        var o = UiKit.Spot(parent, name, anchor, size, offset);
        o.Add(new UiImage { Sprite = new Sprite(name, colour, icon), Corner = Math.Min(size.X, size.Y) / 2 });
        var h = o.Add(new HoldButton { HotKey = key });
        if (caption.Length > 0) UiKit.Text(o, name + " Caption", caption, new Vector2(0.5f, 1), new Vector2(size.X + 20, 18), 14, offset: new Vector2(0, 10));
        return h;
    }

    /// <summary>The main set: steering arrows bottom left, pedals and handbrake bottom right.</summary>
    private static SceneObject DrivingSet(SceneObject canvas, string name)
    {
        var set = UiKit.Group(canvas, name);
        var white = new Rgba(255, 255, 255, 170);
        var left = HoldButtonAt(set, "Steer Left", SpriteIcon.ArrowLeft, white, new Vector2(0, 1), new Vector2(95, -95), new Vector2(120, 120), caption: "A / Left");
        var right = HoldButtonAt(set, "Steer Right", SpriteIcon.ArrowRight, white, new Vector2(0, 1), new Vector2(250, -95), new Vector2(120, 120), caption: "D / Right");
        var gas = HoldButtonAt(set, "Accelerate", SpriteIcon.ArrowUp, Palette.Go.WithAlpha(210), new Vector2(1, 1), new Vector2(-95, -110), new Vector2(130, 150), caption: "W / Up");
        var brake = HoldButtonAt(set, "Brake", SpriteIcon.ArrowDown, Palette.Stop.WithAlpha(210), new Vector2(1, 1), new Vector2(-245, -90), new Vector2(120, 110), caption: "S / Down");
        var handbrake = HoldButtonAt(set, "Handbrake", SpriteIcon.Cross, Palette.Muted.WithAlpha(210), new Vector2(1, 1), new Vector2(-380, -75), new Vector2(100, 80), caption: "Space");
        set.Add(new PedalControl { Left = left, Right = right, Accelerate = gas, Brake = brake, Handbrake = handbrake });
        set.Add(new TouchControls { Parts = [left.Owner, right.Owner, gas.Owner, brake.Owner, handbrake.Owner] });
        Bind(left.Owner, GameAction.SteerLeft, allKeys: true);
        Bind(right.Owner, GameAction.SteerRight, allKeys: true);
        Bind(gas.Owner, GameAction.Accelerate, allKeys: true);
        Bind(brake.Owner, GameAction.Brake, allKeys: true);
        Bind(handbrake.Owner, GameAction.Handbrake, allKeys: true);
        return set;
    }

    /// <summary>
    /// The second set, switched on and off with the control switch: a one-hand pad at the bottom centre,
    /// clear of the main set, for driving with the mouse alone.
    /// </summary>
    private static SceneObject CompactDrivingSet(SceneObject canvas, string name)
    {
        var set = UiKit.Group(canvas, name);
        var pad = UiKit.Panel(set, name + " Pad", new Vector2(0.5f, 1), new Vector2(330, 150), new Rgba(18, 28, 52, 150), new Vector2(0, -85), 20);
        var white = new Rgba(255, 255, 255, 190);
        var left = HoldButtonAt(pad, "Pad Left", SpriteIcon.ArrowLeft, white, new Vector2(0.5f, 0.5f), new Vector2(-120, 20), new Vector2(70, 70));
        var right = HoldButtonAt(pad, "Pad Right", SpriteIcon.ArrowRight, white, new Vector2(0.5f, 0.5f), new Vector2(120, 20), new Vector2(70, 70));
        var gas = HoldButtonAt(pad, "Pad Accelerate", SpriteIcon.ArrowUp, Palette.Go.WithAlpha(220), new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(80, 60));
        var brake = HoldButtonAt(pad, "Pad Brake", SpriteIcon.ArrowDown, Palette.Stop.WithAlpha(220), new Vector2(0.5f, 0.5f), new Vector2(0, 38), new Vector2(80, 56));
        set.Add(new PedalControl { Left = left, Right = right, Accelerate = gas, Brake = brake });
        set.Add(new TouchControls { Parts = [pad] });
        return set;
    }

    private static SceneObject JoystickSet(SceneObject canvas, string name, Vector2 anchor, Vector2 offset)
    {
        var set = UiKit.Group(canvas, name);
        var pad = UiKit.Panel(set, name + " Pad", anchor, new Vector2(180, 180), new Rgba(255, 255, 255, 90), offset, 90);
        UiKit.Panel(pad, name + " Knob", new Vector2(0.5f, 0.5f), new Vector2(70, 70), new Rgba(255, 255, 255, 200), corner: 35);
        UiKit.Text(pad, name + " Keys", "I J K L", new Vector2(0.5f, 1), new Vector2(180, 20), 14, offset: new Vector2(0, 14));
        return set;
    }

    /// <summary>
    /// The machine set: its own pedals and steering (the main set is hidden while a machine is worked), the
    /// arm and bucket buttons over the joystick set, and a line saying how the machine is worked.
    /// </summary>
    private static SceneObject MachineSet(SceneObject canvas)
    {
        var set = UiKit.Group(canvas, "Machine Controls");
        var up = HoldButtonAt(set, "Arm Up", SpriteIcon.ArrowUp, Palette.Info, new Vector2(0, 1), new Vector2(70, -420), new Vector2(84, 84), Key.I, "Arm up I");
        var down = HoldButtonAt(set, "Arm Down", SpriteIcon.ArrowDown, Palette.Info, new Vector2(0, 1), new Vector2(70, -315), new Vector2(84, 84), Key.K, "Arm down K");
        Bind(up.Owner, GameAction.ArmUp);
        Bind(down.Owner, GameAction.ArmDown);
        HoldButtonAt(set, "Bucket In", SpriteIcon.ArrowUp, Palette.Accent, new Vector2(0, 1), new Vector2(175, -420), new Vector2(84, 84), Key.U, "Bucket in U");
        HoldButtonAt(set, "Bucket Out", SpriteIcon.ArrowDown, Palette.Accent, new Vector2(0, 1), new Vector2(175, -315), new Vector2(84, 84), Key.O, "Bucket out O");
        UiKit.Text(set, "Arm Caption", "ARM", new Vector2(0, 1), new Vector2(84, 20), 16, Palette.Info, offset: new Vector2(70, -478));
        UiKit.Text(set, "Bucket Caption", "BUCKET", new Vector2(0, 1), new Vector2(100, 20), 16, Palette.Accent, offset: new Vector2(175, -478));
        var white = new Rgba(255, 255, 255, 170);
        var left = HoldButtonAt(set, "Machine Left", SpriteIcon.ArrowLeft, white, new Vector2(0.5f, 1), new Vector2(-70, -110), new Vector2(100, 100), caption: "A / Left");
        var right = HoldButtonAt(set, "Machine Right", SpriteIcon.ArrowRight, white, new Vector2(0.5f, 1), new Vector2(70, -110), new Vector2(100, 100), caption: "D / Right");
        var gas = HoldButtonAt(set, "Machine Accelerate", SpriteIcon.ArrowUp, Palette.Go.WithAlpha(210), new Vector2(1, 1), new Vector2(-95, -110), new Vector2(120, 140), caption: "W / Up");
        var brake = HoldButtonAt(set, "Machine Brake", SpriteIcon.ArrowDown, Palette.Stop.WithAlpha(210), new Vector2(1, 1), new Vector2(-235, -90), new Vector2(110, 100), caption: "S / Down");
        set.Add(new PedalControl { Left = left, Right = right, Accelerate = gas, Brake = brake });
        set.Add(new TouchControls { Parts = [left.Owner, right.Owner, gas.Owner, brake.Owner] });
        var how = UiKit.Panel(set, "Machine How", new Vector2(0.5f, 1), new Vector2(820, 26), Chip, new Vector2(0, -15), 10);
        UiKit.Text(how, "Machine How Text", "Excavator: drive W A S D  -  arm: drag the stick or I J K L  -  bucket: U / O",
            new Vector2(0.5f, 0.5f), new Vector2(810, 26), 17, Palette.Gold);
        return set;
    }

    private (SceneObject, MiniMap) BuildMap(SceneObject canvas)
    {
        var size = new Vector2(220, 220);
        var frame = UiKit.Panel(canvas, "Map", new Vector2(1, 0), size + new Vector2(12, 12), new Rgba(18, 28, 52, 230), new Vector2(-136, 136), 12);
        var map = UiKit.Spot(frame, "Map Area", new Vector2(0.5f, 0.5f), size);
        map.Add(new UiImage { Sprite = new Sprite("Map Ground", new Rgba(120, 190, 100)), Corner = 6 });
        var b = layout.Bounds;
        var mini = frame.Add(new MiniMap { Bounds = b, Size = size });
        var road = new Rgba(70, 74, 84);
        for (var c = 0; c < layout.Columns; c++)
        {
            var w = MathF.Max(2, layout.Town.RoadsX[c] * size.X / (b.Z - b.X));
            var p = mini.ToMap(new Vector3(layout.RoadX(c), 0, 0));
            var o = UiKit.Spot(map, "Map Road", new Vector2(0, 0), new Vector2(w, size.Y), new Vector2(p.X, size.Y / 2));
            o.Add(new UiImage { Sprite = new Sprite("Map Road", road), Corner = 0 });
        }
        for (var r = 0; r < layout.Rows; r++)
        {
            var h = MathF.Max(2, layout.Town.RoadsZ[r] * size.Y / (b.W - b.Y));
            var p = mini.ToMap(new Vector3(0, 0, layout.RoadZ(r)));
            var o = UiKit.Spot(map, "Map Road", new Vector2(0, 0), new Vector2(size.X, h), new Vector2(size.X / 2, p.Y));
            o.Add(new UiImage { Sprite = new Sprite("Map Road", road), Corner = 0 });
        }
        foreach (var l in layout.Town.Landmarks)
        {
            var rect = layout.Block(l.Block[0], l.Block[1]);
            var a = mini.ToMap(new Vector3(rect.X, 0, rect.Y));
            var z = mini.ToMap(new Vector3(rect.Z, 0, rect.W));
            var o = UiKit.Spot(map, "Map " + l.Name, new Vector2(0, 0), (z - a) * 0.7f, (a + z) / 2);
            o.Add(new UiImage { Sprite = new Sprite("Map " + l.Name, LandmarkOnMap(Solids.Hex(l.Colour))), Corner = 1 });
        }
        for (var i = 0; i < 24; i++)
        {
            var stroke = Dot(map, "Map Route", mini.RouteWidth, Rgba.White);
            stroke.Get<UiImage>()!.Corner = mini.RouteWidth / 2;
            stroke.SetActive(false);
            mini.RouteMarks.Add(stroke);
        }
        // White, so the dot shows the destination's own colour (the map tints it), the one its key names.
        mini.MarkerDot = Dot(map, "Map Marker", 18, Rgba.White);
        // The vehicle: a see-through image whose pointer draws its own disc, the arrow standing out of it.
        mini.VehicleDot = Dot(map, "Map Vehicle", 30, You);
        mini.VehicleDot.Get<UiImage>()!.Sprite = new Sprite("Map Vehicle", You, SpriteIcon.Heading);
        MapLegendBuilder.Build(frame, You, MapLegendBuilder.For(level));
        frame.SetActive(false);
        return (frame, mini);
    }

    /// <summary>The vehicle's colour on the map and in its key (see-through: its pointer draws the disc).</summary>
    private static readonly Rgba You = new(40, 120, 255, 0);

    /// <summary>
    /// A landmark's square on the map: its building's colour dulled halfway to the roads' grey, so a yellow
    /// school or a green market never reads as the bright round pick-up or drop dot.
    /// </summary>
    public static Rgba LandmarkOnMap(Rgba building)
    {
        static byte Half(byte c, byte grey) => (byte)((c + grey) / 2);
        return new Rgba(Half(building.R, 96), Half(building.G, 100), Half(building.B, 110));
    }

    private static SceneObject Dot(SceneObject map, string name, float size, Rgba colour)
    {
        var o = UiKit.Spot(map, name, new Vector2(0, 0), new Vector2(size, size));
        o.Add(new UiImage { Sprite = new Sprite(name, colour), Corner = size / 2 });
        return o;
    }
}
