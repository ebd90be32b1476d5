namespace Roadcall.Platform.Services;

/// <summary>How a full-screen video ended.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}
