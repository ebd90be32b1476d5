using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The joystick on / off buttons of the real HUD: shown only where there is a machine, and worked by their keys.</summary>
public class JoystickKeysSceneTests
{
    [Fact]
    public void In_a_level_with_a_machine_the_keys_show_the_joystick_set_and_joystick_off_leaves_it_shown()
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(8, 0, input: hands);
        hands.Runtime = run.Runtime;
        var gc = run.Controller;
        // the machine of the level (built by its own set piece); its tag is what counts here
        Solids.Child(gc.Levels[8]!, "Machine", new System.Numerics.Vector3(0, 0, 0), "Exavator");
        run.Step(2);
        hands.Tap(run, Key.Enter);
        run.StepSeconds(3.2f);
        hands.Tap(run, Key.Enter);
        var on = run.Scene.FindAny("Joystick On")!;
        var off = run.Scene.FindAny("Joystick Off")!;
        Assert.True(on.ActiveInScene && off.ActiveInScene);
        Assert.Equal(("U", "O"), (run.Scene.FindAny("Joystick On Key")!.Get<Roadcall.Platform.Ui.Label>()!.Text,
            run.Scene.FindAny("Joystick Off Key")!.Get<Roadcall.Platform.Ui.Label>()!.Text));

        gc.DrivingControls(); // the one-hand pad up, as the control switch shows it
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        hands.Tap(run, Key.U);
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
        gc.Controls[ControlSlots.Second]!.SetActive(true);
        hands.Tap(run, Key.O);
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf);
    }

    [Fact]
    public void A_passenger_level_shows_no_joystick_buttons_and_their_keys_do_nothing()
    {
        var d = new TownDrive(0, 0);
        var gc = d.Run.Controller;
        Assert.False(d.Run.Scene.FindAny("Joystick On")!.ActiveInScene);
        Assert.False(d.Run.Scene.FindAny("Joystick Off")!.ActiveInScene);
        d.Hands.Tap(d.Run, Key.U);
        Assert.False(gc.Controls[ControlSlots.Joystick]!.ActiveSelf);
    }

    [Fact]
    public void On_the_snow_run_the_machine_keys_and_the_switch_never_take_the_trucks_only_driving_set()
    {
        var level = Array.FindIndex(GameplayScene.Load(Roadcall.Game.Content.ContentFiles.DefaultDirectory).Levels.Levels, l => l.Script == ScriptKinds.HaulAndDig);
        var hands = new PlayerHands();
        var run = new GameplayRun(level, 0, input: hands);
        hands.Runtime = run.Runtime;
        var gc = run.Controller;
        run.Step(2);
        hands.Tap(run, Key.Enter);
        run.StepSeconds(1);
        var truck = gc.Presentvahicle!;
        var driver = truck.Get<VehicleDriver>()!;
        Assert.True(driver.Driving);
        Assert.Same(gc.Controls[ControlSlots.Second], driver.DrivingSets[0]);
        // the joystick buttons are away while the truck is driven: their keys are the bucket's, at the machine
        Assert.False(run.Scene.FindAny("Joystick On")!.ActiveInScene || run.Scene.FindAny("Joystick Off")!.ActiveInScene);

        foreach (var key in new[] { Key.O, Key.U, Key.C, Key.C, Key.O })
        {
            hands.Tap(run, key);
            Assert.True(gc.Controls[ControlSlots.Second]!.ActiveInScene, $"{key} took the truck's set");
            Assert.Same(truck, gc.Presentvahicle);
        }
        hands.Keys.Add(Key.W);
        run.StepSeconds(1.5f);
        hands.Keys.Clear();
        Assert.True(driver.Driving && driver.Speed > 2, $"the truck drives on ({driver.Speed:F1} m/s)");

        // at the drift the machine takes over: the buttons come, and the machine's line says how it drives
        LevelManager7._inst!.partbool = true;
        run.Step(3);
        Assert.Equal("Exavator", gc.Presentvahicle!.Tag);
        Assert.True(run.Scene.FindAny("Joystick On")!.ActiveInScene);
        Assert.StartsWith("W A S D drive", run.Scene.FindAny("Machine How Text")!.Get<Roadcall.Platform.Ui.Label>()!.Text);
    }
}
