using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>content/levels.json: the passenger levels by level index.</summary>
public sealed class LevelsData
{
    [JsonPropertyName("levels")] public LevelData[] Levels { get; init; } = [];
}
