using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>One passenger level: objective, countdown, start, pick-up and drop, the crossings of each stage, cones.</summary>
public sealed class LevelData
{
    [JsonPropertyName("objective")] public string Objective { get; init; } = "";
    /// <summary>Who is picked up: the objective's person, so the one at the kerb looks the part.</summary>
    [JsonPropertyName("passenger")] public PassengerData? Passenger { get; init; }
    /// <summary>Countdown in seconds.</summary>
    [JsonPropertyName("time")] public int Time { get; init; }
    [JsonPropertyName("start")] public RoadSpotData Start { get; init; } = new();
    [JsonPropertyName("pickup")] public RoadSpotData Pickup { get; init; } = new();
    [JsonPropertyName("drop")] public RoadSpotData Drop { get; init; } = new();
    /// <summary>Crossings driven through from the start to the pick-up, in order.</summary>
    [JsonPropertyName("toPickup")] public int[][] ToPickup { get; init; } = [];
    [JsonPropertyName("toDrop")] public int[][] ToDrop { get; init; } = [];
    [JsonPropertyName("cones")] public ConeLineData[] Cones { get; init; } = [];
}
