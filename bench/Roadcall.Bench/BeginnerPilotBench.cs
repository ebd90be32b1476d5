/*
 * Run takes its settings from environment variables, then has Table print one row per level, and
 * Table calls Play once for each level and seed. Play builds a new runtime, steps it at a fixed
 * 1/60 s until the level has an outcome, and hands back the result that Table judges. Two kinds of
 * state outlive a run: the game controller's statics, which Play resets first, and the Hits list,
 * which collects from all runs until Run prints its totals.
 */
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>
/// The person-like pilot (--pilot beginner) headless: levels 0-5 on ten seeds and every level on three, each run
/// completed inside the countdown or not, its hits and the seconds it had to spare, as two tables. The targets:
/// each of levels 0-5 completed with fewer than three hits on at least nine of its ten seeds, and every level
/// completed on at least two of its three; exit 1 when they are not met. LEVELS=first-last and SEEDS=n narrow it
/// to one table (for a look at a level; the targets are then those of the first table).
/// </summary>
public static class BeginnerPilotBench
{
    public static void Run()
    {
        // An unset or unreadable VEHICLE gives vehicle 0; a number is passed on without a range
        // check.
        var vehicle = int.TryParse(Environment.GetEnvironmentVariable("VEHICLE"), out var v) ? v : 0;
        var met = true;
        if (Environment.GetEnvironmentVariable("LEVELS") is { Length: > 0 } levels)
        {
            var (first, last) = Range(levels, 0, 5);
            // SEEDS is read only when LEVELS is set; the two standard tables have fixed seed
            // counts.
            var seeds = int.TryParse(Environment.GetEnvironmentVariable("SEEDS"), out var n) ? n : 10;
            // Nine tenths of the seeds, rounded up in whole numbers: 10 seeds give 99 / 10 = 9, 3
            // give 36 / 10 = 3, and 1 gives 18 / 10 = 1.
            met = Table(vehicle, first, last, seeds, good: (seeds * 9 + 9) / 10, hitsCount: true);
        }
        else
        {
            met &= Table(vehicle, 0, 5, 10, good: 9, hitsCount: true);
            // &= does not short-circuit, so this table is played and printed even when the first
            // has missed its target. Levels count from 0, hence the - 1.
            met &= Table(vehicle, 0, LevelCount() - 1, 3, good: 2, hitsCount: false);
        }
        // Totals over all tables, most frequent first. Levels 0-5 on seeds 1-3 are played in both
        // standard tables, so their hits are counted in each.
        Console.WriteLine("what was hit: " + string.Join(", ", Hits.GroupBy(h => h).OrderByDescending(g => g.Count()).Select(g => $"{g.Key} x{g.Count()}")));
        Console.WriteLine(met ? "targets met" : "TARGETS NOT MET");
        // Set only on a miss, so a failure code left by an earlier benchmark in the same process
        // is kept.
        if (!met) Environment.ExitCode = 1;
    }

    /// <summary>One table; true when every level had at least <paramref name="good"/> good runs (completed, and with fewer than three hits if <paramref name="hitsCount"/>).</summary>
    private static bool Table(int vehicle, int first, int last, int seeds, int good, bool hitsCount)
    {
        Console.WriteLine($"beginner pilot, vehicle {vehicle}, levels {first}-{last} x {seeds} seeds -> completed, hits, seconds to spare" +
            $" (target: {good} of {seeds} completed{(hitsCount ? " with fewer than three hits" : "")})");
        Console.WriteLine("| level | " + string.Join(" | ", Enumerable.Range(1, seeds).Select(s => $"seed {s}")) + " | good |");
        Console.WriteLine("|---|" + string.Concat(Enumerable.Repeat("---|", seeds + 1)));
        var met = true;
        for (var level = first; level <= last; level++)
        {
            var cells = new List<string>();
            var ok = 0;
            for (var seed = 1; seed <= seeds; seed++)
            {
                var (completed, hits, spare) = Play(level, vehicle, seed);
                // Two hits still make a good run and three do not; with hitsCount false,
                // completion alone decides.
                if (completed && (!hitsCount || hits < 3)) ok++;
                cells.Add($"{(completed ? "yes" : "NO")}, {hits}, {spare:F0} s");
            }
            // A short level fails the table but does not stop it, so the remaining levels still
            // get their rows.
            if (ok < good) met = false;
            Console.WriteLine($"| {level} | {string.Join(" | ", cells)} | {ok}{(ok < good ? " (short)" : "")} |");
        }
        return met;
    }

    /// <summary>
    /// Filled by HitLog and read only for the closing summary; the hits in the table cells come
    /// from RunStatus.Collisions.
    /// </summary>
    private static readonly List<string> Hits = [];

    /// <summary>
    /// The count is what Register returns, so a throwaway runtime is built just to ask for it; no
    /// scene is loaded.
    /// </summary>
    private static int LevelCount()
    {
        var log = new GameLog();
        return GameScenes.Register(new Runtime(new SavedTable(log), log, 1), ContentFiles.DefaultDirectory);
    }

