using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>One unit mesh per <see cref="ShapeKind"/>, shaped to match the kind's documented extent.</summary>
internal sealed unsafe class ShapeMeshes : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[Enum.GetValues<ShapeKind>().Length];

    public ShapeMeshes()
    {
        _meshes[(int)ShapeKind.Box] = Raylib.GenMeshCube(1, 1, 1);
        // raylib builds cylinders and cones from y = 0 upwards; the game wants them centred.
        _meshes[(int)ShapeKind.Cylinder] = Shifted(Raylib.GenMeshCylinder(0.5f, 1, 10), -0.5f);
        _meshes[(int)ShapeKind.Sphere] = Raylib.GenMeshSphere(0.5f, 7, 10);
        _meshes[(int)ShapeKind.Cone] = Shifted(Raylib.GenMeshCone(0.5f, 1, 10), -0.5f);
        _meshes[(int)ShapeKind.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)ShapeKind.Capsule] = Capsule();
    }

    public Mesh this[ShapeKind kind] => _meshes[(int)kind];

    private static Mesh Shifted(Mesh mesh, float dy)
    {
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.VertexCount; i++) v[i * 3 + 1] += dy;
        Raylib.UpdateMeshBuffer(mesh, 0, v, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    /// <summary>A sphere pulled apart at its equator: the hemispheres end at y = +-1, the band between
    /// them becomes the straight side, and the sphere's normals stay right for both.</summary>
    private static Mesh Capsule()
    {
        // An odd ring count keeps a ring off the equator, so no vertex sits on the split.
        var mesh = Raylib.GenMeshSphere(0.5f, 7, 10);
        var v = mesh.Vertices;
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            ref var y = ref v[i * 3 + 1];
            y += y >= 0 ? 0.5f : -0.5f;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, v, mesh.VertexCount * 3 * sizeof(float), 0);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
    }
}
