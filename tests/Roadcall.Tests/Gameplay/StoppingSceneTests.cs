using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// Stopping near the marker is enough, in level 0 of the real town: the passenger gets in (and out) wherever
/// the vehicle stops within a few metres of the ring, pavement included, and the guide says so only then.
/// </summary>
public class StoppingSceneTests
{
    private static readonly GameplayScene Content = GameplayScene.Load(ContentFiles.DefaultDirectory);

    private static GuideArrow Guide(TownDrive d) => d.Run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;

    /// <summary>
    /// Puts the vehicle at rest on the pavement beside the stop's road, <paramref name="shortOfRing"/> metres
    /// before the ring's near end, facing the way the stop's lane runs.
    /// </summary>
    private static void ParkOnThePavement(TownDrive d, RoadSpotData spot, float shortOfRing, bool acrossTheRoad = false)
    {
        var layout = Content.Layout;
        var dir = layout.Direction(spot.From, spot.To);
        var centre = layout.LanePoint(spot);
        var halfLength = d.Car.Get<Roadcall.Game.World.Vehicles.VehicleDriver>()!.Settings.HalfExtents.Z;
        var kerb = layout.KerbPoint(spot) - centre;
        var side = TownLayout.Right(dir);
        if (acrossTheRoad)
        {
            // the far kerb: across both lanes
            kerb -= side * layout.Width(spot.From, spot.To);
            side = -side;
        }
        // wholly on the pavement, clear of the lamp posts at its back, the nose short of the ring's end (5.5 m
        // from its centre)
        var at = centre + kerb + side * 1.1f - dir * (5.5f + shortOfRing + halfLength);
        d.Place(at.X, at.Z, dir);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(2f, false)]
    [InlineData(2f, true)]
    public void Stopped_on_the_pavement_a_few_metres_short_of_the_ring_the_passenger_gets_in_and_later_out(float shortOfRing, bool acrossTheRoad)
    {
        var d = new TownDrive(level: 0);
        var script = LevelManager1._inst!;
        var level = Content.Levels.Levels[0];
        var guide = Guide(d);

        ParkOnThePavement(d, level.Pickup!, shortOfRing, acrossTheRoad);
        var ring = script.Reachpos[ReachposSlots.PickUp]!.WorldPosition;
        Assert.True(Vector3.Distance(d.Car.WorldPosition with { Y = 0 }, ring with { Y = 0 }) > 8, "parked outside the ring");
        d.Run.Step(10);
        Assert.True(script.Boarding, "the passenger gets in");
        Assert.Equal(GuideKind.There, guide.Shown.Kind);
        Assert.Equal("you are there", guide.Caption!.Text);
        Assert.Equal(SpriteIcon.Check, guide.Icon!.OverrideSprite!.Icon);
        Assert.Equal("0", d.Run.Scene.FindAny("Guide Distance")!.Get<Roadcall.Platform.Ui.Label>()!.Text);
        Assert.True(d.Run.StepUntil(() => script.PassengerPickk!.ActiveSelf, 6), "the pick-up scene began");
        Assert.True(d.Run.StepUntil(() => d.Run.Saved.GetInt(SavedKeys.Veh, 0) == 1, 8), "driving again, to the drop");
        // the drop's way begins at the ring, a few metres ahead: the distance counts them, and driving on keeps it
        var toDrop = script.Owner.Get<Roadcall.Game.World.SetPieces.LevelRoute>()!.ToDrop;
        var length = 0f;
        for (var i = 1; i < toDrop.Length; i++) length += Vector3.Distance(toDrop[i - 1] with { Y = 0 }, toDrop[i] with { Y = 0 });
        d.Run.Step(2);
        Assert.InRange(guide.Shown.Metres, length + 6 + shortOfRing, length + 11 + shortOfRing);
        d.Hold(1.5f, Key.Up);
        d.Hold(1f, Key.Down);
        Assert.Equal(toDrop[0], guide.Route!.Points[0]);
        Assert.NotEqual(GuideKind.TurnAround, guide.Shown.Kind);

        ParkOnThePavement(d, level.Drop!, shortOfRing, acrossTheRoad);
        Assert.True(d.Run.StepUntil(() => script.PassengerDropp!.ActiveSelf, 6), "the drop scene began");
        Assert.Equal(0, d.Counter.colval);
        Assert.True(d.Run.StepUntil(() => d.Run.Completed || d.Run.Controller.Outcome == LevelOutcome.Completing, 8));
    }

