/*
 * Tests how cars and bikes drive: speed limits, braking, reversing, steering, sliding, crashing,
 * and their meetings with walls and triggers. Each test puts a vehicle on a VehicleTrack and calls
 * Drive with a number of steps, a throttle from -1 to 1 and, where needed, steering, handbrake and
 * a callback that samples the state after each step. Sampling matters because peaks in speed, tilt
 * or slip are gone by the end of a run. Vehicles face -Z, so driving forwards lowers Z, and 50
 * steps make one second.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Xunit;

namespace Roadcall.Tests.Physics;

public class VehicleBodyTests
{
    public static TheoryData<VehicleKind> Kinds => new() { VehicleKind.Car, VehicleKind.Bike };

    private static VehicleSettings SettingsFor(VehicleKind kind) =>
        kind == VehicleKind.Bike ? VehicleSettings.Bike : VehicleSettings.Car;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FullThrottleReachesNearTopSpeedWithinFourSecondsAndNeverExceedsIt(VehicleKind kind)
    {
        using var track = new VehicleTrack(SettingsFor(kind));
        float max = track.Vehicle.Settings.MaxForwardSpeed;
        float fastest = 0f;

        // The peak is tracked step by step, since a brief overshoot of the limit would not show in
        // the final speed.
        track.Drive(200, 1f, afterEach: () => fastest = MathF.Max(fastest, track.Vehicle.Speed));

        Assert.True(track.Vehicle.Speed > 0.95f * max, $"speed {track.Vehicle.Speed} after 4 s");
        Assert.True(fastest <= max + 0.05f, $"peaked at {fastest}");
        Assert.True(track.Vehicle.Body.Position.Z < -35f, "nose is -Z, so it should have driven that way");
        Assert.True(track.Vehicle.Grounded);
        Assert.Empty(track.Road.CollisionLog); // floating on its spring, the road is never hit
    }

    [Fact]
    public void BrakingFromTopSpeedStopsWithinAShortDistance()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        track.ReachTopSpeed();
        float start = track.Vehicle.Body.Position.Z;
        int steps = 0;

        // Stops at 0.5 m/s and not at zero because the brake, when held, goes on into reverse. The
        // cap of 500 steps ends the loop if the car never slows down.
        while (track.Vehicle.Speed > 0.5f && steps < 500)
        {
            track.Drive(1, -1f);
            steps++;
        }

        // 16.5 m/s at 12 m/s² needs about 1.4 s and 11 m.
        Assert.InRange(steps, 55, 85);
        Assert.InRange(start - track.Vehicle.Body.Position.Z, 8f, 15f);
    }

    [Fact]
    public void HoldingBrakeAfterStoppingReversesUpToReverseTopSpeed()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        Vector3 start = track.Vehicle.Body.Position;

        track.Drive(150, -1f);

        Assert.Equal(-track.Vehicle.Settings.MaxReverseSpeed, track.Vehicle.Speed, 0.1f);
        Assert.True(track.Vehicle.Body.Position.Z > start.Z + 10f, "reverse moves backwards (+Z)");

        // Forward throttle while rolling backwards brakes first.
        track.Drive(10, 1f);
        // After 0.2 s of forward throttle the car must be slower than 3 m/s backwards but not yet
        // moving forwards.
        Assert.InRange(track.Vehicle.Speed, -3f, 0f);
    }

    [Fact]
    public void ReleasingTheThrottleCoastsToAStop()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        track.Drive(100, 1f);
        track.Drive(500, 0f);
        Assert.Equal(0f, track.Vehicle.Speed, 0.05f);
    }

    [Theory]
    [InlineData(VehicleKind.Car, 1f, false)]
    [InlineData(VehicleKind.Car, -1f, false)]
    [InlineData(VehicleKind.Bike, 1f, false)]
    [InlineData(VehicleKind.Bike, -1f, false)]
    [InlineData(VehicleKind.Car, 1f, true)]
    [InlineData(VehicleKind.Car, -1f, true)]
    public void SteeringRightTurnsClockwiseAndInReverseTheOtherWay(VehicleKind kind, float steer, bool reverse)
    {
        using var track = new VehicleTrack(SettingsFor(kind));
        // Gets the vehicle rolling in the wanted direction first, so that the heading change is
        // measured on a moving vehicle.
        track.Drive(40, reverse ? -1f : 1f);
        float before = track.Heading;

        track.Drive(30, reverse ? -1f : 1f, steer);

        float turned = track.Heading - before;
        // Heading is counter-clockwise: steering right forwards must make it smaller.
        float expectedSign = -steer * (reverse ? -1f : 1f);
        // The product folds the cases into one check. Steering 1 forwards expects sign -1, so the
        // heading must fall by more than 0.2; steering 1 in reverse expects +1, so it must rise by
        // that much.
        Assert.True(turned * expectedSign > 0.2f, $"turned {turned} rad");
    }

    [Fact]
    public void SteeringLockNarrowsWithSpeed()
    {
        // Radius is speed divided by turn rate. A car at 5 m/s that turns 0.2 rad in the ten
        // measured steps (0.2 s) has a rate of 1 rad/s and so a radius of 5 m. The speed is taken
        // before steering, and the throttle is released during the turn.
        static float TurnRadius(float throttleSteps)
        {
            using var track = new VehicleTrack(VehicleSettings.Car);
            track.Drive((int)throttleSteps, 1f);
            float before = track.Heading;
            float speed = track.Vehicle.Speed;
            track.Drive(10, 0f, 1f);
            float rate = MathF.Abs(track.Heading - before) / (10 * PhysicsWorld.StepSeconds);
            return speed / rate;
        }

        float slow = TurnRadius(30);  // about 5 m/s
        float fast = TurnRadius(200); // top speed
        Assert.True(fast > 2.5f * slow, $"turn radius {slow} m slow vs {fast} m fast");
    }

    [Theory]
    [InlineData(VehicleKind.Car, false)]
    [InlineData(VehicleKind.Car, true)]
    [InlineData(VehicleKind.Bike, false)]
    [InlineData(VehicleKind.Bike, true)]
    public void HardTurnAtTopSpeedStaysUprightAndOnTheGround(VehicleKind kind, bool handbrake)
    {
        using var track = new VehicleTrack(SettingsFor(kind));
        track.ReachTopSpeed();
        // Height while driving straight at top speed, the reference for how far the turn lifts or
        // sinks the body.
        float rest = track.Vehicle.Body.Position.Y;
        float worstUp = 1f;
        float worstHeight = 0f;

        track.Drive(150, 1f, 1f, handbrake, () =>
        {
            // The Y part of the body's own up axis is the cosine of its tilt: 1 is upright, and
            // smaller means leaning further.
            worstUp = MathF.Min(worstUp, Vector3.Transform(Vector3.UnitY, track.Vehicle.Body.Rotation).Y);
            worstHeight = MathF.Max(worstHeight, MathF.Abs(track.Vehicle.Body.Position.Y - rest));
        });

        // The cosine of 0.1 rad is about 0.995, so the lean has to stay below roughly 6 degrees
        // throughout the turn.
        Assert.True(worstUp > MathF.Cos(0.1f), $"tilted to acos({worstUp})");
        Assert.True(worstHeight < 0.15f, $"height wandered {worstHeight} m");
        Assert.False(track.Vehicle.Crashed);
    }

    [Fact]
    public void HandbrakeLetsTheRearSlide()
    {
        // Drives up to speed, then turns hard for 0.8 s without throttle and returns the largest
        // sideways speed, which is the part of the velocity along the body's right axis.
        static float WorstSlip(bool handbrake)
        {
            using var track = new VehicleTrack(VehicleSettings.Car);
            track.Drive(120, 1f);
            float worst = 0f;
            track.Drive(40, 0f, 1f, handbrake, () =>
            {
                var right = Vector3.Transform(Vector3.UnitX, track.Vehicle.Body.Rotation);
                worst = MathF.Max(worst, MathF.Abs(Vector3.Dot(track.Vehicle.Body.LinearVelocity, right)));
            });
            return worst;
        }

        float gripping = WorstSlip(false);
        float sliding = WorstSlip(true);
        Assert.True(gripping < 1.5f, $"slip {gripping} m/s without handbrake");
        Assert.True(sliding > 4f, $"slip {sliding} m/s with handbrake");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void TopSpeedIntoAThinWallStopsInFrontOfIt(VehicleKind kind)
    {
        using var track = new VehicleTrack(SettingsFor(kind));
        const float wallZ = -80f;
        const float halfThickness = 0.25f;
        // At more than 15 m/s a vehicle moves over 0.3 m per step and the wall is just 0.5 m
        // thick, so a body checked only at its step positions could get deep into it or through.
        PhysicsBody wall = track.World.AddBox(BodyKind.Static, new Vector3(10f, 2f, halfThickness), new Vector3(0f, 2f, wallZ), Quaternion.Identity);
        float halfLength = track.Vehicle.Settings.HalfExtents.Z;
        float deepestNose = 0f;
        float fastest = 0f;

        track.Drive(400, 1f, afterEach: () =>
        {
            // The nose is half a length ahead of the centre towards -Z, so the smallest value is
            // the deepest point reached, even if the vehicle bounces back later.
            deepestNose = MathF.Min(deepestNose, track.Vehicle.Body.Position.Z - halfLength);
            fastest = MathF.Max(fastest, track.Vehicle.Speed);
        });

        Assert.True(fastest > 0.95f * track.Vehicle.Settings.MaxForwardSpeed, $"only reached {fastest} m/s");
        // The near face is at z = -79.75, and the nose may sink at most 0.1 m into it.
        Assert.True(deepestNose > wallZ + halfThickness - 0.1f, $"nose got to z = {deepestNose}");
        Assert.True(track.Vehicle.Body.Position.Z > wallZ, "ended on the near side");

        CollisionEvent hit = Assert.Single(track.Road.CollisionLog); // pressing on afterwards is not a new hit
        Assert.True(hit.Involves(wall) && hit.Involves(track.Vehicle.Body));
        Assert.True(hit.ImpactSpeed > 15f, $"impact {hit.ImpactSpeed}");
        // The same hit marks the bike as crashed and leaves the car unmarked.
        Assert.Equal(kind == VehicleKind.Bike, track.Vehicle.Crashed);
    }

    [Theory]
    [InlineData(3f, false)]
    [InlineData(15f, true)]
    public void BikeCrashesOnlyOnHardHits(float speed, bool crashes)
    {
        using var track = new VehicleTrack(VehicleSettings.Bike);
        track.World.AddBox(BodyKind.Static, new Vector3(5f, 2f, 0.25f), new Vector3(0f, 2f, -20f), Quaternion.Identity);

        // Hold a steady speed into the wall.
        for (int i = 0; i < 400; i++)
        {
            // Full throttle below the wanted speed and none above it keeps the bike close to that
            // speed until it meets the wall, whose near face is at z = -19.75.
            float throttle = track.Vehicle.Speed < speed ? 1f : 0f;
            track.Drive(1, throttle);
        }

        Assert.Single(track.Road.CollisionLog);
        Assert.Equal(crashes, track.Vehicle.Crashed);
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1.4f, true)]
    public void BikeCrashesWhenTippedPastTheLimit(float roll, bool crashes)
    {
        using var track = new VehicleTrack(VehicleSettings.Bike);
        // Rolls the bike about its driving axis: 0.3 rad is about 17 degrees, which it must
        // survive, and 1.4 rad about 80, which counts as a crash.
        track.Vehicle.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
        track.Drive(1, 0f);
        Assert.Equal(crashes, track.Vehicle.Crashed);

        // The flag is cleared before the second run, so the last check depends on what the two
        // seconds of righting leave behind.
        track.Vehicle.ClearCrash();
        track.Drive(100, 0f); // the upright control stands it back up
        Assert.False(track.Vehicle.Crashed);
    }

    [Fact]
    public void CarsNeverCrash()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        // About 86 degrees, further over than the roll that crashes a bike.
        track.Vehicle.Body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.5f);
        track.Drive(1, 0f);
        Assert.False(track.Vehicle.Crashed);
    }

    [Fact]
    public void KinematicToggleHoldsTheVehicleInPlaceThenHandsItBack()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        track.Drive(60, 1f);

        // Switched while the car is at speed, so neither its momentum nor the full throttle and
        // steering applied below may move it.
        track.Vehicle.Body.IsKinematic = true;
        Vector3 held = track.Vehicle.Body.Position;
        Quaternion heldRotation = track.Vehicle.Body.Rotation;
        track.Drive(100, 1f, 1f);
        Assert.Equal(held, track.Vehicle.Body.Position);
        Assert.Equal(heldRotation, track.Vehicle.Body.Rotation);

        track.Vehicle.Body.IsKinematic = false;
        track.Drive(150, 1f);
        Assert.True(track.Vehicle.Speed > 10f, "drives again once dynamic");
        Assert.True(track.Vehicle.Grounded);
    }

    [Fact]
    public void DrivingThroughATriggerEntersOnceStaysEachStepInsideAndLeavesOnce()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        track.Drive(100, 1f); // about 16 m/s by the time it gets there
        // The gate is placed relative to the car, 30 m ahead of it, so the test does not depend on
        // how far the first 100 steps took it.
        float z = track.Vehicle.Body.Position.Z;
        TriggerVolume gate = track.World.AddTrigger(new Vector3(4f, 2f, 1f), new Vector3(0f, 2f, z - 30f), Quaternion.Identity);

        var stepsInside = new List<int>();
        int enterStep = -1, leaveStep = -1, enters = 0, leaves = 0;
        int step = 0;
        track.Drive(150, 1f, afterEach: () =>
        {
            step++;
            // Runs after each step and sees the events of that step alone, so the counter gives
            // each event its step number.
            foreach (TriggerEvent e in track.World.TriggerEvents)
            {
                Assert.Same(gate, e.Trigger);
                Assert.Same(track.Vehicle.Body, e.Body);
                switch (e.Kind)
                {
                    case TriggerEventKind.Enter: enters++; enterStep = step; break;
                    case TriggerEventKind.Stay: stepsInside.Add(step); break;
                    case TriggerEventKind.Leave: leaves++; leaveStep = step; break;
                }
            }
        });

        Assert.Equal(1, enters);
        Assert.Equal(1, leaves);
        // Stays run from the entering step up to the one before the leaving step: entering in step
        // 60 and leaving in step 77 gives 17 Stays, 60 to 76.
        Assert.Equal(Enumerable.Range(enterStep, leaveStep - enterStep), stepsInside);

        // Overlap length is car length plus gate depth (6.2 m) at roughly 17-22 m/s.
        Assert.InRange(stepsInside.Count, 13, 20);
    }

    [Fact]
    public void PressingAgainstABarrierReportsOneCollision()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        PhysicsBody barrier = track.World.AddBox(BodyKind.Static, new Vector3(3f, 1f, 0.5f), new Vector3(0f, 1f, -8f), Quaternion.Identity);

        // The barrier's near face is 7.5 m ahead of the origin, so most of these six seconds are
        // spent pushing against it, which must not count as new hits.
        track.Drive(300, 0.4f);

        CollisionEvent hit = Assert.Single(track.Road.CollisionLog);
        Assert.Same(barrier, hit.Other(track.Vehicle.Body));
        Assert.True(track.Vehicle.Body.Position.Z > -8f);
    }

    [Fact]
    public void ControlsAreClampedToTheirRange()
    {
        using var track = new VehicleTrack(VehicleSettings.Car);
        track.Vehicle.Throttle = 5f;
        // NaN fails each comparison and would slip through a plain clamp, so it has to be turned
        // into 0 separately. Both values are read back without a step, so the limits apply on
        // assignment or on reading.
        track.Vehicle.Steer = float.NaN;
        Assert.Equal(1f, track.Vehicle.Throttle);
        Assert.Equal(0f, track.Vehicle.Steer);
    }
}
