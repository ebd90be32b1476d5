/*
 * Checks the set pieces around the passenger levels: placing the chosen vehicle on the start
 * marker, binding the water joystick to the right nozzle, and the cone, cutter, pedestrian and
 * end-camera calls. The saved level and vehicle are written before GameplayFixture.Start, since
 * they decide what the level sets up. Placement is counted through log lines, while the water
 * tests press the controller's button method and then read or steer the joystick it has bound.
 */
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

public class SetPieceTests
{
    /// <summary>
    /// The columns are level, vehicle and expected placements. The counts include repeated
    /// placements, so a rule that starts to run twice fails even though the vehicle would end up in
    /// the same spot.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(13, 0, 0)]
    [InlineData(1, 0, 1)]
    [InlineData(9, 0, 1)]
    [InlineData(3, 1, 2)]  // through the controller's skip and again directly
    [InlineData(7, 0, 2)]  // likewise, one rule each time
    [InlineData(12, 2, 2)] // two rules name 12
    [InlineData(6, 0, 2)]
    public void The_vehicle_is_placed_on_the_start_marker_as_often_as_the_rules_say_and_the_objective_shows_once(
        int level, int vehicle, int placements)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        game.Runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        var f = GameplayFixture.Start(game);
        var marker = f.Script.LevelTrucks[LevelTruckSlots.Marker]!;
        var chosen = f.Vehicle(vehicle);

        // Each placement logs a line of its own per vehicle. Level 0 expects no "000" while
        // "000Time" is logged once, so the count must match whole lines and not parts of them.
        var line = vehicle switch { 0 => "000", 1 => "111", _ => "222" };
        Assert.Equal(placements, game.Log.Count(line));
        Assert.Equal(1, game.Log.Count("000Time"));
        Assert.True(f.Controller.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.True(f.Controller.Levels[level]!.Child(1).ActiveSelf, "briefing object on");
        Assert.Same(chosen, f.Controller.Presentvahicle);
        // Placement is what shows the vehicle and hides the marker. Without it the vehicle is
        // still the controller's current one but stays inactive, and the marker stays visible.
        Assert.Equal(placements > 0, chosen.ActiveSelf);
        Assert.Equal(placements == 0, marker.ActiveSelf);
        if (placements > 0)
        {
            Assert.Equal(marker.WorldPosition, chosen.WorldPosition);
            Assert.Equal(marker.WorldRotation, chosen.WorldRotation);
        }
        for (var other = 0; other < 3; other++)
            if (other != vehicle) Assert.False(f.Vehicle(other).ActiveSelf);
    }

    [Theory]
    [InlineData(9, 2)]
    [InlineData(0, 0)]
    [InlineData(5, 1)]
    public void The_water_button_binds_the_vehicles_joystick_to_this_levels_nozzle_parts(int level, int vehicle)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        game.Runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        var keys = new HeldKeys();
        // The held-key source is installed before the start, so that the keys added later steer
        // the joystick.
        game.Runtime.InputSource = keys;
        var f = GameplayFixture.Start(game);
        f.BeginDriving(game);
        var gc = f.Controller;

        gc.WaterAbc();
        for (var v = 0; v < 3; v++)
        {
            Assert.Equal(v == vehicle, f.Script.Waterfall[v]!.ActiveSelf);
            Assert.Equal(v == vehicle, gc.Controls[ControlSlots.Water(v)]!.ActiveSelf);
        }
        Assert.False(f.Script.WaterButton!.ActiveSelf);
        Assert.True(gc.Progressbarpanel!.ActiveSelf);
        var parts = vehicle switch { 0 => gc.truckControl, 1 => gc.truckControl2, _ => gc.truckControl3 };
        var stick = gc.Controls[ControlSlots.Water(vehicle)]!.GetInChildren<OnScreenJoystick>()!;
        // Each level owns two neighbouring entries in its vehicle's list, horizontal first: level
        // 5 uses 10 and 11, level 9 uses 18 and 19. Adding a level therefore means adding a pair
        // to all three lists.
        Assert.Same(parts[2 * level], stick.HorizontalTarget);
        Assert.Same(parts[2 * level + 1], stick.VerticalTarget);

        // the stick turns the parts at its speed and stops at its limits
        var yaw = stick.HorizontalTarget!;
        keys.Held.Add(Key.L);
        keys.Held.Add(Key.I);
        game.StepSeconds(0.5f);
        // About 30 degrees after half a second is a speed of 60 per second.
        Assert.InRange(stick.HorizontalAngle, 29f, 31f);
        Assert.InRange(stick.VerticalAngle, 29f, 31f);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, stick.HorizontalAngle * MathF.PI / 180f);
        // The angle is in degrees and the quaternion needs radians. The absolute value matters
        // because a quaternion and its negative describe the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, yaw.LocalRotation)) > 0.9999f);
        // The keys are still held, and 3.5 seconds at 60 per second would give 210 degrees, so the
        // angles must end exactly on their limits.
        game.StepSeconds(3);
        Assert.Equal(stick.HorizontalMax, stick.HorizontalAngle);
        Assert.Equal(stick.VerticalMax, stick.VerticalAngle);

        gc.WaterAbc(); // pressing again rebinds the same parts and keeps their aim
        game.Step();
        Assert.Equal(stick.HorizontalMax, stick.HorizontalAngle);
    }

    [Fact]
    public void On_a_level_above_the_passenger_levels_the_water_shows_but_no_joystick()
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, 15);
        // Level numbers start at 0, so reaching level 15 takes sixteen levels.
        var f = GameplayFixture.Start(game, levelCount: 16);

        f.Controller.WaterAbc();
        Assert.True(f.Script.Waterfall[0]!.ActiveSelf);
        Assert.True(f.Controller.Progressbarpanel!.ActiveSelf);
        // All three slots are checked, not just the one for vehicle 0, so no joystick may appear
        // for another vehicle either.
        for (var i = 4; i <= 6; i++) Assert.False(f.Controller.Controls[i]!.ActiveSelf);
    }

    [Fact]
    public void Cones_cutter_pedestrians_and_end_camera()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        var lm = f.Script;
        var walkers = f.Controller.Levels[0]!.Child(0);
        var walker = walkers.Child(1);
        f.BeginDriving(game);
        Assert.True(lm.Cones!.ActiveSelf);
        Assert.True(lm.Reachpos[ReachposSlots.PickUp]!.Get<MapMarker>()!.Enabled);
        // Rules out a walker left at the origin before its position is compared.
        Assert.NotEqual(Vector3.Zero, walker.WorldPosition);

        lm.StartAnim();
        // Read after StartAnim, so the comparison shows that the walker stands still from that
        // call on, and the zero speed shows why.
        var at = walker.WorldPosition;
        game.StepSeconds(2);
        Assert.Equal(at, walker.WorldPosition);
        Assert.Equal(0f, walker.Get<pedistriansmovementscript>()!.speed);

        lm.cutternButton();
        Assert.True(f.Controller.Progressbarpanel!.ActiveSelf);
        lm.EndLevel();
        Assert.True(lm.EndCamera!.ActiveSelf);
    }
}
