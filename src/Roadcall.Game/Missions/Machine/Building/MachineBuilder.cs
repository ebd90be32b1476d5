using System.Numerics;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>
/// Builds the machine: a tracked excavator in construction yellow, tagged "Exavator", driven like the
/// vehicles (keys, gamepad, on-screen pedals) while its control set is shown, with an arm that swings and
/// lifts and a bucket that curls, each within limits (<see cref="MachineArm"/>). Faces -Z like every vehicle.
/// </summary>
public static class MachineBuilder
{
    public const string Tag = "Exavator";

    public static readonly Rgba Yellow = new(255, 190, 0);
    public static readonly Rgba DarkYellow = new(214, 150, 0);
    private static readonly Rgba Track = new(44, 44, 50);
    private static readonly Rgba Steel = new(96, 98, 108);
    private static readonly Rgba Glass = new(140, 205, 240);

    /// <summary>
    /// Slow and sure: a walking-pace top speed that still crosses a block in a few seconds, a tight turn on
    /// its tracks, and a heavy body that a car does not shove aside.
    /// </summary>
    public static readonly VehicleSettings Handling = VehicleSettings.Van with
    {
        Mass = 9000f,
        HalfExtents = new Vector3(1.35f, 0.75f, 2.0f),
        RideHeight = 0.2f,
        MaxForwardSpeed = 7f,
        MaxReverseSpeed = 3f,
        Acceleration = 3f,
        ReverseAcceleration = 2.5f,
        BrakeDeceleration = 9f,
        CoastDeceleration = 4f,
        HandbrakeDeceleration = 8f,
        // A turn of about 5.5 m radius: tight enough for a crossing, not so tight that a held key spins it round.
        MaxSteerAngle = 0.5f,
        SteerRate = 3f,
        Wheelbase = 3.0f,
        CorneringGrip = 10f,
        Grip = 30f,
        CrashImpactSpeed = 1000f,
    };

    /// <summary>
    /// A trigger volume at the bucket's mouth, for levels where the bucket picks things up: it follows the
    /// bucket as the arm moves (trigger volumes take their object's pose every physics step). The
    /// components that hear it go on the mouth too.
    /// </summary>
    /// <param name="mouth">The machine's <see cref="MachineParts.Mouth"/> (the bucket's child "Bucket Mouth").</param>
    public static TriggerZone AddBucketTrigger(SceneObject mouth, Vector3? halfExtents = null) =>
        mouth.Add(new TriggerZone { HalfExtents = halfExtents ?? new Vector3(0.7f, 0.5f, 0.6f) });

