using System.Text.Json.Serialization;
using Roadcall.Game.Scenes.Gameplay;

namespace Roadcall.Game.Missions.Water.Building;

/// <summary>A building on fire in a water level: the town block that burns and the lane spot the cannon is fought from.</summary>
public sealed class FireData
{
    /// <summary>The block (column, row) whose building burns; a park has nothing to burn.</summary>
    [JsonRequired, JsonPropertyName("block")] public int[] Block { get; init; } = [];
    /// <summary>Where the truck stops to aim: a lane on one of the four roads around the block.</summary>
    [JsonRequired, JsonPropertyName("stand")] public RoadSpotData Stand { get; init; } = new();
}
