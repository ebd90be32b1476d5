/*
 * Exercises the passenger level's trigger zone with the three kinds of body it answers to: water,
 * the machine and the player's vehicle. LevelWithZone starts a level and puts the trigger under
 * its first level root. Each test then moves bodies in and out through the fixture's contacts and
 * steps one frame at a time, reading the bar, the reached flags and the log.
 */
using Roadcall.Game.Missions.Passenger;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class TriggerScript1Tests
{
    // One physics step per frame, so each frame is exactly one stay step.
    private const float OneStep = 0.02f;

    private static (TestGame Game, GameplayFixture F, SceneObject Zone) LevelWithZone()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        var zone = game.Scene.Create("Zone", f.Controller.Levels[0]);
        zone.Add(new TriggerScript1());
        return (game, f, zone);
    }

    [Fact]
    public void Water_fills_the_bar_in_500_stay_steps_and_every_step_from_the_501st_raises_completion()
    {
        var (game, f, zone) = LevelWithZone();
        var gc = f.Controller;
        var water = game.Scene.Create("Water jet", tag: "Water");
        // Counts the pending calls to Complete. They are still waiting while the test runs, so the
        // number grows with each request.
        int Requests() => game.Runtime.Delayed.CountPending(gc.Complete);

        f.Contacts.Enter(zone, water);
        // Stops one step short to pin the boundary: step 500, after 10 seconds of 0.02 each, fills
        // the bar but raises no request.
        game.Step(499, OneStep);
        Assert.True(gc.Progressbar!.Value < 1f);
        game.Step(1, OneStep);
        Assert.Equal(1f, gc.Progressbar.Value);
        Assert.Equal(0, Requests());
        Assert.Equal(500, game.Log.Count("Water stay"));

        game.Step(1, OneStep);
        Assert.Equal(1, Requests());
        game.Step(2, OneStep);
        Assert.Equal(3, Requests());

        // leaving keeps the level reached so far
        f.Contacts.Leave(zone, water);
        game.Step(3, OneStep);
        Assert.Equal(1, game.Log.Count("Water Exit"));
        Assert.Equal(3, Requests());
        // The bar is still full, so the first stay step after coming back raises the fourth
        // request without a refill.
        f.Contacts.Enter(zone, water);
        game.Step(1, OneStep);
        Assert.Equal(4, Requests());
    }

    [Fact]
    public void The_machine_switches_the_trigger_off_and_stays_reported_as_arrived()
    {
        var (game, f, zone) = LevelWithZone();
        var machine = game.Scene.Create("Excavator", tag: "Exavator");

        f.Contacts.Enter(zone, machine);
        game.Step(1, OneStep);
        Assert.False(zone.ActiveSelf);
        Assert.True(f.Script.Exareached);

        // The zone is already off, so leaving it must not clear the flag.
        f.Contacts.Leave(zone, machine);
        game.Step(5, OneStep);
        Assert.True(f.Script.Exareached);
    }

    [Fact]
    public void The_vehicle_is_reported_while_it_stays_and_cleared_when_it_leaves()
    {
        var (game, f, zone) = LevelWithZone();
        var vehicle = game.Scene.Create("Truck", tag: "Player");
        var other = game.Scene.Create("Lamp post");

        f.Contacts.Enter(zone, vehicle);
        f.Contacts.Enter(zone, other);
        game.Step(1, OneStep);
        Assert.True(f.Script.Truckreached);
        Assert.Equal(["reached", "reached--"], game.Log.Lines.TakeLast(2));

        // The lamp post stays inside, so the flag is cleared by the vehicle's own leaving and not
        // by the zone becoming empty.
        f.Contacts.Leave(zone, vehicle);
        game.Step(1, OneStep);
        Assert.False(f.Script.Truckreached);
        Assert.Equal("reached", game.Log.Lines[^1]);
    }
}
