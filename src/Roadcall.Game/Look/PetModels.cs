/*
 * Builds a pet as a root object with one "Body" child that carries the solids of the chosen
 * animal. Build picks the animal by index and hands that child to its method, which adds the
 * parts, with Legs and Eyes placing the ones that come in mirrored sets. Offsets are measured from
 * the ground at y = 0 with the face towards -Z, so a part moved on one animal has to be checked
 * against its neighbours by hand. No state is kept between calls.
 */
using System.Numerics;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using static Roadcall.Game.Look.ShapeKit;

namespace Roadcall.Game.Look;

/// <summary>The three pets from simple solids: 0 a dog, 1 a cat, 2 a rabbit. About 0.6 long; forward is -Z.</summary>
public static class PetModels
{
    private static readonly Rgba Eye = new(20, 20, 24);
    private static readonly Rgba Nose = new(40, 26, 26);

    /// <summary>Builds pet <paramref name="petIndex"/> (0..2) under <paramref name="parent"/>, standing on the ground.</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, int petIndex)
    {
        // The name counts from one while the index counts from zero: index 0 gives "Pet 1".
        var root = scene.Create("Pet " + (petIndex + 1), parent);
        var body = Node(scene, root, "Body", Vector3.Zero);
        switch (petIndex)
        {
            case 1: Cat(body); break;
            case 2: Rabbit(body); break;
            // Index 0 lands here, and so does a value outside 0..2, so a bad index still yields a
            // dog rather than an empty body.
            default: Dog(body); break;
        }
        return root;
    }

