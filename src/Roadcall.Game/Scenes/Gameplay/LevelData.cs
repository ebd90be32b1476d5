using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>One level: its kind of mission, its level script, objective, countdown, start, pick-up and drop, the crossings of each stage, cones and fires.</summary>
public sealed class LevelData
{
    /// <summary>What the level asks for: one of <see cref="MissionKinds.All"/>; a level that names none is a passenger ride.</summary>
    [JsonPropertyName("mission")] public string Mission { get; init; } = MissionKinds.Passenger;
    [JsonRequired, JsonPropertyName("objective")] public string Objective { get; init; } = "";
    /// <summary>Who is picked up: the objective's person, so the one at the kerb looks the part.</summary>
    [JsonPropertyName("passenger")] public PassengerData? Passenger { get; init; }
    /// <summary>The level script on the level's root: one of <see cref="FamilyScripts.All"/>; levels 0..14 are always LevelManager1.</summary>
    [JsonPropertyName("script")] public string Script { get; init; } = FamilyScripts.PassengerScript;
    /// <summary>A family level's vehicles by kind name (<see cref="VehicleKinds"/>), in the order its script takes them.</summary>
    [JsonPropertyName("vehicles")] public string[] Vehicles { get; init; } = [];
    /// <summary>A family level's load waiting at its loading zone (<see cref="FamilyLoads.All"/>), if any.</summary>
    [JsonPropertyName("load")] public string? Load { get; init; }
    /// <summary>What the loading gauge says while it fills on a family level.</summary>
    [JsonPropertyName("loading")] public string? Loading { get; init; }
    /// <summary>The completion panel's heading on a family level ("Road cleared!").</summary>
    [JsonPropertyName("done")] public string Done { get; init; } = "Mission complete!";
    /// <summary>Countdown in seconds.</summary>
    [JsonRequired, JsonPropertyName("time")] public int Time { get; init; }
    [JsonRequired, JsonPropertyName("start")] public RoadSpotData Start { get; init; } = new();
    [JsonRequired, JsonPropertyName("pickup")] public RoadSpotData Pickup { get; init; } = new();
    /// <summary>The drop point; on a family level the second zone, left out where its script has only one.</summary>
    [JsonPropertyName("drop")] public RoadSpotData? DropSpot { get; init; }
    [JsonIgnore] public RoadSpotData Drop => DropSpot ?? Pickup;
    /// <summary>Crossings driven through from the start to the pick-up, in order.</summary>
    [JsonRequired, JsonPropertyName("toPickup")] public int[][] ToPickup { get; init; } = [];
    [JsonPropertyName("toDrop")] public int[][] ToDrop { get; init; } = [];
    [JsonPropertyName("cones")] public ConeLineData[] Cones { get; init; } = [];
    /// <summary>Buildings on fire: a water level has at least one, the other kinds none.</summary>
    [JsonPropertyName("fires")] public FireData[] Fires { get; init; } = [];
    /// <summary>The fallen tree of a cutter level; only a cutter level has one.</summary>
    [JsonPropertyName("cutter")] public CutterData? Cutter { get; init; }
    /// <summary>How the level is dressed: one of <see cref="LevelLooks.All"/>.</summary>
    [JsonPropertyName("look")] public string Look { get; init; } = LevelLooks.Town;

    /// <summary>Every place the level stops the player (traffic keeps clear of them): start, pick-up, drop and each fire's stand.</summary>
    [JsonIgnore] public RoadSpotData[] Stops => [Start, Pickup, .. (DropSpot is { } d ? new[] { d } : []), .. Fires.Select(f => f.Stand)];
}
