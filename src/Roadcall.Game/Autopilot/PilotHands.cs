using System.Numerics;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot;

/// <summary>
/// How the autopilot touches the game: it clicks buttons with the pointer (down one frame, up the next,
/// over the button's rectangle) and presses keys for a frame, like a player's hands.
/// </summary>
public sealed class PilotHands
{
    private Button? _clicking;
    private int _clickPhase;
    private Key _tap = Key.None;
    private int _tapPhase;

    /// <summary>Frames to leave between two actions, so the game sees each one.</summary>
    public int Pause { get; set; } = 6;
    private int _idle;
    private float _idleSeconds;
    private Scene? _scene;

    /// <summary>How long the hands wait in real time besides <see cref="Pause"/> (a watcher's pace in a window).</summary>
    public PilotPace Pace { get; set; } = PilotPace.Fast;

    /// <summary>A person's limits on what reaches the game (the beginner), or null.</summary>
    public PersonHands? Person { get; init; }

    /// <summary>True while a click or key tap is under way (the pilot should wait).</summary>
    public bool Busy => _clicking != null || _tap != Key.None || _idle > 0 || _idleSeconds > 0;

    /// <summary>Starts clicking <paramref name="button"/>; false when busy or it cannot be pressed.</summary>
    public bool Click(Button button)
    {
        if (Busy || !button.CanPress || button.Owner.Rect == null) return false;
        _clicking = button;
        _clickPhase = 0;
        return true;
    }

    /// <summary>Starts tapping a key for one frame.</summary>
    public bool Tap(Key key)
    {
        if (Busy) return false;
        _tap = key;
        _tapPhase = 0;
        return true;
    }

    /// <summary>Starts the frame: a scene that has just loaded is looked at for a moment first.</summary>
    internal void Look(Runtime runtime)
    {
        if (runtime.Scene == _scene) return;
        _scene = runtime.Scene;
        _idleSeconds = MathF.Max(_idleSeconds, Pace.FirstLookSeconds);
    }

    internal void Apply(Runtime runtime, InputFrame frame)
    {
        if (_clicking != null)
        {
            var r = _clicking.Owner.Rect!.CanvasRect() * runtime.Ui.Scale;
            frame.Pointer = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
            frame.PointerHeld = _clickPhase == 0;
            if (++_clickPhase > 1) Rest();
            return;
        }
        if (_tap != Key.None)
        {
            frame.Held[(int)_tap] = _tapPhase == 0;
            if (++_tapPhase > 1) Rest();
            return;
        }
        if (_idle > 0) _idle--;
        if (_idleSeconds > 0) _idleSeconds = MathF.Max(0, _idleSeconds - runtime.Clock.RealFrameTime);
    }

    private void Rest()
    {
        _clicking = null;
        _tap = Key.None;
        _idle = Pause;
        _idleSeconds = Pace.ActionPauseSeconds;
    }
}
