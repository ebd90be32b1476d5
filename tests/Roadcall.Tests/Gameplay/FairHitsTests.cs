using System.Numerics;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>What counts as a hit in the town: obstacles do, driving surfaces never; one bump is one hit, and the HUD says so.</summary>
public class FairHitsTests
{
    private static string Notice(TownDrive d) =>
        d.Run.Scene.FindAny("Hit Notice") is { ActiveSelf: true } n
            ? $"{n.GetInChildren<HitNotice>()!.Title!.Text} / {n.GetInChildren<HitNotice>()!.What!.Text}"
            : "(none)";

    private static string GrazeChip(TownDrive d) =>
        d.Run.Scene.FindAny("Graze Notice") is { ActiveSelf: true } n ? n.GetInChildren<GrazeNotice>()!.Text!.Text : "(none)";

    [Fact]
    public void Touching_the_kerb_driving_onto_the_pavement_and_off_it_again_is_no_hit()
    {
        var d = new TownDrive();
        // from the lane, angle in towards the kerb at a jogging pace and roll up onto the pavement (too steeply
        // for the vehicle to straighten itself along the street)
        d.Place(26, 57.5f, TownDrive.Heading(42));
        var highest = 0f;
        d.Hold(1.0f, Key.W);
        d.Hold(1.2f, () => highest = MathF.Max(highest, d.Car.WorldPosition.Y));
        Assert.True(d.Car.WorldPosition.Z > 59.6f, $"on the pavement at z = {d.Car.WorldPosition.Z}");
        Assert.True(highest > 0.06f, $"rode up the kerb (highest {highest})");
        // and from the pavement back down onto the road
        d.Place(40, 60.5f, TownDrive.Heading(-42), 0.12f);
        d.Hold(1.0f, Key.W);
        d.Hold(1.0f);
        Assert.True(d.Car.WorldPosition.Z < 58.5f && d.Car.WorldPosition.Y < 0, $"back on the road at {d.Car.WorldPosition}");
        Assert.Equal(0, d.Counter.colval);
        Assert.Equal("(none)", Notice(d));
    }

    [Theory]
    [InlineData(12f, 61.0f, 0f, "a lamp post")]   // along the pavement into the post at (19, 61.4)
    [InlineData(35f, 57f, 90f, "a building")]     // from the lane straight across the pavement into the block
    public void Hitting_an_obstacle_is_one_hit_named_on_the_hud(float x, float z, float heading, string what)
    {
        var d = new TownDrive();
        d.Place(x, z, TownDrive.Heading(heading), z > 59 ? 0.12f : 0);
        d.Hold(2.5f, Key.W);
        Assert.Equal(1, d.Counter.colval);
        Assert.Equal("2", d.Run.Controller.Collissiontxt!.Text);
        Assert.Equal($"Hit! 2 left / You hit {what}", Notice(d));
        // the chip goes after a moment, the count stays
        d.Run.StepSeconds(3);
        Assert.Equal("(none)", Notice(d));
        Assert.Equal(1, d.Counter.colval);
    }

    [Theory]
    // with no key held the vehicle straightens along the street, so each starts close enough to meet what it grazes
    [InlineData(78f, 60.9f, 6f, "Scraped a fence - no hit")]   // on the pavement, nosing into the hospital's fence
    [InlineData(78f, 60.5f, 14f, "Scraped a fence - no hit")]
    [InlineData(76f, 58.6f, 20f, "(none)")]                      // from the lane over the kerb onto the pavement
    public void Grazing_a_fence_or_a_kerb_at_town_speed_is_no_hit(float x, float z, float heading, string chip)
    {
        var d = new TownDrive();
        d.Place(x, z, TownDrive.Heading(heading), z > 59 ? 0.12f : 0);
        d.Launch(30);
        var highest = 0f;
        var seen = "(none)";
        d.Cruise(30, 1.8f, () =>
        {
            highest = MathF.Max(highest, d.Car.WorldPosition.Y);
            if (GrazeChip(d) != "(none)") seen = GrazeChip(d);
        });
        Assert.True(d.Car.WorldPosition.X > x + 12, $"kept going, at {d.Car.WorldPosition}");
        if (z < 59) Assert.True(highest > 0.06f, $"rode up the kerb (highest {highest})");
        else Assert.True(d.Car.WorldPosition.Z > 60.9f, $"along the fence at {d.Car.WorldPosition}");
        Assert.Equal(0, d.Counter.colval);
        Assert.Equal("(none)", Notice(d));
        Assert.Equal(chip, seen);
    }

