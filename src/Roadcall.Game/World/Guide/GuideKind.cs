namespace Roadcall.Game.World.Guide;

/// <summary>What the guide tells the driver to do; the arrow's picture and the words both follow it.</summary>
public enum GuideKind
{
    /// <summary>Nothing to guide to: the guide is hidden.</summary>
    None,
    /// <summary>Keep following the road (up arrow).</summary>
    Ahead,
    /// <summary>The next turn goes left (left arrow), announced <see cref="RouteGuide.TurnWarning"/> before it.</summary>
    Left,
    /// <summary>The next turn goes right (right arrow).</summary>
    Right,
    /// <summary>The way runs behind the vehicle: turn round (down arrow).</summary>
    TurnAround,
    /// <summary>Just past the destination: reverse to it (down arrow).</summary>
    BackUp,
    /// <summary>Inside the destination's zone but still moving: stop (stop sign).</summary>
    StopHere,
    /// <summary>Stopped at the destination and being served (boarding, loading): stay (tick).</summary>
    There,
}
