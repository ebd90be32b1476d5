using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.StreetLife;

/// <summary>
/// Drives a traffic vehicle through its path follower (or its straight police drive) by setting their speed
/// each frame before they move: cruising, slower near a crossing, waiting at a crossing while another vehicle
/// is in it, and standing while anything is close ahead in its lane. A stopper or a level script that halts
/// the follower (speed 0) halts it for good: the driver then leaves the speed alone.
/// </summary>
public sealed class TrafficDriver : Behaviour
{
    /// <summary>Speed on the open road (m/s).</summary>
    public float Cruise = 9f;
    /// <summary>Speed through a crossing (m/s).</summary>
    public float CrossingSpeed = 4.5f;
    /// <summary>Distance ahead, beyond the front bumper, kept clear of vehicles and walkers (m).</summary>
    public float Gap = 3.5f;
    /// <summary>Half the vehicle's length, from its centre to its bumper (m).</summary>
    public float HalfLength = 2.3f;
    /// <summary>Half the width of the lane band that counts as ahead (m).</summary>
    public float LaneHalfWidth = 2.1f;
    /// <summary>Braking the driver counts on when it slows for the player's vehicle ahead (m/s², below its own 12).</summary>
    public float PlayerBraking = 6f;
    public TrafficNetwork? Network;
    /// <summary>A straight drive's street: where it begins (the town's edge) and how long it is (0: not a patrol).</summary>
    public Vector3 PatrolStart;
    public float PatrolLength;

    /// <summary>The vehicle has moved since the level began.</summary>
    public bool Moved { get; private set; }
    /// <summary>A stopper or level script halted it.</summary>
    public bool Halted { get; private set; }
    /// <summary>The speed the driver asked for this frame.</summary>
    public float Wanted { get; private set; }

    private pedistriansmovementscript? _follower;
    private PoliceMove? _police;
    private float _written = float.NaN;
    private Vector3 _start;
    private Quaternion _startRotation;
    private float _current;
    private float _waited;
    private int _frame;
    private int _phase;

    public override void SetUp()
    {
        _follower = Owner.Get<pedistriansmovementscript>();
        _police = Owner.Get<PoliceMove>();
        _start = Owner.WorldPosition;
        // which frames this driver looks around on: from where it starts, so a run replays the same way
        _phase = (int)MathF.Floor(_start.X + _start.Z) & 1;
        _startRotation = Owner.WorldRotation;
    }

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        if (dt <= 0) return;
        var here = Owner.WorldPosition;
        if (!Moved && Vector3.DistanceSquared(here, _start) > 1f) Moved = true;
        if (Halted) return;
        var speed = _follower != null ? _follower.speed : _police?.speed ?? 0;
        if (!float.IsNaN(_written) && speed != _written && speed == 0)
        {
            Halted = true;
            return;
        }
        if (PatrolLength > 0 && Vector3.Distance(here, PatrolStart) > PatrolLength) Restart();

        // Half the drivers look around on even frames, half on odd: a frame's wait for the next look is a
        // few centimetres of road at town speeds, and the look is most of a driver's cost.
        if ((_frame++ & 1) == _phase || Wanted == 0) Wanted = Plan(Owner.WorldPosition);
        // ease towards the wanted speed so the vehicle neither jumps to speed nor stops dead from cruising
        var rate = Wanted < _current ? 12f : 4f;
        _current = Wanted == 0 ? 0 : MathF.Min(Wanted, _current + rate * dt);
        if (Wanted < _current) _current = MathF.Max(Wanted, _current - rate * dt);
        Write(_current);
    }

    /// <summary>The speed for where the vehicle is and what lies ahead.</summary>
    private float Plan(Vector3 here)
    {
        var forward = Owner.Forward;
        forward.Y = 0;
        if (forward.LengthSquared() < 1e-6f) return 0;
        forward = Vector3.Normalize(forward);
        var net = Network;
        if (net == null) return Cruise;

        var clear = HalfLength + Gap;
        if (net.Ahead(Owner, here, forward, clear + 2f, LaneHalfWidth) is { } near)
            return near < clear ? 0 : CrossingSpeed * 0.5f;
        // The player may stand or crawl where traffic does not: look out for it as far as it takes to stop,
        // and come on no faster than stops short of it.
        var stopping = _current * _current / (2 * PlayerBraking);
        if (net.PlayerAhead(Owner, here, forward, clear + 2f + stopping + 2f, LaneHalfWidth) is { } player)
            return MathF.Min(Cruise, MathF.Max(CrossingSpeed * 0.5f, MathF.Sqrt(2 * PlayerBraking * (player - clear))));

        var inside = net.CrossingAt(here);
        var nose = here + forward * (HalfLength + 2.5f);
        var next = inside == null ? net.CrossingAt(nose) : null;
        if (next is { } crossing && net.Occupied(crossing, Owner))
        {
            // Two vehicles that reached the crossing together would wait for each other for ever.
            _waited += Game.Clock.FrameTime;
            if (_waited < 4f) return 0;
        }
        else _waited = 0;
        if (inside != null || next != null || net.CrossingAt(here + forward * (HalfLength + 9f)) != null) return CrossingSpeed;
        return Cruise;
    }

    private void Write(float speed)
    {
        if (_follower != null) _follower.speed = speed;
        else if (_police != null) _police.speed = (int)MathF.Round(speed);
        _written = _follower != null ? speed : MathF.Round(speed);
    }

    /// <summary>Past the far end: in again at the street's beginning (where the town ends), unless the player stands there.</summary>
    private void Restart()
    {
        if (GameController._instance?.Presentvahicle is { } player && player.Scene == Owner.Scene && Vector3.Distance(player.WorldPosition, PatrolStart) < 40f) return;
        Owner.WorldPosition = PatrolStart;
        Owner.WorldRotation = _startRotation;
    }
}
