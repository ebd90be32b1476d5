using System.Numerics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Two bodies that started touching during a step. <see cref="A"/> has the lower <see cref="PhysicsBody.Id"/>;
/// <see cref="Normal"/> points from A towards B; <see cref="ImpactSpeed"/> is the closing speed along the
/// normal just before the step (m/s, never negative). A <see cref="Graze"/> is a touch slower than the pair's
/// <see cref="PhysicsBody.HitSpeed"/>: a scrape or a brush, which a later, harder contact can still turn into a hit.
/// </summary>
public readonly record struct CollisionEvent(PhysicsBody A, PhysicsBody B, Vector3 Point, Vector3 Normal, float ImpactSpeed, bool Graze = false)
{
    /// <summary>Whether <paramref name="body"/> is one of the pair.</summary>
    public bool Involves(PhysicsBody body) => ReferenceEquals(A, body) || ReferenceEquals(B, body);

    /// <summary>The partner of <paramref name="body"/> in this pair (A if body is neither).</summary>
    public PhysicsBody Other(PhysicsBody body) => ReferenceEquals(A, body) ? B : A;
}
