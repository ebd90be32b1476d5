using System.Text.Json.Serialization;
using Roadcall.Game.Missions.Cutter.Building;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Missions.Water.Building;
using Roadcall.Game.Scenes.Gameplay.Hud;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>One level: its kind of mission, its level script, objective, countdown, start, pick-up and drop (or a water level's fire), the crossings of each stage, cones.</summary>
public sealed class LevelData
{
    /// <summary>What the level asks for: one of <see cref="MissionKinds.All"/>; a level that names none is a passenger ride.</summary>
    [JsonPropertyName("mission")] public string Mission { get; init; } = MissionKinds.Passenger;
    [JsonRequired, JsonPropertyName("objective")] public string Objective { get; init; } = "";
    /// <summary>Short lessons the objective panel shows under the objective (the first level teaches hits, the guide and stopping).</summary>
    [JsonPropertyName("tips")] public TipData[] Tips { get; init; } = [];
    /// <summary>Who is picked up: the objective's person, so the one at the kerb looks the part. A water level has none.</summary>
    [JsonPropertyName("passenger")] public PassengerData? Passenger { get; init; }
    /// <summary>The sequence the level runs, by kind (<see cref="ScriptKinds.Classes"/> says which level script class runs it); levels 0..14 are always the passenger script.</summary>
    [JsonPropertyName("script")] public string Script { get; init; } = ScriptKinds.Passenger;
    /// <summary>A passenger level with no intro to skip: the controller's skip runs the briefing as the level sets up (so the briefing's placement runs twice).</summary>
    [JsonPropertyName("skipIntro")] public bool SkipIntro { get; init; }
    /// <summary>How many times each briefing of a passenger level moves the chosen vehicle onto the start marker (0: it starts where it is built).</summary>
    [JsonPropertyName("startPlacements")] public int StartPlacements { get; init; } = 1;
    /// <summary>What a delivery level does once its gauge is full (<see cref="AfterLoadingKinds"/>).</summary>
    [JsonPropertyName("afterLoading")] public string? AfterLoading { get; init; }
    /// <summary>Loads that complete a logs, dig or haul-and-dig level (logs on the truck, bucketfuls in the skip), or pieces of snow in a plough level's goal.</summary>
    [JsonPropertyName("loads")] public int? Loads { get; init; }
    /// <summary>How the loading gauge fills on a level that has one (left out: 0.2 a second, full at 0.9, so 4.5 s).</summary>
    [JsonPropertyName("gauge")] public GaugeData? Gauge { get; init; }
    [JsonIgnore] public Levels.GaugeRule GaugeRule => Gauge is { } g ? new(g.Rate, g.Full) : Levels.GaugeRule.Default;
    /// <summary>A water level's fill: where it starts, what each physics step of water adds, and the fill that puts the fire out.</summary>
    [JsonPropertyName("waterFill")] public WaterFillData? WaterFill { get; init; }
    /// <summary>A family level's vehicles by kind name (<see cref="VehicleKinds"/>), in the order its script takes them.</summary>
    [JsonPropertyName("vehicles")] public string[] Vehicles { get; init; } = [];
    /// <summary>A family level's load waiting at its loading zone (<see cref="FamilyLoads.All"/>), if any.</summary>
    [JsonPropertyName("load")] public string? Load { get; init; }
    /// <summary>What the loading gauge says while it fills on a family level.</summary>
    [JsonPropertyName("loading")] public string? Loading { get; init; }
    /// <summary>The completion panel's heading on a family level ("Road cleared!").</summary>
    [JsonPropertyName("done")] public string Done { get; init; } = "Mission complete!";
    /// <summary>A snow level whose snow goes onto the snow mountain at its second zone, not into a goal.</summary>
    [JsonPropertyName("mountain")] public bool Mountain { get; init; }
    /// <summary>Countdown in seconds.</summary>
    [JsonRequired, JsonPropertyName("time")] public int Time { get; init; }
    [JsonRequired, JsonPropertyName("start")] public RoadSpotData Start { get; init; } = new();
    /// <summary>The passenger ride's spots and crossings: every level but a water level has them (checked on load); on a family level the pick-up is its loading zone and the drop its second zone, left out where its script has only one.</summary>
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
    /// <summary>The works of a machine level (its pick-up spot is where the vehicle parks); the other kinds have none.</summary>
    [JsonPropertyName("machine")] public MachineData? Machine { get; init; }
    /// <summary>The fallen tree of a cutter level; only a cutter level has one.</summary>
    [JsonPropertyName("cutter")] public CutterData? Cutter { get; init; }
    /// <summary>How the level is dressed: one of <see cref="LevelLooks.All"/>.</summary>
    [JsonPropertyName("look")] public string Look { get; init; } = LevelLooks.Town;
    /// <summary>The town is snowed in: the snow map's levels.</summary>
    [JsonIgnore] public bool Snow => Look == LevelLooks.Snow;

    [JsonIgnore] public bool IsWater => Mission == MissionKinds.Water;

    /// <summary>The places the level sends the player, in order: pick-up and drop (a family level may have no drop), or a water level's fire stand.</summary>
    [JsonIgnore] public RoadSpotData[] Visits => IsWater ? [.. Fires.Select(f => f.Stand)] : [Pickup!, .. (Drop is { } d ? new[] { d } : [])];

    /// <summary>The crossings of each leg between them, from the start.</summary>
    [JsonIgnore] public int[][][] Legs => IsWater ? [ToFire ?? []] : [ToPickup ?? [], ToDrop ?? []];

    /// <summary>Every place the level stops the player (traffic keeps clear of them): the start, each visit and a machine level's spots.</summary>
    [JsonIgnore] public RoadSpotData[] Stops => [Start, .. Visits, .. Machine is { } m ? new[] { m.Parked, m.Dig } : []];
}
