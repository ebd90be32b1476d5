namespace Roadcall.Platform.Tweening;

/// <summary>What a tween changes.</summary>
public enum TweenKind
{
    /// <summary>The object's world position.</summary>
    Move,
    /// <summary>The object's local position: a UI widget's offset from its anchor point, so the move ends in the same
    /// place relative to the window's edges however the window is resized meanwhile.</summary>
    MoveLocal,
    /// <summary>The object's local scale (added to).</summary>
    Scale,
}
