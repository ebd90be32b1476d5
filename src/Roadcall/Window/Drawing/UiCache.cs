using Roadcall.Platform.Rendering;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Decides, frame by frame, which UI items can come from a picture of them drawn once and which must be drawn
/// afresh. An item that changed in the last <see cref="SettleFrames"/> frames (a moving map marker, a count, a
/// hover) is live: drawn every frame over the picture. The picture holds the rest and is drawn again only when one
/// of them changes, the set of live items changes, or the window's size does. A live item is drawn over the picture
/// instead of in its place in the order, so any later item that overlaps it is live too. With too few settled items
/// the frame is drawn directly, as without the picture. No GL here: <see cref="UiLayer"/> draws what this decides.
/// </summary>
internal sealed class UiCache
{
    /// <summary>Frames an item must stay the same before it goes into the picture (half a second at 60 frames a second).</summary>
    public const int SettleFrames = 30;
    /// <summary>Items drawn from the picture below which it is not worth keeping one.</summary>
    public const int MinCached = 8;
    /// <summary>Pixels round an item that its drawing may reach past its rectangle (a focus ring, a shadow).</summary>
    private const float Margin = 6;
    /// <summary>Side in pixels of the squares the picture is laid over the frame in: only squares it draws in are laid.</summary>
    public const int Tile = 32;

    public enum Plan
    {
        /// <summary>Draw every item directly, in order.</summary>
        Direct,
        /// <summary>Draw the picture again from the items that are not live, then draw it and the live items.</summary>
        Redraw,
        /// <summary>Draw the picture as it is and the live items over it.</summary>
        Reuse,
    }

    private UiDraw[] _previous = new UiDraw[64];
    private int _previousCount = -1;
    private UiDraw[] _cached = new UiDraw[64];
    private int _cachedCount = -1;
    private bool[] _cachedLive = new bool[64];
    private int[] _lastChange = new int[64], _moved = new int[64];
    private bool[] _live = new bool[64];
    private int _width, _height, _cachedWidth, _cachedHeight;
    private int _frame;
    private bool[] _tiles = [];

    /// <summary>Squares of <see cref="Tile"/> pixels across and down the picture.</summary>
    public int TilesAcross { get; private set; }
    public int TilesDown { get; private set; }

    /// <summary>True when some item in the picture may draw in the square (from the left, from the top).</summary>
    public bool Covers(int across, int down) => _tiles[down * TilesAcross + across];

    /// <summary>Times the picture was drawn again.</summary>
    public int Redraws { get; private set; }

    /// <summary>True when item <paramref name="index"/> of the last planned frame is drawn live, over the picture.</summary>
    public bool IsLive(int index) => _live[index];

    /// <summary>Forgets the picture (it was lost, or is to be drawn again whatever the items).</summary>
    public void Invalidate() => _cachedCount = -1;

    public Plan Next(ReadOnlySpan<UiDraw> items, int width, int height)
    {
        _frame++;
        var n = items.Length;
        if (_lastChange.Length < n) Grow(n);
        var reset = _previousCount < 0 || width != _width || height != _height;
        if (!reset && n != _previousCount) Realign(items);
        else
            for (var i = 0; i < n; i++)
                if (reset || !Same(items[i], _previous[i])) _lastChange[i] = _frame;
        items.CopyTo(_previous);
        _previousCount = n;
        (_width, _height) = (width, height);

        for (var i = 0; i < n; i++) _live[i] = _frame - _lastChange[i] < SettleFrames;
        SpreadLive(items);
        var cached = 0;
        for (var i = 0; i < n; i++)
            if (!_live[i]) cached++;
        if (cached < MinCached) return Plan.Direct;
        if (PictureHolds(items, width, height)) return Plan.Reuse;
        items.CopyTo(_cached);
        Array.Copy(_live, _cachedLive, n);
        (_cachedCount, _cachedWidth, _cachedHeight) = (n, width, height);
        Redraws++;
        return Plan.Redraw;
    }

    /// <summary>An item came or went (a notice, a panel): the items before it and after it that are as they were keep
    /// their ages, moved to where they are now; only those between are new.</summary>
    private void Realign(ReadOnlySpan<UiDraw> items)
    {
        int n = items.Length, m = _previousCount;
        var head = 0;
        while (head < n && head < m && Same(items[head], _previous[head])) head++;
        var tail = 0;
        while (tail < n - head && tail < m - head && Same(items[n - 1 - tail], _previous[m - 1 - tail])) tail++;
        Array.Copy(_lastChange, m - tail, _moved, 0, tail);
        for (var i = head; i < n - tail; i++) _lastChange[i] = _frame;
        Array.Copy(_moved, 0, _lastChange, n - tail, tail);
    }

