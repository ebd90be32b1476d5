using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.World.SetPieces;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// Props a level can dress itself with: a windmill whose rotor spins (<see cref="ObjectRotation"/>), a row of
/// five display plinths each showing one of five statues or none, drawn at level start from the game's
/// seeded random source (<see cref="Dinohandlers"/>), and a carried load that rides on whatever is tagged
/// "Parent" (<see cref="ChildtoParent"/>).
/// </summary>
public static class PropBuilder
{
    public const int Sets = 5;
    private static readonly Rgba[] StatueColours =
        [new(90, 190, 80), new(230, 150, 40), new(80, 150, 230), new(200, 80, 190), new(240, 220, 60)];

    /// <summary>A windmill at <paramref name="position"/>, its rotor turning <paramref name="degreesPerSecond"/> about its hub.</summary>
    public static SceneObject Windmill(SceneObject parent, Vector3 position, float degreesPerSecond = 60)
    {
        var mill = Solids.Child(parent, "Windmill", position);
        Solids.Add(mill, ShapeKind.Cylinder, new Vector3(0, 4, 0), new Vector3(1.6f, 8, 1.6f), new Rgba(236, 232, 220));
        Solids.Add(mill, ShapeKind.Cone, new Vector3(0, 8.6f, 0), new Vector3(2.2f, 1.4f, 2.2f), new Rgba(180, 60, 50));
        var rotor = Solids.Child(mill, "Rotor", new Vector3(0, 7.4f, -1.0f));
        Solids.Add(rotor, ShapeKind.Cylinder, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.5f), new Rgba(60, 60, 70)).Turn = ShapeKit.AlongZ;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2;
            var sail = Solids.Box(rotor, new Vector3(MathF.Cos(a) * 2.2f, MathF.Sin(a) * 2.2f, 0), new Vector3(0.7f, 3.6f, 0.08f), Rgba.White);
            sail.Turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a + MathF.PI / 2);
        }
        rotor.Add(new ObjectRotation { speed = degreesPerSecond, z = true });
        return mill;
    }

    /// <summary>
    /// Five plinths in a row along X from <paramref name="position"/>, each with five statues built hidden;
    /// at level start each plinth shows one of its statues, or none, as the game's random draws say.
    /// </summary>
    public static Dinohandlers StatueRow(SceneObject parent, Vector3 position, float spacing = 4)
    {
        var row = Solids.Child(parent, "Statue Row", position);
        // Kept inactive while it is put together: in a running level the draw happens as the row comes on, with its sets filled.
        row.SetActive(false);
        var handler = row.Add(new Dinohandlers());
        List<SceneObject?>[] sets = [handler.Set1, handler.Set2, handler.Set3, handler.Set4, handler.Set5];
        for (var s = 0; s < Sets; s++)
        {
            var plinth = Solids.Child(row, $"Plinth {s + 1}", new Vector3(s * spacing, 0, 0));
            Solids.Box(plinth, new Vector3(0, 0.4f, 0), new Vector3(1.6f, 0.8f, 1.6f), new Rgba(200, 196, 186));
            for (var k = 0; k < Dinohandlers.Choices; k++)
            {
                var statue = Solids.Child(plinth, $"Statue {s + 1}.{k + 1}", new Vector3(0, 0.8f, 0));
                Statue(statue, k, StatueColours[(s + k) % StatueColours.Length]);
                statue.SetActive(false);
                sets[s].Add(statue);
            }
        }
        row.SetActive(true);
        return handler;
    }

    /// <summary>Five shapes of statue, told apart at a glance.</summary>
    private static void Statue(SceneObject o, int kind, Rgba colour)
    {
        switch (kind)
        {
            case 0:
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 0.7f, 0), new Vector3(1.2f, 1.2f, 1.2f), colour);
                break;
            case 1:
                Solids.Add(o, ShapeKind.Cone, new Vector3(0, 0.9f, 0), new Vector3(1.2f, 1.8f, 1.2f), colour);
                break;
            case 2:
                Solids.Box(o, new Vector3(0, 0.6f, 0), new Vector3(1.0f, 1.2f, 1.0f), colour);
                break;
            case 3:
                Solids.Add(o, ShapeKind.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.7f, 1.6f, 0.7f), colour);
                Solids.Add(o, ShapeKind.Sphere, new Vector3(0, 1.8f, 0), new Vector3(0.6f), colour.Darker(0.2f));
                break;
            default:
                // a little long-necked beast
                Solids.Box(o, new Vector3(0, 0.6f, 0), new Vector3(0.6f, 0.5f, 1.2f), colour);
                Solids.Box(o, new Vector3(0, 1.1f, -0.6f), new Vector3(0.22f, 0.9f, 0.22f), colour);
                Solids.Box(o, new Vector3(0, 1.5f, -0.75f), new Vector3(0.3f, 0.24f, 0.4f), colour.Darker(0.2f));
                break;
        }
    }

    /// <summary>A parcel that, at level start, goes onto the object tagged "Parent" (a bike's carrier, say) at the fixed carrying pose.</summary>
    public static ChildtoParent CarriedParcel(SceneObject parent, Vector3 position)
    {
        var holder = Solids.Child(parent, "Parcel Holder", position);
        holder.SetActive(false);
        var parcel = Solids.Child(holder, "Parcel", Vector3.Zero);
        Solids.Box(parcel, new Vector3(0, 0, 0.15f), new Vector3(0.34f, 0.3f, 0.3f), new Rgba(196, 150, 90));
        Solids.Box(parcel, new Vector3(0, 0, 0.15f), new Vector3(0.36f, 0.05f, 0.31f), new Rgba(240, 230, 200));
        var attach = holder.Add(new ChildtoParent { ChildObj = parcel });
        holder.SetActive(true);
        return attach;
    }
}
