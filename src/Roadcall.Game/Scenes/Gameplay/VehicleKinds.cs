using Roadcall.Game.Look;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Logs.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Recovery.Building;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>What a vehicle kind's builder is given: where to put it, its name, whether it carries the level's load.</summary>
public sealed class VehicleRequest
{
    public required SceneObject Parent { get; init; }
    public required string Name { get; init; }
    /// <summary>The loaded version (the load rides on it).</summary>
    public bool Loaded { get; init; }
    /// <summary>The level's load (<see cref="FamilyLoads"/>), shown on a loaded vehicle.</summary>
    public string? Load { get; init; }
    /// <summary>The garage vehicle the player chose (0..2).</summary>
    public int GarageVehicle { get; init; }
    /// <summary>The garage vehicles' handling, from content/menu.json.</summary>
    public required VehicleSettings[] Handling { get; init; }
    /// <summary>The vehicle this one takes over from (its place and its hits) when it first comes on, if any.</summary>
    public SceneObject? HandOverFrom { get; init; }
    /// <summary>The driving control sets a driven vehicle answers to.</summary>
    public required List<SceneObject?> DrivingSets { get; init; }
}

/// <summary>
/// The one place that turns a vehicle kind named in content/levels.json into its builder. A builder makes
/// the vehicle's object (tag "Player" for a road vehicle, "Exavator" for a machine), drivable, under the
/// request's parent. New kinds (the machine, the bike) are added to <see cref="Builders"/>.
/// </summary>
public static class VehicleKinds
{
    /// <summary>The garage vehicle the player chose (patrol car, rescue van or taxi).</summary>
    public const string Garage = "garage";
    public const string Truck = "truck";
    public const string TowTruck = "tow truck";
    public const string SnowPlough = "snow plough";
    /// <summary>The motorbike, with a rack tagged "Parent" that a carried parcel rides on.</summary>
    public const string Bike = "bike";
    /// <summary>The excavator (tag "Exavator"), driven and worked with its own control sets.</summary>
    public const string Machine = "excavator";

    public static readonly IReadOnlyDictionary<string, Func<VehicleRequest, SceneObject>> Builders = new Dictionary<string, Func<VehicleRequest, SceneObject>>
    {
        [Garage] = BuildGarage,
        [Truck] = r => BuildWork(r, WorkVehicleModels.Truck),
        [TowTruck] = r => BuildWork(r, WorkVehicleModels.TowTruck),
        [SnowPlough] = r => BuildWork(r, PloughModel.Build),
        [Bike] = r => BikeBuilder.Build(r.Parent, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, r.DrivingSets, carrierIsParent: true),
        // the bare machine: each level's builder and wiring give it its control sets (LogYardBuilder, CrashSiteWiring)
        [Machine] = r => MachineBuilder.Build(r.Parent, r.Name, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity).Root,
    };

    /// <summary>True when the garage vehicle is one of the level's vehicles (its run differs by the vehicle chosen).</summary>
    public static bool UsesGarage(IEnumerable<string> kinds) => kinds.Contains(Garage);

    public static SceneObject Build(string kind, VehicleRequest request) => Builders[kind](request);

    private static SceneObject BuildGarage(VehicleRequest r)
    {
        var v = Math.Clamp(r.GarageVehicle, 0, GameplayVehicles.Count - 1);
        var model = GameplayVehicles.Build(r.Parent, r.Name, v, false, "Player");
        HandOver(model.Root, r);
        VehicleDriver.Equip(model.Root, v, r.Handling[v], r.DrivingSets);
        return model.Root;
    }

    /// <summary>Before the body, so the vehicle comes on in the place of the one it replaces (see <see cref="VehicleHandOver"/>).</summary>
    public static void HandOver(SceneObject vehicle, VehicleRequest r)
    {
        if (r.HandOverFrom != null) vehicle.Add(new VehicleHandOver { From = r.HandOverFrom });
    }

    // The work vehicles are van-sized and drive on the van's handling.
    private const int VanIndex = 1;

    private static SceneObject BuildWork(VehicleRequest r, Func<Scene, SceneObject?, SceneObject> model)
    {
        var root = model(r.Parent.Scene, r.Parent);
        root.Name = r.Name;
        root.Tag = "Player";
        if (r.Loaded) FamilyLoadModels.OnBed(root, r.Load);
        HandOver(root, r);
        VehicleDriver.Equip(root, VanIndex, r.Handling[VanIndex], r.DrivingSets);
        return root;
    }
}
