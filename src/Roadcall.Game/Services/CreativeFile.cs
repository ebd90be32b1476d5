/*
 * Carries one creative's values as plain nullable text, so a key missing from the JSON leaves null
 * for the reader to handle.
 */
using System.Text.Json.Serialization;

namespace Roadcall.Game.Services;

/// <summary>One entry of "creatives" in services.json.</summary>
public sealed class CreativeFile
{
    [JsonPropertyName("title")] public string? Title { get; init; }
    [JsonPropertyName("line")] public string? Line { get; init; }
    [JsonPropertyName("icon")] public string? Icon { get; init; }
    [JsonPropertyName("colour")] public string? Colour { get; init; }
}
