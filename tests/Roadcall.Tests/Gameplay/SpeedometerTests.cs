using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The HUD's speed chip in the built level: the number, its steadiness and the warning before a turn.</summary>
public class SpeedometerTests
{
    [Theory]
    [InlineData(27.4f, -1, 27)] // first sight: the nearest whole number
    [InlineData(27.6f, 27, 27)] // just past the half: a wobble does not flip it
    [InlineData(26.4f, 27, 27)]
    [InlineData(27.8f, 27, 28)] // clearly past: it moves
    [InlineData(26.2f, 27, 26)]
    [InlineData(40f, 27, 40)]   // a jump is shown at once
    [InlineData(0.3f, 1, 1)]
    [InlineData(0.1f, 1, 0)]
    public void The_number_moves_only_when_the_whole_speed_clearly_changes(float kmh, int shown, int expected) =>
        Assert.Equal(expected, Speedometer.Whole(kmh, shown));

    [Fact]
    public void A_drive_shows_the_speed_in_whole_kmh_and_warns_only_when_too_fast_into_an_announced_turn()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var meter = run.Scene.All<Speedometer>().Single();
        var chip = meter.Chip!;
        Assert.True(run.StepUntil(() => run.Controller.Presentvahicle?.Get<VehicleDriver>() is { Driving: true } && chip.ActiveInScene, 15));
        // the vehicle is swapped for its loaded twin when the passenger boards: always read the present one
        float Kmh() => MathF.Abs(run.Controller.Presentvahicle?.Get<VehicleDriver>()?.Speed ?? 0) * 3.6f;
        var face = chip.Get<UiImage>()!;
        var route = meter.Route!;
        int warned = 0, fastWithoutTurn = 0, textChanges = 0, valueChanges = 0;
        var text = meter.Number!.Text;
        var value = meter.Shown;
        var before = Kmh();
        var shownBefore = true;
        for (var f = 0; f < 60 * 40 && run.Controller.Outcome == Roadcall.Game.Play.LevelOutcome.None; f++)
        {
            run.Step();
            var kmh = Kmh();
            var last = before;
            before = kmh;
            // the HUD is put away in a cut-scene; back, it may show its last number for the frame it comes back in
            var back = !shownBefore;
            shownBefore = chip.ActiveInScene;
            if (!chip.ActiveInScene || back) continue;
            // the chip reads the speed once a frame, before or after the vehicle moves in it
            Assert.InRange(meter.Shown, MathF.Min(kmh, last) - 1, MathF.Max(kmh, last) + 1);
            Assert.Equal(meter.Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), meter.Number.Text);
            if (!ReferenceEquals(text, meter.Number.Text)) textChanges++;
            if (value != meter.Shown) valueChanges++;
            (text, value) = (meter.Number.Text, meter.Shown);
            var turn = route.Instruction.Kind is GuideKind.Left or GuideKind.Right;
            Assert.Equal(turn && meter.Shown > Speedometer.TurnSpeed, meter.Warns);
            Assert.Equal(meter.Warns ? "slow to 30" : "km/h", meter.Unit!.Text);
            Assert.Same(meter.Warns ? meter.Warning : null, face.OverrideSprite);
            if (meter.Warns) warned++;
            if (!turn && meter.Shown > Speedometer.TurnSpeed) fastWithoutTurn++;
        }
        Assert.True(warned > 0, "never warned before a turn");
        Assert.True(fastWithoutTurn > 0, "never drove fast on a straight");
        // the label's text is a new string only when the whole value changed
        Assert.Equal(valueChanges, textChanges);
    }
}
