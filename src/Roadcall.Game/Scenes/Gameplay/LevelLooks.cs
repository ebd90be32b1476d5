using Roadcall.Game.Missions.Snow.Building;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The looks a level of content/levels.json can name in its "look" field: the plain town, the town snowed in, or the town dressed as a forest.</summary>
public static class LevelLooks
{
    public const string Town = "town";
    /// <summary>White ground, roofs and banks, falling snow and a cold sky (<see cref="World.Snow.SnowLook"/>): the snow map's levels.</summary>
    public const string Snow = "snow";
    /// <summary>Conifers along every road, log piles and a lumber yard with its saw wheel and windmill.</summary>
    public const string Forest = "forest";
    public static readonly string[] All = [Town, Snow, Forest];
}
