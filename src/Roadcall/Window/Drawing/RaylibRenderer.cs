using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Draws a <see cref="DrawList"/> with raylib: the solids instanced per kind and glow (each instance with its own colour) under the
/// list's sun, then the UI on top. Create it after the window is open; call <see cref="Draw"/> between
/// BeginDrawing and EndDrawing.
/// </summary>
public sealed class RaylibRenderer : IDisposable
{
    private readonly ShapeMeshes _meshes;
    private readonly StaticTown _town;
    private readonly ShapeShader _shader, _flatShader;
    private readonly ShapeBatcher _batcher = new();
    private readonly InstanceBuffer _instances = new();
    private int[] _offsets = new int[64];
    private readonly UiFont _font;
    private readonly UiLayer _ui;

    public RaylibRenderer()
    {
        _meshes = new ShapeMeshes();
        _town = new StaticTown(_meshes);
        _shader = new ShapeShader();
        _flatShader = new ShapeShader(flat: true);
        _font = new UiFont();
        var text = new TextPainter(_font.Font);
        _ui = new UiLayer(new UiPainter(text, new IconPainter(text)));
        // raylib's 0.01 near plane wastes depth precision; road markings sit a few cm above the ground.
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
    }

    /// <summary>Number of instanced draw calls made by the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Times the static scenery was merged into meshes (once per scene when all is well).</summary>
    public int TownBuilds => _town.Builds;

    /// <summary>Moving solids and all triangles the last frame drew (the merged town counts in triangles only).</summary>
    public int LastSolids { get; private set; }
    public long LastTriangles { get; private set; }

    /// <summary>Triangles the last frame left out by culling to the view (town squares and moving solids, these
    /// counted at their near mesh).</summary>
    public long LastCulledTriangles { get; private set; }

    /// <summary>Solids wholly beyond the far plane are not drawn; fog fades the town into the sky before it, so
    /// nothing is seen to pop. Two blocks and more down a street are still in view; every triangle past them
    /// costs the software rasteriser as much as a near one.</summary>
    internal const float NearPlane = 0.1f, FarPlane = 200f, FogStart = 110f;
    /// <summary>Times the UI's picture of its settled items was drawn again, and frames whose UI was drawn item by
    /// item (its live items overlapped by settled ones, or too few settled).</summary>
    public int UiRedraws => _ui.Redraws;
    public int UiDirectFrames { get; private set; }

    /// <summary>Solids the last frame left out because the camera could not see them.</summary>
    public int Culled => _batcher.Culled;

    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(list.Camera.Sky.ToColor());
        LastDrawCalls = 0;
        LastSolids = 0;
        LastTriangles = 0;
        LastCulledTriangles = 0;
        if (list.Camera.HasCamera && _shader.IsValid && _flatShader.IsValid) DrawWorld(list);
        _ui.Draw(list.Ui, list.Width, list.Height);
        if (_ui.LastPlan == UiCache.Plan.Direct) UiDirectFrames++;
    }

    private void DrawWorld(DrawList list)
    {
        var view = list.Camera;
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        var aspect = list.Height > 0 ? list.Width / (float)list.Height : 16f / 9f;
        var frustum = ViewFrustum.From(view, aspect, NearPlane, FarPlane);
        var merged = _town.IsValid;
        if (merged) _town.Update(list.Shapes);
        _batcher.Batch(list.Shapes, frustum, view.Position, leaveStatic: merged);
        var culledByKind = _batcher.CulledByKind;
        for (var k = 0; k < culledByKind.Length; k++)
            if (culledByKind[k] > 0) LastCulledTriangles += (long)culledByKind[k] * _meshes[(ShapeKind)k].TriangleCount;
        Raylib.BeginMode3D(camera);
        foreach (var shader in (ReadOnlySpan<ShapeShader>)[_shader, _flatShader])
        {
            shader.SetLight(list.SunDirection, list.Ambient);
            shader.SetFog(view.Sky, FogStart, FarPlane);
        }
        var groups = _batcher.Groups;
        if (_offsets.Length < groups.Count) _offsets = new int[groups.Count * 2];
        _instances.Fill(groups, _offsets);
        // Opaque first, the moving solids (mostly near the camera) then the town nearest first, so the rasteriser
        // skips hidden pixels; see-through groups last, to blend over what is behind them.
        DrawGroups(opaque: true);
        if (merged)
        {
            _town.Draw(frustum, view.Position, list.SunDirection, list.Ambient, view.Sky, FogStart, FarPlane);
            LastDrawCalls += _town.LastDraws;
            LastTriangles += _town.LastTriangles;
            LastCulledTriangles += _town.LastCulledTriangles;
        }
        DrawGroups(opaque: false);
        Raylib.EndMode3D();
    }

    private void DrawGroups(bool opaque)
    {
        var groups = _batcher.Groups;
        for (var i = 0; i < groups.Count; i++)
        {
            var g = groups[i];
            if (g.Count == 0 || g.Opaque != opaque) continue;
            // Boxes share their corners between faces and take each face's light from its triangles' last vertex.
            var shader = _meshes.Geometry(g.Kind).Flat ? _flatShader : _shader;
            shader.SetGroup(g.Glow);
            shader.Begin();
            var mesh = _meshes[g.Kind, g.Far];
            var drawn = _instances.Draw(mesh, shader.Shader, _offsets[i], g.Count);
            shader.End();
            if (!drawn) Raylib.DrawMeshInstanced(mesh, shader.Material, g.Transforms, g.Count);
            LastDrawCalls++;
            LastSolids += g.Count;
            LastTriangles += (long)g.Count * mesh.TriangleCount;
        }
    }

    public void Dispose()
    {
        _ui.Dispose();
        _font.Dispose();
        _instances.Dispose();
        _town.Dispose();
        _shader.Dispose();
        _flatShader.Dispose();
        _meshes.Dispose();
    }
}
