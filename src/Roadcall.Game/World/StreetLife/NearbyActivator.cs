using Roadcall.Game.Play;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>
/// Keeps street life switched on only near the driven vehicle: a walker costs every frame and a pickup's
/// trigger volume every physics step, though neither matters a few blocks away. Objects within
/// <see cref="Radius"/> are active; their trigger volumes work only within <see cref="TriggerRadius"/>.
/// A few objects are checked each frame, so the cost stays small however many there are. It wakes only
/// what it put to sleep: an object that switched itself off (a spent stopper, a coin taken) stays off.
/// </summary>
public sealed class NearbyActivator : Behaviour
{
    public List<SceneObject?> Objects = [];
    /// <summary>Ground distance from the vehicle within which an object is active.</summary>
    public float Radius = 100f;
    /// <summary>Ground distance within which an object's trigger volume is enabled; 0 leaves triggers alone.</summary>
    public float TriggerRadius;
    public int ChecksPerFrame = 6;

    private int _next;
    // Per object: switched off by this activator (out of range), so it is this activator's to wake.
    private readonly List<bool> _asleep = [];

    public override void SetUp()
    {
        if (TriggerRadius <= 0) return;
        // Set the switched-off trigger volumes up now, with the level, and switch them off again: set up on
        // their first switch-on, as the vehicle came near, each made its volume in the middle of play.
        foreach (var o in Objects)
        {
            if (o?.Get<TriggerZone>() is not { Enabled: false, IsSetUp: false } zone || !o.ActiveInScene) continue;
            zone.Enabled = true;
            zone.Enabled = false;
        }
    }

    public override void Frame()
    {
        if (GameController._instance?.Presentvahicle is not { } vehicle || Objects.Count == 0) return;
        var centre = vehicle.WorldPosition;
        for (var k = 0; k < ChecksPerFrame && k < Objects.Count; k++)
        {
            if (_next >= Objects.Count) _next = 0;
            var i = _next++;
            var o = Objects[i];
            if (o == null || o.IsRemoved) continue;
            // Objects that were off when this activator first saw them are its own to wake, as they always were.
            while (_asleep.Count <= i) _asleep.Add(Objects[_asleep.Count] is { ActiveSelf: false });
            if (!o.ActiveSelf && !_asleep[i]) continue;
            var p = o.WorldPosition;
            var dx = p.X - centre.X;
            var dz = p.Z - centre.Z;
            var d2 = dx * dx + dz * dz;
            var near = d2 <= Radius * Radius;
            o.SetActive(near);
            _asleep[i] = !near;
            if (TriggerRadius > 0 && o.Get<TriggerZone>() is { } zone) zone.Enabled = d2 <= TriggerRadius * TriggerRadius;
        }
    }
}
