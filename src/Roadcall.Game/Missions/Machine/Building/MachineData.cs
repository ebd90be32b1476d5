using System.Text.Json.Serialization;
using Roadcall.Game.Scenes.Gameplay;

namespace Roadcall.Game.Missions.Machine.Building;

/// <summary>
/// The machine set piece of a machine level: the works beside a landmark, where the excavator waits at the
/// kerb and the dig zone it is driven to. The level's pick-up spot is where the player's vehicle parks at
/// the works; the machine digs only while that vehicle stays parked there.
/// </summary>
public sealed class MachineData
{
    /// <summary>The landmark the works are beside.</summary>
    [JsonRequired, JsonPropertyName("place")] public string Place { get; init; } = "";
    /// <summary>Where the excavator waits, at the kerb of this lane.</summary>
    [JsonRequired, JsonPropertyName("parked")] public RoadSpotData Parked { get; init; } = new();
    /// <summary>The dig zone the excavator is driven into.</summary>
    [JsonRequired, JsonPropertyName("dig")] public RoadSpotData Dig { get; init; } = new();
    /// <summary>Crossings the excavator drives through from where it waits to the dig zone, in order.</summary>
    [JsonRequired, JsonPropertyName("toDig")] public int[][] ToDig { get; init; } = [];
}
