namespace Roadcall.Platform.Saving;

/// <summary>Says in a few words why a file could not be written, for the player's notice and one log line.</summary>
public static class WriteFailure
{
    // The system's error numbers, which the runtime carries in the exception on this platform.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int QuotaExceeded = 122;
    private const int InputOutput = 5;

    public static string Describe(Exception e) => e switch
    {
        DirectoryNotFoundException => "its folder is gone",
        FileNotFoundException => "no files can be made there",
        UnauthorizedAccessException => "permission denied",
        IOException { HResult: NoSpace } => "the disk is full",
        IOException { HResult: ReadOnlyFileSystem } => "the disk is read-only",
        IOException { HResult: QuotaExceeded } => "the disk quota is used up",
        IOException { HResult: InputOutput } => "an input/output error",
        _ => OneLine.Shorten(e.Message, 80),
    };
}
