using System.Numerics;
using Roadcall.Platform.Ui;

namespace Roadcall.Platform.SceneGraph;

/// <summary>
/// An object of a scene: a name, a tag, an active flag, a place in the hierarchy, a transform and
/// components. 3D objects use their local position, rotation and scale; UI objects carry a
/// <see cref="UiRect"/> and their position is measured in canvas units (see <see cref="UiRect"/>).
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Behaviour> _components = [];
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal SceneObject(Scene scene, string name, string tag)
    {
        Scene = scene;
        Name = name;
        Tag = tag;
    }

    public string Name { get; set; }
    public string Tag { get; set; }
    public Scene Scene { get; internal set; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public int ChildCount => _children.Count;
    public SceneObject Child(int index) => _children[index];
    public IReadOnlyList<Behaviour> Components => _components;

    // Lists for loops in the frame path (a foreach over the read-only views boxes an enumerator).
    internal List<SceneObject> ChildList => _children;
    internal List<Behaviour> ComponentList => _components;

    /// <summary>Removed objects are gone from the scene; references to them see this flag.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>Kept across scene loads (the long-lived services).</summary>
    public bool KeptAcrossLoads { get; private set; }

    /// <summary>The UI rectangle, when this is a UI object.</summary>
    public UiRect? Rect { get; private set; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active in the scene: this object and all its parents are active, and it is not removed.</summary>
    public bool ActiveInScene
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (!o._activeSelf || o.IsRemoved) return false;
            return true;
        }
    }

    /// <summary>Activates or deactivates the object. Components that become active for the first time are set up at once.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        var wasActive = ActiveInScene;
        _activeSelf = active;
        var isActive = ActiveInScene;
        if (wasActive == isActive) return;
        NotifyActiveChanged(this);
        if (isActive && Scene.IsStarted) Scene.SetUpTree(this);
    }

    private static void NotifyActiveChanged(SceneObject o)
    {
        for (var i = 0; i < o._components.Count; i++) o._components[i].OnEnabledChanged();
        for (var i = 0; i < o._children.Count; i++)
            if (o._children[i]._activeSelf) NotifyActiveChanged(o._children[i]);
    }

    public void MarkKeptAcrossLoads()
    {
        var root = this;
        while (root.Parent != null) root = root.Parent;
        root.KeptAcrossLoads = true;
        KeptAcrossLoads = true;
    }

    /// <summary>Adds a component; it is set up at once when the object is already live in a started scene.</summary>
    public T Add<T>(T component) where T : Behaviour
    {
        component.Attach(this);
        _components.Add(component);
        if (component is UiRect rect) Rect = rect;
        Scene.HierarchyChanged();
        if (Scene.IsStarted && ActiveInScene) Scene.SetUpNow(component);
        return component;
    }

    /// <summary>The first component of kind T, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>The first component of kind T on this object or its descendants (active or not), or null.</summary>
    public T? GetInChildren<T>() where T : class
    {
        if (Get<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetInChildren<T>() is { } found) return found;
        return null;
    }

    /// <summary>Makes this object a child of <paramref name="parent"/> (null = a root), keeping its local transform.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        var worldPos = WorldPosition;
        var worldRot = WorldRotation;
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            if (parent.Scene != Scene) throw new InvalidOperationException("parent is in another scene");
            parent._children.Add(this);
        }
        else Scene.AddRoot(this);
        if (keepWorldPose)
        {
            WorldPosition = worldPos;
            WorldRotation = worldRot;
        }
        Scene.HierarchyChanged();
    }

    internal void AttachChild(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void DetachChild(SceneObject child) => _children.Remove(child);

    // ---- transform ----

    public Vector3 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public Quaternion LocalRotation { get => _localRotation; set => _localRotation = Quaternion.Normalize(value); }
    public Vector3 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>
    /// World position. For UI objects this is the canvas position of the rectangle's pivot
    /// (canvas units, y down); for 3D objects the usual composed position.
    /// </summary>
    public Vector3 WorldPosition
    {
        get
        {
            if (Rect != null) return Rect.CanvasPosition();
            if (Parent == null) return _localPosition;
            Parent.ComposeWorld(out var position, out var rotation, out var scale);
            return position + Vector3.Transform(_localPosition * scale, rotation);
        }
        set
        {
            if (Rect != null) { Rect.SetCanvasPosition(value); return; }
            if (Parent == null) { _localPosition = value; return; }
            Parent.ComposeWorld(out var position, out var rotation, out var scale);
            _localPosition = Vector3.Transform(value - position, Quaternion.Inverse(rotation)) / NonZero(scale);
        }
    }

    public Quaternion WorldRotation
    {
        get => Parent == null || Rect != null ? _localRotation : Quaternion.Normalize(Parent.WorldRotation * _localRotation);
        set => LocalRotation = Parent == null || Rect != null ? value : Quaternion.Inverse(Parent.WorldRotation) * value;
    }

    public Vector3 WorldScale => Parent == null ? _localScale : Parent.WorldScale * _localScale;

    /// <summary>
    /// World position, rotation and scale in one walk up the parents, the same sums as the three properties
    /// (which, asked one by one at each level, walked the chain again for every parent: a square of its depth).
    /// </summary>
    private void ComposeWorld(out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        if (Parent == null)
        {
            position = Rect != null ? Rect.CanvasPosition() : _localPosition;
            rotation = _localRotation;
            scale = _localScale;
            return;
        }
        Parent.ComposeWorld(out var parentPosition, out var parentRotation, out var parentScale);
        if (Rect != null)
        {
            position = Rect.CanvasPosition();
            rotation = _localRotation;
        }
        else
        {
            position = parentPosition + Vector3.Transform(_localPosition * parentScale, parentRotation);
            rotation = Quaternion.Normalize(parentRotation * _localRotation);
        }
        scale = parentScale * _localScale;
    }

    /// <summary>The world matrix (scale, rotation, translation) of a 3D object.</summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>The matrix of the local transform (scale, rotation, translation): the world matrix is it times the parent's.</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, WorldRotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    /// <summary>Moves by <paramref name="offset"/> in world space.</summary>
    public void Translate(Vector3 offset) => WorldPosition += offset;

    /// <summary>Turns about its own axes by Euler angles in degrees (X, then Y, then Z).</summary>
    public void Rotate(Vector3 degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 180f * degrees.X) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 180f * degrees.Y) *
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 180f * degrees.Z);
        LocalRotation = _localRotation * q;
    }

    private static Vector3 NonZero(Vector3 v) =>
        new(v.X == 0 ? 1 : v.X, v.Y == 0 ? 1 : v.Y, v.Z == 0 ? 1 : v.Z);

    public override string ToString() => $"{Name} [{Tag}]";
}
