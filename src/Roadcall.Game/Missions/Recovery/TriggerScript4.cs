using Roadcall.Game.Levels;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Recovery;

/// <summary>The crash site: reports the truck while it stays and the machine once it has arrived.</summary>
public sealed class TriggerScript4 : Behaviour
{
    public int colvalue;

    public override void TriggerEnter(SceneObject other)
    {
        if (other.Tag == "Player") Game.Log.Write("reached");
    }

    public override void TriggerStay(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Exavator":
                // Switching the volume off is not a leave: the machine stays reported as arrived.
                Owner.SetActive(false);
                if (LevelManager4._inst is { } machineLevel) machineLevel.Exareached = true;
                break;
            case "Player":
                if (LevelManager4._inst is { } truckLevel) truckLevel.Truckreached = true;
                Game.Log.Write("reached");
                break;
        }
    }

    public override void TriggerLeave(SceneObject other)
    {
        switch (other.Tag)
        {
            case "Exavator":
                if (LevelManager4._inst is { } machineLevel) machineLevel.Exareached = false;
                break;
            case "Player":
                if (LevelManager4._inst is { } truckLevel) truckLevel.Truckreached = false;
                Game.Log.Write("reached");
                break;
        }
    }
}
