using System.Numerics;
using Raylib_cs;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Draws the frame's instanced groups from one vertex buffer that lives across frames. raylib's own
/// instanced call makes and deletes a buffer per call, and under the software rasteriser each deletion
/// forces the frame drawn so far to be rasterised at once; one buffer filled once per frame avoids that.
/// </summary>
internal sealed unsafe class InstanceBuffer : IDisposable
{
    private const int GlFloat = 0x1406;
    private Matrix4x4[] _staging = new Matrix4x4[1024];
    private uint _vbo;
    private int _capacity;
    private int _count;

    /// <summary>Copies every group's instances into one buffer and uploads it; returns each group's first instance.</summary>
    public void Fill(IReadOnlyList<ShapeGroup> groups, int[] offsets)
    {
        _count = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            offsets[i] = _count;
            if (g.Count == 0) continue;
            if (_count + g.Count > _staging.Length) Array.Resize(ref _staging, Math.Max(_staging.Length * 2, _count + g.Count));
            // raylib keeps matrices row by row in memory and hands GL their columns; do the same.
            for (var j = 0; j < g.Count; j++) _staging[_count + j] = Matrix4x4.Transpose(g.Transforms[j]);
            _count += g.Count;
        }
        if (_count == 0) return;
        fixed (Matrix4x4* data = _staging)
        {
            if (_vbo == 0 || _count > _capacity)
            {
                Unload();
                _capacity = Math.Max(_count, _staging.Length);
                _vbo = Rlgl.LoadVertexBuffer(data, _capacity * sizeof(Matrix4x4), true);
                if (_vbo != 0) RaylibObjects.Made(RaylibObjects.Kind.VertexBuffer);
            }
            else Rlgl.UpdateVertexBuffer(_vbo, data, _count * sizeof(Matrix4x4), 0);
        }
    }

    /// <summary>Draws <paramref name="count"/> instances from <paramref name="first"/> with the shader's current uniforms.
    /// False when the mesh has no vertex array (the caller then uses raylib's own call).</summary>
    public bool Draw(Mesh mesh, Shader shader, int first, int count)
    {
        var location = shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        if (_vbo == 0 || location < 0 || !Rlgl.EnableVertexArray(mesh.VaoId)) return false;
        Rlgl.EnableVertexBuffer(_vbo);
        for (var i = 0; i < 4; i++)
        {
            var attribute = (uint)(location + i);
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttribute(attribute, 4, GlFloat, false, sizeof(Matrix4x4), first * sizeof(Matrix4x4) + i * sizeof(Vector4));
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        for (var i = 0; i < 4; i++) Rlgl.DisableVertexAttribute((uint)(location + i));
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
        return true;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (_vbo == 0) return;
        Rlgl.UnloadVertexBuffer(_vbo);
        RaylibObjects.Freed(RaylibObjects.Kind.VertexBuffer);
        _vbo = 0;
    }
}
