using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// A mini-map marker on a destination object: while enabled (and its object active) the mini-map shows a
/// marker at the object's place and the guide points to it.
/// </summary>
public sealed class MapMarker : Behaviour
{
    public Rgba Colour = new(255, 60, 60);
    /// <summary>What the guide says on the way here ("to the goal"); null for its plain "to the marker".</summary>
    public string? Caption;

    /// <summary>Markers start switched off; the level scripts switch them on when a destination becomes current.</summary>
    public MapMarker() => Enabled = false;
}
