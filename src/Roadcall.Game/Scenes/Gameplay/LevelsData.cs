using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>content/levels.json: the levels by level index.</summary>
public sealed class LevelsData
{
    [JsonRequired, JsonPropertyName("levels")] public LevelData[] Levels { get; init; } = [];
}
