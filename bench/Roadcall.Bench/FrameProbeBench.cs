/*
 * Breaks a level's frame time and allocations down by frame part and component type. Run plays the
 * chosen levels in several passes, of which the last is printed, and hands the runtime a Probe
 * that is told before and after each timed piece of work. Probe adds the differences up per part
 * and component, while Run itself collects whole-frame times and the physics engine's stage
 * timings. PrintWorld then shows the physics world as it stands at the end of the run. One Probe
 * serves all the runs, so it must be reset after a load and taken off the runtime before the next
 * one.
 */
using System.Diagnostics;
using Jitter2;
using Jitter2.Collision;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>
/// Where a level's update goes: each level (LEVELS="0,5,12" or all, MENU=1 for the menu too) runs once to warm
/// up, then again with a probe on the frame that times every part and every component's step and counts the
/// bytes each allocates. Prints, per level, the mean microseconds per frame of each part, the physics world's
/// counts and Jitter's own stage timings, and the components that cost most or allocate at all (TOP=N of them).
/// </summary>
public static class FrameProbeBench
{
    /// <summary>
    /// Frames watched per run: 20 seconds of game time at 1/60 s. The second half, 600 frames,
    /// counts as steady play.
    /// </summary>
    private const int Frames = 1200;

    public static void Run()
    {
        var (runtime, saved, levels) = AutopilotGame.Create();
        // An unset or empty LEVELS means all levels. An entry that is not a number makes int.Parse
        // throw, which ends the bench before anything is played.
        var chosen = Environment.GetEnvironmentVariable("LEVELS") is { Length: > 0 } text
            ? text.Split(',').Select(int.Parse).ToList()
            : Enumerable.Range(0, levels).ToList();
        // -1 stands for the menu in the loop below, and also in the marks written to the trace.
        if (Environment.GetEnvironmentVariable("MENU") == "1") chosen.Insert(0, -1);
        var top = int.TryParse(Environment.GetEnvironmentVariable("TOP"), out var t) ? t : 12;
        var probe = new Probe();
        // ROUNDS=N plays the levels N times (the last one printed), for a profiler to watch a long run.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("ROUNDS"), out var r) ? Math.Max(2, r) : 2;

        for (var pass = 0; pass < rounds; pass++)
        {
            // After the first pass the runtime gets a second to finish compiling hot methods in
            // the background, so that this work disturbs the later passes less.
            if (pass == 1) Thread.Sleep(1000);
            foreach (var level in chosen)
            {
                if (level < 0) runtime.LoadNow(GameScenes.Menu);
                else
                {
                    saved.SetInt("LevelSelected", level);
                    runtime.LoadNow(GameScenes.Gameplay);
                }
                // Two frames go by unwatched, so the start-up of the scene's components is not
                // charged to the level.
                for (var i = 0; i < 2; i++) runtime.RunFrame(1 / 60f);
                probe.Reset();
                // NOPROBE=1: the frames run unwatched (for an outside profiler such as perf).
                if (Environment.GetEnvironmentVariable("NOPROBE") != "1") runtime.Probe = probe;
                var world = (runtime.Physics as PhysicsScene)?.World;
                // Last closes the enum, so its value serves as the number of stages before it.
                var jitter = new double[(int)World.Timings.Last];
                var tree = new double[(int)DynamicTree.Timings.Last];
                var jitterSteps = 0;
                long lastStep = world?.StepCount ?? 0;
                var frameTimes = new double[Frames];
                for (var i = 0; i < Frames; i++)
                {
                    // The flag and the trace mark change at the same frame, so the probe's
                    // second-half bytes and a trace cover the same stretch.
                    if (i == Frames / 2)
                    {
                        probe.Steady = true;
                        BenchMarks.Log.SteadyBegins(level);
                    }
                    var t0 = Stopwatch.GetTimestamp();
                    runtime.RunFrame(1 / 60f);
                    // Includes what the probe itself costs when it is installed, hence "probed
                    // frame" in the heading. The audio's EndFrame comes after the reading and is
                    // left out.
                    frameTimes[i] = Stopwatch.GetElapsedTime(t0).TotalMicroseconds;
                    runtime.Audio.EndFrame();
                    // The engine's timings describe its latest step, so they are added only when
                    // the frame made exactly one. If the count stays at 57, the old figures would
                    // be added twice; if it goes from 57 to 59, one step's figures are already
                    // lost.
                    if (world != null && world.StepCount == lastStep + 1)
                    {
                        var w = world.Engine.DebugTimings;
                        for (var k = 0; k < jitter.Length; k++) jitter[k] += w[k];
                        var d = world.Engine.DynamicTree.DebugTimings;
                        for (var k = 0; k < tree.Length; k++) tree[k] += d[k];
                        jitterSteps++;
                    }
                    lastStep = world?.StepCount ?? 0;
                }
                BenchMarks.Log.SteadyEnds(level);
                // Taken off here so that the next load and its first two frames run unwatched.
                runtime.Probe = null;
                if (pass < rounds - 1) continue;
                // Sorting in place is fine because the array belongs to this run. With 1200 values
                // the median printed is the one at index 600, the upper of the middle two.
                Array.Sort(frameTimes);
                Console.WriteLine($"## {(level < 0 ? "menu" : $"level {level}")}: probed frame median {frameTimes[Frames / 2]:F1} us");
                probe.Print(Frames, top);
                if (world != null) PrintWorld(world, jitter, tree, jitterSteps);
                Console.WriteLine();
            }
        }
    }

