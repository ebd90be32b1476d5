/*
 * Walks one pedestrian round a three-point path and checks when and where it turns to the next
 * waypoint. The scene is built once and each check carries on from where the walker then stands,
 * so their order matters.
 */
using System.Numerics;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

public class PathFollowingTests
{
    [Fact]
    public void A_walker_goes_to_the_first_waypoint_then_round_the_path_in_child_order_and_wraps()
    {
        pedistriansmovementscript walker = null!;
        SceneObject body = null!;
        var game = new TestGame().Load(s =>
        {
            var path = s.Create("Path").Add(new Gizmopathscript());
            s.Create("A", path.Owner).LocalPosition = new Vector3(20, 0, 0);
            s.Create("B", path.Owner).LocalPosition = new Vector3(20, 0, 20);
            s.Create("C", path.Owner).LocalPosition = new Vector3(0, 0, 20);
            // Called once the three children exist, since they are the waypoints to gather.
            path.CollectWaypoints();
            body = s.Create("Walker");
            walker = body.Add(new pedistriansmovementscript { Pathtofollow = path, speed = 5 });
        });

        // 17 units to go before waypoint A is within reach (3 units) at 5 units per second
        var t = GameplayFixture.StepUntil(game, () => walker.CurrentWayPointID == 1, 10);
        // 17 units at 5 per second take 3.4 s, and the walker stands near x = 20 - 3 = 17.
        Assert.InRange(t, 3.35f, 3.5f);
        Assert.InRange(body.WorldPosition.X, 16.9f, 17.2f);
        Assert.True(Vector3.Dot(body.Forward, Vector3.UnitX) > 0.9f, "faces its way along the first leg");

        GameplayFixture.StepUntil(game, () => walker.CurrentWayPointID == 2, 10);
        // The last waypoint lies at z 20, so within reach of it the walker is at z 17 or more.
        GameplayFixture.StepUntil(game, () => walker.CurrentWayPointID == 0, 10);
        Assert.True(body.WorldPosition.Z > 15, "wrapped after the last waypoint");

        walker.speed = 0;
        var at = body.WorldPosition;
        game.StepSeconds(1);
        Assert.Equal(at, body.WorldPosition);
    }
}
