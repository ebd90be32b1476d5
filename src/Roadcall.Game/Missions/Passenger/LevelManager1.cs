using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Passenger;

/// <summary>
/// The multi-stage level script of levels 0 to 14: places the chosen vehicle, shows the objective, then
/// runs the pick-up and drop stages on one loading gauge (and the machine stage where a level has one).
/// </summary>
public sealed partial class LevelManager1 : Behaviour, IRideScript
{
    public static LevelManager1? _inst { get => LevelSession.Current.Script<LevelManager1>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
        if (IRideScript.Running == this) IRideScript.Running = null;
    }

    /// <summary>Below this speed (a walking pace, 5 km/h) the vehicle has stopped: the passenger gets in or out.</summary>
    public const float WalkingPace = RouteGuide.WalkingPace;

    public SceneObject? EndCamera;
    public List<SceneObject?> LevelTrucks = [];
    public SceneObject? Cones;
    public UiImage? Loading;
    /// <summary>How the gauge fills while an arrival flag is set (the level's content says; 4.5 s from empty unless it says otherwise).</summary>
    public GaugeRule Gauge = GaugeRule.Default;
    public SceneObject? PassengerPickk;
    public SceneObject? PassengerDropp;
    public List<SceneObject?> Reachpos = [];
    public List<SceneObject?> Arrow = [];
    public SceneObject? WaterButton;
    public List<SceneObject?> Waterfall = [];
    public bool Truckreached;
    public bool Exareached;
    public SceneObject? cameraNew;
    public SceneObject? cameraOld;
    public bool skipbool;

    /// <summary>How many times each briefing places the chosen vehicle on the start marker (the level's content says; 0: it starts where it was built).</summary>
    public int StartPlacements = 1;

    /// <summary>
    /// A passenger cut-scene runs: from the full gauge to driving again after the pick-up, and from the full
    /// gauge at the drop to the end of the level. Pause and help wait for it to end.
    /// </summary>
    public bool InCutScene { get; private set; }

    /// <summary>
    /// The passenger is getting in or out this frame: the vehicle is at the stop (<see cref="Truckreached"/>),
    /// driven, and has stopped. While it still moves in the zone the gauge holds where it was.
    /// </summary>
    public bool Boarding { get; private set; }

    private static GameController? Controller => GameController._instance;

    /// <summary>The vehicle chosen in the garage ("Vehicle", 0..2 for the garage's vehicles).</summary>
    private int Vehicle => Game.Saved.GetInt(SavedKeys.Vehicle, 0);

    private static bool IsGarageVehicle(int v) => v is >= 0 and <= 2;

    /// <summary>Child of the rig (LevelTrucks[LevelTruckSlots.Rig]) for the vehicle's kind: vehicles 0 and 2 share one, 1 has its own.</summary>
    private static int KindChild(int v) => v == 1 ? 1 : 0;

    public override void SetUp()
    {
        Truckreached = false;
        Exareached = false;
        _inst = this;
        IRideScript.Running = this;
        Owner.Scene.FindOfType<GameController>()?.Skipanim();
        startwait();
        Game.Saved.SetInt(SavedKeys.Veh, 0);
    }

    /// <summary>Places the vehicle for the level and, the first time only, shows the objective.</summary>
    public void startwait()
    {
        var gc = Controller;
        var level = gc?.LevelNo ?? -1;
        for (var i = 0; i < StartPlacements; i++) truckPosChange();

        if (skipbool) return;
        skipbool = true;

        var v = Vehicle;
        if (gc != null)
        {
            gc.Skipbtn?.SetActive(false);
            if (IsGarageVehicle(v)) LevelSession.Current.HandOverTo(LevelTrucks.At(LevelTruckSlots.Driven(v)));
        }
        Briefing()?.SetActive(true);
        if (gc != null)
        {
            if (gc.Objectivetxt != null && gc.Objectivelevels.Has(level)) gc.Objectivetxt.Text = gc.Objectivelevels[level];
            gc.Panels.At(PanelSlots.Objective)?.SetActive(true);
        }
        Game.Clock.TimeScale = 1;
        Game.Log.Write("000Time");
    }

    /// <summary>Begins play: HUD, countdown length, driving controls, camera and the chosen vehicle.</summary>
    public void StartGame()
    {
        var gc = Controller;
        Game.Log.Write("0000000");
        var v = Vehicle;
        if (gc != null)
        {
            gc.Panels.At(PanelSlots.Hud)?.SetActive(true);
            if (gc.Leveltime.Has(gc.LevelNo)) gc.timecounter = gc.Leveltime[gc.LevelNo];
        }
        Briefing()?.SetActive(false);
        if (gc != null)
        {
            gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
            gc.VoskCamera?.SetActive(true);
            gc.Collissionbar?.SetActive(true);
        }
        Game.Log.Write(v);
        if (gc != null && IsGarageVehicle(v))
        {
            LevelSession.Current.HandOverTo(LevelTrucks.At(LevelTruckSlots.Driven(v)));
            gc.Presentvahicle?.SetActive(true);
        }
        // The guide points the way from the first frame of play: the clock is already running.
        if (Reachpos.At(ReachposSlots.PickUp)?.Get<MapMarker>() is { } marker) marker.Enabled = true;
        Later(1f, conesload);
    }

    public void TimerTrue() => GameController.timestart = true;

