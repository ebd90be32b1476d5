using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Recovery;

/// <summary>
/// The crash site: an intro camera run, then the truck waits at the site while the gauge fills, the machine
/// takes over beside it, and the machine's own wait at the site completes the level.
/// </summary>
public sealed class LevelManager4 : Behaviour
{
    public static LevelManager4? _inst { get => LevelSession.Current.Script<LevelManager4>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public SceneObject? StartCameras;
    public List<SceneObject?> LevelTrucks = [];
    public SceneObject? Cones;
    public UiImage? Loading;
    /// <summary>How the gauge fills (the level's content says).</summary>
    public GaugeRule Gauge = GaugeRule.Default;
    public List<SceneObject?> Reachpos = [];
    public SceneObject? ExaCamera;
    public bool Truckreached;
    public bool Exareached;
    public List<SceneObject?> Cranes = [];
    public AudioSource? audiosource;
    public SoundClip? Crash;
    /// <summary>The intro has been ended.</summary>
    public bool skipbool;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        Truckreached = false;
        Exareached = false;
        _inst = this;
        StartCameras?.SetActive(true);
        Later(3f, StartAnim);
        Later(6f, startwait);
        Cranes.At(Level4CraneSlots.Standing)?.SetActive(false);
        Cranes.At(Level4CraneSlots.Fallen)?.SetActive(true);
        if (Crash != null) audiosource?.PlayOneShot(Crash);
        Controller?.Skipbtn?.SetActive(true);
    }

    /// <summary>Stops every pedestrian under the level's first child.</summary>
    public void StartAnim()
    {
        if (LevelSteps.ChildAt(Owner, 0) is not { } walkers) return;
        for (var i = 0; i < walkers.ChildCount; i++)
            if (walkers.Child(i).Get<pedistriansmovementscript>() is { } walker) walker.speed = 0;
    }

    /// <summary>Ends the intro (its own delayed call, or the skip button first): only the first call acts.</summary>
    public void startwait()
    {
        if (skipbool) return;
        skipbool = true;
        var gc = Controller;
        gc?.Skipbtn?.SetActive(false);
        Owner.Scene.FindWithTag("Startcamera")?.SetActive(false);
        if (gc != null) LevelSession.Current.HandOverTo(LevelTrucks.At(Level4TruckSlots.Truck));
        LevelSteps.ChildAt(Owner, 1)?.SetActive(true);
        LevelSteps.ShowObjective(gc);
        // The objective waits frozen; the controller's start button resumes time.
        Game.Clock.TimeScale = 0;
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        gc?.Controls.At(ControlSlots.Driving)?.SetActive(true);
        gc?.VoskCamera?.SetActive(true);
        Later(4f, conesload);
        gc?.Collissionbar?.SetActive(true);
    }

    public void conesload()
    {
        Cones?.SetActive(true);
        LevelSteps.ShowLastChildMarker(Cones);
    }

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        if (!Truckreached)
        {
            if (Loading != null) Loading.FillAmount = 0;
        }
        else if (Controller?.Controls.At(ControlSlots.Driving) is { ActiveInScene: true } && LoadingGauge.Step(Loading, dt, Gauge))
        {
            HandOver();
        }

        if (Exareached && LoadingGauge.Step(Loading, dt, Gauge))
        {
            LoadingGauge.Hide(Loading);
            GameController.comptri = true;
            Exareached = false;
        }
    }

    private void HandOver()
    {
        var gc = Controller;
        LoadingGauge.Hide(Loading);
        gc?.Controls.At(ControlSlots.Driving)?.SetActive(false);
        gc?.Controls.At(ControlSlots.Second)?.SetActive(true);
        // The truck is parked for good: it no longer moves under physics.
        if (LevelTrucks.At(Level4TruckSlots.Truck)?.Get<Body>() is { } body) body.IsKinematic = true;
        var machine = LevelTrucks.At(Level4TruckSlots.Machine);
        if (LevelSteps.ChildAt(machine, (machine?.ChildCount ?? 0) - 1)?.Get<CameraRig>() is { } camera) camera.Enabled = true;
        machine?.SetActive(true);
        if (machine != null && LevelTrucks.At(Level4TruckSlots.Marker) is { } marker) machine.WorldPosition = marker.WorldPosition;
        ExaCamera?.SetActive(true);
        if (gc != null) LevelSession.Current.HandOverTo(machine);
        gc?.VoskCamera?.SetActive(false);
        Reachpos.At(ReachposSlots.PickUp)?.SetActive(false);
        Reachpos.At(ReachposSlots.Drop)?.SetActive(true);
        if (Loading != null) Loading.FillAmount = 0;
        Game.Log.Write("Done");
    }
}
