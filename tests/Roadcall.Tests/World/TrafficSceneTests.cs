/*
 * Tests the town's moving cars: how each level is set up, how they drive over time, and how they
 * and the player's vehicle treat each other. The set-up test measures traffic paths against stops
 * and pickups without stepping the run. The others play the level, either with the autopilot or
 * through Driving, which starts level 0 with simulated key presses and returns once play has
 * begun. Tests of a meeting place a car or the player by hand, step the run, and read speeds, gaps
 * and the collision count.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World;
using Roadcall.Game.World.Coins;
using Roadcall.Game.World.StreetLife;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

/// <summary>The town's traffic in the real gameplay scene: where it goes, what it carries, and how it meets the player.</summary>
public class TrafficSceneTests
{
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>
    /// Finds the nearest point of the segment by projecting and clamping. A segment of almost no
    /// length is treated as its start point, which avoids dividing by zero.
    /// </summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        var t = len2 < 1e-6f ? 0 : Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0, 1);
        return Vector3.Distance(p, a + ab * t);
    }

    [Fact]
    public void Every_level_has_traffic_with_kinematic_bodies_kept_clear_of_its_stops_and_coins()
    {
        var content = GameplayScene.Load(ContentFiles.DefaultDirectory);
        Assert.True(content.Levels.Levels.Length >= 15);
        for (var level = 0; level < content.Levels.Levels.Length; level++)
        {
            var data = content.Levels.Levels[level];
            var run = new GameplayRun(level, vehicle: level % 3);
            var net = Assert.Single(run.Scene.All<TrafficNetwork>());
            Assert.True(net.Vehicles.Count >= 10, $"level {level}: {net.Vehicles.Count} vehicles");
            foreach (var v in net.Vehicles)
            {
                Assert.Equal(TrafficNetwork.Tag, v!.Tag);
                Assert.Equal(BodyKind.Kinematic, v.Get<Body>()!.Kind);
                Assert.NotNull(v.Get<braking>());
                // Component order carries meaning here: the driver must come before whichever
                // mover the car has, PoliceMove or the walkers' script. A car without a mover
                // gives index -1 and fails as well.
                var order = v.Components.ToList();
                Assert.True(order.IndexOf(v.Get<TrafficDriver>()!) < order.FindIndex(c => c is pedistriansmovementscript or PoliceMove), "the driver sets the speed before the move");
            }
            var police = Assert.Single(net.Vehicles, v => v!.Get<PoliceMove>() != null)!;
            Assert.NotNull(police.Get<PoliceLightOnOff>());
            Assert.Equal(2, police.GetInChildren<PoliceLight>()!.Lights.Count);
            Assert.Single(run.Scene.All<Vehiclestoper>());

            // no traffic lane passes a stop or a pickup
            var pickups = run.Scene.All<coinstrigger>().Select(c => Flat(c.Owner.WorldPosition)).ToList();
            // Stops are stored as lane positions, so the layout turns them into world points
            // before they are compared with the traffic's paths.
            var stops = data.Stops.Select(s => Flat(content.Layout.LanePoint(s))).ToList();
            var patrol = police.Get<TrafficDriver>()!;
            // The patrol is a straight stretch from its start along the police car's heading, read
            // before the test advances the run, while the car still faces the way it was placed.
            var (from, to) = (Flat(patrol.PatrolStart), Flat(patrol.PatrolStart + police.Forward * patrol.PatrolLength));
            Assert.All(stops, s => Assert.True(DistanceToSegment(s, from, to) > 3, $"level {level}: the police car's street passes a stop at {s}"));
            Assert.All(pickups, p => Assert.True(DistanceToSegment(p, from, to) > 3, $"level {level}: the police car's street passes a pickup at {p}"));
            foreach (var path in run.Scene.All<Gizmopathscript>().Where(p => p.Owner.Name.StartsWith("Traffic Loop")))
            {
                var pts = path.path_objs.Select(w => Flat(w!.WorldPosition)).ToList();
                for (var i = 0; i < pts.Count; i++)
                {
                    // The remainder closes the loop: with four points, i = 3 gives the segment
                    // from the last point back to the first.
                    var (a, b) = (pts[i], pts[(i + 1) % pts.Count]);
                    Assert.All(stops, s => Assert.True(DistanceToSegment(s, a, b) > 3, $"level {level}: {path.Owner.Name} passes a stop at {s}"));
                    Assert.All(pickups, p => Assert.True(DistanceToSegment(p, a, b) > 4, $"level {level}: {path.Owner.Name} passes a pickup at {p}"));
                }
            }
        }
    }

    [Fact]
    public void Traffic_drives_its_loops_and_the_police_car_its_street_near_the_player_and_takes_no_coin()
    {
        var run = new GameplayRun(level: 4, vehicle: 0, autopilot: true);
        var net = run.Scene.All<TrafficNetwork>().Single();
        var start = net.Vehicles.ToDictionary(v => v!, v => v!.WorldPosition);
        // Markers tagged "reachtop" carry the same trigger but are not taken when touched, so they
        // are left out of the count.
        var coins = run.Scene.All<coinstrigger>().Select(c => c.Owner).Where(o => o.Tag != "reachtop").ToList();
        var total = coins.Count;
        // 25 * 30 is 750 frames, which at a thirtieth of a second each makes 25 seconds of play.
        for (var frame = 0; frame < 25 * 30; frame++)
        {
            // Positions are noted before the step, so that a pickup that goes during it can be
            // compared with where it stood.
            var where = coins.ToDictionary(c => c, c => c.WorldPosition);
            run.Step(1, 1 / 30f);
            // Copied to a list because the loop removes entries from coins as it goes.
            foreach (var c in coins.Where(c => c.IsRemoved).ToList())
            {
                var player = run.Controller.Presentvahicle!;
                Assert.True(Flat(player.WorldPosition - where[c]).Length() < 6, $"a pickup at {where[c]} went while the player was at {player.WorldPosition}");
                coins.Remove(c);
            }
        }
        // Without at least one pickup taken, the nearness check above would have passed without
        // being tried.
        Assert.True(coins.Count < total, "the player took no pickup either");
        // Measures the straight distance from the start, so a car that has come back round its
        // loop may not count. Half the cars, rounded down, is therefore enough: 5 of 11.
        var moved = net.Vehicles.Count(v => Vector3.Distance(start[v!], v!.WorldPosition) > 15);
        Assert.True(moved >= net.Vehicles.Count / 2, $"{moved} of {net.Vehicles.Count} moved");
        // The status figure must equal the number of drivers that report having moved. That may
        // exceed the count above, which asks for more than 15 m.
        Assert.Equal(RunStatus.Traffic(run.Runtime), run.Scene.All<TrafficDriver>().Count(d => d.Moved));
        Assert.True(RunStatus.Traffic(run.Runtime) >= moved);
        // the cars keep to the ground and stand upright
        Assert.All(net.Vehicles, v => Assert.True(MathF.Abs(v!.WorldPosition.Y) < 0.05f && Vector3.Dot(v.Up, Vector3.UnitY) > 0.99f));
        Assert.Equal(0, run.Collisions());
    }

    /// <summary>
    /// The player's vehicle put down 14 m ahead of the car: across its lane, or beside it turned in so that only
    /// its nose stands in the lane (its middle outside the band a car's middle would be seen in).
    /// </summary>
    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(60f, 3f)]
    public void A_traffic_car_stops_short_of_the_player_standing_in_its_lane(float turnedDegrees, float aside)
    {
        var (run, _) = Driving();
        var player = run.Controller.Presentvahicle!;
        var net = run.Scene.All<TrafficNetwork>().Single();
        // not the first loop's car: that one pulls over at its stopper
        var car = net.Vehicles.Where(v => v!.Name == "Traffic Car").Skip(1).First()!;
        // Switched on explicitly and stepped once, so that the heading and position read next are
        // those of an active car.
        car.SetActive(true);
        run.Step();
        var forward = Vector3.Normalize(Flat(car.Forward));
        // A unit vector square to the heading on the ground: a heading of (0, 0, 1) gives (-1, 0,
        // 0).
        var left = new Vector3(-forward.Z, 0, forward.X);
        player.WorldRotation = car.WorldRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, turnedDegrees * MathF.PI / 180);
        // beside the lane on the side its tail is, so its nose points into the lane
        var side = Vector3.Dot(Flat(player.Forward), left) > 0 ? -1 : 1;
        // In the first case aside is 0, so side has no effect and the vehicle stands right across
        // the lane. In the second its middle is 3 m off the lane's line, about 14.3 m from the
        // car. It is set down half a metre up.
        player.WorldPosition = car.WorldPosition + forward * 14 + left * (aside * side) + new Vector3(0, 0.5f, 0);
        run.StepSeconds(8);
        Assert.Equal(0, run.Collisions());
        Assert.True(Vector3.Distance(Flat(car.WorldPosition), Flat(player.WorldPosition)) > 4.5f);
        Assert.Equal(0, car.Get<pedistriansmovementscript>()!.speed);
        Assert.False(car.Get<TrafficDriver>()!.Halted, "waiting for the player, not pulled over at a stopper");
    }

    [Fact]
    public void Driving_into_a_traffic_car_counts_as_a_collision_and_does_not_shove_it()
    {
        var (run, hands) = Driving();
        var player = run.Controller.Presentvahicle!;
        var car = run.Scene.All<TrafficNetwork>().Single().Vehicles.First(v => v!.Name == "Traffic Car")!;
        car.SetActive(true);
        // With both the driver and the mover off, the car cannot travel by itself, so any shift
        // measured at the end would come from the impact.
        car.Get<TrafficDriver>()!.Enabled = false;
        car.Get<pedistriansmovementscript>()!.Enabled = false;
        car.WorldPosition = Flat(player.WorldPosition + player.Forward * 18);
        car.WorldRotation = player.WorldRotation;
        var parked = car.WorldPosition;
        hands.Keys.Add(Key.W);
        run.StepSeconds(4);
        // The key stays down for all four seconds, so a second contact may follow the first. The
        // next line therefore compares the hits left with the count actually reached, not with a
        // fixed number.
        Assert.InRange(run.Collisions(), 1, 2);
        Assert.Equal(VehicleCollision.Allowed - run.Collisions(), player.Get<VehicleCollision>()!.left);
        Assert.Equal("You hit a car", run.Scene.FindAny("Hit What")!.Get<Roadcall.Platform.Ui.Label>()!.Text);
        Assert.True(Vector3.Distance(parked, car.WorldPosition) < 0.01f);
    }

    [Fact]
    public void The_autopilot_waits_behind_a_car_standing_in_its_lane_and_drives_on_once_it_has_gone()
    {
        var run = new GameplayRun(level: 0, vehicle: 0, autopilot: true);
        // Waits for real driving speed, so that standing still later is a reaction to the car. The
        // pattern is simply false while there is no vehicle or no driver yet.
        Assert.True(run.StepUntil(() => run.Controller.Presentvahicle?.Get<VehicleDriver>() is { Speed: > 8 }, 30, 1 / 30f));
        var player = run.Controller.Presentvahicle!;
        var driver = player.Get<VehicleDriver>()!;
        var car = run.Scene.All<TrafficNetwork>().Single().Vehicles.First(v => v!.Name == "Traffic Car")!;
        car.SetActive(true);
        car.Get<TrafficDriver>()!.Enabled = false;
        car.Get<pedistriansmovementscript>()!.Enabled = false;
        car.WorldPosition = Flat(player.WorldPosition + player.Forward * 28);
        car.WorldRotation = player.WorldRotation;
        run.StepSeconds(6, 1 / 30f);
        Assert.True(MathF.Abs(driver.Speed) < 0.5f, $"still at {driver.Speed}");
        Assert.Equal(0, run.Collisions());
        // Measured between the middles of the two vehicles. The car was placed 28 m ahead, so a
        // gap of 5 to 12 m means the player drove on for some 16 to 23 m before waiting.
        var gap = Vector3.Distance(Flat(car.WorldPosition), Flat(player.WorldPosition));
        Assert.InRange(gap, 5, 12);

        car.WorldPosition += TownLayoutRight(player.Forward) * 8; // pulled out of the lane
        run.StepSeconds(3, 1 / 30f);
        Assert.True(driver.Speed > 4, $"drove on at {driver.Speed}");
        Assert.True(run.StepUntil(() => run.Completed, 120, 1 / 30f));
        Assert.Equal(0, run.Collisions());
    }

    /// <summary>
    /// Flattens and then normalises, so a vehicle pitched by its suspension still gives a level
    /// sideways direction of length 1.
    /// </summary>
    private static Vector3 TownLayoutRight(Vector3 heading) => TownLayout.Right(Vector3.Normalize(Flat(heading)));

    private static (GameplayRun, PlayerHands) Driving()
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, 0, input: hands);
        // Set afterwards because each needs the other: the run takes the hands as its input, and
        // the hands need the runtime that the run creates.
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter);
        run.StepSeconds(3.2f);
        hands.Tap(run, Key.Enter);
        // Confirms that the two presses of Enter, with the wait between them, have started play,
        // so a failed start shows here and not as an odd result in a test.
        Assert.True(GameController.timestart);
        return (run, hands);
    }
}
