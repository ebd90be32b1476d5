/*
 * Tests TrafficDriver on cars moved by a path follower or by PoliceMove, with no player involved.
 * Build lays out a rectangular loop with one car and one standing object, and registers both with
 * a TrafficNetwork, which also holds the crossing spans. The tests let the car run for a while,
 * move the standing object or overwrite the car's speed, and check where the car ends up. Speed is
 * read from the follower or from PoliceMove, and the driver's own flags tell waiting from being
 * halted.
 */
using System.Numerics;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

/// <summary>A traffic driver on a small loop: cruising, giving way, and halts that last.</summary>
public class TrafficDrivingTests
{
    private sealed class Street
    {
        public TestGame Game = null!;
        public SceneObject Car = null!;
        public TrafficDriver Driver = null!;
        public pedistriansmovementscript Follower = null!;
        public SceneObject Standing = null!;
        public TrafficNetwork Network = null!;
    }

    /// <summary>A long thin loop along +X and back; a car at its start heading east; a vehicle parked 40 m down its lane.</summary>
    private static Street Build(Vector4? crossing = null, bool walker = false)
    {
        var st = new Street();
        st.Game = new TestGame().Load(s =>
        {
            st.Network = s.Create("Traffic").Add(new TrafficNetwork());
            if (crossing is { } c)
            {
                // The crossing is packed as least X, least Z, greatest X, greatest Z. So (90, -8,
                // 100, 8) becomes a column span of 90 to 100 and a row span of -8 to 8.
                st.Network.ColumnSpans.Add(new Vector2(c.X, c.Z));
                st.Network.RowSpans.Add(new Vector2(c.Y, c.W));
            }
            var path = s.Create("Loop").Add(new Gizmopathscript());
            s.Create("W0", path.Owner).LocalPosition = new Vector3(0, 0, 0);
            s.Create("W1", path.Owner).LocalPosition = new Vector3(200, 0, 0);
            s.Create("W2", path.Owner).LocalPosition = new Vector3(200, 0, -10);
            s.Create("W3", path.Owner).LocalPosition = new Vector3(0, 0, -10);
            // The waypoints are parented to the path and placed before they are collected.
            path.CollectWaypoints();
            st.Car = s.Create("Traffic Car", tag: TrafficNetwork.Tag);
            st.Car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2); // facing +X
            st.Driver = st.Car.Add(new TrafficDriver { Network = st.Network, Cruise = 9 });
            // The car stands on W0, so the follower is aimed at waypoint 1, straight ahead of it.
            st.Follower = st.Car.Add(new pedistriansmovementscript { Pathtofollow = path, CurrentWayPointID = 1, reachDistance = 1.6f });
            st.Standing = s.Create("Parked Van", tag: TrafficNetwork.Tag);
            st.Standing.LocalPosition = new Vector3(40, 0, 0.8f);
            st.Network.Vehicles.Add(st.Car);
            // The standing object goes into one list or the other, so the walker case shows that
            // the driver heeds Walkers as well as Vehicles.
            if (walker) st.Network.Walkers.Add(st.Standing);
            else st.Network.Vehicles.Add(st.Standing);
        });
        return st;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_car_stops_short_of_a_vehicle_or_walker_in_its_lane_and_goes_on_once_it_has_gone(bool walker)
    {
        var st = Build(walker: walker);
        // At a cruise of 9 the car covers at most 18 m in two seconds, so the van 40 m away is not
        // yet near. The ten seconds that follow would carry it well past the van if it did not
        // stop.
        st.Game.StepSeconds(2);
        Assert.True(st.Follower.speed > 4, $"cruising, {st.Follower.speed}");
        st.Game.StepSeconds(10);
        var gap = st.Standing.WorldPosition.X - st.Car.WorldPosition.X;
        Assert.Equal(0, st.Follower.speed);
        // The gap is measured from the car's centre, so HalfLength is added to both bounds to
        // express the space in front of its nose.
        Assert.InRange(gap, st.Driver.HalfLength + 2f, st.Driver.HalfLength + st.Driver.Gap + 2.5f);
        Assert.False(st.Driver.Halted, "waiting is not a halt");

        st.Standing.LocalPosition = new Vector3(40, 0, 6); // pulled out of the lane
        st.Game.StepSeconds(3);
        Assert.True(st.Car.WorldPosition.X > 45, $"went on, at {st.Car.WorldPosition}");
        Assert.True(st.Driver.Moved);
    }

