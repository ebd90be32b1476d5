using System.Numerics;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The six planes of the camera's view, for throwing away solids that cannot be seen before they reach
/// the software rasteriser (which pays for every vertex, on screen or not).
/// </summary>
internal struct ViewFrustum
{
    private Vector4 _left, _right, _bottom, _top, _near, _far;

    public static ViewFrustum From(in CameraView camera, float aspect, float near, float far)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, aspect, near, far);
        var m = view * projection;
        // Row-vector convention: clip = v * M, so the planes come from the matrix's columns.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new ViewFrustum
        {
            _left = Normalise(c4 + c1),
            _right = Normalise(c4 - c1),
            _bottom = Normalise(c4 + c2),
            _top = Normalise(c4 - c2),
            // System.Numerics maps depth to 0..1, so the near plane is the third column alone.
            _near = Normalise(c3),
            _far = Normalise(c4 - c3),
        };
    }

    private static Vector4 Normalise(Vector4 p) => p / new Vector3(p.X, p.Y, p.Z).Length();

    /// <summary>False only when the sphere lies wholly outside the view.</summary>
    public readonly bool MaySee(Vector3 centre, float radius)
    {
        var c = new Vector4(centre, 1);
        var r = -radius;
        return Vector4.Dot(_left, c) >= r && Vector4.Dot(_right, c) >= r && Vector4.Dot(_bottom, c) >= r &&
               Vector4.Dot(_top, c) >= r && Vector4.Dot(_near, c) >= r && Vector4.Dot(_far, c) >= r;
    }

    /// <summary>False only when the box from <paramref name="min"/> to <paramref name="max"/> lies wholly outside one
    /// of the planes (tighter than a sphere round it for a square of the town with one tall building).</summary>
    public readonly bool MaySee(Vector3 min, Vector3 max) =>
        Inside(_left, min, max) && Inside(_right, min, max) && Inside(_bottom, min, max) &&
        Inside(_top, min, max) && Inside(_near, min, max) && Inside(_far, min, max);

    /// <summary>True when the box's corner furthest along the plane's normal is on its inner side.</summary>
    private static bool Inside(Vector4 plane, Vector3 min, Vector3 max)
    {
        var corner = new Vector3(plane.X >= 0 ? max.X : min.X, plane.Y >= 0 ? max.Y : min.Y, plane.Z >= 0 ? max.Z : min.Z);
        return Vector4.Dot(plane, new Vector4(corner, 1)) >= 0;
    }

    /// <summary>False only when the solid's bounding sphere lies wholly outside the view.</summary>
    public readonly bool MaySee(in ShapeDraw shape)
    {
        ref readonly var w = ref shape.World;
        var centre = new Vector4(w.M41, w.M42, w.M43, 1);
        // The unit solids fit in a sphere of radius 0.5 per unit of each axis (the capsule is twice as tall).
        var axes = new Vector3(w.M11, w.M12, w.M13).LengthSquared() + new Vector3(w.M31, w.M32, w.M33).LengthSquared() +
                   new Vector3(w.M21, w.M22, w.M23).LengthSquared() * (shape.Kind == ShapeKind.Capsule ? 4 : 1);
        var radius = -0.5f * MathF.Sqrt(axes);
        return Vector4.Dot(_left, centre) >= radius && Vector4.Dot(_right, centre) >= radius &&
               Vector4.Dot(_bottom, centre) >= radius && Vector4.Dot(_top, centre) >= radius &&
               Vector4.Dot(_near, centre) >= radius && Vector4.Dot(_far, centre) >= radius;
    }
}
