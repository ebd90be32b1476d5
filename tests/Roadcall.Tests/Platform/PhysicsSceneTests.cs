/*
 * Runs scenes with a real PhysicsScene and checks what reaches the behaviours: trigger enter, stay
 * and leave, collision reports, and the positions written back to objects. WithPhysics builds each
 * game, Zone adds a trigger box with its own Counter, and the tests compare the counts after a
 * stretch of time. Distances and speeds are chosen so that the expected counts can be worked out
 * by hand.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Platform;

public class PhysicsSceneTests
{
    /// <summary>
    /// Tallies the physics reports sent to its own object. Others keeps the tag of each object that
    /// entered, in order.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Enters, Stays, Leaves, Collisions;
        public readonly List<string> Others = [];
        public override void TriggerEnter(SceneObject other) { Enters++; Others.Add(other.Tag); }
        public override void TriggerStay(SceneObject other) => Stays++;
        public override void TriggerLeave(SceneObject other) => Leaves++;
        public override void Collision(SceneObject other, float impactSpeed) => Collisions++;
    }

    /// <summary>Slides its object along x at a fixed speed, once per physics step.</summary>
    private sealed class Slider(float speed) : Behaviour
    {
        /// <summary>
        /// 0.02 s is the length of one physics step, so a speed of 5 moves the object 0.1 m per
        /// step.
        /// </summary>
        public override void PhysicsStep() => Owner.LocalPosition += new Vector3(speed * 0.02f, 0, 0);
    }

    private static TestGame WithPhysics(Action<Scene> build)
    {
        var game = new TestGame();
        // Set before Load, so that the physics is in place for the scene built there.
        game.Runtime.PhysicsFactory = _ => new PhysicsScene();
        return game.Load(build);
    }

    /// <summary>
    /// A cube 2 m wide centred on the given point. The Counter sits on the same object as the
    /// trigger, so it gets the zone's reports.
    /// </summary>
    private static SceneObject Zone(Scene s, Vector3 at, out Counter counter)
    {
        var zone = s.Create("zone");
        zone.LocalPosition = at;
        zone.Add(new TriggerZone { HalfExtents = new Vector3(1, 1, 1) });
        counter = zone.Add(new Counter());
        return zone;
    }

    [Fact]
    public void A_body_passing_through_a_trigger_enters_once_stays_each_step_and_leaves_once()
    {
        Counter zoneCounter = null!, carCounter = null!;
        var game = WithPhysics(s =>
        {
            Zone(s, new Vector3(0, 1, 0), out zoneCounter);
            var car = s.Create("car", tag: "Player");
            // The car touches the zone from x = -1.25 to 1.25. It gets there after 2.75 m, or
            // about 0.55 s, and two seconds take it to x = 6, well past the far side.
            car.LocalPosition = new Vector3(-4, 1, 0);
            car.Add(new Body { Kind = BodyKind.Kinematic, HalfExtents = new Vector3(0.25f) });
            car.Add(new Slider(5));
            carCounter = car.Add(new Counter());
        });
        game.StepSeconds(2);

        Assert.Equal(1, zoneCounter.Enters);
        Assert.Equal(1, zoneCounter.Leaves);
        Assert.Equal(["Player"], zoneCounter.Others);
        // 2.5 m of overlap (zone 2 m wide + car 0.5 m) at 0.1 m per step
        Assert.InRange(zoneCounter.Stays, 24, 26);
        // Both sides of a trigger pair are told, the same number of times.
        Assert.Equal(zoneCounter.Stays, carCounter.Stays);
        Assert.Equal(1, carCounter.Enters);
    }

    [Fact]
    public void Time_scale_zero_freezes_physics_and_its_reports()
    {
        Counter counter = null!;
        SceneObject ball = null!;
        var game = WithPhysics(s =>
        {
            Zone(s, new Vector3(0, 1, 0), out counter);
            ball = s.Create("ball");
            ball.LocalPosition = new Vector3(0, 1, 0);
            ball.Add(new Body { Kind = BodyKind.Kinematic, Shape = BodyShape.Sphere, Radius = 0.2f });
        });
        // Three frames are 0.05 s, about two physics steps, so the ball inside the zone is already
        // known to it before time stops.
        game.Step(3);
        var stays = counter.Stays;
        game.Runtime.Clock.TimeScale = 0;
        game.StepSeconds(1);
        Assert.Equal(stays, counter.Stays);
        game.Runtime.Clock.TimeScale = 1;
        // 0.2 s is about ten physics steps, enough for new stay reports.
        game.StepSeconds(0.2f);
        Assert.True(counter.Stays > stays);
    }

    [Fact]
    public void Deactivating_a_zone_is_not_a_leave_and_a_body_rests_on_the_ground_without_collision_reports()
    {
        Counter zoneCounter = null!, boxCounter = null!;
        SceneObject zone = null!;
        var game = WithPhysics(s =>
        {
            var ground = s.Create("ground");
            ground.Add(new Body { Kind = BodyKind.Static, HalfExtents = new Vector3(20, 0.5f, 20), IsGround = true });
            zone = Zone(s, new Vector3(0, 1, 0), out zoneCounter);
            var box = s.Create("box");
            // The ground's top is at 0.5 and the box's underside at 1.1, so it drops 0.6 m and
            // rests with its centre at 0.9, still inside the zone (0 to 2 m high).
            box.LocalPosition = new Vector3(0, 1.5f, 0);
            box.Add(new Body { Kind = BodyKind.Dynamic, HalfExtents = new Vector3(0.4f), Mass = 10 });
            boxCounter = box.Add(new Counter());
        });
        game.StepSeconds(1);
        Assert.Equal(1, zoneCounter.Enters);
        // The box is inside at this moment. Switching the zone off must end its stays without a
        // leave report.
        zone.SetActive(false);
        game.StepSeconds(0.5f);
        Assert.Equal(0, zoneCounter.Leaves);
        // Landing and resting on a body marked IsGround does not count as a collision.
        Assert.Equal(0, boxCounter.Collisions);
        var stays = zoneCounter.Stays;
        game.StepSeconds(0.5f);
        Assert.Equal(stays, zoneCounter.Stays);
    }

    [Fact]
    public void A_dynamic_body_moves_its_object_and_hitting_a_wall_is_reported_once_to_both()
    {
        Counter movingCounter = null!, wallCounter = null!;
        SceneObject mover = null!;
        var game = WithPhysics(s =>
        {
            var ground = s.Create("ground");
            // Without friction on ground and mover, the speed given below lasts until the wall.
            ground.Add(new Body { HalfExtents = new Vector3(30, 0.5f, 30), IsGround = true, Friction = 0 });
            var wall = s.Create("wall");
            wall.LocalPosition = new Vector3(5, 1.5f, 0);
            wall.Add(new Body { HalfExtents = new Vector3(0.5f, 1, 3) });
            wallCounter = wall.Add(new Counter());
            mover = s.Create("mover");
            mover.LocalPosition = new Vector3(0, 1.0f, 0);
            mover.Add(new Body { Kind = BodyKind.Dynamic, HalfExtents = new Vector3(0.45f), Mass = 5, Friction = 0 });
            movingCounter = mover.Add(new Counter());
        });
        game.Step();
        // The speed is given after one frame, through the handle of the running body, and not as
        // part of the set-up.
        mover.Get<Body>()!.Handle!.LinearVelocity = new Vector3(6, 0, 0);
        game.StepSeconds(2);
        // The wall's near face is at 4.5 and the mover reaches 0.45 ahead of its centre, so it is
        // stopped near 4.05. With no wall it would be near 12; the low end leaves room for a
        // rebound.
        Assert.InRange(mover.WorldPosition.X, 3.0f, 4.6f);
        // One report for each side, even if the two stay in touch after the hit.
        Assert.Equal(1, movingCounter.Collisions);
        Assert.Equal(1, wallCounter.Collisions);
    }
}
