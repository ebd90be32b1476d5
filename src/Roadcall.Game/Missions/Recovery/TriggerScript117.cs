/*
 * Turns a tagged vehicle's entry into a flag on the running LevelManager117, whose Frame steps the
 * gauge while the flag stands and clears it once full.
 */
using Roadcall.Game.Levels;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Recovery;

/// <summary>The loading point of the truck-then-machine level: reports each vehicle's arrival once.</summary>
public sealed class TriggerScript117 : Behaviour
{
    public override void TriggerEnter(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Player":
                if (LevelManager117._inst is { } truckLevel) truckLevel.Truckreached = true;
                Game.Log.Write("reached");
                break;
            case "Exavator":
                // Frame reads this only while Truckreached is false, so the truck's wait goes
                // first.
                if (LevelManager117._inst is { } machineLevel) machineLevel.exereached = true;
                Game.Log.Write("reached");
                break;
        }
    }
}
