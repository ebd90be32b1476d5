/*
 * Builds a gameplay scene by hand, so controller and level scripts can be tested against plain
 * objects and scripted contacts. Start stores the first-run choice, registers the scenes and loads
 * index 1, whose builder calls Build; Build wires one controller, has BuildLevel make each level
 * root, and attaches the controller last. Build also publishes the fixture in a per-thread field,
 * which is how Start and FamilyLevel get hold of it. Many lists are read by slot number, so the
 * order of the Add calls is part of the wiring.
 */
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Tests.Support;

/// <summary>
/// A minimal gameplay scene: every field of the level play controller wired to a plain object, and one
/// level root per level index carrying the passenger level script with all its fields wired. The
/// authored active flags are the ones the roles expect of the real scene (HUD on, panels off, level
/// roots off, vehicles off until placed, siren on). Build index 0 is an empty menu scene.
/// </summary>
public sealed class GameplayFixture
{
    /// <summary>
    /// Must match the number of control set names in Build, which indexes that array up to this
    /// count.
    /// </summary>
    public const int ControlCount = 7;

    // The level rules (intro skipped, start placements) come from the shipped content, as in the real scene.
    private static readonly Lazy<Roadcall.Game.Scenes.Gameplay.LevelData[]> Shipped =
        new(() => Roadcall.Game.Scenes.Gameplay.GameplayScene.Load(Roadcall.Game.Content.ContentFiles.DefaultDirectory).Levels.Levels);

    /// <summary>The fixture of the gameplay scene loaded last on this test's thread (a reload builds a new one).</summary>
    public static GameplayFixture Current => _current!;

    /// <summary>
    /// Per thread, so tests running in parallel each see the fixture they loaded; a thread that has
    /// loaded none reads null.
    /// </summary>
    [ThreadStatic] private static GameplayFixture? _current;

    private GameplayFixture(Scene scene, GameController controller, ScriptedContacts contacts)
    {
        Scene = scene;
        Controller = controller;
        Contacts = contacts;
    }

    public Scene Scene { get; }
    public GameController Controller { get; }
    public ScriptedContacts Contacts { get; }
    /// <summary>
    /// Filled by Build in level order, so the index is the level number. FamilyLevel swaps a root
    /// in Controller.Levels but not here, so for that level Script still gives the passenger script
    /// built by this fixture.
    /// </summary>
    public List<LevelManager1> Scripts { get; } = [];

    /// <summary>The script of the level being played.</summary>
    public LevelManager1 Script => Scripts[Controller.LevelNo];

    /// <summary>Garage vehicle <paramref name="v"/> of the level being played (LevelTrucks[LevelTruckSlots.Driven(v)]).</summary>
    public SceneObject Vehicle(int v) => Script.LevelTrucks[LevelTruckSlots.Driven(v)]!;

    /// <summary>The loaded version of vehicle <paramref name="v"/> (LevelTrucks[LevelTruckSlots.Loaded(v)]).</summary>
    public SceneObject Loaded(int v) => Script.LevelTrucks[LevelTruckSlots.Loaded(v)]!;

    public SceneObject Hud => Controller.Panels[PanelSlots.Hud]!;

    /// <summary>Registers both scenes and loads the gameplay scene.</summary>
    public static GameplayFixture Start(TestGame game, int levelCount = 15, bool firstRun = false)
    {
        // "How to drive" comes before the first countdown only; a test of that first time says so.
        if (!firstRun) game.Runtime.Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        // Set before the load, because Build casts the scene's physics to ScriptedContacts and
        // would throw on another kind.
        game.Runtime.PhysicsFactory = _ => new ScriptedContacts();
        game.Runtime.Scenes.Register(0, "Menu", s => s.Create("Menu"));
        game.Runtime.Scenes.Register(1, "Gameplay", s => Build(s, levelCount));
        game.Runtime.LoadNow(1);
        return Current;
    }

