using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The forest levels in the real gameplay scene built from content/: the look, the bike ride and its crash, the random roadside finds.</summary>
public class ForestLevelSceneTests
{
    private static readonly LevelData[] Levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;

    /// <summary>The first level of content whose look and vehicles match.</summary>
    private static int First(Func<LevelData, bool> match)
    {
        var index = Array.FindIndex(Levels, l => match(l));
        Assert.True(index >= 0, "no such level in content/levels.json");
        return index;
    }

    private static int BikeLevel => First(l => l.Look == LevelLooks.Forest && l.Vehicles.Contains(VehicleKinds.Bike));

    private static IEnumerable<SceneObject> Tree(SceneObject under)
    {
        yield return under;
        foreach (var c in under.Children)
            foreach (var o in Tree(c)) yield return o;
    }

    private static IEnumerable<SceneObject> Named(SceneObject under, string name) => Tree(under).Where(o => o.Name == name);

    [Fact]
    public void The_bike_level_is_dressed_as_the_forest_and_the_parcel_rides_on_the_bike()
    {
        var level = BikeLevel;
        var d = new TownDrive(level);
        var root = d.Run.Controller.Levels[level]!;
        var bike = d.Car;
        Assert.Equal(BikeBuilder.Name, bike.Name);
        Assert.Equal("Player", bike.Tag);
        // firs line the roads of the whole town, off the pavement, and nothing of the forest is a body to hit
        var forest = Named(root, "Forest").Single();
        var firs = Named(forest, "Fir").ToList();
        Assert.True(firs.Count > 500, $"{firs.Count} firs");
        Assert.DoesNotContain(Tree(forest), o => o.Get<Roadcall.Platform.SceneBodies.Body>() != null);
        // the lumber yard's saw wheel and the windmill turn
        var saw = Named(forest, "Saw Wheel").Single();
        var rotor = Named(forest, "Rotor").Single();
        var (saw0, rotor0) = (saw.LocalRotation, rotor.LocalRotation);
        d.Run.StepSeconds(0.5f);
        Assert.NotEqual(saw0, saw.LocalRotation);
        Assert.NotEqual(rotor0, rotor.LocalRotation);
        // the parcel sits on the bike's rack at the carrying pose, and stays there as the bike rides
        var parcel = Named(root, "Parcel").Single();
        var carrier = bike.Children.Single(c => c.Name == "Carrier");
        Assert.Equal("Parent", carrier.Tag);
        Assert.Same(carrier, parcel.Parent);
        Assert.Equal(ChildtoParent.AttachPosition, parcel.LocalPosition);
        var start = bike.WorldPosition;
        d.Hold(1.5f, Key.Up);
        Assert.True(Vector3.Distance(start, bike.WorldPosition) > 5);
        Assert.True(Vector3.Distance(Vector3.Transform(ChildtoParent.AttachPosition, carrier.WorldMatrix), parcel.WorldPosition) < 1e-3f);
    }

    [Fact]
    public void Riding_the_bike_into_the_trees_and_buildings_fails_the_level_1_2_s_after_the_crash()
    {
        var d = new TownDrive(BikeLevel);
        var gc = d.Run.Controller;
        var crash = d.Car.Get<BikeCrash>()!;
        // flat out, then hard right off the street into the block
        d.Hold(2.5f, Key.Up);
        d.Hands.Keys.Add(Key.Up);
        d.Hands.Keys.Add(Key.Right);
        Assert.True(d.Run.StepUntil(() => crash.Crashed!(), 8), "the bike never crashed");
        d.Hands.Keys.Clear();
        var crashedAt = d.Run.Runtime.Clock.Time;
        Assert.Equal(LevelOutcome.None, gc.Outcome);
        Assert.True(d.Run.StepUntil(() => gc.Outcome == LevelOutcome.Failed, 3));
        Assert.InRange(d.Run.Runtime.Clock.Time - crashedAt, 1.2 - 0.01, 1.2 + 0.05);
        Assert.True(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        Assert.True(d.Run.Log.Count("Bike Crash") > 0);
    }

    /// <summary>Which find each of the five roadside spots shows (-1: none), as drawn at level start.</summary>
    private static string Finds(int level, int seed)
    {
        var run = new GameplayRun(level, vehicle: 0, seed: seed);
        run.Step(2);
        var finds = run.Controller.Levels[level]!.GetInChildren<Dinohandlers>()!;
        List<SceneObject?>[] sets = [finds.Set1, finds.Set2, finds.Set3, finds.Set4, finds.Set5];
        Assert.All(sets, s => Assert.Equal(ForestLookBuilder.FindNames, s.Select(o => o!.Name)));
        Assert.All(sets, s => Assert.InRange(s.Count(o => o!.ActiveSelf), 0, 1));
        return string.Join(" ", sets.Select(s => s.FindIndex(o => o!.ActiveSelf)));
    }

    [Fact]
    public void The_roadside_finds_replay_by_seed_and_stay_off_the_lanes()
    {
        var level = BikeLevel;
        var seeds = new[] { 1, 2, 3, 4, 5, 6, 7, 8 };
        var first = seeds.Select(s => Finds(level, s)).ToList();
        Assert.Equal(first, seeds.Select(s => Finds(level, s)));
        Assert.True(first.Distinct().Count() >= 3, string.Join(" | ", first));

        // every spot stands in the strip inside the pavement, beside the road the player rides
        var town = GameplayScene.Load(ContentFiles.DefaultDirectory).Layout;
        var run = new GameplayRun(level, vehicle: 0);
        var finds = run.Controller.Levels[level]!.GetInChildren<Dinohandlers>()!;
        foreach (var set in new[] { finds.Set1, finds.Set2, finds.Set3, finds.Set4, finds.Set5 })
        {
            var at = set[0]!.Parent!.WorldPosition;
            var inBlock = false;
            for (var c = 0; c < town.Columns - 1; c++)
                for (var r = 0; r < town.Rows - 1; r++)
                {
                    var b = town.Block(c, r);
                    var p = town.Town.Pavement;
                    if (at.X > b.X + p && at.X < b.Z - p && at.Z > b.Y + p && at.Z < b.W - p) inBlock = true;
                }
            Assert.True(inBlock, $"a find at {at} is not inside a block's pavement");
        }
    }
}
