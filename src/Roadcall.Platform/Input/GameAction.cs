namespace Roadcall.Platform.Input;

/// <summary>The things a player does in a level with a key of their choice (the controls page lists them in this order).</summary>
public enum GameAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    Handbrake,
    LookBack,
    Pause,
    Help,
    Siren,
    Lights,
    Horn,
    ControlsSwitch,
    ArmUp,
    ArmDown,
    Cut,
    JoystickOn,
    JoystickOff,
}
