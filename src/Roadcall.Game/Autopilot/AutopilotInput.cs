using Roadcall.Platform;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>The game playing itself (--autopilot): each scene's pilot presses what a player would press.</summary>
/// <remarks>In a window, <paramref name="devices"/> still reports the window size; the player's keys are ignored.
/// <paramref name="pace"/> is how quickly the hands move on (<see cref="PilotPace.Fast"/> when left out).</remarks>
public sealed class AutopilotInput(Runtime runtime, IReadOnlyList<IPilot> pilots, IInputSource? devices = null, PilotPace? pace = null) : IInputSource
{
    private readonly PilotHands _hands = new() { Pace = pace ?? PilotPace.Fast };

    /// <summary>How quickly the hands move on.</summary>
    public PilotPace Pace => _hands.Pace;

    public void Fill(InputFrame frame)
    {
        devices?.Fill(frame);
        frame.Clear();
        frame.Focused = true;
        _hands.Look(runtime);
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
