using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>
/// Dressing on landmark forecourts: patrol cars parked at the police station with their light bars
/// flashing, and a display car turning on a plinth outside the cinema. They stand inside the blocks'
/// solids and carry no bodies, so nothing here can be driven into.
/// </summary>
public sealed class LandmarkDressingBuilder(TownLayout layout)
{
    public const string PoliceStation = "police station";
    public const string Showroom = "cinema";

    public static readonly Rgba BarRed = new(255, 40, 40);
    public static readonly Rgba BarBlue = new(40, 110, 255);

    public SceneObject Build(SceneObject root)
    {
        var group = Solids.Child(root, "Landmark Dressing", Vector3.Zero);
        if (Forecourts(PoliceStation) is { } station)
        {
            // clear of the sign post at the south-east corner of the forecourt
            ParkedPolice(group, station.South + new Vector3(-0.3f * station.Width, 0, 0), MathF.PI / 2);
            ParkedPolice(group, station.South + new Vector3(-0.05f * station.Width, 0, 0), MathF.PI / 2);
            ParkedPolice(group, station.North + new Vector3(0.2f * station.Width, 0, 0), -MathF.PI / 2);
        }
        if (Forecourts(Showroom) is { } show) DisplayCar(group, show.North);
        var pieces = new List<SceneObject?>();
        for (var i = 0; i < group.ChildCount; i++) pieces.Add(group.Child(i));
        group.Add(new NearbyActivator { Objects = pieces, Radius = 120f });
        return group;
    }

    /// <summary>
    /// Centres (at ground level) of the open strips north and south of a "wide" landmark, and the building's
    /// width; null for other shapes, which fill their block.
    /// </summary>
    private (Vector3 North, Vector3 South, float Width)? Forecourts(string name)
    {
        foreach (var l in layout.Town.Landmarks)
        {
            if (l.Name != name || l.Shape != "wide") continue;
            var rect = layout.Block(l.Block[0], l.Block[1]);
            var p = layout.Town.Pavement;
            var inner = new Vector4(rect.X + p, rect.Y + p, rect.Z - p, rect.W - p);
            var cx = (inner.X + inner.Z) / 2;
            var cz = (inner.Y + inner.W) / 2;
            var halfDepth = (inner.W - inner.Y) / 2;
            // LandmarkBuilder's wide building is three quarters of the inner depth less its 4 m margin.
            var building = (inner.W - inner.Y - 4) * 0.375f;
            var middle = building + (halfDepth - building) / 2;
            const float ground = 0.12f;
            return (new Vector3(cx, ground, cz - middle), new Vector3(cx, ground, cz + middle), inner.Z - inner.X - 4);
        }
        return null;
    }

    /// <summary>A parked patrol car whose own roof bar gives way to a two-light bar that flashes.</summary>
    private static void ParkedPolice(SceneObject group, Vector3 at, float yaw)
    {
        var car = VehicleModels.Build(group.Scene, group, 0);
        car.Name = "Parked Police Car";
        car.LocalPosition = at;
        car.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
        for (var i = 0; i < car.ChildCount; i++)
            if (car.Child(i).Name == "Light Bar") car.Child(i).SetActive(false);
        var bar = Solids.Child(car, "Police Light Bar", new Vector3(0, 1.62f, 0.2f));
        Solids.Box(bar, new Vector3(0, -0.04f, 0), new Vector3(1.3f, 0.1f, 0.34f), new Rgba(34, 36, 44));
        var red = Lamp(bar, "Red", -0.34f, BarRed);
        var blue = Lamp(bar, "Blue", 0.34f, BarBlue);
        bar.Add(new PoliceLight { Lights = [red, blue] });
        car.Add(new PoliceLightOnOff());
        car.Add(new braking { V1 = car.Child(0) });
        MakeStatic(car);
    }

    private static SceneObject Lamp(SceneObject bar, string name, float x, Rgba colour)
    {
        var lamp = Solids.Child(bar, name, new Vector3(x, 0.08f, 0));
        var light = lamp.Add(new LightSource { Colour = colour, Intensity = 1 });
        Solids.Add(lamp, ShapeKind.Box, Vector3.Zero, new Vector3(0.6f, 0.18f, 0.3f), colour, glow: true).Light = light;
        return lamp;
    }

    /// <summary>A taxi turning slowly on a round plinth with a glowing rim.</summary>
    private static void DisplayCar(SceneObject group, Vector3 at)
    {
        var plinth = Solids.Child(group, "Display Plinth", at);
        Solids.Add(plinth, ShapeKind.Cylinder, new Vector3(0, 0.3f, 0), new Vector3(5.4f, 0.6f, 5.4f), new Rgba(60, 64, 76), true);
        Solids.Add(plinth, ShapeKind.Cylinder, new Vector3(0, 0.62f, 0), new Vector3(5.6f, 0.06f, 5.6f), Palette.Gold, true, glow: true);
        var turntable = Solids.Child(plinth, "Display Car", new Vector3(0, 0.65f, 0));
        turntable.Add(new vehiclerotation());
        VehicleModels.Build(group.Scene, turntable, 2);
    }

    /// <summary>Parked scenery never moves: every solid keeps the matrix it is first drawn with.</summary>
    private static void MakeStatic(SceneObject o)
    {
        foreach (var c in o.Components)
            if (c is ShapeRenderer r) r.Static = true;
        for (var i = 0; i < o.ChildCount; i++) MakeStatic(o.Child(i));
    }
}
