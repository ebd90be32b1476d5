using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Logs;

/// <summary>The log-loading level: the machine carries logs to the truck; the triggers count them.</summary>
public sealed class LevelManager5 : Behaviour
{
    public static LevelManager5? _inst { get => LevelSession.Current.Script<LevelManager5>(); set => LevelSession.Current.SetScript(value); }

    /// <summary>The running instance goes with its level: a later level never reaches a script that has ended, nor keeps its scene alive.</summary>
    public override void Removed()
    {
        if (_inst == this) _inst = null;
    }

    public SceneObject? Exasound;
    /// <summary>Taken from this script's own object at set-up.</summary>
    public AudioSource? audiosource;
    public SoundClip? Dropwoodsound;

    private static GameController? Controller => GameController._instance;

    public override void SetUp()
    {
        _inst = this;
        var gc = Controller;
        LevelSteps.ShowObjective(gc);
        if (gc != null)
        {
            LevelSession.Current.HandOverTo(Owner.Scene.FindWithTag("Exavator"));
            gc.Progressbarpanel?.SetActive(true);
        }
        audiosource = Get<AudioSource>();
    }

    public override void Frame()
    {
        if (CompletionWatch.Requested) Exasound?.SetActive(false);
    }

    public void StartGame()
    {
        var gc = Controller;
        LevelSteps.BeginPlay(gc);
        gc?.Controls.At(ControlSlots.Joystick)?.SetActive(true);
        gc?.Controls.At(ControlSlots.Machine)?.SetActive(true);
    }
}
