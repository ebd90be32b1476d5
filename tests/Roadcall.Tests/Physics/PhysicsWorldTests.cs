/*
 * Runs the physics world through short scripted scenes and checks the resting places, collision
 * reports and ray hits that come out. A test builds a TestWorld, places boxes, runs a fixed number
 * of steps, sometimes with a callback that keeps setting a velocity or target, and then reads the
 * bodies or the collision log. The ground's top is at y = 0 and a default box measures 0.5 m from
 * centre to face, so it rests at y = 0.5. Landings are logged too, so tests about later contacts
 * let the bodies settle and clear the log first.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Xunit;

namespace Roadcall.Tests.Physics;

public class PhysicsWorldTests
{
    [Fact]
    public void DroppedBoxLandsAndRestsOnTheGround()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(0f, 3f, 0f));

        t.Step(25);
        // At 50 steps a second this is half a second of fall: about 1.2 m down, near y = 1.8, at
        // roughly 4.9 m/s.
        Assert.InRange(box.Position.Y, 0.6f, 2.9f); // falling, not yet landed
        Assert.True(box.LinearVelocity.Y < -2f);

        t.Step(200);
        Assert.Equal(0.5f, box.Position.Y, 0.03f);
        Assert.True(box.LinearVelocity.Length() < 0.05f);
    }

    [Fact]
    public void SceneryFallsAsleepWhileMovingBodiesStayAwakeAndACrowdOverfillingThePairTableStillLands()
    {
        using var t = new TestWorld();
        Assert.True(PairTable.Available, "Jitter's pair table is no longer where PairTable looks for it");
        Assert.Equal(PairTable.SmallestSize, t.World.Engine.DynamicTree.HashSetInfo.TotalSize);

        // 400 boxes on the ground: more pairs than the small table holds, so it grows on the way.
        var boxes = new List<PhysicsBody>();
        // A 20 by 20 grid with centres 4 m apart and half-size 0.4, so the boxes meet the ground
        // but not one another. Box 41, for example, stands at x = -36, z = -32.
        for (int i = 0; i < 400; i++) boxes.Add(t.Box(BodyKind.Dynamic, new Vector3(-40f + 4f * (i % 20), 1f, -40f + 4f * (i / 20)), 0.4f));
        PhysicsBody resting = boxes[0];
        t.Step(150);

        Assert.All(boxes, b => Assert.Equal(0.4f, b.Position.Y, 0.05f));
        Assert.False(t.Ground.Rigid.IsActive);
        Assert.True(resting.Rigid.IsActive, "a body at rest must not sleep (triggers and nudges would miss it)");
        // The count equals the boxes alone because the static ground is inactive; a single
        // sleeping box would lower it.
        Assert.Equal(400, t.World.Engine.RigidBodies.ActiveCount);

        // Take them away: the table shrinks back to its small size.
        foreach (PhysicsBody b in boxes) t.World.Remove(b);
        t.Step(300);
        Assert.Equal(PairTable.SmallestSize, t.World.Engine.DynamicTree.HashSetInfo.TotalSize);
    }

    [Fact]
    public void SameInputsGiveBitIdenticalResults()
    {
        // Being static, the local function can capture nothing from the test, so the two runs
        // share no bodies or step counter through it.
        static (Vector3, Quaternion)[] Run()
        {
            using var t = new TestWorld();
            var bodies = new List<PhysicsBody>();
            for (int i = 0; i < 6; i++)
            {
                // Each box starts higher and a little to the side of the last, with its own spin,
                // so they tumble into one another and a small difference early on would spread.
                PhysicsBody b = t.Box(BodyKind.Dynamic, new Vector3(0.3f * i, 1f + 1.1f * i, 0.2f * i));
                b.AngularVelocity = new Vector3(0.5f * i, 1f, -0.3f * i);
                bodies.Add(b);
            }

            PhysicsBody pusher = t.Box(BodyKind.Kinematic, new Vector3(-4f, 0.5f, 0f));
            int step = 0;
            // The counter is read before it is raised, so the first target is the starting place
            // and the 300th is x = 1.98, which takes the pusher through the heap.
            t.Step(300, () => pusher.MoveKinematic(new Vector3(-4f + 0.02f * step++, 0.5f, 0f), Quaternion.Identity));
            return bodies.Select(b => (b.Position, b.Rotation)).ToArray();
        }

        // Compares the floats without a tolerance. Both runs happen in one process, so they share
        // its hash seed; SteadyHashingTests covers what holds from one process to the next.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void LandingReportsOneCollisionWithImpactSpeed()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(0f, 2.5f, 0f));
        t.Step(300);

        // One entry after 300 steps means that lying on the ground afterwards adds no further
        // reports. The pair has an order, and the normal runs from A to B.
        CollisionEvent hit = Assert.Single(t.CollisionLog);
        Assert.Same(t.Ground, hit.A);
        Assert.Same(box, hit.B);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should point from ground up to the box");
        // The centre falls from 2.5 to 0.5, so the expected speed is the square root of 39.24,
        // about 6.26 m/s; the tolerance leaves room for the step size.
        Assert.Equal(MathF.Sqrt(2f * 9.81f * 2f), hit.ImpactSpeed, 0.6f); // fell 2 m
    }

    [Fact]
    public void BoxPushedAgainstAnotherReportsOnlyTheFirstTouch()
    {
        using var t = new TestWorld();
        PhysicsBody target = t.Box(BodyKind.Dynamic, new Vector3(3f, 0.5f, 0f), mass: 50f);
        PhysicsBody ram = t.Box(BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f));
        t.Step(20); // both settle on the ground, which is reported once each
        t.ClearLogs();

        // Keep shoving the ram into the heavy target.
        t.Step(200, () => ram.LinearVelocity = new Vector3(4f, ram.LinearVelocity.Y, 0f));

        // The faces start 2 m apart, about 25 steps at 4 m/s, so the remaining steps are one long
        // push. Neither that push nor sliding on the ground may add an entry.
        CollisionEvent hit = Assert.Single(t.CollisionLog);
        Assert.True(hit.Involves(ram) && hit.Involves(target));
        Assert.True(target.Position.X > 3.2f, "the target should be pushed along");
    }

    [Fact]
    public void ATouchUnderTheHitSpeedIsOneGrazeAndPushingHarderDuringItIsAHitThatHoldsTwoSeconds()
    {
        using var t = new TestWorld();
        // AddBox takes half-sizes, so the wall's near face is at x = 2.5 and the box touches it
        // with its centre at x = 2.0, 0.3 m from its start.
        t.World.AddBox(BodyKind.Static, new Vector3(0.5f, 1f, 3f), new Vector3(3f, 1f, 0f), Quaternion.Identity);
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(1.7f, 0.5f, 0f));
        box.HitSpeed = 2.5f;
        t.Step(20);
        t.ClearLogs();
        // Only the sideways speed is forced; keeping the current Y speed leaves gravity and the
        // ground contact to the engine.
        void Push(float speed) => box.LinearVelocity = new Vector3(speed, box.LinearVelocity.Y, 0f);

        // a slow nudge and a second of leaning on the wall: one graze
        t.Step(100, () => Push(1f));
        CollisionEvent graze = Assert.Single(t.CollisionLog);
        Assert.True(graze.Graze && graze.ImpactSpeed < 2.5f, $"{graze}");

        // still touching, shoved hard: that is a hit
        t.ClearLogs();
        t.Step(2, () => Push(4f));
        CollisionEvent hit = Assert.Single(t.CollisionLog);
        Assert.False(hit.Graze);
        Assert.True(hit.ImpactSpeed >= 2.5f);

        // backed off and run in again within two seconds: the same bump
        t.ClearLogs();
        t.Step(25, () => Push(-4f));
        t.Step(30, () => Push(4f));
        // Backing off and returning take 55 steps, about 1.1 s, which is inside the hold. Grazes
        // may still be logged, so only hits are ruled out.
        Assert.DoesNotContain(t.CollisionLog, e => !e.Graze);

        // well apart for a while, then again: a new hit
        t.Step(25, () => Push(-4f));
        // Standing still for 100 steps after 25 of retreat makes 2.5 s, longer than the hold; 40
        // steps at 4 m/s then cover more than the 2 m gap.
        t.Step(100, () => Push(0f));
        t.ClearLogs();
        t.Step(40, () => Push(4f));
        Assert.Single(t.CollisionLog, e => !e.Graze);
    }

    [Fact]
    public void KeepingCloseAlongAWallItHitIsNoShieldAgainstRunningIntoItAgain()
    {
        using var t = new TestWorld();
        t.World.AddBox(BodyKind.Static, new Vector3(0.5f, 1f, 20f), new Vector3(3f, 1f, 0f), Quaternion.Identity);
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(1.7f, 0.5f, -15f));
        box.HitSpeed = 2.5f;
        t.Step(20);
        t.ClearLogs();
        t.Step(10, () => box.LinearVelocity = new Vector3(4f, box.LinearVelocity.Y, 0f));
        Assert.Single(t.CollisionLog, e => !e.Graze);

        // a hand's breadth off the wall, along it for three seconds, then into it again
        t.Step(5, () => box.LinearVelocity = new Vector3(-1f, box.LinearVelocity.Y, 0f));
        // The slide covers 9 m, from about z = -15 to -6, well within a wall that reaches from -20
        // to 20. It outlasts the two-second hold, so staying near the wall must not prolong it.
        t.Step(150, () => box.LinearVelocity = new Vector3(0f, box.LinearVelocity.Y, 3f));
        Assert.InRange(box.Position.X, 1.6f, 2.4f);
        t.ClearLogs();
        t.Step(10, () => box.LinearVelocity = new Vector3(4f, box.LinearVelocity.Y, 0f));
        Assert.Single(t.CollisionLog, e => !e.Graze);
    }

    [Fact]
    public void StaticBodiesNeverCollideWithEachOther()
    {
        using var t = new TestWorld();
        t.Box(BodyKind.Static, new Vector3(0f, 0.2f, 0f)); // buried in the ground slab
        // Overlaps both the ground and the first box, so static pairs of either sort would show in
        // the log.
        t.Box(BodyKind.Static, new Vector3(0.3f, 0.4f, 0f));

        t.Step(50);
        Assert.Empty(t.CollisionLog);
    }

    [Fact]
    public void MakingABodyKinematicHoldsItAndMakingItDynamicAgainDropsIt()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(0f, 5f, 0f));
        t.Step(10);

        box.IsKinematic = true;
        Vector3 held = box.Position;
        t.Step(100);
        Assert.Equal(BodyKind.Kinematic, box.Kind);
        // Exact equality: the speed gathered in the ten falling steps must not carry the body on
        // once it is kinematic.
        Assert.Equal(held, box.Position);

        box.IsKinematic = false;
        t.Step(150);
        Assert.Equal(0.5f, box.Position.Y, 0.05f);
    }

    [Fact]
    public void StaticBodiesCannotBecomeKinematic()
    {
        using var t = new TestWorld();
        Assert.Throws<InvalidOperationException>(() => t.Ground.IsKinematic = true);
    }

    [Fact]
    public void MoveKinematicReachesTheTargetPushesAndThenHolds()
    {
        using var t = new TestWorld();
        PhysicsBody crate = t.Box(BodyKind.Dynamic, new Vector3(2f, 0.5f, 0f));
        PhysicsBody pusher = t.World.AddBox(BodyKind.Kinematic, new Vector3(0.5f, 0.5f, 1f), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        t.Step(10);

        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        for (int i = 1; i <= 100; i++)
        {
            var target = new Vector3(0.03f * i, 0.5f, 0f);
            var rot = Quaternion.Slerp(Quaternion.Identity, turned, i / 100f);
            // The target is set anew before each step, and that one step has to arrive within a
            // millimetre, turning included.
            pusher.MoveKinematic(target, rot);
            t.World.StepOnce();
            Assert.True(Vector3.Distance(target, pusher.Position) < 1e-3f, $"step {i}: {pusher.Position} vs {target}");
        }

        // A quaternion and its negative are the same rotation, hence the absolute value; 0.9999
        // allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(turned, pusher.Rotation)) > 0.9999f);
        Assert.True(crate.Position.X > 3.3f, $"crate at {crate.Position} should have been pushed ahead of the pusher front");

        Vector3 stopped = pusher.Position;
        t.Step(20);
        // With no new target the pusher must stay exactly where it is, so the speed of the last
        // move may not linger.
        Assert.Equal(stopped, pusher.Position);
    }

    [Fact]
    public void MoveKinematicOnADynamicBodyThrows()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f));
        Assert.Throws<InvalidOperationException>(() => box.MoveKinematic(Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void DisabledBodyIsOutOfTheWorldUntilEnabledAgain()
    {
        using var t = new TestWorld();
        PhysicsBody shelf = t.World.AddBox(BodyKind.Dynamic, new Vector3(1f, 0.1f, 1f), new Vector3(0f, 2f, 0f), Quaternion.Identity);
        shelf.Enabled = false;
        PhysicsBody dropped = t.Box(BodyKind.Dynamic, new Vector3(0f, 4f, 0f));

        t.Step(150);
        Assert.Equal(new Vector3(0f, 2f, 0f), shelf.Position); // does not fall while disabled
        Assert.Equal(0.5f, dropped.Position.Y, 0.05f); // fell straight through it
        // The ray runs at y = 2, through the shelf's place and above the landed box, whose top is
        // at y = 1, so there is nothing else to hit.
        Assert.False(t.World.RayCast(new Vector3(3f, 2f, 0f), -Vector3.UnitX, 10f, out _), "disabled bodies must not be hit");

        shelf.Enabled = true;
        t.Step(150);
        // The box's top at 1 plus the shelf's half-height of 0.1 gives 1.1.
        Assert.Equal(1.1f, shelf.Position.Y, 0.05f); // fell onto the dropped box
    }

    [Fact]
    public void RemovedBodyStopsTakingPart()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f));
        t.Step(5);
        t.World.Remove(box);
        t.Step(5);

        // The ray may still hit the ground below, so a hit is allowed as long as it isn't the
        // removed box.
        Assert.False(t.World.RayCast(new Vector3(0f, 3f, 0f), -Vector3.UnitY, 10f, out RayHit hit) && hit.Body == box);
        Assert.Throws<ArgumentException>(() => t.World.Remove(box));
    }

    [Fact]
    public void RayCastFindsTheNearestBodyAndCanSkipOne()
    {
        using var t = new TestWorld();
        PhysicsBody box = t.Box(BodyKind.Static, new Vector3(0f, 0.5f, 0f));

        // The direction has length 2, yet the distance comes back in metres: from y = 5 to the
        // box's top at y = 1 is 4, not 2.
        Assert.True(t.World.RayCast(new Vector3(0f, 5f, 0f), new Vector3(0f, -2f, 0f), 10f, out RayHit hit));
        Assert.Same(box, hit.Body);
        Assert.Equal(4f, hit.Distance, 1e-3f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);

        Assert.True(t.World.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 10f, out hit, ignore: box));
        Assert.Same(t.Ground, hit.Body);
        Assert.Equal(5f, hit.Distance, 1e-3f);

        // The box's top is 4 m away, so a reach of 3.9 m ends just short of it.
        Assert.False(t.World.RayCast(new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.9f, out _));
    }
}
