using System.Numerics;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.SetPieces;

/// <summary>The authored route of a passenger level's two stages, on the level root (read by the autopilot and tests).</summary>
public sealed class LevelRoute : Behaviour
{
    /// <summary>Lane points from the start to the pick-up point.</summary>
    public Vector3[] ToPickup = [];
    /// <summary>Lane points from the pick-up point to the drop point.</summary>
    public Vector3[] ToDrop = [];
    /// <summary>Half size of the pick-up and drop zones (x across, z along the road, in the zone's space).</summary>
    public Vector3 ZoneHalfExtents;
    public int LevelIndex;
}