    private static void Dog(SceneObject b)
    {
        var fur = new Rgba(176, 112, 56);
        var dark = new Rgba(96, 58, 30);
        Legs(b, fur, 0.3f, 0.13f, 0.2f);
        // The capsule stands along Y until AlongZ lays it down, so the middle number of its size
        // runs nose to tail. Its underside is near 0.23, below the leg tops at 0.3, which hides
        // the joints.
        Add(b, ShapeKind.Capsule, new Vector3(0.3f, 0.26f, 0.3f), new Vector3(0, 0.38f, 0), fur, turn: AlongZ);
        Add(b, ShapeKind.Sphere, new Vector3(0.28f, 0.28f, 0.28f), new Vector3(0, 0.6f, -0.32f), fur);
        Box(b, new Vector3(0.14f, 0.11f, 0.16f), new Vector3(0, 0.56f, -0.48f), new Rgba(220, 180, 130));
        // The muzzle box ends at z = -0.56 (-0.48 less half of 0.16), so the nose centred there
        // stands half out.
        Add(b, ShapeKind.Sphere, new Vector3(0.06f, 0.06f, 0.06f), new Vector3(0, 0.6f, -0.56f), Nose);
        Box(b, new Vector3(0.07f, 0.16f, 0.1f), new Vector3(-0.14f, 0.6f, -0.3f), dark);
        Box(b, new Vector3(0.07f, 0.16f, 0.1f), new Vector3(0.14f, 0.6f, -0.3f), dark);
        Eyes(b, 0.67f, -0.44f, 0.07f);
        // A positive turn about X tips the top towards +Z, so the tail leans back by about 40
        // degrees while its lower end stays in the body.
        Add(b, ShapeKind.Cylinder, new Vector3(0.05f, 0.24f, 0.05f), new Vector3(0, 0.52f, 0.34f), dark,
            turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f));
    }

    private static void Cat(SceneObject b)
    {
        var fur = new Rgba(236, 150, 60);
        var belly = new Rgba(252, 232, 204);
        Legs(b, fur, 0.24f, 0.11f, 0.16f);
        Add(b, ShapeKind.Capsule, new Vector3(0.24f, 0.22f, 0.24f), new Vector3(0, 0.32f, 0), fur, turn: AlongZ);
        // Narrower than the fur capsule but set lower: its underside is at 0.19 against 0.20, so
        // just a thin strip shows beneath.
        Add(b, ShapeKind.Capsule, new Vector3(0.18f, 0.12f, 0.18f), new Vector3(0, 0.28f, -0.02f), belly, turn: AlongZ);
        Add(b, ShapeKind.Sphere, new Vector3(0.24f, 0.22f, 0.22f), new Vector3(0, 0.5f, -0.26f), fur);
        Add(b, ShapeKind.Cone, new Vector3(0.08f, 0.12f, 0.08f), new Vector3(-0.07f, 0.64f, -0.26f), fur);
        Add(b, ShapeKind.Cone, new Vector3(0.08f, 0.12f, 0.08f), new Vector3(0.07f, 0.64f, -0.26f), fur);
        Add(b, ShapeKind.Sphere, new Vector3(0.04f, 0.03f, 0.03f), new Vector3(0, 0.48f, -0.37f), new Rgba(240, 120, 140));
        Eyes(b, 0.53f, -0.36f, 0.06f);
        Add(b, ShapeKind.Cylinder, new Vector3(0.04f, 0.36f, 0.04f), new Vector3(0, 0.5f, 0.32f), fur,
            turn: Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f));
    }

    private static void Rabbit(SceneObject b)
    {
        var fur = new Rgba(246, 246, 250);
        var pink = new Rgba(250, 180, 196);
        Add(b, ShapeKind.Sphere, new Vector3(0.34f, 0.3f, 0.4f), new Vector3(0, 0.2f, 0.02f), fur);
        Add(b, ShapeKind.Sphere, new Vector3(0.22f, 0.22f, 0.22f), new Vector3(0, 0.4f, -0.2f), fur);
        Add(b, ShapeKind.Capsule, new Vector3(0.06f, 0.13f, 0.04f), new Vector3(-0.05f, 0.64f, -0.18f), fur);
        Add(b, ShapeKind.Capsule, new Vector3(0.06f, 0.13f, 0.04f), new Vector3(0.05f, 0.64f, -0.18f), fur);
        // The pink reaches z = -0.21 and the fur ear -0.20; without that 0.01 lead the lining
        // would be buried in the ear.
        Add(b, ShapeKind.Capsule, new Vector3(0.03f, 0.1f, 0.02f), new Vector3(-0.05f, 0.64f, -0.2f), pink);
        Add(b, ShapeKind.Capsule, new Vector3(0.03f, 0.1f, 0.02f), new Vector3(0.05f, 0.64f, -0.2f), pink);
        Add(b, ShapeKind.Sphere, new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0, 0.24f, 0.24f), Rgba.White);
        Add(b, ShapeKind.Sphere, new Vector3(0.04f, 0.03f, 0.03f), new Vector3(0, 0.39f, -0.31f), pink);
        Eyes(b, 0.44f, -0.28f, 0.06f);
        // The body sphere stops 0.05 above the ground, so these paws, 0.06 high and centred at
        // 0.03, are what touches it.
        Box(b, new Vector3(0.08f, 0.06f, 0.14f), new Vector3(-0.09f, 0.03f, -0.16f), fur);
        Box(b, new Vector3(0.08f, 0.06f, 0.14f), new Vector3(0.09f, 0.03f, -0.16f), fur);
    }

    private static void Legs(SceneObject b, Rgba colour, float height, float halfWidth, float halfLength)
    {
        var size = new Vector3(0.07f, height, 0.07f);
        // Solids are centred on their offset, so half the height puts the feet at y = 0: a 0.3 leg
        // sits at 0.15.
        var y = height / 2;
        Add(b, ShapeKind.Cylinder, size, new Vector3(-halfWidth, y, -halfLength), colour);
        Add(b, ShapeKind.Cylinder, size, new Vector3(halfWidth, y, -halfLength), colour);
        Add(b, ShapeKind.Cylinder, size, new Vector3(-halfWidth, y, halfLength), colour);
        Add(b, ShapeKind.Cylinder, size, new Vector3(halfWidth, y, halfLength), colour);
    }

    /// <summary>
    /// The caller supplies a point on its own head's surface; too small a depth along -Z would sink
    /// the eyes into the head.
    /// </summary>
    private static void Eyes(SceneObject b, float y, float z, float halfGap)
    {
        Add(b, ShapeKind.Sphere, new Vector3(0.04f, 0.04f, 0.04f), new Vector3(-halfGap, y, z), Eye);
        Add(b, ShapeKind.Sphere, new Vector3(0.04f, 0.04f, 0.04f), new Vector3(halfGap, y, z), Eye);
    }
}
