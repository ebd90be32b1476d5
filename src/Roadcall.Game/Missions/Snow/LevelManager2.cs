using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow;

/// <summary>The snow-clearing level: the machine is driven from the start; its engine stops with the completion.</summary>
public sealed class LevelManager2 : Behaviour
{
    public static LevelManager2? _inst { get => LevelSession.Current.Script<LevelManager2>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public SceneObject? ExaSound;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        var gc = Controller;
        LevelSteps.ShowObjective(gc);
        if (gc == null) return;
        LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Exavator"));
        gc.Progressbarpanel?.SetActive(true);
    }

    public override void Frame()
    {
        if (CompletionWatch.Requested) ExaSound?.SetActive(false);
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        gc?.Controls.At(ControlSlots.Joystick)?.SetActive(true);
    }
}
