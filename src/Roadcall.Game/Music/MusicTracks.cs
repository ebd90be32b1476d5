namespace Roadcall.Game.Music;

/// <summary>The game's music: one track for the menu and one for each level map's theme (six levels to a map).</summary>
public static class MusicTracks
{
    public const int Menu = 0;
    public const int Maps = 5;
    public const int LevelsPerMap = 6;

    /// <summary>The track of map <paramref name="map"/> (0..4).</summary>
    public static int ForMap(int map) => 1 + Math.Clamp(map, 0, Maps - 1);

    /// <summary>The track a level plays: its map's.</summary>
    public static int ForLevel(int level) => ForMap(Math.Max(0, level) / LevelsPerMap);
}