    /// <summary>Marks the squares where the painted picture has any cover, from its pixels (4 bytes each, cover last,
    /// rows from the bottom up as GL keeps them), so the picture is laid exactly where it draws.</summary>
    public void MarkTiles(ReadOnlySpan<byte> rgba, int width, int height)
    {
        (TilesAcross, TilesDown) = ((width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
        if (_tiles.Length < TilesAcross * TilesDown) _tiles = new bool[TilesAcross * TilesDown];
        Array.Clear(_tiles);
        for (var row = 0; row < height; row++)
        {
            var down = (height - 1 - row) / Tile;
            var line = rgba.Slice(row * width * 4, width * 4);
            for (var x = 0; x < width; x++)
                if (line[4 * x + 3] != 0) _tiles[down * TilesAcross + x / Tile] = true;
        }
    }

    /// <summary>Lays the picture everywhere (when its pixels cannot be read).</summary>
    public void MarkAllTiles(int width, int height)
    {
        (TilesAcross, TilesDown) = ((width + Tile - 1) / Tile, (height + Tile - 1) / Tile);
        if (_tiles.Length < TilesAcross * TilesDown) _tiles = new bool[TilesAcross * TilesDown];
        Array.Fill(_tiles, true, 0, TilesAcross * TilesDown);
    }

    private bool PictureHolds(ReadOnlySpan<UiDraw> items, int width, int height)
    {
        if (_cachedCount != items.Length || width != _cachedWidth || height != _cachedHeight) return false;
        for (var i = 0; i < items.Length; i++)
        {
            if (_live[i] != _cachedLive[i]) return false;
            if (!_live[i] && !Same(items[i], _cached[i])) return false;
        }
        return true;
    }

    /// <summary>Makes live every item after a live one that overlaps it, so that nothing in the picture should have
    /// been drawn over a live item.</summary>
    private void SpreadLive(ReadOnlySpan<UiDraw> items)
    {
        for (var i = 0; i < items.Length; i++)
        {
            if (!_live[i] || !Visible(items[i])) continue;
            var a = Bounds(items[i]);
            for (var j = i + 1; j < items.Length; j++)
                if (!_live[j] && Visible(items[j]) && Overlap(a, Bounds(items[j]))) _live[j] = true;
        }
    }

    private static bool Visible(in UiDraw d) => d.Width > 0 && d.Height > 0;

    private static bool Overlap((float X0, float Y0, float X1, float Y1) a, (float X0, float Y0, float X1, float Y1) b) =>
        a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;

    /// <summary>Where an item's drawing may reach. Text is shrunk to fit its width only down to a readable size, so
    /// it may run past its rectangle: at most an em a character, and its height past a short rectangle.</summary>
    internal static (float X0, float Y0, float X1, float Y1) Bounds(in UiDraw d)
    {
        float x0 = d.X, x1 = d.X + d.Width, y0 = d.Y, y1 = d.Y + d.Height;
        if (d.Kind == UiDrawKind.Text && d.Text != null)
        {
            var w = MathF.Max(d.Width, d.FontSize * d.Text.Length);
            (x0, x1) = d.Align switch
            {
                TextAlign.Left => (d.X, d.X + w),
                TextAlign.Right => (d.X + d.Width - w, d.X + d.Width),
                _ => (d.X + (d.Width - w) / 2, d.X + (d.Width + w) / 2),
            };
            var cy = d.Y + d.Height / 2;
            (y0, y1) = (MathF.Min(y0, cy - d.FontSize), MathF.Max(y1, cy + d.FontSize));
        }
        return (x0 - Margin, y0 - Margin, x1 + Margin, y1 + Margin);
    }

    internal static bool Same(in UiDraw a, in UiDraw b) =>
        a.Kind == b.Kind && a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height && a.Colour == b.Colour &&
        a.Corner == b.Corner && ReferenceEquals(a.Sprite, b.Sprite) && a.Fill == b.Fill && a.Outline == b.Outline &&
        a.IconAtLeft == b.IconAtLeft && a.Angle == b.Angle && a.Text == b.Text && a.FontSize == b.FontSize && a.Align == b.Align;

    private void Grow(int n)
    {
        var size = Math.Max(n, _lastChange.Length * 2);
        Array.Resize(ref _previous, size);
        Array.Resize(ref _cached, size);
        Array.Resize(ref _cachedLive, size);
        Array.Resize(ref _lastChange, size);
        Array.Resize(ref _moved, size);
        Array.Resize(ref _live, size);
    }
}
