using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Until the countdown runs, the countdown label shows the time the level gives (rather than 0), so the
/// player reads "105" while the notice is up. The controller writes the label once the countdown runs.
/// </summary>
public sealed class CountdownPreview : Behaviour
{
    private bool _countdownSeen;

    public override void Frame()
    {
        // Once the countdown has run, the label is the controller's alone (it keeps its last value at the end).
        if (_countdownSeen || (_countdownSeen = GameController.timestart)) return;
        if (GameController._instance is not { } gc || gc.TimeTxt is not { } label) return;
        var seconds = gc.timecounter > 0 ? gc.timecounter
            : gc.LevelNo >= 0 && gc.LevelNo < gc.Leveltime.Count ? gc.Leveltime[gc.LevelNo] : 0;
        label.SetNumber((int)seconds);
    }
}
