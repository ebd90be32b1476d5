using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Cutter.Pilot;
using Roadcall.Game.Missions.Family.Pilot;
using Roadcall.Game.Missions.Logs.Pilot;
using Roadcall.Game.Missions.Machine.Pilot;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Snow.Pilot;
using Roadcall.Game.Missions.Water.Pilot;
using Roadcall.Game.Play;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using static Roadcall.Platform.Mathematics.VectorMath;

namespace Roadcall.Game.Autopilot.Gameplay;

/// <summary>
/// The autopilot's gameplay part: presses the start and notice buttons, drives each stage along the level's
/// authored route through the driving axes (slowing for corners, stopping inside the zone), waits for the
/// gauge and the cut-scenes, and on the result panel presses next (or try again) like a player.
/// As a beginner (<see cref="Beginner"/>) it is a model of a person on the keyboard: slower, finding its way
/// from the HUD and the road it is on (<see cref="RoadSight"/>), its hands limited by <see cref="PersonHands"/>.
/// </summary>
public sealed class LevelPilot : IPilot
{
    /// <summary>The pilot of --pilot beginner: a careful newcomer's speeds and a long look ahead; <see cref="AutopilotInput"/> gives it a person's hands.</summary>
    public static LevelPilot NewBeginner() => new()
    {
        Beginner = true,
        Cruise = 35 / 3.6f,
        CornerSpeed = 14 / 3.6f,
        Braking = 2.5f,
        LookBase = 6f,
        LookPerSpeed = 0.8f,
    };

    /// <summary>
    /// Drive as a person: the way from the HUD and the road (<see cref="RoadSight"/>), and every frame through a
    /// person's hands (<see cref="PersonHands"/>, which <see cref="AutopilotInput"/> puts in for a beginner).
    /// </summary>
    public bool Beginner;
    /// <summary>How far ahead in time a beginner judges the car's place: the hands' delay and half a look (s).</summary>
    /// <summary>A beginner's speed while pushing snow (m/s).</summary>
    public float PloughSpeed = 5f;
    /// <summary>Largest error of a beginner's steering wish, as a share of full lock.</summary>
    public float SteerNoise = 0.2f;
    public float Foresight = PersonHands.LatencySeconds + PersonHands.DecisionSeconds / 2;
    /// <summary>Cruising speed on straight roads (m/s).</summary>
    public float Cruise = 15f;
    /// <summary>Speed through a right-angle turn (m/s).</summary>
    public float CornerSpeed = 6f;
    /// <summary>Planned deceleration for corners and stops (m/s²); gentler than the brakes can do.</summary>
    public float Braking = 4f;
    /// <summary>How far down the way it steers at: this many metres, and this many seconds of its speed.</summary>
    public float LookBase = 4.5f, LookPerSpeed = 0.45f;
    /// <summary>Press the result panel's buttons (off: stay on the result panel).</summary>
    public bool PressResults = true;

    private Scene? _scene;
    private Button? _start, _ok, _next, _retry;
    private Vector3[]? _route;
    private SceneObject? _vehicle;
    private int _segment;
    private int _resultWait;
    private float _resultSeconds;
    private float _stuck;
    private float _reversing;
    private readonly RoadSight _sight = new();
    private float _noise;
    private readonly GiveWay _giveWay = new();
    private readonly FamilyPilot _family = new();
    private readonly CutterPilot _cutter = new();
    private readonly WaterPilot _water = new();
    private readonly MachinePilot _machine = new();
    private readonly SnowPilot _snow = new();
    private readonly ForestPilot _forest = new();
    private readonly DiggerPilot _digger = new();
    private float _wayLimit = float.MaxValue;

    public bool Plays(Runtime runtime) => runtime.Scene.BuildIndex == 1;

    public void Fill(Runtime runtime, InputFrame frame, PilotHands hands)
    {
        var scene = runtime.Scene;
        if (scene != _scene) Resolve(scene);
        if (!hands.Busy)
        {
            if (_start is { CanPress: true }) { hands.Click(_start); return; }
            if (_ok is { CanPress: true }) { hands.Click(_ok); return; }
            if (PressResults && ResultButton() is { } result)
            {
                // Let the panel be seen for a moment before moving on (longer when someone may be watching).
                _resultSeconds += runtime.Clock.RealFrameTime;
                if (++_resultWait < 45 || _resultSeconds < hands.Pace.ResultSeconds) return;
                _resultWait = 0;
                _resultSeconds = 0;
                hands.Click(result);
                return;
            }
        }
        Drive(runtime, frame, hands);
        _water.Fill(runtime, frame, hands);
    }

    /// <summary>The result panel's button to go on with once the level has ended: next after a completion, try again after a failure.</summary>
    private Button? ResultButton() => GameController._instance?.Outcome switch
    {
        LevelOutcome.Completed when _next is { CanPress: true } => _next,
        LevelOutcome.Failed when _retry is { CanPress: true } => _retry,
        _ => null,
    };

