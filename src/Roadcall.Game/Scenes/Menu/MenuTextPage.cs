using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>A titled page of text lines (the announcement, the policy).</summary>
public sealed class MenuTextPage
{
    /// <summary>The pages share their box's room between their lines; past this many they would be too small to read.</summary>
    public const int MaxLines = 18;

    [JsonRequired, JsonPropertyName("title")] public string Title { get; init; } = "";
    [JsonRequired, JsonPropertyName("lines")] public List<string> Lines { get; init; } = [];

    internal void Check(string field)
    {
        ContentFiles.Check(!string.IsNullOrWhiteSpace(Title), MenuContent.FileName, field + ".title", "is empty");
        // No lines or 17 fail, 16 pass.
        ContentFiles.Check(Lines.Count is > 0 and <= MaxLines, MenuContent.FileName, field + ".lines", $"needs 1 to {MaxLines} lines, has {Lines.Count}");
    }
}
