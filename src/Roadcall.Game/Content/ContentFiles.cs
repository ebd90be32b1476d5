using System.Text.Json;
using System.Text.Json.Serialization;

namespace Roadcall.Game.Content;

/// <summary>
/// Reads the authored data in content/: JSON files deserialised into records, then checked. Every error
/// names the file and the field.
/// </summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    /// <summary>No content file comes near this; a larger one is a mistake, refused before it is read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The content folder next to the program (copied there by the build).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads content/<paramref name="name"/> into T.</summary>
    public static T Read<T>(string directory, string name)
    {
        var path = Path.Combine(directory, name);
        if (!File.Exists(path)) throw new ContentException(name, "(file)", $"missing (looked in {directory})");
        byte[] bytes;
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
                throw new ContentException(name, "(file)", $"is {new FileInfo(path).Length / 1024} KB; a content file is at most {MaxFileBytes / 1024} KB");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(name, "(file)", $"cannot be read ({Platform.Saving.WriteFailure.Describe(e)})");
        }
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the JSON.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(name, "(file)", $"is not valid JSON{where}");
        }
        using (doc)
        {
            ContentShape.CheckNoTwice(doc.RootElement, name, ContentShape.Root);
            ContentShape.Check(doc.RootElement, typeof(T), name, ContentShape.Root);
            try
            {
                return doc.RootElement.Deserialize<T>(Options) ?? throw new ContentException(name, ContentShape.Root, "is empty");
            }
            catch (JsonException e)
            {
                // The shape check above catches what a person writes by mistake; this is the reader's last word.
                var field = string.IsNullOrEmpty(e.Path) ? ContentShape.Root : e.Path.TrimStart('$').TrimStart('.');
                throw new ContentException(name, field, "cannot be read");
            }
        }
    }

    /// <summary>Throws a content error for <paramref name="field"/> unless <paramref name="ok"/>.</summary>
    public static void Check(bool ok, string file, string field, string problem)
    {
        if (!ok) throw new ContentException(file, field, problem);
    }
}
