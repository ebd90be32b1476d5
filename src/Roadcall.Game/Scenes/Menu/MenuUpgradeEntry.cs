using System.Text.Json.Serialization;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>One workshop part: its name, the price of each step, and what one step adds (shares of the vehicle's own values).</summary>
public sealed class MenuUpgradeEntry
{
    [JsonRequired, JsonPropertyName("name")] public string Name { get; init; } = "";
    [JsonRequired, JsonPropertyName("prices")] public List<int> Prices { get; init; } = [];
    [JsonRequired, JsonPropertyName("perStep")] public Dictionary<string, float> PerStep { get; init; } = [];

    /// <summary>The handling values a step may change.</summary>
    public static readonly string[] Effects = ["topSpeed", "pickUp", "braking", "cornering"];

    public float Of(string effect) => PerStep.GetValueOrDefault(effect);
}
