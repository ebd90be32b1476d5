namespace Roadcall.Platform.PhysicsEngine;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Never moves under physics; level geometry.</summary>
    Static,

    /// <summary>Fully simulated: gravity, contacts, forces.</summary>
    Dynamic,

    /// <summary>Moved by the game (see <see cref="PhysicsBody.MoveKinematic"/>); pushes dynamic bodies.</summary>
    Kinematic,
}
