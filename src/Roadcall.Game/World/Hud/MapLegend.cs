using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The mini-map's key (you, pick-up, drop, route), beside the map the first time the map is up: it stays for
/// <see cref="Seconds"/> of play and is then remembered in the saved table, so later drives show the map alone.
/// Sits on the map, so it counts only while the map is on screen.
/// </summary>
public sealed class MapLegend : Behaviour
{
    /// <summary>Seconds of play (scaled time: a pause or a notice does not count) the key stays up.</summary>
    public const float Seconds = 15f;

    public SceneObject? Legend;
    private bool _seen;
    private float _shownFor;

    public override void SetUp()
    {
        _seen = Game.Saved.GetInt(SavedKeys.MapLegendSeen, 0) != 0;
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
        Game.Saved.SetInt(SavedKeys.MapLegendSeen, 1);
    }
}
