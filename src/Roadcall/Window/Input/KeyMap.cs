/*
 * Holds the fixed tables that RaylibInput.Fill walks each time it fills an input frame, asking
 * raylib about each device key or button and setting the matching entry of the frame. A match only
 * ever sets an entry to true, so the order of rows does not matter and several devices can share
 * one game key. One pad button may stand in both pad tables: RightFaceDown holds Key.Enter through
 * one and PadButton.A through the other. The player's bindings are applied after both and read the
 * held PadButton entries, so a button without a row in PadButtons cannot trigger a bound action.
 */
using Raylib_cs;
using Roadcall.Platform.Input;

namespace Roadcall.Window.Input;

/// <summary>Which keyboard keys and gamepad buttons hold which game <see cref="Key"/>.</summary>
internal static class KeyMap
{
    /// <summary>
    /// Two rows may name the same game key: Enter and KpEnter both hold Key.Enter, and One and Kp1
    /// both hold Key.Digit1, so letting go of one while the other is down keeps the key held. A
    /// keyboard key without a row here is not seen by the game through this table.
    /// </summary>
    public static readonly (KeyboardKey Device, Key Game)[] Keyboard =
    [
        (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.W, Key.W), (KeyboardKey.A, Key.A), (KeyboardKey.S, Key.S), (KeyboardKey.D, Key.D),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.H, Key.H), (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M), (KeyboardKey.N, Key.N),
        (KeyboardKey.R, Key.R), (KeyboardKey.E, Key.E), (KeyboardKey.Q, Key.Q), (KeyboardKey.F, Key.F),
        (KeyboardKey.L, Key.L), (KeyboardKey.C, Key.C), (KeyboardKey.G, Key.G), (KeyboardKey.B, Key.B),
        (KeyboardKey.V, Key.V), (KeyboardKey.Y, Key.Y), (KeyboardKey.O, Key.O), (KeyboardKey.I, Key.I),
        (KeyboardKey.T, Key.T), (KeyboardKey.J, Key.J), (KeyboardKey.K, Key.K), (KeyboardKey.U, Key.U),
        (KeyboardKey.X, Key.X), (KeyboardKey.Z, Key.Z),
        (KeyboardKey.F11, Key.F11),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.PageUp, Key.PageUp), (KeyboardKey.PageDown, Key.PageDown),
        (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
        (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl), (KeyboardKey.LeftAlt, Key.LeftAlt),
        (KeyboardKey.Insert, Key.Insert), (KeyboardKey.Delete, Key.Delete), (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.Comma, Key.Comma), (KeyboardKey.Period, Key.Period), (KeyboardKey.Slash, Key.Slash), (KeyboardKey.Semicolon, Key.Semicolon),
    ];

    /// <summary>
    /// These rows make the pad press keyboard keys, so code that reads only keys still answers to
    /// it. They apply whatever the player's bindings say, and only while the first gamepad is
    /// available.
    /// </summary>
    public static readonly (GamepadButton Device, Key Game)[] Gamepad =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
    ];

    /// <summary>The pad's buttons by the game's names.</summary>
    public static readonly (GamepadButton Device, PadButton Game)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, PadButton.A), (GamepadButton.RightFaceRight, PadButton.B),
        (GamepadButton.RightFaceLeft, PadButton.X), (GamepadButton.RightFaceUp, PadButton.Y),
        (GamepadButton.LeftTrigger1, PadButton.LeftBumper), (GamepadButton.RightTrigger1, PadButton.RightBumper),
        (GamepadButton.MiddleLeft, PadButton.Back), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
    ];
}
