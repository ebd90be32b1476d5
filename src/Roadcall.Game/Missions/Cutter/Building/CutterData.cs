using System.Text.Json.Serialization;
using Roadcall.Game.Scenes.Gameplay;

namespace Roadcall.Game.Missions.Cutter.Building;

/// <summary>The cutter's set piece: a tree fallen across a road of the level's route, cut clear at the spot.</summary>
public sealed class CutterData
{
    /// <summary>Where the trunk lies: across the road from one crossing to the next, met coming from "from".</summary>
    [JsonRequired, JsonPropertyName("tree")] public RoadSpotData Tree { get; init; } = new();
}
