/*
 * Drives the built scene and checks that the guide arrow, its caption and distance, the mini-map
 * with its key, and the destination marker tell the player the same, correct thing. Most tests
 * start a run on autopilot, step it until a route exists, then either watch it frame by frame or
 * move the vehicle's physics body and step a few frames so the guide can react. The route's
 * version number tells a kept way from a newly planned one. The helpers at the end project world
 * points onto the canvas to find HUD widgets that cover the marker.
 */
using System.Globalization;
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The guide arrow, the mini-map and the destination marker in the built scene.</summary>
public class GuideSceneTests
{
    /// <summary>
    /// Step length in seconds. The limits on change per reading rest on it: at 30 m/s a frame
    /// covers 1 m, so a longer frame would break the two-metre rule on whole-metre readings.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static Label Text(GameplayRun run, string name) => run.Scene.FindAny(name)!.Get<Label>()!;
    private static MiniMap Map(GameplayRun run) => run.Scene.FindAny("Map")!.Get<MiniMap>()!;

    /// <summary>
    /// Sums the legs with height flattened, as ground distance: (0,0,0), (0,2,30), (40,0,30) gives
    /// 30 + 40 = 70. No points or a single point give 0.
    /// </summary>
    private static float Length(ReadOnlySpan<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1] with { Y = 0 }, points[i] with { Y = 0 });
        return total;
    }

    /// <summary>
    /// Loaded once for the class; the tests only read the town's layout, road widths and landmarks
    /// from it.
    /// </summary>
    private static readonly Roadcall.Game.Scenes.Gameplay.GameplayScene Content =
        Roadcall.Game.Scenes.Gameplay.GameplayScene.Load(Roadcall.Game.Content.ContentFiles.DefaultDirectory);

    /// <summary>What the arrow's picture and the words under it must say together.</summary>
    private static bool Agree(SpriteIcon arrow, string words) => arrow switch
    {
        SpriteIcon.ArrowLeft => words.StartsWith("turn left", StringComparison.Ordinal),
        SpriteIcon.ArrowRight => words.StartsWith("turn right", StringComparison.Ordinal),
        SpriteIcon.ArrowDown => words is "turn around" or "back up",
        SpriteIcon.Pause => words == "stop here",
        SpriteIcon.Check => words == "you are there",
        SpriteIcon.ArrowUp => !words.StartsWith("turn", StringComparison.Ordinal) && words is not ("back up" or "stop here" or "you are there"),
        _ => false,
    };

    /// <summary>
    /// Metres along the way from the vehicle to where the crossing of the guide's next turn begins: the turning
    /// point lies inside the crossing, a quarter to three quarters of the crossing road's width past its edge.
    /// </summary>
    private static float ToCrossing(RouteGuide route)
    {
        // Needs NextTurn to be at least 1, since the point before the turn gives the direction of
        // approach.
        var layout = Content.Layout;
        var p = route.Points[route.NextTurn];
        var inDir = Vector3.Normalize((p - route.Points[route.NextTurn - 1]) with { Y = 0 });
        // Finds the column and row whose roads lie nearest the turning point; on a tie the lower
        // index stays.
        var (c, r) = (0, 0);
        for (var i = 0; i < layout.Columns; i++)
            if (MathF.Abs(layout.RoadX(i) - p.X) < MathF.Abs(layout.RoadX(c) - p.X)) c = i;
        for (var i = 0; i < layout.Rows; i++)
            if (MathF.Abs(layout.RoadZ(i) - p.Z) < MathF.Abs(layout.RoadZ(r) - p.Z)) r = i;
        // Driving along X, the road being crossed is a column, so its width counts; driving along
        // Z it is the row's. Half of it reaches from the crossing's centre to its edge.
        var half = MathF.Abs(inDir.X) > 0.5f ? Content.Town.RoadsX[c] / 2 : Content.Town.RoadsZ[r] / 2;
        var edge = layout.Node(c, r) - inDir * half;
        // Takes off the part of the way that lies inside the crossing. With a road 14 wide and a
        // turning point 3 short of the centre, the point is 4 past the edge, so 40 m to the turn
        // is 36 m to the crossing.
        return route.ToNextTurn - Vector3.Dot((p - edge) with { Y = 0 }, inDir);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Along_a_drive_the_arrow_and_words_agree_the_distance_never_grows_and_turns_come_30_m_before_their_crossing(int level)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        var script = LevelManager1._inst!;
        var route = script.Owner.Get<LevelRoute>()!;
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var label = Text(run, "Guide Distance");
        var stages = new[] { route.ToPickup, route.ToDrop };
        // Distance readings kept apart by stage, pick-up then drop, because the number rightly
        // jumps up when the second way begins.
        var seen = new List<int>[] { [], [] };
        // per way and turn: metres to the crossing when first announced, and whether that was as the way began
        var announced = new Dictionary<(int, int), (float Metres, bool FromStart)>();
        var disagreements = new List<string>();
        var unannounced = new List<string>();
        // The -1 values stand for no way seen yet, so the first frame of the first way counts as
        // that way's beginning.
        var (lastVersion, lastTurn, lastSide) = (-1, -1, 0);
        // The condition runs once per frame and doubles as the recorder: it collects findings and
        // returns true when the drop scene starts. The judging comes afterwards, so a failure can
        // list several findings at once.
        Assert.True(run.StepUntil(() =>
        {
            var stage = script.Reachpos[ReachposSlots.PickUp]!.IsRemoved || script.Reachpos[ReachposSlots.Drop]!.ActiveSelf ? 1 : 0;
            // While the label is hidden, as in a cut-scene, there is nothing to read; only the end
            // condition is tested.
            if (!label.Owner.ActiveInScene) return script.PassengerDropp!.ActiveSelf;
            seen[stage].Add(int.Parse(label.Text, CultureInfo.InvariantCulture));
            var words = guide.Caption!.Text;
            var arrow = guide.Icon!.OverrideSprite!.Icon;
            if (!Agree(arrow, words)) disagreements.Add($"{arrow} with \"{words}\"");
            var way = guide.Route!;
            // TryAdd keeps the first announcement of a turn and ignores later frames. The key
            // holds the way's version too, because turn numbers start over when a new way is
            // planned.
            if (words.StartsWith("turn left", StringComparison.Ordinal) || words.StartsWith("turn right", StringComparison.Ordinal))
                announced.TryAdd((way.Version, way.NextTurn), (ToCrossing(way), way.Version != lastVersion));
            // a turn left behind in the same way was announced before the vehicle got there
            if (way.Version == lastVersion && way.NextTurn != lastTurn && lastSide != 0 && !announced.ContainsKey((lastVersion, lastTurn)))
                unannounced.Add($"turn {lastTurn} of way {lastVersion}");
            (lastVersion, lastTurn, lastSide) = (way.Version, way.NextTurn, way.TurnSide);
            return script.PassengerDropp!.ActiveSelf;
        }, 200, Frame), "reached the drop");

        Assert.True(disagreements.Count == 0, string.Join("; ", disagreements.Distinct().Take(5)));
        Assert.True(unannounced.Count == 0, string.Join("; ", unannounced));
        // Guards the check below, which would pass without testing anything if no turn had been
        // announced.
        Assert.True(announced.Count >= 2, $"turns announced: {announced.Count}");
        // a turn nearer than 30 m to where the way begins (the pick-up point) is announced from the start
        Assert.All(announced, a => Assert.True(a.Value.Metres >= 30 || a.Value.FromStart, $"turn {a.Key} announced {a.Value.Metres:0} m before its crossing"));
        for (var s = 0; s < 2; s++)
        {
            // More than 100 readings is over three seconds of guidance at this frame length,
            // enough for the comparisons between neighbours to mean something.
            Assert.True(seen[s].Count > 100, $"stage {s}: the guide was shown");
            // the first reading is the length of the authored route, further than the straight line
            var along = Length(stages[s]);
            Assert.True(MathF.Abs(seen[s][0] - along) < 6, $"stage {s}: first {seen[s][0]} m, route {along:0} m");
            // The route has to be at least 10 m longer than the straight line, or the first
            // reading could not tell road distance from direct distance.
            Assert.True(along > Vector3.Distance(stages[s][0], stages[s][^1]) + 10, $"stage {s}: the route turns");
            for (var i = 1; i < seen[s].Count; i++)
            {
                // Equal neighbours are allowed, since a whole-metre number often repeats from one
                // frame to the next.
                Assert.True(seen[s][i] <= seen[s][i - 1], $"stage {s}: grew from {seen[s][i - 1]} to {seen[s][i]} m at reading {i}");
                // no freeze and no leap: while it drives, the number moves on by a metre or two at a time
                Assert.True(seen[s][i - 1] - seen[s][i] <= 2, $"stage {s}: jumped from {seen[s][i - 1]} to {seen[s][i]} m at reading {i}");
            }
            Assert.Equal(0, seen[s][^1]); // "you are there" while the passenger gets in or out
        }
    }

    [Fact]
    public void The_arrow_points_along_the_road_to_the_next_turn_and_shows_the_turn_before_it()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var route = guide.Route!;
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        // level 0 starts eastwards, straight on over one crossing, then right at the next
        Assert.Same(guide.Ahead, guide.Icon!.OverrideSprite);
        Assert.Equal("to the marker", guide.Caption!.Text);

        // Five metres inside the warning distance, so the sign must already have changed from
        // straight on to the turn.
        Assert.True(run.StepUntil(() => route.ToNextTurn < RouteGuide.TurnWarning - 5, 30, Frame));
        Assert.Equal(1, route.TurnSide);
        Assert.Same(guide.Right, guide.Icon.OverrideSprite);
        Assert.StartsWith("turn right", guide.Caption.Text);
    }

    [Fact]
    public void With_nothing_to_point_at_the_guide_panel_itself_goes_too()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var panel = guide.Owner.Get<UiImage>()!;
        var route = guide.Route!;
        // The panel is first seen enabled with a route, so finding it disabled later shows a
        // change and not a panel that was never up.
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        Assert.True(panel.Enabled);
        // the pick-up cut-scene hides the vehicle: no route, and no empty panel at the top of the screen
        Assert.True(run.StepUntil(() => !route.HasRoute, 90, Frame));
        Assert.False(panel.Enabled);
        // The children are checked one by one because Enabled on the panel's image says nothing
        // about the objects below it.
        Assert.All(Enumerable.Range(0, guide.Owner.ChildCount), i => Assert.False(guide.Owner.Child(i).ActiveSelf));
    }

    [Fact]
    public void Off_the_route_the_guide_plans_the_way_on_the_roads_from_where_the_vehicle_is()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var route = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!.Route!;
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        // Remembered so that a newly planned way can be recognised by its different version.
        var authored = route.Version;
        // put the vehicle on the outer ring road at the town's north-west corner, heading south
        var car = run.Controller.Presentvahicle!;
        var body = car.Get<Body>()!.Handle!;
        // Height of the physics body above the vehicle's origin. Keeping it when the body is moved
        // stops the car from starting sunk into the road or dropping onto it.
        var lift = body.Position.Y - car.WorldPosition.Y;
        body.Position = new Vector3(-3.5f, lift, 60);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Without this the car would carry its old speed into the new place and roll on during the
        // steps that follow.
        body.LinearVelocity = Vector3.Zero;
        run.Step(3, Frame);

        Assert.NotEqual(authored, route.Version);
        var points = route.Points;
        Assert.True(Vector3.Distance(points[0] with { Y = 0 }, car.WorldPosition with { Y = 0 }) < 8, "the new way starts at the vehicle");
        // Only the way there changes: the new route must still end at the authored pick-up point.
        Assert.Equal(LevelManager1._inst!.Owner.Get<LevelRoute>()!.ToPickup[^1], points[^1]);
        var shown = int.Parse(Text(run, "Guide Distance").Text, CultureInfo.InvariantCulture);
        Assert.True(MathF.Abs(shown - Length(points)) < 6, $"shows {shown} m for a way of {Length(points):0} m");
        // heading south, the marker lies off to the left through the blocks; the way back north is shorter
        // than the way round, so the guide says to turn round
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var marker = LevelManager1._inst!.Reachpos[ReachposSlots.PickUp]!.WorldPosition;
        // A negative angle is to the left. An arrow aimed straight at the marker would therefore
        // point left here, so the "turn around" below shows that the guide follows the roads.
        Assert.True(GuideArrow.SignedAngle(route.VehicleHeading, Vector3.Normalize((marker - route.VehiclePosition) with { Y = 0 })) < -35);
        Assert.Same(guide.Behind, guide.Icon!.OverrideSprite);
        Assert.Equal("turn around", guide.Caption!.Text);

        // the mini-map keeps the vehicle, whole, inside the map on the ring road, with its heading
        var map = Map(run);
        var dot = map.VehicleDot!;
        Assert.True(dot.ActiveInScene);
        // The dot's position is its centre, so half its size must stay free on each side: a dot 20
        // wide on a map 200 wide may stand from 10 to 190.
        var half = dot.Rect!.Size / 2;
        Assert.InRange(dot.LocalPosition.X, half.X - 0.01f, map.Size.X - half.X + 0.01f);
        Assert.InRange(dot.LocalPosition.Y, half.Y - 0.01f, map.Size.Y - half.Y + 0.01f);
        // The absolute value is taken because a half turn can come out as 180 or as -180.
        Assert.InRange(MathF.Abs(dot.Get<UiImage>()!.Angle), 177f, 180f); // pointing down the map: south
    }

    /// <summary>
    /// The first number is how far beyond the route's last point the car is put, the second the
    /// distance the guide should then show.
    /// </summary>
    [Theory]
    [InlineData(7, 0, "you are there")]    // inside the zone, the body well into it
    [InlineData(12, 12, "back up")]        // just out of it: back to the marker, not round the block
    [InlineData(22, 22, "back up")]        // rolled well past: still backing up
    public void Stopping_past_the_marker_is_arriving_or_backing_up_not_a_wrong_turn(float past, int distance, string caption)
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var route = guide.Route!;
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        var authored = route.Version;
        var way = LevelManager1._inst!.Owner.Get<LevelRoute>()!.ToPickup;
        // Direction of the last leg, so the car is moved on in line with its approach and not off
        // to one side.
        var along = Vector3.Normalize(way[^1] - way[^2]);
        var car = run.Controller.Presentvahicle!;
        var body = car.Get<Body>()!.Handle!;
        var lift = body.Position.Y - car.WorldPosition.Y;
        body.Position = way[^1] + along * past + new Vector3(0, lift, 0);
        body.Rotation = LevelManager1._inst.Reachpos[ReachposSlots.PickUp]!.WorldRotation;
        body.LinearVelocity = Vector3.Zero;
        run.Step(3, Frame);

        // The version must not change: overshooting by up to 22 m keeps the authored way instead
        // of planning one round the block.
        Assert.Equal(authored, route.Version);
        // One metre of slack for rounding: at 12 m past the marker, both 12 and 13 are accepted.
        Assert.InRange(int.Parse(Text(run, "Guide Distance").Text, CultureInfo.InvariantCulture), distance, distance + 1);
        Assert.Equal(caption, guide.Caption!.Text);
    }

    [Fact]
    public void The_mini_map_draws_the_way_ahead_and_keeps_the_vehicle_through_the_pick_up_scene()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var script = LevelManager1._inst!;
        var map = Map(run);
        Assert.True(run.StepUntil(() => map.Route!.HasRoute && map.MarkerDot!.ActiveSelf, 10, Frame));
        run.StepSeconds(2, Frame);
        // The marks are taken in list order, which the checks below rely on: the first stroke must
        // touch the vehicle's dot and the last the marker's.
        var strokes = map.RouteMarks.Where(m => m.ActiveSelf).ToList();
        Assert.True(strokes.Count >= 2, "the way is drawn");
        var vehicleAt = new Vector2(map.VehicleDot!.LocalPosition.X, map.VehicleDot.LocalPosition.Y);
        var markerAt = new Vector2(map.MarkerDot!.LocalPosition.X, map.MarkerDot.LocalPosition.Y);
        Assert.True(Touches(strokes[0], vehicleAt), "the way starts at the vehicle");
        Assert.True(Touches(strokes[^1], markerAt), "and ends at the marker");

        Assert.True(run.StepUntil(() => script.PassengerPickk!.ActiveSelf, 60, Frame));
        run.StepSeconds(2, Frame); // the driven vehicle is put away for the scene
        Assert.True(map.Owner.ActiveInScene, "the map stays up in the cut-scene");
        Assert.True(map.VehicleDot.ActiveSelf);
        // With the driven vehicle put away, the dot has to stand where the loaded one is, so the
        // expected place is worked out from that slot.
        var expected = map.ToMap(script.LevelTrucks[LevelTruckSlots.Loaded(0)]!.WorldPosition);
        Assert.True(Vector2.Distance(expected, new Vector2(map.VehicleDot.LocalPosition.X, map.VehicleDot.LocalPosition.Y)) < 2);
    }

    [Fact]
    public void At_a_fires_stand_with_no_passenger_the_guide_says_you_are_there_once_the_truck_stops()
    {
        var run = new GameplayRun(4, 0, autopilot: true);
        var script = LevelManager1._inst!;
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        Assert.True(run.StepUntil(() => script.WaterButton!.ActiveInScene, 120, Frame), "at the stand");
        var truck = run.Controller.Presentvahicle!.Get<Roadcall.Game.World.Vehicles.VehicleDriver>()!;
        // The 0.3 margin puts the speed clearly under the guide's walking pace and not right on
        // its limit.
        Assert.True(run.StepUntil(() => MathF.Abs(truck.Speed) < RouteGuide.WalkingPace - 0.3f, 5, Frame), "stopped at the stand");
        // One more frame, so the guide can take in the speed just reached.
        run.Step(1, Frame);
        Assert.Equal(GuideKind.There, guide.Shown.Kind);
        Assert.Equal("you are there", guide.Caption!.Text);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(22)]
    public void Where_nobody_boards_you_are_there_only_over_the_stops_own_zone(int level)
    {
        var d = new TownDrive(level);
        var route = d.Run.Scene.FindOfType<RouteGuide>()!;
        Assert.True(d.Run.StepUntil(() => route.HasRoute && route.Destination != null, 10), "a way to the zone");
        var zone = route.Destination!.Owner.GetInChildren<TriggerZone>()!;
        var last = route.Points[^1];
        var along = Vector3.Normalize((last - route.Points[^2]) with { Y = 0 });
        // The zone's offset is in its owner's own axes, so it is turned by the owner's rotation
        // before being added.
        var centre = zone.Owner.WorldPosition + Vector3.Transform(zone.Offset, zone.Owner.WorldRotation);
        var rotation = zone.Owner.WorldRotation;
        var side = Vector3.Cross(along, Vector3.UnitY);
        // Half the turned zone's width as seen across the approach. Half extents of 3 by 5 give 3
        // when driving along its Z axis and about 5.7 at 45 degrees. Adding 1.5 then puts the
        // vehicle's centre outside the zone.
        var across = MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), side)) * zone.HalfExtents.X
            + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), side)) * zone.HalfExtents.Z;

        // Stopped level with the zone but beside it: the ring's measure says arrived, yet the work has not begun.
        var beside = centre + side * (across + 1.5f);
        d.Place(beside.X, beside.Z, along);
        d.Run.Step(10);
        // Both halves matter: the distance measure already counts as arrived, yet the instruction
        // must still send the driver on into the ring.
        Assert.True(route.Arrived, $"within the ring's measure: {route.Remaining:0.0} m left");
        Assert.Equal(GuideKind.Ahead, route.Instruction.Kind);
        Assert.Equal("drive into the ring", route.Instruction.Words);

        // Stopped over the zone: there.
        d.Place(centre.X, centre.Z, along);
        d.Run.Step(10);
        Assert.Equal(GuideKind.There, route.Instruction.Kind);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_shows_its_key_the_first_time_only_and_remembers_it(bool seenBefore)
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        // Set before the first step, so the flag is in the save by the time the map comes up.
        if (seenBefore) run.Saved.SetInt(SavedKeys.MapLegendSeen, 1);
        var map = run.Controller.Map!;
        var legend = run.Scene.FindAny("Map Legend")!;
        Assert.True(run.StepUntil(() => map.ActiveInScene, 10, Frame));
        run.Step(2, Frame);
        Assert.Equal(!seenBefore, legend.ActiveInScene);
        if (seenBefore) return;
        var words = legend.Children.Select(c => c.Get<Label>()?.Text).Where(t => t != null).ToList();
        Assert.Equal(["you", "route", "pick-up", "drop"], words);
        // Showing the key is not enough to store it as seen; the flag is written only after it has
        // been up for its time.
        Assert.Equal(0, run.Saved.GetInt(SavedKeys.MapLegendSeen, 0));
        run.StepSeconds(MapLegend.Seconds + 1, Frame);
        Assert.False(legend.ActiveInScene);
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.MapLegendSeen, 0));
    }

    /// <summary>
    /// A level and the words its key should show: first the vehicle and the way, then the stops in
    /// order.
    /// </summary>
    public static TheoryData<int, string[]> KeyWords => new()
    {
        { 0, ["you", "route", "pick-up", "drop"] },
        { 4, ["you", "route", "fire"] },
        { 8, ["you", "route", "works", "dig zone"] },
        { 15, ["you", "route", "zone"] },
        { 18, ["you", "route", "snow", "goal"] },
    };

    [Theory]
    [MemberData(nameof(KeyWords))]
    public void The_maps_key_names_the_stops_the_level_marks_and_shows_once_per_kind(int level, string[] expected)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        // a ride's key seen before: another kind of level still shows its own the first time
        if (level != 0) run.Saved.SetInt(SavedKeys.MapLegendSeen, 1);
        var map = run.Controller.Map!;
        var legend = run.Scene.FindAny("Map Legend")!;
        Assert.True(run.StepUntil(() => map.ActiveInScene, 20, Frame));
        run.Step(2, Frame);
        Assert.True(legend.ActiveInScene);
        Assert.Equal(expected, legend.Children.Select(c => c.Get<Label>()?.Text).Where(t => t != null).ToArray());
        // the way's and each stop's swatch is a colour the map marks in
        var marked = run.Scene.All<MapMarker>().Select(m => m.Colour).ToHashSet();
        // The first word is skipped, as the vehicle is not a stop the map marks. The way's swatch
        // is looked up as "Legend Route", with a capital, unlike the stops' swatches, which use
        // the word as shown.
        Assert.All(expected.Skip(1), words => Assert.Contains(run.Scene.FindAny("Legend " + (words == "route" ? "Route" : words))!.Get<UiImage>()!.Sprite!.Colour, marked));
        var flag = legend.Parent!.Get<MapLegend>()!.Seen;
        // the key counts only its time on screen: a level done sooner (the autopilot's plough) leaves it unseen
        var remembered = run.StepUntil(() => (run.Saved.GetInt(SavedKeys.MapLegendSeen, 0) & flag) != 0
            || run.Controller.Outcome != LevelOutcome.None, 60, Frame) && run.Controller.Outcome == LevelOutcome.None;
        // If the 60 seconds pass with neither the flag nor an outcome, remembered is false as
        // well, and the outcome check in the branch below then fails.
        var seen = run.Saved.GetInt(SavedKeys.MapLegendSeen, 0);
        if (!remembered)
        {
            Assert.Contains(run.Controller.Outcome, new[] { LevelOutcome.Completing, LevelOutcome.Completed });
            Assert.Equal(level != 0 ? 1 : 0, seen);
            return;
        }
        Assert.False(legend.ActiveInScene);
        // The new flag is added to the bits already there: with 1 stored and a flag of 4, the save
        // must hold 5.
        Assert.Equal(level != 0 ? 1 | flag : 1, seen);
        Assert.True(level == 0 || flag != 1, "a new kind is remembered on its own flag");
    }

    [Fact]
    public void The_maps_marks_are_drawn_in_their_keys_colours_and_landmarks_stay_apart_from_them()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var map = Map(run);
        Assert.True(run.StepUntil(() => map.MarkerDot!.ActiveInScene && run.Scene.FindAny("Map Legend")!.ActiveInScene, 10, Frame));
        var list = new DrawList();
        new SceneDrawer().Gather(run.Scene, list, run.Runtime.Input.Width, run.Runtime.Input.Height);
        // Keyed by sprite name, so if two images share a name the one drawn later replaces the
        // earlier.
        var drawn = new Dictionary<string, Rgba>();
        foreach (var item in list.Ui)
            if (item.Kind == UiDrawKind.Image && item.Sprite is { } sprite) drawn[sprite.Name] = item.Colour;
        // the pick-up's dot is drawn in the very colour its key shows
        Assert.Equal(drawn["Legend pick-up"], drawn["Map Marker"]);
        var stops = new[] { drawn["Legend pick-up"], drawn["Legend drop"] };
        // Straight-line distance between two colours in red, green and blue: (200,40,40) and
        // (40,200,40) are about 226 apart.
        static float Apart(Rgba a, Rgba b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        var landmarks = Content.Town.Landmarks.Select(l => "Map " + l.Name).ToList();
        // Without a landmark the loops below would pass with nothing compared.
        Assert.NotEmpty(landmarks);
        foreach (var name in landmarks)
            foreach (var stop in stops)
                Assert.True(Apart(drawn[name], stop) > 80, $"{name} {drawn[name]} reads as the stop colour {stop}");
    }

    /// <summary>
    /// Treats the stroke as an upright box around its centre, with one unit of slack. A stroke of
    /// 40 by 4 at (100,50) is touched from 79 to 121 across and from 47 to 53 down.
    /// </summary>
    private static bool Touches(SceneObject stroke, Vector2 p)
    {
        var size = stroke.Rect!.Size;
        var c = new Vector2(stroke.LocalPosition.X, stroke.LocalPosition.Y);
        return MathF.Abs(p.X - c.X) <= size.X / 2 + 1 && MathF.Abs(p.Y - c.Y) <= size.Y / 2 + 1;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void While_the_destination_lies_ahead_its_marker_is_never_behind_the_hud(int level)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        var script = LevelManager1._inst!;
        var camera = run.Controller.VoskCamera!;
        var rig = camera.Get<CameraRig>()!;
        var hud = run.Controller.Panels[PanelSlots.Hud]!;
        // Widget rectangles and projected points are compared in canvas units, so the projection
        // has to use this size.
        var canvas = run.Runtime.Ui.CanvasSize;
        var checkedFrames = 0;
        var covered = new List<string>();
        Assert.True(run.StepUntil(() =>
        {
            // the current destination: the pick-up point, then the drop point
            var stage = script.Reachpos[ReachposSlots.PickUp]!.ActiveInScene ? 0 : 1;
            // The stage number serves as the index for both Reachpos and Arrow, so the point and
            // its arrow must sit at the same slot in each list.
            var point = script.Reachpos[stage]!;
            if (!camera.ActiveInScene || !point.ActiveInScene || run.Controller.Presentvahicle is not { } car) return script.PassengerDropp!.ActiveSelf;
            var marker = point.WorldPosition;
            // the last metres are the gauge's: the vehicle sits under the marker then
            if (Vector3.Distance(car.WorldPosition with { Y = 0 }, marker with { Y = 0 }) < 8) return false;
            // ahead: within 25 degrees either side of where the camera looks (the side columns of the HUD begin further out)
            var ahead = canvas.Y / 2 / MathF.Tan(rig.FieldOfView * MathF.PI / 360) * MathF.Tan(25 * MathF.PI / 180);
            var any = false;
            foreach (var part in new[] { point, script.Arrow[stage]! })
                foreach (var solid in Solids(part))
                    foreach (var corner in Corners(solid))
                    {
                        // A corner that is behind the camera, off the canvas or outside the middle
                        // band is passed over, since the marker is not ahead there.
                        if (Project(camera, rig.FieldOfView, canvas, corner) is not { } p || MathF.Abs(p.X - canvas.X / 2) > ahead) continue;
                        any = true;
                        if (Over(hud, p) is { } widget) covered.Add($"{solid.Owner.Name} behind {widget} at {p}");
                        if (Over(run.Controller.Map!, p) is { } m) covered.Add($"{solid.Owner.Name} behind {m} at {p}");
                    }
            // Counts a frame once, however many corners were in view, so the total can be read as
            // time.
            if (any) checkedFrames++;
            return script.PassengerDropp!.ActiveSelf;
        }, 200, Frame));
        // At least four seconds of frames with the marker ahead; otherwise an empty list of
        // covered corners would prove nothing.
        Assert.True(checkedFrames > 120, $"the marker was ahead in {checkedFrames} frames");
        Assert.True(covered.Count == 0, string.Join("; ", covered.Take(5)));
    }

    /// <summary>
    /// Yields the object's own shapes first and then, by recursion, those of its children, so a
    /// marker built of nested parts is tested whole.
    /// </summary>
    private static IEnumerable<ShapeRenderer> Solids(SceneObject o)
    {
        foreach (var s in o.Components.OfType<ShapeRenderer>()) yield return s;
        foreach (var child in o.Children)
            foreach (var s in Solids(child)) yield return s;
    }

    private static IEnumerable<Vector3> Corners(ShapeRenderer solid)
    {
        // Carries a unit cube centred on the origin into the world. The three low bits of i pick
        // the corner's side in x, y and z: i = 5, binary 101, gives (0.5, -0.5, 0.5).
        var m = solid.ShapeMatrix();
        for (var i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
    }

    /// <summary>Canvas point of a world point seen through the camera, or null behind it or off screen.</summary>
    private static Vector2? Project(SceneObject camera, float fov, Vector2 canvas, Vector3 world)
    {
        var f = camera.Forward;
        // Kept level, so the view is taken to have no roll. A camera looking straight up or down
        // would leave a zero vector here, which cannot be normalised.
        var right = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        var up = Vector3.Cross(right, f);
        var d = world - camera.WorldPosition;
        var z = Vector3.Dot(d, f);
        // Points less than half a metre in front count as behind, which also keeps the divisions
        // by z below away from zero.
        if (z < 0.5f) return null;
        // fov * pi / 360 is half the field of view in radians. A canvas 720 high seen at 60
        // degrees gives 360 / 0.577, about 624 units for a sideways slope of 1.
        var k = canvas.Y / 2 / MathF.Tan(fov * MathF.PI / 360);
        // The vertical term is subtracted because canvas y grows downwards while the camera's up
        // vector points up.
        var p = new Vector2(canvas.X / 2 + Vector3.Dot(d, right) / z * k, canvas.Y / 2 - Vector3.Dot(d, up) / z * k);
        return p.X < 0 || p.Y < 0 || p.X > canvas.X || p.Y > canvas.Y ? null : p;
    }

    /// <summary>The name of the shown HUD widget (a drawn panel or button) over a canvas point, or null.</summary>
    private static string? Over(SceneObject o, Vector2 p)
    {
        // A hidden object ends the search for its whole branch, as nothing below it is drawn.
        if (!o.ActiveSelf) return null;
        // A stretched panel is passed over, since it would count as covering the points of the
        // whole area it fills. The object is tested before its children, so the outermost widget
        // is the one named.
        if (o.Rect is { } rect && o.Get<UiImage>() is { Enabled: true } && !rect.Stretch && rect.Contains(p)) return o.Name;
        foreach (var child in o.Children)
            if (Over(child, p) is { } hit) return hit;
        return null;
    }
}
