using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;
using static Roadcall.Game.Look.VehicleModels;

namespace Roadcall.Game.Look;

/// <summary>
/// The work vehicles of the later levels from simple solids, on the van's footprint (2.2 x 5.6 m) so they
/// drive on its body: a flatbed truck and a tow truck. Forward is -Z; the bed's top is <see cref="BedTop"/>.
/// </summary>
public static class WorkVehicleModels
{
    // Glass, tyres, rims, trim and lamps are the garage vehicles' (VehicleModels).
    /// <summary>Height of the load bed over the ground.</summary>
    public const float BedTop = 1.15f;
    /// <summary>Centre of the load bed along the vehicle.</summary>
    public const float BedCentre = 1.1f;

    /// <summary>A flatbed truck: orange cab, grey bed with low sides.</summary>
    public static SceneObject Truck(Scene scene, SceneObject? parent) => Build(scene, parent, "Truck", new Rgba(245, 140, 20), tow: false);

    /// <summary>A tow truck: yellow cab, tilting bed with a winch post and a roof beacon.</summary>
    public static SceneObject TowTruck(Scene scene, SceneObject? parent) => Build(scene, parent, "Tow Truck", new Rgba(250, 205, 30), tow: true);

    private static SceneObject Build(Scene scene, SceneObject? parent, string name, Rgba paint, bool tow)
    {
        var root = scene.Create(name, parent);
        var body = Node(scene, root, "Body", Vector3.Zero);
        // cab
        Box(body, new Vector3(2.2f, 1.5f, 1.7f), new Vector3(0, 1.45f, -1.95f), paint);
        Box(body, new Vector3(2.0f, 0.6f, 0.1f), new Vector3(0, 1.75f, -2.81f), Glass);
        Box(body, new Vector3(2.24f, 0.5f, 1.2f), new Vector3(0, 1.75f, -1.95f), Glass);
        Box(body, new Vector3(2.26f, 0.3f, 0.3f), new Vector3(0, 0.55f, -2.78f), Trim);
        Box(body, new Vector3(0.42f, 0.18f, 0.06f), new Vector3(-0.75f, 0.95f, -2.81f), Head, glow: true);
        Box(body, new Vector3(0.42f, 0.18f, 0.06f), new Vector3(0.75f, 0.95f, -2.81f), Head, glow: true);
        // chassis and bed
        Box(body, new Vector3(1.6f, 0.3f, 5.4f), new Vector3(0, 0.7f, 0), Trim);
        var bedColour = tow ? new Rgba(90, 96, 108) : new Rgba(130, 134, 142);
        Box(body, new Vector3(2.2f, 0.2f, 3.6f), new Vector3(0, BedTop - 0.1f, BedCentre), bedColour);
        if (!tow)
        {
            Box(body, new Vector3(0.1f, 0.4f, 3.6f), new Vector3(-1.05f, BedTop + 0.2f, BedCentre), paint);
            Box(body, new Vector3(0.1f, 0.4f, 3.6f), new Vector3(1.05f, BedTop + 0.2f, BedCentre), paint);
            Box(body, new Vector3(2.2f, 0.4f, 0.1f), new Vector3(0, BedTop + 0.2f, 2.85f), paint);
        }
        else
        {
            // winch post behind the cab and the yellow-black ramp end
            Box(body, new Vector3(0.3f, 1.2f, 0.3f), new Vector3(0, BedTop + 0.6f, -0.95f), Trim);
            Box(body, new Vector3(2.2f, 0.12f, 0.5f), new Vector3(0, BedTop - 0.2f, 2.9f), new Rgba(20, 20, 20));
            var beacon = Node(scene, root, "Beacon", new Vector3(0, 2.3f, -1.95f));
            var light = beacon.Add(new LightSource { Intensity = 1f, Colour = new Rgba(255, 160, 0) });
            Box(beacon, new Vector3(0.9f, 0.18f, 0.3f), Vector3.Zero, new Rgba(255, 150, 0), glow: true).Light = light;
        }
        Box(body, new Vector3(0.36f, 0.14f, 0.06f), new Vector3(-0.8f, 0.9f, 2.86f), Tail, glow: true);
        Box(body, new Vector3(0.36f, 0.14f, 0.06f), new Vector3(0.8f, 0.9f, 2.86f), Tail, glow: true);
        foreach (var (n, x, z) in new[] { ("Wheel FL", -0.98f, -1.85f), ("Wheel FR", 0.98f, -1.85f), ("Wheel RL", -0.98f, 1.85f), ("Wheel RR", 0.98f, 1.85f) })
        {
            var w = Node(scene, root, n, new Vector3(x, 0.45f, z));
            Add(w, ShapeKind.Cylinder, new Vector3(0.9f, 0.42f, 0.9f), Vector3.Zero, Tyre, turn: AlongX);
            Add(w, ShapeKind.Cylinder, new Vector3(0.5f, 0.44f, 0.5f), Vector3.Zero, Rim, turn: AlongX);
        }
        return root;
    }

    /// <summary>A pallet of bricks (about 1.6 x 1 x 1.6 m), its base at the object's origin.</summary>
    public static SceneObject Bricks(Scene scene, SceneObject parent, Vector3 at)
    {
        var o = Node(scene, parent, "Bricks", at);
        Box(o, new Vector3(1.7f, 0.15f, 1.7f), new Vector3(0, 0.08f, 0), new Rgba(160, 120, 70));
        Box(o, new Vector3(1.6f, 0.8f, 1.6f), new Vector3(0, 0.55f, 0), new Rgba(178, 60, 40));
        Box(o, new Vector3(1.62f, 0.06f, 1.62f), new Vector3(0, 0.5f, 0), new Rgba(220, 210, 190));
        return o;
    }

    /// <summary>A dented grey car with its hazard lights on, wheels on the object's origin.</summary>
    public static SceneObject BrokenCar(Scene scene, SceneObject parent, Vector3 at)
    {
        var o = Node(scene, parent, "Broken Car", at);
        var grey = new Rgba(120, 126, 140);
        Box(o, new Vector3(1.8f, 0.6f, 4.2f), new Vector3(0, 0.6f, 0), grey);
        Box(o, new Vector3(1.55f, 0.55f, 2.1f), new Vector3(0, 1.15f, 0.2f), grey);
        Box(o, new Vector3(1.6f, 0.4f, 1.8f), new Vector3(0, 1.16f, 0.2f), Glass);
        Box(o, new Vector3(1.8f, 0.3f, 0.3f), new Vector3(0, 1.0f, -1.9f), new Rgba(90, 94, 104));
        var hazard = new Rgba(255, 170, 0);
        Box(o, new Vector3(0.3f, 0.14f, 0.06f), new Vector3(-0.65f, 0.75f, -2.11f), hazard, glow: true);
        Box(o, new Vector3(0.3f, 0.14f, 0.06f), new Vector3(0.65f, 0.75f, -2.11f), hazard, glow: true);
        foreach (var (x, z) in new[] { (-0.85f, -1.35f), (0.85f, -1.35f), (-0.85f, 1.35f), (0.85f, 1.35f) })
            Add(o, ShapeKind.Cylinder, new Vector3(0.66f, 0.3f, 0.66f), new Vector3(x, 0.33f, z), Tyre, turn: AlongX);
        return o;
    }
}
