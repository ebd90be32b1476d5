namespace Roadcall.Platform.Services;

/// <summary>Why an ad did not load.</summary>
public sealed class AdFailedEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
