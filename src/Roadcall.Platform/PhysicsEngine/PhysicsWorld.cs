using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// The game's rigid-body world: fixed 0.02 s steps, Y up, single-threaded and deterministic.
/// After each <see cref="StepOnce"/> the step's trigger and collision reports are in
/// <see cref="TriggerEvents"/> and <see cref="CollisionEvents"/>.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float StepSeconds = 0.02f;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<TriggerVolume> _triggers = new();
    // Sized for a busy step (every drop of a water jet in a fire's volume), so that the lists do not grow in play.
    private readonly List<TriggerEvent> _triggerEvents = new(512);
    private readonly List<CollisionEvent> _collisionEvents = new(32);
    private readonly CollisionTracker _collisions = new();
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly LayerFilter _layers = new();
    private ProxySink _candidates = new(new List<IDynamicTreeProxy>(64));
    private PhysicsBody? _rayIgnore;
    private int _nextId;

    /// <summary>A rest longer than any game: a moving body that has rested this long may sleep.</summary>
    private static readonly TimeSpan NeverSleep = TimeSpan.FromDays(3650);

    /// <summary>Before any world: the same contact order in every process (see <see cref="SteadyHashing"/>).</summary>
    static PhysicsWorld() => SteadyHashing.Pin();

    /// <summary>
    /// Fixes the process's hash seed before anything else hashes with it (the program's first step), so no
    /// table built before the first world holds hashes of another seed; the first world does it otherwise.
    /// </summary>
    public static void SteadyHashesForThisProcess() => SteadyHashing.Pin();

    /// <summary>Creates an empty world.</summary>
    public PhysicsWorld()
    {
        _world = new World
        {
            Gravity = new JVector(0f, -9.81f, 0f),
            // Only scenery sleeps: bodies resting in triggers must keep reporting, and a sleeping body would
            // miss game-driven nudges, so every moving body is told never to sleep (AddBody). Sleeping
            // scenery is left out of the per-step bounding-box refresh and its pairs with other scenery
            // are dropped, which was most of the step in a town of a few hundred static solids.
            AllowDeactivation = true,
            // Two 0.01 s substeps: Jitter wants steps of 1/60 s or less for stiff stacks and fast cars.
            SubstepCount = 2,
        };
        _world.BroadPhaseFilter = _layers;
        PairTable.Fit(_world.DynamicTree);
        // A ray cast for a body sees only what that body would touch (a vehicle's ground ray skips water drops).
        _rayFilter = proxy => !(proxy is RigidBodyShape shape && shape.RigidBody?.Tag is PhysicsBody body
            && (ReferenceEquals(body, _rayIgnore) || !_layers.Collide(_rayIgnore?.Layer ?? 0, body.Layer)));
    }

    /// <summary>Number of collision layers (<see cref="PhysicsBody.Layer"/> 0..31).</summary>
    public const int LayerCount = LayerFilter.Count;

    /// <summary>
    /// Whether bodies on layers <paramref name="a"/> and <paramref name="b"/> make contact (both ways round).
    /// Every pair of layers collides until told otherwise; trigger volumes are not affected (see
    /// <see cref="TriggerVolume.Layers"/>).
    /// </summary>
    public void SetCollision(int a, int b, bool collide) => _layers.Set(a, b, collide);

    /// <summary>Whether bodies on these two layers make contact.</summary>
    public bool Collide(int a, int b) => _layers.Collide(a, b);

    /// <summary>The engine's world, for benchmarks that read its timings and counts.</summary>
    internal World Engine => _world;

    /// <summary>The bodies in the world, for benchmarks.</summary>
    internal IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>The trigger volumes in the world, for benchmarks.</summary>
    internal IReadOnlyList<TriggerVolume> Triggers => _triggers;

    /// <summary>Gravity acceleration (m/s²).</summary>
    public Vector3 Gravity => _world.Gravity;

    /// <summary>Number of completed steps.</summary>
    public long StepCount { get; private set; }

    /// <summary>Trigger reports of the last step: per trigger (by id), Leaves then Enter/Stay, each by body id.</summary>
    public IReadOnlyList<TriggerEvent> TriggerEvents => _triggerEvents;

    /// <summary>Pairs that started touching during the last step, ordered by (A.Id, B.Id).</summary>
    public IReadOnlyList<CollisionEvent> CollisionEvents => _collisionEvents;

    /// <summary>Adds a box body.</summary>
    public PhysicsBody AddBox(BodyKind kind, Vector3 halfExtents, Vector3 position, Quaternion rotation, float mass = 1f) =>
        AddBody(kind, [new BoxShape(2f * (JVector)halfExtents)], position, rotation, mass);

    /// <summary>Adds a sphere body.</summary>
    public PhysicsBody AddSphere(BodyKind kind, float radius, Vector3 position, Quaternion rotation, float mass = 1f) =>
        AddBody(kind, [new SphereShape(radius)], position, rotation, mass);

    /// <summary>Adds a capsule standing along local Y; <paramref name="halfLength"/> is half the straight part.</summary>
    public PhysicsBody AddCapsule(BodyKind kind, float radius, float halfLength, Vector3 position, Quaternion rotation, float mass = 1f) =>
        AddBody(kind, [new CapsuleShape(radius, 2f * halfLength)], position, rotation, mass);

    /// <summary>Adds one body made of several boxes; the body origin is treated as its centre of mass.</summary>
    public PhysicsBody AddCompound(BodyKind kind, ReadOnlySpan<BoxPart> parts, Vector3 position, Quaternion rotation, float mass = 1f)
    {
        if (parts.IsEmpty)
        {
            throw new ArgumentException("A compound needs at least one part.", nameof(parts));
        }

        var shapes = new RigidBodyShape[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var box = new BoxShape(2f * (JVector)parts[i].HalfExtents);
            var turn = JMatrix.CreateFromQuaternion(Quaternion.Normalize(parts[i].Rotation));
            shapes[i] = new TransformedShape(box, parts[i].Offset, turn);
        }

        return AddBody(kind, shapes, position, rotation, mass);
    }

    /// <summary>Adds a box trigger volume.</summary>
    public TriggerVolume AddTrigger(Vector3 halfExtents, Vector3 position, Quaternion rotation) =>
        AddTrigger(new BoxShape(2f * (JVector)halfExtents), position, rotation);

    /// <summary>Adds a sphere trigger volume.</summary>
    public TriggerVolume AddSphereTrigger(float radius, Vector3 position) =>
        AddTrigger(new SphereShape(radius), position, Quaternion.Identity);

    /// <summary>Takes a body out of the world for good; its overlaps and contacts end without reports.</summary>
    public void Remove(PhysicsBody body)
    {
        if (!ReferenceEquals(body.World, this) || body.Removed)
        {
            throw new ArgumentException("The body is not in this world.", nameof(body));
        }

        Forget(body);
        _world.Remove(body.Rigid);
        _bodies.Remove(body);
        body.Removed = true;
    }

    /// <summary>Takes a trigger out of the world for good, without Leave reports.</summary>
    public void Remove(TriggerVolume trigger)
    {
        if (trigger.Removed || !_triggers.Remove(trigger))
        {
            throw new ArgumentException("The trigger is not in this world.", nameof(trigger));
        }

        trigger.Forget();
        trigger.Removed = true;
    }

    /// <summary>Advances the simulation by exactly <see cref="StepSeconds"/> and refreshes the reports.</summary>
    public void StepOnce()
    {
        foreach (PhysicsBody body in _bodies)
        {
            body.VelocityBeforeStep = body.LinearVelocity;
        }

        _world.Step(StepSeconds, multiThread: false);
        StepCount++;
        PairTable.Fit(_world.DynamicTree);

        foreach (PhysicsBody body in _bodies)
        {
            if (body.MovedThisStep)
            {
                // MoveKinematic drives one step only; without a new target the body holds still.
                body.MovedThisStep = false;
                body.Rigid.Velocity = JVector.Zero;
                body.Rigid.AngularVelocity = JVector.Zero;
            }
        }

        _collisionEvents.Clear();
        _collisions.Update(_bodies, _collisionEvents);

        _triggerEvents.Clear();
        foreach (TriggerVolume trigger in _triggers)
        {
            trigger.Update(_world.DynamicTree, ref _candidates, _triggerEvents);
        }
    }

    /// <summary>Nearest hit along a ray up to <paramref name="maxDistance"/>, skipping <paramref name="ignore"/>. Triggers are never hit.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, out RayHit hit, PhysicsBody? ignore = null)
    {
        hit = default;
        float length = direction.Length();
        if (length < 1e-6f || maxDistance <= 0f)
        {
            return false;
        }

        Vector3 dir = direction / length;
        _rayIgnore = ignore;
        bool found = _world.DynamicTree.RayCast(origin, dir, maxDistance, _rayFilter, null,
            out IDynamicTreeProxy? proxy, out JVector normal, out float lambda);
        _rayIgnore = null;

        if (!found || proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body)
        {
            return false;
        }

        hit = new RayHit(body, origin + dir * lambda, normal, lambda);
        return true;
    }

    /// <summary>Releases Jitter's unmanaged buffers; the world and its bodies are unusable afterwards.</summary>
    public void Dispose() => _world.Dispose();

    internal void Forget(PhysicsBody body)
    {
        _collisions.Forget(body);
        foreach (TriggerVolume trigger in _triggers)
        {
            trigger.Forget(body);
        }
    }

    private PhysicsBody AddBody(BodyKind kind, RigidBodyShape[] shapes, Vector3 position, Quaternion rotation, float mass)
    {
        if (kind == BodyKind.Dynamic && !(mass > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(mass), mass, "Dynamic bodies need a positive mass.");
        }

        RigidBody rigid = _world.CreateRigidBody();
        rigid.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        rigid.SetMassInertia(mass > 0f ? mass : 1f);
        rigid.Position = position;
        rigid.Orientation = Quaternion.Normalize(rotation);

        rigid.DeactivationTime = NeverSleep;
        var body = new PhysicsBody(this, rigid, shapes, kind, _nextId++);
        body.InitMotion();
        _bodies.Add(body);
        return body;
    }

    private TriggerVolume AddTrigger(RigidBodyShape shape, Vector3 position, Quaternion rotation)
    {
        var trigger = new TriggerVolume(shape, position, rotation, _nextId++);
        _triggers.Add(trigger);
        return trigger;
    }
}
