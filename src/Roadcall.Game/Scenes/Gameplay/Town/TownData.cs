using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>content/town.json: the road grid, blocks, landmarks and parks of the town.</summary>
public sealed class TownData
{
    /// <summary>Width of a block between the kerbs of two roads, metres.</summary>
    [JsonPropertyName("block")] public float Block { get; init; } = 44;
    [JsonPropertyName("pavement")] public float Pavement { get; init; } = 3;
    /// <summary>Widths of the north-south roads, west to east.</summary>
    [JsonRequired, JsonPropertyName("roadsX")] public float[] RoadsX { get; init; } = [];
    /// <summary>Widths of the east-west roads, north to south.</summary>
    [JsonRequired, JsonPropertyName("roadsZ")] public float[] RoadsZ { get; init; } = [];
    /// <summary>Seed of the ordinary buildings' variety (shapes, heights, colours).</summary>
    [JsonPropertyName("seed")] public int Seed { get; init; } = 1;
    [JsonPropertyName("landmarks")] public LandmarkData[] Landmarks { get; init; } = [];
    [JsonPropertyName("parks")] public int[][] Parks { get; init; } = [];
}
