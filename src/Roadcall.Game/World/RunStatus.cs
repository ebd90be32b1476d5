using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;

namespace Roadcall.Game.World;

/// <summary>How the current level stands, as the run report and --until read it.</summary>
public static class RunStatus
{
    /// <summary>"completed" or "failed" once the controller shows that result, else "none" (a completion still on its way included).</summary>
    public static string Outcome(Runtime runtime)
    {
        if (runtime.Scene.BuildIndex != 1 || GameController._instance is not { } gc || gc.Owner.IsRemoved) return "none";
        return gc.Outcome switch
        {
            LevelOutcome.Completed => "completed",
            LevelOutcome.Failed => "failed",
            _ => "none",
        };
    }

    /// <summary>Collisions counted in the current level: the loaded vehicle takes over the count of the one it replaces, so the highest count is the level's.</summary>
    public static int Collisions(Runtime runtime)
    {
        if (runtime.Scene.BuildIndex != 1) return 0;
        var n = 0;
        foreach (var counter in runtime.Scene.All<VehicleCollision>()) n = Math.Max(n, counter.colval);
        return n;
    }

    /// <summary>The kind of mission of the level being played, "none" outside the gameplay scene.</summary>
    public static string Mission(Runtime runtime) => PlayedLevel(runtime)?.Kind ?? "none";

    // The level scripts are one family by name: LevelManager1, LevelManager2, ... LevelManager117.
    private const string LevelManager = "LevelManager";

    /// <summary>The name of the level script on the played level's root (the role that ran it), "none" if there is none.</summary>
    public static string Script(Runtime runtime)
    {
        if (PlayedLevel(runtime) is not { } level) return "none";
        foreach (var component in level.Owner.Components)
            if (component.GetType().Name.StartsWith(nameof(LevelManager), StringComparison.Ordinal)) return component.GetType().Name;
        return "none";
    }

    // Only the level being played is built in full, so the one mission in the scene is its.
    private static LevelMission? PlayedLevel(Runtime runtime)
    {
        if (runtime.Scene.BuildIndex != 1) return null;
        foreach (var level in runtime.Scene.All<LevelMission>()) return level;
        return null;
    }

    /// <summary>Followers halted by the current level's stoppers (a level's one stopper stops one car).</summary>
    public static int Stoppers(Runtime runtime)
    {
        if (runtime.Scene.BuildIndex != 1) return 0;
        var n = 0;
        foreach (var stopper in runtime.Scene.All<Vehiclestoper>()) n += stopper.Stopped;
        return n;
    }

    /// <summary>Traffic vehicles of the current level that have moved since it began.</summary>
    public static int Traffic(Runtime runtime)
    {
        if (runtime.Scene.BuildIndex != 1) return 0;
        var n = 0;
        foreach (var driver in runtime.Scene.All<TrafficDriver>())
            if (driver.Moved) n++;
        return n;
    }
}
