using System.Text.Json.Serialization;

namespace Roadcall.Game.Missions.Water.Building;

/// <summary>A water level's fill: the water playing on the fire adds <see cref="Step"/> each physics step from <see cref="Start"/>; from <see cref="Full"/> on the fire is out.</summary>
public sealed class WaterFillData
{
    [JsonRequired, JsonPropertyName("start")] public double Start { get; init; }
    [JsonRequired, JsonPropertyName("step")] public double Step { get; init; }
    [JsonRequired, JsonPropertyName("full")] public double Full { get; init; }

    /// <summary>A water level that gives no fill: 500 physics steps of water put the fire out.</summary>
    public static readonly WaterFillData Default = new() { Start = 0.00001, Step = 0.00002, Full = 0.01 };
}
