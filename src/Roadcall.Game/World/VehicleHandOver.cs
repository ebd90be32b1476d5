using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World;

/// <summary>
/// On a loaded vehicle: the first time it comes on it takes the place of the vehicle it replaces, so the
/// passenger climbs in where the player stopped. Put it before the body so the body starts there.
/// </summary>
public sealed class VehicleHandOver : Behaviour
{
    public SceneObject? From;

    public override void SetUp()
    {
        if (From == null || From.IsRemoved) return;
        Owner.WorldPosition = From.WorldPosition;
        Owner.WorldRotation = From.WorldRotation;
    }
}
