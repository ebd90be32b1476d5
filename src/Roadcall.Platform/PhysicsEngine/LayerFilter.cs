using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>Which pairs of body layers make contact: a symmetric 32 x 32 table, checked before shapes are tested.</summary>
internal sealed class LayerFilter : IBroadPhaseFilter
{
    public const int Count = 32;

    // Bit b of _apart[a] set: layers a and b pass through each other.
    private readonly uint[] _apart = new uint[Count];

    public void Set(int a, int b, bool collide)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(a);
        ArgumentOutOfRangeException.ThrowIfNegative(b);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(a, Count);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(b, Count);
        if (collide)
        {
            _apart[a] &= ~(1u << b);
            _apart[b] &= ~(1u << a);
        }
        else
        {
            _apart[a] |= 1u << b;
            _apart[b] |= 1u << a;
        }
    }

    public bool Collide(int a, int b) => (_apart[a] & (1u << b)) == 0;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b
        || a.RigidBody?.Tag is not PhysicsBody x || b.RigidBody?.Tag is not PhysicsBody y
        || Collide(x.Layer, y.Layer);
}
