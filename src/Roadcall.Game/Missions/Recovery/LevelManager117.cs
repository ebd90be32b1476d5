using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Recovery;

/// <summary>
/// Truck then machine: the truck waits at the loading point while the gauge fills, the machine takes over
/// on the truck's marker, and its own wait at the loading point completes the level.
/// </summary>
public sealed class LevelManager117 : Behaviour
{
    public static LevelManager117? _inst { get => LevelSession.Current.Script<LevelManager117>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public List<SceneObject?> LevelTrucks = [];
    public UiImage? Loading;
    /// <summary>How the gauge fills (the level's content says).</summary>
    public GaugeRule Gauge = GaugeRule.Default;
    public List<SceneObject?> Reachpos = [];
    public bool Truckreached;
    public bool exereached;

    private SceneObject? _handOverChild;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        Truckreached = false;
        exereached = false;
        var gc = Controller;
        if (gc != null)
        {
            gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
            gc.VoskCamera?.SetActive(true);
        }
        LevelSteps.ShowObjective(gc);
        if (gc != null) LevelSession.Current.HandOverTo(LevelTrucks.At(Level117TruckSlots.First));
        // The taking-over vehicle's child that matches the last child of the first vehicle.
        _handOverChild = LevelSteps.ChildAt(LevelTrucks.At(Level117TruckSlots.Next), (LevelTrucks.At(Level117TruckSlots.First)?.ChildCount ?? 0) - 1);
        _handOverChild?.SetActive(false);
    }

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        if (Truckreached)
        {
            if (LoadingGauge.Step(Loading, dt, Gauge)) HandOver();
        }
        else if (exereached && LoadingGauge.Step(Loading, dt, Gauge))
        {
            // The fill is not reset between the stages: the machine's wait is over at once.
            GameController.comptri = true;
            exereached = false;
            Controller?.Controls.At(ControlSlots.Driving)?.SetActive(false);
            Reachpos.At(ReachposSlots.PickUp)?.SetActive(false);
            LoadingGauge.Hide(Loading);
        }
    }

    private void HandOver()
    {
        var gc = Controller;
        Truckreached = false;
        gc?.Controls.At(ControlSlots.Driving)?.SetActive(false);
        Reachpos.At(ReachposSlots.PickUp)?.SetActive(false);
        Reachpos.At(ReachposSlots.Drop)?.SetActive(true);
        LevelTrucks.At(Level117TruckSlots.First)?.SetActive(false);
        var next = LevelTrucks.At(Level117TruckSlots.Next);
        next?.SetActive(true);
        var marker = LevelTrucks.At(Level117TruckSlots.Marker);
        marker?.SetActive(false);
        if (next != null && marker != null) next.WorldPosition = marker.WorldPosition;
        gc?.VoskCamera?.SetActive(false);
        _handOverChild?.SetActive(true);
        gc?.Controls.At(ControlSlots.Second)?.SetActive(true);
        LoadingGauge.Hide(Loading);
    }

    public void StartGame()
    {
        var gc = Controller;
        if (gc != null)
        {
            gc.Controls.At(ControlSlots.Driving)?.SetActive(true);
            // The script starts no countdown of its own, but the notice's OK starts the controller's: it must
            // run from this level's time, not from nothing (which would fail the level at once).
            if (gc.Leveltime.Has(gc.LevelNo)) gc.timecounter = gc.Leveltime[gc.LevelNo];
            LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Player"));
            gc.VoskCamera?.SetActive(true);
        }
        Later(3f, mapinv);
    }

    public void mapinv() => LevelSteps.ShowTruckDestination(Owner.Scene);

    /// <summary>Raises the completion request.</summary>
    public void Complete() => GameController.comptri = true;
}
