using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// One unit mesh per <see cref="ShapeKind"/>, shaped to match the kind's documented extent. All are
/// low-poly and indexed (<see cref="SolidGeometry"/>): the software rasteriser pays for every vertex it shades.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly Mesh[] _far = new Mesh[Enum.GetValues<ShapeKind>().Length];
    private readonly SolidGeometry[] _geometry = new SolidGeometry[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        _geometry[(int)ShapeKind.Box] = SolidGeometry.Box();
        _geometry[(int)ShapeKind.Cylinder] = SolidGeometry.Cylinder();
        _geometry[(int)ShapeKind.Sphere] = SolidGeometry.Sphere();
        _geometry[(int)ShapeKind.Cone] = SolidGeometry.Cone();
        _geometry[(int)ShapeKind.Plane] = SolidGeometry.Plane();
        _geometry[(int)ShapeKind.Capsule] = SolidGeometry.Capsule();
        for (var i = 0; i < _meshes.Length; i++) _meshes[i] = Upload(_geometry[i]);
        // Boxes and planes have no facets to spare; they share their one mesh.
        _far[(int)ShapeKind.Box] = _meshes[(int)ShapeKind.Box];
        _far[(int)ShapeKind.Plane] = _meshes[(int)ShapeKind.Plane];
        _far[(int)ShapeKind.Cylinder] = Upload(SolidGeometry.Cylinder(far: true));
        _far[(int)ShapeKind.Sphere] = Upload(SolidGeometry.Sphere(far: true));
        _far[(int)ShapeKind.Cone] = Upload(SolidGeometry.Cone(far: true));
        _far[(int)ShapeKind.Capsule] = Upload(SolidGeometry.Capsule(far: true));
    }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

    /// <summary>The kind's mesh, or its version with fewer sides for a solid small on screen.</summary>
    public Mesh this[ShapeKind kind, bool far] => far ? _far[(int)kind] : _meshes[(int)kind];

    /// <summary>The kind's unit solid as plain arrays (for building merged meshes).</summary>
    public SolidGeometry Geometry(ShapeKind kind) => _geometry[(int)kind];

    private static Mesh Upload(SolidGeometry g)
    {
        var mesh = new Mesh(g.Positions.Count, g.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        var v = mesh.VerticesAs<System.Numerics.Vector3>();
        var n = mesh.NormalsAs<System.Numerics.Vector3>();
        for (var i = 0; i < g.Positions.Count; i++)
        {
            v[i] = g.Positions[i];
            n[i] = g.Normals[i];
        }
        var idx = mesh.IndicesAs<ushort>();
        for (var i = 0; i < g.Indices.Count; i++) idx[i] = g.Indices[i];
        Raylib.UploadMesh(ref mesh, false);
        RaylibObjects.Made(RaylibObjects.Kind.Mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Unload(m);
        foreach (var kind in new[] { ShapeKind.Cylinder, ShapeKind.Sphere, ShapeKind.Cone, ShapeKind.Capsule }) Unload(_far[(int)kind]);
    }

    /// <summary>Gives a mesh back to the window library, counting it off.</summary>
    internal static void Unload(Mesh mesh)
    {
        Raylib.UnloadMesh(mesh);
        RaylibObjects.Freed(RaylibObjects.Kind.Mesh);
    }
}
