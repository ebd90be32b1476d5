using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Family.Pilot;

/// <summary>
/// The level pilot's part for the levels of the single-purpose scripts: which of the level's authored ways
/// to drive now. The way to the first zone until the script hands over to another vehicle, then the way
/// to the second zone (where the level has one). Driving, the buttons and the stops are the level pilot's.
/// </summary>
public sealed class FamilyPilot
{
    private Scene? _scene;
    private LevelRoute? _route;
    private SceneObject? _first;

    /// <summary>The lane points to drive along with <paramref name="vehicle"/> now, or null when this is no family level.</summary>
    public Vector3[]? Way(Scene scene, SceneObject vehicle)
    {
        if (scene != _scene)
        {
            _scene = scene;
            _route = null;
            _first = null;
            foreach (var route in scene.All<LevelRoute>())
                if (route.Owner.ActiveInScene && route.Owner.Get<LevelManager1>() == null) { _route = route; break; }
        }
        if (_route == null) return null;
        _first ??= vehicle;
        return vehicle != _first && _route.ToDrop.Length >= 2 ? _route.ToDrop : _route.ToPickup;
    }
}
