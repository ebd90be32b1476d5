namespace Roadcall.Game.Play;

/// <summary>How the level being played has ended, as <see cref="GameController.Outcome"/> keeps it.</summary>
public enum LevelOutcome
{
    /// <summary>Still playing: no completion taken, no result panel up.</summary>
    None,
    /// <summary>A completion has been taken; its panel follows after the ad-break delay.</summary>
    Completing,
    /// <summary>The completion panel is up and the reward paid.</summary>
    Completed,
    /// <summary>The failure panel is up.</summary>
    Failed,
}
