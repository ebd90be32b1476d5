using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Delivery;

/// <summary>Drive to the loading point and wait while the gauge fills; what follows depends on the level.</summary>
public sealed class LevelManager3 : Behaviour
{
    public static LevelManager3? _inst { get => LevelSession.Current.Script<LevelManager3>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public List<SceneObject?> LevelTrucks = [];
    public UiImage? Loading;
    /// <summary>How the gauge fills (the level's content says).</summary>
    public GaugeRule Gauge = GaugeRule.Default;
    public SceneObject? V_Path;
    public bool Truckreached;

    /// <summary>Once loaded, the empty vehicle gives way to the loaded one and the level completes 3 s later; else it completes at once (the level's content says).</summary>
    public bool SwapsLoad;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        Truckreached = false;
        var gc = Controller;
        gc?.Skipbtn?.SetActive(false);
        V_Path?.SetActive(false);
        LevelSteps.ShowObjective(gc);
    }

    public override void Frame()
    {
        if (!Truckreached || !LoadingGauge.Step(Loading, Game.Clock.FrameTime, Gauge)) return;
        if (Controller is not { } gc) return;
        if (SwapsLoad)
        {
            Later(3f, Complete);
            Truckreached = false;
            gc.Controls.At(ControlSlots.Driving)?.SetActive(false);
            LevelTrucks.At(Level3TruckSlots.Empty)?.SetActive(false);
            LevelTrucks.At(Level3TruckSlots.Loaded)?.SetActive(true);
            LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Player"));
        }
        else
        {
            Later(0f, Complete);
            Truckreached = false;
            gc.Controls.At(ControlSlots.Driving)?.SetActive(false);
            LevelTrucks.At(Level3TruckSlots.Loaded)?.SetActive(false);
        }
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
