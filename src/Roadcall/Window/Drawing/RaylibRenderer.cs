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
    private readonly ShapeShader _shader;
    private readonly ShapeBatcher _batcher = new();
    private readonly InstanceBuffer _instances = new();
    private RenderTexture2D? _target;
    private int[] _offsets = new int[64];
    private readonly UiFont _font;
    private readonly UiPainter _ui;

    public RaylibRenderer()
    {
        _meshes = new ShapeMeshes();
        _shader = new ShapeShader();
        _font = new UiFont();
        var text = new TextPainter(_font.Font);
        _ui = new UiPainter(text, new IconPainter(text));
        // raylib's 0.01 near plane wastes depth precision; road markings sit a few cm above the ground.
        Rlgl.SetClipPlanes(NearPlane, FarPlane);
    }

    /// <summary>Number of instanced draw calls made by the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    private const float NearPlane = 0.1f, FarPlane = 2000f;
    /// <summary>Solids the last frame left out because the camera could not see them.</summary>
    public int Culled => _batcher.Culled;

    /// <summary>The share of the window's resolution the 3D view is drawn at (follows the frame time).</summary>
    internal RenderScale Scale { get; } = new();

    public void Draw(DrawList list)
    {
        Raylib.ClearBackground(list.Camera.Sky.ToColor());
        LastDrawCalls = 0;
        if (list.Camera.HasCamera && _shader.IsValid)
        {
            if (Scale.Value >= RenderScale.Max) DrawWorld(list);
            else DrawWorldScaled(list, Scale.Value);
        }
        _ui.Draw(list.Ui);
    }

    private void DrawWorldScaled(DrawList list, float scale)
    {
        var w = Math.Max(1, (int)(list.Width * scale));
        var h = Math.Max(1, (int)(list.Height * scale));
        if (_target is not { } target || target.Texture.Width != w || target.Texture.Height != h)
        {
            if (_target is { } old) Raylib.UnloadRenderTexture(old);
            target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            _target = target;
        }
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(list.Camera.Sky.ToColor());
        DrawWorld(list);
        Raylib.EndTextureMode();
        // Render textures are stored upside down.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, list.Width, list.Height),
            System.Numerics.Vector2.Zero, 0, Color.White);
    }

    private void DrawWorld(DrawList list)
    {
        var view = list.Camera;
        var camera = new Camera3D(view.Position, view.Target, view.Up, view.FieldOfView, CameraProjection.Perspective);
        var aspect = list.Height > 0 ? list.Width / (float)list.Height : 16f / 9f;
        _batcher.Batch(list.Shapes, ViewFrustum.From(view, aspect, NearPlane, FarPlane), view.Position);
        Raylib.BeginMode3D(camera);
        _shader.SetLight(list.SunDirection, list.Ambient);
        var groups = _batcher.Groups;
        if (_offsets.Length < groups.Count) _offsets = new int[groups.Count * 2];
        _instances.Fill(groups, _offsets);
        // Opaque groups first so see-through ones blend over what is behind them.
        DrawGroups(opaque: true);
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
            _shader.SetGroup(g.Glow);
            _shader.Begin();
            var drawn = _instances.Draw(_meshes[g.Kind], _shader.Shader, _offsets[i], g.Count);
            _shader.End();
            if (!drawn) Raylib.DrawMeshInstanced(_meshes[g.Kind], _shader.Material, g.Transforms, g.Count);
            LastDrawCalls++;
        }
    }

    public void Dispose()
    {
        _font.Dispose();
        if (_target is { } target) Raylib.UnloadRenderTexture(target);
        _instances.Dispose();
        _shader.Dispose();
        _meshes.Dispose();
    }
}
