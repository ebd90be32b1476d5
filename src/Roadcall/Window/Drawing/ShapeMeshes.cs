using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// One unit mesh per <see cref="ShapeKind"/>, shaped to match the kind's documented extent. The round ones are
/// low-poly and indexed (<see cref="SolidGeometry"/>): the software rasteriser pays for every vertex it shades.
/// </summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)ShapeKind.Cylinder] = Upload(SolidGeometry.Cylinder());
        _meshes[(int)ShapeKind.Sphere] = Upload(SolidGeometry.Sphere());
        _meshes[(int)ShapeKind.Cone] = Upload(SolidGeometry.Cone());
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)ShapeKind.Capsule] = Upload(SolidGeometry.Capsule());
    }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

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
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
