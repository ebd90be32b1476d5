/*
 * Holds one page of text read from JSON, where both keys must be present, and lets Check reject a
 * blank title or a bad line count under the field name the caller passes.
 */
using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>A titled page of text lines (the announcement, the policy).</summary>
public sealed class MenuTextPage
{
    public const int MaxLines = 16;

    [JsonRequired, JsonPropertyName("title")] public string Title { get; init; } = "";
    [JsonRequired, JsonPropertyName("lines")] public List<string> Lines { get; init; } = [];

    internal void Check(string field)
    {
        ContentFiles.Check(!string.IsNullOrWhiteSpace(Title), MenuContent.FileName, field + ".title", "is empty");
        // No lines or 17 fail, 16 pass.
        ContentFiles.Check(Lines.Count is > 0 and <= MaxLines, MenuContent.FileName, field + ".lines", $"needs 1 to {MaxLines} lines, has {Lines.Count}");
    }
}