    [Theory]
    [InlineData(90f, 57f, "a fence")]    // from the lane over the pavement into the hospital's fence
    [InlineData(35f, 57f, "a building")] // from the lane over the pavement into the block's buildings
    public void Driving_head_on_into_a_wall_at_20_is_one_hit_and_again_within_two_seconds_still_one(float x, float z, string what)
    {
        var d = new TownDrive();
        d.Place(x, z, TownDrive.Heading(90));
        d.Launch(20);
        d.Cruise(20, 1.0f);
        Assert.Equal(1, d.Counter.colval);
        Assert.Equal($"Hit! 2 left / You hit {what}", Notice(d));
        // back off and run into it again at town pace before two seconds are up: the same crash
        d.Hold(0.5f, Key.S);
        d.Cruise(20, 0.9f);
        Assert.Equal(1, d.Counter.colval);
        // later, it is another
        d.Hold(0.7f, Key.S);
        d.Run.StepSeconds(2.2f);
        d.Launch(20);
        d.Cruise(20, 1.0f);
        Assert.Equal(2, d.Counter.colval);
    }

    [Fact]
    public void Nosing_up_to_a_fence_at_parking_pace_is_a_graze()
    {
        var d = new TownDrive();
        d.Place(90, 59.8f, TownDrive.Heading(90), 0.12f);
        d.Launch(6);
        d.Cruise(6, 1.0f);
        Assert.True(d.Car.WorldPosition.Z > 59.8f + 0.03f, "reached the fence");
        Assert.Equal(0, d.Counter.colval);
        Assert.Equal("Scraped a fence - no hit", GrazeChip(d));
    }

    [Fact]
    public void Pressing_on_against_a_fence_going_nowhere_brings_the_way_out()
    {
        var d = new TownDrive();
        d.Place(90, 59.8f, TownDrive.Heading(90), 0.12f);
        d.Hold(0.8f, Key.W);
        Assert.NotEqual("Stuck? Back up with Down / S", GrazeChip(d));
        d.Hold(StuckHint.Seconds + 0.5f, Key.W);
        Assert.True(MathF.Abs(d.Driver.Speed) < StuckHint.Standstill, "against the fence");
        Assert.Equal("Stuck? Back up with Down / S", GrazeChip(d));
        d.Hold(1f, Key.S);
        Assert.True(d.Car.WorldPosition.Z < 61f, $"backed away from the fence, at {d.Car.WorldPosition}");
    }

    [Fact]
    public void Resting_against_a_post_and_pressing_on_again_later_is_no_new_hit()
    {
        var d = new TownDrive();
        d.Place(12, 61.0f, TownDrive.Heading(0), 0.12f);
        d.Hold(2f, Key.W);
        Assert.Equal(1, d.Counter.colval);
        d.Run.StepSeconds(5);
        d.Hold(1f, Key.W);
        Assert.Equal(1, d.Counter.colval);
    }

    [Theory]
    [InlineData(true, FailReason.TooManyHits)]
    [InlineData(false, FailReason.TimeUp)]
    public void The_failure_panel_says_which_rule_ended_the_level(bool byHits, string reason)
    {
        var d = new TownDrive();
        if (byHits)
        {
            d.Counter.colval = 2;
            d.Place(35, 57, TownDrive.Heading(90));
            d.Hold(1.6f, Key.W);
            Assert.Equal("Hit! None left / You hit a building", Notice(d));
        }
        else d.Run.Controller.timecounter = 1.2f;
        Assert.True(d.Run.StepUntil(() => d.Run.Failed, 10));
        Assert.Equal(reason, d.Run.Scene.FindAny("Failed Text")!.Get<Roadcall.Platform.Ui.Label>()!.Text);
    }
}
