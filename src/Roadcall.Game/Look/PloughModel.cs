using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Look;

/// <summary>
/// The snow plough: the flatbed truck in municipal blue with a wide orange blade across its nose, a grit
/// hopper on the bed and an amber beacon. Forward is -Z, on the van's footprint like the other work vehicles.
/// </summary>
public static class PloughModel
{
    public static readonly Rgba Paint = new(40, 110, 200);
    public static readonly Rgba Blade = new(255, 130, 20);

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = WorkVehicleModels.Truck(scene, parent);
        root.Name = "Snow Plough";
        var body = root.Child(0);
        foreach (var c in body.Components)
            if (c is ShapeRenderer r && r.Colour == new Rgba(245, 140, 20)) r.Colour = Paint;
        // the blade, slanted back, over the body's front face so the snow it pushes sits against it
        var blade = Node(scene, root, "Blade", new Vector3(0, 0, -3.05f));
        Box(blade, new Vector3(2.9f, 0.9f, 0.18f), new Vector3(0, 0.55f, 0), Blade).Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.25f);
        Box(blade, new Vector3(2.9f, 0.12f, 0.3f), new Vector3(0, 0.12f, 0.05f), new Rgba(40, 40, 46));
        for (var s = -1; s <= 1; s += 2)
            Box(blade, new Vector3(0.16f, 0.16f, 0.6f), new Vector3(s * 0.7f, 0.5f, 0.35f), new Rgba(40, 40, 46));
        Box(body, new Vector3(1.9f, 0.9f, 2.4f), new Vector3(0, WorkVehicleModels.BedTop + 0.45f, WorkVehicleModels.BedCentre + 0.3f), new Rgba(230, 232, 236));
        var beacon = Node(scene, root, "Beacon", new Vector3(0, 2.3f, -1.95f));
        var light = beacon.Add(new LightSource { Intensity = 1f, Colour = new Rgba(255, 160, 0) });
        Box(beacon, new Vector3(0.9f, 0.18f, 0.3f), Vector3.Zero, new Rgba(255, 150, 0), glow: true).Light = light;
        return root;
    }
}