    public override void Frame()
    {
        var gc = Controller;
        Boarding = Truckreached && gc?.Controls.At(ControlSlots.Driving) is { ActiveInScene: true } && Stopped(gc);
        if (Boarding && GaugeStep())
        {
            Loading?.Owner.SetActive(false);
            var stage = Game.Saved.GetInt(SavedKeys.Veh, 0);
            if (stage == 0) BeginPickUp();
            else if (stage == 1) BeginDrop();
        }

        if (!Truckreached && Loading != null) Loading.FillAmount = 0;
        // At the stop but still moving: nobody gets in yet, so the gauge goes (keeping its fill) until the vehicle stops.
        if (Truckreached && !Boarding && !InCutScene && Loading != null && Loading.Owner.ActiveSelf) Loading.Owner.SetActive(false);

        if (Exareached && GaugeStep())
        {
            Loading?.Owner.SetActive(false);
            if (cameraNew != null)
            {
                if (cameraNew.Get<Animator>() is { } animator) animator.Enabled = true;
                if (cameraNew.Get<CameraRig>() is { } camera) camera.Enabled = true;
            }
            if (cameraOld?.Get<CameraRig>() is { } old) old.Enabled = false;
            Later(7f, complete);
            Exareached = false;
        }
    }

    private static bool Stopped(GameController gc) =>
        MathF.Abs(gc.Presentvahicle?.Get<VehicleDriver>()?.Speed ?? 0) < WalkingPace;

    /// <summary>Fills the gauge for one frame; true once it is full.</summary>
    private bool GaugeStep() => LoadingGauge.Step(Loading, Game.Clock.FrameTime, Gauge);

    private void BeginPickUp()
    {
        var v = Vehicle;
        InCutScene = true;
        Reachpos.At(ReachposSlots.PickUp)?.SetActive(false);
        Arrow.At(ArrowSlots.PickUp)?.SetActive(false);
        EnterCutScene(v);
        Game.Log.Write("truck[0] doing false");
        ExitDriving();
        PassengerPickk?.SetActive(true);
        Later(5f, PassengerPick);
        if (IsGarageVehicle(v)) LevelTrucks.At(LevelTruckSlots.Loaded(v))?.SetActive(true);
        // The vehicle put away for the cut-scene is not driven; the loaded one shown in its place is.
        LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Player"));
        if (Loading != null) Loading.FillAmount = 0.2f;
    }

    private void BeginDrop()
    {
        InCutScene = true;
        Reachpos.At(ReachposSlots.Drop)?.SetActive(false);
        Arrow.At(ArrowSlots.Drop)?.SetActive(false);
        EnterCutScene(Vehicle);
        ExitDriving();
        PassengerDropp?.SetActive(true);
        Later(4f, PassengerDrop);
        if (Loading != null) Loading.FillAmount = 0.2f;
    }

    private void EnterCutScene(int v)
    {
        Controller?.empty?.SetActive(true);
        if (IsGarageVehicle(v)) KindRig(v)?.SetActive(false);
    }

    private void ExitDriving()
    {
        if (Controller is { } gc)
        {
            gc.Controls.At(ControlSlots.Driving)?.SetActive(false);
            gc.VoskCamera?.SetActive(false);
            gc.Presentvahicle?.SetActive(false);
            // The mini-map stays up through the cut-scene: it keeps showing where the vehicle is.
        }
        Later(0.5f, emptyFalse);
    }

    private SceneObject? KindRig(int v)
    {
        var rig = LevelTrucks.At(LevelTruckSlots.Rig);
        var child = KindChild(v);
        return rig != null && child < rig.ChildCount ? rig.Child(child) : null;
    }

    private SceneObject? Briefing() => Owner.ChildCount > 1 ? Owner.Child(1) : null;

    public void emptyFalse() => Controller?.empty?.SetActive(false);

    /// <summary>End of the pick-up scene: the second overlay, then driving resumes.</summary>
    public void PassengerPick()
    {
        PassengerPickk?.SetActive(false);
        Controller?.empty1?.SetActive(true);
        Later(1f, busTrue);
    }

    /// <summary>Driving resumes in the loaded vehicle, heading for the drop point.</summary>
    public void busTrue()
    {
        var gc = Controller;
        var v = Vehicle;
        Truckreached = false;
        InCutScene = false;
        if (gc != null)
        {
            gc.empty1?.SetActive(false);
            gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
            gc.VoskCamera?.SetActive(true);
        }
        if (IsGarageVehicle(v))
        {
            KindRig(v)?.SetActive(true);
            LevelTrucks.At(LevelTruckSlots.Loaded(v))?.SetActive(true);
        }
        if (gc != null)
        {
            LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Player"));
            gc.Presentvahicle?.SetActive(true);
        }
        Reachpos.At(ReachposSlots.Drop)?.SetActive(true);
        Arrow.At(ArrowSlots.Drop)?.SetActive(true);
        if (Reachpos.At(ReachposSlots.PickUp) is { } pickUp)
        {
            if (pickUp.Get<MapMarker>() is { } marker) marker.Enabled = false;
            Game.Remove(pickUp, 1f);
        }
        if (Reachpos.At(ReachposSlots.Drop)?.Get<MapMarker>() is { } dropMarker) dropMarker.Enabled = true;
        if (gc != null)
        {
            gc.Loading?.SetActive(false);
            gc.Map?.SetActive(true);
        }
        Game.Saved.SetInt(SavedKeys.Veh, 1);
    }

    public void PassengerDrop()
    {
        PassengerDropp?.SetActive(false);
        Later(0.2f, complete);
    }

    /// <summary>Raises the completion request.</summary>
    public void complete() => GameController.comptri = true;
}
