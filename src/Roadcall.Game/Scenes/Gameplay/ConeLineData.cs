using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>A lane narrowed by two lines of cones between two fractions of a road stretch.</summary>
public sealed class ConeLineData
{
    [JsonRequired, JsonPropertyName("from")] public int[] From { get; init; } = [];
    [JsonRequired, JsonPropertyName("to")] public int[] To { get; init; } = [];
    [JsonPropertyName("begin")] public float Begin { get; init; } = 0.3f;
    [JsonPropertyName("end")] public float End { get; init; } = 0.7f;
}
