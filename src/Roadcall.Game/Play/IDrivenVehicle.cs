using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Play;

/// <summary>A vehicle's driver as the controller sees it; the vehicles' room sits above the controller's.</summary>
public interface IDrivenVehicle
{
    /// <summary>True when <paramref name="set"/> is this vehicle's main driving set.</summary>
    bool DrivenFrom(SceneObject set);
}
