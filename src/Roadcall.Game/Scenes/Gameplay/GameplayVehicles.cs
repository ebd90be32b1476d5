using System.Numerics;
using Roadcall.Game.Look;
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

    public static VehicleModel Build(SceneObject parent, string name, int vehicle, bool loaded, string tag = "Untagged")
    {
        var root = VehicleModels.Build(parent.Scene, parent, vehicle);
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
        var j = Solids.Add(jet, ShapeKind.Cylinder, new Vector3(0, 0, -4), new Vector3(0.35f, 8, 0.35f), new Rgba(120, 200, 255), glow: true);
        j.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        jet.SetActive(false);
        SceneObject? passenger = null;
        if (loaded) passenger = Passenger(root, vehicle == 1 ? new Vector3(0.62f, 1.5f, -2.05f) : new Vector3(0.55f, 1.24f, 0.75f));
        return new VehicleModel(root, turret, barrel, jet, passenger, SizeOf(vehicle));
    }

    /// <summary>A passenger sitting by the side window, face showing, so the loaded vehicle reads as loaded.</summary>
    private static SceneObject Passenger(SceneObject root, Vector3 at)
    {
        var p = Solids.Child(root, "Passenger", at);
        Solids.Add(p, ShapeKind.Sphere, new Vector3(0.32f, 0.12f, 0), new Vector3(0.42f), new Rgba(240, 190, 150));
        Solids.Add(p, ShapeKind.Box, new Vector3(0.32f, 0.28f, 0), new Vector3(0.3f, 0.12f, 0.44f), new Rgba(90, 60, 40));
        Solids.Add(p, ShapeKind.Box, new Vector3(0.28f, -0.25f, 0), new Vector3(0.32f, 0.4f, 0.6f), new Rgba(60, 160, 230));
        return p;
    }
}
