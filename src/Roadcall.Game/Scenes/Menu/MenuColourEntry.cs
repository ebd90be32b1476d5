using System.Text.Json.Serialization;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One colour of a vehicle's paint shop: its name, #rrggbb and price in coins.</summary>
public sealed class MenuColourEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("colour")] public string Colour { get; init; } = "";
    [JsonRequired, JsonPropertyName("price")] public int Price { get; init; }

    public Rgba Rgba => Rgba.TryParse(Colour, out var c) ? c : Rgba.White;
}
