using System.Numerics;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>
/// What a person on a keyboard can do with what a pilot wishes: the last word between the pilots and the
/// game's input. Five times a second it takes the pilots' latest wish (keys tapped since the last look
/// count as pressed), turns the analogue axes into whole key presses (an axis half on is its key down at
/// every other look), and 0.3 s later the keys go down or up; a key that went down stays down at least
/// 0.15 s. No axis, wheel or pad button gets through, and the pointer moves and clicks only when the keys do
/// (and rests where it last clicked).
/// </summary>
public sealed class PersonHands
{
    /// <summary>Seconds between two looks: a person decides at most five times a second.</summary>
    public const float DecisionSeconds = 0.2f;
    /// <summary>Seconds from a decision to the hands carrying it out.</summary>
    public const float LatencySeconds = 0.3f;
    /// <summary>Least time a key or the mouse button stays down once pressed.</summary>
    public const float MinHoldSeconds = 0.15f;

    /// <summary>The keys the driving axes and the aiming stick are pressed with (the default keys of the game).</summary>
    public Key SteerLeft = Key.Left, SteerRight = Key.Right, Accelerate = Key.Up, Brake = Key.Down;
    public Key AimLeft = Key.J, AimRight = Key.L, AimUp = Key.I, AimDown = Key.K;

    private const int Keys = (int)Key.Count;
    private const int Queue = 8;

    /// <summary>A decision on its way to the hands: when it lands, the keys down, the pointer.</summary>
    private readonly double[] _at = new double[Queue];
    private readonly bool[][] _keys = new bool[Queue][];
    private readonly bool[] _pointerHeld = new bool[Queue];
    private readonly Vector2[] _pointer = new Vector2[Queue];
    private int _head, _count;

    private readonly bool[] _tapped = new bool[Keys];
    private bool _pointerTapped;
    private readonly bool[] _target = new bool[Keys];
    private bool _pointerTarget;
    private readonly bool[] _down = new bool[Keys];
    private readonly double[] _downSince = new double[Keys];
    private bool _pointerDown;
    private double _pointerSince;
    private Vector2 _pointerAt, _tapAt;
    private double _nextLook;
    private float _steerDebt, _throttleDebt, _aimXDebt, _aimYDebt;

    /// <param name="firstLook">Seconds into the run of the first look (a person's looks are in no step with the game's frames).</param>
    public PersonHands(double firstLook = 0)
    {
        _nextLook = firstLook;
        for (var i = 0; i < Queue; i++) _keys[i] = new bool[Keys];
    }

    /// <summary>
    /// Replaces the pilots' wish in <paramref name="frame"/> with what the hands do at <paramref name="now"/>
    /// (real seconds, so the hands keep their pace while the game is paused).
    /// </summary>
    public void Apply(double now, InputFrame frame)
    {
        for (var k = 0; k < Keys; k++)
            if (frame.Held[k]) _tapped[k] = true;
        if (frame.PointerHeld && !_pointerTapped)
        {
            _pointerTapped = true;
            _tapAt = frame.Pointer; // a click is made where the pointer was when the button went down
        }
        if (now >= _nextLook - 1e-6)
        {
            Decide(now + LatencySeconds, frame);
            _nextLook = now + DecisionSeconds;
        }
        // Every decision that has landed, in order: the latest says which keys should be down.
        while (_count > 0 && _at[_head] <= now + 1e-6)
        {
            Array.Copy(_keys[_head], _target, Keys);
            _pointerTarget = _pointerHeld[_head];
            _pointerAt = _pointer[_head];
            _head = (_head + 1) % Queue;
            _count--;
        }
        for (var k = 0; k < Keys; k++) Set(k, _target[k], now);
        SetPointer(_pointerTarget, now);
        Write(frame);
    }

    private void Decide(double at, InputFrame frame)
    {
        if (_count == Queue) { _head = (_head + 1) % Queue; _count--; }
        var slot = (_head + _count++) % Queue;
        _at[slot] = at;
        var keys = _keys[slot];
        Array.Copy(_tapped, keys, Keys);
        Array.Clear(_tapped);
        Press(keys, ref _steerDebt, frame.PadSteer, SteerLeft, SteerRight);
        Press(keys, ref _throttleDebt, frame.PadThrottle - frame.PadBrake, Brake, Accelerate);
        Press(keys, ref _aimXDebt, frame.PadAimX, AimLeft, AimRight);
        Press(keys, ref _aimYDebt, frame.PadAimY, AimDown, AimUp);
        _pointerHeld[slot] = _pointerTapped;
        // The hand stays on the mouse where it last clicked: what a host reports of the player's own pointer is not its.
        _pointer[slot] = _tapAt;
        _pointerTapped = false;
    }

    /// <summary>An axis as whole presses: what it asked for and was not pressed is owed, and pressed when it comes to half a press.</summary>
    internal static void Press(bool[] keys, ref float debt, float wish, Key negative, Key positive)
    {
        if (keys[(int)negative] || keys[(int)positive]) { debt = 0; return; } // the keys themselves were pressed
        debt = Math.Clamp(debt + Math.Clamp(wish, -1, 1), -1, 1);
        if (MathF.Abs(wish) < 0.02f && MathF.Abs(debt) < 0.5f) debt = 0; // let go: nothing is owed
        if (debt >= 0.5f) { keys[(int)positive] = true; debt -= 1; }
        else if (debt <= -0.5f) { keys[(int)negative] = true; debt += 1; }
    }

    private void Set(int k, bool down, double now)
    {
        if (down == _down[k]) return;
        if (!down && now - _downSince[k] < MinHoldSeconds - 1e-6) return; // too short a press: held on
        _down[k] = down;
        if (down) _downSince[k] = now;
    }

    private void SetPointer(bool down, double now)
    {
        if (down == _pointerDown) return;
        if (!down && now - _pointerSince < MinHoldSeconds - 1e-6) return;
        _pointerDown = down;
        if (down) _pointerSince = now;
    }

    private void Write(InputFrame frame)
    {
        Array.Copy(_down, frame.Held, Keys);
        frame.Pointer = _pointerAt;
        frame.PointerHeld = _pointerDown;
        frame.PadSteer = frame.PadThrottle = frame.PadBrake = 0;
        frame.PadAimX = frame.PadAimY = 0;
        frame.Wheel = frame.PadLeftY = 0;
        frame.PadButtonHeld = false;
    }
}
