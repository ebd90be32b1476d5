using System.Numerics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>One box of a compound body, placed relative to the body origin (its centre of mass).</summary>
public readonly record struct BoxPart(Vector3 HalfExtents, Vector3 Offset, Quaternion Rotation)
{
    /// <summary>An axis-aligned box part.</summary>
    public BoxPart(Vector3 halfExtents, Vector3 offset) : this(halfExtents, offset, Quaternion.Identity) { }
}
