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
    private static float Angle(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;

    [Fact]
    public void A_stopper_halts_the_first_follower_that_enters_and_ignores_bodies_without_one()
    {
        SceneObject stopper = null!, car = null!, van = null!, ball = null!;
        var game = new TestGame();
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

    [Theory]
    [InlineData(2, new[] { 0f, 1f, 0f, 1f })]
    [InlineData(1, new[] { 0f, 1f, 0f })]
    [InlineData(3, new[] { 0.5f, 0.5f, 0.5f })]
    [InlineData(0, new float[0])]
    public void A_light_bar_swaps_every_frame_with_one_or_two_lights_and_never_otherwise(int count, float[] firstLightPerFrame)
    {
        var lights = new List<LightSource>();
        PoliceLight bar = null!;
        var game = new TestGame().Load(s =>
        {
            bar = s.Create("Bar").Add(new PoliceLight());
            for (var i = 0; i < count; i++)
            {
                var light = s.Create("Light " + i).Add(new LightSource { Intensity = 0.5f });
                lights.Add(light);
                bar.Lights.Add(light.Owner);
            }
        });
        for (var frame = 0; frame < firstLightPerFrame.Length; frame++)
        {
            game.Step();
            Assert.Equal(firstLightPerFrame[frame], lights[0].Intensity);
            if (count == 2) Assert.Equal(1 - lights[0].Intensity, lights[1].Intensity);
        }
        game.Step(3);
        Assert.Equal(0, bar.time);
    }

    [Fact]
    public void One_long_frame_stops_the_light_bar_for_good()
    {
        LightSource light = null!;
        PoliceLight bar = null!;
        var game = new TestGame().Load(s =>
        {
            bar = s.Create("Bar").Add(new PoliceLight());
            light = s.Create("Light").Add(new LightSource());
            bar.Lights.Add(light.Owner);
        });
        game.Step(1, 1f);
        var shown = light.Intensity;
        game.Step(10);
        Assert.Equal(shown, light.Intensity);
        Assert.True(bar.time > 1000f);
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
        var forward = car.Forward;
        game.StepSeconds(2);
        Assert.True(Vector3.Distance(new Vector3(5, 0, 5) + forward * 24, car.WorldPosition) < 0.05f);
    }
}