    /// <param name="load">Colour of the heap the bucket can carry (earth by default; snow for snow levels).</param>
    public static MachineParts Build(SceneObject parent, string name, Vector3 position, Quaternion rotation, Rgba? load = null)
    {
        var root = Solids.Child(parent, name, position, Tag);
        root.LocalRotation = rotation;

        // Tracks and undercarriage: they stay put while the upper works swing.
        foreach (var side in new[] { -1.05f, 1.05f })
        {
            Solids.Box(root, new Vector3(side, 0.45f, 0), new Vector3(0.62f, 0.9f, 4.0f), Track);
            Solids.Box(root, new Vector3(side * 1.02f, 0.45f, 0), new Vector3(0.6f, 0.5f, 3.2f), Steel);
            foreach (var z in new[] { -1.6f, 1.6f })
                Solids.Wheel(root, new Vector3(side, 0.45f, z), 0.8f, 0.66f, Track);
        }
        Solids.Box(root, new Vector3(0, 0.75f, 0), new Vector3(1.6f, 0.5f, 2.8f), Steel);

        var swing = Solids.Child(root, "Swing", new Vector3(0, 1.0f, 0));
        Solids.Box(swing, new Vector3(0, 0.55f, 0.3f), new Vector3(2.5f, 1.0f, 3.0f), Yellow);
        // Counterweight: what the camera behind sees most, so yellow with black chevrons.
        Solids.Box(swing, new Vector3(0, 0.5f, 1.85f), new Vector3(2.5f, 0.9f, 0.5f), Yellow);
        for (var i = 0; i < 4; i++)
            Solids.Box(swing, new Vector3(-0.9f + i * 0.6f, 0.5f, 2.11f), new Vector3(0.22f, 0.8f, 0.04f), Track).Turn =
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f);
        Solids.Box(swing, new Vector3(0, 1.08f, 0.3f), new Vector3(2.52f, 0.06f, 3.02f), Track); // black trim line
        Solids.Box(swing, new Vector3(-0.62f, 1.75f, -0.5f), new Vector3(1.1f, 1.4f, 1.3f), Yellow); // cab
        Solids.Box(swing, new Vector3(-0.62f, 1.85f, -1.16f), new Vector3(0.95f, 0.9f, 0.04f), Glass);
        Solids.Box(swing, new Vector3(-1.18f, 1.85f, -0.5f), new Vector3(0.04f, 0.9f, 1.0f), Glass);
        Solids.Box(swing, new Vector3(-0.62f, 2.48f, -0.5f), new Vector3(1.2f, 0.08f, 1.4f), DarkYellow);
        Solids.Add(swing, ShapeKind.Cylinder, new Vector3(0.8f, 1.45f, 1.0f), new Vector3(0.16f, 0.8f, 0.16f), Track); // exhaust
        var beacon = Solids.Child(swing, "Beacon", new Vector3(-0.62f, 2.65f, -0.5f));
        var lamp = beacon.Add(new LightSource { Colour = new Rgba(255, 150, 20), Intensity = 1 });
        Solids.Add(beacon, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.32f), new Rgba(255, 150, 20), glow: true).Light = lamp;

        // Boom: from a pin at the front of the upper works, raised 30 degrees; stick hangs down from its tip.
        var boom = Solids.Child(swing, "Boom", new Vector3(0.45f, 1.0f, -1.1f));
        boom.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * MathF.PI / 180f);
        Solids.Box(boom, new Vector3(0, 0, -1.7f), new Vector3(0.45f, 0.5f, 3.6f), Yellow);
        Solids.Add(boom, ShapeKind.Cylinder, new Vector3(0, 0.35f, -1.2f), new Vector3(0.14f, 2.0f, 0.14f), Steel).Turn =
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // ram
        var stick = Solids.Child(boom, "Stick", new Vector3(0, 0, -3.4f));
        stick.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -95f * MathF.PI / 180f);
        Solids.Box(stick, new Vector3(0, 0, -1.1f), new Vector3(0.36f, 0.4f, 2.4f), Yellow);
        Solids.Box(stick, new Vector3(0, 0.25f, -0.6f), new Vector3(0.12f, 0.12f, 1.2f), Steel);

        var bucket = Solids.Child(stick, "Bucket", new Vector3(0, 0, -2.3f));
        Solids.Box(bucket, new Vector3(0, -0.1f, -0.35f), new Vector3(1.1f, 0.12f, 0.8f), Steel);
        Solids.Box(bucket, new Vector3(0, 0.25f, -0.72f), new Vector3(1.1f, 0.7f, 0.1f), Steel);
        foreach (var x in new[] { -0.55f, 0.55f })
            Solids.Box(bucket, new Vector3(x, 0.15f, -0.35f), new Vector3(0.06f, 0.6f, 0.8f), DarkYellow);
        for (var i = 0; i < 4; i++)
            Solids.Add(bucket, ShapeKind.Cone, new Vector3(-0.39f + i * 0.26f, -0.1f, 0.1f), new Vector3(0.14f, 0.3f, 0.14f), Track).Turn =
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var heap = Solids.Child(bucket, "Bucket Load", new Vector3(0, 0.1f, -0.35f));
        Solids.Add(heap, ShapeKind.Sphere, Vector3.Zero, new Vector3(0.95f, 0.5f, 0.7f), load ?? new Rgba(130, 90, 50));
        heap.SetActive(false);
        var mouth = Solids.Child(bucket, "Bucket Mouth", new Vector3(0, 0.2f, -0.3f));

        var sets = new List<SceneObject?>();
        var driver = VehicleDriver.Equip(root, -1, Handling, sets);
        driver.DriverTag = Tag;
        var cab = root.Add(new MachineCab { ControlSets = sets });
        var arm = root.Add(new MachineArm { Swing = swing, Boom = boom, Bucket = bucket, Cab = cab });
        return new MachineParts
        {
            Root = root, Driver = driver, Cab = cab, Arm = arm, Swing = swing, Boom = boom, Bucket = bucket, Load = heap, Mouth = mouth,
            ControlSets = sets,
        };
    }
}
