/*
 * Holds the page addresses exactly as the JSON gives them; StoreLinks.From rejects nulls and
 * checks each non-empty address.
 */
using System.Text.Json.Serialization;

namespace Roadcall.Game.Services;

/// <summary>The "links" block of services.json.</summary>
public sealed class LinksFile
{
    [JsonPropertyName("game")] public string? Game { get; init; }
    [JsonPropertyName("developer")] public string? Developer { get; init; }
    [JsonPropertyName("promotion")] public string? Promotion { get; init; }
}
