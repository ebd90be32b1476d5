/*
 * Turns a passenger's role into a coloured figure made of simple solids, on foot or in a vehicle.
 * The role picks a look from one static table, and that look then sets the colours, the hat and
 * the carried item. The standing and the seated figure share one head builder, which scales hair
 * and hat from the head's size, so the same person is recognisable in both. The hat heights there
 * and the clearance worked out for a seated passenger are separate numbers, so a change to a hat
 * has to be checked against both. Naming the passenger in captions uses the role text alone, not
 * the table.
 */
using System.Numerics;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Missions.Passenger.Building;

/// <summary>What a passenger wears on the head.</summary>
public enum Headwear { None, Cap, Helmet, NurseCap, SailorCap, Headband }

/// <summary>What a passenger carries.</summary>
public enum Carried { None, Briefcase, Bag, Suitcase, Backpack, Book, Popcorn, Flag }

/// <summary>How a passenger of one kind looks, so the one at the kerb is the one the objective names.</summary>
public sealed record PassengerLook(string Role, Rgba Top, Rgba Legs, Headwear Hat, Rgba HatColour, Carried Item, Rgba Hair);

/// <summary>The passengers a level can name (content/levels.json "passenger.role"), built from simple solids.</summary>
public static class PassengerLooks
{
    /// <summary>
    /// These colours must stay above the table: static fields are initialised from top to bottom,
    /// and a colour declared below it would still be unset when the looks are built.
    /// </summary>
    private static readonly Rgba Skin = new(240, 190, 150);
    private static readonly Rgba Brown = new(90, 60, 40);
    private static readonly Rgba Grey = new(190, 190, 196);
    private static readonly Rgba Navy = new(34, 48, 100);
    private static readonly Rgba Jeans = new(50, 70, 120);
    private static readonly Rgba White = new(245, 246, 250);

    /// <summary>
    /// PassengerData.Look indexes this by role, so a level's role must match a key exactly, case
    /// included, or the lookup throws KeyNotFoundException. Keep "guest": the cut-scenes fall back
    /// on it when a level has no passenger. Each key is repeated as the look's Role, and a key
    /// entered twice would silently replace the earlier look. The hat colour is only read when
    /// there is a hat, so White beside Headwear.None has no effect.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, PassengerLook> All = new Dictionary<string, PassengerLook>
    {
        ["nurse"] = new("nurse", White, new Rgba(40, 150, 160), Headwear.NurseCap, White, Carried.None, Brown),
        ["film fan"] = new("film fan", new Rgba(150, 80, 200), Jeans, Headwear.None, White, Carried.Popcorn, Brown),
        ["shopper"] = new("shopper", new Rgba(235, 110, 160), Jeans, Headwear.None, White, Carried.Bag, new Rgba(200, 150, 60)),
        ["officer"] = new("officer", Navy, Navy, Headwear.Cap, Navy, Carried.None, Brown),
        ["traveller"] = new("traveller", new Rgba(70, 140, 90), new Rgba(120, 110, 90), Headwear.None, White, Carried.Suitcase, new Rgba(40, 30, 25)),
        ["firefighter"] = new("firefighter", new Rgba(200, 70, 40), new Rgba(60, 50, 40), Headwear.Helmet, new Rgba(250, 200, 30), Carried.None, Brown),
        ["teacher"] = new("teacher", new Rgba(160, 110, 70), new Rgba(70, 70, 80), Headwear.None, White, Carried.Book, new Rgba(120, 70, 40)),
        ["student"] = new("student", new Rgba(70, 130, 210), Jeans, Headwear.None, White, Carried.Backpack, Brown),
        ["professor"] = new("professor", new Rgba(120, 90, 60), new Rgba(80, 70, 60), Headwear.None, White, Carried.Briefcase, Grey),
        ["guide"] = new("guide", new Rgba(250, 200, 40), new Rgba(60, 70, 80), Headwear.Cap, new Rgba(250, 200, 40), Carried.Flag, Brown),
        ["guest"] = new("guest", new Rgba(60, 62, 72), new Rgba(60, 62, 72), Headwear.None, White, Carried.Suitcase, new Rgba(40, 30, 25)),
        ["sailor"] = new("sailor", White, Navy, Headwear.SailorCap, White, Carried.Bag, Brown),
        ["jogger"] = new("jogger", new Rgba(240, 80, 80), new Rgba(40, 40, 50), Headwear.Headband, White, Carried.None, new Rgba(200, 150, 60)),
        ["coach"] = new("coach", new Rgba(40, 140, 80), new Rgba(40, 140, 80), Headwear.Cap, new Rgba(30, 90, 50), Carried.None, Brown),
    };

