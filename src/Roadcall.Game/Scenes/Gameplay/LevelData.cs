using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>One level: its kind of mission, objective, countdown, start, pick-up and drop, the crossings of each stage, cones and fires.</summary>
public sealed class LevelData
{
    /// <summary>What the level asks for: one of <see cref="MissionKinds.All"/>; a level that names none is a passenger ride.</summary>
    [JsonPropertyName("mission")] public string Mission { get; init; } = MissionKinds.Passenger;
    [JsonRequired, JsonPropertyName("objective")] public string Objective { get; init; } = "";
    /// <summary>Who is picked up: the objective's person, so the one at the kerb looks the part.</summary>
    [JsonRequired, JsonPropertyName("passenger")] public PassengerData? Passenger { get; init; }
    /// <summary>Countdown in seconds.</summary>
    [JsonRequired, JsonPropertyName("time")] public int Time { get; init; }
    [JsonRequired, JsonPropertyName("start")] public RoadSpotData Start { get; init; } = new();
    [JsonRequired, JsonPropertyName("pickup")] public RoadSpotData Pickup { get; init; } = new();
    [JsonRequired, JsonPropertyName("drop")] public RoadSpotData Drop { get; init; } = new();
    /// <summary>Crossings driven through from the start to the pick-up, in order.</summary>
    [JsonRequired, JsonPropertyName("toPickup")] public int[][] ToPickup { get; init; } = [];
    [JsonRequired, JsonPropertyName("toDrop")] public int[][] ToDrop { get; init; } = [];
    [JsonPropertyName("cones")] public ConeLineData[] Cones { get; init; } = [];
    /// <summary>Buildings on fire: a water level has at least one, the other kinds none.</summary>
    [JsonPropertyName("fires")] public FireData[] Fires { get; init; } = [];
    /// <summary>The works of a machine level (its pick-up spot is where the vehicle parks); the other kinds have none.</summary>
    [JsonPropertyName("machine")] public MachineData? Machine { get; init; }

    /// <summary>Every place the level stops the player (traffic keeps clear of them): start, pick-up, drop, each fire's stand and the machine's spots.</summary>
    [JsonIgnore] public RoadSpotData[] Stops => [Start, Pickup, Drop, .. Fires.Select(f => f.Stand), .. Machine is { } m ? new[] { m.Parked, m.Dig } : []];
}
