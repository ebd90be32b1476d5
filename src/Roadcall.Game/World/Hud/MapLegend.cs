using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The mini-map's key (you, route and the level's stops), beside the map the first time the map is up on a
/// kind of level: it stays for <see cref="Seconds"/> of play and is then remembered in the saved table (one
/// flag per kind of key), so later drives of that kind show the map alone. Sits on the map, so it counts only
/// while the map is on screen.
/// </summary>
public sealed class MapLegend : Behaviour
{
    /// <summary>Seconds of play (scaled time: a pause or a notice does not count) the key stays up.</summary>
    public const float Seconds = 15f;

    public SceneObject? Legend;
    /// <summary>This key's flag in the saved "seen" flags.</summary>
    public int Seen = 1;
    private bool _seen;
    private float _shownFor;

    public override void SetUp()
    {
        _seen = (Game.Saved.GetInt(SavedKeys.MapLegendSeen, 0) & Seen) != 0;
        Legend?.SetActive(!_seen);
    }

    public override void Frame()
    {
        if (_seen || Legend == null) return;
        if (!Legend.ActiveSelf) Legend.SetActive(true);
        _shownFor += Game.Clock.FrameTime;
        if (_shownFor < Seconds) return;
        _seen = true;
        Legend.SetActive(false);
        Game.Saved.SetInt(SavedKeys.MapLegendSeen, Game.Saved.GetInt(SavedKeys.MapLegendSeen, 0) | Seen);
    }
}
