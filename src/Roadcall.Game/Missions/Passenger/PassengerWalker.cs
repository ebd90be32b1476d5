using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Passenger;

/// <summary>
/// A passenger cut-scene: the passenger walks from the kerb to the vehicle's door (boarding) or from the door
/// to the kerb and on towards the building (leaving), watched by the cut-scene camera from the pavement.
/// The vehicle is the chosen garage vehicle's loaded version; for leaving, a parked stand-in is shown in its place.
/// </summary>
public sealed class PassengerWalker : Behaviour
{
    public bool Boarding = true;
    public float WalkSeconds = 3.2f;
    public SceneObject? Figure;
    public SceneObject? Camera;
    /// <summary>The loaded versions of garage vehicles 0..2.</summary>
    public List<SceneObject?> Vehicles = [];
    /// <summary>Leaving only: parked stand-ins of vehicles 0..2 (the driven one is put away during the scene).</summary>
    public List<SceneObject?> StandIns = [];
    /// <summary>Half widths of vehicles 0..2.</summary>
    public float[] HalfWidths = [0.95f, 1.1f, 0.95f];

    private float _time;
    private bool _begun;
    private SceneObject? _vehicle;
    private Vector3 _door, _kerb, _away;

    protected override void OnEnabledChanged()
    {
        if (IsLive) _begun = false;
    }

    public override void Frame()
    {
        if (!_begun) Begin();
        _time += Game.Clock.FrameTime;
        var t = Math.Clamp(_time / WalkSeconds, 0, 1);
        if (Figure == null) return;
        Vector3 from, to;
        if (Boarding) { from = _kerb; to = _door; }
        else if (t < 0.5f) { from = _door; to = _kerb; t *= 2; }
        else { from = _kerb; to = _away; t = (t - 0.5f) * 2; }
        var pos = Vector3.Lerp(from, to, t);
        pos.Y += MathF.Abs(MathF.Sin(_time * 9)) * 0.08f;
        Figure.WorldPosition = pos;
        if ((to - from).LengthSquared() > 1e-4f) Figure.WorldRotation = VectorMath.LookRotation(to - from, Vector3.UnitY);
        if (Boarding && _time >= WalkSeconds && Figure.ActiveSelf)
        {
            // Seated: the passenger in the window takes over from the walker.
            Figure.SetActive(false);
            SeatedPassenger(true);
        }
    }

    private void Begin()
    {
        _begun = true;
        _time = 0;
        var v = Game.Saved.GetInt(SavedKeys.Vehicle, 0);
        _vehicle = v >= 0 && v < Vehicles.Count ? Vehicles[v] : null;
        for (var i = 0; i < StandIns.Count; i++) StandIns[i]?.SetActive(false);
        if (_vehicle == null) return;
        var standIn = v < StandIns.Count ? StandIns[v] : null;
        if (standIn != null)
        {
            standIn.WorldPosition = _vehicle.WorldPosition;
            standIn.WorldRotation = _vehicle.WorldRotation;
            standIn.SetActive(true);
        }
        var right = _vehicle.Right;
        right.Y = 0;
        right = Vector3.Normalize(right);
        var forward = _vehicle.Forward;
        forward.Y = 0;
        forward = Vector3.Normalize(forward);
        var half = v < HalfWidths.Length ? HalfWidths[v] : 1f;
        var basePos = _vehicle.WorldPosition;
        basePos.Y = 0.12f;
        _door = basePos + right * (half + 0.35f);
        _kerb = basePos + right * (half + 4.2f) - forward * 1.5f;
        _away = _kerb + right * 5f + forward * 2f;
        Figure?.SetActive(true);
        if (Boarding) SeatedPassenger(false);
        if (Camera != null)
        {
            var eye = basePos + right * 10f - forward * 7f + new Vector3(0, 3.2f, 0);
            var look = (_door + _kerb) / 2 + new Vector3(0, 0.9f, 0);
            Camera.WorldPosition = eye;
            Camera.WorldRotation = VectorMath.LookRotation(look - eye, Vector3.UnitY);
        }
    }

    private void SeatedPassenger(bool shown)
    {
        if (_vehicle == null) return;
        for (var i = 0; i < _vehicle.ChildCount; i++)
            if (_vehicle.Child(i).Name == "Passenger") _vehicle.Child(i).SetActive(shown);
    }
}
