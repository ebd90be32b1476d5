namespace Roadcall.Platform.Input;

/// <summary>Fills in the player's input for a frame: the window's devices, or an autopilot or script headless.</summary>
public interface IInputSource
{
    void Fill(InputFrame frame);
}
