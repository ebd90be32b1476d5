using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Play;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The bike as a vehicle a level can hand the player: its model, its body on the arcade vehicle with the
/// bike's own handling and crash rule, and the crash hook that fails the level. The root it returns is
/// tagged "Player" and driven like the garage vehicles (same keys, pad and pedals) once it is the
/// level session's driver (<c>Presentvahicle</c>); the level's builder adds the collision counter and hit report as
/// for every other driven vehicle.
/// </summary>
public static class BikeBuilder
{
    /// <summary>The bike's driver index: not one of the garage vehicles 0..2, so nothing garage-indexed acts on it.</summary>
    public const int DriverIndex = 3;
    public const string Name = "Bike";

    /// <summary>
    /// Quick and light: it picks up faster than the cars and leans into tight turns, but a hit at 9 m/s
    /// (about 32 km/h) or more, or a fall past 57 degrees, throws the rider off.
    /// </summary>
    public static VehicleSettings Handling { get; } = VehicleSettings.Bike with
    {
        MaxForwardSpeed = 15.5f,
        MaxReverseSpeed = 3f,
        Acceleration = 6.5f,
        BrakeDeceleration = 11f,
        Wheelbase = BikeModel.Wheelbase,
        MaxSteerAngle = 0.55f,
    };

    /// <summary>
    /// The bike under <paramref name="parent"/> at a pose (position, rotation in the parent's space). With
    /// <paramref name="carrierIsParent"/> its rack is tagged "Parent", so a carried load attaches to it.
    /// <paramref name="drivingSets"/> are the on-screen driving sets, the main set first (the list the level
    /// builder gives the garage vehicles): the bike is driven while the main one is shown.
    /// </summary>
    public static SceneObject Build(SceneObject parent, Vector3 position, Quaternion rotation, List<SceneObject?> drivingSets, string tag = "Player",
        bool carrierIsParent = false)
    {
        var root = BikeModel.Build(parent.Scene, parent);
        // Put together inactive, so that in a running level its body is made at the pose, with its driver.
        root.SetActive(false);
        root.Name = Name;
        root.Tag = tag;
        root.LocalPosition = position;
        root.LocalRotation = rotation;
        var driver = VehicleDriver.Equip(root, DriverIndex, Handling, drivingSets);
        root.Add(new BikeCrash { Crashed = () => driver.Vehicle?.Crashed ?? false });
        if (carrierIsParent)
            for (var i = 0; i < root.ChildCount; i++)
                if (root.Child(i).Name == "Carrier") root.Child(i).Tag = "Parent";
        root.SetActive(true);
        return root;
    }
}
