namespace Roadcall.Game.Services;

/// <summary>The moments of play where the game may put up a full-screen ad.</summary>
public enum AdPlace
{
    /// <summary>A level chosen on the map, just before it loads.</summary>
    LevelChoice,
    /// <summary>The player paused (never the first pause of a level, never a focus-loss pause).</summary>
    Pause,
    /// <summary>A level's result panel coming up.</summary>
    LevelEnd,
    /// <summary>Trying again from the failure panel.</summary>
    Retry,
}
