/*
 * Drives the built scene with the autopilot and compares what the guide arrow, mini-map and
 * destination marker show with the level's authored route and the vehicle's position. A test
 * usually waits with StepUntil for a route to exist, then either lets the vehicle drive on or
 * moves its physics body by hand and steps a few frames so the guide can react. Several StepUntil
 * conditions also collect readings on each frame, which are judged after the drive. The helpers at
 * the end rebuild the camera projection and the HUD hit test, so that marker corners can be
 * compared with widgets in canvas coordinates.
 */
using System.Globalization;
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The guide arrow, the mini-map and the destination marker in the built scene.</summary>
public class GuideSceneTests
{
    /// <summary>
    /// Half the helper's default rate, which halves the work of the long drives: 200 seconds take
    /// about 6000 frames.
    /// </summary>
    private const float Frame = 1f / 30f;

    private static Label Text(GameplayRun run, string name) => run.Scene.FindAny(name)!.Get<Label>()!;
    private static MiniMap Map(GameplayRun run) => run.Scene.FindAny("Map")!.Get<MiniMap>()!;

    /// <summary>
    /// Sums the stretches on the ground plane, ignoring height: (0,0,0), (3,5,0), (3,0,4) gives 3 +
    /// 4 = 7. Fewer than two points give 0.
    /// </summary>
    private static float Length(ReadOnlySpan<Vector3> points)
    {
        var total = 0f;
        for (var i = 1; i < points.Length; i++) total += Vector3.Distance(points[i - 1] with { Y = 0 }, points[i] with { Y = 0 });
        return total;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void The_distance_is_along_the_route_and_never_grows_while_the_vehicle_follows_it(int level)
    {
        var run = new GameplayRun(level, 0, autopilot: true);
        var script = LevelManager1._inst!;
        var route = script.Owner.Get<LevelRoute>()!;
        var label = Text(run, "Guide Distance");
        var stages = new[] { route.ToPickup, route.ToDrop };
        var seen = new List<int>[] { [], [] };
        // The condition doubles as the sampler: StepUntil calls it before each frame, so it
        // records one reading a frame until the drop scene begins.
        Assert.True(run.StepUntil(() =>
        {
            // The second stage starts once the pick-up point is removed or the drop point is
            // active; readings must not mix, since the distance jumps up when the new route
            // begins.
            var stage = script.Reachpos[0]!.IsRemoved || script.Reachpos[1]!.ActiveSelf ? 1 : 0;
            if (label.Owner.ActiveInScene) seen[stage].Add(int.Parse(label.Text, CultureInfo.InvariantCulture));
            return script.PassengerDropp!.ActiveSelf;
        }, 200, Frame), "reached the drop");

        for (var s = 0; s < 2; s++)
        {
            // Keeps the checks below from passing on a handful of readings; 100 readings are a
            // little over three seconds at this frame rate.
            Assert.True(seen[s].Count > 100, $"stage {s}: the guide was shown");
            // the first reading is the length of the authored route, further than the straight line
            var along = Length(stages[s]);
            Assert.True(MathF.Abs(seen[s][0] - along) < 6, $"stage {s}: first {seen[s][0]} m, route {along:0} m");
            // With the route more than 10 m longer than the straight line and the first reading
            // within 6 m of the route, a guide that showed the straight-line distance would fail.
            Assert.True(along > Vector3.Distance(stages[s][0], stages[s][^1]) + 10, $"stage {s}: the route turns");
            // Equal neighbours are allowed because the label holds whole metres and the vehicle
            // may move less than one in a frame.
            for (var i = 1; i < seen[s].Count; i++)
                Assert.True(seen[s][i] <= seen[s][i - 1], $"stage {s}: grew from {seen[s][i - 1]} to {seen[s][i]} m at reading {i}");
            Assert.True(seen[s][^1] < 8, $"stage {s}: ends near 0 ({seen[s][^1]} m)");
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

        // Waits until the turn is 5 m inside the warning distance, so the check does not sit on
        // the edge where the caption changes.
        Assert.True(run.StepUntil(() => route.ToNextTurn < GuideArrow.TurnWarning - 5, 30, Frame));
        Assert.Equal(1, route.TurnSide);
        Assert.Same(guide.Right, guide.Icon.OverrideSprite);
        Assert.Equal("turn right", guide.Caption.Text);
    }

    [Fact]
    public void With_nothing_to_point_at_the_guide_panel_itself_goes_too()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var panel = guide.Owner.Get<UiImage>()!;
        var route = guide.Route!;
        // A route must exist first; otherwise the later wait for no route could be met by the
        // state before the guide has started.
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        Assert.True(panel.Enabled);
        // the pick-up cut-scene hides the vehicle: no route, and no empty panel at the top of the screen
        Assert.True(run.StepUntil(() => !route.HasRoute, 90, Frame));
        Assert.False(panel.Enabled);
        // The children are checked one by one because disabling the panel's image does not by
        // itself hide them.
        Assert.All(Enumerable.Range(0, guide.Owner.ChildCount), i => Assert.False(guide.Owner.Child(i).ActiveSelf));
    }

    [Fact]
    public void Off_the_route_the_guide_plans_the_way_on_the_roads_from_where_the_vehicle_is()
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var route = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!.Route!;
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        // The version changes when the guide takes another way, so comparing it later tells a
        // newly planned way from the authored one.
        var authored = route.Version;
        // put the vehicle on the outer ring road at the town's north-west corner, heading south
        var car = run.Controller.Presentvahicle!;
        var body = car.Get<Body>()!.Handle!;
        // Height of the physics body above the object's own position, kept so that the moved
        // vehicle stands on the ground and is neither sunk in it nor dropped onto it.
        var lift = body.Position.Y - car.WorldPosition.Y;
        body.Position = new Vector3(-3.5f, lift, 60);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Without this the body would carry its old speed into the new place and leave the corner
        // before the checks.
        body.LinearVelocity = Vector3.Zero;
        // Three frames, a tenth of a second, let the guide plan again while the vehicle is still
        // within the 8 m allowed below.
        run.Step(3, Frame);

        Assert.NotEqual(authored, route.Version);
        var points = route.Points;
        Assert.True(Vector3.Distance(points[0] with { Y = 0 }, car.WorldPosition with { Y = 0 }) < 8, "the new way starts at the vehicle");
        // The planned way has to end at exactly the same point as the authored one; only the way
        // there differs.
        Assert.Equal(LevelManager1._inst!.Owner.Get<LevelRoute>()!.ToPickup[^1], points[^1]);
        var shown = int.Parse(Text(run, "Guide Distance").Text, CultureInfo.InvariantCulture);
        Assert.True(MathF.Abs(shown - Length(points)) < 6, $"shows {shown} m for a way of {Length(points):0} m");
        // heading south, the marker lies off to the left through the blocks; the way back north is shorter
        // than the way round, so the guide says to turn round
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var marker = LevelManager1._inst!.Reachpos[0]!.WorldPosition;
        // Negative angles are to the left of the heading.
        Assert.True(GuideArrow.SignedAngle(route.VehicleHeading, Vector3.Normalize((marker - route.VehiclePosition) with { Y = 0 })) < -35);
        Assert.Same(guide.Behind, guide.Icon!.OverrideSprite);
        Assert.Equal("turn around", guide.Caption!.Text);

        // the mini-map keeps the vehicle, whole, inside the map on the ring road, with its heading
        var map = Map(run);
        var dot = map.VehicleDot!;
        Assert.True(dot.ActiveInScene);
        // The dot's position is its centre, so half its size is kept free at each edge: a dot 12
        // wide on a map 200 wide must stay between 6 and 194.
        var half = dot.Rect!.Size / 2;
        Assert.InRange(dot.LocalPosition.X, half.X - 0.01f, map.Size.X - half.X + 0.01f);
        Assert.InRange(dot.LocalPosition.Y, half.Y - 0.01f, map.Size.Y - half.Y + 0.01f);
        // The absolute value is taken because a half turn can be given as 180 or as -180 degrees.
        Assert.InRange(MathF.Abs(dot.Get<UiImage>()!.Angle), 177f, 180f); // pointing down the map: south
    }

