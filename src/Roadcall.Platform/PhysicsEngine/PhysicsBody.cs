using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>A rigid body owned by a <see cref="PhysicsWorld"/>; create it with the world's Add methods.</summary>
public sealed class PhysicsBody
{
    private readonly RigidBodyShape[] _shapes;
    private BodyKind _kind;
    private bool _enabled = true;

    internal PhysicsBody(PhysicsWorld world, RigidBody rigid, RigidBodyShape[] shapes, BodyKind kind, int id)
    {
        World = world;
        Rigid = rigid;
        _shapes = shapes;
        _kind = kind;
        Id = id;
        rigid.Tag = this;
    }

    internal PhysicsWorld World { get; }

    internal RigidBody Rigid { get; }

    /// <summary>Set by the world when <see cref="MoveKinematic"/> drove this step; the velocity is cleared afterwards.</summary>
    internal bool MovedThisStep { get; set; }

    /// <summary>Linear velocity captured just before the solver ran, for impact speeds.</summary>
    internal Vector3 VelocityBeforeStep { get; set; }

    internal bool Removed { get; set; }

    /// <summary>
    /// Closing speed (m/s, along the contact's normal) below which a touch of this body is a graze, reported
    /// apart (<see cref="CollisionEvent.Graze"/>) and never as a hit; a pair takes the higher of its two.
    /// 0, the default, makes every touch a hit.
    /// </summary>
    public float HitSpeed { get; set; }

    /// <summary>Creation order inside the world; events are sorted by it.</summary>
    public int Id { get; }

    /// <summary>The scene object (or anything else) this body stands for.</summary>
    public object? UserData { get; set; }

