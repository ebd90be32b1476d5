using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The garage vehicles as the levels use them: the shared models plus a roof turret and barrel (the water
/// cannon's nozzle parts), the water jet, and for the loaded versions a passenger at the side window.
/// The models' own roof bars give way to the siren's light bar (the taxi keeps its sign).
/// </summary>
public static class GameplayVehicles
{
    public const int Count = 3;
    public static readonly string[] Names = ["Patrol Car", "Rescue Van", "Taxi"];

    /// <summary>Outer size (width, height, length) of a vehicle, roof included.</summary>
    public static Vector3 SizeOf(int vehicle) => vehicle == 1 ? new Vector3(2.2f, 2.55f, 5.6f) : new Vector3(1.9f, 1.55f, 4.5f);

    /// <summary>The body a vehicle's handling is built on: the van's is bigger and longer.</summary>
    public static VehicleSettings BodyOf(int vehicle) => vehicle == 1 ? VehicleSettings.Van : VehicleSettings.Car;

    /// <summary>Roof heights of vehicles 0..2, where the siren's bar and the pet sit.</summary>
    public static readonly float[] RoofHeights = [1.56f, 2.56f, 1.56f];

    /// <summary>Top of the passenger's part of the cabin (car cabin roof, van cab roof) and its half width, above and beside the centre line.</summary>
    public static readonly float[] CabinTops = [1.55f, 1.85f, 1.55f];
    public static readonly float[] CabinHalfWidths = [0.81f, 1.1f, 0.81f];

    /// <summary>Where a seated passenger's head goes: by the side window, low enough that any hat stays under the roof.</summary>
    public static Vector3 Seat(int vehicle, PassengerLook look)
    {
        var y = CabinTops[vehicle] - 0.07f - PassengerLooks.SeatedReach(look);
        return vehicle == 1 ? new Vector3(0.5f, y, -2.05f) : new Vector3(0.42f, y, 0.75f);
    }

    /// <summary>The paint shop of the scene being built (set by the gameplay scene's build): every garage model wears its chosen colour.</summary>
    public static Garage? Garage { get => LevelSession.Current.Garage; set => LevelSession.Current.Garage = value; }

    public static VehicleModel Build(SceneObject parent, string name, int vehicle, bool loaded, string tag = "Untagged",
        PassengerData? passengerData = null)
    {
        var root = VehicleModels.Build(parent.Scene, parent, vehicle);
        if (Garage != null) root.Add(new VehiclePaint { Garage = Garage, Vehicle = vehicle });
        root.Name = name;
        root.Tag = tag;
        if (vehicle != 2)
            for (var i = 0; i < root.ChildCount; i++)
                if (root.Child(i).Name == "Light Bar") root.Child(i).SetActive(false);
        var turret = Solids.Child(root, "Turret", new Vector3(0, RoofHeights[vehicle], vehicle == 1 ? 1.2f : 0.95f));
        Solids.Add(turret, ShapeKind.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.5f), new Rgba(70, 70, 80));
        var barrel = Solids.Child(turret, "Barrel", new Vector3(0, 0.25f, 0));
        var b = Solids.Add(barrel, ShapeKind.Cylinder, new Vector3(0, 0, -0.35f), new Vector3(0.16f, 0.8f, 0.16f), new Rgba(150, 150, 160));
        b.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var jet = Solids.Child(barrel, "Water Jet", new Vector3(0, 0, -0.8f));
        // The water leaving the nozzle; the stream beyond is the jet's drops.
        var j = Solids.Add(jet, ShapeKind.Cylinder, new Vector3(0, 0, -0.45f), new Vector3(0.3f, 0.9f, 0.3f), new Rgba(150, 210, 255), glow: true);
        j.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        jet.SetActive(false);
        SceneObject? passenger = null;
        if (loaded)
        {
            var look = passengerData?.Look ?? PassengerLooks.All["guest"];
            passenger = PassengerLooks.Seated(root, Seat(vehicle, look), look, passengerData?.LongHair ?? false);
        }
        return new VehicleModel(root, turret, barrel, jet, passenger, SizeOf(vehicle));
    }
}
