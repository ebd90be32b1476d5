/*
 * Looks up the carrier by its tag once, at set-up, then hangs the carried object under it in a
 * fixed local pose.
 */
using System.Numerics;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>Attaches a carried object to the object tagged "Parent", at a fixed pose on it.</summary>
public sealed class ChildtoParent : Behaviour
{
    public static readonly Vector3 AttachPosition = new(-0.002f, 0.156f, -0.194f);
    public static readonly Vector3 AttachEuler = new(-90f, -180f, 0f);

    public SceneObject? ChildObj;
    public SceneObject? ParentObj;
    public List<SceneObject?> BikeSpawnPoint = [];

    public override void SetUp()
    {
        // Overwrites any ParentObj assigned beforehand; if the lookup gives null, the child keeps
        // its parent and pose.
        ParentObj = Owner.Scene.FindWithTag("Parent");
        Game.Log.Write("parent");
        if (ParentObj == null || ChildObj == null) return;
        ChildObj.SetParent(ParentObj);
        // Local values count from the current parent, so the pose follows SetParent.
        ChildObj.LocalPosition = AttachPosition;
        ChildObj.LocalRotation = VectorMath.Euler(AttachEuler.X, AttachEuler.Y, AttachEuler.Z);
    }
}
