using System.Text.Json.Serialization;

namespace Roadcall.Game.Missions.Passenger.Building;

/// <summary>A level's passenger: one of the roles of <see cref="PassengerLooks"/>, and the hair.</summary>
public sealed class PassengerData
{
    [JsonPropertyName("role")] public string Role { get; init; } = "";
    [JsonPropertyName("longHair")] public bool LongHair { get; init; }

    public PassengerLook Look => PassengerLooks.All[Role];
}
