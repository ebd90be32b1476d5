using System.Numerics;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Input;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>What counts as a hit in the town: obstacles do, driving surfaces never; one bump is one hit, and the HUD says so.</summary>
public class FairHitsTests
{
    private static string Notice(TownDrive d) =>
        d.Run.Scene.FindAny("Hit Notice") is { ActiveSelf: true } n
            ? $"{n.GetInChildren<HitNotice>()!.Title!.Text} / {n.GetInChildren<HitNotice>()!.What!.Text}"
            : "(none)";

    [Fact]
    public void Touching_the_kerb_driving_onto_the_pavement_and_off_it_again_is_no_hit()
    {
        var d = new TownDrive();
        // from the lane, angle in towards the kerb at a jogging pace and roll up onto the pavement
        d.Place(26, 57.5f, TownDrive.Heading(25));
        var highest = 0f;
        d.Hold(1.0f, Key.W);
        d.Hold(1.2f, () => highest = MathF.Max(highest, d.Car.WorldPosition.Y));
        Assert.True(d.Car.WorldPosition.Z > 59.6f, $"on the pavement at z = {d.Car.WorldPosition.Z}");
        Assert.True(highest > 0.06f, $"rode up the kerb (highest {highest})");
        // and from the pavement back down onto the road
        d.Place(40, 60.5f, TownDrive.Heading(-30), 0.12f);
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

    [Fact]
    public void Scraping_along_a_building_for_a_second_is_one_hit()
    {
        var d = new TownDrive();
        // on the pavement, nosing a few degrees into the building line at z = 63.2, then holding on along it
        d.Place(28, 61.6f, TownDrive.Heading(12), 0.12f);
        var start = d.Car.WorldPosition;
        var touching = 0f;
        // the side is against the face once the centre is half a width from it
        d.Hold(3f, () => { if (d.Car.WorldPosition.Z > 63.2f - 0.9f - 0.15f) touching += 1 / 60f; }, Key.W);
        Assert.True(touching > 1, $"scraped for {touching:F2} s");
        Assert.True(d.Car.WorldPosition.X - start.X > 8, "slid along the wall");
        Assert.Equal(1, d.Counter.colval);
    }

    [Fact]
    public void Bouncing_off_the_same_obstacle_within_a_second_is_one_hit_and_again_later_is_another()
    {
        var d = new TownDrive();
        d.Place(35, 57, TownDrive.Heading(90));
        d.Hold(1.6f, Key.W);
        Assert.Equal(1, d.Counter.colval);
        d.Hold(0.25f, Key.S);
        d.Hold(0.4f, Key.W);
        Assert.Equal(1, d.Counter.colval);
        d.Hold(1.0f, Key.S);
        d.Run.StepSeconds(1.2f);
        d.Hold(2.5f, Key.W);
        Assert.Equal(2, d.Counter.colval);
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