    /// <summary>
    /// Collision layer, 0..31: the world's <see cref="PhysicsWorld.SetCollision"/> says which layers touch,
    /// and a trigger volume's <see cref="TriggerVolume.Layers"/> which it reports. Every body starts on 0.
    /// </summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, PhysicsWorld.LayerCount);
            _layer = value;
        }
    }

    private int _layer;

    /// <summary>Current motion kind; changes when <see cref="IsKinematic"/> is set.</summary>
    public BodyKind Kind => _kind;

    /// <summary>World-space position; setting it teleports the body.</summary>
    public Vector3 Position
    {
        get => Rigid.Position;
        set => Rigid.Position = value;
    }

    /// <summary>World-space rotation; setting it teleports the body.</summary>
    public Quaternion Rotation
    {
        get => Rigid.Orientation;
        set => Rigid.Orientation = Quaternion.Normalize(value);
    }

    /// <summary>Linear velocity in m/s; always zero for static bodies.</summary>
    public Vector3 LinearVelocity
    {
        get => Rigid.Velocity;
        set
        {
            if (Rigid.MotionType != MotionType.Static)
            {
                Rigid.Velocity = value;
            }
        }
    }

    /// <summary>Angular velocity in rad/s around world axes; always zero for static bodies.</summary>
    public Vector3 AngularVelocity
    {
        get => Rigid.AngularVelocity;
        set
        {
            if (Rigid.MotionType != MotionType.Static)
            {
                Rigid.AngularVelocity = value;
            }
        }
    }

    /// <summary>Mass in kg as given at creation (static and kinematic bodies behave as infinitely heavy).</summary>
    public float Mass => Rigid.Mass;

    /// <summary>Contact friction coefficient (default 0.2).</summary>
    public float Friction
    {
        get => Rigid.Friction;
        set => Rigid.Friction = value;
    }

    /// <summary>Bounciness from 0 (none, default) to 1.</summary>
    public float Restitution
    {
        get => Rigid.Restitution;
        set => Rigid.Restitution = value;
    }

    /// <summary>
    /// Switches between dynamic and kinematic at run time. Becoming kinematic stops the body where it is;
    /// becoming dynamic hands it back to physics. Static bodies cannot switch.
    /// </summary>
    public bool IsKinematic
    {
        get => _kind == BodyKind.Kinematic;
        set
        {
            if (_kind == BodyKind.Static)
            {
                throw new InvalidOperationException("A static body cannot become kinematic or dynamic.");
            }

            BodyKind wanted = value ? BodyKind.Kinematic : BodyKind.Dynamic;
            if (wanted == _kind)
            {
                return;
            }

            _kind = wanted;
            if (_enabled)
            {
                ApplyMotionType();
                Rigid.Velocity = JVector.Zero;
                Rigid.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>
    /// A disabled body is out of the world: no contacts, no trigger or collision reports, no motion.
    /// Its overlaps are dropped silently (no Leave). Re-enabling puts it back at rest where it was.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (value == _enabled)
            {
                return;
            }

            ThrowIfRemoved();
            _enabled = value;
            // One shape at a time: Jitter's many-shape calls take an enumerable and make a set of ids, which
            // allocated on every switch (street life near the vehicle switches bodies on and off as it drives).
            if (value)
            {
                foreach (RigidBodyShape shape in _shapes)
                {
                    Rigid.AddShape(shape, MassInertiaUpdateMode.Preserve);
                }

                ApplyMotionType();
            }
            else
            {
                // Parking it as a shapeless static body keeps the RigidBody (and its mass) for later.
                foreach (RigidBodyShape shape in _shapes)
                {
                    Rigid.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                }

                Rigid.MotionType = MotionType.Static;
                MovedThisStep = false;
                World.Forget(this);
            }
        }
    }

    /// <summary>Accumulates a force (N) applied during the next step.</summary>
    public void AddForce(Vector3 force)
    {
        JVector f = force;
        Rigid.AddForce(f);
    }

    /// <summary>Changes the velocity at once by impulse / mass (N·s).</summary>
    public void AddImpulse(Vector3 impulse)
    {
        JVector j = impulse;
        Rigid.ApplyImpulse(j);
    }

    /// <summary>
    /// Kinematic bodies only: sets the velocities that carry the body to the target pose over the next step,
    /// so dynamic bodies in the way get pushed. The velocities are cleared after that step.
    /// </summary>
    public void MoveKinematic(Vector3 position, Quaternion rotation)
    {
        if (_kind != BodyKind.Kinematic)
        {
            throw new InvalidOperationException("MoveKinematic needs a kinematic body.");
        }

        if (!_enabled)
        {
            return;
        }

        const float dt = PhysicsWorld.StepSeconds;
        Rigid.Velocity = (position - Position) / dt;

        // Rotation that takes the current orientation to the target, applied in world space.
        Quaternion delta = Quaternion.Normalize(rotation) * Quaternion.Conjugate(Rotation);
        if (delta.W < 0f)
        {
            delta = -delta;
        }

        var axis = new Vector3(delta.X, delta.Y, delta.Z);
        float sinHalf = axis.Length();
        Vector3 omega = Vector3.Zero;
        if (sinHalf > 1e-6f)
        {
            float angle = 2f * MathF.Atan2(sinHalf, delta.W);
            omega = axis / sinHalf * (angle / dt);
        }

        Rigid.AngularVelocity = omega;
        MovedThisStep = true;
    }

    /// <summary>Whether any shape's world box of this body comes within <paramref name="margin"/> of one of <paramref name="other"/>'s.</summary>
    internal bool Near(PhysicsBody other, float margin)
    {
        foreach (RigidBodyShape a in _shapes)
        {
            JBoundingBox x = a.WorldBoundingBox;
            foreach (RigidBodyShape b in other._shapes)
            {
                JBoundingBox y = b.WorldBoundingBox;
                if (x.Min.X - margin <= y.Max.X && y.Min.X - margin <= x.Max.X &&
                    x.Min.Y - margin <= y.Max.Y && y.Min.Y - margin <= x.Max.Y &&
                    x.Min.Z - margin <= y.Max.Z && y.Min.Z - margin <= x.Max.Z)
                {
                    return true;
                }
            }
        }

        return false;
    }

    internal void ThrowIfRemoved()
    {
        ObjectDisposedException.ThrowIf(Removed, this);
    }

    internal void InitMotion() => ApplyMotionType();

    private void ApplyMotionType()
    {
        Rigid.MotionType = _kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => MotionType.Dynamic,
        };

        if (_kind != BodyKind.Static)
        {
            Rigid.SetActivationState(true);
        }
    }
}
