/*
 * Hits a wall repeatedly with the player's vehicle and checks, after each hit, the label, the hits
 * left, the hits counted and the number of failures raised.
 */
using Roadcall.Game.World.Vehicles;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class VehicleCollisionTests
{
    [Theory]
    [InlineData(0, new[] { "3", "2", "1", "0", "0" }, 3)]
    [InlineData(1, new[] { "2", "1", "0", "0", "0" }, 2)]
    public void The_label_counts_down_the_collisions_left_never_below_none_and_only_the_third_fails(int startColval, string[] labels, int failingHit)
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        var vehicle = f.Vehicle(0);
        // Set before driving begins, so the label already allows for it: with one collision on
        // record it opens at "2" and the second hit fails.
        vehicle.Get<VehicleCollision>()!.colval = startColval;
        f.BeginDriving(game);
        var label = f.Controller.Collissiontxt!;
        var wall = game.Scene.Create("Wall");

        Assert.Equal(labels[0], label.Text);
        // labels[0] is the text before any hit, so five labels mean four hits.
        for (var hit = 1; hit < labels.Length; hit++)
        {
            f.Contacts.Hit(vehicle, wall);
            game.Step(2);
            Assert.Equal(labels[hit], label.Text);
            // Past the third the level is lost: a further hit counts nothing and raises no second failure.
            Assert.Equal(Math.Max(0, VehicleCollision.Allowed - startColval - hit), vehicle.Get<VehicleCollision>()!.left);
            Assert.Equal(Math.Min(VehicleCollision.Allowed, startColval + hit), vehicle.Get<VehicleCollision>()!.colval);
            // Stays at one for the hits after the failing one, which shows that the failure is
            // raised once.
            Assert.Equal(hit >= failingHit ? 1 : 0, game.Log.Count("Add"));
        }
        Assert.True(f.Controller.AdsBreak!.ActiveSelf);
    }
}