    /// <summary>"5-25" or "7"; the default when unset or unreadable.</summary>
    private static (int, int) Range(string? text, int first, int last)
    {
        if (string.IsNullOrEmpty(text)) return (first, last);
        var parts = text.Split('-');
        // "x" or "-3" has no number before the first dash and gives the default.
        if (!int.TryParse(parts[0], out var a)) return (first, last);
        // "5-25" gives (5, 25); "7" gives (7, 7), and so does "7-x", since an unreadable end falls
        // back to the start.
        return parts.Length > 1 && int.TryParse(parts[1], out var b) ? (a, b) : (a, a);
    }

    /// <summary>Notes what each hit was on.</summary>
    private sealed class HitLog : Roadcall.Platform.SceneGraph.Behaviour
    {
        public override void Collision(Roadcall.Platform.SceneGraph.SceneObject other, float impactSpeed)
        {
            Hits.Add(Roadcall.Game.World.Hud.HitReport.Describe(other));
            // Setting HITPOS to anything also prints where each hit took place.
            if (Environment.GetEnvironmentVariable("HITPOS") != null)
                Console.WriteLine($"  hit {other.Name} at {Owner.WorldPosition} (it at {other.WorldPosition}) heading {Owner.Forward} speed {impactSpeed:F1} t={Game.Clock.Time:F1}");
        }
    }

    private static (bool Completed, int Hits, float Spare) Play(int level, int vehicle, int seed)
    {
        // These are static and would carry over from the previous run in this process, so they are
        // cleared before the new runtime is built.
        GameController._instance = null;
        GameController.comptri = GameController.failtri = GameController.timestart = false;
        var log = new GameLog();
        // A new table for each run keeps saved values from passing between runs; level and vehicle
        // are written to it before the scene loads.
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
        // The vehicle objects exist only once the scene is loaded, so the hit loggers are attached
        // after LoadNow and before the first frame.
        foreach (var counter in runtime.Scene.All<Roadcall.Game.World.Vehicles.VehicleCollision>()) counter.Owner.Add(new HitLog());
        // At most 24,000 frames, which is 400 s of game time; a run still undecided then counts as
        // not completed, with 0 s to spare.
        for (var i = 0; i < 60 * 400; i++)
        {
            // Checked before each step, so the countdown is read as it stood when the outcome was
            // first seen. Any outcome but "completed" also ends the run, as a failure.
            var outcome = RunStatus.Outcome(runtime);
            if (outcome != "none")
                return (outcome == "completed", RunStatus.Collisions(runtime), GameController._instance!.timecounter);
            runtime.RunFrame(1 / 60f);
            if (Environment.GetEnvironmentVariable("TRACE") == "frames" && GameController._instance?.Presentvahicle is { } fc)
                Console.WriteLine($"f{i} {fc.WorldPosition.X:R} {fc.WorldPosition.Z:R} up={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.Accelerate)} l={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.SteerLeft)} r={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.SteerRight)} d={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.Brake)}");
            // Any TRACE value prints this once per game second (every 60 frames); "frames" adds
            // the line above for each frame, and "points" adds the route's points below.
            if (Environment.GetEnvironmentVariable("TRACE") != null && i % 60 == 0 && GameController._instance?.Presentvahicle is { } car)
            {
                var g = runtime.Scene.All<Roadcall.Game.World.Guide.RouteGuide>().FirstOrDefault();
                var ins = g?.Instruction; var mm = runtime.Scene.All<Roadcall.Game.World.Hud.MiniMap>().FirstOrDefault(); Console.WriteLine($"  said={ins?.Kind} {ins?.Metres} {ins?.TurnMetres} drawn={mm?.WayShown.Length} end={(mm?.WayShown.Length > 0 ? mm!.WayShown[^1].ToString() : "")}");
                Console.WriteLine($"  t={runtime.Clock.Time:F0} at {car.WorldPosition.X:F1},{car.WorldPosition.Z:F1} v={car.Get<Roadcall.Game.World.Vehicles.VehicleDriver>()?.Speed:F1} guide={g?.HasRoute} rem={g?.Remaining:F0} turn={g?.TurnSide} arrived={g?.Arrived} left={GameController._instance.timecounter:F0}");
                if (Environment.GetEnvironmentVariable("TRACE") == "points" && g != null) Console.WriteLine("    way: " + string.Join(" ", g.Points.ToArray().Select(p => $"({p.X:F0},{p.Z:F0})")) + $" next={g.NextTurn} seg={g.Segment} up={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.Accelerate)} down={runtime.Input.IsDown(Roadcall.Platform.Input.GameAction.Brake)} controls={car.Get<Roadcall.Game.World.Vehicles.VehicleDriver>()?.MainSetShown()} ok={runtime.Scene.FindAny("Notice OK")?.Get<Roadcall.Platform.Ui.Button>()?.CanPress} ptr={runtime.Input.PointerHeld}");
            }
        }
        return (false, RunStatus.Collisions(runtime), 0);
    }
}
