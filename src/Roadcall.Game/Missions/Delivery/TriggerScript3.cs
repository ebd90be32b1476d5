using Roadcall.Game.Levels;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Delivery;

/// <summary>The loading point of the level: the vehicle's first arrival is reported and the volume goes.</summary>
public sealed class TriggerScript3 : Behaviour
{
    public override void TriggerEnter(SceneObject other)
    {
        if (other.Tag != "Player") return;
        if (LevelManager3._inst is { } level) level.Truckreached = true;
        Game.Remove(Owner);
        Game.Log.Write("reached");
    }
}
