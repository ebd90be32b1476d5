using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The static scenery (opaque, unlit-by-lamps solids marked static) merged into a few meshes, one or more per
/// square of the town, built once; when the set of static solids changes (a new scene, or a set piece put up or
/// taken down) only the squares whose solids changed are rebuilt. Each
/// vertex is already in world space with its colour, so the rasteriser's vertex work per solid is a plain
/// transform instead of an instance's matrix, and faces that only look down at the ground are left out.
/// Squares wholly out of view or beyond the far plane are skipped, the nearest drawn first. The build's loops
/// are compiled optimised at their first call: a level's first frames build the whole town, which took
/// 50-60 ms in first-pass code and 30-45 ms in the precompiled build (it cannot inline the runtime's vector
/// maths), against 10-25 ms this way.
/// </summary>
internal sealed unsafe class StaticTown : IDisposable
{
    /// <summary>Side of a square of the town in metres. Squares of 16 m drew 16 % fewer triangles on the busiest level
    /// but took 15 % more of the main thread's time, in their 2.5 times as many draws.</summary>
    public const float Square = 32f;
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>Down-facing faces lower than this are never seen: no camera goes below it (the driving camera's
    /// boom rises from 1.9 m over the vehicle). A fir's cone ends 0.6 m up; its base was 6 of its 14 triangles.</summary>
    private const float GroundFaces = 1.0f;

    private readonly ShapeMeshes _meshes;
    private readonly StaticShader _shader = new(), _flatShader = new(flat: true);
    private readonly Dictionary<(int, int), Cell> _cells = [];
    private readonly List<Chunk> _chunks = [];
    private readonly List<(float Distance, int Index)> _order = [];
    private readonly List<Vector3> _positions = [], _normals = [];
    private readonly List<Rgba> _colours = [];
    private readonly List<ushort> _indices = [];
    private ulong _signature;
    private int _count = -1;

    private sealed class Chunk
    {
        public Mesh Mesh;
        public Vector3 Centre, Min, Max;
        /// <summary>Made of flat-shaded solids only (<see cref="SolidGeometry.Flat"/>), drawn with the flat shader.</summary>
        public bool Flat;
    }

    /// <summary>One square of the town: its solids this build, and the meshes made from them.</summary>
    private sealed class Cell
    {
        public readonly List<int> Shapes = [];
        public readonly List<Chunk> Chunks = [];
        public ulong Signature, BuiltSignature;
        public int BuiltCount = -1;
    }

    public StaticTown(ShapeMeshes meshes) => _meshes = meshes;

    /// <summary>Times the static solids changed and the squares that changed were rebuilt.</summary>
    public int Builds { get; private set; }

    /// <summary>Squares rebuilt in all (a level's first frame builds them all; a change later, only its own).</summary>
    public int CellsBuilt { get; private set; }

    /// <summary>Meshes and triangles the last <see cref="Draw"/> sent.</summary>
    public int LastDraws { get; private set; }
    public long LastTriangles { get; private set; }

    /// <summary>Triangles of the squares the last draw left out as out of view.</summary>
    public long LastCulledTriangles { get; private set; }

    public bool IsValid => _shader.IsValid && _flatShader.IsValid;

    /// <summary>The solids this draws; the instanced path draws the rest.</summary>
    public static bool Takes(in ShapeDraw s) => s.Static && !s.Glow && s.Colour.A == 255;

    /// <summary>Rebuilds the squares whose static solids differ from the last build's.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(ReadOnlySpan<ShapeDraw> shapes)
    {
        var signature = Seed;
        var count = 0;
        foreach (ref readonly var s in shapes)
        {
            if (!Takes(s)) continue;
            count++;
            signature = Mix(signature, s);
        }
        if (count == _count && signature == _signature) return;
        _count = count;
        _signature = signature;
        Build(shapes);
    }

    private const ulong Seed = 1469598103934665603;

    private static ulong Mix(ulong h, in ShapeDraw s)
    {
        var t = s.World.Translation;
        h = (h ^ (BitConverter.SingleToUInt32Bits(t.X) ^ ((ulong)BitConverter.SingleToUInt32Bits(t.Z) << 32))) * 1099511628211UL;
        h = (h ^ (BitConverter.SingleToUInt32Bits(t.Y) ^ ((ulong)BitConverter.SingleToUInt32Bits(s.World.M11 + s.World.M22 + s.World.M33) << 32))) * 1099511628211UL;
        return (h ^ ((ulong)s.Kind | ((ulong)s.Colour.R << 8) | ((ulong)s.Colour.G << 16) | ((ulong)s.Colour.B << 24))) * 1099511628211UL;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Build(ReadOnlySpan<ShapeDraw> shapes)
    {
        Builds++;
        foreach (var cell in _cells.Values)
        {
            cell.Shapes.Clear();
            cell.Signature = Seed;
        }
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var s = ref shapes[i];
            if (!Takes(s)) continue;
            var t = s.World.Translation;
            var key = ((int)MathF.Floor(t.X / Square), (int)MathF.Floor(t.Z / Square));
            if (!_cells.TryGetValue(key, out var cell)) _cells[key] = cell = new Cell();
            cell.Shapes.Add(i);
            cell.Signature = Mix(cell.Signature, s);
        }
        _chunks.Clear();
        foreach (var cell in _cells.Values)
        {
            if (cell.Signature != cell.BuiltSignature || cell.Shapes.Count != cell.BuiltCount)
            {
                foreach (var c in cell.Chunks) ShapeMeshes.Unload(c.Mesh);
                cell.Chunks.Clear();
                // The flat-shaded solids (boxes) and the smooth ones go to meshes of their own, for their two shaders.
                for (var pass = 0; pass < 2; pass++)
                {
                    var flat = pass == 0;
                    foreach (var i in cell.Shapes)
                    {
                        ref readonly var s = ref shapes[i];
                        var g = _meshes.Geometry(s.Kind);
                        if (g.Flat != flat) continue;
                        if (_positions.Count + g.Positions.Count > MaxVertices) Flush(cell, flat);
                        Append(g, s, _positions, _normals, _colours, _indices);
                    }
                    Flush(cell, flat);
                }
                cell.BuiltSignature = cell.Signature;
                cell.BuiltCount = cell.Shapes.Count;
                CellsBuilt++;
            }
            _chunks.AddRange(cell.Chunks);
        }
    }

    /// <summary>Adds one solid in world space, leaving out its faces that look down at the ground.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Flush(Cell cell, bool flat)
    {
        if (_indices.Count > 0)
        {
            var mesh = new Mesh(_positions.Count, _indices.Count / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocColors();
            mesh.AllocIndices();
            var v = mesh.VerticesAs<Vector3>();
            var n = mesh.NormalsAs<Vector3>();
            var c = mesh.ColorsAs<Color>();
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var i = 0; i < _positions.Count; i++)
            {
                v[i] = _positions[i];
                n[i] = _normals[i];
                c[i] = _colours[i].ToColor();
                min = Vector3.Min(min, _positions[i]);
                max = Vector3.Max(max, _positions[i]);
            }
            var idx = mesh.IndicesAs<ushort>();
            for (var i = 0; i < _indices.Count; i++) idx[i] = _indices[i];
            Raylib.UploadMesh(ref mesh, false);
            RaylibObjects.Made(RaylibObjects.Kind.Mesh);
            cell.Chunks.Add(new Chunk { Mesh = mesh, Centre = (min + max) / 2, Min = min, Max = max, Flat = flat });
        }
        _positions.Clear();
        _normals.Clear();
        _colours.Clear();
        _indices.Clear();
    }

    /// <summary>Draws the squares in view, nearest first; call inside the 3D mode with the frame's light and fog.</summary>
    public void Draw(in ViewFrustum view, Vector3 eye, Vector3 sun, float ambient, Rgba sky, float fogStart, float fogEnd)
    {
        LastDraws = 0;
        LastTriangles = 0;
        LastCulledTriangles = 0;
        if (_chunks.Count == 0 || !_shader.IsValid) return;
        _order.Clear();
        for (var i = 0; i < _chunks.Count; i++)
        {
            var c = _chunks[i];
            if (view.MaySee(c.Min, c.Max)) _order.Add((Vector3.DistanceSquared(c.Centre, eye), i));
            else LastCulledTriangles += c.Mesh.TriangleCount;
        }
        _order.Sort(static (a, b) => a.Distance.CompareTo(b.Distance));
        // The flat meshes first: they hold the buildings, which hide most of the rest.
        DrawChunks(_flatShader, flat: true, sun, ambient, sky, fogStart, fogEnd);
        DrawChunks(_shader, flat: false, sun, ambient, sky, fogStart, fogEnd);
    }

    private void DrawChunks(StaticShader shader, bool flat, Vector3 sun, float ambient, Rgba sky, float fogStart, float fogEnd)
    {
        shader.Begin(sun, ambient, sky, fogStart, fogEnd);
        foreach (var (_, i) in _order)
        {
            var chunk = _chunks[i];
            if (chunk.Flat != flat || !Rlgl.EnableVertexArray(chunk.Mesh.VaoId)) continue;
            Rlgl.DrawVertexArrayElements(0, chunk.Mesh.TriangleCount * 3, null);
            Rlgl.DisableVertexArray();
            LastDraws++;
            LastTriangles += chunk.Mesh.TriangleCount;
        }
        shader.End();
    }

    private void Unload()
    {
        foreach (var cell in _cells.Values)
            foreach (var c in cell.Chunks) ShapeMeshes.Unload(c.Mesh);
        _cells.Clear();
        _chunks.Clear();
    }

    public void Dispose()
    {
        Unload();
        _shader.Dispose();
        _flatShader.Dispose();
    }
}
