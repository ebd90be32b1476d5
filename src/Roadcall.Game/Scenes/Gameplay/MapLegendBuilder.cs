using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The mini-map's key, left of the map: the vehicle, the pick-up, the drop and the way, as the map draws them.</summary>
public static class MapLegendBuilder
{
    private const float Row = 24, Column = 92;

    /// <summary>
    /// Two rows of two, kept short: below them, in the drive's view, the destination's arrow floats (the
    /// marker stays clear of the HUD).
    /// </summary>
    public static MapLegend Build(SceneObject mapFrame, Rgba vehicle)
    {
        var size = new Vector2(8 + Column * 2, 8 + Row * 2);
        var panel = UiKit.Panel(mapFrame, "Map Legend", new Vector2(0, 0), size, new Rgba(18, 28, 52, 215), new Vector2(-8 - size.X / 2, size.Y / 2), 10);
        Entry(panel, 0, 0, "you", new Sprite("Legend You", vehicle, SpriteIcon.Heading), new Vector2(16, 16));
        Entry(panel, 1, 0, "route", new Sprite("Legend Route", LevelRootBuilder.PickupColour), new Vector2(22, 6));
        Entry(panel, 0, 1, "pick-up", new Sprite("Legend Pick-up", LevelRootBuilder.PickupColour), new Vector2(14, 14));
        Entry(panel, 1, 1, "drop", new Sprite("Legend Drop", LevelRootBuilder.DropColour), new Vector2(14, 14));
        return mapFrame.Add(new MapLegend { Legend = panel });
    }

    private static void Entry(SceneObject panel, int column, int row, string words, Sprite sprite, Vector2 size)
    {
        var x = 4 + Column * column;
        var y = 4 + Row * row + Row / 2;
        var mark = UiKit.Spot(panel, sprite.Name, new Vector2(0, 0), size, new Vector2(x + 16, y));
        mark.Add(new UiImage { Sprite = sprite, Corner = MathF.Min(size.X, size.Y) / 2 });
        UiKit.Text(panel, sprite.Name + " Words", words, new Vector2(0, 0), new Vector2(62, 20), 15, Palette.Text, TextAlign.Left, new Vector2(x + 32 + 31, y));
    }
}
