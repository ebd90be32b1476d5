using System.Numerics;

namespace Roadcall.Platform.Input;

/// <summary>
/// The input of the current frame as the game reads it: held keys, keys that went down this frame, the
/// pointer, the back key (Escape) and the analogue driving axes. Also the on-screen control values that
/// UI widgets (joysticks, pedals) feed in.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _now = new();
    private readonly InputFrame _before = new();
    private readonly bool[] _consumed = new bool[(int)Key.Count];

    public bool IsDown(Key key) => _now.Held[(int)key];

    /// <summary>Which keys drive, brake and steer (the player can change them).</summary>
    public KeyBindings Bindings { get; set; } = new();

    public bool IsDown(GameAction action) => Bindings.IsDown(this, action);

    /// <summary>The key went down this frame and no button has taken the press already.</summary>
    public bool WentDown(Key key) => _now.Held[(int)key] && !_before.Held[(int)key] && !_consumed[(int)key];

    /// <summary>A button took this frame's press of the key: nothing else reacts to it (Escape closing a dialog is not also "back").</summary>
    public void Consume(Key key) => _consumed[(int)key] = true;
    public bool WentUp(Key key) => !_now.Held[(int)key] && _before.Held[(int)key];

    /// <summary>The gamepad button went down this frame.</summary>
    public bool PadWentDown(PadButton button) => _now.PadHeld[(int)button] && !_before.PadHeld[(int)button];

    /// <summary>Mouse wheel steps this frame: positive away from the player (up), negative towards.</summary>
    public float Wheel => _now.Wheel;

    /// <summary>The device back key (Escape) went down this frame.</summary>
    public bool BackPressed => WentDown(Key.Escape);

    public Vector2 Pointer => _now.Pointer;
    public bool PointerHeld => _now.PointerHeld;
    public bool PointerWentDown => _now.PointerHeld && !_before.PointerHeld;
    public bool PointerWentUp => !_now.PointerHeld && _before.PointerHeld;

    public float PadSteer => _now.PadSteer;
    public float PadThrottle => _now.PadThrottle;
    public float PadBrake => _now.PadBrake;
    public float PadAimX => _now.PadAimX;
    public float PadAimY => _now.PadAimY;
    public int Width => _now.Width;
    public int Height => _now.Height;
    public bool Focused => _now.Focused;
    public bool FocusLost => !_now.Focused && _before.Focused;

    /// <summary>Steering from keys, gamepad and on-screen controls, -1 (left) .. 1 (right).</summary>
    public float Steer
    {
        get
        {
            var s = ScreenSteer + PadSteer;
            if (IsDown(GameAction.SteerLeft)) s -= 1;
            if (IsDown(GameAction.SteerRight)) s += 1;
            return Math.Clamp(s, -1, 1);
        }
    }

    /// <summary>Throttle from keys, gamepad and on-screen pedals, -1 (brake / reverse) .. 1 (forward).</summary>
    public float Throttle
    {
        get
        {
            var t = ScreenThrottle + PadThrottle - PadBrake;
            if (IsDown(GameAction.Accelerate)) t += 1;
            if (IsDown(GameAction.Brake)) t -= 1;
            return Math.Clamp(t, -1, 1);
        }
    }

    public bool Handbrake => IsDown(GameAction.Handbrake) || ScreenHandbrake;

    /// <summary>Values set this frame by on-screen driving controls (reset every frame).</summary>
    public float ScreenSteer, ScreenThrottle;
    public bool ScreenHandbrake;

    /// <summary>The input of the frame read last (what the next frame's presses are told apart from).</summary>
    internal InputFrame Current => _now;

    /// <summary>Sets the frame read last, as a recording found it.</summary>
    internal void Prime(InputFrame frame) => _now.CopyFrom(frame);

    internal void Begin(InputFrame frame)
    {
        _before.CopyFrom(_now);
        _now.CopyFrom(frame);
        Array.Clear(_consumed);
        ScreenSteer = ScreenThrottle = 0;
        ScreenHandbrake = false;
    }
}
