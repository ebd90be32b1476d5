using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.SceneBodies;

/// <summary>
/// Gives its object a rigid body in the scene's physics. Dynamic bodies move their object; kinematic and
/// static bodies follow it (an object moved by game code takes its body along). The body is in the world
/// only while the component is live.
/// </summary>
public sealed class Body : Behaviour
{
    public BodyKind Kind = BodyKind.Static;
    public BodyShape Shape = BodyShape.Box;
    /// <summary>Box half extents, in world units (object scale is not applied).</summary>
    public Vector3 HalfExtents = new(0.5f);
    public float Radius = 0.5f;
    /// <summary>Capsule: half the length of the straight part.</summary>
    public float HalfLength = 0.5f;
    public float Mass = 1f;
    public float Friction = 0.5f;
    /// <summary>Centre of the body relative to its object, in the object's space.</summary>
    public Vector3 Offset;

    /// <summary>
    /// The road and ground: touching it is driving, not a collision, so no collision reports are made for
    /// pairs with a ground body.
    /// </summary>
    public bool IsGround;

    /// <summary>Collision layer of the body (see <see cref="PhysicsBody.Layer"/>), set when it is made.</summary>
    public int Layer;

    /// <summary>Makes the physics body itself (a vehicle, a compound) instead of the shape above.</summary>
    public Func<PhysicsWorld, Vector3, Quaternion, PhysicsBody>? Factory;

    /// <summary>The physics body while the component has been set up, else null.</summary>
    public PhysicsBody? Handle { get; private set; }

    private bool _kinematicWanted;
    private bool _kinematicSet;

    /// <summary>The kinematic flag: a kinematic body no longer moves under physics and keeps its place.</summary>
    public bool IsKinematic
    {
        get => Handle?.IsKinematic ?? (_kinematicSet ? _kinematicWanted : Kind == BodyKind.Kinematic);
        set
        {
            _kinematicWanted = value;
            _kinematicSet = true;
            if (Handle != null && Handle.Kind != BodyKind.Static) Handle.IsKinematic = value;
        }
    }

    internal Vector3 SyncedPosition;
    internal Quaternion SyncedRotation;

    private PhysicsScene? Scene => Game.Physics as PhysicsScene;

    public override void SetUp()
    {
        var scene = Scene;
        if (scene == null) return;
        var (pos, rot) = TargetPose();
        Handle = Factory != null ? Factory(scene.World, pos, rot) : Create(scene.World, pos, rot);
        Handle.UserData = Owner;
        Handle.Layer = Layer;
        Handle.Friction = Friction;
        if (_kinematicSet && Handle.Kind != BodyKind.Static) Handle.IsKinematic = _kinematicWanted;
        SyncedPosition = pos;
        SyncedRotation = rot;
        scene.Add(this);
        Handle.Enabled = IsLive;
    }

    private PhysicsBody Create(PhysicsWorld world, Vector3 pos, Quaternion rot) => Shape switch
    {
        BodyShape.Sphere => world.AddSphere(Kind, Radius, pos, rot, Mass),
        BodyShape.Capsule => world.AddCapsule(Kind, Radius, HalfLength, pos, rot, Mass),
        _ => world.AddBox(Kind, HalfExtents, pos, rot, Mass),
    };

    /// <summary>
    /// Puts the object and its body at a new pose at once, keeping the body's velocity (moving only the
    /// object would make the next step jump the body there and stop it).
    /// </summary>
    public void MoveTo(Vector3 position, Quaternion rotation)
    {
        Owner.WorldPosition = position;
        Owner.WorldRotation = rotation;
        var (pos, rot) = TargetPose();
        if (Handle != null)
        {
            Handle.Position = pos;
            Handle.Rotation = rot;
        }
        SyncedPosition = pos;
        SyncedRotation = rot;
    }

    /// <summary>Where the body should be for the object's current pose.</summary>
    internal (Vector3 Position, Quaternion Rotation) TargetPose()
    {
        var rot = Owner.WorldRotation;
        return (Owner.WorldPosition + Vector3.Transform(Offset, rot), rot);
    }

    /// <summary>Puts the object where the body is.</summary>
    internal void FollowBody()
    {
        if (Handle == null) return;
        var rot = Handle.Rotation;
        Owner.WorldRotation = rot;
        Owner.WorldPosition = Handle.Position - Vector3.Transform(Offset, rot);
        // Remember the pose as read back from the object: the round trip through the hierarchy rounds,
        // and a rounding difference must not look like game code moving the object (which stops the body).
        (SyncedPosition, SyncedRotation) = TargetPose();
    }

    protected internal override void OnEnabledChanged()
    {
        if (Handle == null) return;
        var live = IsLive;
        if (live && !Handle.Enabled)
        {
            // Back in the world where the object is now.
            var (pos, rot) = TargetPose();
            Handle.Position = pos;
            Handle.Rotation = rot;
            SyncedPosition = pos;
            SyncedRotation = rot;
        }
        Handle.Enabled = live;
    }

    public override void Removed()
    {
        if (Handle != null) Scene?.Remove(this);
        Handle = null;
    }
}
