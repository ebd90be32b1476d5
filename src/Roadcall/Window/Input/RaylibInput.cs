using Raylib_cs;
using Roadcall.Platform.Input;

namespace Roadcall.Window.Input;

/// <summary>The window's keyboard, mouse and first gamepad as the game's input.</summary>
public sealed class RaylibInput : IInputSource
{
    private const int Pad = 0;
    private bool _leftTriggerAtRest, _rightTriggerAtRest;

    /// <summary>The player's keys, for the gamepad buttons that do an action (set by the launcher).</summary>
    public KeyBindings Bindings { get; set; } = new();

    public void Fill(InputFrame frame)
    {
        foreach (var (device, key) in KeyMap.Keyboard)
            if (Raylib.IsKeyDown(device)) frame.Held[(int)key] = true;

        frame.Pointer = Raylib.GetMousePosition();
        frame.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.Width = Raylib.GetScreenWidth();
        frame.Height = Raylib.GetScreenHeight();
        frame.Focused = Raylib.IsWindowFocused();
        frame.Wheel = Raylib.GetMouseWheelMove();

        if (!Raylib.IsGamepadAvailable(Pad)) return;
        foreach (var (device, key) in KeyMap.Gamepad)
            if (Raylib.IsGamepadButtonDown(Pad, device)) frame.Held[(int)key] = true;
        foreach (var (device, button) in KeyMap.PadButtons)
            if (Raylib.IsGamepadButtonDown(Pad, device)) frame.PadHeld[(int)button] = true;
        // A button that does an action holds that action's key, so every reader of the key sees it.
        for (var a = 0; a < KeyBindings.ActionCount; a++)
        {
            var pad = Bindings.PadOf((GameAction)a);
            var key = Bindings.KeyOf((GameAction)a);
            if (pad != PadButton.None && key != Key.None && frame.PadHeld[(int)pad]) frame.Held[(int)key] = true;
        }
        // Any button at all, for the demo to see a hand on the pad (0 is raylib's "unknown" button).
        for (var b = GamepadButton.LeftFaceUp; b <= GamepadButton.RightThumb && !frame.PadButtonHeld; b++)
            frame.PadButtonHeld = Raylib.IsGamepadButtonDown(Pad, b);
        frame.PadSteer = PadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX));
        frame.PadLeftY = PadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
        // The right stick turns the water cannon's nozzle; the pad reads up as negative.
        frame.PadAimX = PadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightX));
        frame.PadAimY = -PadAxes.Stick(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightY));
        var throttle = PadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger), ref _rightTriggerAtRest);
        var brake = PadAxes.Trigger(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger), ref _leftTriggerAtRest);
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown)) throttle = 1;
        if (Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceLeft)) brake = 1;
        frame.PadThrottle = throttle;
        frame.PadBrake = brake;
    }
}
