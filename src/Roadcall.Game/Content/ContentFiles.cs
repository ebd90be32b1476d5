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

    /// <summary>The content folder next to the program (copied there by the build).</summary>
    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Reads content/<paramref name="name"/> into T.</summary>
    public static T Read<T>(string directory, string name)
    {
        var path = Path.Combine(directory, name);
        if (!File.Exists(path)) throw new ContentException(name, "(file)", $"missing (looked in {directory})");
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllBytes(path), Options)
                   ?? throw new ContentException(name, "(root)", "is empty");
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) ? "(root)" : e.Path;
            throw new ContentException(name, field, e.Message.Split(". Path:")[0]);
        }
    }

    /// <summary>Throws a content error for <paramref name="field"/> unless <paramref name="ok"/>.</summary>
    public static void Check(bool ok, string file, string field, string problem)
    {
        if (!ok) throw new ContentException(file, field, problem);
    }
}
