using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Cutter;
using Roadcall.Game.Missions.Cutter.Building;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>Level 11's fallen tree in the real gameplay scene: it blocks the road until it is cut, and only a cut at the tree counts.</summary>
public class CutterSceneTests
{
    private const int CutterLevel = 11;

    [Fact]
    public void The_tree_blocks_the_road_and_the_bar_fills_only_while_the_vehicle_is_at_it_until_the_road_opens()
    {
        var d = new TownDrive(CutterLevel, 1);
        var run = d.Run;
        var gc = run.Controller;
        var tree = Assert.Single(run.Scene.All<TreeCutter>());
        var cut = tree.CutButton!;
        var lane = tree.RoadWidth / 4;

        // away from the tree the Cut key does nothing
        Assert.False(cut.Owner.ActiveInScene);
        d.Hands.Tap(run, Key.X);
        run.Step(3);
        Assert.False(gc.Progressbarpanel!.ActiveSelf);

        // driven at, the trunk stops the vehicle and counts as a hit
        PlaceBefore(d, tree, 22, lane);
        d.Hold(5, Key.Up);
        Assert.True(tree.Local(d.Car.WorldPosition).Y < -2, "the vehicle drove through the standing tree");
        Assert.Equal(1, d.Counter.colval);
        Assert.Equal("Hit! 2 left", run.Scene.FindAny("Hit Title")!.Get<Label>()!.Text);
        Assert.Equal("You hit the fallen tree", run.Scene.FindAny("Hit What")!.Get<Label>()!.Text);

        // stopped at the tree: Cut is offered, and its key starts the cut and halts the walkers
        PlaceBefore(d, tree, TreeCutter.StopDistance, lane);
        run.Step(3);
        Assert.True(cut.CanPress);
        var walkers = LevelManager1._inst!.Owner.Child(0).Children.Select(c => c.Get<pedistriansmovementscript>()!).ToList();
        var speeds = walkers.Select(w => w.speed).ToList();
        Assert.Contains(speeds, s => s > 0);
        d.Hands.Tap(run, Key.X);
        run.Step();
        Assert.True(gc.Progressbarpanel.ActiveInScene);
        Assert.All(walkers, w => Assert.Equal(0f, w.speed));
        Assert.False(cut.Owner.ActiveSelf);
        run.StepSeconds(TreeCutter.CutSeconds / 2);
        Assert.InRange(tree.Progress, 0.45f, 0.55f);
        Assert.Equal(tree.Progress, gc.Progressbar!.Value);
        Assert.True(run.Scene.FindAny("Tree Worker")!.ActiveInScene);

        // driven away, the cut waits where it was
        PlaceBefore(d, tree, 40, lane);
        var half = tree.Progress;
        run.StepSeconds(2);
        Assert.Equal(half, tree.Progress);
        Assert.False(run.Scene.FindAny("Tree Worker")!.ActiveInScene);
        Assert.Equal("Back to the tree to finish cutting it", run.Scene.FindAny("Cutter Hint Text")!.Get<Label>()!.Text);

        // from the far side of the trunk it can be cut too, for a driver who came round the other way
        PlaceBefore(d, tree, -TreeCutter.StopDistance, -lane);
        run.Step(3);
        Assert.True(tree.VehicleAtTree);

        // back at the tree it finishes, the trunk's body goes and the pieces end up off the road
        PlaceBefore(d, tree, TreeCutter.StopDistance, lane);
        Assert.True(run.StepUntil(() => tree.State == TreeState.Open, TreeCutter.CutSeconds + TreeCutter.FallSeconds + 1));
        Assert.False(gc.Progressbarpanel.ActiveSelf);
        Assert.False(run.Scene.FindAny(CutterBuilder.TreeName)!.ActiveInScene);
        foreach (var piece in tree.Pieces)
            Assert.True(MathF.Abs(tree.Local(piece.WorldPosition).X) > tree.RoadWidth / 2 + 0.5f, $"{piece.Name} is still on the road");

        // the road is open: the vehicle drives on past the tree without a hit, and the walkers go on after watching
        d.Hold(4, Key.Up);
        Assert.True(tree.Local(d.Car.WorldPosition).Y > 5, "the vehicle did not get past the tree");
        Assert.Equal(1, d.Counter.colval);
        run.StepSeconds(TreeCutter.WatchSeconds);
        Assert.Equal(speeds, walkers.Select(w => w.speed));
    }

    [Fact]
    public void No_traffic_lane_runs_down_the_closed_road()
    {
        var run = new GameplayRun(CutterLevel, 0);
        var tree = Assert.Single(run.Scene.All<TreeCutter>());
        var paths = run.Scene.All<Gizmopathscript>().Where(p => p.Owner.Name.StartsWith("Traffic Loop", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(paths);
        // the loops' lanes, walked in half-metre steps between their corner waypoints, in the tree's frame
        var lanes = new List<Vector2>();
        foreach (var path in paths)
            for (var i = 0; i < path.path_objs.Count; i++)
            {
                var a = path.path_objs[i]!.WorldPosition;
                var b = path.path_objs[(i + 1) % path.path_objs.Count]!.WorldPosition;
                for (var t = 0f; t <= 1; t += 0.5f / MathF.Max(Vector3.Distance(a, b), 0.5f)) lanes.Add(tree.Local(Vector3.Lerp(a, b, t)));
            }
        // on the tree's road, either lane, the stretch between its crossings (the crossings are 20 m off at the nearer end)
        Assert.DoesNotContain(lanes, p => MathF.Abs(p.X) < tree.RoadWidth / 2 && MathF.Abs(p.Y) < 18);
        // and it is a street traffic would take: the loops do use the roads on either side of it along the route
        Assert.Contains(lanes, p => MathF.Abs(p.X) < tree.RoadWidth / 2 && MathF.Abs(p.Y) is > 35 and < 70);
        var police = run.Scene.FindAny("Police Car")!;
        Assert.False(MathF.Abs(tree.Local(police.WorldPosition).X) < tree.RoadWidth / 2
            && MathF.Abs(Vector3.Dot(police.Forward, tree.Owner.Forward)) > 0.9f, "the patrol car drives down the closed street");
    }

    /// <summary>Puts the vehicle on the tree's road, <paramref name="before"/> metres short of the trunk, in the lane, facing it.</summary>
    private static void PlaceBefore(TownDrive d, TreeCutter tree, float before, float lane)
    {
        var t = tree.Owner;
        var at = t.WorldPosition - t.Forward * before + t.Right * lane;
        d.Place(at.X, at.Z, t.Forward);
    }
}
