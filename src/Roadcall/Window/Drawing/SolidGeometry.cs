using System.Numerics;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Indexed triangle lists for the round solids, with the few faces a low-poly look needs: a ring of
/// <see cref="Slices"/> sides (<see cref="FarSlices"/> for the far versions), smooth normals round the side and flat caps. Triangles wind
/// counter-clockwise seen from outside (GL's front face). Plain arrays, so they can be checked without GL.
/// </summary>
internal sealed class SolidGeometry
{
    public const int Slices = 8;
    /// <summary>Sides of the versions drawn for solids too small on screen for their facets to show.</summary>
    public const int FarSlices = 6;

    private readonly int _slices;

    private SolidGeometry(int slices = Slices) => _slices = slices;

    public List<Vector3> Positions { get; } = [];
    public List<Vector3> Normals { get; } = [];
    public List<ushort> Indices { get; } = [];

    public int TriangleCount => Indices.Count / 3;

    /// <summary>True when the solid is flat-shaded from each triangle's last vertex (GL's provoking vertex): its
    /// corners are shared by the faces that meet there, and each face takes its light from a corner whose normal is
    /// its own. Draw it with a shader whose colour is not interpolated.</summary>
    public bool Flat { get; private init; }

    /// <summary>The unit cube centred on the origin: 8 shared corners, 12 triangles. Each face's two triangles end
    /// at one of its corners that no other face ends at, and that corner carries the face's normal; the vertex
    /// stage then shades 8 vertices a box instead of 24.</summary>
    public static SolidGeometry Box()
    {
        var g = new SolidGeometry { Flat = true };
        for (var i = 0; i < 8; i++)
            g.Add(new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.5f : 0.5f), Vector3.UnitY);
        var (x, y, z) = (Vector3.UnitX / 2, Vector3.UnitY / 2, Vector3.UnitZ / 2);
        var used = new bool[8];
        // Each face's two edge directions in the order whose cross product is its outward normal.
        g.SharedFace(x, y, z, used);
        g.SharedFace(-x, z, y, used);
        g.SharedFace(y, z, x, used);
        g.SharedFace(-y, x, z, used);
        g.SharedFace(z, x, y, used);
        g.SharedFace(-z, y, x, used);
        return g;
    }

    /// <summary>The unit square in the XZ plane, facing up: 2 triangles, one normal for all four corners.</summary>
    public static SolidGeometry Plane()
    {
        var g = new SolidGeometry { Flat = true };
        g.Face(Vector3.Zero, Vector3.UnitZ / 2, Vector3.UnitX / 2);
        return g;
    }

    /// <summary>A square face centred at <paramref name="centre"/> spanning ±u and ±v, facing u × v.</summary>
    private void Face(Vector3 centre, Vector3 u, Vector3 v)
    {
        var normal = Vector3.Cross(u, v);
        var first = Add(centre - u - v, normal);
        Add(centre + u - v, normal);
        Add(centre + u + v, normal);
        Add(centre - u + v, normal);
        Triangle(first, first + 1, first + 2);
        Triangle(first, first + 2, first + 3);
    }

    /// <summary>A face of the box over its shared corners, both triangles ending at the first of its corners no
    /// face before it took, which is given the face's normal.</summary>
    private void SharedFace(Vector3 centre, Vector3 u, Vector3 v, bool[] used)
    {
        Vector3[] corners = [centre - u - v, centre + u - v, centre + u + v, centre - u + v];
        var q = new int[4];
        for (var k = 0; k < 4; k++)
            for (var i = 0; i < Positions.Count; i++)
                if (Vector3.DistanceSquared(Positions[i], corners[k]) < 1e-8f) q[k] = i;
        var last = 0;
        while (used[q[last]]) last++;
        used[q[last]] = true;
        Normals[q[last]] = Vector3.Normalize(Vector3.Cross(u, v));
        // The same counter-clockwise quad, turned so that both triangles end at the chosen corner.
        Triangle(q[(last + 1) % 4], q[(last + 2) % 4], q[last]);
        Triangle(q[(last + 2) % 4], q[(last + 3) % 4], q[last]);
    }

    /// <summary>Diameter 1, height 1 along Y, centred: 8 sides, 28 triangles (6 sides, 20).</summary>
    public static SolidGeometry Cylinder(bool far = false)
    {
        var g = new SolidGeometry(far ? FarSlices : Slices);
        var bottom = g.Ring(-0.5f, 0.5f, Vector3.Zero, 1);
        var top = g.Ring(0.5f, 0.5f, Vector3.Zero, 1);
        g.Band(bottom, top);
        g.Cap(g.Ring(-0.5f, 0.5f, -Vector3.UnitY, 0), down: true);
        g.Cap(g.Ring(0.5f, 0.5f, Vector3.UnitY, 0), down: false);
        return g;
    }

    /// <summary>Base diameter 1 at y = -0.5, apex at y = 0.5: 8 sides, 14 triangles (6 sides, 10).</summary>
    public static SolidGeometry Cone(bool far = false)
    {
        var slices = far ? FarSlices : Slices;
        var g = new SolidGeometry(slices);
        // The side's normal leans up by the slope: height 1 over radius 0.5.
        var lean = MathF.Atan2(0.5f, 1f);
        var (ny, nr) = (MathF.Sin(lean), MathF.Cos(lean));
        var rim = g.Ring(-0.5f, 0.5f, new Vector3(nr, ny, 0), 2);
        // One apex vertex per side, each with its side's normal, so the shading stays smooth round the cone.
        var apex = g.Positions.Count;
        for (var i = 0; i < slices; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / slices;
            g.Add(new Vector3(0, 0.5f, 0), new Vector3(nr * MathF.Cos(a), ny, nr * MathF.Sin(a)));
        }
        for (var i = 0; i < slices; i++) g.Triangle(rim + i, apex + i, rim + (i + 1) % slices);
        g.Cap(g.Ring(-0.5f, 0.5f, -Vector3.UnitY, 0), down: true);
        return g;
    }

    /// <summary>Diameter 1: 8 sides and 6 bands of latitude, 80 triangles (far: 6 sides and 4 bands, 36).</summary>
    public static SolidGeometry Sphere(bool far = false) => Rounded(0, far);

    /// <summary>Diameter 1, total height 2 along Y: two half spheres joined by a straight side, 96 triangles (far: 48).</summary>
    public static SolidGeometry Capsule(bool far = false) => Rounded(0.5f, far);

    /// <summary>A sphere of radius 0.5 whose halves are pulled <paramref name="stretch"/> up and down.</summary>
    private static SolidGeometry Rounded(float stretch, bool far)
    {
        var bands = far ? 4 : 6;
        var slices = far ? FarSlices : Slices;
        var g = new SolidGeometry(slices);
        var south = g.Add(new Vector3(0, -0.5f - stretch, 0), -Vector3.UnitY);
        var rings = new List<int>();
        for (var k = 1; k < bands; k++)
        {
            var lat = -MathF.PI / 2 + k * MathF.PI / bands;
            var (y, r) = (0.5f * MathF.Sin(lat), 0.5f * MathF.Cos(lat));
            var dy = y < -1e-4f ? -stretch : y > 1e-4f ? stretch : 0;
            var normal = new Vector3(MathF.Cos(lat), MathF.Sin(lat), 0);
            if (dy == 0 && stretch > 0)
            {
                // The equator splits into the straight side's two ends.
                rings.Add(g.Ring(y - stretch, r, normal, 2));
                rings.Add(g.Ring(y + stretch, r, normal, 2));
            }
            else rings.Add(g.Ring(y + dy, r, normal, 2));
        }
        var north = g.Add(new Vector3(0, 0.5f + stretch, 0), Vector3.UnitY);
        var first = rings[0];
        for (var i = 0; i < slices; i++) g.Triangle(south, first + i, first + (i + 1) % slices);
        for (var k = 0; k + 1 < rings.Count; k++) g.Band(rings[k], rings[k + 1]);
        var last = rings[^1];
        for (var i = 0; i < slices; i++) g.Triangle(north, last + (i + 1) % slices, last + i);
        return g;
    }

    private int Add(Vector3 position, Vector3 normal)
    {
        Positions.Add(position);
        Normals.Add(Vector3.Normalize(normal));
        return Positions.Count - 1;
    }

    /// <summary>A ring of vertices at height <paramref name="y"/>. The normal is given for angle 0 as (outward, up)
    /// and turned with the ring (mode 2), is horizontal (mode 1) or is the same for all (mode 0: caps).</summary>
    private int Ring(float y, float radius, Vector3 normal, int mode)
    {
        var first = Positions.Count;
        for (var i = 0; i < _slices; i++)
        {
            var a = i * MathF.Tau / _slices;
            var (c, s) = (MathF.Cos(a), MathF.Sin(a));
            var n = mode switch
            {
                0 => normal,
                1 => new Vector3(c, 0, s),
                _ => new Vector3(normal.X * c, normal.Y, normal.X * s),
            };
            Add(new Vector3(radius * c, y, radius * s), n);
        }
        return first;
    }

    /// <summary>Quads between two rings, the second above the first.</summary>
    private void Band(int lower, int upper)
    {
        for (var i = 0; i < _slices; i++)
        {
            var j = (i + 1) % _slices;
            Triangle(lower + i, upper + i, lower + j);
            Triangle(lower + j, upper + i, upper + j);
        }
    }

    /// <summary>Closes a ring with a fan from its first vertex.</summary>
    private void Cap(int ring, bool down)
    {
        for (var i = 1; i + 1 < _slices; i++)
        {
            if (down) Triangle(ring, ring + i, ring + i + 1);
            else Triangle(ring, ring + i + 1, ring + i);
        }
    }

    private void Triangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }
}