    [Theory]
    [InlineData(7, 0, "you are there")]    // inside the zone, the body well into it
    [InlineData(12, 12, "back up")]        // just out of it: back to the marker, not round the block
    public void Stopping_past_the_marker_is_arriving_or_backing_up_not_a_wrong_turn(float past, int distance, string caption)
    {
        var run = new GameplayRun(0, 0, autopilot: true);
        var guide = run.Scene.FindAny("Guide")!.Get<GuideArrow>()!;
        var route = guide.Route!;
        Assert.True(run.StepUntil(() => route.HasRoute, 10, Frame));
        var authored = route.Version;
        var way = LevelManager1._inst!.Owner.Get<LevelRoute>()!.ToPickup;
        // Direction of the route's last stretch; the vehicle is set down this way beyond the end
        // point, by the given number of metres.
        var along = Vector3.Normalize(way[^1] - way[^2]);
        var car = run.Controller.Presentvahicle!;
        var body = car.Get<Body>()!.Handle!;
        var lift = body.Position.Y - car.WorldPosition.Y;
        body.Position = way[^1] + along * past + new Vector3(0, lift, 0);
        body.Rotation = LevelManager1._inst.Reachpos[0]!.WorldRotation;
        body.LinearVelocity = Vector3.Zero;
        run.Step(3, Frame);

        // An unchanged version shows that overshooting by this little did not make the guide plan
        // a way round.
        Assert.Equal(authored, route.Version);
        // One metre of slack for rounding: 12 m past the end may read 12 or 13, and inside the
        // zone 0 or 1.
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
        // RouteMarks also holds marks not in use, so only active ones count. Their order matters
        // below: the first lies at the vehicle and the last at the marker.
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
        // Entry 3 is vehicle 0 with its passenger, which stands in the scene while the driven one
        // is hidden, so the dot has to follow it.
        var expected = map.ToMap(script.LevelTrucks[3]!.WorldPosition);
        Assert.True(Vector2.Distance(expected, new Vector2(map.VehicleDot.LocalPosition.X, map.VehicleDot.LocalPosition.Y)) < 2);
    }

