using System.Numerics;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// The mini-map: the town north up, the vehicle as a dot with a pointer for its heading, the way still to
/// drive along the roads, and the current destination (the live map marker) as a marker dot. The roads are
/// drawn once by the scene builder. While a cut-scene has put the vehicle away it stays where it was seen.
/// </summary>
public sealed class MiniMap : Behaviour
{
    /// <summary>The mapped part of the world: min x, min z, max x, max z.</summary>
    public Vector4 Bounds;
    /// <summary>Size of the map in canvas units.</summary>
    public Vector2 Size = new(220, 220);
    /// <summary>The vehicle: a dot whose pointer icon turns with the heading.</summary>
    public SceneObject? VehicleDot;
    public SceneObject? MarkerDot;
    /// <summary>Every destination marker of the scene.</summary>
    public List<MapMarker> Markers = [];
    /// <summary>The way to the destination, when the scene has a guide.</summary>
    public RouteGuide? Route;
    /// <summary>Strokes that draw the way, one per stretch (spares stay hidden).</summary>
    public List<SceneObject> RouteMarks = [];
    /// <summary>Width of a way stroke in canvas units.</summary>
    public float RouteWidth = 6f;

    private readonly Vector3[] _way = new Vector3[65];
    private int _wayCount;

    /// <summary>
    /// The way the map draws, as world points on the ground: from the vehicle's place on it to the destination
    /// (empty while no way is drawn). What a driver reads off the map.
    /// </summary>
    public ReadOnlySpan<Vector3> WayShown => _way.AsSpan(0, _wayCount);

    public override void Frame()
    {
        Vector3? at = null;
        var heading = -Vector3.UnitZ;
        if (Route is { VehicleKnown: true } guide)
        {
            at = guide.VehiclePosition;
            heading = guide.VehicleHeading;
        }
        else if (PresentVehicle.Of(Owner.Scene) is { } vehicle)
        {
            at = vehicle.WorldPosition;
            heading = Flat(vehicle.Forward);
        }
        Place(VehicleDot, at);
        if (VehicleDot?.Get<UiImage>() is { } pointer) pointer.Angle = MathF.Atan2(heading.X, -heading.Z) * 180f / MathF.PI;
        var marker = Current(Markers);
        Place(MarkerDot, marker?.Owner.WorldPosition);
        if (marker != null && MarkerDot?.Get<UiImage>() is { } img) img.Tint = marker.Colour;
        DrawRoute(marker);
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

    /// <summary>The way still to drive: from the vehicle's place on it to the destination.</summary>
    private void DrawRoute(MapMarker? marker)
    {
        var used = 0;
        _wayCount = 0;
        if (Route is { HasRoute: true } route && marker != null)
        {
            var points = route.Points;
            for (var i = route.Segment; i < points.Length - 1 && used < RouteMarks.Count; i++)
            {
                // the stretch the vehicle is on starts where it is now
                var a = i == route.Segment ? Along(points[i], points[i + 1], route.VehiclePosition) : points[i];
                Stroke(RouteMarks[used++], a, points[i + 1], marker.Colour);
                if (_wayCount == 0) _way[_wayCount++] = a;
                _way[_wayCount++] = points[i + 1];
            }
        }
        for (var i = used; i < RouteMarks.Count; i++)
            if (RouteMarks[i].ActiveSelf) RouteMarks[i].SetActive(false);
    }

    /// <summary>The point of segment a-b nearest to p.</summary>
    private static Vector3 Along(Vector3 a, Vector3 b, Vector3 p)
    {
        var d = b - a;
        var len2 = d.X * d.X + d.Z * d.Z;
        if (len2 < 1e-6f) return a;
        var t = Math.Clamp(((p.X - a.X) * d.X + (p.Z - a.Z) * d.Z) / len2, 0, 1);
        return a + d * t;
    }

    private void Stroke(SceneObject mark, Vector3 a, Vector3 b, Platform.Rendering.Rgba colour)
    {
        if (!mark.ActiveSelf) mark.SetActive(true);
        var pa = ToMap(a);
        var pb = ToMap(b);
        var min = Vector2.Min(pa, pb) - new Vector2(RouteWidth / 2);
        var max = Vector2.Max(pa, pb) + new Vector2(RouteWidth / 2);
        var centre = (min + max) / 2;
        mark.LocalPosition = new Vector3(centre.X, centre.Y, 0);
        if (mark.Rect is { } rect) rect.Size = max - min;
        if (mark.Get<UiImage>() is { } img) img.Tint = colour;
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
        // Whole dots only: on the ring road at the town's edge a dot centred on the map's rim would be half cut.
        var half = dot.Rect is { } r ? r.Size / 2 : Vector2.Zero;
        p = Vector2.Clamp(p, half, Vector2.Max(half, Size - half));
        dot.LocalPosition = new Vector3(p.X, p.Y, 0);
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0;
        return v.LengthSquared() > 1e-6f ? Vector3.Normalize(v) : Vector3.Zero;
    }
}
