using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// A restless player on a seeded random source of its own (the game's draws stay as they are): keys held
/// for a moment, clicks and drags at random points and on random buttons, gamepad sticks and triggers,
/// now and then the focus lost. Stretches of the autopilot in between take it on into levels and their
/// result panels, where random hands alone would seldom get.
/// </summary>
public sealed class RandomHands : IInputSource
{
    private static readonly Key[] Keys =
    [
        Key.Up, Key.Down, Key.Left, Key.Right, Key.W, Key.A, Key.S, Key.D, Key.Escape, Key.Enter, Key.Space, Key.Tab,
        Key.Backspace, Key.E, Key.I, Key.J, Key.K, Key.L, Key.H, Key.P, Key.M, Key.N, Key.R, Key.Q, Key.F, Key.C, Key.G,
        Key.B, Key.V, Key.Y, Key.O, Key.T, Key.U, Key.X, Key.Z, Key.F11, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.PageUp, Key.PageDown,
    ];

    private readonly Runtime _runtime;
    private readonly IInputSource _pilot;
    private readonly GameRandom _random;
    private readonly int[] _holdLeft = new int[(int)Key.Count];
    private int _stretchLeft;
    private Vector2 _from, _to;
    private int _pointerFrames, _pointerLeft;
    private float _steer, _throttle, _brake, _aimX, _aimY;
    private int _padLeft, _unfocusedLeft;

    public RandomHands(Runtime runtime, int seed, IInputSource pilot)
    {
        _runtime = runtime;
        _pilot = pilot;
        _random = new GameRandom(seed);
    }

    /// <summary>True while the autopilot has the frame.</summary>
    public bool Piloting { get; private set; }

    public long RandomFrames { get; private set; }
    public long PilotFrames { get; private set; }
    public long Clicks { get; private set; }
    public long Drags { get; private set; }
    public long KeyPresses { get; private set; }

    public void Fill(InputFrame frame)
    {
        if (--_stretchLeft <= 0)
        {
            // Mostly random hands; a third of the stretches the autopilot, long enough to end a level.
            Piloting = _random.Range(0, 3) == 0;
            _stretchLeft = Piloting ? _random.Range(600, 4000) : _random.Range(60, 1200);
        }
        if (Piloting)
        {
            PilotFrames++;
            _pilot.Fill(frame);
            return;
        }
        RandomFrames++;
        frame.Clear();
        Keyboard(frame);
        Pointer(frame);
        Pad(frame);
        if (_unfocusedLeft > 0) _unfocusedLeft--;
        else if (_random.Range(0, 2000) == 0) _unfocusedLeft = _random.Range(5, 120);
        frame.Focused = _unfocusedLeft == 0;
    }

    private void Keyboard(InputFrame frame)
    {
        if (_random.Range(0, 12) == 0)
        {
            var key = Keys[_random.Range(0, Keys.Length)];
            // Taps mostly, now and then a long hold (driving keys, a held horn).
            _holdLeft[(int)key] = _random.Range(0, 4) == 0 ? _random.Range(10, 90) : _random.Range(1, 4);
            KeyPresses++;
        }
        for (var k = 0; k < _holdLeft.Length; k++)
        {
            if (_holdLeft[k] <= 0) continue;
            frame.Held[k] = true;
            _holdLeft[k]--;
        }
    }

    private void Pointer(InputFrame frame)
    {
        var size = new Vector2(frame.Width, frame.Height);
        if (_pointerLeft <= 0 && _random.Range(0, 20) == 0)
        {
            var drag = _random.Range(0, 4) == 0;
            _from = _random.Range(0, 2) == 0 && SomeButton() is { } at ? at : RandomPoint(size);
            _to = drag ? RandomPoint(size) : _from;
            _pointerFrames = _pointerLeft = drag ? _random.Range(8, 60) : _random.Range(1, 3);
            if (drag) Drags++;
            else Clicks++;
        }
        if (_pointerLeft > 0)
        {
            var t = 1f - (_pointerLeft - 1f) / _pointerFrames;
            frame.Pointer = Vector2.Lerp(_from, _to, t);
            frame.PointerHeld = true;
            _pointerLeft--;
        }
        else frame.Pointer = _to;
    }

    private Vector2 RandomPoint(Vector2 size) => new(_random.Range(0f, size.X), _random.Range(0f, size.Y));

    // The centre of a random live button in window pixels, as a player aiming at something on screen.
    private Vector2? SomeButton()
    {
        var buttons = _runtime.Scene.All<Button>();
        for (var tries = 0; tries < 8 && buttons.Count > 0; tries++)
        {
            var button = buttons[_random.Range(0, buttons.Count)];
            if (!button.CanPress || button.Owner.Rect == null) continue;
            var r = button.Owner.Rect.CanvasRect() * _runtime.Ui.Scale;
            return new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
        }
        return null;
    }

    private void Pad(InputFrame frame)
    {
        if (--_padLeft <= 0)
        {
            var still = _random.Range(0, 3) == 0;
            _steer = still ? 0 : _random.Range(-1f, 1f);
            _throttle = still ? 0 : Math.Max(0, _random.Range(-0.5f, 1f));
            _brake = still ? 0 : Math.Max(0, _random.Range(-1f, 1f));
            _aimX = still ? 0 : _random.Range(-1f, 1f);
            _aimY = still ? 0 : _random.Range(-1f, 1f);
            _padLeft = _random.Range(10, 240);
        }
        frame.PadSteer = _steer;
        frame.PadThrottle = _throttle;
        frame.PadBrake = _brake;
        frame.PadAimX = _aimX;
        frame.PadAimY = _aimY;
    }
}
