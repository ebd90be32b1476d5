using Roadcall.Platform;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>The game playing itself (--autopilot): each scene's pilot presses what a player would press.</summary>
/// <remarks>In a window, <paramref name="devices"/> still reports the window size; the player's keys are ignored.</remarks>
public sealed class AutopilotInput(Runtime runtime, IReadOnlyList<IPilot> pilots, IInputSource? devices = null) : IInputSource
{
    private readonly PilotHands _hands = new();

    public void Fill(InputFrame frame)
    {
        devices?.Fill(frame);
        frame.Clear();
        frame.Focused = true;
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (var i = 0; i < pilots.Count; i++)
        {
            var pilot = pilots[i];
            if (!pilot.Plays(runtime)) continue;
            pilot.Fill(runtime, frame, _hands);
            break;
        }
        _hands.Apply(runtime, frame);
    }
}
