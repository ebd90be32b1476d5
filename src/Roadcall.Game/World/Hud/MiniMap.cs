using System.Numerics;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The mini-map: the town north up, the vehicle as a dot with a nose dot for its heading, and the current
/// destination (the live map marker) as a marker dot. The roads are drawn once by the scene builder.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The mapped part of the world: min x, min z, max x, max z.</summary>
    public Vector4 Bounds;
    /// <summary>Size of the map in canvas units.</summary>
    public Vector2 Size = new(220, 220);
    public SceneObject? VehicleDot, NoseDot, MarkerDot;
    /// <summary>Every destination marker of the scene.</summary>
    public List<MapMarker> Markers = [];

    public override void Frame()
    {
        var vehicle = PresentVehicle.Of(Owner.Scene);
        Place(VehicleDot, vehicle?.WorldPosition);
        Place(NoseDot, vehicle == null ? null : vehicle.WorldPosition + Flat(vehicle.Forward) * 14f);
        var marker = Current(Markers);
        Place(MarkerDot, marker?.Owner.WorldPosition);
        if (marker != null && MarkerDot?.Get<UiImage>() is { } img) img.Tint = marker.Colour;
    }

    /// <summary>The first marker switched on, or null.</summary>
    public static MapMarker? Current(List<MapMarker> markers)
    {
        for (var i = 0; i < markers.Count; i++)
            if (markers[i].IsLive) return markers[i];
        return null;
    }

    /// <summary>Map position (canvas units from the map's top left) of a world point.</summary>
    public Vector2 ToMap(Vector3 world)
    {
        var u = (world.X - Bounds.X) / MathF.Max(Bounds.Z - Bounds.X, 1e-3f);
        var v = (world.Z - Bounds.Y) / MathF.Max(Bounds.W - Bounds.Y, 1e-3f);
        return new Vector2(Math.Clamp(u, 0, 1) * Size.X, Math.Clamp(v, 0, 1) * Size.Y);
    }

    private void Place(SceneObject? dot, Vector3? world)
    {
        if (dot == null) return;
        if (world is not { } w)
        {
            if (dot.ActiveSelf) dot.SetActive(false);
            return;
        }
        if (!dot.ActiveSelf) dot.SetActive(true);
        var p = ToMap(w);
        dot.LocalPosition = new Vector3(p.X, p.Y, 0);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
