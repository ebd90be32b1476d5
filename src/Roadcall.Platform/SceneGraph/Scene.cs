using Roadcall.Platform.Sessions;

namespace Roadcall.Platform.SceneGraph;

/// <summary>
/// One loaded scene: its root objects in scene order. Scene order is depth first: each root, then its
/// children in child order. Per-frame steps run in that order.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly List<Behaviour> _order = [];
    private readonly List<Behaviour> _frameSteppers = [];
    private readonly List<Behaviour> _physicsSteppers = [];
    private readonly Dictionary<Type, System.Collections.IList> _byKind = [];
    /// <summary>Kinds whose list in <see cref="_byKind"/> is up to date with the hierarchy; the others are refilled
    /// in place when next asked for, so a changing scene does not allocate new lists.</summary>
    private readonly HashSet<Type> _freshKinds = [];
    private bool _orderDirty = true;

    internal Scene(Runtime runtime, int buildIndex)
    {
        Runtime = runtime;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }
    public int BuildIndex { get; }

    /// <summary>The game's session of this scene's run (its running roles, requests and outcome); null until made.</summary>
    public ISceneSession? Session { get; set; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>True once the scene's first set-up pass has begun; from then on activation sets up at once.</summary>
    public bool IsStarted { get; private set; }

    /// <summary>Creates an object at the root, or under <paramref name="parent"/>.</summary>
    public SceneObject Create(string name, SceneObject? parent = null, string tag = "Untagged")
    {
        var o = new SceneObject(this, name, tag);
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException("parent is in another scene");
            parent.AttachChild(o);
        }
        else _roots.Add(o);
        HierarchyChanged();
        return o;
    }

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal void HierarchyChanged() => _orderDirty = true;

    /// <summary>Every component in scene order (active or not). Rebuilt only when the hierarchy changes.</summary>
    public List<Behaviour> ComponentsInOrder()
    {
        if (_orderDirty)
        {
            _order.Clear();
            _frameSteppers.Clear();
            _physicsSteppers.Clear();
            foreach (var list in _byKind.Values) list.Clear();
            _freshKinds.Clear();
            foreach (var root in _roots) Collect(root);
            foreach (var c in _order)
            {
                var steps = StepKinds.Of(c.GetType());
                if (steps.Frame) _frameSteppers.Add(c);
                if (steps.Physics) _physicsSteppers.Add(c);
            }
            _orderDirty = false;
        }
        return _order;
    }

    /// <summary>Components that have a per-frame step, in scene order.</summary>
    internal List<Behaviour> FrameSteppers()
    {
        ComponentsInOrder();
        return _frameSteppers;
    }

    /// <summary>Components that have a per-physics-step handler, in scene order.</summary>
    internal List<Behaviour> PhysicsSteppers()
    {
        ComponentsInOrder();
        return _physicsSteppers;
    }

    /// <summary>Every component of kind T (active or not), in scene order; cached until the hierarchy changes.</summary>
    public List<T> All<T>() where T : Behaviour
    {
        ComponentsInOrder();
        if (_byKind.TryGetValue(typeof(T), out var cached) && _freshKinds.Contains(typeof(T))) return (List<T>)cached;
        var list = (List<T>?)cached ?? [];
        foreach (var c in _order)
            if (c is T t) list.Add(t);
        _byKind[typeof(T)] = list;
        _freshKinds.Add(typeof(T));
        return list;
    }

    private void Collect(SceneObject o)
    {
        _order.AddRange(o.ComponentList);
        foreach (var child in o.ChildList) Collect(child);
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
            if (FindActiveByTag(root, tag) is { } found) return found;
        return null;
    }

    /// <summary>Every active object with this tag, in scene order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var root in _roots) CollectActive(root, tag, list);
        return list;
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in _roots)
            if (FindActiveByName(root, name) is { } found) return found;
        return null;
    }

    /// <summary>The first object with this name, active or not (for building and tests).</summary>
    public SceneObject? FindAny(string name)
    {
        foreach (var root in _roots)
            if (FindAnyIn(root, name) is { } found) return found;
        return null;
    }

    /// <summary>The first live component of kind T in scene order, or null.</summary>
    public T? FindOfType<T>() where T : class
    {
        foreach (var c in ComponentsInOrder())
            if (c is T t && c.IsLive) return t;
        return null;
    }

    private static SceneObject? FindActiveByTag(SceneObject o, string tag)
    {
        if (!o.ActiveSelf) return null;
        if (o.Tag == tag) return o;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (FindActiveByTag(children[i], tag) is { } found) return found;
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject o, string name)
    {
        if (!o.ActiveSelf) return null;
        if (o.Name == name) return o;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (FindActiveByName(children[i], name) is { } found) return found;
        return null;
    }

    private static void CollectActive(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveSelf) return;
        if (o.Tag == tag) list.Add(o);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i], tag, list);
    }

    private static SceneObject? FindAnyIn(SceneObject o, string name)
    {
        if (o.Name == name) return o;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (FindAnyIn(children[i], name) is { } found) return found;
        return null;
    }

    /// <summary>The first set-up pass: every component of an active object, in scene order.</summary>
    internal void Start()
    {
        IsStarted = true;
        var snapshot = ComponentsInOrder().ToArray();
        foreach (var c in snapshot)
            if (c.IsLive) SetUpNow(c);
    }

    internal void SetUpTree(SceneObject o)
    {
        // Switching on what was set up before (street life coming into range) has nothing to do here.
        if (!NeedsSetUp(o)) return;
        SetUpEach(o);
    }

    private static bool NeedsSetUp(SceneObject o)
    {
        if (!o.ActiveSelf) return false;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i].Enabled && !components[i].IsSetUp) return true;
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++)
            if (NeedsSetUp(children[i])) return true;
        return false;
    }

    /// <summary>
    /// Sets up each component of the tree, going over copies of the lists as they were (a set-up may add
    /// components or children); the copies are rented, since objects first switched on in play (a panel,
    /// a set piece) come here.
    /// </summary>
    private void SetUpEach(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.ComponentList;
        var componentCount = components.Count;
        var componentCopy = System.Buffers.ArrayPool<Behaviour>.Shared.Rent(componentCount);
        components.CopyTo(componentCopy);
        for (var i = 0; i < componentCount; i++)
            if (componentCopy[i].Enabled) SetUpNow(componentCopy[i]);
        Array.Clear(componentCopy, 0, componentCount);
        System.Buffers.ArrayPool<Behaviour>.Shared.Return(componentCopy);

        var children = o.ChildList;
        var childCount = children.Count;
        var childCopy = System.Buffers.ArrayPool<SceneObject>.Shared.Rent(childCount);
        children.CopyTo(childCopy);
        for (var i = 0; i < childCount; i++) SetUpEach(childCopy[i]);
        Array.Clear(childCopy, 0, childCount);
        System.Buffers.ArrayPool<SceneObject>.Shared.Return(childCopy);
    }

    internal void SetUpNow(Behaviour c)
    {
        if (c.IsSetUp || !c.IsLive) return;
        c.IsSetUp = true;
        c.SetUp();
    }

    /// <summary>Removes an object and its children from the scene now.</summary>
    internal void RemoveNow(SceneObject o)
    {
        if (o.IsRemoved) return;
        // Children first, in order; removing one takes it out of this list (no copy of the list: removals
        // happen in play, and a copy allocated each time).
        var children = o.ChildList;
        var i = 0;
        while (i < children.Count)
        {
            var child = children[i];
            RemoveNow(child);
            if (i < children.Count && children[i] == child) i++;
        }
        o.IsRemoved = true;
        var components = o.ComponentList;
        for (var k = 0; k < components.Count; k++) components[k].Removed();
        Runtime.Delayed.CancelFor(o);
        if (o.Parent == null) _roots.Remove(o);
        else if (!o.Parent.IsRemoved) o.Parent.DetachChild(o);
        HierarchyChanged();
    }

    /// <summary>Moves a kept root object into <paramref name="next"/>.</summary>
    internal void MoveTo(SceneObject root, Scene next)
    {
        _roots.Remove(root);
        Reassign(root, next);
        next._roots.Add(root);
        next.HierarchyChanged();
        HierarchyChanged();
    }

    private static void Reassign(SceneObject o, Scene next)
    {
        o.Scene = next;
        foreach (var child in o.Children) Reassign(child, next);
    }

    /// <summary>Ends every object of this scene that is not kept across loads.</summary>
    internal void Unload()
    {
        foreach (var root in _roots.ToArray())
            if (!root.KeptAcrossLoads) RemoveNow(root);
    }
}
