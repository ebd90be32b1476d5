using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The static scenery (opaque, unlit-by-lamps solids marked static) merged into a few meshes, one or more per
/// square of the town, built once and rebuilt only when the set of static solids changes (a new scene). Each
/// vertex is already in world space with its colour, so the rasteriser's vertex work per solid is a plain
/// transform instead of an instance's matrix, and faces that only look down at the ground are left out.
/// Squares wholly out of view or beyond the far plane are skipped, the nearest drawn first.
/// </summary>
internal sealed unsafe class StaticTown : IDisposable
{
    /// <summary>Side of a square of the town in metres.</summary>
    public const float Cell = 32f;
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>Down-facing faces lower than this are never seen from the camera.</summary>
    private const float GroundFaces = 0.3f;

    private readonly ShapeMeshes _meshes;
    private readonly StaticShader _shader = new();
    private readonly List<Chunk> _chunks = [];
    private readonly List<(float Distance, int Index)> _order = [];
    private ulong _signature;
    private int _count = -1;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public Vector3 Centre;
        public float Radius;
    }

    public StaticTown(ShapeMeshes meshes) => _meshes = meshes;

    /// <summary>Times the merged meshes were built (a steady scene builds them once).</summary>
    public int Builds { get; private set; }

    /// <summary>Meshes and triangles the last <see cref="Draw"/> sent.</summary>
    public int LastDraws { get; private set; }
    public long LastTriangles { get; private set; }

    public bool IsValid => _shader.IsValid;

    /// <summary>The solids this draws; the instanced path draws the rest.</summary>
    public static bool Takes(in ShapeDraw s) => s.Static && !s.Glow && s.Colour.A == 255;

    /// <summary>Rebuilds the merged meshes when the frame's static solids differ from the last build's.</summary>
    public void Update(ReadOnlySpan<ShapeDraw> shapes)
    {
        ulong signature = 1469598103934665603;
        var count = 0;
        foreach (ref readonly var s in shapes)
        {
            if (!Takes(s)) continue;
            count++;
            var t = s.World.Translation;
            signature = Mix(signature, BitConverter.SingleToUInt32Bits(t.X) ^ ((ulong)BitConverter.SingleToUInt32Bits(t.Z) << 32));
            signature = Mix(signature, BitConverter.SingleToUInt32Bits(t.Y) ^ ((ulong)BitConverter.SingleToUInt32Bits(s.World.M11 + s.World.M22 + s.World.M33) << 32));
            signature = Mix(signature, (ulong)s.Kind | ((ulong)s.Colour.R << 8) | ((ulong)s.Colour.G << 16) | ((ulong)s.Colour.B << 24));
        }
        if (count == _count && signature == _signature) return;
        _count = count;
        _signature = signature;
        Build(shapes);
    }

    private static ulong Mix(ulong h, ulong v) => (h ^ v) * 1099511628211UL;

    private void Build(ReadOnlySpan<ShapeDraw> shapes)
    {
        Unload();
        Builds++;
        var cells = new Dictionary<(int, int), List<int>>();
        for (var i = 0; i < shapes.Length; i++)
        {
            if (!Takes(shapes[i])) continue;
            var t = shapes[i].World.Translation;
            var key = ((int)MathF.Floor(t.X / Cell), (int)MathF.Floor(t.Z / Cell));
            if (!cells.TryGetValue(key, out var list)) cells[key] = list = [];
            list.Add(i);
        }
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Rgba>();
        var indices = new List<ushort>();
        foreach (var list in cells.Values)
        {
            foreach (var i in list)
            {
                ref readonly var s = ref shapes[i];
                var g = _meshes.Geometry(s.Kind);
                if (positions.Count + g.Positions.Count > MaxVertices) Flush(positions, normals, colours, indices);
                Append(g, s, positions, normals, colours, indices);
            }
            Flush(positions, normals, colours, indices);
        }
    }

    /// <summary>Adds one solid in world space, leaving out its faces that look down at the ground.</summary>
    internal static void Append(SolidGeometry g, in ShapeDraw s, List<Vector3> positions, List<Vector3> normals, List<Rgba> colours, List<ushort> indices)
    {
        var world = s.World;
        // Normals go through the inverse transpose, which keeps them right under uneven scale.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        var first = positions.Count;
        for (var v = 0; v < g.Positions.Count; v++)
        {
            positions.Add(Vector3.Transform(g.Positions[v], world));
            var n = Vector3.TransformNormal(g.Normals[v], normalMatrix);
            normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : Vector3.UnitY);
            colours.Add(s.Colour);
        }
        for (var k = 0; k < g.Indices.Count; k += 3)
        {
            int a = first + g.Indices[k], b = first + g.Indices[k + 1], c = first + g.Indices[k + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            var low = MathF.Max(positions[a].Y, MathF.Max(positions[b].Y, positions[c].Y)) < GroundFaces;
            if (low && face.Y < -0.99f * face.Length()) continue;
            indices.Add((ushort)a);
            indices.Add((ushort)b);
            indices.Add((ushort)c);
        }
    }

    private void Flush(List<Vector3> positions, List<Vector3> normals, List<Rgba> colours, List<ushort> indices)
    {
        if (indices.Count > 0)
        {
            var mesh = new Mesh(positions.Count, indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var v = mesh.VerticesAs<Vector3>();
            var n = mesh.NormalsAs<Vector3>();
            var c = mesh.ColorsAs<Color>();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < positions.Count; i++)
            {
                v[i] = positions[i];
                n[i] = normals[i];
                c[i] = colours[i].ToColor();
                min = Vector3.Min(min, positions[i]);
                max = Vector3.Max(max, positions[i]);
            }
            var idx = mesh.IndicesAs<ushort>();
            for (var i = 0; i < indices.Count; i++) idx[i] = indices[i];
            Raylib.UploadMesh(ref mesh, false);
            _chunks.Add(new Chunk { Mesh = mesh, Centre = (min + max) / 2, Radius = Vector3.Distance(min, max) / 2 });
        }
        positions.Clear();
        normals.Clear();
        colours.Clear();
        indices.Clear();
    }

    /// <summary>Draws the squares in view, nearest first; call inside the 3D mode with the frame's light and fog.</summary>
    public void Draw(in ViewFrustum view, Vector3 eye, Vector3 sun, float ambient, Rgba sky, float fogStart, float fogEnd)
    {
        LastDraws = 0;
        LastTriangles = 0;
        if (_chunks.Count == 0 || !_shader.IsValid) return;
        _order.Clear();
        for (var i = 0; i < _chunks.Count; i++)
        {
            var c = _chunks[i];
            if (view.MaySee(c.Centre, c.Radius)) _order.Add((Vector3.DistanceSquared(c.Centre, eye), i));
        }
        _order.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        _shader.Begin(eye, sun, ambient, sky, fogStart, fogEnd);
        foreach (var (_, i) in _order)
        {
            var mesh = _chunks[i].Mesh;
            if (!Rlgl.EnableVertexArray(mesh.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
            Rlgl.DisableVertexArray();
            LastDraws++;
            LastTriangles += mesh.TriangleCount;
        }
        _shader.End();
    }

    private void Unload()
    {
        foreach (var c in _chunks) Raylib.UnloadMesh(c.Mesh);
        _chunks.Clear();
    }

    public void Dispose()
    {
        Unload();
        _shader.Dispose();
    }
}
