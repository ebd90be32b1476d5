using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Cameras;

/// <summary>
/// The driving camera: on a boom behind and above the vehicle being driven, always behind its nose, going
/// forward or in reverse, so left and right never flip on screen; holding the look-back key looks behind.
/// The boom turns smoothly after the vehicle's heading, never more than <see cref="MostLag"/> behind it,
/// and keeps its length and pitch. Its line of sight
/// starts over the vehicle's roof; a building, a pole, a parked car or a marker's post on that line pulls the
/// camera in along it, so it never enters a solid or the vehicle and never swings to a view from above.
/// </summary>
public sealed class DrivingCamera : Behaviour
{
    public float Distance = 9.5f;
    public float Height = 4.4f;
    /// <summary>Point looked at, above the vehicle's origin: high enough that the horizon, and a far destination marker, sit below the guide panel.</summary>
    public float LookHeight = 1.9f;
    /// <summary>How fast the boom turns after the vehicle's heading (1/s).</summary>
    public float TurnFollow = 6f;
    /// <summary>
    /// The most the view may trail the heading (degrees): past it the boom turns with the vehicle, so a
    /// newcomer reads the car's real heading mid-turn instead of one that looks a third of the way round.
    /// </summary>
    public const float MostLag = 15f;

    /// <summary>Room kept between the camera and what it pulls in for (the near plane's corners fit inside).</summary>
    public const float Clearance = 0.45f;
    /// <summary>The shortest boom: the camera stays over the roof, looking at the point above it.</summary>
    public const float ShortestBoom = 0.6f;
    /// <summary>How fast a pulled-in boom grows back once the way is clear (1/s).</summary>
    private const float Regrow = 2.5f;
    /// <summary>Sideways and upward offsets of the extra rays, so a pole just off the centre line is seen too.</summary>
    private const float Spread = 0.35f;

    private SceneObject? _target;
    private float _yaw;
    private float _reach;
    private bool _lookingBack;
    private bool _placed;
    private readonly List<CameraBlocker> _blockers = [];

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
        if (target != _target)
        {
            _target = target;
            _placed = false;
            _blockers.Clear();
            _blockers.AddRange(Owner.Scene.All<CameraBlocker>());
        }
        var dt = Game.Clock.FrameTime;
        var nose = target.Forward;
        var viewYaw = nose.X * nose.X + nose.Z * nose.Z > 1e-6f ? MathF.Atan2(nose.X, -nose.Z) : _yaw;
        var lookBack = Game.Input.IsDown(GameAction.LookBack);
        if (lookBack) viewYaw += MathF.PI;
        var snap = !_placed || lookBack != _lookingBack;
        _lookingBack = lookBack;
        _yaw = snap ? viewYaw : _yaw + WrapAngle(viewYaw - _yaw) * (1 - MathF.Exp(-TurnFollow * dt));
        var behind = WrapAngle(viewYaw - _yaw);
        const float most = MostLag * MathF.PI / 180;
        if (MathF.Abs(behind) > most) _yaw = viewYaw - MathF.CopySign(most, behind);

