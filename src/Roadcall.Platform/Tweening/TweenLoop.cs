namespace Roadcall.Platform.Tweening;

/// <summary>What a tween does at the end of a leg.</summary>
public enum TweenLoop
{
    /// <summary>Stops at the target.</summary>
    Once,
    /// <summary>Jumps back to the start and runs again, for ever.</summary>
    Repeat,
    /// <summary>Runs back and forth, for ever.</summary>
    PingPong,
}
