using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One garage vehicle: its name, its price and how it drives.</summary>
public sealed class MenuVehicleEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("price")] public int Price { get; init; }
    [JsonPropertyName("handling")] public VehicleHandling? Handling { get; init; }
    /// <summary>The paint shop's colours for this vehicle, its factory paint first (free).</summary>
    [JsonRequired, JsonPropertyName("colours")] public List<MenuColourEntry> Colours { get; init; } = [];
}
