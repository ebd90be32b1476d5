using Roadcall.Platform;
using Roadcall.Platform.Input;

namespace Roadcall.Game.Autopilot;

/// <summary>The game playing itself (--autopilot): each scene's pilot presses what a player would press.</summary>
/// <remarks>In a window, <paramref name="devices"/> still reports the window size; the player's keys are ignored.
/// <paramref name="pace"/> is how quickly the hands move on (<see cref="PilotPace.Fast"/> when left out).</remarks>
public sealed class AutopilotInput(Runtime runtime, IReadOnlyList<IPilot> pilots, IInputSource? devices = null, PilotPace? pace = null) : IInputSource
{
    private readonly PilotHands _hands = NewHands(runtime, pilots, pace ?? PilotPace.Fast);

    /// <summary>How quickly the hands move on.</summary>
    public PilotPace Pace => _hands.Pace;

    /// <summary>The person's hands every frame goes through, or null for a pilot that is no model of a person.</summary>
    public PersonHands? Person => _hands.Person;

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
        // A person's limits come last, so nothing a pilot does can get round them.
        _hands.Person?.Apply(runtime.Clock.RealTime, frame);
    }

    /// <summary>
    /// The hands for these pilots: with a beginner among them, a person's hands (<see cref="PersonHands"/>),
    /// which leave time for a click to land before the next one.
    /// </summary>
    private static PilotHands NewHands(Runtime runtime, IReadOnlyList<IPilot> pilots, PilotPace pace)
    {
        var person = false;
        for (var i = 0; i < pilots.Count; i++)
            if (pilots[i] is Gameplay.LevelPilot { Beginner: true }) person = true;
        if (!person) return new PilotHands { Pace = pace };
        var landed = PersonHands.LatencySeconds + 2 * PersonHands.DecisionSeconds + 0.1f;
        return new PilotHands { Pace = pace with { ActionPauseSeconds = MathF.Max(pace.ActionPauseSeconds, landed) }, Person = new PersonHands(runtime.Clock.RealTime + runtime.Random.Range(0f, PersonHands.DecisionSeconds)) };
    }
}
