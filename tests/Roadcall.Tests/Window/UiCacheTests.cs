using Roadcall.Platform.Rendering;
using Roadcall.Window.Drawing;
using Xunit;

namespace Roadcall.Tests.Window;

public class UiCacheTests
{
    private static UiDraw Panel(float x, float y, float w = 100, float h = 40) =>
        new() { Kind = UiDrawKind.Image, X = x, Y = y, Width = w, Height = h, Colour = new Rgba(20, 30, 60, 200), Fill = 1 };

    private static UiDraw Text(string text, float x, float y, float w = 100, float h = 40) =>
        new() { Kind = UiDrawKind.Text, X = x, Y = y, Width = w, Height = h, Colour = Rgba.White, Text = text, FontSize = 20 };

    /// <summary>A HUD of ten panels down the left, a count in the top right and a marker moving over a map at the bottom right.</summary>
    private static UiDraw[] Hud(int frame, string count = "155")
    {
        var items = new List<UiDraw>();
        for (var i = 0; i < 10; i++) items.Add(Panel(10, 10 + i * 50));
        items.Add(Panel(1000, 500, 200, 200));
        items.Add(Panel(1000 + frame % 150, 550, 10, 10));
        items.Add(Text(count, 1100, 10));
        return [.. items];
    }

    private static List<UiCache.Plan> Run(UiCache cache, int frames, Func<int, UiDraw[]> hud, int width = 1280, int height = 720)
    {
        var plans = new List<UiCache.Plan>();
        for (var f = 0; f < frames; f++) plans.Add(cache.Next(hud(f), width, height));
        return plans;
    }

    [Fact]
    public void The_picture_is_drawn_once_the_items_settle_and_then_reused_with_the_moving_marker_drawn_live()
    {
        var cache = new UiCache();
        var plans = Run(cache, 200, f => Hud(f));
        // Everything is new at first: drawn directly until it has stayed the same for a while.
        Assert.All(plans.Take(UiCache.SettleFrames), p => Assert.Equal(UiCache.Plan.Direct, p));
        Assert.Equal(UiCache.Plan.Redraw, plans[UiCache.SettleFrames]);
        Assert.All(plans.Skip(UiCache.SettleFrames + 1), p => Assert.Equal(UiCache.Plan.Reuse, p));
        Assert.Equal(1, cache.Redraws);
        Assert.True(cache.IsLive(11));
        Assert.False(cache.IsLive(10));
        Assert.False(cache.IsLive(12));
    }

    [Fact]
    public void A_settled_value_that_changes_redraws_the_picture_and_nothing_else_does()
    {
        var cache = new UiCache();
        Run(cache, 100, f => Hud(f));
        var before = cache.Redraws;
        // The count changes once at frame 100: it goes live (a redraw without it), then settles (a redraw with it).
        var plans = Run(cache, 100, f => Hud(100 + f, "154"));
        Assert.Equal(UiCache.Plan.Redraw, plans[0]);
        Assert.Equal(before + 2, cache.Redraws);
        Assert.Equal(UiCache.Plan.Reuse, plans[^1]);
        Assert.False(cache.IsLive(12));
    }

    [Fact]
    public void Items_after_a_live_one_that_overlap_it_are_drawn_live_too_and_apart_ones_are_not()
    {
        var cache = new UiCache();
        UiDraw[] Items(int f) => [.. Hud(0).Take(10), Text((f / 5).ToString(System.Globalization.CultureInfo.InvariantCulture), 600, 20), Text("m", 700, 20, 40), Panel(300, 600)];
        Run(cache, 60, Items);
        Assert.True(cache.IsLive(10));
        Assert.True(cache.IsLive(11));
        Assert.False(cache.IsLive(12));
        Assert.False(cache.IsLive(0));
    }

    [Fact]
    public void A_new_window_size_starts_again()
    {
        var cache = new UiCache();
        Run(cache, 60, f => Hud(f));
        Assert.Equal(UiCache.Plan.Direct, cache.Next(Hud(60), 1920, 1080));
        Assert.Equal(UiCache.Plan.Redraw, Run(cache, UiCache.SettleFrames, f => Hud(61 + f), 1920, 1080)[^1]);
        // Too few items for a picture: always direct.
        var small = new UiCache();
        Assert.All(Run(small, 60, _ => [Panel(0, 0), Panel(200, 0)]), p => Assert.Equal(UiCache.Plan.Direct, p));
    }

    [Fact]
    public void An_item_that_comes_or_goes_is_live_alone_and_the_rest_stay_in_the_picture()
    {
        var cache = new UiCache();
        Run(cache, 60, f => Hud(f));
        // A notice comes up between the left panels and the map, away from both.
        UiDraw[] WithNotice(int f) => [.. Hud(f).Take(10), Panel(400, 300, 300, 60), .. Hud(f).Skip(10)];
        var plans = Run(cache, 60, f => WithNotice(60 + f));
        Assert.Equal(UiCache.Plan.Redraw, plans[0]);
        Assert.DoesNotContain(UiCache.Plan.Direct, plans);
        // It settles into the picture in its turn; the moving marker, now one further on, stays live.
        Assert.False(cache.IsLive(10));
        Assert.False(cache.IsLive(11));
        Assert.True(cache.IsLive(12));
        var redraws = cache.Redraws;
        // And goes: one redraw without it, then the picture is reused.
        plans = Run(cache, 10, f => Hud(120 + f));
        Assert.Equal(UiCache.Plan.Redraw, plans[0]);
        Assert.All(plans.Skip(1), p => Assert.Equal(UiCache.Plan.Reuse, p));
        Assert.Equal(redraws + 1, cache.Redraws);
    }

    [Fact]
    public void The_picture_is_laid_only_in_the_squares_where_it_has_cover()
    {
        const int t = UiCache.Tile;
        int width = 4 * t - 5, height = 3 * t;
        var rgba = new byte[width * height * 4];
        // GL keeps rows bottom up: the first row in memory is the bottom of the window.
        void Cover(int x, int yFromTop) => rgba[((height - 1 - yFromTop) * width + x) * 4 + 3] = 1;
        Cover(0, 0);
        Cover(2 * t + 3, t + 7);
        Cover(width - 1, height - 1);
        var cache = new UiCache();
        cache.MarkTiles(rgba, width, height);
        Assert.Equal((4, 3), (cache.TilesAcross, cache.TilesDown));
        var covered = new List<(int, int)>();
        for (var d = 0; d < 3; d++)
            for (var a = 0; a < 4; a++)
                if (cache.Covers(a, d)) covered.Add((a, d));
        Assert.Equal([(0, 0), (2, 1), (3, 2)], covered);
    }
}