    /// <summary>
    /// Tests the stroke's upright box around its centre, widened by 1 on each side: a 10 by 4
    /// stroke at (50, 50) accepts X from 44 to 56 and Y from 47 to 53.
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
        var hud = run.Controller.Panels[0]!;
        var canvas = run.Runtime.Ui.CanvasSize;
        var checkedFrames = 0;
        var covered = new List<string>();
        Assert.True(run.StepUntil(() =>
        {
            // the current destination: the pick-up point, then the drop point
            var stage = script.Reachpos[0]!.ActiveInScene ? 0 : 1;
            var point = script.Reachpos[stage]!;
            // Nothing can be judged without camera, marker and vehicle, as in a cut-scene, but the
            // drop still has to be reported here or the run would not end.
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
                        // A corner that is off screen, behind the camera or too far to the side is
                        // skipped, while the marker's other corners still count.
                        if (Project(camera, rig.FieldOfView, canvas, corner) is not { } p || MathF.Abs(p.X - canvas.X / 2) > ahead) continue;
                        any = true;
                        if (Over(hud, p) is { } widget) covered.Add($"{solid.Owner.Name} behind {widget} at {p}");
                        if (Over(run.Controller.Map!, p) is { } m) covered.Add($"{solid.Owner.Name} behind {m} at {p}");
                    }
            if (any) checkedFrames++;
            return script.PassengerDropp!.ActiveSelf;
        }, 200, Frame));
        // Guards against an empty pass: more than 120 frames, four seconds, must have had a corner
        // to test.
        Assert.True(checkedFrames > 120, $"the marker was ahead in {checkedFrames} frames");
        Assert.True(covered.Count == 0, string.Join("; ", covered.Take(5)));
    }

    /// <summary>
    /// Yields the object's own renderers and then those of its descendants, whether or not they are
    /// active.
    /// </summary>
    private static IEnumerable<ShapeRenderer> Solids(SceneObject o)
    {
        foreach (var s in o.Components.OfType<ShapeRenderer>()) yield return s;
        foreach (var child in o.Children)
            foreach (var s in Solids(child)) yield return s;
    }

    private static IEnumerable<Vector3> Corners(ShapeRenderer solid)
    {
        var m = solid.ShapeMatrix();
        // The three low bits of i choose the sides of a unit cube centred on the origin: i = 5 is
        // binary 101 and gives (0.5, -0.5, 0.5). The shape's matrix then places the corner in the
        // world.
        for (var i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) - 0.5f, ((i >> 1) & 1) - 0.5f, ((i >> 2) & 1) - 0.5f), m);
    }

    /// <summary>Canvas point of a world point seen through the camera, or null behind it or off screen.</summary>
    private static Vector2? Project(SceneObject camera, float fov, Vector2 canvas, Vector3 world)
    {
        var f = camera.Forward;
        // The view direction turned a quarter on the ground plane. It assumes a camera without
        // roll that does not look straight up or down, where this vector would have no length.
        var right = Vector3.Normalize(new Vector3(-f.Z, 0, f.X));
        var up = Vector3.Cross(right, f);
        var d = world - camera.WorldPosition;
        var z = Vector3.Dot(d, f);
        // Drops points behind the camera and those so near that dividing by the depth would throw
        // them far across the canvas.
        if (z < 0.5f) return null;
        var k = canvas.Y / 2 / MathF.Tan(fov * MathF.PI / 360);
        // Canvas Y grows downwards, hence the minus. With a height of 720 and a field of 90
        // degrees k is 360, so a point 10 ahead and 5 up lands 180 above the middle.
        var p = new Vector2(canvas.X / 2 + Vector3.Dot(d, right) / z * k, canvas.Y / 2 - Vector3.Dot(d, up) / z * k);
        return p.X < 0 || p.Y < 0 || p.X > canvas.X || p.Y > canvas.Y ? null : p;
    }

    /// <summary>The name of the shown HUD widget (a drawn panel or button) over a canvas point, or null.</summary>
    private static string? Over(SceneObject o, Vector2 p)
    {
        // An inactive object hides its whole subtree, so its children are not searched.
        if (!o.ActiveSelf) return null;
        // A stretched rectangle is not reported itself, but its children are still searched;
        // otherwise a panel filling the canvas would cover every point.
        if (o.Rect is { } rect && o.Get<UiImage>() is { Enabled: true } && !rect.Stretch && rect.Contains(p)) return o.Name;
        foreach (var child in o.Children)
            if (Over(child, p) is { } hit) return hit;
        return null;
    }
}
