using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Logs.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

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

    private static int LogLevel => First(l => l.Script == ScriptKinds.Logs);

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
        // firs line the way all along (the crossings left open): a fir within 12 m of every point of it, none on the pavement or the road
        var firs = Named(forest, "Fir").Select(f => f.WorldPosition).ToList();
        var way = root.Get<LevelRoute>()!.ToPickup;
        for (var i = 1; i < way.Length; i++)
            for (var m = 14f; m < Vector3.Distance(way[i - 1], way[i]) - 14; m += 5)
            {
                var p = way[i - 1] + Vector3.Normalize(way[i] - way[i - 1]) * m;
                Assert.True(firs.Exists(f => Vector2.Distance(new Vector2(f.X, f.Z), new Vector2(p.X, p.Z)) < 12), $"no fir near {p}");
            }
        var layout = GameplayScene.Load(ContentFiles.DefaultDirectory).Layout;
        Assert.All(firs, f => Assert.True(InsideABlock(layout, f), $"a fir at {f} stands on a road or a pavement"));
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
            Assert.True(InsideABlock(town, at), $"a find at {at} is not inside a block's pavement");
        }
    }

    [Fact]
    public void Every_forest_level_shows_finds_under_the_default_seed_and_the_seeds_spread_them()
    {
        // The seed of headless runs, reports and tests: each forest level draws its own.
        var forest = Enumerable.Range(0, Levels.Length).Where(i => Levels[i].Look == LevelLooks.Forest).ToList();
        Assert.NotEmpty(forest);
        foreach (var level in forest)
            Assert.True(Finds(level, 1).Split(' ').Any(f => f != "-1"), $"level {level} shows no find under seed 1");

        // Over 100 seeds: each spot shows a find half the time, and neighbouring seeds place differently.
        var placements = Enumerable.Range(1, 100).Select(seed => Finds(forest[0], seed)).ToList();
        var shown = placements.Average(p => p.Split(' ').Count(f => f != "-1"));
        Assert.InRange(shown, 2.0, 3.0);
        // Two independent draws agree with a chance of 0.3^5 (each spot: none 1/2, a given find 1/10), so about
        // 12 of the 4950 pairs of 100 agree by chance: some 88 different placements.
        Assert.True(placements.Distinct().Count() >= 75, $"{placements.Distinct().Count()} different placements of 100");
        Assert.True(placements.Zip(placements.Skip(1)).Count(p => p.First == p.Second) <= 2, "neighbouring seeds place alike");
    }

    /// <summary>Inside some block's pavement: off the roads and the pavements, where nothing is driven.</summary>
    private static bool InsideABlock(TownLayout town, Vector3 at)
    {
        var p = town.Town.Pavement;
        for (var c = 0; c < town.Columns - 1; c++)
            for (var r = 0; r < town.Rows - 1; r++)
            {
                var b = town.Block(c, r);
                if (at.X > b.X + p && at.X < b.Z - p && at.Z > b.Y + p && at.Z < b.W - p) return true;
            }
        return false;
    }

    /// <summary>The log level started, with its yard's pieces found by name.</summary>
    private sealed class Yard
    {
        public Yard()
        {
            Drive = new TownDrive(LogLevel);
            var root = Drive.Run.Controller.Levels[LogLevel]!;
            Pickwood = Named(root, "Log Drop").Single().Get<TriggerScript5>()!;
            Bed = Named(root, "Truck Bed").Single().Get<TriggerScript5>()!;
            Ready = Named(root, "Log On Road").Single();
            Carried = Named(root, "Mylog").Single();
            Spares = Tree(root).Where(o => o.Name.StartsWith("Spare Log", StringComparison.Ordinal)).ToList();
        }

        public TownDrive Drive { get; }
        public GameplayRun Run => Drive.Run;
        public TriggerScript5 Pickwood { get; }
        public TriggerScript5 Bed { get; }
        public SceneObject Ready { get; }
        public SceneObject Carried { get; }
        public List<SceneObject> Spares { get; }
        public int Drops => Run.Runtime.Audio.PlayCounts.GetValueOrDefault("drop wood");

        /// <summary>Puts a log's body into a volume and lets the physics see it.</summary>
        public void Into(SceneObject log, TriggerScript5 volume)
        {
            log.SetActive(true);
            log.WorldPosition = volume.Owner.WorldPosition + new Vector3(0, 0.3f, 0);
            Run.Step(3);
        }
    }

    [Fact]
    public void The_log_level_hands_the_player_the_excavator_and_the_deck_lays_a_log_out_from_the_pile()
    {
        var y = new Yard();
        var gc = y.Run.Controller;
        Assert.Equal("Exavator", gc.Presentvahicle!.Tag);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Machine]!.ActiveInScene);
        Assert.True(gc.Progressbarpanel!.ActiveInScene);
        Assert.Equal(Levels[LogLevel].Time, gc.timecounter, 5f);
        // the guide leads to the stand the excavator works from
        Assert.Same(y.Run.Scene.FindAny(LogYardBuilder.StandName), y.Run.Scene.All<Roadcall.Game.World.Guide.RouteGuide>().Single().Destination!.Owner);
        Assert.Equal("pickwood", y.Pickwood.Owner.Tag);
        Assert.All(y.Spares, l => Assert.Equal("woodpieces", l.Tag));
        Assert.Equal(("woodpieces", "Mylog"), (y.Carried.Tag, y.Carried.Name));
        Assert.Equal(y.Pickwood.Woodintruck, y.Bed.Woodintruck);
        // a spare log rolls into the pickwood volume, which takes it and lays the ready log out, with the drop sound
        Assert.True(y.Run.StepUntil(() => y.Ready.ActiveSelf, 4));
        Assert.Equal(LogYardBuilder.Spares - 1, y.Spares.Count(l => !l.IsRemoved));
        Assert.Equal(1, y.Drops);
        // and no second one while it lies there
        y.Run.StepSeconds(4);
        Assert.Equal(LogYardBuilder.Spares - 1, y.Spares.Count(l => !l.IsRemoved));
    }

    [Fact]
    public void A_log_piece_is_taken_only_while_none_lies_ready_and_mylog_counts_on_any_log_volume()
    {
        var y = new Yard();
        Assert.True(y.Run.StepUntil(() => y.Ready.ActiveSelf, 4));
        var bar = y.Run.Controller.Progressbar!;
        var spare = y.Spares.First(l => !l.IsRemoved);
        // a log lies ready: another piece in the pickwood volume stays where it is
        y.Into(spare, y.Pickwood);
        Assert.False(spare.IsRemoved);
        Assert.True(y.Ready.ActiveSelf);
        Assert.Equal(0, y.Pickwood.woodval);
        spare.WorldPosition += new Vector3(0, 0, 30);
        y.Run.Step(3);

        // the carried log on the pickwood volume counts as a delivery: the ready log goes, the first truck log shows
        var drops = y.Drops;
        y.Into(y.Carried, y.Pickwood);
        Assert.Equal(1, y.Pickwood.woodval);
        Assert.True(y.Pickwood.Woodintruck[0]!.ActiveSelf);
        Assert.False(y.Ready.ActiveSelf);
        Assert.Equal(1f / 3, bar.Value, 3);
        Assert.Equal(drops + 1, y.Drops);
        // the bucket is empty again
        Assert.False(y.Carried.ActiveSelf);

        // now none lies ready, so the next piece is taken and laid out
        y.Into(spare, y.Pickwood);
        Assert.True(spare.IsRemoved);
        Assert.True(y.Ready.ActiveSelf);
    }

    [Fact]
    public void Three_logs_dropped_on_the_truck_fill_the_bar_by_thirds_and_the_third_completes_the_level()
    {
        var y = new Yard();
        var gc = y.Run.Controller;
        var bar = gc.Progressbar!;
        var mouth = y.Carried.LocalPosition;
        for (var i = 1; i <= y.Bed.Loads; i++)
        {
            Assert.True(y.Run.StepUntil(() => y.Ready.ActiveSelf, 4), $"no log ready for load {i}");
            Assert.False(GameController.comptri || gc.CompletionTaken);
            y.Into(y.Carried, y.Bed);
            y.Carried.LocalPosition = mouth;
            Assert.Equal(i, y.Bed.woodval);
            Assert.Equal(i / 3f, bar.Value, 3);
            Assert.Equal(Enumerable.Range(0, 3).Select(k => k < i), y.Bed.Woodintruck.Select(l => l!.ActiveSelf));
        }
        Assert.True(GameController.comptri || gc.CompletionTaken);
        Assert.True(y.Run.StepUntil(() => y.Run.Completed, 5));
        // the excavator's engine sound is cut with the completion
        Assert.False(Named(gc.Levels[LogLevel]!, "Excavator Sound").Single().ActiveSelf);
    }

    [Fact]
    public void Lowering_the_bucket_onto_the_ready_log_takes_it_and_swinging_it_over_the_truck_loads_it()
    {
        // the player's own keys at the stand: L swings right, K lowers, I lifts, J swings back
        var y = new Yard();
        var machine = y.Drive.Car;
        var stand = y.Run.Scene.FindAny(LogYardBuilder.StandName)!;
        machine.WorldPosition = stand.WorldPosition;
        machine.WorldRotation = stand.WorldRotation;
        Assert.True(y.Run.StepUntil(() => y.Ready.ActiveSelf, 4));
        y.Drive.Hold(2.2f, Key.L);
        Assert.False(y.Carried.ActiveSelf);
        y.Drive.Hold(1.2f, Key.K);
        Assert.True(y.Carried.ActiveSelf, "the bucket did not take the log");
        Assert.False(Named(y.Ready, "Look").Single().ActiveSelf); // it rides in the bucket now
        Assert.Equal(0, y.Bed.woodval);
        y.Drive.Hold(1.2f, Key.I);
        y.Drive.Hold(2.4f, Key.J);
        Assert.Equal(1, y.Bed.woodval);
        Assert.True(y.Bed.Woodintruck[0]!.ActiveSelf);
        Assert.False(y.Carried.ActiveSelf);
    }
}
