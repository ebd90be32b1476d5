using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Autopilot.Menu;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Menu;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// The game from its menu on a fresh saved table, headless and online, as `--headless --autopilot` starts
/// it, with a <see cref="CampaignLedger"/> watching every frame. The pilots are the ones the command line
/// uses; <paramref name="input"/> replaces them (random hands, say).
/// </summary>
public sealed class CampaignRun
{
    public const float FrameTime = 1f / 60f;

    public CampaignRun(int seed = 1, bool beginner = false, Action<SavedTable>? prepare = null, SavedTable? saved = null,
        GameLog? log = null, Func<Runtime, IInputSource>? input = null)
    {
        Log = log ?? new GameLog();
        Saved = saved ?? new SavedTable(Log);
        prepare?.Invoke(Saved);
        Runtime = new Runtime(Saved, Log, seed);
        Runtime.Services.Reachability = new FixedReachability(true);
        Runtime.PhysicsFactory = _ => new PhysicsScene();
        LevelCount = GameScenes.Register(Runtime, ContentFiles.DefaultDirectory);
        Runtime.InputSource = input?.Invoke(Runtime) ?? Autopilot(Runtime, beginner);
        Runtime.LoadNow(GameScenes.Menu);
        Ledger = new CampaignLedger(Runtime);
    }

    /// <summary>The pilots `--autopilot` plays with: house ads, the menu, the levels.</summary>
    public static AutopilotInput Autopilot(Runtime runtime, bool beginner = false) =>
        new(runtime, [new HouseAdPilot(), new MenuPilot(), beginner ? LevelPilot.NewBeginner() : new LevelPilot()]);

    public Runtime Runtime { get; }
    public SavedTable Saved { get; }
    public GameLog Log { get; }
    public CampaignLedger Ledger { get; private set; }
    public int LevelCount { get; }

    /// <summary>True once the last level's completion has been paid.</summary>
    public bool ThroughTheLastLevel => Ledger.Last is { Outcome: "completed" } last && last.Level == LevelCount - 1;

    public void Step()
    {
        Runtime.RunFrame(FrameTime);
        Ledger.Watch(Runtime);
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool PlayUntil(Func<bool> done, long maxFrames)
    {
        for (long i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>Makes <paramref name="vehicle"/> owned and chosen, so the garage offers it first and the pilot drives it.</summary>
    public static void OwnVehicle(SavedTable table, int vehicle)
    {
        table.SetInt(SavedKeys.Vehicleunlocked(vehicle), 1);
        table.SetInt(SavedKeys.Vehicle, vehicle);
    }

    /// <summary>Starts a new ledger (the runtime, its scene and its table carry on).</summary>
    public void NewLedger() => Ledger = new CampaignLedger(Runtime);
}