        var heading = new Vector3(MathF.Sin(_yaw), 0, -MathF.Cos(_yaw));
        var focus = Focus(target);
        var rise = Height - LookHeight;
        var length = MathF.Sqrt(Distance * Distance + rise * rise);
        var dir = Vector3.Normalize(-heading * Distance + Vector3.UnitY * rise);
        var clear = MathF.Max(ShortestBoom, MathF.Min(length, ClearAlong(focus, dir, heading, length, target) - Clearance));
        _reach = snap || clear < _reach ? clear : _reach + (clear - _reach) * (1 - MathF.Exp(-Regrow * dt));
        _placed = true;
        var pos = focus + dir * _reach;
        Owner.WorldPosition = pos;
        Owner.WorldRotation = VectorMath.LookRotation(focus - pos, Vector3.UnitY);
    }

    /// <summary>
    /// Where the line of sight starts: <see cref="LookHeight"/> over the vehicle, or over its roof where it is
    /// taller, so that every point of the line up to the camera is outside the vehicle.
    /// </summary>
    private Vector3 Focus(SceneObject target)
    {
        var height = LookHeight;
        if (target.Get<VehicleDriver>() is { } driver)
        {
            var s = driver.Settings;
            height = MathF.Max(height, VehicleDriver.ChassisHeight(s) + s.HalfExtents.Y + Clearance);
        }
        return target.WorldPosition + new Vector3(0, height, 0);
    }

    /// <summary>
    /// How far the line of sight from <paramref name="focus"/> along <paramref name="dir"/> is clear: the
    /// nearest solid met by the centre ray or by the rays just beside it and above it, or a marker's post.
    /// </summary>
    private float ClearAlong(Vector3 focus, Vector3 dir, Vector3 heading, float length, SceneObject target)
    {
        var side = Vector3.Normalize(Vector3.Cross(heading, Vector3.UnitY)) * Spread;
        var up = Vector3.UnitY * Spread;
        var end = focus + dir * (length + Clearance);
        var nearest = length + Clearance;
        nearest = MathF.Min(nearest, Ray(focus, end, target));
        nearest = MathF.Min(nearest, Ray(focus, end + side, target));
        nearest = MathF.Min(nearest, Ray(focus, end - side, target));
        nearest = MathF.Min(nearest, Ray(focus, end + up, target));
        nearest = MathF.Min(nearest, Ray(focus, end - up, target));
        for (var i = 0; i < _blockers.Count; i++)
            if (_blockers[i].IsLive) nearest = MathF.Min(nearest, PostAlong(focus, dir, length + Clearance, _blockers[i]));
        return nearest;
    }

    /// <summary>How far the ray from <paramref name="from"/> to <paramref name="to"/> goes before it meets a solid that is not ground.</summary>
    private float Ray(Vector3 from, Vector3 to, SceneObject target)
    {
        if (Game.Physics is not PhysicsScene physics) return float.MaxValue;
        var d = to - from;
        var length = d.Length();
        var ignore = target.Get<Body>()?.Handle;
        if (!physics.World.RayCast(from, d / length, length, out var hit, ignore)) return float.MaxValue;
        if (hit.Body?.UserData is SceneObject o && o.Get<Body>() is { IsGround: true }) return float.MaxValue;
        return hit.Distance;
    }

    /// <summary>Where the line of sight first comes within <see cref="Clearance"/> of a post, or past its end.</summary>
    private static float PostAlong(Vector3 from, Vector3 dir, float length, CameraBlocker post)
    {
        var foot = post.Owner.WorldPosition + Vector3.Transform(post.Offset, post.Owner.WorldRotation);
        var r = post.Radius + Clearance;
        var p = new Vector2(from.X - foot.X, from.Z - foot.Z);
        var d = new Vector2(dir.X, dir.Z);
        var a = Vector2.Dot(d, d);
        if (a < 1e-6f) return float.MaxValue;
        var b = 2 * Vector2.Dot(p, d);
        var c = Vector2.Dot(p, p) - r * r;
        var disc = b * b - 4 * a * c;
        if (disc < 0) return float.MaxValue;
        var sq = MathF.Sqrt(disc);
        var enter = (-b - sq) / (2 * a);
        var leave = (-b + sq) / (2 * a);
        if (leave < 0 || enter > length) return float.MaxValue;
        var t = MathF.Max(enter, 0);
        // The line rises from the focus, so it meets the post only if it is still below the post's top there.
        var y = from.Y + dir.Y * t;
        if (y > foot.Y + post.Top + Clearance || y < foot.Y - Clearance && from.Y + dir.Y * MathF.Min(leave, length) < foot.Y - Clearance) return float.MaxValue;
        return t;
    }

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= MathF.Tau;
        while (a < -MathF.PI) a += MathF.Tau;
        return a;
    }
}
