namespace Roadcall.Platform.Diagnostics;

/// <summary>
/// The game's log: plain text lines, kept in memory for tests, appended to a file in the data dir and
/// echoed to standard output when asked.
/// </summary>
public sealed class GameLog : IDisposable
{
    private readonly List<string> _lines = [];
    private readonly StreamWriter? _file;
    private readonly bool _echo;
    private readonly int _keep;

    /// <param name="filePath">Log file (appended), or null for memory only.</param>
    /// <param name="echo">Also write each line to standard output.</param>
    /// <param name="keep">How many recent lines to keep in memory.</param>
    /// <summary>A log file larger than this at start is moved to "NAME.1" (replacing the older one) and begun afresh.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    public GameLog(string? filePath = null, bool echo = false, int keep = 20000)
    {
        _echo = echo;
        _keep = keep;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                // The game logs busily (some lines every physics step); keep the file from growing for ever.
                if (File.Exists(filePath) && new FileInfo(filePath).Length > RollOverBytes) File.Move(filePath, filePath + ".1", overwrite: true);
                _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = false };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"roadcall: cannot open log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>Lines written so far (the most recent ones when many were written).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised for every line (the window host shows some of them).</summary>
    public event Action<string>? LineWritten;

    public void Write(string line)
    {
        if (_lines.Count >= _keep) _lines.RemoveRange(0, _keep / 2);
        _lines.Add(line);
        _file?.WriteLine(line);
        if (_echo) Console.Out.WriteLine(line);
        LineWritten?.Invoke(line);
    }

    /// <summary>How many times exactly this line was written (among the kept lines).</summary>
    public int Count(string line)
    {
        var n = 0;
        foreach (var l in _lines)
            if (l == line) n++;
        return n;
    }

    public bool Contains(string line) => _lines.Contains(line);

    public void Flush() => _file?.Flush();

    public void Dispose()
    {
        _file?.Flush();
        _file?.Dispose();
    }
}
