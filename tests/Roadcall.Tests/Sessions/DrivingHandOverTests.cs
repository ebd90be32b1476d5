using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Sessions;

/// <summary>
/// Who is driving is the level session's, changed only by the roles that hand the driving over: the machine's
/// cab takes it as the player takes the seat and gives it back to the vehicle it took it from on leaving,
/// unless something else has been handed the driving meanwhile.
/// </summary>
public class DrivingHandOverTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_cab_drives_while_seated_and_hands_back_unless_the_driving_went_elsewhere(bool handedOnMeanwhile)
    {
        var run = new GameplayRun(8, 1);
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(3.5f);
        run.Controller.PanelOff();
        run.Step(2);
        var gc = run.Controller;
        var session = LevelSession.Of(run.Scene);
        var script = LevelManager1._inst!;
        var truck = script.LevelTrucks[LevelTruckSlots.Driven(1)]!;
        var stage = script.Owner.Get<MachineStage>()!;
        Assert.Same(truck, gc.Presentvahicle);

        // the machine's set shown in place of the driving set seats the player in the cab
        gc.Controls[ControlSlots.Driving]!.SetActive(false);
        gc.Controls[ControlSlots.Machine]!.SetActive(true);
        run.Step(2);
        Assert.True(stage.Cab!.AtControls);
        Assert.Same(stage.Machine, gc.Presentvahicle);

        var other = script.LevelTrucks[LevelTruckSlots.Loaded(1)]!;
        gc.Controls[ControlSlots.Machine]!.SetActive(false);
        gc.Controls[ControlSlots.Driving]!.SetActive(true);
        if (handedOnMeanwhile) session.HandOverTo(other);
        run.Step(2);
        Assert.False(stage.Cab.AtControls);
        Assert.Same(handedOnMeanwhile ? other : truck, gc.Presentvahicle);
    }
}
