using System.Numerics;
using Roadcall.Platform.Input;

namespace Roadcall.Tests.Demo;

/// <summary>The window's devices as a test drives them: a resting pointer, and whatever <see cref="Doing"/> adds on a frame.</summary>
internal sealed class PlayerHandsOnDevices : IInputSource
{
    public static readonly Vector2 RestingPointer = new(640, 360);

    /// <summary>What the player does on the coming frames (null: hands off).</summary>
    public Action<InputFrame>? Doing;

    public void Fill(InputFrame frame)
    {
        frame.Width = 1280;
        frame.Height = 720;
        frame.Pointer = RestingPointer;
        Doing?.Invoke(frame);
    }

    /// <summary>Every kind of input a person can give, and the near-misses that are no one's hand.</summary>
    public static readonly Dictionary<string, (Action<InputFrame> Act, bool Counts)> Kinds = new()
    {
        ["key"] = (f => f.Held[(int)Key.Space] = true, true),
        ["mouse click"] = (f => f.PointerHeld = true, true),
        ["mouse move"] = (f => f.Pointer = RestingPointer + new Vector2(30, -12), true),
        ["wheel"] = (f => f.Wheel = -1, true),
        ["pad button"] = (f => f.PadButtonHeld = true, true),
        ["left stick across"] = (f => f.PadSteer = -0.5f, true),
        ["left stick up"] = (f => f.PadLeftY = 0.6f, true),
        ["right stick across"] = (f => f.PadAimX = 0.4f, true),
        ["right stick up"] = (f => f.PadAimY = -0.4f, true),
        ["trigger"] = (f => f.PadThrottle = 0.7f, true),
        ["pointer jitter of a pixel"] = (f => f.Pointer = RestingPointer + new Vector2(1, 1), false),
        ["stick resting off centre"] = (f => f.PadSteer = 0.05f, false),
        ["trigger resting"] = (f => f.PadBrake = 0.05f, false),
    };
}
