using System.Numerics;
using Jitter2.Dynamics;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// Turns Jitter's per-shape arbiters into reports per body pair. A pair touches when the solver pushed it
/// apart (normal impulse above zero), which skips predicted CCD contacts that never close. A touch at a
/// closing speed along the contact's normal of the pair's <see cref="PhysicsBody.HitSpeed"/> or more is a
/// hit; a slower one is a graze, reported once per scrape, and each step of a scrape is looked at again, so
/// turning hard into the wall mid-scrape is still a hit. After a hit the pair is one bump for
/// <see cref="HitGraceSteps"/> and for as long as it keeps touching (<see cref="TouchGapSteps"/>): a body
/// shoved against a wall is pushed out a hair and touches again a few steps later, a vehicle resting nose to
/// a post and pressing on again has not hit it again, and one that bounces off a wall and meets it again
/// within two seconds has had one bump. Pairs without a hit speed, where every touch is a hit, stay in their
/// bump while they stay within <see cref="NearMargin"/> too, and a second after.
/// </summary>
internal sealed class CollisionTracker
{
    /// <summary>A pair that stopped touching or being near this long ago (one second) may touch anew.</summary>
    internal const int GraceSteps = 50;

    /// <summary>After a hit the same pair cannot hit again for this long (two seconds).</summary>
    internal const int HitGraceSteps = 100;

    /// <summary>Bodies whose bounding boxes stay this close (m) are still in the same bump.</summary>
    internal const float NearMargin = 0.4f;

    private const long Never = long.MinValue / 2;

    private readonly EventComparer _comparer = new();

    // Pair key -> the pair, its last hit, the last step it touched or stayed near since, and its last graze.
    private readonly Dictionary<long, Pair> _pairs = new(64);
    private long _step;

    /// <summary>
    /// A pair with a hit speed stays in its bump after the two seconds only while it keeps touching, with gaps
    /// of at most this many steps (a body pressed on a wall is pushed out a hair and back): being merely near,
    /// as a vehicle driving on along a block it hit is, no longer holds it, so running into it again counts.
    /// </summary>
    internal const int TouchGapSteps = 5;

    private record struct Pair(PhysicsBody A, PhysicsBody B, float HitSpeed, long Hit, long Seen, long Grazed);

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
                if (!_pairs.TryGetValue(key, out Pair pair))
                {
                    pair = new Pair(body, other, MathF.Max(body.HitSpeed, other.HitSpeed), Never, Never, Never);
                }

                if (Latched(pair))
                {
                    _pairs[key] = pair with { Seen = _step };
                    continue;
                }

                if (!Pressed(arbiter, body, other, out int contact, out float closing))
                {
                    // Still touching what it grazed: the same scrape.
                    if (pair.Grazed != Never)
                    {
                        _pairs[key] = pair with { Grazed = _step };
                    }

                    continue;
                }

                if (closing >= pair.HitSpeed)
                {
                    _pairs[key] = pair with { Hit = _step, Seen = _step, Grazed = Never };
                    events.Add(Describe(arbiter, contact, body, other, false));
                }
                else
                {
                    if (_step - pair.Grazed > GraceSteps)
                    {
                        events.Add(Describe(arbiter, contact, body, other, true));
                    }

                    _pairs[key] = pair with { Grazed = _step };
                }
            }
        }

        foreach ((long key, Pair pair) in _pairs)
        {
            bool hitHeld = pair.Seen == _step || pair.Hit == _step;
            bool grazeHeld = pair.Grazed == _step;
            if (hitHeld && (grazeHeld || pair.Grazed == Never))
            {
                continue;
            }

            bool near = pair.A.Enabled && pair.B.Enabled && pair.A.Near(pair.B, NearMargin);
            if (near)
            {
                // allowed while enumerating
                _pairs[key] = pair with
                {
                    Seen = Latched(pair) && pair.HitSpeed <= 0f ? _step : pair.Seen,
                    Grazed = pair.Grazed != Never ? _step : Never,
                };
            }
            else if (!Latched(pair) && _step - pair.Grazed > GraceSteps)
            {
                _pairs.Remove(key); // allowed while enumerating
            }
        }

        events.Sort(_comparer);
    }

    private bool Latched(Pair pair) =>
        pair.Hit != Never && (_step - pair.Hit <= HitGraceSteps
            || _step - pair.Seen <= (pair.HitSpeed > 0f ? TouchGapSteps : GraceSteps));

    public void Forget(PhysicsBody body)
    {
        foreach (long key in _pairs.Keys)
        {
            if ((int)(key >> 32) == body.Id || (int)key == body.Id)
            {
                _pairs.Remove(key);
            }
        }
    }

    private static long Key(PhysicsBody a, PhysicsBody b)
    {
        int lo = Math.Min(a.Id, b.Id);
        int hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Whether the solver pushed the pair apart this step, and the fastest closing speed of its pushed contacts.</summary>
    private static bool Pressed(Arbiter arbiter, PhysicsBody body, PhysicsBody other, out int contact, out float closing)
    {
        ref ContactData data = ref arbiter.Handle.Data;
        uint mask = data.UsageMask;
        contact = -1;
        closing = 0f;
        for (int i = 0; i < 4; i++)
        {
            if ((mask & (0x11u << i)) == 0 || Contact(ref data, i).Impulse <= 0f)
            {
                continue;
            }

            float speed = Closing(arbiter, i, body, other);
            if (contact < 0 || speed > closing)
            {
                contact = i;
                closing = speed;
            }
        }

        return contact >= 0;
    }

    /// <summary>Closing speed of the pair along a contact's normal, from their velocities just before the step.</summary>
    private static float Closing(Arbiter arbiter, int index, PhysicsBody body, PhysicsBody other)
    {
        ref ContactData.Contact c = ref Contact(ref arbiter.Handle.Data, index);
        PhysicsBody a = body.Id < other.Id ? body : other;
        PhysicsBody b = ReferenceEquals(a, body) ? other : body;
        Vector3 normal = arbiter.Body1 == a.Rigid ? c.Normal : -(Vector3)c.Normal;
        return MathF.Max(Vector3.Dot(a.VelocityBeforeStep - b.VelocityBeforeStep, normal), 0f);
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

    private static CollisionEvent Describe(Arbiter arbiter, int index, PhysicsBody body, PhysicsBody other, bool graze)
    {
        ref ContactData.Contact c = ref Contact(ref arbiter.Handle.Data, index);
        PhysicsBody a = body.Id < other.Id ? body : other;
        PhysicsBody b = ReferenceEquals(a, body) ? other : body;

        // Jitter's normal points from its Body1 to its Body2.
        Vector3 normal = arbiter.Body1 == a.Rigid ? c.Normal : -(Vector3)c.Normal;
        Vector3 point = (Vector3)arbiter.Body1.Position + c.RelativePosition1;
        return new CollisionEvent(a, b, point, normal, Closing(arbiter, index, body, other), graze);
    }

    private sealed class EventComparer : IComparer<CollisionEvent>
    {
        public int Compare(CollisionEvent x, CollisionEvent y) =>
            x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id.CompareTo(y.B.Id);
    }
}
