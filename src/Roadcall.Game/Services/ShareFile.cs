using System.Text.Json.Serialization;

namespace Roadcall.Game.Services;

/// <summary>The "share" block of services.json: what Share puts on the clipboard.</summary>
public sealed class ShareFile
{
    [JsonRequired, JsonPropertyName("subject")] public string Subject { get; init; } = "";
    [JsonRequired, JsonPropertyName("text")] public string Text { get; init; } = "";
}
