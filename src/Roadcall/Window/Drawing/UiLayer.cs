using System.Numerics;
using Raylib_cs;
using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The UI drawn through a picture of its settled items (<see cref="UiCache"/>): the picture is a render texture
/// the items are painted into with their colour already multiplied by their cover, so one quad laid over the
/// frame blends to the pixels the items drawn one by one would give. The painter is the same either way. The picture
/// is copied into a plain texture once painted, and the copy is what each frame lays.
/// </summary>
internal sealed class UiLayer(UiPainter painter) : IDisposable
{
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;
    private readonly UiCache _cache = new();
    private RenderTexture2D _picture;
    private Texture2D _copy;

    /// <summary>Times the picture was drawn again.</summary>
    public int Redraws => _cache.Redraws;

    /// <summary>What the last frame did.</summary>
    public UiCache.Plan LastPlan { get; private set; }

    public void Draw(ReadOnlySpan<UiDraw> items, int width, int height)
    {
        var plan = width > 0 && height > 0 ? _cache.Next(items, width, height) : UiCache.Plan.Direct;
        if (plan == UiCache.Plan.Redraw && !Repaint(items, width, height))
        {
            _cache.Invalidate();
            plan = UiCache.Plan.Direct;
        }
        LastPlan = plan;
        if (plan == UiCache.Plan.Direct)
        {
            painter.Draw(items);
            return;
        }
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        // Only the squares the picture draws in, a run of them along a row at a time: the rasteriser pays for
        // every pixel of the quad, empty or not.
        const int tile = UiCache.Tile;
        for (var down = 0; down < _cache.TilesDown; down++)
        {
            for (var across = 0; across < _cache.TilesAcross; across++)
            {
                if (!_cache.Covers(across, down)) continue;
                var start = across;
                while (across + 1 < _cache.TilesAcross && _cache.Covers(across + 1, down)) across++;
                float x = start * tile, y = down * tile;
                var w = MathF.Min((across + 1) * tile, width) - x;
                var h = MathF.Min(y + tile, height) - y;
                // Render textures are stored bottom up.
                Raylib.DrawTextureRec(_copy, new Rectangle(x, height - y - h, w, -h), new Vector2(x, y), Color.White);
            }
        }
        Raylib.EndBlendMode();
        for (var i = 0; i < items.Length; i++)
            if (_cache.IsLive(i)) painter.Draw(items.Slice(i, 1));
    }

    private bool Repaint(ReadOnlySpan<UiDraw> items, int width, int height)
    {
        if (_picture.Id == 0 || _picture.Texture.Width != width || _picture.Texture.Height != height)
        {
            UnloadPicture();
            _picture = Raylib.LoadRenderTexture(width, height);
            if (_picture.Id != 0) RaylibObjects.Made(RaylibObjects.Kind.RenderTexture);
            if (!Raylib.IsRenderTextureValid(_picture)) return false;
        }
        Raylib.BeginTextureMode(_picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        // Colour as over the frame; cover added up as the frame's own would be, so the picture holds the items
        // premultiplied by their cover.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        var start = -1;
        for (var i = 0; i <= items.Length; i++)
        {
            var cached = i < items.Length && !_cache.IsLive(i);
            if (cached && start < 0) start = i;
            if (!cached && start >= 0)
            {
                painter.Draw(items[start..i]);
                start = -1;
            }
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // Laid from a plain copy: when the frame samples the render texture itself, the software driver makes the
        // main thread wait for the frame's solids to be rasterised first (1.5 ms on level 26), every frame.
        var image = Raylib.LoadImageFromTexture(_picture.Texture);
        if (_copy.Id == 0 || _copy.Width != width || _copy.Height != height)
        {
            UnloadCopy();
            _copy = Raylib.LoadTextureFromImage(image);
            if (_copy.Id != 0) RaylibObjects.Made(RaylibObjects.Kind.Texture);
        }
        else unsafe { Raylib.UpdateTexture(_copy, image.Data); }
        unsafe
        {
            if (image.Format == PixelFormat.UncompressedR8G8B8A8)
                _cache.MarkTiles(new ReadOnlySpan<byte>(image.Data, width * height * 4), width, height);
            else _cache.MarkAllTiles(width, height);
        }
        Raylib.UnloadImage(image);
        if (_copy.Id == 0) return false;
        return true;
    }

    public void Dispose()
    {
        UnloadPicture();
        UnloadCopy();
    }

    private void UnloadPicture()
    {
        if (_picture.Id == 0) return;
        Raylib.UnloadRenderTexture(_picture);
        RaylibObjects.Freed(RaylibObjects.Kind.RenderTexture);
        _picture = default;
    }

    private void UnloadCopy()
    {
        if (_copy.Id == 0) return;
        Raylib.UnloadTexture(_copy);
        RaylibObjects.Freed(RaylibObjects.Kind.Texture);
        _copy = default;
    }
}
