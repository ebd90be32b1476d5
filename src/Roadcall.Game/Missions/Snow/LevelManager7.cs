using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>
/// Snow in two parts: the truck drives to the hand-over point, then the machine carries snow to the dump;
/// its engine stops with the completion.
/// </summary>
public sealed class LevelManager7 : Behaviour
{
    public static LevelManager7? _inst { get => LevelSession.Current.Script<LevelManager7>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public SceneObject? Part1;
    public SceneObject? Part2;
    public List<SceneObject?> leveltrucks = [];
    public SceneObject? ExaSound;
    public SceneObject? StartCameras;
    public SceneObject? Cones;
    public SceneObject? Storm;
    public List<SceneObject?> Reachpos = [];
    /// <summary>The machine has reached the hand-over point.</summary>
    public bool partbool;
    /// <summary>The intro has been ended (this level has none).</summary>
    public bool skipbool;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        partbool = false;
        Game.Log.Write("abc1");
        skipbool = true;
        var gc = Controller;
        gc?.Skipbtn?.SetActive(false);
        StartCameras?.SetActive(false);
        Storm?.SetActive(false);
        LevelSteps.ShowObjective(gc);
        Part1?.SetActive(true);
        Cones?.SetActive(true);
        if (leveltrucks.At(Level7TruckSlots.Truck) is { } truck && leveltrucks.At(Level7TruckSlots.Start) is { } start)
        {
            truck.WorldPosition = start.WorldPosition;
            truck.WorldRotation = start.WorldRotation;
        }
    }

    public override void Frame()
    {
        var gc = Controller;
        if (partbool && gc != null)
        {
            LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Exavator"));
            gc.Controls.At(ControlSlots.Second)?.SetActive(false);
            gc.Controls.At(ControlSlots.Joystick)?.SetActive(true);
            gc.Progressbarpanel?.SetActive(true);
            Part1?.SetActive(false);
            leveltrucks.At(Level7TruckSlots.Truck)?.SetActive(false);
            Part2?.SetActive(true);
        }
        if (CompletionWatch.Requested) ExaSound?.SetActive(false);
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        if (gc != null)
        {
            gc.Controls.At(ControlSlots.Second)?.SetActive(true);
            LevelSession.Current.HandOverTo(leveltrucks.At(Level7TruckSlots.Truck));
        }
        Later(2f, wait);
        gc?.Collissionbar?.SetActive(true);
    }

    public void wait() => LevelSteps.ShowMarker(Reachpos.At(ReachposSlots.PickUp));

    /// <summary>Set-up has already ended the intro, so this only reports the call.</summary>
    public void startwait() => Game.Log.Write("abc");
}
