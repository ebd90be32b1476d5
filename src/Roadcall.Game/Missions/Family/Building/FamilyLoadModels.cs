using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Family.Building;

/// <summary>The loads of the family levels, waiting at the zone and riding on a loaded vehicle's bed.</summary>
public static class FamilyLoadModels
{
    /// <summary>The load waiting at the zone, beside the lane on the kerb side; null for a level without one.</summary>
    public static SceneObject? Waiting(SceneObject parent, string? load)
    {
        var scene = parent.Scene;
        switch (load)
        {
            case FamilyLoads.Bricks:
                var pallets = Solids.Child(parent, "Waiting Bricks", Vector3.Zero);
                WorkVehicleModels.Bricks(scene, pallets, new Vector3(3.2f, 0, -1.2f));
                WorkVehicleModels.Bricks(scene, pallets, new Vector3(3.2f, 0, 1.0f));
                return pallets;
            case FamilyLoads.BrokenCar:
                // On the lane ahead of where the tow truck stops, nose to the kerb at an angle.
                var car = WorkVehicleModels.BrokenCar(scene, parent, new Vector3(0.4f, 0, -8f));
                car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.25f);
                car.Name = "Waiting Broken Car";
                return car;
            case FamilyLoads.Casualty:
                var group = Solids.Child(parent, "Waiting Casualty", new Vector3(3.4f, 0.15f, 0));
                var worker = PassengerLooks.Standing(group, "Hurt Worker", PassengerLooks.All["firefighter"], false);
                worker.LocalPosition = new Vector3(0, 0, 0.8f);
                // the stretcher they are helped onto
                Solids.Box(group, new Vector3(0, 0.5f, -0.8f), new Vector3(0.7f, 0.08f, 2f), new Rgba(240, 240, 245));
                Solids.Box(group, new Vector3(0, 0.25f, -0.8f), new Vector3(0.6f, 0.5f, 0.1f), new Rgba(90, 90, 100));
                Solids.Add(group, ShapeKind.Box, new Vector3(0, 0.56f, -0.1f), new Vector3(0.5f, 0.04f, 0.3f), new Rgba(230, 40, 40), glow: true);
                return group;
            default:
                return null;
        }
    }

    /// <summary>Puts the load on a work vehicle's bed, under one object "Load On Bed" (null for a load that does not ride there).</summary>
    public static SceneObject? OnBed(SceneObject vehicle, string? load)
    {
        var scene = vehicle.Scene;
        var bed = new Vector3(0, WorkVehicleModels.BedTop, WorkVehicleModels.BedCentre);
        switch (load)
        {
            case FamilyLoads.Bricks:
                var pallets = Solids.Child(vehicle, "Load On Bed", bed);
                WorkVehicleModels.Bricks(scene, pallets, new Vector3(0, 0, -0.9f));
                WorkVehicleModels.Bricks(scene, pallets, new Vector3(0, 0, 0.9f));
                return pallets;
            case FamilyLoads.BrokenCar:
                var holder = Solids.Child(vehicle, "Load On Bed", bed);
                var car = WorkVehicleModels.BrokenCar(scene, holder, new Vector3(0, 0, 0.3f));
                car.LocalScale = new Vector3(0.95f);
                return holder;
            default:
                return null;
        }
    }
}
