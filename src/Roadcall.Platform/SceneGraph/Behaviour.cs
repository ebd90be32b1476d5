using Roadcall.Platform.Timing;

namespace Roadcall.Platform.SceneGraph;

/// <summary>
/// A component of a scene object: the game's roles derive from it. Its handlers run only while its
/// object is active in the scene and it is enabled.
/// </summary>
public abstract class Behaviour
{
    private SceneObject? _owner;
    private bool _enabled = true;

    /// <summary>The scene object this component is on.</summary>
    public SceneObject Owner => _owner ?? throw new InvalidOperationException($"{GetType().Name} is not on a scene object");

    /// <summary>The running game: clock, saved table, log, services.</summary>
    public Runtime Game => Owner.Scene.Runtime;

    /// <summary>Set once the set-up has run.</summary>
    public bool IsSetUp { get; internal set; }

    /// <summary>Disabled components run no handlers (they stay on their object).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            OnEnabledChanged();
            if (value && _owner is { ActiveInScene: true } o && o.Scene.IsStarted) o.Scene.SetUpNow(this);
        }
    }

    /// <summary>True when the component's handlers run: enabled and its object active in the scene.</summary>
    public bool IsLive => _enabled && _owner is { ActiveInScene: true };

    internal void Attach(SceneObject owner) => _owner = owner;

    /// <summary>Runs once, when the object is first active in the scene (before its first frame).</summary>
    public virtual void SetUp() { }

    /// <summary>Runs once per frame while live, in scene order.</summary>
    public virtual void Frame() { }

    /// <summary>Runs once per physics step while live, before the world steps.</summary>
    public virtual void PhysicsStep() { }

    /// <summary>Another body started to overlap this object's trigger volume (or this body entered one).</summary>
    public virtual void TriggerEnter(SceneObject other) { }

    /// <summary>Once per physics step while another body overlaps.</summary>
    public virtual void TriggerStay(SceneObject other) { }

    /// <summary>The other body stopped overlapping.</summary>
    public virtual void TriggerLeave(SceneObject other) { }

    /// <summary>This object's body hit another body: started touching it at its hit speed or faster.</summary>
    public virtual void Collision(SceneObject other, float impactSpeed) { }

    /// <summary>This object's body brushed or scraped another, slower than its hit speed: no hit.</summary>
    public virtual void Graze(SceneObject other, float impactSpeed) { }

    /// <summary>The object is being removed from the scene (or the scene unloads).</summary>
    public virtual void Removed() { }

    /// <summary>The object's active-in-scene state or this component's enabled flag changed.</summary>
    protected internal virtual void OnEnabledChanged() { }

    /// <summary>Runs <paramref name="operation"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Later(float seconds, Action operation) => Game.Delayed.Schedule(this, seconds, operation);

    /// <summary>Starts a waiting routine owned by this component.</summary>
    public void StartRoutine(IEnumerable<Wait> routine) => Game.Delayed.StartRoutine(this, routine);

    /// <summary>The component of kind T on the same object, or null.</summary>
    public T? Get<T>() where T : class => Owner.Get<T>();
}
