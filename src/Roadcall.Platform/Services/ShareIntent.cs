namespace Roadcall.Platform.Services;

/// <summary>A request to share: an action, a content type and named extras (subject, text).</summary>
public sealed class ShareIntent
{
    public string Action { get; set; } = "";
    public string Type { get; set; } = "";
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);
}