    [Fact]
    public void Rolling_through_the_ring_the_guide_says_stop_here_and_nobody_gets_in_until_the_vehicle_stops()
    {
        var d = new TownDrive(level: 0);
        var script = LevelManager1._inst!;
        var spot = Content.Levels.Levels[0].Pickup!;
        var layout = Content.Layout;
        var dir = layout.Direction(spot.From, spot.To);
        var start = layout.LanePoint(spot) - dir * 25;
        d.Place(start.X, start.Z, dir);
        var guide = Guide(d);
        var gauge = script.Loading!;
        var saidStop = 0;
        // drive up to the ring, then let it roll through
        d.Hands.Keys.Add(Key.Up);
        Assert.True(d.Run.StepUntil(() => guide.Route!.Remaining < 12, 5));
        d.Hands.Keys.Remove(Key.Up);
        d.Hold(4f, () =>
        {
            if (d.Driver.Speed <= LevelManager1.WalkingPace) return;
            Assert.False(script.Boarding);
            Assert.Equal(0, gauge.FillAmount);
            Assert.NotEqual(GuideKind.There, guide.Shown.Kind);
            if (guide.Shown.Kind != GuideKind.StopHere) return;
            saidStop++;
            Assert.Equal("stop here", guide.Caption!.Text);
            Assert.Equal(SpriteIcon.Pause, guide.Icon!.OverrideSprite!.Icon);
        });
        Assert.True(saidStop > 5, $"\"stop here\" while moving in the ring ({saidStop} frames)");
        // brake to a stop: boarding starts, and the guide says so
        d.Hold(3f, Key.Down);
        Assert.True(d.Run.StepUntil(() => script.Boarding || script.PassengerPickk!.ActiveSelf, 2));
        Assert.Equal(GuideKind.There, guide.Shown.Kind);
        d.Run.StepSeconds(1);
        Assert.True(gauge.Owner.ActiveInScene);
        var filled = gauge.FillAmount;
        Assert.True(filled > 0.1f);
        // rolling on a few metres: the passenger waits, the gauge goes and keeps its fill, the guide says stop
        d.Hold(0.5f, Key.Up);
        Assert.True(d.Driver.Speed > LevelManager1.WalkingPace);
        Assert.False(gauge.Owner.ActiveInScene);
        Assert.Equal(GuideKind.StopHere, guide.Shown.Kind);
        Assert.InRange(gauge.FillAmount, filled, filled + 0.1f); // it filled on only while still under walking pace
        Assert.True(d.Run.StepUntil(() =>
        {
            if (d.Driver.Speed > 0.3f) d.Hands.Keys.Add(Key.Down); // brake to a stop, no further
            else d.Hands.Keys.Remove(Key.Down);
            return script.PassengerPickk!.ActiveSelf;
        }, 6), "the passenger got in once it stopped again");
    }

    [Fact]
    public void A_reverse_of_a_few_metres_keeps_the_way_and_never_says_turn_around()
    {
        var d = new TownDrive(level: 0);
        var guide = Guide(d);
        var route = guide.Route!;
        d.Hold(2.5f, Key.Up);
        d.Hold(1.5f, Key.Down); // brakes to a stop
        var way = route.Version;
        var before = route.Remaining;
        var start = d.Car.WorldPosition;
        // back up, the wheel turned for part of it
        d.Hold(1.2f, () => Assert.NotEqual(GuideKind.TurnAround, guide.Shown.Kind), Key.Down, Key.Left);
        d.Hold(1.0f, () => Assert.NotEqual(GuideKind.TurnAround, guide.Shown.Kind), Key.Down);
        var backed = Vector3.Distance(start, d.Car.WorldPosition);
        Assert.InRange(backed, 3f, 12f);
        Assert.Equal(way, route.Version);
        Assert.True(route.Remaining > before + 2, "backing away, the distance grows");
        Assert.Equal(0, d.Counter.colval);
    }

    [Fact]
    public void Past_a_missed_turn_the_way_is_planned_again_only_once_the_vehicle_drives_on()
    {
        var d = new TownDrive(level: 0);
        var route = Guide(d).Route!;
        // level 0 turns right (south) at crossing 2,1: put the vehicle 15 m past it in its lane, still heading east
        var layout = Content.Layout;
        var past = layout.Node(2, 1) + new Vector3(15, 0, Content.Town.RoadsZ[1] / 4);
        d.Place(past.X, past.Z, Vector3.UnitX);
        var way = route.Version;
        d.Hold(1.0f, Key.Down); // backs up a few metres: the same way still
        Assert.Equal(way, route.Version);
        d.Hold(1.5f, Key.Up);
        d.Hold(1.0f, Key.Up); // drives on: a new way from here
        Assert.NotEqual(way, route.Version);
        Assert.True(Vector3.Distance(route.Points[0] with { Y = 0 }, d.Car.WorldPosition with { Y = 0 }) < 30, "the new way starts at the vehicle");
    }
}
