using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>A tractor control switch the scenes carry; its operation does nothing.</summary>
public sealed class Frontbacktractor : Behaviour
{
    public SceneObject? Tractor;
    public SceneObject? Joystick;

    public void Changecontrol() { }
}
