using Roadcall.Game.Play.Sessions;

namespace Roadcall.Game.Play;

public sealed partial class GameController
{
    /// <summary>
    /// The level's outcome, the one place it is kept: set where the controller takes a completion and where
    /// it shows a result, and latched: it only moves on (none, completing, then completed or failed) and
    /// the first result stays until the scene is loaded again.
    /// </summary>
    public LevelOutcome Outcome { get => Session.Outcome; private set => Session.Outcome = value; }

    /// <summary>True once a completion has been taken, whether or not its panel is up yet.</summary>
    public bool CompletionTaken => Outcome is LevelOutcome.Completing or LevelOutcome.Completed;

    /// <summary>Seconds left on the countdown when the level's outcome was first latched (the result panel's time).</summary>
    public float SecondsLeftAtEnd { get => Session.SecondsLeftAtEnd; private set => Session.SecondsLeftAtEnd = value; }

    /// <summary>The session of the controller's own scene, where its outcome is kept.</summary>
    private LevelSession Session => LevelSession.Of(Owner.Scene);

    private void Latch(LevelOutcome next)
    {
        if (Outcome is LevelOutcome.Completed or LevelOutcome.Failed) return;
        if (next == LevelOutcome.Completing && Outcome != LevelOutcome.None) return;
        if (Outcome == LevelOutcome.None) SecondsLeftAtEnd = timecounter;
        Outcome = next;
    }
}
