using System.Numerics;
using Roadcall.Platform.PhysicsEngine;

namespace Roadcall.Tests.Physics;

/// <summary>A world with a square static ground slab whose top face is y = 0, logging every step's reports.</summary>
internal sealed class TestWorld : IDisposable
{
    public TestWorld(float groundHalfSize = 50f)
    {
        World = new PhysicsWorld();
        Ground = World.AddBox(BodyKind.Static, new Vector3(groundHalfSize, 0.5f, groundHalfSize), new Vector3(0f, -0.5f, 0f), Quaternion.Identity);
    }

    public PhysicsWorld World { get; }

    public PhysicsBody Ground { get; }

    /// <summary>Trigger reports of all steps taken through <see cref="Step"/>.</summary>
    public List<TriggerEvent> TriggerLog { get; } = new();

    /// <summary>Collision reports of all steps taken through <see cref="Step"/>.</summary>
    public List<CollisionEvent> CollisionLog { get; } = new();

    public PhysicsBody Box(BodyKind kind, Vector3 position, float half = 0.5f, float mass = 1f) =>
        World.AddBox(kind, new Vector3(half), position, Quaternion.Identity, mass);

    public void Step(int steps = 1, Action? beforeEach = null)
    {
        for (int i = 0; i < steps; i++)
        {
            beforeEach?.Invoke();
            World.StepOnce();
            TriggerLog.AddRange(World.TriggerEvents);
            CollisionLog.AddRange(World.CollisionEvents);
        }
    }

    public void ClearLogs()
    {
        TriggerLog.Clear();
        CollisionLog.Clear();
    }

    public void Dispose() => World.Dispose();
}
