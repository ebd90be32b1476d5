/*
 * Drives a vehicle about the town by held keys and measures the camera against it. One test
 * samples the camera during reversing moves and collects each moment it is inside a solid; the
 * others measure its signed distance along the nose, its boom length and its angle off the tail.
 * The helpers work from world positions after the run has stepped, so they judge the resulting
 * view and not the camera's settings.
 */
using System.Numerics;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneBodies;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>The driving camera in the real town: where it stands while the vehicle turns, reverses and backs into walls.</summary>
public class DrivingCameraTests
{
    /// <summary>
    /// Drops the height so that distances and angles are measured on the ground plane only.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>What the camera is inside of, if anything: a town solid or the driven vehicle's outline.</summary>
    private static string? InsideSomething(TownDrive d, int vehicle)
    {
        var cam = d.Run.Controller.VoskCamera!.WorldPosition;
        foreach (var o in d.Run.Scene.FindAny("Town Colliders")!.Children)
        {
            var body = o.Get<Body>()!;
            // Ground bodies are left out; only the other solids count as something the camera can
            // be inside of.
            if (body.IsGround) continue;
            // The offset stays in world axes, so each solid is tested as an unrotated box centred
            // on its object.
            var local = cam - o.WorldPosition;
            if (MathF.Abs(local.X) < body.HalfExtents.X && MathF.Abs(local.Y) < body.HalfExtents.Y && MathF.Abs(local.Z) < body.HalfExtents.Z)
                return $"{o.Name} at {o.WorldPosition}";
        }
        var half = GameplayVehicles.SizeOf(vehicle) / 2;
        // The conjugate undoes the car's rotation and brings the camera into the car's own frame.
        // Taking off half the height moves the origin from the car's position to the middle of the
        // box, which therefore spans from 0 to the full height above that position.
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

    [Fact]
    public void Reversing_for_a_moment_turns_the_view_to_where_the_vehicle_goes_and_B_looks_back()
    {
        var d = new TownDrive();
        var cam = d.Run.Controller.VoskCamera!;
        // Signed distance along the nose, negative behind. With the car at x = 10 facing +X and
        // the camera at x = 4 it gives -6.
        float Ahead() => Vector3.Dot(Flat(cam.WorldPosition - d.Car.WorldPosition), Vector3.Normalize(Flat(d.Car.Forward)));

        d.Run.StepSeconds(0.5f);
        Assert.True(Ahead() < -5, $"behind while standing ({Ahead():F1})");
        d.Hold(0.3f, Key.S);
        Assert.True(Ahead() < -5, "a short touch of reverse does not swing the view");
        d.Hold(2f, Key.S);
        Assert.True(Ahead() > 5, $"in front, looking back along the way it reverses ({Ahead():F1})");
        // Being in front is not enough, the camera must also face the tail: a dot product above
        // 0.9 is within about 26 degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(Flat(cam.Forward)), -Vector3.Normalize(Flat(d.Car.Forward))) > 0.9f);

        d.Hold(2f, Key.W);
        Assert.True(Ahead() < -5, "behind again going forward");
        d.Hold(0.1f, Key.W, Key.B);
        Assert.True(Ahead() > 5, "B looks back at once");
        d.Hold(0.1f, Key.W);
        Assert.True(Ahead() < -5, "and lets go at once");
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
}
