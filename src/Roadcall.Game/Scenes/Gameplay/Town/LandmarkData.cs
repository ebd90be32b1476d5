using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay.Town;

/// <summary>A named building that fills one town block (the places passengers wait at).</summary>
public sealed class LandmarkData
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("block")] public int[] Block { get; init; } = [];
    [JsonPropertyName("colour")] public string Colour { get; init; } = "#ffffff";
    /// <summary>"tower", "hall", "wide", "dome", "round" or "park".</summary>
    [JsonPropertyName("shape")] public string Shape { get; init; } = "wide";
}
