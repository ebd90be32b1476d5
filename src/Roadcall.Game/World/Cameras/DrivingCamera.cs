using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Cameras;

/// <summary>
/// The driving camera: follows the vehicle being driven from behind and above, swinging round smoothly on
/// turns, and pulls in when a building stands between it and the vehicle.
/// </summary>
public sealed class DrivingCamera : Behaviour
{
    public float Distance = 11f;
    public float Height = 4.6f;
    /// <summary>Point looked at, above the vehicle's origin.</summary>
    public float LookHeight = 1.4f;
    /// <summary>How fast the camera catches up (1/s).</summary>
    public float Follow = 5f;
    public float TurnFollow = 3.5f;

    private SceneObject? _target;
    private Vector3 _heading = -Vector3.UnitZ;
    private bool _placed;

    public override void SetUp() => _placed = false;

    protected override void OnEnabledChanged()
    {
        // Back on after a cut-scene: jump behind the vehicle instead of sweeping across town.
        if (IsLive) _placed = false;
    }

    public override void Frame()
    {
        var target = PresentVehicle.Of(Owner.Scene);
        if (target == null) return;
        if (target != _target) { _target = target; _placed = false; }
        var dt = Game.Clock.FrameTime;
        var forward = target.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() > 1e-4f) forward = Vector3.Normalize(forward);
        else forward = _heading;
        _heading = _placed ? Vector3.Normalize(Vector3.Lerp(_heading, forward, 1 - MathF.Exp(-TurnFollow * dt)) + forward * 1e-4f) : forward;

        var focus = target.WorldPosition + new Vector3(0, LookHeight, 0);
        var wanted = focus - _heading * Distance + new Vector3(0, Height - LookHeight, 0);
        wanted = KeepInSight(focus, wanted, target);
        var pos = _placed ? Vector3.Lerp(Owner.WorldPosition, wanted, 1 - MathF.Exp(-Follow * dt)) : wanted;
        _placed = true;
        Owner.WorldPosition = pos;
        Owner.WorldRotation = VectorMath.LookRotation(focus - pos, Vector3.UnitY);
    }

    private Vector3 KeepInSight(Vector3 focus, Vector3 wanted, SceneObject target)
    {
        if (Game.Physics is not PhysicsScene physics) return wanted;
        var along = wanted - focus;
        var length = along.Length();
        if (length < 1e-3f) return wanted;
        var dir = along / length;
        var ignore = target.Get<Body>()?.Handle;
        if (!physics.World.RayCast(focus, dir, length, out var hit, ignore)) return wanted;
        if (hit.Body?.UserData is SceneObject o && o.Get<Body>() is { IsGround: true }) return wanted;
        return focus + dir * MathF.Max(hit.Distance - 0.6f, 2.5f) + new Vector3(0, 1.2f, 0);
    }
}
