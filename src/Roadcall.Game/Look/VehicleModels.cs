/*
 * Builds a small scene tree for one of three vehicles and returns its root, with the children
 * placed in that root's space. Build picks Van or Car by index, and Car draws two variants that
 * differ in paint, stripe and roof light. Both methods make the body first, then the light bar
 * with its single light source, and leave the wheels to Wheels and Wheel. Sizes and offsets are
 * full extents and centres, so a box reaches half its size either side of its offset.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Look;

/// <summary>
/// The three garage vehicles from simple solids, wherever they appear: 0 a patrol car, 1 a rescue van
/// (larger and boxier), 2 a taxi of the patrol car's kind. The root sits on the ground; forward is -Z.
/// Children named "Body", "Light Bar" (with a <see cref="LightSource"/>) and "Wheel FL/FR/RL/RR".
/// </summary>
public static class VehicleModels
{
    internal static readonly Rgba Glass = new(40, 60, 84);
    internal static readonly Rgba Tyre = new(28, 28, 32);
    internal static readonly Rgba Rim = new(190, 196, 204);
    internal static readonly Rgba Trim = new(34, 36, 44);
    internal static readonly Rgba Head = new(255, 246, 210);
    internal static readonly Rgba Tail = new(230, 30, 30);

    /// <summary>The paint each vehicle leaves the factory in; the paint shop recolours the solids wearing it.</summary>
    public static Rgba FactoryPaint(int vehicleIndex) => vehicleIndex switch
    {
        1 => new Rgba(248, 248, 250),
        2 => new Rgba(255, 200, 20),
        _ => new Rgba(246, 248, 252),
    };

    /// <summary>True for the two cars (0 and 2); false for the van (1).</summary>
    public static bool IsCar(int vehicleIndex) => vehicleIndex != 1;

    /// <summary>Builds vehicle <paramref name="vehicleIndex"/> (0..2) under <paramref name="parent"/>.</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, int vehicleIndex)
    {
        var root = scene.Create("Vehicle " + vehicleIndex, parent);
        // An index other than 1 or 2 gets the patrol car, matching the fallbacks in FactoryPaint
        // and IsCar; the root's name still carries the index passed in.
        switch (vehicleIndex)
        {
            case 1: Van(scene, root); break;
            case 2: Car(scene, root, FactoryPaint(2), Trim, taxi: true); break;
            default: Car(scene, root, FactoryPaint(0), new Rgba(24, 52, 140), taxi: false); break;
        }
        return root;
    }

    private static void Car(Scene scene, SceneObject root, Rgba paint, Rgba stripe, bool taxi)
    {
        var body = Node(scene, root, "Body", Vector3.Zero);
        // The body node sits at the root's origin, so these offsets are heights above the ground:
        // 0.66 with a height of 0.62 spans 0.35 to 0.97.
        Box(body, new Vector3(1.9f, 0.62f, 4.5f), new Vector3(0, 0.66f, 0), paint);
        // Slightly wider than the body (1.94 against 1.9), so the stripe stands 0.02 proud on each
        // side; at equal width the two surfaces would coincide.
        Box(body, new Vector3(1.94f, 0.2f, 3.2f), new Vector3(0, 0.62f, 0.1f), stripe);
        Box(body, new Vector3(1.96f, 0.22f, 0.3f), new Vector3(0, 0.45f, -2.26f), Trim);
        Box(body, new Vector3(1.96f, 0.22f, 0.3f), new Vector3(0, 0.45f, 2.26f), Trim);
        // The cabin's underside is at 1.26 - 0.29 = 0.97, exactly the top of the lower body; move
        // one and the other must follow.
        Box(body, new Vector3(1.62f, 0.58f, 2.3f), new Vector3(0, 1.26f, 0.25f), paint);
        Box(body, new Vector3(1.5f, 0.46f, 0.08f), new Vector3(0, 1.26f, -0.92f), Glass);
        Box(body, new Vector3(1.5f, 0.42f, 0.08f), new Vector3(0, 1.26f, 1.42f), Glass);
        // One block through the cabin makes both side windows: 0.02 proud on each side, but
        // shorter than the cabin (1.9 against 2.3), which leaves painted pillars at the ends.
        Box(body, new Vector3(1.66f, 0.4f, 1.9f), new Vector3(0, 1.27f, 0.25f), Glass);
        Box(body, new Vector3(0.42f, 0.16f, 0.06f), new Vector3(-0.62f, 0.76f, -2.26f), Head, glow: true);
        Box(body, new Vector3(0.42f, 0.16f, 0.06f), new Vector3(0.62f, 0.76f, -2.26f), Head, glow: true);
        Box(body, new Vector3(0.36f, 0.14f, 0.06f), new Vector3(-0.66f, 0.78f, 2.26f), Tail, glow: true);
        Box(body, new Vector3(0.36f, 0.14f, 0.06f), new Vector3(0.66f, 0.78f, 2.26f), Tail, glow: true);

        var bar = Node(scene, root, "Light Bar", new Vector3(0, 1.62f, 0.2f));
        // One source serves the whole bar; each glowing lamp below is given this same object, so
        // the patrol car's two lamps share its state.
        var light = bar.Add(new LightSource { Intensity = 1f, Colour = taxi ? new Rgba(255, 220, 80) : new Rgba(60, 120, 255) });
        if (taxi)
        {
            Box(bar, new Vector3(0.9f, 0.26f, 0.34f), Vector3.Zero, new Rgba(255, 236, 150), glow: true).Light = light;
            Box(bar, new Vector3(0.92f, 0.06f, 0.36f), new Vector3(0, -0.14f, 0), Trim);
        }
        else
        {
            Box(bar, new Vector3(1.3f, 0.1f, 0.34f), new Vector3(0, -0.06f, 0), Trim);
            Box(bar, new Vector3(0.6f, 0.16f, 0.3f), new Vector3(-0.33f, 0.06f, 0), new Rgba(230, 30, 40), glow: true).Light = light;
            Box(bar, new Vector3(0.6f, 0.16f, 0.3f), new Vector3(0.33f, 0.06f, 0), new Rgba(40, 90, 255), glow: true).Light = light;
        }
        Wheels(scene, root, 0.86f, 1.45f, 0.36f, 0.74f);
    }

    private static void Van(Scene scene, SceneObject root)
    {
        var red = new Rgba(214, 36, 40);
        var white = FactoryPaint(1);
        var body = Node(scene, root, "Body", Vector3.Zero);
        Box(body, new Vector3(2.2f, 2.0f, 4.3f), new Vector3(0, 1.55f, 0.65f), white);
        Box(body, new Vector3(2.24f, 0.36f, 4.34f), new Vector3(0, 1.3f, 0.65f), red);
        // The cab runs from z -2.75 to -1.35 and the box behind it starts at -1.5, so they overlap
        // by 0.15 and leave no gap.
        Box(body, new Vector3(2.2f, 1.3f, 1.4f), new Vector3(0, 1.2f, -2.05f), red);
        Box(body, new Vector3(2.0f, 0.62f, 0.1f), new Vector3(0, 1.5f, -2.76f), Glass);
        Box(body, new Vector3(2.24f, 0.5f, 1.0f), new Vector3(0, 1.55f, -2.1f), Glass);
        Box(body, new Vector3(2.26f, 0.3f, 0.3f), new Vector3(0, 0.52f, -2.78f), Trim);
        Box(body, new Vector3(2.26f, 0.3f, 0.2f), new Vector3(0, 0.52f, 2.82f), Trim);
        // The rear parts are layered by depth: this panel ends at z 2.86, the red square at 2.90
        // and the white cross at 2.93. Each must end further back than the last or it is hidden.
        Box(body, new Vector3(1.0f, 1.5f, 0.06f), new Vector3(0, 1.55f, 2.83f), new Rgba(230, 232, 236));
        Box(body, new Vector3(0.7f, 0.7f, 0.06f), new Vector3(0, 1.75f, 2.87f), red);
        Box(body, new Vector3(0.22f, 0.7f, 0.06f), new Vector3(0, 1.75f, 2.9f), white);
        Box(body, new Vector3(0.7f, 0.22f, 0.06f), new Vector3(0, 1.75f, 2.9f), white);
        Box(body, new Vector3(0.46f, 0.2f, 0.06f), new Vector3(-0.72f, 0.86f, -2.78f), Head, glow: true);
        Box(body, new Vector3(0.46f, 0.2f, 0.06f), new Vector3(0.72f, 0.86f, -2.78f), Head, glow: true);
        Box(body, new Vector3(0.26f, 0.4f, 0.06f), new Vector3(-0.9f, 0.95f, 2.83f), Tail, glow: true);
        Box(body, new Vector3(0.26f, 0.4f, 0.06f), new Vector3(0.9f, 0.95f, 2.83f), Tail, glow: true);

        var bar = Node(scene, root, "Light Bar", new Vector3(0, 2.62f, -1.2f));
        var light = bar.Add(new LightSource { Intensity = 1f, Colour = new Rgba(255, 150, 20) });
        Box(bar, new Vector3(1.7f, 0.1f, 0.36f), new Vector3(0, -0.05f, 0), Trim);
        Box(bar, new Vector3(0.7f, 0.18f, 0.32f), new Vector3(-0.45f, 0.08f, 0), new Rgba(255, 140, 20), glow: true).Light = light;
        Box(bar, new Vector3(0.7f, 0.18f, 0.32f), new Vector3(0.45f, 0.08f, 0), new Rgba(40, 90, 255), glow: true).Light = light;
        Wheels(scene, root, 0.98f, 1.85f, 0.42f, 0.9f);
    }

    private static void Wheels(Scene scene, SceneObject root, float halfTrack, float halfBase, float width, float diameter)
    {
        // Lifting the centre by the radius rests the tyre on the ground: the car's 0.74 wheel is
        // centred at 0.37.
        var r = diameter / 2;
        // With forward at -Z, left is -X and the front axle takes the negative halfBase. Both
        // distances are measured from the centre, so the van's 1.85 gives a 3.7 wheelbase.
        Wheel(scene, root, "Wheel FL", new Vector3(-halfTrack, r, -halfBase), width, diameter);
        Wheel(scene, root, "Wheel FR", new Vector3(halfTrack, r, -halfBase), width, diameter);
        Wheel(scene, root, "Wheel RL", new Vector3(-halfTrack, r, halfBase), width, diameter);
        Wheel(scene, root, "Wheel RR", new Vector3(halfTrack, r, halfBase), width, diameter);
    }

    private static void Wheel(Scene scene, SceneObject root, string name, Vector3 at, float width, float diameter)
    {
        var w = Node(scene, root, name, at);
        // The cylinder's axis is Y before turning, so width goes in the Y size and AlongX then
        // lays the axle across the vehicle.
        Add(w, ShapeKind.Cylinder, new Vector3(diameter, width, diameter), Vector3.Zero, Tyre, turn: AlongX);
        // The extra 0.02 of width brings the rim 0.01 out of the tyre on each side; otherwise the
        // larger tyre would swallow it.
        Add(w, ShapeKind.Cylinder, new Vector3(diameter * 0.55f, width + 0.02f, diameter * 0.55f), Vector3.Zero, Rim, turn: AlongX);
    }
}
