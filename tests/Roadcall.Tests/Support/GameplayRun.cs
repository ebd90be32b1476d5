using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Tests.Support;

/// <summary>
/// The real gameplay scene, built from content/ with physics, for headless runs: a level and vehicle are
/// stored first (as the menu would), then frames are stepped with a fixed frame time.
/// </summary>
public sealed class GameplayRun
{
    public GameplayRun(int level, int vehicle, bool online = false, int seed = 1, IInputSource? input = null, bool autopilot = false,
        Action<SavedTable>? prepare = null, bool firstRun = false, string? dataDir = null, string? content = null)
    {
        Log = new GameLog();
        Saved = dataDir == null ? new SavedTable(Log) : new SavedTable(dataDir, Log);
        Runtime = new Runtime(Saved, Log, seed);
        Runtime.Services.Reachability = new FixedReachability(online);
        Runtime.PhysicsFactory = _ => new PhysicsScene();
        GameScenes.Register(Runtime, content ?? ContentFiles.DefaultDirectory);
        Saved.SetInt(SavedKeys.LevelSelected, level);
        Saved.SetInt(SavedKeys.Vehicle, vehicle);
        // Full-screen ads have their own tests; here they would only cover the panels.
        Saved.SetInt(SavedKeys.RemoveAds, 1);
        // "How to drive" comes before the first countdown only; a run that plays that first time says so.
        if (!firstRun) Saved.SetInt(SavedKeys.HowToDriveSeen, 1);
        prepare?.Invoke(Saved);
        if (autopilot) Pilot = new LevelPilot { PressResults = false };
        Runtime.InputSource = Pilot != null ? new AutopilotInput(Runtime, [Pilot]) : input;
        Runtime.LoadNow(GameScenes.Gameplay);
    }

    public Runtime Runtime { get; }
    public GameLog Log { get; }
    public SavedTable Saved { get; }
    public LevelPilot? Pilot { get; }
    public Scene Scene => Runtime.Scene;
    public GameController Controller => GameController._instance!;

    public void Step(int frames = 1, float frameTime = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Runtime.RunFrame(frameTime);
    }

    public void StepSeconds(float seconds, float frameTime = 1f / 60f) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f), frameTime);

    /// <summary>Steps until <paramref name="done"/> holds or the game-time limit passes; true when it held.</summary>
    public bool StepUntil(Func<bool> done, float maxSeconds, float frameTime = 1f / 60f)
    {
        var frames = (int)(maxSeconds / frameTime);
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            Runtime.RunFrame(frameTime);
        }
        return done();
    }

    /// <summary>Presses start and drives for 3 s with the notices closed: the countdown runs from the start.</summary>
    public void BeginDriving()
    {
        Controller.StartGame();
        StepSeconds(3.05f);
        Controller.PanelOff();
        Step();
    }

    public bool Completed => Controller.Outcome == LevelOutcome.Completed;
    public bool Failed => Controller.Outcome == LevelOutcome.Failed;

    /// <summary>Collisions of the level, as the run report counts them.</summary>
    public int Collisions() => RunStatus.Collisions(Runtime);
}
