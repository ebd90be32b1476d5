using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>The passenger stages as a player sees them in the built scene, driven by the autopilot.</summary>
public class PassengerStageSceneTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_loaded_vehicle_takes_over_where_the_player_stopped(int vehicle)
    {
        var run = new GameplayRun(level: 2, vehicle, autopilot: true);
        var script = LevelManager1._inst!;
        var empty = script.LevelTrucks[LevelTruckSlots.Driven(vehicle)]!;
        var loaded = script.LevelTrucks[LevelTruckSlots.Loaded(vehicle)]!;
        // one knock on the way: it stays counted after the swap
        empty.Get<VehicleCollision>()!.colval = 1;
        Assert.True(run.StepUntil(() => script.PassengerPickk!.ActiveSelf, 120, 1f / 30f), "reached the pick-up");
        var stoppedAt = empty.WorldPosition;
        Assert.False(empty.ActiveSelf);
        Assert.True(loaded.ActiveSelf);
        Assert.True(Vector3.Distance(stoppedAt, loaded.WorldPosition) < 0.3f);
        // the pick-up point is inside its zone: the vehicle stopped on the marker
        Assert.True(Vector3.Distance(stoppedAt with { Y = 0 }, script.Reachpos[ReachposSlots.PickUp]!.WorldPosition with { Y = 0 }) < 5.5f);
        // the cut-scene camera outranks the others while the passenger walks to the door
        run.StepSeconds(1, 1f / 30f);
        var walker = script.PassengerPickk!.Get<PassengerWalker>()!;
        Assert.True(walker.Figure!.ActiveSelf);
        Assert.True(Vector3.Distance(walker.Figure.WorldPosition, loaded.WorldPosition) < 6);
        Assert.True(run.StepUntil(() => run.Saved.GetInt(SavedKeys.Veh, 0) == 1, 10, 1f / 30f));
        Assert.Same(loaded, run.Controller.Presentvahicle);
        Assert.Equal(1, loaded.Get<VehicleCollision>()!.colval);
        Assert.Equal("2", run.Controller.Collissiontxt!.Text);
        Assert.True(run.Controller.VoskCamera!.ActiveSelf);
    }

    [Fact]
    public void The_drop_scene_shows_a_parked_stand_in_and_the_level_completes()
    {
        var run = new GameplayRun(level: 0, vehicle: 2, autopilot: true);
        var script = LevelManager1._inst!;
        Assert.True(run.StepUntil(() => script.PassengerDropp!.ActiveSelf, 150, 1f / 30f));
        run.Step(2, 1f / 30f);
        var standIn = script.PassengerDropp!.Children.First(c => c.Name == "Parked Taxi");
        Assert.True(standIn.ActiveSelf);
        Assert.True(Vector3.Distance(standIn.WorldPosition, script.LevelTrucks[LevelTruckSlots.Loaded(2)]!.WorldPosition) < 0.01f);
        Assert.True(run.StepUntil(() => run.Completed, 20, 1f / 30f));
        Assert.True(script.EndCamera!.ActiveSelf);
    }
}
