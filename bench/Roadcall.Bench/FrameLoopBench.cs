/*
 * Times two halves of a frame separately over a made-up scene: the runtime's update and the
 * gathering of the draw list. Run registers a scene of 3000 static blocks, some with physics
 * bodies, and 200 objects turned by a Spinner, then loads it and warms both paths up. It then
 * measures a loop of updates and, after that, a loop of gathers over the scene as the updates left
 * it. Time and allocated bytes are averaged per frame.
 */
using System.Diagnostics;
using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Bench;

/// <summary>The frame loop over a busy scene: thousands of drawn objects, moving props, physics, draw-list gathering.</summary>
public static class FrameLoopBench
{
    private sealed class Spinner : Behaviour
    {
        /// <summary>
        /// Changes the object's rotation on every frame, so the 200 spinners give the update steady
        /// work in component code.
        /// </summary>
        public override void Frame() => Owner.Rotate(new Vector3(0, 0.45f, 0));
    }

    public static void Run()
    {
        var log = new GameLog();
        var runtime = new Runtime(new SavedTable(log), log, 1) { PhysicsFactory = _ => new PhysicsScene() };
        runtime.Scenes.Register(0, "bench", scene =>
        {
            var ground = scene.Create("ground");
            ground.Add(new Body { HalfExtents = new Vector3(200, 0.5f, 200), IsGround = true });
            ground.Add(new ShapeRenderer { Kind = ShapeKind.Box, Size = new Vector3(400, 1, 400), Static = true });
            for (var i = 0; i < 3000; i++)
            {
                var o = scene.Create("b" + i);
                // Lays the blocks out in 50 rows of 60, six units apart. Block 125 is column 5 of
                // row 2, so x = 5 * 6 - 180 = -150 and z = 2 * 6 - 150 = -138.
                o.LocalPosition = new Vector3(i % 60 * 6 - 180, 2, i / 60 * 6 - 150);
                o.Add(new ShapeRenderer { Kind = (ShapeKind)(i % 5), Colour = new Rgba((byte)i, 120, 200), Static = true });
                // Every fifteenth block gets a body, 200 in all, which gives physics a load
                // without a body for each drawn object.
                if (i % 15 == 0) o.Add(new Body { HalfExtents = new Vector3(0.5f) });
            }
            for (var i = 0; i < 200; i++)
            {
                var o = scene.Create("spinner" + i);
                o.LocalPosition = new Vector3(i, 1, 0);
                o.Add(new ShapeRenderer());
                o.Add(new Spinner());
            }
            var cam = scene.Create("cam");
            cam.Add(new CameraRig());
        });
        runtime.LoadNow(0);
        var drawer = new SceneDrawer();
        var list = new DrawList();

        const int warm = 200, frames = 2000;
        // Both paths run here so that first-call compilation and the first growth of the draw list
        // fall outside the measured loops.
        for (var i = 0; i < warm; i++) { runtime.RunFrame(1 / 60f); drawer.Gather(runtime.Scene, list, 1280, 720); }
        // The counter covers the calling thread alone; what other threads allocate does not show
        // in these figures.
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) runtime.RunFrame(1 / 60f);
        var update = sw.Elapsed.TotalMicroseconds / frames;
        var updateBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        // Taken afresh so that the gathering is not charged with the update's bytes.
        bytes = GC.GetAllocatedBytesForCurrentThread();
        sw.Restart();
        for (var i = 0; i < frames; i++) drawer.Gather(runtime.Scene, list, 1280, 720);
        var gather = sw.Elapsed.TotalMicroseconds / frames;
        var gatherBytes = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
        Console.WriteLine($"frame loop (3400 objects, 200 per-frame components, physics): {update:F1} us/frame, {updateBytes:F0} bytes/frame");
        Console.WriteLine($"draw-list gathering ({list.ShapeCount} shapes): {gather:F1} us/frame, {gatherBytes:F0} bytes/frame");
    }
}
