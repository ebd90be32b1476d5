/*
 * Builds cars and vans out of boxes and cylinders, tinted with a paint the caller passes in. Car
 * and Van each create a root under the given parent, add the painted shell, glass, bumpers and
 * headlights to it, then leave the tail lamps to Lamps and the tyres to Wheels. Only the tail
 * lamps get an object of their own; the other solids sit directly on the root.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Look;

/// <summary>
/// The town's ordinary cars and vans from simple solids, in many paints so they never pass for the
/// player's vehicles. The root sits on the ground; forward is -Z. A child "Brake Lights" holds the tail lamps.
/// </summary>
public static class TrafficModels
{
    public static readonly Rgba[] Paints =
    [
        new(200, 60, 60), new(60, 110, 200), new(80, 170, 90), new(235, 235, 235), new(60, 62, 70),
        new(240, 150, 40), new(150, 90, 180), new(120, 200, 210), new(190, 170, 130),
    ];

    private static readonly Rgba Glass = new(40, 60, 84);
    private static readonly Rgba Tyre = new(28, 28, 32);
    private static readonly Rgba Trim = new(34, 36, 44);
    private static readonly Rgba Head = new(255, 246, 210);
    private static readonly Rgba Tail = new(230, 30, 30);

    /// <summary>Half the size of a car's body box (for its kinematic body).</summary>
    public static readonly Vector3 CarHalf = new(0.92f, 0.68f, 2.2f);
    /// <summary>Half the size of a van's body box.</summary>
    public static readonly Vector3 VanHalf = new(1.02f, 1.05f, 2.5f);

    /// <summary>
    /// CarHalf is written out separately and not computed from these boxes, so a change of size
    /// here needs the same change there; its doubled width, 1.84, is that of the bumpers.
    /// </summary>
    public static SceneObject Car(Scene scene, SceneObject parent, Rgba paint)
    {
        var root = scene.Create("Car Model", parent);
        Box(root, new Vector3(1.8f, 0.6f, 4.3f), new Vector3(0, 0.62f, 0), paint);
        Box(root, new Vector3(1.56f, 0.55f, 2.2f), new Vector3(0, 1.18f, 0.2f), paint.Darker(0.1f));
        // Slightly wider than the cabin (1.6 against 1.56) but shorter (1.9 against 2.2), so the
        // glass shows at the sides and stays hidden at front and back.
        Box(root, new Vector3(1.6f, 0.4f, 1.9f), new Vector3(0, 1.2f, 0.2f), Glass);
        Box(root, new Vector3(1.84f, 0.2f, 0.26f), new Vector3(0, 0.42f, -2.14f), Trim);
        Box(root, new Vector3(1.84f, 0.2f, 0.26f), new Vector3(0, 0.42f, 2.14f), Trim);
        Box(root, new Vector3(0.38f, 0.14f, 0.06f), new Vector3(-0.6f, 0.72f, -2.16f), Head, glow: true);
        Box(root, new Vector3(0.38f, 0.14f, 0.06f), new Vector3(0.6f, 0.72f, -2.16f), Head, glow: true);
        Lamps(scene, root, 0.62f, 0.74f, 2.16f);
        Wheels(root, 0.82f, 1.35f, 0.7f);
        return root;
    }

    public static SceneObject Van(Scene scene, SceneObject parent, Rgba paint)
    {
        var root = scene.Create("Van Model", parent);
        Box(root, new Vector3(2.0f, 1.7f, 3.6f), new Vector3(0, 1.35f, 0.6f), paint);
        // The cab spans z = -2.6 to -1.2, where the cargo box begins, so moving or resizing one
        // opens a gap unless the other follows.
        Box(root, new Vector3(2.0f, 1.1f, 1.4f), new Vector3(0, 1.05f, -1.9f), paint.Darker(0.1f));
        Box(root, new Vector3(1.9f, 0.5f, 0.08f), new Vector3(0, 1.3f, -2.6f), Glass);
        Box(root, new Vector3(2.04f, 0.26f, 0.26f), new Vector3(0, 0.45f, -2.55f), Trim);
        Box(root, new Vector3(2.04f, 0.26f, 0.2f), new Vector3(0, 0.45f, 2.4f), Trim);
        Box(root, new Vector3(0.42f, 0.18f, 0.06f), new Vector3(-0.68f, 0.8f, -2.62f), Head, glow: true);
        Box(root, new Vector3(0.42f, 0.18f, 0.06f), new Vector3(0.68f, 0.8f, -2.62f), Head, glow: true);
        Lamps(scene, root, 0.82f, 0.9f, 2.42f);
        Wheels(root, 0.92f, 1.6f, 0.82f);
        return root;
    }

    private static void Lamps(Scene scene, SceneObject root, float x, float y, float z)
    {
        // Height and depth go into the node, leaving the lamps only a sideways offset, so both can
        // be switched or moved through this one object.
        var lamps = Node(scene, root, "Brake Lights", new Vector3(0, y, z));
        Box(lamps, new Vector3(0.34f, 0.14f, 0.06f), new Vector3(-x, 0, 0), Tail, glow: true);
        Box(lamps, new Vector3(0.34f, 0.14f, 0.06f), new Vector3(x, 0, 0), Tail, glow: true);
    }

    /// <summary>
    /// Takes half distances from the centre and pairs them into four corners. The axle height is
    /// half the diameter, so a 0.7 wheel is centred at 0.35 and rests on the ground.
    /// </summary>
    private static void Wheels(SceneObject root, float halfTrack, float halfBase, float diameter)
    {
        foreach (var x in new[] { -halfTrack, halfTrack })
            foreach (var z in new[] { -halfBase, halfBase })
                Add(root, ShapeKind.Cylinder, new Vector3(diameter, 0.3f, diameter), new Vector3(x, diameter / 2, z), Tyre, turn: AlongX);
    }
}
