using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>Snow to the goal: an intro camera run, then the first piece of snow at the goal completes the level.</summary>
public sealed class LevelManager8 : Behaviour
{
    public static LevelManager8? _inst { get => LevelSession.Current.Script<LevelManager8>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public List<SceneObject?> LevelTrucks = [];
    public List<SceneObject?> Reachpos = [];
    /// <summary>Snow pieces brought to the goal.</summary>
    public int Doneval;
    public SceneObject? Storm;
    public SceneObject? StartCamera;
    /// <summary>The intro has been ended.</summary>
    public bool skipbool;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        Doneval = 0;
        StartCamera?.SetActive(true);
        Later(5f, startwait);
        Controller?.Skipbtn?.SetActive(true);
    }

    /// <summary>Ends the intro (its own delayed call, or the skip button first): only the first call acts.</summary>
    public void startwait()
    {
        if (skipbool) return;
        skipbool = true;
        var gc = Controller;
        gc?.Skipbtn?.SetActive(false);
        StartCamera?.SetActive(false);
        Storm?.SetActive(false);
        LevelSteps.ShowObjective(gc);
    }

    public void Delay()
    {
        var gc = Controller;
        Storm?.SetActive(false);
        LevelSteps.WriteObjective(gc);
        gc?.Skipbtn?.SetActive(false);
        gc?.Panels.At(PanelSlots.Objective)?.SetActive(true);
        StartCamera?.SetActive(false);
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        gc?.Controls.At(ControlSlots.Second)?.SetActive(true);
        gc?.Controlexaswitch?.SetActive(true);
        if (LevelTrucks.At(Level8TruckSlots.Truck) is { } truck && LevelTrucks.At(Level8TruckSlots.Start) is { } start) truck.WorldPosition = start.WorldPosition;
        Later(2f, mapinv);
        gc?.Collissionbar?.SetActive(true);
    }

    public void mapinv()
    {
        if (Controller != null) LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Player"));
        LevelSteps.ShowMarker(Reachpos.At(ReachposSlots.PickUp));
    }

    /// <summary>Raises the completion request.</summary>
    public void Complete() => GameController.comptri = true;
}
