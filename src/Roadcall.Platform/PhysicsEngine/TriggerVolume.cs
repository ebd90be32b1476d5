using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Roadcall.Platform.PhysicsEngine;

/// <summary>
/// A volume that reports dynamic and kinematic bodies inside it without pushing them. It is not a body:
/// the world tests it against the broad phase after each step, so it never produces contacts.
/// </summary>
public sealed class TriggerVolume
{
    private readonly RigidBodyShape _shape;
    // Room for the bodies a volume usually holds at once, so the lists do not grow in play.
    private List<PhysicsBody> _inside = new(16);
    private List<PhysicsBody> _next = new(16);
    private bool _enabled = true;
    private Quaternion _rotation;

    internal TriggerVolume(RigidBodyShape shape, Vector3 position, Quaternion rotation, int id)
    {
        _shape = shape;
        Position = position;
        _rotation = Quaternion.Normalize(rotation);
        Id = id;
    }

    internal bool Removed { get; set; }

    /// <summary>Creation order inside the world; events are sorted by it.</summary>
    public int Id { get; }

    /// <summary>The scene object (or anything else) this trigger stands for.</summary>
    public object? UserData { get; set; }

    /// <summary>World-space centre; takes effect at the next step.</summary>
    public Vector3 Position { get; set; }

    /// <summary>World-space rotation; takes effect at the next step.</summary>
    public Quaternion Rotation
    {
        get => _rotation;
        set => _rotation = Quaternion.Normalize(value);
    }

    /// <summary>
    /// A disabled trigger reports nothing; disabling forgets what was inside without Leave events,
    /// so bodies still inside when it is enabled again get a fresh Enter.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value)
            {
                _inside.Clear();
            }
        }
    }

    /// <summary>Bit mask of the body layers this volume reports (bit n for layer n); all of them by default.</summary>
    public uint Layers { get; set; } = uint.MaxValue;

    /// <summary>Bodies inside as of the last step, ordered by id.</summary>
    public IReadOnlyList<PhysicsBody> Overlapping => _inside;

    internal void Forget(PhysicsBody body) => _inside.Remove(body);

    internal void Forget() => _inside.Clear();

    /// <summary>Finds this step's overlaps and appends Leave, then Enter/Stay events, each in body-id order.</summary>
    internal void Update(DynamicTree tree, ref ProxySink candidates, List<TriggerEvent> events)
    {
        _next.Clear();
        if (_enabled)
        {
            Collect(tree, ref candidates);
        }

        int j = 0;
        foreach (PhysicsBody was in _inside)
        {
            while (j < _next.Count && _next[j].Id < was.Id)
            {
                j++;
            }

            if (j == _next.Count || _next[j] != was)
            {
                events.Add(new TriggerEvent(TriggerEventKind.Leave, this, was));
            }
        }

        int i = 0;
        foreach (PhysicsBody now in _next)
        {
            while (i < _inside.Count && _inside[i].Id < now.Id)
            {
                i++;
            }

            if (i == _inside.Count || _inside[i] != now)
            {
                events.Add(new TriggerEvent(TriggerEventKind.Enter, this, now));
            }

            events.Add(new TriggerEvent(TriggerEventKind.Stay, this, now));
        }

        (_inside, _next) = (_next, _inside);
    }

    private void Collect(DynamicTree tree, ref ProxySink candidates)
    {
        JQuaternion orientation = _rotation;
        JVector position = Position;
        _shape.CalculateBoundingBox(orientation, position, out JBoundingBox box);

        candidates.Items.Clear();
        tree.Query(ref candidates, box);

        foreach (IDynamicTreeProxy proxy in candidates.Items)
        {
            if (proxy is not RigidBodyShape shape || shape.RigidBody?.Tag is not PhysicsBody body)
            {
                continue;
            }

            // Level geometry never triggers; compound bodies count once.
            if (body.Kind == BodyKind.Static || !body.Enabled || (Layers & (1u << body.Layer)) == 0 || _next.Contains(body))
            {
                continue;
            }

            JQuaternion bodyOrientation = body.Rigid.Orientation;
            JVector bodyPosition = body.Rigid.Position;
            if (NarrowPhase.Overlap(_shape, shape, orientation, bodyOrientation, position, bodyPosition))
            {
                InsertById(body);
            }
        }
    }

    private void InsertById(PhysicsBody body)
    {
        int at = _next.Count;
        while (at > 0 && _next[at - 1].Id > body.Id)
        {
            at--;
        }

        _next.Insert(at, body);
    }
}
