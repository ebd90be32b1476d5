using System.Text.Json.Serialization;

namespace Roadcall.Game.Missions.Family.Building;

/// <summary>How a level's loading gauge fills: <see cref="Rate"/> a second while the vehicle waits, full from <see cref="Full"/> on.</summary>
public sealed class GaugeData
{
    [JsonRequired, JsonPropertyName("rate")] public float Rate { get; init; }
    [JsonRequired, JsonPropertyName("full")] public float Full { get; init; }
}
