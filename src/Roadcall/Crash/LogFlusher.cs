using Roadcall.Platform.Diagnostics;

namespace Roadcall.Crash;

/// <summary>
/// Puts the log's buffered lines on disk a few times a second from a timer thread, so that a killed or
/// hung game still leaves all but its last moment in the file (the game itself keeps no clock for this).
/// </summary>
public sealed class LogFlusher : IDisposable
{
    /// <summary>How often the buffer goes to disk: well inside the second a line may wait.</summary>
    public static readonly TimeSpan Interval = TimeSpan.FromMilliseconds(250);

    private readonly Timer _timer;

    public LogFlusher(GameLog log) => _timer = new Timer(_ => log.FlushFile(), null, Interval, Interval);

    public void Dispose()
    {
        using var done = new ManualResetEvent(false);
        // Wait for a flush under way, so that the log is not closed under it.
        if (_timer.Dispose(done)) done.WaitOne();
    }
}
