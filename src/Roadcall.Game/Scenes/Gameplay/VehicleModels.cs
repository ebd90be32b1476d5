/*
 * Assembles a garage vehicle as a tree of coloured solids and hands back the parts that other code
 * moves or switches. Build makes the root, lets BuildCar or BuildVan fill the body and report
 * where the turret and passenger go, then adds the lights, turret, barrel and jet, and a passenger
 * if asked for. The body shapes and the numbers in SizeOf have to agree, because the lamps are
 * placed from the size alone. No state is kept between calls.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The three garage vehicles built from simple solids: 0 the patrol car, 1 the rescue van, 2 the taxi.
/// 0 and 2 are one kind (car), 1 the other (van). Origin on the ground, forward along -Z.
/// </summary>
public static class VehicleModels
{
    /// <summary>
    /// Names holds one entry per vehicle, so the two change together. The shape code tests the
    /// index itself: an added vehicle 3 would come out as a car in the taxi's colours, without the
    /// roof sign or band.
    /// </summary>
    public const int Count = 3;
    public static readonly string[] Names = ["Patrol Car", "Rescue Van", "Taxi"];

    /// <summary>Kind of a garage vehicle: 0 car, 1 van (the child index of the level's vehicle rig).</summary>
    public static int KindOf(int vehicle) => vehicle == 1 ? 1 : 0;

    /// <summary>Outer size (width, height, length) of a vehicle.</summary>
    public static Vector3 SizeOf(int vehicle) => vehicle == 1 ? new Vector3(2.2f, 2.5f, 5.2f) : new Vector3(1.9f, 1.55f, 4.4f);

    private static readonly Rgba Tyre = new(30, 30, 34);
    private static readonly Rgba Glass = new(50, 70, 100);
    private static readonly Rgba HeadLamp = new(255, 252, 220);
    private static readonly Rgba TailLamp = new(240, 40, 40);

    /// <summary>
    /// Every index other than 1 takes the car path, so an index out of range gives a car, not an
    /// error. Passenger in the result is null unless loaded is true.
    /// </summary>
    public static VehicleModel Build(SceneObject? parent, Scene scene, string name, int vehicle, bool loaded, string tag = "Untagged")
    {
        var root = scene.Create(name, parent, tag);
        var body = ShapeKit.Child(root, "Body", Vector3.Zero);
        var size = SizeOf(vehicle);
        // The turret height comes from the shape builder because the roofs differ: the car's cabin
        // tops out at 1.3 + 0.55 / 2 = 1.575 with the turret at 1.62, the van's body at 1.35 + 2.1
        // / 2 = 2.4 with the turret at 2.45.
        var (turretHeight, passengerAt) = vehicle == 1 ? BuildVan(body) : BuildCar(body, vehicle);
        Lights(body, size);
        var turret = ShapeKit.Child(root, "Turret", new Vector3(0, turretHeight, 0.2f));
        ShapeKit.Add(turret, ShapeKind.Cylinder, new Vector3(0, 0.1f, 0), new Vector3(0.5f, 0.2f, 0.5f), new Rgba(70, 70, 80));
        // The barrel hangs from the turret and the jet from the barrel, so turning the turret
        // swings both and tilting the barrel carries the jet along.
        var barrel = ShapeKit.Child(turret, "Barrel", new Vector3(0, 0.25f, 0));
        var b = ShapeKit.Add(barrel, ShapeKind.Cylinder, new Vector3(0, 0, -0.35f), new Vector3(0.16f, 0.8f, 0.16f), new Rgba(150, 150, 160));
        // The quarter turn about X lays the cylinder's height along Z. Centred at -0.35 and 0.8
        // long, it reaches from 0.05 to -0.75, just short of the jet's origin at -0.8.
        b.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var jet = ShapeKit.Child(barrel, "Water Jet", new Vector3(0, 0, -0.8f));
        // Centred at -4 and 8 long, the water begins at the jet's own origin and runs 8 units
        // forward.
        var j = ShapeKit.Add(jet, ShapeKind.Cylinder, new Vector3(0, 0, -4), new Vector3(0.35f, 8, 0.35f), new Rgba(120, 200, 255), glow: true);
        j.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        jet.SetActive(false);
        SceneObject? passenger = null;
        if (loaded) passenger = Passenger(root, passengerAt);
        return new VehicleModel(root, turret, barrel, jet, passenger, size);
    }

    private static (float turret, Vector3 passenger) BuildCar(SceneObject o, int vehicle)
    {
        var paint = vehicle == 0 ? new Rgba(245, 247, 252) : new Rgba(255, 200, 30);
        var accent = vehicle == 0 ? new Rgba(40, 80, 200) : new Rgba(30, 30, 34);
        ShapeKit.Box(o, new Vector3(0, 0.7f, 0), new Vector3(1.9f, 0.7f, 4.4f), paint);
        // Overlays are a little wider than what they cover, or they would be buried in it: 1.92
        // against 1.9 leaves this stripe 0.01 proud on each side.
        ShapeKit.Box(o, new Vector3(0, 0.72f, 0), new Vector3(1.92f, 0.22f, 3.0f), accent);
        ShapeKit.Box(o, new Vector3(0, 1.3f, 0.25f), new Vector3(1.7f, 0.55f, 2.2f), paint);
        ShapeKit.Box(o, new Vector3(0, 1.3f, -0.87f), new Vector3(1.6f, 0.45f, 0.05f), Glass);
        ShapeKit.Box(o, new Vector3(0, 1.3f, 1.37f), new Vector3(1.6f, 0.45f, 0.05f), Glass);
        ShapeKit.Box(o, new Vector3(0, 1.3f, 0.25f), new Vector3(1.72f, 0.4f, 1.9f), Glass);
        ShapeKit.Box(o, new Vector3(0, 0.45f, -2.22f), new Vector3(1.8f, 0.25f, 0.1f), new Rgba(60, 60, 66));
        // The band's eight blocks are 0.22 long and 0.45 apart, from z = -1.6 to 1.55, and the
        // gaps of 0.23 between them make the chequer.
        if (vehicle == 2)
        {
            ShapeKit.Box(o, new Vector3(0, 1.72f, 0.3f), new Vector3(0.8f, 0.28f, 0.35f), new Rgba(255, 250, 220));
            // chequered band of a taxi
            for (var i = 0; i < 8; i++) ShapeKit.Box(o, new Vector3(0, 0.95f, -1.6f + i * 0.45f), new Vector3(1.93f, 0.12f, 0.22f), new Rgba(30, 30, 34));
        }
        Wheels(o, 0.7f, 0.78f, 1.4f);
        return (1.62f, new Vector3(0.55f, 1.32f, 0.8f));
    }

    private static (float turret, Vector3 passenger) BuildVan(SceneObject o)
    {
        var paint = new Rgba(250, 250, 250);
        var red = new Rgba(225, 40, 40);
        ShapeKit.Box(o, new Vector3(0, 1.35f, 0.35f), new Vector3(2.2f, 2.1f, 4.5f), paint);
        ShapeKit.Box(o, new Vector3(0, 0.85f, -2.2f), new Vector3(2.1f, 1.1f, 0.9f), paint);
        ShapeKit.Box(o, new Vector3(0, 1.05f, 0.35f), new Vector3(2.22f, 0.4f, 4.5f), red);
        ShapeKit.Box(o, new Vector3(0, 1.85f, -1.86f), new Vector3(2.0f, 0.7f, 0.05f), Glass);
        ShapeKit.Box(o, new Vector3(0, 1.85f, -1.3f), new Vector3(2.22f, 0.6f, 0.9f), Glass);
        // cross on both sides
        ShapeKit.Box(o, new Vector3(0, 1.75f, 1.0f), new Vector3(2.24f, 0.25f, 0.9f), red);
        ShapeKit.Box(o, new Vector3(0, 1.75f, 1.0f), new Vector3(2.24f, 0.9f, 0.25f), red);
        Wheels(o, 0.85f, 0.9f, 1.8f);
        return (2.45f, new Vector3(0.62f, 1.85f, -1.2f));
    }

    private static void Wheels(SceneObject o, float diameter, float halfTrack, float halfBase)
    {
        // Half the diameter as centre height makes the tyres touch y = 0, the ground the vehicle's
        // origin rests on.
        foreach (var x in new[] { -halfTrack, halfTrack })
        foreach (var z in new[] { -halfBase, halfBase })
            ShapeKit.Wheel(o, new Vector3(x, diameter / 2, z), diameter, 0.32f, Tyre);
    }

    private static void Lights(SceneObject body, Vector3 size)
    {
        var lamps = ShapeKit.Child(body, "Head Lights", Vector3.Zero);
        var light = lamps.Add(new LightSource { Intensity = 1, Colour = HeadLamp });
        // Half the length plus 0.01 puts the lamps at the body's end: a car 4.4 long gives -2.21.
        var front = -size.Z / 2 - 0.01f;
        foreach (var x in new[] { -size.X * 0.33f, size.X * 0.33f })
        {
            var lamp = ShapeKit.Add(lamps, ShapeKind.Box, new Vector3(x, 0.8f, front), new Vector3(0.4f, 0.2f, 0.08f), HeadLamp, glow: true);
            // Both headlamp solids refer to the one light source, while the tail lamps only glow.
            lamp.Light = light;
            ShapeKit.Add(lamps, ShapeKind.Box, new Vector3(x, 0.85f, size.Z / 2 + 0.01f), new Vector3(0.35f, 0.18f, 0.06f), TailLamp, glow: true);
        }
    }

    /// <summary>A passenger sitting by the side window, face showing, so the loaded vehicle reads as loaded.</summary>
    private static SceneObject Passenger(SceneObject root, Vector3 at)
    {
        var p = ShapeKit.Child(root, "Passenger", at);
        // The head sits 0.32 further out than the seat. In a car that is 0.55 + 0.32 = 0.87, and
        // with a radius of 0.21 it reaches 1.08, past the side glass at 0.86, which keeps the face
        // in view.
        ShapeKit.Add(p, ShapeKind.Sphere, new Vector3(0.32f, 0.12f, 0), new Vector3(0.42f), new Rgba(240, 190, 150));
        ShapeKit.Add(p, ShapeKind.Box, new Vector3(0.32f, 0.28f, 0), new Vector3(0.3f, 0.12f, 0.44f), new Rgba(90, 60, 40));
        ShapeKit.Add(p, ShapeKind.Box, new Vector3(0.28f, -0.25f, 0), new Vector3(0.32f, 0.4f, 0.6f), new Rgba(60, 160, 230));
        return p;
    }
}