    /// <summary>The passenger as the captions name them: "The nurse" (or "The passenger" when a level names nobody).</summary>
    public static string Who(PassengerData? passenger) => passenger == null || passenger.Role.Length == 0 ? "The passenger" : "The " + passenger.Role;

    /// <summary>A standing passenger, about 1.7 m tall, origin at the feet, facing +z.</summary>
    public static SceneObject Standing(SceneObject parent, string name, PassengerLook look, bool longHair)
    {
        var f = Solids.Child(parent, name, Vector3.Zero);
        // Positions are centres and sizes are full extents: a leg 0.84 high centred at 0.42 stands
        // exactly on the ground.
        Solids.Add(f, ShapeKind.Box, new Vector3(-0.13f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.2f), look.Legs);
        Solids.Add(f, ShapeKind.Box, new Vector3(0.13f, 0.42f, 0), new Vector3(0.18f, 0.84f, 0.2f), look.Legs);
        // Spans 0.82 to 1.42, so it overlaps the legs by 2 cm and leaves no gap at the waist.
        Solids.Add(f, ShapeKind.Box, new Vector3(0, 1.12f, 0), new Vector3(0.5f, 0.6f, 0.28f), look.Top);
        // A 0.34 head centred at 1.6 reaches from 1.43, just above the body, to 1.77.
        Head(f, new Vector3(0, 1.6f, 0), 0.34f, look, longHair);
        Item(f, look.Item);
        return f;
    }

    /// <summary>A passenger sitting in a vehicle: head and shoulders, the head's centre at the seat point.</summary>
    public static SceneObject Seated(SceneObject parent, Vector3 seat, PassengerLook look, bool longHair)
    {
        var p = Solids.Child(parent, "Passenger", seat);
        // The top of this box is at -0.36 + 0.21 = -0.15, just where the 0.3 head ends, so the two
        // meet without a neck.
        Solids.Add(p, ShapeKind.Box, new Vector3(0, -0.36f, 0), new Vector3(0.42f, 0.42f, 0.3f), look.Top);
        // SeatedReach starts from 0.15, half of this 0.3; change the two together.
        Head(p, Vector3.Zero, 0.3f, look, longHair);
        return p;
    }

    /// <summary>How far above the head's centre a seated passenger reaches (hat included).</summary>
    public static float SeatedReach(PassengerLook look) => 0.15f + look.Hat switch
    {
        Headwear.Helmet => 0.09f,
        Headwear.Cap or Headwear.NurseCap or Headwear.SailorCap => 0.06f,
        _ => 0.03f,
    };

