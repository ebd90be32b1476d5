/*
 * Tests small street props one at a time: the stopper, the path follower, the police light bar,
 * spinning coins and display vehicles, and the police car. Most build a tiny scene in Load, step
 * the game with a chosen frame time and compare speeds, positions or rotations. The light bar
 * tests share Bar, which builds the scene, and Swaps, which counts changes over a stretch of real
 * time. Frame rate and time scale are varied because some props follow the clock and others turn
 * by a fixed amount per frame.
 */
using System.Numerics;
using Roadcall.Game.World.Coins;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class TrafficPropTests
{
    /// <summary>
    /// Angle in degrees between two rotations. The absolute value is needed because q and -q are
    /// the same rotation, and the clamp keeps rounding above 1 from turning Acos into NaN. A dot
    /// product of 0.7071 gives 2 x 45 = 90 degrees.
    /// </summary>
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_stopper_halts_the_first_follower_that_enters_and_ignores_bodies_without_one()
    {
        SceneObject stopper = null!, car = null!, van = null!, ball = null!;
        var game = new TestGame();
        // The factory is set before Load, so that the scene runs on scripted contacts and the cast
        // below succeeds.
        game.Runtime.PhysicsFactory = _ => new ScriptedContacts();
        game.Load(s =>
        {
            stopper = s.Create("Stopper");
            stopper.Add(new Vehiclestoper());
            ball = s.Create("Ball");
            car = s.Create("Car");
            car.Add(new pedistriansmovementscript { speed = 8 });
            van = s.Create("Van");
            van.Add(new pedistriansmovementscript { speed = 6 });
        });
        var contacts = (ScriptedContacts)game.Runtime.Physics!;

        contacts.Enter(stopper, ball);
        game.Step(2);
        Assert.True(stopper.ActiveSelf);

        // Both followers enter before the game steps. The car is taken first and the stopper
        // switches itself off, so the van keeps its speed of 6.
        contacts.Enter(stopper, car);
        contacts.Enter(stopper, van);
        game.Step(2);
        Assert.Equal(0, car.Get<pedistriansmovementscript>()!.speed);
        Assert.Equal(6, van.Get<pedistriansmovementscript>()!.speed);
        Assert.False(stopper.ActiveSelf);
    }

    [Fact]
    public void A_halted_follower_stays_put_turns_to_its_waypoint_and_advances_one_waypoint_a_frame_when_all_are_near()
    {
        pedistriansmovementscript walker = null!;
        var game = new TestGame().Load(s =>
        {
            var path = s.Create("Path").Add(new Gizmopathscript());
            s.Create("A", path.Owner).LocalPosition = new Vector3(1, 0, 0);
            s.Create("B", path.Owner).LocalPosition = new Vector3(0, 0, 1);
            s.Create("C", path.Owner).LocalPosition = new Vector3(-1, 0, 0);
            path.CollectWaypoints();
            // The three waypoints lie 1 m around the walker, which counts as reached even at speed
            // 0. The index therefore moves on every frame and wraps from 2 to 0, while the
            // position stays at zero and only the rotation changes.
            walker = s.Create("Walker").Add(new pedistriansmovementscript { Pathtofollow = path, speed = 0 });
        });
        var start = walker.Owner.WorldRotation;
        var ids = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            game.Step();
            ids.Add(walker.CurrentWayPointID);
        }
        Assert.Equal([1, 2, 0, 1], ids);
        Assert.Equal(Vector3.Zero, walker.Owner.WorldPosition);
        Assert.True(Angle(start, walker.Owner.WorldRotation) > 1f);
    }

    /// <summary>A bar with <paramref name="count"/> lights; returns the bar and its lights.</summary>
    private static (TestGame, PoliceLight, List<LightSource>) Bar(int count)
    {
        var lights = new List<LightSource>();
        PoliceLight bar = null!;
        var game = new TestGame().Load(s =>
        {
            bar = s.Create("Bar").Add(new PoliceLight());
            for (var i = 0; i < count; i++)
            {
                // An intensity of 0.5 serves as a mark: a light that still has it has not been
                // touched by the bar.
                var light = s.Create("Light " + i).Add(new LightSource { Intensity = 0.5f });
                lights.Add(light);
                bar.Lights.Add(light.Owner);
            }
        });
        return (game, bar, lights);
    }

    /// <summary>Steps for a number of real seconds and counts how often the first light changed.</summary>
    private static int Swaps(TestGame game, List<LightSource> lights, float seconds, float fps)
    {
        var swaps = 0;
        // The time is turned into whole frames, so one second at 144 frames a second is 144 steps.
        var frames = (int)MathF.Round(seconds * fps);
        for (var i = 0; i < frames; i++)
        {
            var before = lights[0].Intensity;
            game.Step(1, 1f / fps);
            // Compares the state around a single frame, so at most one swap is counted per frame.
            if (lights[0].Intensity != before) swaps++;
            // With two lights the intensities must add up to 1 after every frame. This also holds
            // for the starting pair of 0.5 and 0.5.
            if (lights.Count == 2) Assert.Equal(1 - lights[0].Intensity, lights[1].Intensity);
        }
        return swaps;
    }

    [Theory]
    [InlineData(30f, 2)]
    [InlineData(60f, 2)]
    [InlineData(144f, 2)]
    [InlineData(144f, 1)]
    [InlineData(12f, 2)]
    public void A_light_bar_swaps_three_times_a_second_whatever_the_frame_rate(float fps, int count)
    {
        var (game, _, lights) = Bar(count);
        // the first swap may come early, as the bar takes its first state
        Swaps(game, lights, 1, fps);
        // Three separate seconds are counted so that a drifting rhythm shows up. At 12 frames a
        // second a swap falls on every fourth frame, at 144 on every 48th.
        for (var second = 0; second < 3; second++) Assert.Equal(3, Swaps(game, lights, 1, fps));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_light_bar_with_no_lights_or_more_than_two_never_changes_them(int count)
    {
        var (game, bar, lights) = Bar(count);
        game.Step(120);
        Assert.All(lights, l => Assert.Equal(0.5f, l.Intensity));
        // With no lights the check above has nothing to compare, so this value is what shows that
        // the bar stayed idle.
        Assert.Equal(0, bar.value);
    }

    [Fact]
    public void A_light_bar_holds_still_while_paused_and_goes_on_after_a_long_frame()
    {
        var (game, _, lights) = Bar(2);
        Swaps(game, lights, 1, 60);
        game.Runtime.Clock.TimeScale = 0;
        // Frames keep coming with their usual length, but a time scale of 0 stops the bar's
        // timing.
        Assert.Equal(0, Swaps(game, lights, 2, 60));
        game.Runtime.Clock.TimeScale = 1;
        Assert.Equal(3, Swaps(game, lights, 1, 60));

        // one slow frame swaps once (no burst of saved-up swaps) and the steady rate goes on
        var before = lights[0].Intensity;
        // At three swaps a second, 1.5 seconds would be worth more than four. A changed light
        // rules out an even number of swaps, and the normal count in the next second rules out a
        // backlog.
        game.Step(1, 1.5f);
        Assert.NotEqual(before, lights[0].Intensity);
        Assert.Equal(3, Swaps(game, lights, 1, 60));
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(30f, 1f)]
    [InlineData(60f, 0f)]
    public void Coins_and_display_vehicles_spin_a_fixed_angle_per_frame_whatever_the_frame_time_or_time_scale(float fps, float timeScale)
    {
        SceneObject coin = null!, vehicle = null!;
        var game = new TestGame().Load(s =>
        {
            coin = s.Create("Coin");
            coin.Add(new coinrotation());
            vehicle = s.Create("Vehicle");
            vehicle.Add(new vehiclerotation());
        });
        game.Runtime.Clock.TimeScale = timeScale;
        game.Step(10, 1f / fps);
        // Ten frames give 70 degrees for the coin and 4.5 for the vehicle, so 7 and 0.45 per
        // frame. The same totals are expected at time scale 0, so the spin does not stop with the
        // clock.
        Assert.Equal(70f, VectorMath.Yaw(coin.WorldRotation), 2);
        Assert.Equal(4.5f, VectorMath.Yaw(vehicle.WorldRotation), 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, coin.Up) < 1e-4f, "about its own up axis");
    }

    [Fact]
    public void A_police_car_drives_straight_along_its_own_forward_axis()
    {
        SceneObject car = null!;
        var game = new TestGame().Load(s =>
        {
            car = s.Create("Police car");
            car.LocalPosition = new Vector3(5, 0, 5);
            car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            car.Add(new PoliceMove { speed = 12 });
        });
        // The axis is taken before driving, so a car that turned on the way would miss the
        // expected point. Two seconds at speed 12 make 24 m, with no time lost to pulling away
        // since no TrafficDriver is attached.
        var forward = car.Forward;
        game.StepSeconds(2);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5) + forward * 24, car.WorldPosition) < 0.05f);
    }
}
