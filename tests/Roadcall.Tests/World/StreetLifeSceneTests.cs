/*
 * Checks the dressing of the gameplay levels: coins, diamonds and stop markers along the route,
 * walkers on their paths, and the lights of parked police cars. Each test builds a GameplayRun,
 * finds the objects by tag, name or component, and steps the run to watch them change. The helpers
 * at the end supply the geometry. Distances to the route are measured on the ground plane, while
 * OnPavement works from the town layout's roads and blocks.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Coins;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.World;

/// <summary>The played level's pickups, walkers and police dressing, in the real gameplay scene.</summary>
public class StreetLifeSceneTests
{
    [Fact]
    public void Coins_trace_the_route_and_driving_through_one_removes_it_with_one_flight()
    {
        // The autopilot is needed because this test gives no driving input, yet has to wait until
        // a coin is driven through.
        var run = new GameplayRun(level: 0, vehicle: 0, autopilot: true);
        var root = run.Controller.Levels[0]!;
        var route = root.Get<LevelRoute>()!;
        var pickups = Child(root, "Pickups");
        var coins = Children(pickups).Where(o => o.Tag == "coin").ToList();
        var diamonds = Children(pickups).Where(o => o.Tag == "diamond").ToList();
        // The expected count is the number of whole spacings in both stages together. With N of
        // them, anything from N - 6 to N + 2 coins passes, which leaves room for gaps in the row.
        var length = Length(route.ToPickup) + Length(route.ToDrop);
        Assert.InRange(coins.Count, (int)(length / PickupBuilder.Spacing) - 6, (int)(length / PickupBuilder.Spacing) + 2);
        Assert.All(coins, c => Assert.True(DistanceToRoute(c.WorldPosition, route) < 0.05f, $"coin at {c.WorldPosition} is off the lane"));
        Assert.NotEmpty(diamonds);
        // Diamonds sit on the route's own points, whereas coins may lie anywhere along the
        // segments between them.
        Assert.All(diamonds, d => Assert.Contains(route.ToPickup.Concat(route.ToDrop), p => Flat(p - d.WorldPosition).Length() < 0.01f));
        Assert.All(coins.Concat(diamonds), p => Assert.NotNull(p.Get<coinstrigger>()));
        var flight = Assert.Single(run.Scene.All<Coinsanimation>());
        var balance = run.Saved.GetInt(SavedKeys.Coins, 0);
        // Stops at the first frame in which a coin is gone, which is why exactly one removed coin
        // and one sound can be expected next.
        Assert.True(run.StepUntil(() => coins.Any(c => c.IsRemoved), 90, 1 / 30f), "the autopilot never drove through a coin");

        Assert.Single(coins, c => c.IsRemoved);
        Assert.True(flight.animobject!.ActiveSelf);
        Assert.Equal(1, run.Runtime.Audio.PlayCounts.GetValueOrDefault("Coin"));
        // Gives the flight time to finish: only then is "done" logged, the flying object hidden
        // and the label checked for the collected coin.
        run.StepSeconds(0.4f, 1 / 30f);
        Assert.Equal(1, run.Log.Count("done"));
        Assert.False(flight.animobject.ActiveSelf);
        Assert.Equal("1", run.Scene.FindAny("Coins Collected")!.Get<Label>()!.Text);
        // pickups are paid only at completion
        Assert.Equal(balance, run.Saved.GetInt(SavedKeys.Coins, 0));
    }

    [Fact]
    public void Reachtop_markers_at_the_pick_up_and_drop_cancel_a_flight_begun_there_and_stay()
    {
        var run = new GameplayRun(level: 1, vehicle: 2, autopilot: true);
        var root = run.Controller.Levels[1]!;
        var route = root.Get<LevelRoute>()!;
        var markers = Children(Child(root, "Pickups")).Where(o => o.Tag == "reachtop").ToList();
        Assert.Equal(2, markers.Count);
        // The markers come in route order: the first at the last point of the way to the pick-up,
        // the second at the last point of the way to the drop.
        Assert.True(Flat(markers[0].WorldPosition - route.ToPickup[^1]).Length() < 0.01f);
        Assert.True(Flat(markers[1].WorldPosition - route.ToDrop[^1]).Length() < 0.01f);
        Assert.All(markers, m => Assert.Empty(m.Components.OfType<ShapeRenderer>()));

        // a coin taken each frame flies each frame, but not in the frame the vehicle rolls into the marker
        Assert.True(run.StepUntil(() => run.Controller.Presentvahicle is { } v && Flat(v.WorldPosition - markers[0].WorldPosition).Length() < 20, 90, 1 / 30f));
        // From here, within 20 m of the marker, each frame is recorded singly until the vehicle
        // overlaps this zone.
        var zone = markers[0].Get<TriggerZone>()!;
        var flown = new List<bool>();
        var entryFrame = -1;
        for (var i = 0; i < 150 && entryFrame < 0; i++)
        {
            // A rise in the "Coin" play count over one step is the sign that a flight began in
            // that frame. The static flag set next asks for a new flight each time.
            var before = run.Runtime.Audio.PlayCounts.GetValueOrDefault("Coin");
            Coinsanimation.coinscollection = true;
            run.Step(1, 1 / 30f);
            flown.Add(run.Runtime.Audio.PlayCounts.GetValueOrDefault("Coin") > before);
            // Read after the step, so the index names the very frame in which the overlap arose
            // and lines up with the entry just added to flown.
            if (zone.Handle!.Overlapping.Count > 0) entryFrame = i;
        }
        // Zero is refused as well as -1: at least one earlier frame must exist, or the check that
        // all earlier frames flew would pass on an empty list.
        Assert.True(entryFrame > 0, "the vehicle never reached the marker");
        Assert.False(flown[entryFrame]);
        Assert.All(flown.Take(entryFrame), Assert.True);
        Assert.All(markers, m => Assert.False(m.IsRemoved));
    }

    [Fact]
    public void Walkers_keep_to_the_pavements_or_the_zebra_crossings_and_have_no_bodies()
    {
        // The layout is loaded once and serves all the levels, since they share one town.
        var layout = GameplayScene.Load(ContentFiles.DefaultDirectory).Layout;
        for (var level = 0; level < 15; level++)
        {
            var run = new GameplayRun(level, vehicle: 0);
            var root = run.Controller.Levels[level]!;
            // The walkers' parent is found by position, as the level root's first child, while the
            // other groups are found by name. Adding a child before it would break this test.
            var walkers = Children(root.Child(0)).ToList();
            Assert.True(walkers.Count >= 6, $"level {level} has {walkers.Count} walkers");
            Assert.All(walkers, w => Assert.NotNull(w.Get<pedistriansmovementscript>()));
            Assert.All(walkers, w => Assert.Null(w.GetInChildren<Body>()));
            foreach (var path in Children(Child(root, "Walk Paths")))
            {
                var waypoints = path.Get<Gizmopathscript>()!.path_objs;
                Assert.Equal(4, waypoints.Count);
                foreach (var w in waypoints) Assert.True(OnPavement(layout, w!.WorldPosition), $"level {level}: waypoint {w.WorldPosition} is off the pavement");
            }
            // A walker counts as crossing by the name of the path it follows. The comparison with
            // the network's list below is by order as well as by content.
            var crossing = walkers.Where(w => w.Get<pedistriansmovementscript>()!.Pathtofollow!.Owner.Name.StartsWith("Cross")).ToList();
            Assert.NotEmpty(crossing);
            // the crossing walkers are the ones drivers give way to
            Assert.Equal(crossing, run.Scene.All<TrafficNetwork>().Single().Walkers.Select(w => w!));
            // The checks above need no simulated time and cover all fifteen levels; the
            // forty-second walk is run for levels 3 and 9 alone.
            if (level != 3 && level != 9) continue;
            // walking for a while, everyone is on a pavement, or crossing on a zebra
            var zebras = Children(Child(root, "Zebra Crossings")).Select(z => z.WorldPosition).ToList();
            Assert.Equal(crossing.Count, zebras.Count); // two walkers a pair of zebras
            var crossed = 0;
            // Positions are sampled once a second, forty times, though the run itself advances in
            // steps of a thirtieth.
            for (var k = 0; k < 40; k++)
            {
                run.StepSeconds(1, 1 / 30f);
                foreach (var w in walkers)
                {
                    // On a pavement anyone may be present. Off it, the walker must be one of the
                    // crossing group and less than 8 m from a zebra's position.
                    if (OnPavement(layout, w.WorldPosition)) continue;
                    Assert.Contains(w, crossing);
                    Assert.True(zebras.Min(z => Flat(z - w.WorldPosition).Length()) < 8, $"walker at {w.WorldPosition} is off the pavement and off the zebras");
                    crossed++;
                }
            }
            // Counts samples rather than people. It must be above zero, or the off-pavement checks
            // would never have been put to use.
            Assert.True(crossed > 0, "nobody crossed a road");
            Assert.Contains(walkers, w => Flat(w.WorldPosition - w.Get<pedistriansmovementscript>()!.last_position).Length() > 10);
        }
    }

    [Fact]
    public void Parked_police_light_bars_alternate_their_two_lights()
    {
        var run = new GameplayRun(level: 2, vehicle: 1);
        run.Step(2);
        var bars = run.Scene.All<PoliceLight>().Where(b => b.Owner.Parent!.Name == "Parked Police Car").ToList();
        Assert.Equal(3, bars.Count);
        foreach (var bar in bars)
        {
            var lights = bar.Lights.Select(l => l!.Get<LightSource>()!).ToArray();
            Assert.Equal(2, lights.Length);
            // The light that the shape renderer holds must be the same object as the light source,
            // so that a change of intensity reaches both.
            Assert.All(bar.Lights, l => Assert.Same(l!.Get<LightSource>(), l.Get<ShapeRenderer>()!.Light));
            Assert.Null(bar.Owner.Parent!.GetInChildren<Body>());
        }
        var swaps = new int[bars.Count];
        for (var frame = 0; frame < 60; frame++)
        {
            // The first light is enough to detect a swap, because the two intensities are checked
            // to add up to 1 in each frame.
            var before = bars.Select(b => b.Lights[0]!.Get<LightSource>()!.Intensity).ToArray();
            run.Step();
            foreach (var (bar, i) in bars.Select((b, i) => (b, i)))
            {
                var red = bar.Lights[0]!.Get<LightSource>()!.Intensity;
                var blue = bar.Lights[1]!.Get<LightSource>()!.Intensity;
                Assert.Equal(1f, red + blue);
                if (before[i] != red) swaps[i]++;
            }
        }
        // Three or four are both right, depending on where in its cycle a bar is when counting
        // starts. A swap every 16 frames, for example, falls 3 or 4 times within 60.
        Assert.All(swaps, n => Assert.InRange(n, 3, 4));
    }

    /// <summary>
    /// Looks at direct children only and throws unless exactly one has the name, so a missing or
    /// doubled group fails the test at once.
    /// </summary>
    private static SceneObject Child(SceneObject o, string name) => Children(o).Single(c => c.Name == name);

    private static IEnumerable<SceneObject> Children(SceneObject o)
    {
        for (var i = 0; i < o.ChildCount; i++) yield return o.Child(i);
    }

    /// <summary>
    /// Drops the height, so an object raised above the road is compared with the lane beneath it.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// Adds up the gaps between neighbouring points; an array with one point or none gives 0.
    /// </summary>
    private static float Length(Vector3[] points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Length; i++) sum += Vector3.Distance(points[i - 1], points[i]);
        return sum;
    }

    private static float DistanceToRoute(Vector3 p, LevelRoute route)
    {
        var best = float.MaxValue;
        // The stages are walked separately, so no segment is made up between the end of one and
        // the start of the other.
        foreach (var stage in new[] { route.ToPickup, route.ToDrop })
            for (var i = 1; i < stage.Length; i++)
            {
                var a = Flat(stage[i - 1]);
                var ab = Flat(stage[i]) - a;
                // Projects the point onto the segment and clamps to its ends. For a segment from
                // (0, 0) to (10, 0) and a point at (12, 0), t is 120 / 100 = 1.2, clamped to 1,
                // and the distance is 2.
                var t = Math.Clamp(Vector2.Dot(Flat(p) - a, ab) / ab.LengthSquared(), 0, 1);
                best = Math.Min(best, (Flat(p) - (a + ab * t)).Length());
            }
        return best;
    }

    /// <summary>On a block's pavement strip: inside a block, within the pavement's width of its kerb, on no road.</summary>
    private static bool OnPavement(TownLayout layout, Vector3 p)
    {
        // Roads are ruled out first: a point within half a road's width of its centre line, edge
        // included, is off the pavement whatever block it might touch.
        for (var c = 0; c < layout.Columns; c++)
            if (MathF.Abs(p.X - layout.RoadX(c)) <= layout.Town.RoadsX[c] / 2) return false;
        for (var r = 0; r < layout.Rows; r++)
            if (MathF.Abs(p.Z - layout.RoadZ(r)) <= layout.Town.RoadsZ[r] / 2) return false;
        var pave = layout.Town.Pavement;
        for (var c = 0; c < layout.Columns - 1; c++)
            for (var r = 0; r < layout.Rows - 1; r++)
            {
                // The block's four numbers are used as low X, low Z, high X and high Z, so b.Y and
                // b.W are compared with the point's Z.
                var b = layout.Block(c, r);
                if (p.X < b.X || p.X > b.Z || p.Z < b.Y || p.Z > b.W) continue;
                // Inside the block, being near any one edge is enough. With a block from 0 to 40
                // both ways and a pavement of 3, (2, 20) is on the strip and (20, 20) is not.
                return p.X < b.X + pave || p.X > b.Z - pave || p.Z < b.Y + pave || p.Z > b.W - pave;
            }
        return false;
    }
}
