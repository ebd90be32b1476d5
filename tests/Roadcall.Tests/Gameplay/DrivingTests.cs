/*
 * Plays a level step by step with simulated hands and checks what the vehicle, camera, HUD and
 * panels do. Most tests begin with Driving, which builds the run, presses start and waits until
 * GameController.timestart is set; they then hold or tap keys, step the run and assert. Whatever
 * is put in PlayerHands (held keys, pointer target, window focus) stays in force over later steps
 * until the test takes it out again.
 */
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>Driving the chosen vehicle from the keyboard, the gamepad and the on-screen pedals, and what follows it.</summary>
public class DrivingTests
{
    private static (GameplayRun Run, PlayerHands Hands) Driving(int level = 0, int vehicle = 0)
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(level, vehicle, input: hands);
        // The run takes the hands and the hands need the run's runtime, so the second link can
        // only be made here, before the first step.
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter); // start
        run.StepSeconds(3.2f);
        // Failing here tells a start that was not taken from a fault in the driving itself.
        Assert.True(GameController.timestart);
        return (run, hands);
    }

    /// <summary>
    /// Drops the height, so that settling on the wheels does not count as movement along the
    /// ground.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    [Fact]
    public void Keys_do_nothing_during_the_briefing()
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, 0, input: hands);
        var car = LevelManager1._inst!.LevelTrucks[LevelTruckSlots.Driven(0)]!;
        var before = car.WorldPosition;
        hands.Keys.Add(Key.W);
        run.StepSeconds(1.5f);
        // Start was not pressed, so the briefing is still up; 5 cm is left for the body to settle.
        Assert.True(Vector3.Distance(Flat(before), Flat(car.WorldPosition)) < 0.05f);
    }

    /// <summary>
    /// Two cases cover both throttle keys and both vehicles, but not each key with each vehicle.
    /// </summary>
    [Theory]
    [InlineData(Key.W, 0)]
    [InlineData(Key.Up, 1)]
    public void Holding_throttle_drives_forward_and_steering_turns_that_way(Key throttle, int vehicle)
    {
        var (run, hands) = Driving(vehicle: vehicle);
        var car = run.Controller.Presentvahicle!;
        var start = car.WorldPosition;
        var heading = Flat(car.Forward);
        hands.Keys.Add(throttle);
        run.StepSeconds(2);
        var moved = Flat(car.WorldPosition - start);
        // The dot product measures the way covered along the first heading: sliding sideways adds
        // nothing and reversing would be negative.
        Assert.True(Vector3.Dot(moved, heading) > 6, $"moved {moved}");
        Assert.True(car.Get<VehicleDriver>()!.Speed > 5);
        // The throttle key is still held, so the car steers under power.
        hands.Keys.Add(Key.D);
        run.StepSeconds(0.3f);
        hands.Keys.Remove(Key.D);
        var right = TownRight(heading);
        // 0.1 is the sine of about 6 degrees; a turn to the left would give a negative number.
        Assert.True(Vector3.Dot(Flat(car.Forward), right) > 0.1f, "turned right");
        // a turned body keeps its speed from step to step (the pose hand-over once stopped it dead)
        run.StepSeconds(0.2f);
        Assert.True(car.Get<VehicleDriver>()!.Speed > 4, $"speed {car.Get<VehicleDriver>()!.Speed}");
    }

    [Fact]
    public void The_on_screen_pedal_drives_with_the_mouse()
    {
        var (run, hands) = Driving();
        run.Runtime.Settings.ShowTouchControls = true;
        run.Step();
        var car = run.Controller.Presentvahicle!;
        var start = car.WorldPosition;
        // The pointer stays on the pedal through the steps below, which acts as holding it down.
        hands.PointerOn = run.Controller.Controls[ControlSlots.Driving]!.Children.First(c => c.Name == "Accelerate");
        run.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(Flat(start), Flat(car.WorldPosition)) > 3);
        Assert.True(car.Get<VehicleDriver>()!.Speed > 3);
    }

    [Fact]
    public void The_control_switch_shows_and_hides_the_one_hand_pad_and_driving_goes_on()
    {
        var (run, hands) = Driving();
        run.Runtime.Settings.ShowTouchControls = true;
        var main = run.Controller.Controls[ControlSlots.Driving]!;
        var second = run.Controller.Controls[ControlSlots.Second]!;
        hands.Tap(run, Key.C);
        Assert.True(second.ActiveSelf);
        Assert.True(main.ActiveSelf);
        // The pedal belongs to the second pad, so the speed reached below proves that this pad
        // drives too and is not just shown.
        hands.PointerOn = second.GetInChildren<PedalControl>()!.Accelerate!.Owner;
        run.StepSeconds(1);
        Assert.True(run.Controller.Presentvahicle!.Get<VehicleDriver>()!.Speed > 2);
        // With the pointer lifted, the W key is the only throttle left for the last check.
        hands.PointerOn = null;
        hands.Tap(run, Key.C);
        Assert.False(second.ActiveSelf);
        Assert.True(main.ActiveSelf);
        // Up is a throttle key as well, so the arrows must not be taken for moving the focus
        // between buttons.
        Assert.False(run.Runtime.Ui.ArrowsMoveFocus);
        hands.Keys.Add(Key.W);
        run.StepSeconds(1);
        Assert.True(run.Controller.Presentvahicle!.Get<VehicleDriver>()!.Speed > 5);
    }

    [Fact]
    public void The_driving_camera_follows_from_behind_and_above()
    {
        var (run, hands) = Driving();
        hands.Keys.Add(Key.W);
        run.StepSeconds(3);
        var car = run.Controller.Presentvahicle!;
        var cam = run.Controller.VoskCamera!;
        var back = Flat(cam.WorldPosition - car.WorldPosition);
        // The vector runs from car to camera, so below -5 means more than 5 units behind the car's
        // nose direction.
        Assert.True(Vector3.Dot(back, Flat(car.Forward)) < -5, "behind");
        Assert.True(cam.WorldPosition.Y - car.WorldPosition.Y > 2, "above");
        // A cosine above 0.9 keeps the car within about 26 degrees of the middle of the view.
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(car.WorldPosition - cam.WorldPosition)) > 0.9f, "looking at it");
    }

    [Fact]
    public void Driving_into_a_building_counts_a_collision_and_the_road_does_not()
    {
        var (run, hands) = Driving();
        var counter = run.Controller.Presentvahicle!.Get<VehicleCollision>()!;
        hands.Keys.Add(Key.W);
        run.StepSeconds(2);
        Assert.Equal(0, counter.colval);
        // level 0 starts heading east on a street; turn left into the block north of it
        hands.Keys.Add(Key.A);
        run.StepSeconds(3);
        // Three seconds may hold more than one crash, so the count is only bounded from below and
        // the text is worked out from it: one hit shows "2".
        Assert.True(counter.colval >= 1);
        Assert.Equal((3 - counter.colval).ToString(), run.Controller.Collissiontxt!.Text);
    }

    [Fact]
    public void Escape_and_losing_the_window_focus_pause_the_drive()
    {
        var (run, hands) = Driving();
        hands.Tap(run, Key.Escape);
        Assert.True(run.Controller.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.Equal(0, run.Runtime.Clock.TimeScale);
        // Enter has to work while the time scale is 0, or a paused game could not be resumed from
        // the keyboard.
        hands.Tap(run, Key.Enter);
        Assert.False(run.Controller.Panels[PanelSlots.Pause]!.ActiveSelf);
        Assert.Equal(1, run.Runtime.Clock.TimeScale);

        hands.Focused = false;
        run.Step(2);
        Assert.True(run.Controller.Panels[PanelSlots.Pause]!.ActiveSelf);
        hands.Focused = true;
        // Escape closes the panel it opened above, also when the pause came from losing the focus.
        hands.Tap(run, Key.Escape);
        Assert.False(run.Controller.Panels[PanelSlots.Pause]!.ActiveSelf);
    }

    [Fact]
    public void Help_shows_the_objective_and_H_opens_it()
    {
        // A level other than 0 shows that the text is picked by the level's index.
        var (run, hands) = Driving(level: 6);
        hands.Tap(run, Key.H);
        Assert.True(run.Controller.Panels[PanelSlots.Help]!.ActiveSelf);
        Assert.Equal(run.Controller.Objectivelevels[6], run.Controller.Helptxt!.Text);
        hands.Tap(run, Key.Escape);
        Assert.False(run.Controller.Panels[PanelSlots.Help]!.ActiveSelf);
        Assert.True(run.Controller.Panels[PanelSlots.Hud]!.ActiveSelf);
    }

    [Fact]
    public void The_mini_map_marks_the_current_destination_and_the_guide_points_to_it()
    {
        var (run, _) = Driving();
        run.StepSeconds(1.2f); // the pick-up marker comes on a second after the start
        var map = run.Scene.FindAny("Map")!.Get<MiniMap>()!;
        var marker = LevelManager1._inst!.Reachpos[ReachposSlots.PickUp]!;
        var expected = map.ToMap(marker.WorldPosition);
        var dot = map.MarkerDot!;
        Assert.True(dot.ActiveSelf);
        Assert.True(Vector2.Distance(expected, new Vector2(dot.LocalPosition.X, dot.LocalPosition.Y)) < 0.5f);
        // the distance is the way along the roads, further than the straight line
        var car = run.Controller.Presentvahicle!;
        var distance = int.Parse(run.Scene.FindAny("Guide Distance")!.Get<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture);
        // The 10 m margin needs a route with a turn in it; on a straight road both lengths would
        // be nearly equal.
        Assert.True(distance > Flat(marker.WorldPosition - car.WorldPosition).Length() + 10, $"{distance} m");
    }

    [Theory]
    [InlineData(0, 0, -1, 0)]      // ahead
    [InlineData(1, 0, 0, 90)]      // heading north, target east: to the right
    [InlineData(-1, 0, 0, -90)]    // west: to the left
    [InlineData(0, 0, 1, 180)]     // behind
    public void Guide_angle_is_positive_to_the_right(float x, float y, float z, float degrees)
    {
        var angle = GuideArrow.SignedAngle(-Vector3.UnitZ, new Vector3(x, y, z));
        // Straight behind may come out as 180 or -180, so the sign is dropped for that case only.
        Assert.Equal(degrees, MathF.Abs(degrees) == 180 ? MathF.Abs(angle) : angle, 1);
    }

    /// <summary>
    /// A quarter turn clockwise seen from above, with +X east and +Z south: east (1, 0, 0) gives
    /// south (0, 0, 1).
    /// </summary>
    private static Vector3 TownRight(Vector3 heading) => new(-heading.Z, 0, heading.X);
}