    [Fact]
    public void A_car_slows_through_a_crossing_and_waits_while_another_vehicle_is_in_it()
    {
        var st = Build(crossing: new Vector4(90, -8, 100, 8));
        // Z -6 lies inside the row span but 6 m beside the car's line, so it is the occupied
        // crossing that holds the car, not a vehicle in its lane.
        st.Standing.LocalPosition = new Vector3(95, 0, -6); // in the crossing, off the car's lane
        st.Game.StepSeconds(14);
        Assert.Equal(0, st.Follower.speed);
        // The near edge is at X 90, so the car must be waiting before it and not inside.
        Assert.InRange(st.Car.WorldPosition.X, 80, 90);

        st.Standing.LocalPosition = new Vector3(95, 0, -40); // gone
        // X 91 is 1 m inside the crossing, where the speed must be above zero but capped at
        // CrossingSpeed. X 125 is 25 m beyond the far edge, which leaves room to speed up again.
        GameplayFixture.StepUntil(st.Game, () => st.Car.WorldPosition.X > 91, 5);
        st.Game.Step();
        Assert.InRange(st.Follower.speed, 0.1f, st.Driver.CrossingSpeed + 0.01f);
        GameplayFixture.StepUntil(st.Game, () => st.Car.WorldPosition.X > 125, 8);
        Assert.True(st.Follower.speed > st.Driver.CrossingSpeed + 1, "back to cruising");
    }

    [Fact]
    public void A_traffic_car_halted_by_a_stopper_stays_halted()
    {
        var st = Build();
        // Moved far beyond the 200 m loop, so the van cannot be the reason the car stands still.
        st.Standing.LocalPosition = new Vector3(500, 0, 0);
        st.Game.StepSeconds(2);
        // what the stopper does on entry
        st.Follower.speed = 0;
        var at = st.Car.WorldPosition;
        st.Game.StepSeconds(5);
        // A speed of zero written from outside is taken as a halt and kept, unlike the zero the
        // driver sets itself while waiting, which leaves Halted false.
        Assert.True(st.Driver.Halted);
        Assert.Equal(0, st.Follower.speed);
        Assert.Equal(at, st.Car.WorldPosition);
    }

    [Fact]
    public void A_police_car_drives_straight_down_its_street_at_its_speed_and_comes_in_again_at_the_top()
    {
        SceneObject car = null!;
        var game = new TestGame().Load(s =>
        {
            var net = s.Create("Traffic").Add(new TrafficNetwork());
            car = s.Create("Police Car", tag: TrafficNetwork.Tag);
            car.LocalPosition = new Vector3(30, 0, 0);
            car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2); // facing +X
            car.Add(new TrafficDriver { Network = net, Cruise = 10, PatrolStart = Vector3.Zero, PatrolLength = 80 });
            car.Add(new PoliceMove());
            net.Vehicles.Add(car);
        });
        game.StepSeconds(3);
        Assert.Equal(10, car.Get<PoliceMove>()!.speed);
        // Starting from X 30, three seconds at a full 10 would reach 60. The lower range allows
        // for the time spent gaining speed.
        Assert.InRange(car.WorldPosition.X, 45, 50); // pulling away, then at speed
        Assert.Equal(0, car.WorldPosition.Z, 3);
        GameplayFixture.StepUntil(game, () => car.WorldPosition.X < 20, 10);
        // The car drives towards +X, so X below 20 can only follow a return to PatrolStart.
        // Stepping ends on the first such frame, hence a position within 1 m of it.
        Assert.InRange(car.WorldPosition.X, 0, 1);
    }
}
