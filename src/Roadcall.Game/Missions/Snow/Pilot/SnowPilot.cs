using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Snow.Pilot;

/// <summary>
/// The level pilot's part for the snow levels: one way from the start through the snow pile on to the
/// goal (or the snow mountain) along the same road, so the blade takes the snow with it and the stop at
/// the end leaves the snow inside. Driving and the buttons are the level pilot's.
/// </summary>
public sealed class SnowPilot
{
    private Scene? _scene;
    private Vector3[]? _way;

    /// <summary>The lane points to drive along now, or null when this is no snow level.</summary>
    public Vector3[]? Way(Scene scene)
    {
        if (scene == _scene) return _way;
        _scene = scene;
        _way = null;
        foreach (var level in scene.All<LevelManager8>())
        {
            if (!level.Owner.ActiveInScene || level.Owner.Get<LevelRoute>() is not { } route) continue;
            _way = route.ToDrop.Length >= 2 ? [.. route.ToPickup, .. route.ToDrop.AsSpan(1)] : route.ToPickup;
            break;
        }
        return _way;
    }
}
