using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One map of the level map.</summary>
public sealed class MenuMapEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("colour")] public string Colour { get; init; } = "";
    /// <summary>What the map's levels are about, shown under its name.</summary>
    [JsonRequired, JsonPropertyName("theme")] public string Theme { get; init; } = "";
    /// <summary>Colour of the town blocks drawn on the map.</summary>
    [JsonRequired, JsonPropertyName("detail")] public string Detail { get; init; } = "";

    public Rgba Rgba => Rgba.TryParse(Colour, out var c) ? c : Rgba.White;
    public Rgba DetailRgba => Rgba.TryParse(Detail, out var c) ? c : Rgba.White;
}
