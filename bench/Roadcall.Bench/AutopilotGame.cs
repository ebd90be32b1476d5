using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>The real game, headless and offline, with the first vehicle, no ads and the level autopilot, as the benches play it.</summary>
internal static class AutopilotGame
{
    public static (Runtime Runtime, SavedTable Saved, int Levels) Create()
    {
        var log = new GameLog();
        var saved = new SavedTable(log);
        var runtime = new Runtime(saved, log, 1) { PhysicsFactory = _ => new PhysicsScene() };
        runtime.Services.Reachability = new FixedReachability(false);
        var levels = GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        saved.SetInt("Vehicle", 0);
        saved.SetInt("RemoveAds", 1);
        runtime.InputSource = new AutopilotInput(runtime, [new LevelPilot { PressResults = false }]);
        return (runtime, saved, levels);
    }
}
