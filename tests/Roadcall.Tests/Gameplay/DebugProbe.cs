/*
 * Plays level 0 on the autopilot and writes diagnostics to the test output. It asserts nothing, so
 * it fails only when something throws. One loop steps the run, then reads the physics and scene
 * state left by that step. Each kind of report has its own window of frame numbers around the same
 * early stretch of the drive.
 */
using Roadcall.Game.Play;
using Roadcall.Game.Levels;
using Roadcall.Game.World;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Gameplay;

public class DebugProbe(ITestOutputHelper output)
{
    [Fact]
    public void Probe()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        // 60 * 30 / 2 is 900 frames, which at 1/30 s each makes 30 s of frame time.
        for (var i = 0; i < 60 * 30 / 2; i++)
        {
            run.Step(1, 1f / 30f);
            // Contacts are listed for frames 181 to 239, with the name of each object and its
            // parent; a body whose user data is no scene object prints blanks.
            if (run.Runtime.Physics is Roadcall.Platform.Bodies.PhysicsScene ps && i > 180 && i < 240)
                foreach (var e in ps.World.CollisionEvents)
                    output.WriteLine($"  hit {(e.A.UserData as Roadcall.Platform.SceneGraph.SceneObject)?.Name}/{(e.A.UserData as Roadcall.Platform.SceneGraph.SceneObject)?.Parent?.Name} - {(e.B.UserData as Roadcall.Platform.SceneGraph.SceneObject)?.Name}/{(e.B.UserData as Roadcall.Platform.SceneGraph.SceneObject)?.Parent?.Name} at {e.ImpactSpeed}");
            if (i == 221 && run.Runtime.Physics is Roadcall.Platform.Bodies.PhysicsScene phys)
            {
                var car = run.Controller.Presentvahicle!;
                var body = car.Get<Roadcall.Platform.Bodies.Body>()!.Handle;
                // Three heights times four directions gives twelve rays of length 6 from the car:
                // forward, right, left and down. Only those that hit write a line.
                foreach (var dy in new[] { 0.3f, 0.9f, 1.4f })
                foreach (var dir in new[] { car.Forward, car.Right, -car.Right, new System.Numerics.Vector3(0,-1,0) })
                    if (phys.World.RayCast(car.WorldPosition + new System.Numerics.Vector3(0, dy, 0), dir, 6, out var hit, body))
                    {
                        var o = hit.Body.UserData as Roadcall.Platform.SceneGraph.SceneObject;
                        // Walks from the hit object up to the root, so a child of a block reads
                        // like "Child<Block<Root<".
                        var chain = ""; for (var p = o; p != null; p = p.Parent) chain += p.Name + "<";
                        output.WriteLine($"ray dy={dy} dir={dir} hit {chain} at {hit.Distance} point {hit.Point} kind {hit.Body.Kind}");
                    }
            }
            if (i > 200 && i < 225)
            {
                var car = run.Controller.Presentvahicle!;
                var b = car.Get<Roadcall.Platform.Bodies.Body>()!;
                // Where the body should be according to the scene pose: its local offset turned by
                // the car's rotation and added to the car's position.
                var target = car.WorldPosition + System.Numerics.Vector3.Transform(b.Offset, car.WorldRotation);
                // A difference near 0 and a dot product near 1 or -1 mean that scene and physics
                // agree, since a quaternion and its negative are the same rotation.
                output.WriteLine($"pose diff {(target - b.Handle!.Position).Length()} rotdiff {System.Numerics.Quaternion.Dot(car.WorldRotation, b.Handle.Rotation)} vel {b.Handle.LinearVelocity}");
            }
            // Every third frame from 192 to 228, thirteen lines in all.
            if (i % 3 == 0 && i > 190 && i < 230)
            {
                var gc = run.Controller;
                var v = gc.Presentvahicle;
                var d = v?.Get<VehicleDriver>();
                var route = LevelManager1._inst?.Owner.Get<LevelRoute>();
                output.WriteLine($"t={run.Runtime.Clock.Time:F1} ts={run.Runtime.Clock.TimeScale} veh={v?.Name} pos={v?.WorldPosition} speed={d?.Speed:F1} drv={d?.Driving} ctl3={gc.Controls[3]?.ActiveInScene} reached={LevelManager1._inst?.Truckreached} fill={LevelManager1._inst?.Loading?.FillAmount:F2} stage={run.Saved.GetInt("Veh",0)} thr={run.Runtime.Input.Throttle:F2} steer={run.Runtime.Input.Steer:F2} panels4={gc.Panels[4]?.ActiveSelf} newp={gc.New_Panel?.ActiveSelf} gr={d?.Vehicle?.Grounded} vel={d?.Vehicle?.Body.LinearVelocity} fwd={v?.Forward} up={v?.Up}");
            }
        }
    }
}
