namespace Roadcall.Platform.Tweening;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    /// <summary>The object's world position.</summary>
    Move,
    /// <summary>The object's local scale (added to).</summary>
    Scale,
}
