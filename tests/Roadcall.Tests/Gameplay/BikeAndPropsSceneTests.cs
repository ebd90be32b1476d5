using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The bike and the level props in the real gameplay scene: a crash fails the level 1.2 s later, the random dressing replays by seed, a carried load rides its carrier.</summary>
public class BikeAndPropsSceneTests
{
    /// <summary>Level 0 started, its car parked out of the way and a bike handed over at (x, z), nose along <paramref name="heading"/>.</summary>
    private static (TownDrive Drive, SceneObject Bike) OnABike(float x, float z, Vector3 heading, bool carrier = false)
    {
        var d = new TownDrive();
        var gc = d.Run.Controller;
        var car = d.Car;
        car.SetActive(false);
        var bike = BikeBuilder.Build(gc.Levels[0]!, new Vector3(x, 0, z), TownLayout.Facing(heading),
            [gc.Controls[ControlSlots.Driving], gc.Controls[ControlSlots.Second]], carrierIsParent: carrier);
        Roadcall.Game.Play.Sessions.LevelSession.Of(gc.Owner.Scene).HandOverTo(bike);
        d.Run.Step(2);
        return (d, bike);
    }

    [Fact]
    public void A_bike_driven_into_a_building_crashes_and_the_failure_panel_shows_1_2_s_later()
    {
        // south off the street at x = 40: the block's buildings start 8 m ahead
        var (d, bike) = OnABike(40, 55, Vector3.UnitZ);
        var gc = d.Run.Controller;
        var crash = bike.Get<BikeCrash>()!;
        var driver = bike.Get<VehicleDriver>()!;
        Assert.Equal(BikeBuilder.Handling, driver.Settings);
        Assert.Equal(Roadcall.Platform.PhysicsEngine.VehicleKind.Bike, driver.Vehicle!.Settings.Kind);

        d.Hands.Keys.Add(Key.Up);
        Assert.True(d.Run.StepUntil(() => crash.Crashed!(), 6), "the bike never crashed");
        d.Hands.Keys.Remove(Key.Up);
        var crashedAt = d.Run.Runtime.Clock.Time;
        Assert.True(d.Run.StepUntil(() => gc.Panels[PanelSlots.Failed]!.ActiveSelf, 2));
        var shownAfter = d.Run.Runtime.Clock.Time - crashedAt;
        // the hook sees the crash at the next physics step, and asks again at every step while it lasts
        Assert.InRange(shownAfter, 1.2 - 0.01, 1.2 + 0.05);
        Assert.True(d.Run.Log.Count("Bike Crash") >= 50);
        Assert.Equal(LevelOutcome.Failed, gc.Outcome);
        // straight through Fail: no failure request and no ad-break notice on the way
        Assert.False(GameController.failtri);
        Assert.False(gc.AdsBreak!.ActiveSelf);
    }

    [Fact]
    public void A_gentle_ride_along_the_street_does_not_crash()
    {
        var (d, bike) = OnABike(20, 57, Vector3.UnitX);
        var start = bike.WorldPosition;
        d.Hold(3, Key.Up);
        d.Hold(0.6f, Key.Up, Key.Right);
        d.Hold(2, Key.Down);
        Assert.True(Vector3.Distance(start, bike.WorldPosition) > 15, "the bike did not go anywhere");
        Assert.False(bike.Get<BikeCrash>()!.Crashed!());
        Assert.Equal(0, d.Run.Log.Count("Bike Crash"));
        d.Run.StepSeconds(1.5f);
        Assert.Equal(LevelOutcome.None, d.Run.Controller.Outcome);
    }

    [Fact]
    public void The_statue_row_shows_the_same_statues_for_the_same_seed()
    {
        static string Shown(int seed)
        {
            var run = new GameplayRun(0, 0, seed: seed);
            var row = PropBuilder.StatueRow(run.Controller.Levels[0]!, new Vector3(30, 0, 30));
            run.Step(2);
            List<SceneObject?>[] sets = [row.Set1, row.Set2, row.Set3, row.Set4, row.Set5];
            Assert.All(sets, s => Assert.InRange(s.Count(o => o!.ActiveSelf), 0, 1));
            return string.Join(" ", sets.Select(s => s.FindIndex(o => o!.ActiveSelf)));
        }
        var seeds = new[] { 1, 2, 3, 4, 5, 6 };
        var first = seeds.Select(Shown).ToList();
        Assert.Equal(first, seeds.Select(Shown));
        // the draws come from the seed: different seeds dress the row differently
        Assert.True(first.Distinct().Count() >= 3, string.Join(" | ", first));
    }

    [Fact]
    public void A_parcel_rides_on_the_bikes_carrier_at_the_carrying_pose_wherever_the_bike_goes()
    {
        var (d, bike) = OnABike(20, 57, Vector3.UnitX, carrier: true);
        var attach = PropBuilder.CarriedParcel(d.Run.Controller.Levels[0]!, new Vector3(10, 0, 10));
        d.Run.Step(2);
        var parcel = attach.ChildObj!;
        var carrier = bike.Children.Single(c => c.Name == "Carrier");
        Assert.Same(carrier, attach.ParentObj);
        Assert.Same(carrier, parcel.Parent);
        Assert.Equal(ChildtoParent.AttachPosition, parcel.LocalPosition);
        d.Hold(2, Key.Up, Key.Left);
        var expected = Vector3.Transform(ChildtoParent.AttachPosition, carrier.WorldMatrix);
        Assert.True(Vector3.Distance(expected, parcel.WorldPosition) < 1e-3f);
    }
}
