using System.Numerics;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.SceneBodies;

/// <summary>
/// A trigger volume on its object: components on the object hear TriggerEnter / TriggerStay (once per
/// physics step) / TriggerLeave with the other body's object, and the other object hears them too.
/// Deactivating the zone forgets who was inside without a leave report.
/// </summary>
public sealed class TriggerZone : Behaviour
{
    public Vector3 HalfExtents = new(2f, 2f, 2f);
    public Vector3 Offset;
    /// <summary>Body layers the zone reports, one bit per layer (see <see cref="TriggerVolume.Layers"/>).</summary>
    public uint Layers = uint.MaxValue;

    public TriggerVolume? Handle { get; private set; }

    public override void SetUp()
    {
        if (Game.Physics is not PhysicsScene scene) return;
        Handle = scene.World.AddTrigger(HalfExtents, Pose().Position, Owner.WorldRotation);
        Handle.UserData = Owner;
        Handle.Layers = Layers;
        scene.Add(this);
        Handle.Enabled = IsLive;
    }

    internal (Vector3 Position, Quaternion Rotation) Pose()
    {
        var rot = Owner.WorldRotation;
        return (Owner.WorldPosition + Vector3.Transform(Offset, rot), rot);
    }

    protected internal override void OnEnabledChanged()
    {
        if (Handle != null) Handle.Enabled = IsLive;
    }

    public override void Removed()
    {
        if (Handle != null && Game.Physics is PhysicsScene scene) scene.Remove(this);
        Handle = null;
    }
}