    private void Resolve(Scene scene)
    {
        _scene = scene;
        _start = scene.FindAny("Start Button")?.Get<Button>();
        _ok = scene.FindAny("Notice OK")?.Get<Button>();
        _next = scene.FindAny("Next")?.Get<Button>();
        _retry = scene.FindAny("Failed Restart")?.Get<Button>();
        _route = null;
        _vehicle = null;
        _resultWait = 0;
        _resultSeconds = 0;
    }

    private void Drive(Runtime runtime, InputFrame frame, PilotHands hands)
    {
        var gc = GameController._instance;
        if (gc == null || gc.Owner.Scene != runtime.Scene) return;
        if (Beginner && _machine.Sight == null)
        {
            // the machines are driven by the same eyes' way as the vehicles (and the same hands)
            _machine.Sight = new RoadSight();
            _forest.Sight = new RoadSight();
            _digger.Sight = new RoadSight();
        }
        if (_machine.Fill(runtime, frame)) return;
        if (_forest.Fill(runtime, frame)) return;
        if (_digger.Fill(runtime, frame)) return;
        var vehicle = gc.Presentvahicle;
        var driver = vehicle?.Get<VehicleDriver>();
        // Drive only while the vehicle's own driving set is shown, as the player can.
        if (vehicle == null || driver == null || !driver.MainSetShown()) return;
        var level = LevelManager1._inst;
        Vector3[] points;
        if (Beginner)
        {
            // A person looks ahead to where the car will be when the hands have done what is decided now.
            var soon = vehicle.WorldPosition + vehicle.Forward * (driver.Speed * Foresight);
            if (_sight.Way(runtime.Scene, vehicle.WorldPosition, vehicle.Forward) is not { } seen) return;
            _segment = 0;
            _wayLimit = _giveWay.Limit(_giveWay.Obstacle(runtime.Scene, vehicle, seen, 0), Braking, driver.Speed, runtime.Clock.FrameTime);
            _wayLimit = MathF.Min(_wayLimit, _cutter.Limit(runtime.Scene, vehicle, Braking));
            _wayLimit = MathF.Min(_wayLimit, _sight.ConeLimit(seen, vehicle.WorldPosition, Braking));
            // snow on the blade slides off a quick, wobbly plough: a person pushes it gently
            if (_sight.Ploughing) _wayLimit = MathF.Min(_wayLimit, PloughSpeed);
            _cutter.Act(runtime, hands, driver.Speed);
            var (st, th, _) = Steer(soon, vehicle.Forward, driver, seen);
            // unsteady: the wish wanders a little (a slow random walk from the game's seeded source)
            _noise = Math.Clamp(_noise * 0.97f + runtime.Random.Range(-1f, 1f) * SteerNoise * 0.15f, -SteerNoise, SteerNoise);
            st += _noise;
            if (_sight.Behind) (st, th) = (0, MathF.Abs(driver.Speed) > 1.5f ? 0 : -0.5f);
            (st, th) = Unstick(runtime.Clock.FrameTime, driver.Speed, st, th);
            frame.PadSteer = st;
            if (th >= 0) frame.PadThrottle = th;
            else frame.PadBrake = -th;
            return;
        }
        if (level != null && level.Owner.Scene == runtime.Scene && level.Owner.Get<LevelRoute>() is { } route)
            points = runtime.Saved.GetInt(SavedKeys.Veh, 0) == 0 ? route.ToPickup : route.ToDrop;
        else if (_snow.Way(runtime.Scene) is { } snowWay) points = snowWay;
        else if (_family.Way(runtime.Scene, vehicle) is { } way) points = way;
        else return;
        if (points != _route || vehicle != _vehicle)
        {
            _route = points;
            _vehicle = vehicle;
            _segment = 0;
            _stuck = _reversing = 0;
        }
        if (points.Length < 2) return;
        _wayLimit = _giveWay.Limit(_giveWay.Obstacle(runtime.Scene, vehicle, points, _segment), Braking, driver.Speed, runtime.Clock.FrameTime);
        _wayLimit = MathF.Min(_wayLimit, _cutter.Limit(runtime.Scene, vehicle, Braking));
        _cutter.Act(runtime, hands, driver.Speed);
        var (steer, throttle, handbrake) = Steer(vehicle.WorldPosition, vehicle.Forward, driver, points);
        (steer, throttle) = Unstick(runtime.Clock.FrameTime, driver.Speed, steer, throttle);
        frame.PadSteer = steer;
        if (throttle >= 0) frame.PadThrottle = throttle;
        else frame.PadBrake = -throttle;
        if (handbrake) frame.Held[(int)Key.Space] = true;
    }

    /// <summary>Pinned against something: back off for a moment with the wheels turned the other way, then go on.</summary>
    private (float, float) Unstick(float dt, float speed, float steer, float throttle)
    {
        if (_reversing > 0)
        {
            _reversing -= dt;
            return (-steer, -0.7f);
        }
        _stuck = throttle > 0.3f && MathF.Abs(speed) < 0.6f ? _stuck + dt : 0;
        if (_stuck > 1.5f)
        {
            _stuck = 0;
            _reversing = 1.2f;
        }
        return (steer, throttle);
    }

