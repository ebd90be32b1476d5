using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Cameras;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneBodies;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The driving camera in the real town: where it stands while the vehicle turns, reverses and backs into walls.</summary>
public class DrivingCameraTests
{
    /// <summary>
    /// Drops the height so that distances and angles are measured on the ground plane only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>The near plane's reach round the camera: a solid closer than this is cut open on screen.</summary>
    private const float NearReach = 0.15f;

    /// <summary>What the camera is inside of or cuts open with its near plane, if anything: a town solid, a marker's post or the driven vehicle's outline.</summary>
    private static string? InsideSomething(TownDrive d, int vehicle)
    {
        var cam = d.Run.Controller.VoskCamera!.WorldPosition;
        foreach (var o in d.Run.Scene.FindAny("Town Colliders")!.Children)
        {
            var body = o.Get<Body>()!;
            if (body.IsGround) continue;
            var local = cam - o.WorldPosition;
            var grown = body.HalfExtents + new Vector3(NearReach);
            if (MathF.Abs(local.X) < grown.X && MathF.Abs(local.Y) < grown.Y && MathF.Abs(local.Z) < grown.Z)
                return $"{o.Name} at {o.WorldPosition}";
        }
        foreach (var post in d.Run.Scene.All<CameraBlocker>())
        {
            if (!post.IsLive) continue;
            var foot = post.Owner.WorldPosition + Vector3.Transform(post.Offset, post.Owner.WorldRotation);
            if (Flat(cam - foot).Length() < post.Radius + NearReach && cam.Y < foot.Y + post.Top) return $"the marker's post at {foot}";
        }
        var half = GameplayVehicles.SizeOf(vehicle) / 2;
        var car = Vector3.Transform(cam - d.Car.WorldPosition, Quaternion.Conjugate(d.Car.WorldRotation)) - new Vector3(0, half.Y, 0);
        if (MathF.Abs(car.X) < half.X && MathF.Abs(car.Y) < half.Y && MathF.Abs(car.Z) < half.Z) return "the vehicle";
        return null;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_camera_never_goes_into_the_vehicle_or_a_building_while_reversing_along_and_into_a_wall(int vehicle)
    {
        var d = new TownDrive(vehicle: vehicle);
        var half = d.Driver.Settings.HalfExtents;
        var seen = new List<string>();
        // Collects findings instead of asserting at once, so that a failure lists the times and
        // objects of the whole drive.
        void Check() { if (InsideSomething(d, vehicle) is { } what) seen.Add($"{d.Run.Runtime.Clock.Time:F2}: {what}"); }

        // on the pavement, side against the buildings at z = 63.2: reverse along them, then look back
        d.Place(40, 63.2f - half.X - 0.1f, Vector3.UnitX, 0.12f);
        d.Hold(3f, Check, Key.S);
        d.Hold(1f, Check, Key.B);
        // backed up to the buildings, nose to the street: reverse into them, wait there, look back, drive off
        d.Place(40, 63.2f - half.Z - 1.5f, -Vector3.UnitZ, 0.12f);
        d.Hold(2f, Check, Key.S);
        d.Hold(1f, Check);
        d.Hold(1f, Check, Key.B);
        d.Hold(2f, Check, Key.W);
        Assert.Empty(seen);
        // Guards the empty list above: the vehicle must really have hit something, or the wall
        // case would prove little.
        Assert.True(d.Counter.colval >= 1, "it did back into the building");
    }

    /// <summary>Where the camera is seen from the vehicle: metres ahead of the nose (negative: behind), and the pitch it looks down at (degrees).</summary>
    private static (float Ahead, float Pitch) Seen(TownDrive d)
    {
        var cam = d.Run.Controller.VoskCamera!;
        var ahead = Vector3.Dot(Flat(cam.WorldPosition - d.Car.WorldPosition), Vector3.Normalize(Flat(d.Car.Forward)));
        var pitch = MathF.Asin(Math.Clamp(-cam.Forward.Y, -1, 1)) * 180 / MathF.PI;
        return (ahead, pitch);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Reversing_keeps_the_view_behind_the_nose_at_the_same_pitch_and_B_alone_looks_back(int vehicle)
    {
        var d = new TownDrive(vehicle: vehicle);
        d.Run.StepSeconds(0.5f);
        var (_, level) = Seen(d);
        Assert.InRange(level, 5, 25);
        var worst = (Ahead: float.MinValue, Pitch: 0f);
        d.Hold(3f, () =>
        {
            var s = Seen(d);
            if (s.Ahead > worst.Ahead) worst = s;
            Assert.InRange(s.Pitch, level - 2, level + 2);
        }, Key.S);
        Assert.True(d.Driver.Speed < -2, "it did reverse");
        Assert.True(worst.Ahead < -5, $"the camera came {worst.Ahead:F1} m ahead of the nose while reversing");

        d.Hold(0.1f, Key.S, Key.B);
        Assert.True(Seen(d).Ahead > 5, "B looks back at once, reversing too");
        d.Hold(0.1f, Key.S);
        Assert.True(Seen(d).Ahead < -5, "and lets go at once");
    }

    [Fact]
    public void Reversing_past_a_lamp_post_and_the_pick_up_marker_the_camera_pulls_in_and_stays_out_of_both()
    {
        var d = new TownDrive();
        var seen = new List<string>();
        var nearest = float.MaxValue;
        var cam = d.Run.Controller.VoskCamera!;
        void Check()
        {
            if (InsideSomething(d, 0) is { } what) seen.Add($"{d.Run.Runtime.Clock.Time:F2}: {what}");
            nearest = MathF.Min(nearest, Vector3.Distance(cam.WorldPosition, d.Car.WorldPosition));
        }
        // nose east on the pavement, in line with the lamp post at (19, 61.4) behind: reverse up to it
        d.Place(30, 61.4f, Vector3.UnitX, 0.12f);
        d.Hold(2.5f, Check, Key.S);
        Assert.True(d.Car.WorldPosition.X < 27, $"it reversed (x = {d.Car.WorldPosition.X:F1})");
        Assert.True(nearest < 8, $"the boom pulled in for the post (nearest {nearest:F1} m)");

        // on the pavement in line with the pick-up marker's post (it has no body), reversing towards it
        var point = LevelManager1._inst!.Reachpos[ReachposSlots.PickUp]!;
        var post = point.Get<CameraBlocker>()!;
        var foot = point.WorldPosition + Vector3.Transform(post.Offset, point.WorldRotation);
        var start = foot + Flat(point.Forward) * 14;
        d.Place(start.X, start.Z, point.Forward, 0.12f);
        nearest = float.MaxValue;
        d.Hold(3f, Check, Key.S);
        Assert.True(nearest < 8, $"the boom pulled in for the marker's post (nearest {nearest:F1} m)");
        Assert.Empty(seen);
    }

    [Fact]
    public void Through_a_turn_the_camera_keeps_its_distance_and_stays_behind()
    {
        var d = new TownDrive();
        var cam = d.Run.Controller.VoskCamera!;
        d.Place(80, 57, Vector3.UnitX);
        // Builds up speed on the straight first, so the samples below are taken from a moving
        // vehicle.
        d.Hold(1.5f, Key.W);
        // Starting values that the first sample replaces: the nearest starts at the largest float,
        // the other two at 0.
        var (nearest, farthest, widest) = (float.MaxValue, 0f, 0f);
        d.Hold(1.6f, () =>
        {
            var back = Flat(cam.WorldPosition - d.Car.WorldPosition);
            nearest = MathF.Min(nearest, back.Length());
            farthest = MathF.Max(farthest, back.Length());
            // angle between straight behind the nose and where the camera is
            var cos = Vector3.Dot(Vector3.Normalize(back), -Vector3.Normalize(Flat(d.Car.Forward)));
            // Rounding can push the cosine just past 1, where Acos gives NaN; the clamp prevents
            // that.
            widest = MathF.Max(widest, MathF.Acos(Math.Clamp(cos, -1, 1)) * 180 / MathF.PI);
        }, Key.W, Key.D);
        Assert.True(farthest - nearest < 0.5f, $"boom length from {nearest:F2} to {farthest:F2}");
        Assert.True(widest < 50, $"swung {widest:F0} degrees off the tail");
    }

    /// <summary>Degrees between the camera's view and the vehicle's nose, seen from above (positive: the view is left of the nose).</summary>
    private static float Lag(TownDrive d)
    {
        var view = Vector3.Normalize(Flat(d.Run.Controller.VoskCamera!.Forward));
        var nose = Vector3.Normalize(Flat(d.Car.Forward));
        return MathF.Atan2(Vector3.Cross(view, nose).Y, Vector3.Dot(view, nose)) * 180 / MathF.PI;
    }

    [Theory]
    [InlineData(Key.D)]
    [InlineData(Key.A)]
    public void In_a_full_lock_turn_the_view_stays_close_to_the_heading_and_settles_behind_after(Key turn)
    {
        var d = new TownDrive();
        // heading east in the lane of street Z1 towards crossing (2,1) at x = 110, z = 55
        d.Place(90, turn == Key.D ? 57 : 56, Vector3.UnitX);
        d.Launch(25);
        var wanted = turn == Key.D ? Vector3.UnitZ : -Vector3.UnitZ;
        var worst = 0f;
        var frames = 0;
        var turned = 0f;
        var steer = false;
        var (lastView, widestStep) = (Flat(d.Run.Controller.VoskCamera!.Forward), 0f);
        for (var i = 0; i < 60 * 6 && Vector3.Dot(Vector3.Normalize(Flat(d.Car.Forward)), wanted) < 0.985f; i++)
        {
            d.Hands.Keys.Clear();
            if (d.Driver.Speed < 25 / 3.6f) d.Hands.Keys.Add(Key.W);
            steer |= d.Car.WorldPosition.X >= (turn == Key.D ? 103f : 106f);
            if (steer) d.Hands.Keys.Add(turn);
            d.Run.Step();
            if (!steer) continue;
            frames++;
            worst = MathF.Max(worst, MathF.Abs(Lag(d)));
            var view = Flat(d.Run.Controller.VoskCamera!.Forward);
            var step = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(view), Vector3.Normalize(lastView)), -1, 1)) * 180 / MathF.PI;
            (lastView, widestStep) = (view, MathF.Max(widestStep, step));
            turned = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(Flat(d.Car.Forward)), Vector3.UnitX), -1, 1)) * 180 / MathF.PI;
        }
        d.Hands.Keys.Clear();
        Assert.True(turned > 75, $"it turned {turned:F0} degrees in {frames} frames");
        Assert.True(worst <= DrivingCamera.MostLag + 0.5f, $"the view trailed the nose by {worst:F1} degrees");
        Assert.True(widestStep < 2.5f, $"the view jumped {widestStep:F1} degrees in a frame");
        d.Cruise(15, 1.5f);
        Assert.True(MathF.Abs(Lag(d)) < 2, $"and settles behind: {Lag(d):F1} degrees off the nose");
    }

    [Fact]
    public void Over_a_kerb_the_view_does_not_shake_with_the_car()
    {
        var d = new TownDrive();
        var cam = d.Run.Controller.VoskCamera!;
        static float Yaw(Vector3 f) => MathF.Atan2(f.X, -f.Z) * 180 / MathF.PI;
        static float Wrap(float a) => a > 180 ? a - 360 : a < -180 ? a + 360 : a;
        // just short of the kerb at z = 59, nose 35 degrees towards it: up onto the pavement at about 22 km/h
        d.Place(30, 58.3f, TownDrive.Heading(35));
        d.Launch(22);
        var (lastCam, lastCar) = (Yaw(cam.Forward), Yaw(d.Car.Forward));
        var (stepCam, stepCar) = (0f, 0f);
        var (shakeCam, shakeCar) = (0f, 0f);
        d.Cruise(22, 2f, () =>
        {
            var (c, v) = (Wrap(Yaw(cam.Forward) - lastCam), Wrap(Yaw(d.Car.Forward) - lastCar));
            // how much the frame-to-frame turn itself changes: a shake, where a steady turn adds nothing
            shakeCam += MathF.Abs(c - stepCam);
            shakeCar += MathF.Abs(v - stepCar);
            (stepCam, stepCar, lastCam, lastCar) = (c, v, Yaw(cam.Forward), Yaw(d.Car.Forward));
        });
        Assert.True(d.Car.WorldPosition.Z > 59.5f, $"it went up the kerb (z = {d.Car.WorldPosition.Z:F1})");
        Assert.True(shakeCam < shakeCar / 2, $"the view shook {shakeCam:F1} degrees against the car's {shakeCar:F1}");
    }
}
