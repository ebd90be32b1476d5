using System.Numerics;
using Roadcall.Game.Scenes.Gameplay.Town;
using Roadcall.Game.World.Weather;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Snow.Building;

/// <summary>
/// A snowed-in town, laid over the town as built: white ground, lawns and roofs, banks of ploughed snow
/// along the pavements, snow falling round the vehicle and a cold sky. The roads stay dark and the
/// buildings keep their colours, so the way and the landmarks still read at a glance.
/// </summary>
public static class SnowLook
{
    public static readonly Rgba Snow = new(242, 247, 252);
    public static readonly Rgba Shade = new(214, 226, 240);
    public static readonly Rgba Sky = new(178, 204, 232);
    private static readonly Rgba Pine = new(46, 112, 84);
    private static readonly Rgba Road = new(66, 72, 88);
    private static readonly Rgba MapGround = new(160, 184, 208);
    /// <summary>Flakes falling round the vehicle: enough to read as snow, few enough to cost nothing.</summary>
    public const int Flakes = 140;

    /// <summary>Snows the town in and adds the snowfall; returns the snowfall's object.</summary>
    public static SceneObject Apply(Scene scene, SceneObject town, TownLayout layout)
    {
        Recolour(town);
        foreach (var cam in scene.All<CameraRig>()) cam.Sky = Sky;
        Banks(town, layout);
        // the mini-map's ground under snow; the white way drawn on it still reads
        if (scene.FindAny("Map Area")?.Get<UiImage>() is { } ground) ground.Sprite = new Sprite("Map Ground", MapGround);
        return Snowfall(scene, "Snowfall", Flakes, 0.16f);
    }

    /// <summary>Falling snow: flakes as small solids under a <see cref="World.Weather.Snowfall"/>.</summary>
    public static SceneObject Snowfall(Scene scene, string name, int flakes, float size, SceneObject? parent = null)
    {
        var fall = scene.Create(name, parent);
        for (var i = 0; i < flakes; i++)
        {
            var flake = scene.Create("Flake", fall);
            // unlit, so a flake reads white against the sky and the roads alike
            Solids.Add(flake, ShapeKind.Box, Vector3.Zero, new Vector3(size), Snow, glow: true);
        }
        fall.Add(new Snowfall());
        return fall;
    }

    private static void Recolour(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is ShapeRenderer r && !r.Glow) r.Colour = Snowed(r);
        for (var i = 0; i < o.ChildCount; i++) Recolour(o.Child(i));
    }

    /// <summary>What a solid of the town looks like under snow.</summary>
    public static Rgba Snowed(ShapeRenderer r)
    {
        var c = r.Colour;
        var green = c.G > c.R + 15 && c.G > c.B;
        if (green) return r.Kind is ShapeKind.Sphere or ShapeKind.Cone ? Pine : Snow;
        // roofs and ledges: thin flat slabs up on the buildings
        var top = r.Owner.WorldPosition.Y + r.Offset.Y;
        if (r.Kind == ShapeKind.Box && r.Size.Y <= 0.5f && top > 2.5f && r.Size.X > 2 && r.Size.Z > 2) return Snow;
        var grey = Math.Abs(c.R - c.G) < 16 && Math.Abs(c.G - c.B) < 20;
        if (grey && c.R > 200) return Snow;   // paving, kerbs
        if (grey && c.R < 100 && r.Size.Y < 0.3f && r.Size.X > 4) return Road; // asphalt, a colder grey
        return c;
    }

    /// <summary>Low banks of snow along the inner edge of every pavement (drawn only: the pavement stays drivable).</summary>
    private static void Banks(SceneObject town, TownLayout layout)
    {
        var banks = town.Scene.Create("Snow Banks", town);
        for (var col = 0; col < layout.Columns - 1; col++)
            for (var row = 0; row < layout.Rows - 1; row++)
            {
                var b = layout.Block(col, row);
                var p = layout.Town.Pavement;
                var (x0, z0, x1, z1) = (b.X + p - 0.4f, b.Y + p - 0.4f, b.Z - p + 0.4f, b.W - p + 0.4f);
                var w = x1 - x0;
                var d = z1 - z0;
                var mx = (x0 + x1) / 2;
                var mz = (z0 + z1) / 2;
                Bank(banks, new Vector3(mx, 0, z0), new Vector3(w, 0.7f, 1.1f));
                Bank(banks, new Vector3(mx, 0, z1), new Vector3(w, 0.7f, 1.1f));
                Bank(banks, new Vector3(x0, 0, mz), new Vector3(1.1f, 0.7f, d));
                Bank(banks, new Vector3(x1, 0, mz), new Vector3(1.1f, 0.7f, d));
            }
    }

    private static void Bank(SceneObject banks, Vector3 at, Vector3 size)
    {
        Solids.Add(banks, ShapeKind.Box, at + new Vector3(0, 0.12f + size.Y / 2, 0), size, Snow, true);
        Solids.Add(banks, ShapeKind.Box, at + new Vector3(0, 0.12f + size.Y + 0.05f, 0), size * new Vector3(0.8f, 0.2f, 0.8f), Snow, true);
    }
}
