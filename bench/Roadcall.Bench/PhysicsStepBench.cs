/*
 * Times the physics world by itself, without a game or scene around it. Run builds a ground, a
 * field of blocks, circling traffic, a ring of triggers and one driven vehicle, then calls a local
 * Tick for a warm-up and again for the measured steps. Tick moves the traffic, sets the vehicle's
 * controls, steps the vehicle and then the world, and adds up the events. RingPoint gives the
 * traffic its places on the circle from the step number.
 */
using System.Diagnostics;
using System.Numerics;
using Roadcall.Platform.PhysicsEngine;

namespace Roadcall.Bench;

/// <summary>Times one physics step of a mission-sized scene and counts managed bytes allocated per step.</summary>
public static class PhysicsStepBench
{
    /// <summary>
    /// These steps are run and thrown away, so that compilation and the first growth of buffers
    /// stay out of the result.
    /// </summary>
    private const int WarmupSteps = 300;
    private const int MeasuredSteps = 2000;

    /// <summary>Runs the benchmark and prints "physics step: N us, B bytes/step".</summary>
    public static void Run()
    {
        using var world = new PhysicsWorld();
        world.AddBox(BodyKind.Static, new Vector3(300f, 0.5f, 300f), new Vector3(0f, -0.5f, 0f), Quaternion.Identity);

        // 200 static blocks in a grid with a clear ring road through the middle.
        int placed = 0;
        // Fills column by column from low x and stops at 200 blocks. That happens in the column at
        // x = 7, so the ground beyond it stays empty.
        for (int x = -10; x < 10 && placed < 200; x++)
        {
            for (int z = -10; z < 10 && placed < 200; z++)
            {
                var at = new Vector3(x * 14f + 7f, 3f, z * 14f + 7f);
                float ring = new Vector2(at.X, at.Z).Length();
                // Keeps blocks off the circle of radius 50 that the traffic follows. A block at
                // (49, 7) is 49.5 from the centre and is skipped.
                if (ring > 40f && ring < 60f)
                {
                    continue;
                }

                world.AddBox(BodyKind.Static, new Vector3(4f, 3f, 4f), at, Quaternion.Identity);
                placed++;
            }
        }

        var traffic = new PhysicsBody[20];
        for (int i = 0; i < traffic.Length; i++)
        {
            traffic[i] = world.AddBox(BodyKind.Kinematic, new Vector3(0.9f, 0.7f, 2f), RingPoint(i, 0), Quaternion.Identity);
        }

        for (int i = 0; i < 10; i++)
        {
            // Ten triggers 36 degrees apart, on the same radius as the traffic, so that moving
            // bodies keep passing through them.
            float a = i * MathF.Tau / 10f;
            world.AddTrigger(new Vector3(4f, 2f, 1f), new Vector3(50f * MathF.Cos(a), 2f, 50f * MathF.Sin(a)), Quaternion.Identity);
        }

        VehicleSettings car = VehicleSettings.Car;
        var vehicle = new VehicleBody(world, car, new Vector3(50f, car.HalfExtents.Y + car.RideHeight, 0f), Quaternion.Identity);

        long step = 0;
        long triggerEvents = 0;
        long collisionEvents = 0;
        void Tick()
        {
            for (int i = 0; i < traffic.Length; i++)
            {
                // Aims at the place for the end of the coming step, hence step + 1; step itself
                // goes up after the world has moved.
                traffic[i].MoveKinematic(RingPoint(i, step + 1), Quaternion.Identity);
            }

            vehicle.Throttle = 1f;
            vehicle.Steer = -0.35f;
            // The vehicle acts on the controls before the world moves, so this call must stay
            // ahead of StepOnce.
            vehicle.Step();
            world.StepOnce();
            triggerEvents += world.TriggerEvents.Count;
            collisionEvents += world.CollisionEvents.Count;
            step++;
        }

        for (int i = 0; i < WarmupSteps; i++)
        {
            Tick();
        }

        // The event totals start again so that they match the measured steps. The step number runs
        // on, or the traffic would jump back to its starting places.
        triggerEvents = 0;
        collisionEvents = 0;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            Tick();
        }

        double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds / MeasuredSteps;
        // Whole-number division rounds down: fewer than 2000 bytes over the whole run prints as 0
        // bytes a step.
        long bytes = (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / MeasuredSteps;
        Console.WriteLine($"physics step: {micros:F1} us, {bytes} bytes/step");
        Console.WriteLine($"  ({MeasuredSteps} steps, {triggerEvents} trigger events, {collisionEvents} collision events)");
    }

    // Traffic circles the ring road at about 8 m/s, evenly spaced.
    private static Vector3 RingPoint(int car, long step)
    {
        // The first term spaces the 20 cars 18 degrees apart. The second turns them by speed over
        // radius, 8 / 50 = 0.16 radians a second, so a lap takes about 39 seconds.
        float a = car * MathF.Tau / 20f + step * PhysicsWorld.StepSeconds * 8f / 50f;
        return new Vector3(50f * MathF.Cos(a), 0.7f, 50f * MathF.Sin(a));
    }
}
