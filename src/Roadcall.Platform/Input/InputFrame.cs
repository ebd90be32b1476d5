using System.Numerics;

namespace Roadcall.Platform.Input;

/// <summary>
/// What the player did this frame, as a host reports it: keys held, the pointer, and the gamepad's
/// analogue driving axes. Hosts fill one of these before every frame.
/// </summary>
public sealed class InputFrame
{
    public readonly bool[] Held = new bool[(int)Key.Count];

    /// <summary>Gamepad buttons held (a button that does an action also holds that action's key).</summary>
    public readonly bool[] PadHeld = new bool[(int)PadButton.Count];

    /// <summary>Pointer position in window pixels.</summary>
    public Vector2 Pointer;
    public bool PointerHeld;

    /// <summary>Gamepad steering -1..1 (left stick), throttle 0..1 and brake 0..1 (triggers).</summary>
    public float PadSteer, PadThrottle, PadBrake;

    /// <summary>Gamepad aiming stick (the right one), -1..1 each way: x to the right, y up.</summary>
    public float PadAimX, PadAimY;

    /// <summary>Mouse wheel steps turned this frame (either way).</summary>
    public float Wheel;

    /// <summary>Some gamepad button is down, mapped to a key or not.</summary>
    public bool PadButtonHeld;

    /// <summary>The gamepad's left stick up and down, -1..1 (nothing drives with it; it still counts as the player's hand).</summary>
    public float PadLeftY;

    /// <summary>Window size in pixels (the UI is laid out for it).</summary>
    public int Width = 1280, Height = 720;

    /// <summary>False while the window does not have the focus.</summary>
    public bool Focused = true;

    public void Clear()
    {
        Array.Clear(Held);
        Array.Clear(PadHeld);
        PointerHeld = false;
        PadSteer = PadThrottle = PadBrake = 0;
        PadAimX = PadAimY = 0;
        Wheel = PadLeftY = 0;
        PadButtonHeld = false;
    }

    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.Held, Held, Held.Length);
        Array.Copy(other.PadHeld, PadHeld, PadHeld.Length);
        Pointer = other.Pointer;
        PointerHeld = other.PointerHeld;
        PadSteer = other.PadSteer;
        PadThrottle = other.PadThrottle;
        PadBrake = other.PadBrake;
        PadAimX = other.PadAimX;
        PadAimY = other.PadAimY;
        Wheel = other.Wheel;
        PadButtonHeld = other.PadButtonHeld;
        PadLeftY = other.PadLeftY;
        Width = other.Width;
        Height = other.Height;
        Focused = other.Focused;
    }
}
