using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Rescue;

/// <summary>Drive to the loading point; a full gauge completes the level.</summary>
public sealed class LevelManager6 : Behaviour
{
    public static LevelManager6? _inst { get => LevelSession.Current.Script<LevelManager6>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public List<SceneObject?> LevelTrucks = [];
    public UiImage? Loading;
    /// <summary>How the gauge fills (the level's content says).</summary>
    public GaugeRule Gauge = GaugeRule.Default;
    public bool Truckreached;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        Truckreached = false;
        var gc = Controller;
        gc?.Controls.At(ControlSlots.Driving)?.SetActive(false);
        gc?.VoskCamera?.SetActive(true);
        LevelSteps.ShowObjective(gc);
        if (gc != null) LevelSession.Current.HandOverTo(LevelTrucks.At(Level6TruckSlots.Truck));
    }

    public override void Frame()
    {
        if (!Truckreached || !LoadingGauge.Step(Loading, Game.Clock.FrameTime, Gauge)) return;
        GameController.comptri = true;
        Truckreached = false;
        Controller?.Controls.At(ControlSlots.Driving)?.SetActive(false);
        LoadingGauge.Hide(Loading);
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        LevelSteps.BeginDriving(gc, Owner.Scene);
        Later(3f, mapinv);
    }

    public void mapinv() => LevelSteps.ShowTruckDestination(Owner.Scene);

    /// <summary>Raises the completion request.</summary>
    public void Complete() => GameController.comptri = true;
}
