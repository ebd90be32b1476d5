namespace Roadcall.Platform.Input;

/// <summary>The gamepad's buttons as the game names them (the face buttons by their usual letters).</summary>
public enum PadButton
{
    None,
    A, B, X, Y,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    Count,
}
