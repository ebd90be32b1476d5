using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>Collects broad-phase candidates into a reused list without boxing.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    public ProxySink(List<IDynamicTreeProxy> items) => Items = items;

    public List<IDynamicTreeProxy> Items { get; }

    public readonly void Add(in IDynamicTreeProxy item) => Items.Add(item);
}
