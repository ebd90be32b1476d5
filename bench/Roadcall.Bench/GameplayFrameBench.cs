/*
 * Measures the real gameplay scene in stages, on one level driven by the autopilot. Run loads and
 * plays the level once to warm up, loads it again, drives past the start and then times whole
 * frames. After that it times smaller pieces on the same loaded scene: physics with its reports,
 * the bare physics world, a scan of the components and the gathering of the draw list. The order
 * matters, because the physics loops move the world on without running game frames, so the frame
 * figures and the driving check must be taken before them.
 */
using System.Diagnostics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;

namespace Roadcall.Bench;

/// <summary>The real gameplay scene, headless, while the autopilot drives level 14: load, frame cost, allocations, draw list.</summary>
public static class GameplayFrameBench
{
    /// <summary>Holds the throttle and nothing else (isolates the game's own allocations from the pilot's).</summary>
    private sealed class ThrottleOnly : Roadcall.Platform.Input.IInputSource
    {
        /// <summary>
        /// Sets the one key and leaves the rest of the frame as it was handed over.
        /// </summary>
        public void Fill(Roadcall.Platform.Input.InputFrame frame) => frame.Held[(int)Roadcall.Platform.Input.Key.W] = true;
    }

    public static void Run()
    {
        var log = new GameLog();
        var saved = new SavedTable(log);
        var runtime = new Runtime(saved, log, 1) { PhysicsFactory = _ => new PhysicsScene() };
        runtime.Services.Reachability = new FixedReachability(false);
        GameScenes.Register(runtime, ContentFiles.DefaultDirectory);
        // LEVEL=N benches another level (14 by default)
        var level = int.TryParse(Environment.GetEnvironmentVariable("LEVEL"), out var chosen) ? chosen : 14;
        // The level and vehicle are stored before the first load; both loads then use the same
        // settings.
        saved.SetInt("LevelSelected", level);
        saved.SetInt("Vehicle", 0);
        saved.SetInt("RemoveAds", 1);
        var pilot = new AutopilotInput(runtime, [new LevelPilot { PressResults = false }]);
        runtime.InputSource = pilot;

        // A first run of the same level, then a pause, so the runtime has compiled the hot code fully
        // (tiered compilation waits until no new methods are being compiled); the figures below are
        // of a second load and run, as a player's later levels are.
        var sw = Stopwatch.StartNew();
        runtime.LoadNow(GameScenes.Gameplay);
        var coldLoad = sw.Elapsed.TotalMilliseconds;
        // 40 seconds of game time, followed after the pause by 10 more, so the code is also
        // exercised once background compilation has had time to run.
        for (var i = 0; i < 60 * 40; i++) runtime.RunFrame(1 / 60f);
        Thread.Sleep(1500);
        for (var i = 0; i < 60 * 10; i++) runtime.RunFrame(1 / 60f);
        Thread.Sleep(500);

        // The clock covers the load alone; the frames that start the level come after the reading.
        sw.Restart();
        runtime.LoadNow(GameScenes.Gameplay);
        var load = sw.Elapsed.TotalMilliseconds;

        // start, notice and the first stretch of road
        for (var i = 0; i < 60 * 12; i++) runtime.RunFrame(1 / 60f);
        const int frames = 1800;
        // Swapped in only now, because the pilot is needed to get through the start of the level.
        // From here W stays down and nobody steers.
        if (Environment.GetEnvironmentVariable("PILOTLESS") != null) runtime.InputSource = new ThrottleOnly();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (var i = 0; i < frames; i++) runtime.RunFrame(1 / 60f);
        var update = sw.Elapsed.TotalMicroseconds / frames;
        var updateBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        // Read straight after the measured frames. If the countdown has not started or there is no
        // vehicle, the report says "(not driving!)", as the frame cost is then not that of a
        // drive.
        var driving = GameController.timestart && GameController._instance?.Presentvahicle != null;

        var physics = runtime.Physics!;
        sw.Restart();
        // Steps physics directly, with no component updates in between. The loop below calls the
        // world underneath, so the difference between the two results is roughly what the scene's
        // layer and its reports add.
        for (var i = 0; i < 500; i++) { physics.Step(); physics.Report(); }
        var step = sw.Elapsed.TotalMicroseconds / 500;
        var world = ((PhysicsScene)physics).World;
        sw.Restart();
        for (var i = 0; i < 500; i++) world.StepOnce();
        var worldStep = sw.Elapsed.TotalMicroseconds / 500;
        var bodies = 0;
        var traffic = 0;
        foreach (var c in runtime.Scene.ComponentsInOrder())
        {
            if (c is Body) bodies++;
            // Counts only kinematic bodies that are live at this moment, so parked or switched-off
            // traffic is in the total but not here.
            if (c is Body { Kind: Roadcall.Platform.PhysicsEngine.BodyKind.Kinematic, IsLive: true }) traffic++;
        }
        Console.WriteLine($"  world.StepOnce alone: {worldStep:F1} us with {bodies} bodies ({traffic} live kinematic traffic bodies)");
        // Fetched once before the clock restarts, so the scan times the walk over the list and the
        // IsLive checks, not the making of the list.
        var order = runtime.Scene.ComponentsInOrder();
        sw.Restart();
        var live = 0;
        for (var k = 0; k < 500; k++)
            for (var i = 0; i < order.Count; i++)
                if (order[i].IsLive) live++;
        var liveScan = sw.Elapsed.TotalMicroseconds / 500;
        Console.WriteLine($"  physics world step + reports: {step:F1} us; live scan of {order.Count} components: {liveScan:F1} us");
        var drawer = new SceneDrawer();
        var list = new DrawList();
        // One gather outside the timing lets the new list grow to the size it needs.
        drawer.Gather(runtime.Scene, list, 1280, 720);
        sw.Restart();
        for (var i = 0; i < 300; i++) drawer.Gather(runtime.Scene, list, 1280, 720);
        var gather = sw.Elapsed.TotalMicroseconds / 300;

        var components = runtime.Scene.ComponentsInOrder().Count;
        foreach (var root in runtime.Scene.Roots)
        {
            var n = 0;
            Count(root, ref n);
            // Names just the large trees, to show where the scene's components are.
            if (n > 100) Console.WriteLine($"  {root.Name}: {n} components");
        }
        Console.WriteLine($"gameplay scene load: {load:F0} ms ({components} components; the first, cold load: {coldLoad:F0} ms)");
        Console.WriteLine($"gameplay frame, level {level} under the autopilot{(driving ? "" : " (not driving!)")}: {update:F1} us/frame, {updateBytes:F0} bytes/frame");
        Console.WriteLine($"gameplay draw-list gathering ({list.ShapeCount} shapes, {list.UiCount} ui items): {gather:F1} us/frame");
    }

    /// <summary>
    /// Adds the components of an object and of everything below it to n, depth first. An object
    /// with 2 components and two childless children with 3 each adds 8. The caller sets n to zero
    /// for each root.
    /// </summary>
    private static void Count(Roadcall.Platform.SceneGraph.SceneObject o, ref int n)
    {
        n += o.Components.Count;
        foreach (var c in o.Children) Count(c, ref n);
    }
}
