using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Missions.Water.Building;
using Roadcall.Game.World.Hud;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>
/// The mini-map's key, left of the map: the vehicle, the way and the stops the played level marks, in the
/// colours the map draws them and named as the level names them (a ride's pick-up and drop, a fire, the
/// works and their dig zone, a job's zone, the snow and its goal).
/// </summary>
public static class MapLegendBuilder
{
    private const float Row = 24, Column = 100;

    /// <summary>One line of the key: its words and the colour of what it names on the map.</summary>
    public readonly record struct Entry(string Words, Rgba Colour);

    /// <summary>
    /// The stops a kind of level marks on the map and the flag its key is remembered by once seen (a ride's
    /// key is 1, as it was when there was only one): a new kind of level shows its own key the first time.
    /// </summary>
    public readonly record struct MapKey(int Seen, Rgba Route, Entry[] Stops);

    public static readonly MapKey Ride = new(1, LevelRootBuilder.PickupColour,
        [new("pick-up", LevelRootBuilder.PickupColour), new("drop", LevelRootBuilder.DropColour)]);
    public static readonly MapKey Fire = new(2, FireBuilder.StandColour, [new("fire", FireBuilder.StandColour)]);
    public static readonly MapKey Works = new(4, LevelRootBuilder.PickupColour,
        [new("works", LevelRootBuilder.PickupColour), new("dig zone", MachineSiteBuilder.DigColour)]);
    public static readonly MapKey Job = new(8, FamilyLevelBuilder.ZoneColour, [new("zone", FamilyLevelBuilder.ZoneColour)]);
    public static readonly MapKey Snow = new(16, SnowLook.Snow,
        [new("snow", SnowLook.Snow), new("goal", SnowLevelBuilder.GoalColour)]);

    /// <summary>The key of a level: what its mini-map marks (a ride's, when no level is played).</summary>
    public static MapKey For(LevelData? level) => level switch
    {
        null => Ride,
        { Script: ScriptKinds.Plough } => Snow,
        { Script: not ScriptKinds.Passenger } => Job,
        { IsWater: true } => Fire,
        { Mission: MissionKinds.Machine } => Works,
        _ => Ride,
    };

    /// <summary>
    /// Rows of two, kept short: below them, in the drive's view, the destination's arrow floats (the
    /// marker stays clear of the HUD).
    /// </summary>
    public static MapLegend Build(SceneObject mapFrame, Rgba vehicle, MapKey key)
    {
        var rows = (2 + key.Stops.Length + 1) / 2;
        var size = new Vector2(8 + Column * 2, 8 + Row * rows);
        var panel = UiKit.Panel(mapFrame, "Map Legend", new Vector2(0, 0), size, new Rgba(18, 28, 52, 215), new Vector2(-8 - size.X / 2, size.Y / 2), 10);
        Place(panel, 0, "you", new Sprite("Legend You", vehicle, SpriteIcon.Heading), new Vector2(24, 24));
        Place(panel, 1, "route", new Sprite("Legend Route", key.Route), new Vector2(22, 6));
        for (var i = 0; i < key.Stops.Length; i++)
            Place(panel, 2 + i, key.Stops[i].Words, new Sprite("Legend " + key.Stops[i].Words, key.Stops[i].Colour), new Vector2(14, 14));
        return mapFrame.Add(new MapLegend { Legend = panel, Seen = key.Seen });
    }

    private static void Place(SceneObject panel, int n, string words, Sprite sprite, Vector2 size)
    {
        var x = 4 + Column * (n % 2);
        var y = 4 + Row * (n / 2) + Row / 2;
        var mark = UiKit.Spot(panel, sprite.Name, new Vector2(0, 0), size, new Vector2(x + 16, y));
        mark.Add(new UiImage { Sprite = sprite, Corner = MathF.Min(size.X, size.Y) / 2 });
        UiKit.Text(panel, sprite.Name + " Words", words, new Vector2(0, 0), new Vector2(70, 20), 15, Palette.Text, TextAlign.Left, new Vector2(x + 32 + 35, y));
    }
}
