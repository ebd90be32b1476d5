using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>
/// The person-like pilot (--pilot beginner) on levels 0-4 (LEVELS=first-last for others) with five seeds, headless: whether each run
/// completes inside the countdown, its hits and the seconds it has to spare. Prints a table.
/// </summary>
public static class BeginnerPilotBench
{
    public static void Run()
    {
        var vehicle = int.TryParse(Environment.GetEnvironmentVariable("VEHICLE"), out var v) ? v : 0;
        Console.WriteLine($"beginner pilot, vehicle {vehicle}: level x seed -> completed, hits, seconds to spare");
        Console.WriteLine("| level | seed 1 | seed 2 | seed 3 | seed 4 | seed 5 |");
        Console.WriteLine("|---|---|---|---|---|---|");
        var (first, last) = Range(Environment.GetEnvironmentVariable("LEVELS"), 0, 4);
        var bad = 0;
        for (var level = first; level <= last; level++)
        {
            var cells = new List<string>();
            for (var seed = 1; seed <= 5; seed++)
            {
                var (completed, hits, spare) = Play(level, vehicle, seed);
                if (!completed || hits >= 3) bad++;
                cells.Add($"{(completed ? "yes" : "NO")}, {hits}, {spare:F0} s");
            }
            Console.WriteLine($"| {level} | {string.Join(" | ", cells)} |");
        }
        Console.WriteLine(bad == 0 ? "every run completed with fewer than three hits" : $"{bad} runs failed or took three hits");
        Console.WriteLine("what was hit: " + string.Join(", ", Hits.GroupBy(h => h).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} x{g.Count()}")));
    }

    private static readonly List<string> Hits = [];

    /// <summary>"5-25" or "7"; the default when unset or unreadable.</summary>
    private static (int, int) Range(string? text, int first, int last)
    {
        if (string.IsNullOrEmpty(text)) return (first, last);
        var parts = text.Split('-');
        if (!int.TryParse(parts[0], out var a)) return (first, last);
        return parts.Length > 1 && int.TryParse(parts[1], out var b) ? (a, b) : (a, a);
    }

    /// <summary>Notes what each hit was on.</summary>
    private sealed class HitLog : Roadcall.Platform.SceneGraph.Behaviour
    {
        public override void Collision(Roadcall.Platform.SceneGraph.SceneObject other, float impactSpeed)
        {
            Hits.Add(Roadcall.Game.World.Vehicles.HitReport.Describe(other));
            if (Environment.GetEnvironmentVariable("HITPOS") != null)
                Console.WriteLine($"  hit {other.Name} at {Owner.WorldPosition} (it at {other.WorldPosition}) heading {Owner.Forward} speed {impactSpeed:F1} t={Game.Clock.Time:F1}");
        }
    }

    private static (bool Completed, int Hits, float Spare) Play(int level, int vehicle, int seed)
    {
        GameController._instance = null;
        GameController.comptri = GameController.failtri = GameController.timestart = false;
        var log = new GameLog();
        var saved = new SavedTable(log);
        var runtime = new Runtime(saved, log, seed) { PhysicsFactory = _ => new PhysicsScene() };
        runtime.Services.Reachability = new FixedReachability(false);
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        saved.SetInt("LevelSelected", level);
        saved.SetInt("Vehicle", vehicle);
        saved.SetInt("RemoveAds", 1);
        var pilot = LevelPilot.NewBeginner();
        pilot.PressResults = false;
        runtime.InputSource = new AutopilotInput(runtime, [pilot]);
        runtime.LoadNow(GameScenes.Gameplay);
        foreach (var counter in runtime.Scene.All<Roadcall.Game.World.Vehicles.VehicleCollision>()) counter.Owner.Add(new HitLog());
        for (var i = 0; i < 60 * 400; i++)
        {
            var outcome = RunStatus.Outcome(runtime);
            if (outcome != "none")
                return (outcome == "completed", RunStatus.Collisions(runtime), GameController._instance!.timecounter);
            runtime.RunFrame(1 / 60f);
            if (Environment.GetEnvironmentVariable("TRACE") != null && i % 60 == 0 && GameController._instance?.Presentvahicle is { } car)
            {
                var g = runtime.Scene.All<Roadcall.Game.World.Hud.RouteGuide>().FirstOrDefault();
                Console.WriteLine($"  t={runtime.Clock.Time:F0} at {car.WorldPosition.X:F1},{car.WorldPosition.Z:F1} v={car.Get<Roadcall.Game.World.Vehicles.VehicleDriver>()?.Speed:F1} guide={g?.HasRoute} rem={g?.Remaining:F0} turn={g?.TurnSide} arrived={g?.Arrived} left={GameController._instance.timecounter:F0}");
            }
        }
        return (false, RunStatus.Collisions(runtime), 0);
    }
}
