using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Look;

/// <summary>
/// A bright motorbike and its rider from simple solids: red tank and fairing, black wheels with silver hubs,
/// a rider in a white helmet, a headlight and a tail light. The root sits on the ground; forward is -Z.
/// Children named "Body", "Rider", "Wheel Front", "Wheel Rear" and "Carrier" (the rack over the rear wheel).
/// </summary>
public static class BikeModel
{
    public static readonly Rgba Paint = new(230, 40, 40);
    private static readonly Rgba Tyre = new(26, 26, 30);
    private static readonly Rgba Metal = new(196, 200, 210);
    private static readonly Rgba Dark = new(40, 42, 50);
    private static readonly Rgba Suit = new(30, 80, 200);

    /// <summary>Wheelbase and wheel size the model is drawn to (m).</summary>
    public const float Wheelbase = 1.4f, WheelDiameter = 0.66f;

    public static SceneObject Build(Scene scene, SceneObject? parent)
    {
        var root = scene.Create("Bike Model", parent);
        var r = WheelDiameter / 2;
        foreach (var (name, z) in new[] { ("Wheel Front", -Wheelbase / 2), ("Wheel Rear", Wheelbase / 2) })
        {
            var wheel = Node(scene, root, name, new Vector3(0, r, z));
            Add(wheel, ShapeKind.Cylinder, new Vector3(WheelDiameter, 0.16f, WheelDiameter), Vector3.Zero, Tyre, turn: AlongX);
            Add(wheel, ShapeKind.Cylinder, new Vector3(0.3f, 0.18f, 0.3f), Vector3.Zero, Metal, turn: AlongX);
        }
        var body = Node(scene, root, "Body", Vector3.Zero);
        // frame and engine low between the wheels, tank and seat over them, fairing at the front
        Box(body, new Vector3(0.3f, 0.32f, 0.7f), new Vector3(0, 0.5f, 0.05f), Dark);
        Box(body, new Vector3(0.38f, 0.26f, 0.55f), new Vector3(0, 0.82f, -0.15f), Paint);
        Box(body, new Vector3(0.3f, 0.12f, 0.6f), new Vector3(0, 0.86f, 0.38f), Dark);
        Box(body, new Vector3(0.42f, 0.42f, 0.22f), new Vector3(0, 0.9f, -0.6f), Paint);
        Box(body, new Vector3(0.3f, 0.12f, 0.3f), new Vector3(0, 0.62f, 0.62f), Paint);
        // forks and handlebar
        Add(body, ShapeKind.Cylinder, new Vector3(0.06f, 0.7f, 0.06f), new Vector3(0.12f, 0.62f, -0.62f), Metal, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        Add(body, ShapeKind.Cylinder, new Vector3(0.06f, 0.7f, 0.06f), new Vector3(-0.12f, 0.62f, -0.62f), Metal, turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f));
        Add(body, ShapeKind.Cylinder, new Vector3(0.05f, 0.7f, 0.05f), new Vector3(0, 1.08f, -0.5f), Dark, turn: AlongX);
        Add(body, ShapeKind.Sphere, new Vector3(0.2f, 0.2f, 0.12f), new Vector3(0, 0.92f, -0.72f), new Rgba(255, 246, 200), glow: true);
        Box(body, new Vector3(0.2f, 0.08f, 0.05f), new Vector3(0, 0.78f, 0.76f), new Rgba(230, 20, 20), glow: true);
        Add(body, ShapeKind.Cylinder, new Vector3(0.1f, 0.5f, 0.1f), new Vector3(0.2f, 0.45f, 0.45f), Metal, turn: AlongZ);

        var rider = Node(scene, root, "Rider", Vector3.Zero);
        Box(rider, new Vector3(0.36f, 0.5f, 0.26f), new Vector3(0, 1.22f, 0.18f), Suit);
        Box(rider, new Vector3(0.14f, 0.14f, 0.5f), new Vector3(0.2f, 1.2f, -0.2f), Suit);
        Box(rider, new Vector3(0.14f, 0.14f, 0.5f), new Vector3(-0.2f, 1.2f, -0.2f), Suit);
        Box(rider, new Vector3(0.14f, 0.42f, 0.16f), new Vector3(0.2f, 0.78f, 0.0f), Dark);
        Box(rider, new Vector3(0.14f, 0.42f, 0.16f), new Vector3(-0.2f, 0.78f, 0.0f), Dark);
        Add(rider, ShapeKind.Sphere, new Vector3(0.32f, 0.32f, 0.34f), new Vector3(0, 1.62f, 0.12f), Rgba.White);
        Box(rider, new Vector3(0.26f, 0.1f, 0.04f), new Vector3(0, 1.62f, -0.05f), new Rgba(30, 40, 60));

        var carrier = Node(scene, root, "Carrier", new Vector3(0, 1.0f, 0.62f));
        Box(carrier, new Vector3(0.34f, 0.04f, 0.36f), Vector3.Zero, Metal);
        return root;
    }
}
