using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>The water cannon in the built gameplay scene: the button binds the chosen vehicle's nozzle in this level, and a drag, the keys or a gamepad's aiming stick turn it.</summary>
public class WaterCannonSceneTests
{
    [Theory]
    [InlineData(9, 2)]
    [InlineData(0, 0)]
    public void The_water_cannon_binds_the_joystick_to_this_levels_nozzle_of_the_chosen_vehicle(int level, int vehicle)
    {
        var hands = new AimHands();
        var run = new GameplayRun(level, vehicle, input: hands);
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.StepSeconds(3.5f); // the objective notice is up now and holds the game still
        var gc = run.Controller;
        gc.PanelOff();
        run.Step(2);
        var script = LevelManager1._inst!;

        gc.WaterAbc();
        var parts = vehicle switch { 0 => gc.truckControl, 1 => gc.truckControl2, _ => gc.truckControl3 };
        var turret = parts[2 * level]!;
        var barrel = parts[2 * level + 1]!;
        // the parts are this level's own copy of the chosen vehicle, the one being driven
        Assert.Same(script.LevelTrucks[LevelTruckSlots.Driven(vehicle)], turret.Parent);
        Assert.Same(turret, barrel.Parent);
        Assert.Equal(("Turret", "Barrel"), (turret.Name, barrel.Name));
        for (var v = 0; v < 3; v++)
        {
            Assert.Equal(v == vehicle, gc.Controls[ControlSlots.Water(v)]!.ActiveSelf);
            Assert.Equal(v == vehicle, script.Waterfall[v]!.ActiveInScene);
        }
        Assert.False(script.WaterButton!.ActiveSelf);
        Assert.True(gc.Progressbarpanel!.ActiveInScene);
        var stick = gc.Controls[ControlSlots.Water(vehicle)]!.GetInChildren<OnScreenJoystick>()!;
        Assert.Same(turret, stick.HorizontalTarget);
        Assert.Same(barrel, stick.VerticalTarget);

        // a mouse drag to the right of the pad's centre swings the turret right, and only so far
        hands.DragOn = stick.Owner;
        hands.Runtime = run.Runtime;
        run.Step(); // pressed on the pad's centre, then pulled right
        hands.DragBy = new Vector2(60, 0);
        run.StepSeconds(0.5f);
        Assert.True(stick.Dragging);
        Assert.InRange(stick.HorizontalAngle, 15f, 30f);
        Assert.Equal(0f, stick.VerticalAngle);
        run.StepSeconds(4);
        Assert.Equal(stick.HorizontalMax, stick.HorizontalAngle);
        hands.DragOn = null;

        // the gamepad's right stick raises the barrel until its limit; the turret keeps its turn
        hands.AimY = 1;
        run.StepSeconds(0.25f);
        Assert.InRange(stick.VerticalAngle, 13f, 16f);
        run.StepSeconds(3);
        Assert.Equal(stick.VerticalMax, stick.VerticalAngle);
        Assert.Equal(stick.HorizontalMax, stick.HorizontalAngle);
        var raised = Quaternion.CreateFromAxisAngle(stick.VerticalAxis, stick.VerticalMax * MathF.PI / 180f);
        Assert.True(MathF.Abs(Quaternion.Dot(raised, barrel.LocalRotation)) > 0.999f);
    }

    /// <summary>The mouse held on a widget and dragged off its centre, and the gamepad's aiming stick.</summary>
    private sealed class AimHands : IInputSource
    {
        public SceneObject? DragOn;
        public Vector2 DragBy;
        public Roadcall.Platform.Runtime? Runtime;
        public float AimY;

        public void Fill(InputFrame frame)
        {
            frame.PadAimY = AimY;
            if (DragOn?.Rect is not { } rect || Runtime == null) return;
            var r = rect.CanvasRect();
            frame.Pointer = (new Vector2(r.X + r.Z / 2, r.Y + r.W / 2) + DragBy) * Runtime.Ui.Scale;
            frame.PointerHeld = true;
        }
    }
}
