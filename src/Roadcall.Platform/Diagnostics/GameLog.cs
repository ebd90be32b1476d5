using System.Globalization;

namespace Roadcall.Platform.Diagnostics;

/// <summary>
/// The game's log: plain text lines, kept in memory for tests, appended to a file in the data dir and
/// echoed to the terminal when asked. Each written line carries the real time since start (when the host
/// gives a clock), and a line repeated back to back (many are written every physics step) is written once,
/// then folded into one line with a count when the repetition ends.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>A log file larger than this at start is moved to "NAME.1" (replacing the older one) and begun afresh.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    private readonly List<string> _lines = [];
    private readonly StreamWriter? _file;
    private readonly bool _echo;
    private readonly bool _verbose;
    private readonly int _keep;
    private readonly Func<double>? _realSeconds;

    // The line last written out, and how many times it came again since.
    private string? _last;
    private LogLevel _lastLevel;
    private int _repeats;
    private double _repeatEnd;

    /// <param name="filePath">Log file (appended), or null for memory only.</param>
    /// <param name="echo">Also write warnings and errors to the terminal (standard error).</param>
    /// <param name="keep">How many recent lines to keep in memory.</param>
    /// <param name="verbose">With <paramref name="echo"/>, write every line to the terminal, not only warnings and errors.</param>
    /// <param name="realSeconds">Real seconds since start, read from the host's clock; null writes lines without a time.</param>
    public GameLog(string? filePath = null, bool echo = false, int keep = 20000, bool verbose = false, Func<double>? realSeconds = null)
    {
        _echo = echo;
        _verbose = verbose;
        _keep = keep;
        _realSeconds = realSeconds;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                // Keep the file from growing for ever.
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

    /// <summary>Lines written so far, without times or folding (the most recent ones when many were written).</summary>
    public IReadOnlyList<string> Lines => _lines;

    /// <summary>Raised for every line (the window host shows some of them).</summary>
    public event Action<string>? LineWritten;

    /// <summary>An ordinary diagnostic line (shown in the terminal only with --verbose).</summary>
    public void Write(string line) => Put(LogLevel.Info, line);

    /// <summary>Something went wrong that the game works around (a damaged file, a link that did not open).</summary>
    public void Warn(string line) => Put(LogLevel.Warning, line);

    /// <summary>Something failed that the player loses by (a screenshot not saved, progress not kept).</summary>
    public void Error(string line) => Put(LogLevel.Error, line);

    private void Put(LogLevel level, string line)
    {
        if (_lines.Count >= _keep) _lines.RemoveRange(0, _keep / 2);
        _lines.Add(line);
        LineWritten?.Invoke(line);
        if (_file == null && !_echo) return;
        var now = _realSeconds?.Invoke() ?? 0;
        if (line == _last && level == _lastLevel)
        {
            _repeats++;
            _repeatEnd = now;
            return;
        }
        EndRepeat();
        _last = line;
        _lastLevel = level;
        Emit(level, now, line);
    }

    private void EndRepeat()
    {
        if (_repeats == 0) return;
        var times = _repeats == 1 ? "1 more time" : _repeats.ToString(CultureInfo.InvariantCulture) + " more times";
        Emit(_lastLevel, _repeatEnd, $"{_last} (repeated {times})");
        _repeats = 0;
    }

    private void Emit(LogLevel level, double seconds, string line)
    {
        var tag = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        var text = _realSeconds == null ? tag + line : $"[{seconds,9:0.000}] {tag}{line}";
        _file?.WriteLine(text);
        if (!_echo) return;
        if (level != LogLevel.Info) Console.Error.WriteLine(text);
        else if (_verbose) Console.Out.WriteLine(text);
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

    /// <summary>Writes out a pending fold and the buffered lines.</summary>
    public void Flush()
    {
        EndRepeat();
        _last = null;
        _file?.Flush();
    }

    public void Dispose()
    {
        Flush();
        _file?.Dispose();
    }
}
