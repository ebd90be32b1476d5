/*
 * Checks that collision layers decide who meets whom in three places: contacts between moving
 * bodies, rays cast on behalf of a body, and trigger reports. Each test builds its own TestWorld,
 * puts bodies on Drops or Cars before anything is stepped or cast, and then looks at where they
 * end up or what is reported.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Xunit;

namespace Roadcall.Tests.Physics;

public class CollisionLayerTests
{
    private const int Drops = 2, Cars = 1;

    /// <summary>A ball dropped from 3 m onto a box lying on the ground; where it is after two seconds.</summary>
    private static float BallHeightAfterFall(bool layersApart)
    {
        using var t = new TestWorld();
        if (layersApart) t.World.SetCollision(Drops, Cars, false);
        // The box spans y = -0.5 to 1.5, so the ball of radius 0.2 comes to rest at about 1.7 on
        // top of it, or at about 0.2 on the ground.
        var car = t.Box(BodyKind.Kinematic, new Vector3(0, 0.5f, 0), half: 1f);
        car.Layer = Cars;
        var ball = t.World.AddSphere(BodyKind.Dynamic, 0.2f, new Vector3(0, 3, 0), Quaternion.Identity);
        ball.Layer = Drops;
        t.Step(100);
        return ball.Position.Y;
    }

    [Fact]
    public void LayersSetApartPassThroughEachOtherButStillMeetTheGround()
    {
        Assert.InRange(BallHeightAfterFall(false), 1.6f, 1.8f); // on top of the 1.5 m box
        Assert.InRange(BallHeightAfterFall(true), 0.15f, 0.25f); // through it, resting on the ground
    }

    [Fact]
    public void RaysCastForABodySkipWhatThatBodyPassesThrough()
    {
        using var t = new TestWorld();
        t.World.SetCollision(Drops, Cars, false);
        var car = t.Box(BodyKind.Kinematic, new Vector3(0, 2, 0));
        car.Layer = Cars;
        var drop = t.World.AddSphere(BodyKind.Kinematic, 0.3f, new Vector3(0, 1, 0), Quaternion.Identity);
        drop.Layer = Drops;

        // The ray starts just under the car's bottom face at 1.5, and the drop's top is at 1.3, so
        // without the layer rule the drop would be hit before the ground.
        Assert.True(t.World.RayCast(new Vector3(0, 1.49f, 0), -Vector3.UnitY, 5, out var forCar, car));
        Assert.Same(t.Ground, forCar.Body); // the car's ground ray looks through the drop
        Assert.True(t.World.RayCast(new Vector3(0, 1.49f, 0), -Vector3.UnitY, 5, out var forAnyone));
        Assert.Same(drop, forAnyone.Body);
        Assert.True(t.World.Collide(Cars, Cars));
        Assert.False(t.World.Collide(Cars, Drops));
        Assert.Throws<ArgumentOutOfRangeException>(() => car.Layer = PhysicsWorld.LayerCount);
    }

    [Fact]
    public void TriggerReportsOnlyTheLayersItListensTo()
    {
        using var t = new TestWorld();
        var volume = t.World.AddTrigger(new Vector3(2), new Vector3(0, 2, 0), Quaternion.Identity);
        volume.Layers = 1u << Drops;
        var car = t.Box(BodyKind.Kinematic, new Vector3(0, 1, 0));
        car.Layer = Cars;
        var drop = t.World.AddSphere(BodyKind.Kinematic, 0.2f, new Vector3(1, 1, 0), Quaternion.Identity);
        drop.Layer = Drops;
        t.Step(3);
        // The car lies inside the volume too, so three Stays in three steps means that it added
        // none.
        Assert.Equal(3, t.TriggerLog.Count(e => e.Kind == TriggerEventKind.Stay));
        Assert.All(t.TriggerLog, e => Assert.Same(drop, e.Body));
    }
}
