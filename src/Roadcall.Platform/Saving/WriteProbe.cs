namespace Roadcall.Platform.Saving;

/// <summary>Tries whether a folder takes a new file, by making one and removing it at once.</summary>
public static class WriteProbe
{
    /// <summary>
    /// Why files cannot be kept in <paramref name="folder"/>, or null when they can: the folder itself, or
    /// where it does not exist yet, the nearest folder above it (which the first write makes it in).
    /// </summary>
    public static string? ProblemFor(string folder)
    {
        for (var at = Path.GetFullPath(folder); !string.IsNullOrEmpty(at); at = Path.GetDirectoryName(at))
        {
            if (Directory.Exists(at)) return Problem(at);
            if (File.Exists(at)) return $"{OneLine.Shorten(at, 200)} is a file, not a folder";
        }
        return "its folder is gone";
    }

    /// <summary>Why <paramref name="folder"/> takes no new file, in a few words, or null when it does.</summary>
    public static string? Problem(string folder)
    {
        var probe = Path.Combine(folder, $".roadcall-probe-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return WriteFailure.Describe(e);
        }
    }
}
