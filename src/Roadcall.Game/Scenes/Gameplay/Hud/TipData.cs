using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay.Hud;

/// <summary>One line of a level's opening lessons on the objective panel: what it is about and its words.</summary>
public sealed class TipData
{
    /// <summary>One of <see cref="TipKinds.All"/>: it picks the picture beside the line.</summary>
    [JsonRequired, JsonPropertyName("kind")] public string Kind { get; init; } = "";
    [JsonRequired, JsonPropertyName("text")] public string Text { get; init; } = "";
}