    /// <summary>Presses start and drives for 3 s: past the first run, the countdown runs from the start.</summary>
    public void BeginDriving(TestGame game)
    {
        Controller.StartGame();
        // Slightly over 3 s, so rounding in the summed frame times cannot leave the countdown a
        // frame short.
        game.StepSeconds(3.05f);
        Controller.PanelOff();
        game.Step();
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; returns the seconds of frame time stepped.</summary>
    public static float StepUntil(TestGame game, Func<bool> done, float maxSeconds, float frameTime = TestGame.FrameTime)
    {
        // The condition is tested before the first step, so one that already holds returns 0. The
        // limit is tested before stepping and may be passed by one frame: with a limit of 1 and
        // frames of 0.5, the condition is still accepted at 1.5, and only then does it throw.
        var t = 0f;
        while (!done())
        {
            if (t > maxSeconds) throw new Xunit.Sdk.XunitException($"not reached within {maxSeconds} s");
            game.Step(1, frameTime);
            t += frameTime;
        }
        return t;
    }

    /// <summary>
    /// Fills the scene with the controller and levelCount level roots, and makes the new fixture
    /// Current. It needs ScriptedContacts as the runtime's physics. FamilyLevel calls it too, then
    /// replaces one root before the level starts.
    /// </summary>
    public static void Build(Scene s, int levelCount)
    {
        var gcObject = s.Create("GameController");
        var gc = new GameController();
        var fixture = new GameplayFixture(s, gc, (ScriptedContacts)s.Runtime.Physics!);
        _current = fixture;

        var ui = s.Create("Canvas");
        ui.Add(new UiCanvas());
        ui.Add(new UiRect { Stretch = true });
        // Makes a widget with its own rect, under the canvas unless a parent is given.
        SceneObject Ui(string name, bool active, SceneObject? parent = null)
        {
            var o = s.Create(name, parent ?? ui);
            o.Add(new UiRect());
            o.SetActive(active);
            return o;
        }
        Label Text(string name, SceneObject parent) => Ui(name, true, parent).Add(new Label());

        gc.LightsBikes = s.Create("LightsBikes");
        gc.LightsBikes.SetActive(false);
        gc.PetMangr = s.Create("PetManager");
        var pets = gc.PetMangr.Add(new LoadPet());
        for (var i = 0; i < 3; i++)
        {
            var pet = s.Create("Pet " + (i + 1), gc.PetMangr);
            pet.SetActive(false);
            pets.PetsArray.Add(pet);
        }
        gc.PetMangr.SetActive(false);

        gc.AdsBreak = Ui("AdsBreak", false);
        gc.empty = Ui("empty", false);
        gc.empty1 = Ui("empty1", false);
        gc.New_Panel = Ui("New_Panel", false);

        var names = new[] { "Second driving controls", "Joystick controls", "Machine controls", "Driving controls",
            "Water joystick 0", "Water joystick 1", "Water joystick 2" };
        // The position in the list is the slot the game looks up, so the names must keep their
        // order. Sets 4 to 6, the water ones, get a stick child; all sets start hidden.
        for (var i = 0; i < ControlCount; i++)
        {
            var set = Ui(names[i], false);
            if (i >= 4) Ui("Stick", true, set).Add(new OnScreenJoystick());
            gc.Controls.Add(set);
        }
        gc.Controlexaswitch = Ui("Controlexaswitch", true);

        var panelNames = new[] { "HUD", "Complete", "Failed", "Pause", "Objective", "Help" };
        // Only index 0, the HUD, starts shown. The labels below find their parents through
        // PanelSlots, so the panels must be added first and in this order.
        for (var i = 0; i < panelNames.Length; i++) gc.Panels.Add(Ui(panelNames[i], i == 0));
        // Gives 7 + 4 = 11 empty entries, so the list can be indexed though no loaded panels
        // exist.
        for (var i = 0; i < ControlCount + 4; i++) gc.Loadedpanels.Add(null);

        gc.VoskCamera = s.Create("VoskCamera");
        gc.VoskCamera.Add(new CameraRig { Depth = 1 });
        gc.VoskCamera.SetActive(false);
        gc.Map = Ui("Map", true);
        // The three lists grow together, one entry per level. A level past the shipped ones, which
        // a larger levelCount allows, plays its intro instead of reading beyond the array.
        for (var i = 0; i < levelCount; i++)
        {
            gc.Leveltime.Add(200);
            gc.Objectivelevels.Add("Objective " + i);
            gc.SkipsIntro.Add(i < Shipped.Value.Length && Shipped.Value[i].SkipIntro);
        }
        var gauge = Ui("Loading", false);
        // This one image is also handed to every level script, so the controller and all levels
        // share a single gauge.
        var fill = gauge.Add(new UiImage { FillAmount = 0 });
        gc.Loading = gauge;
        gc.Controlexaswitchbtn = Ui("Controlexaswitchbtn", true);
        gc.Controlexaswitchbtn.Add(new UiImage { Sprite = new Sprite("Switch", Rgba.White) });
        gc.Controlexaswitchimg.Add(new Sprite("Switch show", Rgba.White));
        gc.Controlexaswitchimg.Add(new Sprite("Switch hide", Rgba.Black));
        gc.Progressbarpanel = Ui("Progressbarpanel", false);
        gc.Progressbar = Ui("Progressbar", true, gc.Progressbarpanel).Add(new Slider());
        gc.Skipbtn = Ui("Skipbtn", true);
        gc.Objectivetxt = Text("Objectivetxt", gc.Panels[PanelSlots.Objective]!);
        gc.Helptxt = Text("Helptxt", gc.Panels[PanelSlots.Help]!);
        gc.TimeTxt = Text("TimeTxt", gc.Panels[PanelSlots.Hud]!);
        gc.Collissionbar = Ui("Collissionbar", false);
        gc.Collissiontxt = Text("Collissiontxt", gc.Collissionbar);

        gc.policeSound = s.Create("policeSound");
        gc.policeSound.Add(new AudioSource { Clip = new SoundClip("Siren", SoundKind.Siren), Loop = true, PlayOnStart = true });
        gc.soundon = Ui("soundon", true);
        gc.soundoff = Ui("soundoff", false);
        for (var v = 0; v < 3; v++) gc.PoliceLight.Add(s.Create("PoliceLight " + v));
        gc.Cashtext.Add(Text("Reward", gc.Panels[PanelSlots.Complete]!));
        gc.Cashtext.Add(Text("Balance", gc.Panels[PanelSlots.Complete]!));
        gc.trafficSound = s.Create("trafficSound");
        gc.trafficSound.SetActive(false);

        gc.Horn = s.Create("Horn");
        // Add returns the audio source, so it is the component that is disabled; the Horn object
        // itself stays active.
        gc.Horn.Add(new AudioSource { Clip = new SoundClip("Horn", SoundKind.Horn), Loop = true, PlayOnStart = true }).Enabled = false;
        gc.HornOnbtn = Ui("HornOnbtn", true);
        gc.Hornoffbtn = Ui("Hornoffbtn", false);
        gc.Soundhorn = s.Create("Soundhorn");
        gc.Soundhorn.SetActive(false);

        var levels = s.Create("Levels");
        for (var level = 0; level < levelCount; level++)
        {
            var root = BuildLevel(s, levels, level, fill, gc);
            // Root and script are added in the same pass, which keeps Levels and Scripts on the
            // same index.
            gc.Levels.Add(root);
            fixture.Scripts.Add(root.Get<LevelManager1>()!);
        }

        // Attached last, so the controller joins the scene with its fields and level lists already
        // filled.
        gcObject.Add(gc);
    }

    /// <summary>
    /// Builds one level root, inactive, with its passenger script, and returns it for the caller to
    /// list. Besides the root, it appends nozzle objects to the controller's own lists.
    /// </summary>
    private static SceneObject BuildLevel(Scene s, SceneObject parent, int level, UiImage gauge, GameController gc)
    {
        var root = s.Create("Level " + level, parent);
        root.SetActive(false);
        // Levels beyond the shipped content fall back to 1 start placement.
        var lm = new LevelManager1 { Loading = gauge, StartPlacements = level < Shipped.Value.Length ? Shipped.Value[level].StartPlacements : 1 };

        // child 0: pedestrians on a path; child 1: shown during the briefing
        var walkers = s.Create("Pedestrians", root);
        var path = s.Create("Path", walkers).Add(new Gizmopathscript());
        s.Create("Waypoint 0", path.Owner).LocalPosition = new Vector3(10, 0, 0);
        s.Create("Waypoint 1", path.Owner).LocalPosition = new Vector3(10, 0, 10);
        // Called only once both waypoints stand under the path, and before the walkers are given
        // it.
        path.CollectWaypoints();
        for (var i = 0; i < 2; i++)
            s.Create("Walker " + i, walkers).Add(new pedistriansmovementscript { Pathtofollow = path, speed = 1.5f });
        var briefing = s.Create("Briefing", root);
        briefing.SetActive(false);

        // Makes a direct child of the level root. Vehicles pass the "Player" tag; everything else
        // stays untagged.
        SceneObject Prop(string name, bool active, string tag = "Untagged")
        {
            var o = s.Create(name, root, tag);
            o.SetActive(active);
            return o;
        }

        lm.EndCamera = Prop("EndCamera", false);
        lm.EndCamera.Add(new CameraRig { Depth = 5 });

        // LevelTrucks is laid out by the order of the Adds: 0 the rig, 1 empty, 2 the start
        // marker, 3 to 5 the loaded vehicles, 6 to 8 the garage vehicles. Vehicle and Loaded look
        // into it by slot, so an entry added or dropped here shifts all that follow.
        var rig = Prop("Vehicle rig", true);
        s.Create("Kind A", rig);
        s.Create("Kind B", rig);
        lm.LevelTrucks.Add(rig);
        lm.LevelTrucks.Add(null);
        var start = Prop("Start marker", true);
        // Each level's marker stands elsewhere, level 4's at (12, 0, -20), so a placement taken
        // from the wrong level shows. The turn of 0.5 radians does the same for a rotation that
        // was not applied.
        start.LocalPosition = new Vector3(level * 3, 0, -20);
        start.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        lm.LevelTrucks.Add(start);
        for (var v = 0; v < 3; v++) lm.LevelTrucks.Add(Prop("Loaded vehicle " + v, false, "Player"));
        for (var v = 0; v < 3; v++)
        {
            var vehicle = Prop("Vehicle " + v, false, "Player");
            vehicle.Add(new VehicleCollision());
            lm.LevelTrucks.Add(vehicle);
        }

        lm.Cones = Prop("Cones", false);
        lm.PassengerPickk = Prop("PassengerPickk", false);
        lm.PassengerDropp = Prop("PassengerDropp", false);
        // Reachpos and Arrow run in parallel: entry 0 is the pick-up and starts active, entry 1 is
        // the drop and starts inactive.
        var pickUp = Prop("Pick-up point", true);
        pickUp.Add(new MapMarker());
        pickUp.Add(new TriggerScript1());
        var drop = Prop("Drop point", false);
        drop.Add(new MapMarker());
        drop.Add(new TriggerScript1());
        lm.Reachpos.Add(pickUp);
        lm.Reachpos.Add(drop);
        lm.Arrow.Add(Prop("Arrow 0", true));
        lm.Arrow.Add(Prop("Arrow 1", false));
        lm.WaterButton = Prop("WaterButton", true);
        for (var v = 0; v < 3; v++) lm.Waterfall.Add(Prop("Waterfall " + v, false));
        lm.cameraNew = Prop("cameraNew", true);
        // The object is active but its camera and animator are off, so cameraOld is the enabled
        // one of the pair despite its lower depth.
        lm.cameraNew.Add(new CameraRig { Depth = 3 }).Enabled = false;
        lm.cameraNew.Add(new Animator()).Enabled = false;
        lm.cameraOld = Prop("cameraOld", true);
        lm.cameraOld.Add(new CameraRig { Depth = 2 });

        // These lists belong to the controller, not the level, and each level appends a yaw and a
        // pitch object per vehicle. Level n therefore owns entries 2n and 2n + 1, for example 8
        // and 9 for level 4, which holds only while levels are built in order from 0.
        var lists = new[] { gc.truckControl, gc.truckControl2, gc.truckControl3 };
        for (var v = 0; v < 3; v++)
        {
            lists[v].Add(Prop($"Nozzle {v} yaw", true));
            lists[v].Add(Prop($"Nozzle {v} pitch", true));
        }

        // Added once its fields are wired, and while the root is still inactive.
        root.Add(lm);
        return root;
    }
}
