using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>content/levels.json: the passenger levels by level index.</summary>
public sealed class LevelsData
{
    [JsonRequired, JsonPropertyName("levels")] public LevelData[] Levels { get; init; } = [];
}
