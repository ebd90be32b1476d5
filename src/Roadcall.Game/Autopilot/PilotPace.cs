namespace Roadcall.Game.Autopilot;

/// <summary>
/// How quickly the autopilot's hands move on from one thing to the next. Headless runs go at the
/// <see cref="Fast"/> pace (a few frames between clicks); in a window someone may be watching, so the
/// <see cref="Watchable"/> pace leaves time to see what is chosen and how a level ended.
/// All of it is counted in real seconds, since the result panels freeze the game's own time.
/// </summary>
/// <param name="ActionPauseSeconds">Least real time between two clicks or key taps.</param>
/// <param name="FirstLookSeconds">Real time to look at a scene that has just loaded before the first click.</param>
/// <param name="ResultSeconds">Least real time a result panel stays up before next (or try again).</param>
public sealed record PilotPace(float ActionPauseSeconds, float FirstLookSeconds, float ResultSeconds)
{
    /// <summary>Frame counts alone (headless runs and tests).</summary>
    public static readonly PilotPace Fast = new(0, 0, 0);

    /// <summary>A person's pace: most of a second between menu steps, a look at the objective, the result a few seconds.</summary>
    public static readonly PilotPace Watchable = new(0.8f, 1.5f, 3f);
}
