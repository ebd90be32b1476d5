using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Snow;

/// <summary>
/// Leads the player to the snow first and then to where it goes: once the pile's marker is on (the level
/// script switches it on) and the vehicle being driven has reached the pile, the pile's marker goes off
/// and the goal's comes on, so the mini-map and the guide arrow move on to the goal.
/// </summary>
public sealed class SnowGuide : Behaviour
{
    public MapMarker? Pile;
    public MapMarker? Goal;
    /// <summary>How near the pile counts as reached (m).</summary>
    public float Reach = 9f;

    public override void Frame()
    {
        if (Pile is not { Enabled: true } || Goal == null) return;
        if (GameController._instance?.Presentvahicle is not { } vehicle) return;
        var d = vehicle.WorldPosition - Pile.Owner.WorldPosition;
        if (new Vector2(d.X, d.Z).Length() > Reach) return;
        Pile.Enabled = false;
        Goal.Enabled = true;
    }
}
