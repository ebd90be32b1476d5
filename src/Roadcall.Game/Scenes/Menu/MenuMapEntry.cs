using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One map of the level map.</summary>
public sealed class MenuMapEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("colour")] public string Colour { get; init; } = "";

    public Rgba Rgba => Rgba.TryParse(Colour, out var c) ? c : Rgba.White;
}
