using Roadcall.Platform;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>One part of the autopilot: plays one scene as a player would, through input only.</summary>
public interface IPilot
{
    /// <summary>True when this pilot plays the scene now running.</summary>
    bool Plays(Runtime runtime);

    /// <summary>Fills this frame's input: keys, pointer, driving axes.</summary>
    void Fill(Runtime runtime, InputFrame frame, PilotHands hands);
}
