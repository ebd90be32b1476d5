using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>One level: its kind of mission, objective, countdown, start, pick-up and drop (or a water level's fire), the crossings of each stage, cones.</summary>
public sealed class LevelData
{
    /// <summary>What the level asks for: one of <see cref="MissionKinds.All"/>; a level that names none is a passenger ride.</summary>
    [JsonPropertyName("mission")] public string Mission { get; init; } = MissionKinds.Passenger;
    [JsonRequired, JsonPropertyName("objective")] public string Objective { get; init; } = "";
    /// <summary>Who is picked up: the objective's person, so the one at the kerb looks the part. A water level has none.</summary>
    [JsonPropertyName("passenger")] public PassengerData? Passenger { get; init; }
    /// <summary>Countdown in seconds.</summary>
    [JsonRequired, JsonPropertyName("time")] public int Time { get; init; }
    [JsonRequired, JsonPropertyName("start")] public RoadSpotData Start { get; init; } = new();
    /// <summary>The passenger ride's spots and crossings: every level but a water level has them (checked on load).</summary>
    [JsonPropertyName("pickup")] public RoadSpotData? Pickup { get; init; }
    [JsonPropertyName("drop")] public RoadSpotData? Drop { get; init; }
    /// <summary>Crossings driven through from the start to the pick-up, in order.</summary>
    [JsonPropertyName("toPickup")] public int[][]? ToPickup { get; init; }
    [JsonPropertyName("toDrop")] public int[][]? ToDrop { get; init; }
    /// <summary>A water level's way: the crossings from the start to its fire's stand, in order.</summary>
    [JsonPropertyName("toFire")] public int[][]? ToFire { get; init; }
    [JsonPropertyName("cones")] public ConeLineData[] Cones { get; init; } = [];
    /// <summary>Buildings on fire: a water level has one, the other kinds none.</summary>
    [JsonPropertyName("fires")] public FireData[] Fires { get; init; } = [];

    [JsonIgnore] public bool IsWater => Mission == MissionKinds.Water;

    /// <summary>The places the level sends the player, in order: pick-up and drop, or a water level's fire stand.</summary>
    [JsonIgnore] public RoadSpotData[] Visits => IsWater ? [.. Fires.Select(f => f.Stand)] : [Pickup!, Drop!];

    /// <summary>The crossings of each leg between them, from the start.</summary>
    [JsonIgnore] public int[][][] Legs => IsWater ? [ToFire ?? []] : [ToPickup ?? [], ToDrop ?? []];

    /// <summary>Every place the level stops the player (traffic keeps clear of them): the start and each visit.</summary>
    [JsonIgnore] public RoadSpotData[] Stops => [Start, .. Visits];
}
