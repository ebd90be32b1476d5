/*
 * Holds the timing and fill settings for house ads; the initialisers are the values an instance
 * starts with, and no range is checked here.
 */
using System.Text.Json.Serialization;

namespace Roadcall.Game.Services;

/// <summary>The "houseAds" block of services.json.</summary>
public sealed class HouseAdsFile
{
    [JsonPropertyName("loadSeconds")] public float LoadSeconds { get; init; } = 1.5f;
    [JsonPropertyName("fill")] public float Fill { get; init; } = 1f;
    [JsonPropertyName("videoLoadSeconds")] public float VideoLoadSeconds { get; init; } = 2f;
    [JsonPropertyName("videoFill")] public float VideoFill { get; init; } = 1f;
    /// <summary>
    /// Has no initialiser, so it starts at 0.
    /// </summary>
    [JsonPropertyName("videoFailure")] public float VideoFailure { get; init; }
    [JsonPropertyName("videoSeconds")] public float VideoSeconds { get; init; } = 5f;
    [JsonPropertyName("closeAfterSeconds")] public float CloseAfterSeconds { get; init; } = 3f;
}
