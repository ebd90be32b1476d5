using System.Numerics;
using Jitter2.Dynamics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Turns Jitter's per-shape arbiters into "started touching" reports per body pair. A pair starts touching
/// when the solver pushed it apart (normal impulse above zero), which skips predicted CCD contacts that
/// never close. It stays touching while any arbiter between the two survives or the two stay within
/// <see cref="NearMargin"/> of each other, and for a second after: a body shoved against a wall is pushed
/// out a hair, loses its contact and touches again a few steps later, a vehicle resting nose to a post
/// and pressing on again has not hit it again, and one that bounces off a wall and meets it again, or
/// scrapes along it, has had one bump.
/// </summary>
internal sealed class CollisionTracker
{
    /// <summary>Contacts of the same pair this close together (one second) are one collision.</summary>
    internal const int GraceSteps = 50;

    /// <summary>Bodies whose bounding boxes stay this close (m) are still in the same bump.</summary>
    internal const float NearMargin = 0.4f;

    private readonly EventComparer _comparer = new();

    // Pair key -> the pair and the last step they touched or stayed near.
    private readonly Dictionary<long, (PhysicsBody A, PhysicsBody B, long Seen)> _touching = new(64);
    private long _step;

    public void Update(List<PhysicsBody> bodies, List<CollisionEvent> events)
    {
        _step++;
        foreach (PhysicsBody body in bodies)
        {
            if (body.Kind == BodyKind.Static || !body.Enabled)
            {
                continue;
            }

            foreach (Arbiter arbiter in body.Rigid.Contacts)
            {
                RigidBody otherRigid = arbiter.Body1 == body.Rigid ? arbiter.Body2 : arbiter.Body1;
                if (otherRigid.Tag is not PhysicsBody other)
                {
                    continue;
                }

                // Moving pairs are seen from both sides; the lower id handles them.
                if (other.Kind != BodyKind.Static && other.Id < body.Id)
                {
                    continue;
                }

                long key = Key(body, other);
                if (_touching.TryGetValue(key, out var known) && _step - known.Seen <= GraceSteps)
                {
                    _touching[key] = (body, other, _step);
                }
                else if (Pressed(arbiter, out int contact))
                {
                    _touching[key] = (body, other, _step);
                    events.Add(Describe(arbiter, contact, body, other));
                }
            }
        }

        foreach ((long key, var pair) in _touching)
        {
            if (pair.Seen == _step)
            {
                continue;
            }

            if (pair.A.Enabled && pair.B.Enabled && pair.A.Near(pair.B, NearMargin))
            {
                _touching[key] = pair with { Seen = _step }; // allowed while enumerating
            }
            else if (_step - pair.Seen > GraceSteps)
            {
                _touching.Remove(key); // allowed while enumerating
            }
        }

        events.Sort(_comparer);
    }

    public void Forget(PhysicsBody body)
    {
        foreach (long key in _touching.Keys)
        {
            if ((int)(key >> 32) == body.Id || (int)key == body.Id)
            {
                _touching.Remove(key);
            }
        }
    }

    private static long Key(PhysicsBody a, PhysicsBody b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static bool Pressed(Arbiter arbiter, out int contact)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        for (contact = 0; contact < 4; contact++)
        {
            if ((mask & (0x11u << contact)) != 0 && Contact(ref data, contact).Impulse > 0f)
            {
                return true;
            }
        }

        return false;
    }

    private static ref ContactData.Contact Contact(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }

    private static CollisionEvent Describe(Arbiter arbiter, int index, PhysicsBody body, PhysicsBody other)
    {
        ref ContactData.Contact c = ref Contact(ref arbiter.Handle.Data, index);
        PhysicsBody a = body.Id < other.Id ? body : other;
        PhysicsBody b = ReferenceEquals(a, body) ? other : body;

        // Jitter's normal points from its Body1 to its Body2.
        Vector3 normal = c.Normal;
        if (arbiter.Body1 != a.Rigid)
        {
            normal = -normal;
        }

        Vector3 point = (Vector3)arbiter.Body1.Position + c.RelativePosition1;
        float closing = Vector3.Dot(a.VelocityBeforeStep - b.VelocityBeforeStep, normal);
        return new CollisionEvent(a, b, point, normal, MathF.Max(closing, 0f));
    }

    private sealed class EventComparer : IComparer<CollisionEvent>
    {
        public int Compare(CollisionEvent x, CollisionEvent y) =>
            x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);
    }
}
