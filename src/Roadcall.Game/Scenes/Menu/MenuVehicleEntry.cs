using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One garage vehicle.</summary>
public sealed class MenuVehicleEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("price")] public int Price { get; init; }
    [JsonPropertyName("topSpeedKmh")] public float? TopSpeedKmh { get; init; }
    /// <summary>How well the tyres hold the road, 0..1.</summary>
    [JsonPropertyName("grip")] public float? Grip { get; init; }
    [JsonPropertyName("massKg")] public float? MassKg { get; init; }
}
