/*
 * Couples scene objects to the physics world for one scene. Body and TriggerZone components add
 * themselves here during their set-up and leave when removed, and the UserData of their handles
 * points back to the owning scene object. Step hands object poses to the world, advances it once
 * and brings dynamic bodies' results back to their objects. Report then passes that step's events
 * to the components on both sides, so it belongs after Step, whose idle flag it also reads.
 */
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.SceneBodies;

/// <summary>
/// The physics of one scene: the world, the bodies and trigger zones of its objects, and the hand-over of
/// poses and reports between the two each physics step.
/// </summary>
public sealed class PhysicsScene : IPhysicsScene, IDisposable
{
    private readonly List<Body> _bodies = [];
    private readonly List<TriggerZone> _zones = [];
    /// <summary>
    /// Written by Step and read by Report: an idle step leaves the world unstepped, so its event
    /// lists hold nothing new to deliver.
    /// </summary>
    private bool _idle;

    public PhysicsWorld World { get; } = new();

    /// <summary>Collision reports delivered so far (diagnostics).</summary>
    public int CollisionReports { get; private set; }

    internal void Add(Body b) => _bodies.Add(b);
    internal void Add(TriggerZone z) => _zones.Add(z);

    internal void Remove(Body b)
    {
        // The handle must still be set here, so Body.Removed clears it only after this call. A
        // second call finds nothing in the list and leaves the world alone.
        if (_bodies.Remove(b) && b.Handle != null) World.Remove(b.Handle);
    }

    internal void Remove(TriggerZone z)
    {
        if (_zones.Remove(z) && z.Handle != null) World.Remove(z.Handle);
    }

    public void Step()
    {
        // A scene without bodies or zones (the menu) has nothing to simulate or report.
        _idle = _bodies.Count == 0 && _zones.Count == 0;
        if (_idle) return;
        foreach (var b in _bodies)
        {
            var h = b.Handle;
            // Scenery stays where it was built; only moving bodies hand poses over.
            if (h == null || !h.Enabled || h.Kind == BodyKind.Static) continue;
            var (pos, rot) = b.TargetPose();
            switch (h.Kind)
            {
                case BodyKind.Kinematic:
                    h.MoveKinematic(pos, rot);
                    break;
                default:
                    // Game code moved the object (placement, hand-over): the body jumps with it.
                    if (pos != b.SyncedPosition || rot != b.SyncedRotation)
                    {
                        // The exact comparison works because FollowBody stores the pose as read
                        // back from the object. With a synced x of 5, an object placed at 8
                        // differs, so its body jumps to 8 and loses its old velocity. Body.MoveTo
                        // updates the synced pose itself, so its moves compare equal and keep
                        // their velocity.
                        h.Position = pos;
                        h.Rotation = rot;
                        if (h.Kind == BodyKind.Dynamic)
                        {
                            h.LinearVelocity = default;
                            h.AngularVelocity = default;
                        }
                        b.SyncedPosition = pos;
                        b.SyncedRotation = rot;
                    }
                    break;
            }
        }
        foreach (var z in _zones)
        {
            if (z.Handle == null || !z.Handle.Enabled) continue;
            var (pos, rot) = z.Pose();
            // Zones are placed before the world steps, so overlaps are found where their objects
            // are now.
            z.Handle.Position = pos;
            z.Handle.Rotation = rot;
        }

        World.StepOnce();

        foreach (var b in _bodies)
        {
            var h = b.Handle;
            // A kinematic body went where its object is; only dynamic bodies move their objects.
            if (h != null && h.Enabled && h.Kind == BodyKind.Dynamic) b.FollowBody();
        }
    }

    public void Report()
    {
        if (_idle) return;
        var triggers = World.TriggerEvents;
        for (var i = 0; i < triggers.Count; i++)
        {
            var e = triggers[i];
            if (e.Trigger.UserData is not SceneObject zone || e.Body.UserData is not SceneObject other) continue;
            Deliver(zone, other, e.Kind);
            Deliver(other, zone, e.Kind);
        }
        var collisions = World.CollisionEvents;
        for (var i = 0; i < collisions.Count; i++)
        {
            var e = collisions[i];
            if (e.A.UserData is not SceneObject a || e.B.UserData is not SceneObject b) continue;
            if (IsGround(a) || IsGround(b)) continue;
            // Counted once per pair although both objects are told: one hit and one graze add 1
            // and make four deliveries.
            if (!e.Graze) CollisionReports++;
            DeliverCollision(a, b, e.ImpactSpeed, e.Graze);
            DeliverCollision(b, a, e.ImpactSpeed, e.Graze);
        }
    }

    private static bool IsGround(SceneObject o) => o.Get<Body>() is { IsGround: true };

    private static void Deliver(SceneObject to, SceneObject other, TriggerEventKind kind)
    {
        var components = to.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Checked just before each call, so a component disabled by an earlier handler no
            // longer hears this event.
            if (!c.IsLive || !c.IsSetUp) continue;
            switch (kind)
            {
                case TriggerEventKind.Enter: c.TriggerEnter(other); break;
                case TriggerEventKind.Stay: c.TriggerStay(other); break;
                case TriggerEventKind.Leave: c.TriggerLeave(other); break;
            }
        }
    }

    private static void DeliverCollision(SceneObject to, SceneObject other, float speed, bool graze)
    {
        var components = to.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive || !c.IsSetUp) continue;
            if (graze) c.Graze(other, speed);
            else c.Collision(other, speed);
        }
    }

    /// <summary>
    /// Handles stay set, so a later Removed on the same component calls Remove again, which then
    /// does nothing.
    /// </summary>
    public void Forget(SceneObject o)
    {
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Body b && b.Handle != null) Remove(b);
            else if (c is TriggerZone z && z.Handle != null) Remove(z);
        }
    }

    public void Dispose() => World.Dispose();
}
