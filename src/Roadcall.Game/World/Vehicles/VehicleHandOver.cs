using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// On a loaded vehicle: the first time it comes on it takes the place of the vehicle it replaces, so the
/// passenger climbs in where the player stopped, and it takes over the collisions counted so far, so the
/// three-hit limit holds for the whole level rather than starting again after the pick-up. Put it first
/// on the object, before the body and the collision counter set up.
/// </summary>
public sealed class VehicleHandOver : Behaviour
{
    public SceneObject? From;

    public override void SetUp()
    {
        if (From == null || From.IsRemoved) return;
        Owner.WorldPosition = From.WorldPosition;
        Owner.WorldRotation = From.WorldRotation;
        if (From.Get<VehicleCollision>() is { } before && Get<VehicleCollision>() is { } after) after.colval = before.colval;
    }
}
