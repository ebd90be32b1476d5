using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// Tells the player about each hit the vehicle's collision counter has just counted: the HUD chip with the
/// hits left and what was hit. It sits after the counter on the vehicle, so it reads the new count. A graze,
/// which the counter never sees, gets the light chip instead, unless a hit's chip is up.
/// </summary>
public sealed class HitReport : Behaviour
{
    public HitNotice? Notice;
    public GrazeNotice? GrazeChip;

    public override void Collision(SceneObject other, float impactSpeed)
    {
        if (Notice == null || Get<VehicleCollision>() is not { LastCounted: true } counter) return;
        GrazeChip?.Hide();
        Notice.Show(counter.left, Describe(other));
    }

    public override void Graze(SceneObject other, float impactSpeed)
    {
        if (GrazeChip == null || Notice is { Owner.ActiveSelf: true } || VehicleCollision.LevelOver) return;
        GrazeChip.Show(Describe(other));
    }

    /// <summary>What the player hit, in words, from the name the town gives its solids.</summary>
    public static string Describe(SceneObject other) => other.Name switch
    {
        "Building" => "a building",
        "Lamp Post" => "a lamp post",
        "Fence" => "a fence",
        "Hedge" => "a hedge",
        "Wall" => "the town wall",
        "Cone Line" => "the cones",
        "Tree" => "a tree",
        "Fallen Tree" => "the fallen tree",
        "Traffic Car" => "a car",
        "Traffic Van" => "a van",
        "Police Car" => "a police car",
        _ => other.Get<VehicleDriver>() != null ? "a vehicle" : other.Name.ToLowerInvariant(),
    };
}
