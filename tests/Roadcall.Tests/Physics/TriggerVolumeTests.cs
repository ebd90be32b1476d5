/*
 * Pins down how trigger volumes report bodies: Enter once, Stay for each step of overlap including
 * the first, and Leave on the first step outside. The world's TriggerEvents hold the reports of
 * the latest step, so tests either read them right after StepOnce or let TestWorld.Step collect
 * them in its log. Other tests cover who counts as overlapping (static bodies do not, compounds
 * count once, real shapes are used), what happens when a side is switched off, and the order of
 * events within a step.
 */
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneBodies;
using Xunit;

namespace Roadcall.Tests.Physics;

public class TriggerVolumeTests
{
    private static readonly Vector3 TriggerHalf = new(1f, 1f, 1f);

    [Fact]
    public void BodyDrivenThroughReportsEnterOnceStayEveryStepInsideAndLeaveOnce()
    {
        using var t = new TestWorld();
        TriggerVolume gate = t.World.AddTrigger(TriggerHalf, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        PhysicsBody car = t.Box(BodyKind.Kinematic, new Vector3(-3.05f, 1f, 0f));

        // 0.1 m per step; overlapping while |x| < 1.5, i.e. x = -1.45 .. 1.45: 30 steps.
        var kinds = new List<(int Step, TriggerEventKind Kind)>();
        // The 1.5 m limit is the trigger's half size plus the car's. The start at -3.05 keeps the
        // car 0.05 m clear of it, so rounding cannot shift the count: it is inside from step 16 (x
        // = -1.45) to step 45 (x = 1.45) and leaves in step 46.
        for (int step = 1; step <= 60; step++)
        {
            car.MoveKinematic(new Vector3(-3.05f + 0.1f * step, 1f, 0f), Quaternion.Identity);
            t.World.StepOnce();
            foreach (TriggerEvent e in t.World.TriggerEvents)
            {
                Assert.Same(gate, e.Trigger);
                Assert.Same(car, e.Body);
                kinds.Add((step, e.Kind));
            }
        }

        var enter = Assert.Single(kinds, k => k.Kind == TriggerEventKind.Enter);
        var leave = Assert.Single(kinds, k => k.Kind == TriggerEventKind.Leave);
        int[] stays = kinds.Where(k => k.Kind == TriggerEventKind.Stay).Select(k => k.Step).ToArray();

        Assert.Equal(30, stays.Length);
        Assert.Equal(Enumerable.Range(enter.Step, 30), stays); // every step from the entering one
        Assert.Equal(stays[^1] + 1, leave.Step);
        // Enter and the first Stay belong to the same step, so the entry right after Enter must
        // carry the same step number.
        Assert.Equal((enter.Step, TriggerEventKind.Stay), kinds[kinds.IndexOf(enter) + 1]); // Enter comes first
    }

    [Fact]
    public void RestingDynamicBodyKeepsReportingStayLongAfterItSettles()
    {
        using var t = new TestWorld();
        t.World.AddTrigger(TriggerHalf, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        t.Box(BodyKind.Dynamic, new Vector3(0f, 0.5f, 0f));

        // The box is created inside the volume, so the first step already counts as entering.
        t.Step(1);
        Assert.Contains(t.World.TriggerEvents, e => e.Kind == TriggerEventKind.Enter);

        // Far beyond Jitter's one-second sleep delay.
        for (int i = 0; i < 500; i++)
        {
            t.World.StepOnce();
            // Exactly one event per step, so a body that dozed off, or left and entered again,
            // would fail here.
            TriggerEvent e = Assert.Single(t.World.TriggerEvents);
            Assert.Equal(TriggerEventKind.Stay, e.Kind);
        }
    }

    [Fact]
    public void StaticGeometryNeverTriggers()
    {
        using var t = new TestWorld();
        // Reaches from y = -1 to 1 and so overlaps both the ground and the static box added next.
        TriggerVolume zone = t.World.AddTrigger(TriggerHalf, new Vector3(0f, 0f, 0f), Quaternion.Identity); // cuts into the ground
        t.Box(BodyKind.Static, new Vector3(0f, 0.5f, 0f));

        t.Step(5);
        Assert.Empty(t.World.TriggerEvents);
        Assert.Empty(zone.Overlapping);
    }

    [Fact]
    public void TriggerDoesNotPushOrSlowBodies()
    {
        using var t = new TestWorld();
        // The same drop without a trigger. Since equal inputs give bit-identical results, the two
        // balls can be compared exactly and the slightest influence would show.
        using var control = new TestWorld();
        t.World.AddTrigger(new Vector3(2f, 0.5f, 2f), new Vector3(0f, 5f, 0f), Quaternion.Identity);
        PhysicsBody ball = t.World.AddSphere(BodyKind.Dynamic, 0.25f, new Vector3(0f, 8f, 0f), Quaternion.Identity);
        PhysicsBody free = control.World.AddSphere(BodyKind.Dynamic, 0.25f, new Vector3(0f, 8f, 0f), Quaternion.Identity);

        // In 1.1 s the ball falls about 5.9 m, to roughly y = 2.1: below the trigger's underside
        // at 4.5 but still clear of the ground, so the collision log must stay empty.
        t.Step(55);
        control.Step(55);

        Assert.Contains(t.TriggerLog, e => e.Kind == TriggerEventKind.Leave); // passed all the way through
        Assert.Equal(free.Position, ball.Position);
        Assert.Equal(free.LinearVelocity, ball.LinearVelocity);
        Assert.Empty(t.CollisionLog);
    }

    /// <summary>
    /// The ways to end an overlap without the body moving out. The two that disable something can
    /// be undone, so they also drive the test of switching back on.
    /// </summary>
    public enum Switch
    {
        DisableTrigger,
        DisableBody,
        RemoveBody,
        RemoveTrigger,
    }

    [Theory]
    [InlineData(Switch.DisableTrigger)]
    [InlineData(Switch.DisableBody)]
    [InlineData(Switch.RemoveBody)]
    [InlineData(Switch.RemoveTrigger)]
    public void SwitchingOffWhileInsideDropsTheOverlapWithoutLeave(Switch how)
    {
        using var t = new TestWorld();
        TriggerVolume zone = t.World.AddTrigger(TriggerHalf, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        PhysicsBody box = t.Box(BodyKind.Kinematic, new Vector3(0f, 1f, 0f));
        t.Step(3);
        // Makes sure that the overlap exists first; otherwise the empty results below would prove
        // nothing.
        Assert.Equal([box], zone.Overlapping);

        switch (how)
        {
            case Switch.DisableTrigger: zone.Enabled = false; break;
            case Switch.DisableBody: box.Enabled = false; break;
            case Switch.RemoveBody: t.World.Remove(box); break;
            case Switch.RemoveTrigger: t.World.Remove(zone); break;
        }

        // Drops the Enter and Stays of the first three steps, so that a Leave caused by the switch
        // would stand alone in the log.
        t.ClearLogs();
        t.Step(5);
        Assert.Empty(t.TriggerLog);
        // Also read after the volume itself was removed: it must not hold on to the body.
        Assert.Empty(zone.Overlapping);
    }

    [Theory]
    [InlineData(Switch.DisableTrigger)]
    [InlineData(Switch.DisableBody)]
    public void SwitchingBackOnWhileInsideEntersAgain(Switch how)
    {
        using var t = new TestWorld();
        TriggerVolume zone = t.World.AddTrigger(TriggerHalf, new Vector3(0f, 1f, 0f), Quaternion.Identity);
        PhysicsBody box = t.Box(BodyKind.Kinematic, new Vector3(0f, 1f, 0f));
        t.Step(3);

        if (how == Switch.DisableTrigger) { zone.Enabled = false; } else { box.Enabled = false; }
        t.Step(3);
        Assert.Empty(t.World.TriggerEvents);

        if (how == Switch.DisableTrigger) { zone.Enabled = true; } else { box.Enabled = true; }
        t.World.StepOnce();
        // The overlap was forgotten while switched off, so the body is reported as a newcomer
        // although it never moved.
        Assert.Equal(
            [TriggerEventKind.Enter, TriggerEventKind.Stay],
            t.World.TriggerEvents.Select(e => e.Kind));
    }

    [Fact]
    public void EventsAreOrderedByTriggerThenLeavesThenBodyId()
    {
        using var t = new TestWorld();
        // Both volumes have the same size and place, so they see the same bodies and differ just
        // in the order in which they were added.
        TriggerVolume first = t.World.AddTrigger(new Vector3(3f, 1f, 1f), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        TriggerVolume second = t.World.AddTrigger(new Vector3(3f, 1f, 1f), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        PhysicsBody leaving = t.Box(BodyKind.Kinematic, new Vector3(-1f, 1f, 0f));
        PhysicsBody staying = t.Box(BodyKind.Kinematic, new Vector3(1f, 1f, 0f));
        t.Step(1);

        PhysicsBody arriving = t.Box(BodyKind.Kinematic, new Vector3(2f, 1f, 0f));
        // Sets the position directly, far beyond the volume's edge at x = -3, so that one step
        // holds a Leave, a plain Stay and an Enter.
        leaving.Position = new Vector3(-10f, 1f, 0f);
        t.World.StepOnce();

        var expected = new List<TriggerEvent>();
        // Reports are grouped by volume; within a volume the Leave comes first, then the bodies in
        // order of creation, with Enter before Stay for the same body.
        foreach (TriggerVolume zone in new[] { first, second })
        {
            expected.Add(new(TriggerEventKind.Leave, zone, leaving));
            expected.Add(new(TriggerEventKind.Stay, zone, staying));
            expected.Add(new(TriggerEventKind.Enter, zone, arriving));
            expected.Add(new(TriggerEventKind.Stay, zone, arriving));
        }

        Assert.Equal(expected, t.World.TriggerEvents);
    }

    [Fact]
    public void CompoundBodyIsReportedOnceAndByAnyOfItsParts()
    {
        using var t = new TestWorld();
        // Trigger sits where only the far part of the compound reaches.
        TriggerVolume zone = t.World.AddTrigger(new Vector3(0.5f), new Vector3(3f, 1f, 0f), Quaternion.Identity);
        // The volume covers x = 2.5 to 3.5. The first part ends at 0.5 and misses it, while the
        // other two both overlap it, so the body could be counted twice if parts were reported
        // separately.
        BoxPart[] parts =
        [
            new(new Vector3(0.5f), Vector3.Zero),
            new(new Vector3(0.5f), new Vector3(3f, 0f, 0f)),
            new(new Vector3(0.5f), new Vector3(3f, 0.5f, 0f)),
        ];
        PhysicsBody body = t.World.AddCompound(BodyKind.Kinematic, parts, new Vector3(0f, 1f, 0f), Quaternion.Identity);

        t.World.StepOnce();
        Assert.Equal(
            [new TriggerEvent(TriggerEventKind.Enter, zone, body), new TriggerEvent(TriggerEventKind.Stay, zone, body)],
            t.World.TriggerEvents);
    }

    [Fact]
    public void RotatedTriggerUsesItsRealShapeNotItsBounds()
    {
        using var t = new TestWorld();
        // A thin slab turned 45 degrees: its bounding box covers the corner at (1.2, 1, 1.2), the slab does not.
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
        // The turn takes the long axis from +X towards (0.71, 0, -0.71), so the slab runs through
        // (1.2, -1.2) in x and z, about 1.7 m along its 2 m half length. The sphere at (1.2, 1.2)
        // is as far from the slab's plane, though inside its bounds of about 1.48.
        TriggerVolume slab = t.World.AddTrigger(new Vector3(2f, 1f, 0.1f), new Vector3(0f, 1f, 0f), turn);
        t.World.AddSphere(BodyKind.Kinematic, 0.2f, new Vector3(1.2f, 1f, 1.2f), Quaternion.Identity);
        PhysicsBody onSlab = t.World.AddSphere(BodyKind.Kinematic, 0.2f, new Vector3(1.2f, 1f, -1.2f), Quaternion.Identity);

        t.World.StepOnce();
        Assert.Equal([onSlab], slab.Overlapping);
    }
}