    private static void Head(SceneObject o, Vector3 at, float size, PassengerLook look, bool longHair)
    {
        // Offsets below are in head radii, so the hair and hats fit both head sizes.
        var r = size / 2;
        Solids.Add(o, ShapeKind.Sphere, at, new Vector3(size), Skin);
        // Hair: a cap of it on top, and down the back for long hair.
        Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 0.75f, -r * 0.15f), new Vector3(size * 0.95f, r * 0.4f, size * 0.85f), look.Hair);
        // Hangs behind the head, since the figure faces +z, from 0.7 radii above its centre to 1.1
        // below.
        if (longHair) Solids.Add(o, ShapeKind.Box, at + new Vector3(0, -r * 0.2f, -r * 0.8f), new Vector3(size * 0.9f, size * 0.9f, r * 0.4f), look.Hair);
        switch (look.Hat)
        {
            case Headwear.Cap:
                Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 0.95f, 0), new Vector3(size * 1.02f, r * 0.35f, size * 1.02f), look.HatColour);
                // The peak runs from 0.75 to 1.35 radii forward, so it sticks out past the face.
                Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 0.85f, r * 1.05f), new Vector3(size * 0.8f, r * 0.12f, r * 0.6f), look.HatColour);
                break;
            case Headwear.Helmet:
                Solids.Add(o, ShapeKind.Sphere, at + new Vector3(0, r * 0.55f, 0), new Vector3(size * 1.15f, size * 0.8f, size * 1.2f), look.HatColour);
                break;
            case Headwear.NurseCap:
                Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 1.05f, 0), new Vector3(size * 0.7f, r * 0.3f, size * 0.5f), look.HatColour);
                // The red badge is centred just beyond the cap's front face (0.26 against 0.25 of
                // the head size); further back it would sink into the cap.
                Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 1.05f, size * 0.26f), new Vector3(r * 0.5f, r * 0.22f, 0.01f), new Rgba(220, 40, 40));
                break;
            case Headwear.SailorCap:
                Solids.Add(o, ShapeKind.Cylinder, at + new Vector3(0, r * 0.95f, 0), new Vector3(size * 1.05f, r * 0.35f, size * 1.05f), look.HatColour);
                break;
            case Headwear.Headband:
                // Slightly wider than the head and the long hair behind it, so the band shows all
                // the way round.
                Solids.Add(o, ShapeKind.Box, at + new Vector3(0, r * 0.45f, 0), new Vector3(size * 1.04f, r * 0.22f, size * 1.04f), look.HatColour);
                break;
        }
    }

    /// <summary>
    /// Places are fixed for the standing figure, in metres from its feet; it has no arms, so an
    /// item simply sits beside, before or behind the body. Carried.None matches no case and adds
    /// nothing.
    /// </summary>
    private static void Item(SceneObject f, Carried item)
    {
        switch (item)
        {
            case Carried.Briefcase:
                Solids.Add(f, ShapeKind.Box, new Vector3(0.38f, 0.62f, 0), new Vector3(0.1f, 0.3f, 0.42f), new Rgba(70, 45, 30));
                break;
            case Carried.Bag:
                Solids.Add(f, ShapeKind.Box, new Vector3(0.38f, 0.7f, 0), new Vector3(0.14f, 0.34f, 0.3f), new Rgba(250, 210, 60));
                break;
            case Carried.Suitcase:
                // The bottom is at 0.32 - 0.3 = 0.02, just clear of the ground.
                Solids.Add(f, ShapeKind.Box, new Vector3(0.42f, 0.32f, -0.1f), new Vector3(0.22f, 0.6f, 0.44f), new Rgba(150, 40, 50));
                break;
            case Carried.Backpack:
                // Its front face, at -0.24 + 0.1 = -0.14, lies against the back of the body.
                Solids.Add(f, ShapeKind.Box, new Vector3(0, 1.1f, -0.24f), new Vector3(0.4f, 0.48f, 0.2f), new Rgba(250, 140, 40));
                break;
            case Carried.Book:
                Solids.Add(f, ShapeKind.Box, new Vector3(0.32f, 1.0f, 0.12f), new Vector3(0.06f, 0.3f, 0.22f), new Rgba(40, 90, 200));
                break;
            case Carried.Popcorn:
                Solids.Add(f, ShapeKind.Box, new Vector3(0.3f, 1.0f, 0.2f), new Vector3(0.16f, 0.2f, 0.16f), new Rgba(230, 40, 40));
                // Centred 3 cm above the tub's rim at 1.1, so the popcorn heaps over the top while
                // its lower part stays hidden.
                Solids.Add(f, ShapeKind.Sphere, new Vector3(0.3f, 1.13f, 0.2f), new Vector3(0.16f), new Rgba(255, 240, 190));
                break;
            case Carried.Flag:
                Solids.Add(f, ShapeKind.Cylinder, new Vector3(0.34f, 1.3f, 0.1f), new Vector3(0.03f, 1.0f, 0.03f), new Rgba(90, 90, 96));
                // The cloth starts at z = 0.11, within the pole's thickness, and reaches forward
                // from there.
                Solids.Add(f, ShapeKind.Box, new Vector3(0.34f, 1.7f, 0.25f), new Vector3(0.02f, 0.2f, 0.28f), new Rgba(230, 50, 60));
                break;
        }
    }
}
