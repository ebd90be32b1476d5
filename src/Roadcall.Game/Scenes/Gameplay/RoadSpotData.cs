using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>A place in a lane: on the road from one crossing to the next, a fraction of the way along, kerb on the right.</summary>
public sealed class RoadSpotData
{
    /// <summary>Free text naming the landmark at the kerb (pick-up and drop points).</summary>
    [JsonPropertyName("place")] public string? Place { get; init; }
    [JsonRequired, JsonPropertyName("from")] public int[] From { get; init; } = [];
    [JsonRequired, JsonPropertyName("to")] public int[] To { get; init; } = [];
    [JsonPropertyName("at")] public float At { get; init; } = 0.5f;
}
