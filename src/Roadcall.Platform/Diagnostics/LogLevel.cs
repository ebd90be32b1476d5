namespace Roadcall.Platform.Diagnostics;

/// <summary>How much a log line matters; the terminal shows warnings and errors unless asked for everything.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
