using System.Numerics;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot.Demo;

/// <summary>Whether a frame of the window's devices shows a person's hand: a key, a click, the mouse, the wheel or the pad.</summary>
public static class PlayerActivity
{
    /// <summary>Pixels the mouse must move in a frame to count: a pointer that only jitters is no one's hand.</summary>
    public const float PointerMovePixels = 2f;

    /// <summary>
    /// A stick counts past this share of its travel. The host has already cut its own dead zone and
    /// rescaled; this is kept a little wider, so a worn stick that settles off centre does not count.
    /// </summary>
    public const float StickDeadZone = 0.1f;

    /// <summary>Triggers count from here (a trigger at rest reads a little above 0 on some pads).</summary>
    public const float TriggerDeadZone = 0.1f;

    /// <summary>True when the frame shows any input at all; <paramref name="lastPointer"/> is where the pointer was a frame ago (null: not known yet).</summary>
    public static bool Seen(InputFrame frame, Vector2? lastPointer) =>
        Holding(frame)
        || frame.Wheel != 0
        || (lastPointer is { } last && Vector2.Distance(last, frame.Pointer) > PointerMovePixels)
        || MathF.Abs(frame.PadSteer) > StickDeadZone || MathF.Abs(frame.PadLeftY) > StickDeadZone
        || MathF.Abs(frame.PadAimX) > StickDeadZone || MathF.Abs(frame.PadAimY) > StickDeadZone
        || frame.PadThrottle > TriggerDeadZone || frame.PadBrake > TriggerDeadZone;

    /// <summary>True while a key, a mouse button or a pad button is held down.</summary>
    public static bool Holding(InputFrame frame)
    {
        if (frame.PointerHeld || frame.PadButtonHeld) return true;
        foreach (var held in frame.Held)
            if (held) return true;
        return false;
    }
}