    /// <summary>Pure pursuit along the route with a speed plan for the corners ahead and the stop at its end.</summary>
    private (float Steer, float Throttle, bool Handbrake) Steer(Vector3 position, Vector3 forward, VehicleDriver driver, Vector3[] points)
    {
        position.Y = 0;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return (0, 0, true);
        forward = Vector3.Normalize(forward);
        var speed = driver.Speed;

        // Move on along the route while the vehicle is past the end of the current segment, or has turned
        // onto the next one: in a lane beside the road's centre line a vehicle can round a corner without
        // ever passing the corner point along the old segment, and would then miss the stop at the end.
        while (_segment < points.Length - 2
            && (Progress(points, _segment, position) >= 1
                || (Progress(points, _segment + 1, position) > 0
                    && Distance(points, _segment + 1, position) < Distance(points, _segment, position))))
            _segment++;
        var t = Math.Clamp(Progress(points, _segment, position), 0, 1);
        var a = Ground(points[_segment]);
        var b = Ground(points[_segment + 1]);
        var along = Vector3.Distance(a, b) * t;

        // distance left to the end and to the next turn
        var toEnd = Vector3.Distance(a, b) - along;
        var toCorner = float.MaxValue;
        var cornerSpeed = Cruise;
        for (var i = _segment + 1; i < points.Length; i++)
        {
            if (i < points.Length - 1)
            {
                var turn = TurnAngle(points[i - 1], points[i], points[i + 1]);
                if (turn > 20 && toEnd < toCorner)
                {
                    var limit = turn > 60 ? CornerSpeed : CornerSpeed * 1.6f;
                    var allowed = MathF.Sqrt(limit * limit + 2 * Braking * toEnd);
                    if (allowed < cornerSpeed) { cornerSpeed = allowed; toCorner = toEnd; }
                }
                toEnd += Vector3.Distance(Ground(points[i]), Ground(points[i + 1]));
            }
        }
        var stopSpeed = MathF.Sqrt(2 * Braking * MathF.Max(toEnd - 0.5f, 0));
        var target = MathF.Min(Cruise, MathF.Min(cornerSpeed, stopSpeed));
        target = MathF.Min(target, _wayLimit);

        // steer at a point a little way down the route
        var lookahead = LookBase + MathF.Abs(speed) * LookPerSpeed;
        var aim = PointAlong(points, _segment, along + lookahead);
        var to = aim - position;
        var alpha = MathF.Atan2(Vector3.Dot(to, new Vector3(-forward.Z, 0, forward.X)), Vector3.Dot(to, forward));
        var s = driver.Settings;
        var lockAngle = s.SteerLock(speed);
        var wanted = MathF.Atan(2 * s.Wheelbase * MathF.Sin(alpha) / MathF.Max(to.Length(), 1));
        var steer = Math.Clamp(wanted / lockAngle, -1, 1);
        // A person keeps off the throttle until the car points down the road again.
        if (Beginner && MathF.Abs(alpha) > 0.35f) target = MathF.Min(target, CornerSpeed * 1.5f);

        if (toEnd < 1.2f && MathF.Abs(speed) < 1.5f) return (steer, 0, !Beginner);
        var throttle = Math.Clamp((target - speed) * 0.6f, -1, 1);
        return (steer, throttle, false);
    }

    /// <summary>How far along segment <paramref name="segment"/> of the route the position is, on the ground: 0 at its start, 1 at its end.</summary>
    internal static float Progress(Vector3[] points, int segment, Vector3 position)
    {
        var a = Ground(points[segment]);
        var b = Ground(points[segment + 1]);
        var ab = b - a;
        var len2 = ab.LengthSquared();
        return len2 < 1e-6f ? 1 : Vector3.Dot(position - a, ab) / len2;
    }

    /// <summary>Distance from the position to the nearest point of the segment.</summary>
    private static float Distance(Vector3[] points, int segment, Vector3 position)
    {
        var a = Ground(points[segment]);
        var b = Ground(points[segment + 1]);
        return Vector3.Distance(position, a + (b - a) * Math.Clamp(Progress(points, segment, position), 0, 1));
    }

    /// <summary>The point on the ground <paramref name="distance"/> metres on along the route from the start of <paramref name="segment"/>.</summary>
    internal static Vector3 PointAlong(Vector3[] points, int segment, float distance)
    {
        for (var i = segment; i < points.Length - 1; i++)
        {
            var a = Ground(points[i]);
            var b = Ground(points[i + 1]);
            var len = Vector3.Distance(a, b);
            if (distance <= len || i == points.Length - 2) return a + (b - a) * (MathF.Min(distance, len) / MathF.Max(len, 1e-4f));
            distance -= len;
        }
        return Ground(points[^1]);
    }

    private static float TurnAngle(Vector3 a, Vector3 b, Vector3 c)
    {
        var u = Ground(b) - Ground(a);
        var v = Ground(c) - Ground(b);
        if (u.LengthSquared() < 1e-4f || v.LengthSquared() < 1e-4f) return 0;
        var cos = Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v));
        return MathF.Acos(Math.Clamp(cos, -1, 1)) * 180f / MathF.PI;
    }
}