    private static void PrintWorld(PhysicsWorld world, double[] jitter, double[] tree, int steps)
    {
        // Indexed by the value of BodyKind, so the kinds must stay within 0 to 2; a further kind
        // needs longer arrays here.
        var kinds = new int[3];
        var enabled = new int[3];
        var ccd = 0;
        foreach (var b in world.Bodies)
        {
            kinds[(int)b.Kind]++;
            if (b.Enabled) enabled[(int)b.Kind]++;
            if (b.Rigid.EnableCcd) ccd++;
        }
        var engine = world.Engine;
        var triggers = world.Triggers.Count(z => z.Enabled);
        Console.WriteLine($"bodies: {string.Join(", ", Enum.GetValues<BodyKind>().Select(k => $"{k} {enabled[(int)k]}/{kinds[(int)k]}"))} (enabled/all), ccd {ccd}; " +
            $"jitter: bodies {engine.RigidBodies.Count} active {engine.RigidBodies.ActiveCount}, proxies {engine.DynamicTree.Proxies.Count} active {engine.DynamicTree.Proxies.ActiveCount}, " +
            $"contacts {engine.RawData.ActiveContacts.Length}, pair table {engine.DynamicTree.HashSetInfo}; triggers enabled {triggers}/{world.Triggers.Count}");
        // Without a counted step the averages below would be 0 / 0 and print as NaN.
        if (steps == 0) return;
        // The engine reports milliseconds, hence the factor of 1000: 180 ms summed over 1200 steps
        // prints as 150.0.
        Console.WriteLine("jitter us/step: " + string.Join(", ", Enumerable.Range(0, jitter.Length).Select(k => $"{(World.Timings)k} {1000 * jitter[k] / steps:F1}")));
        Console.WriteLine("tree us/step: " + string.Join(", ", Enumerable.Range(0, tree.Length).Select(k => $"{(DynamicTree.Timings)k} {1000 * tree[k] / steps:F1}")));
    }

    /// <summary>
    /// Holds a single start time and byte count, so Before and After must come in pairs that do not
    /// nest: an inner Before would overwrite the outer one's start.
    /// </summary>
    private sealed class Probe : IFrameProbe
    {
        /// <summary>
        /// Keyed by part and component type name, so all instances of a type share one row, and
        /// work without a component goes under an empty name.
        /// </summary>
        private readonly Dictionary<(FramePart, string), (double Ticks, long Bytes, long SteadyBytes, int Calls)> _totals = [];
        private long _start;
        private long _bytes;

        /// <summary>
        /// While set, After also adds the bytes to the second-half total. Reset clears it for the
        /// next run.
        /// </summary>
        public bool Steady { get; set; }

        public void Reset()
        {
            _totals.Clear();
            Steady = false;
        }

        public void Before(FramePart part, Behaviour? component)
        {
            // The byte count is read before the clock here and after it in After, which keeps
            // those reads out of the measured time.
            _bytes = GC.GetAllocatedBytesForCurrentThread();
            _start = Stopwatch.GetTimestamp();
        }

        public void After(FramePart part, Behaviour? component)
        {
            var ticks = Stopwatch.GetTimestamp() - _start;
            var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytes;
            var key = (part, component?.GetType().Name ?? "");
            // A key not seen yet leaves sum at all zeros, so the first call needs no special case.
            // Growth of the dictionary comes after both readings and is not charged to the
            // component.
            _totals.TryGetValue(key, out var sum);
            _totals[key] = (sum.Ticks + ticks, sum.Bytes + bytes, sum.SteadyBytes + (Steady ? bytes : 0), sum.Calls + 1);
        }

        public void Print(int frames, int top)
        {
            // Turns ticks into microseconds per frame. At 10,000,000 ticks a second, 24,000 ticks
            // over 1200 frames are 2400 us, or 2 us a frame.
            static double Us(double ticks, int frames) => ticks * 1e6 / Stopwatch.Frequency / frames;
            var parts = _totals.GroupBy(p => p.Key.Item1)
                .Select(g => $"{g.Key} {Us(g.Sum(p => p.Value.Ticks), frames):F1}")
                .ToList();
            Console.WriteLine("us/frame by part: " + string.Join(", ", parts));
            Console.WriteLine("| part | component | us/frame | calls/frame | bytes/frame | bytes/frame, second half |");
            Console.WriteLine("|---|---|---|---|---|---|");
            // The costliest rows come first, then whatever allocated, however cheap. Distinct
            // drops the second copy of a row that is in both lists.
            var rows = _totals.OrderByDescending(p => p.Value.Ticks).Take(top)
                .Concat(_totals.Where(p => p.Value.Bytes > 0))
                .Distinct();
            foreach (var (key, v) in rows)
                Console.WriteLine($"| {key.Item1} | {key.Item2} | {Us(v.Ticks, frames):F2} | {v.Calls / (double)frames:F2} | {v.Bytes / (double)frames:F1} | {v.SteadyBytes / (double)(frames - frames / 2):F1} |");
        }
    }
}
