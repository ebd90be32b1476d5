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

    private readonly LineRing _lines;
    // The file's line before it is written: the time and tag are formatted into it, not into a new string.
    private readonly char[] _stamp = new char[32];
    private readonly char[] _number = new char[48];
    private readonly StreamWriter? _file;
    private readonly bool _echo;
    private readonly bool _verbose;
    private readonly Func<double>? _realSeconds;

    // The line last written out, and how many times it came again since.
    private LogLine? _last;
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
        _realSeconds = realSeconds;
        _lines = new LineRing(keep);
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
    public void Write(string line) => Put(LogLevel.Info, new LogLine(line));

    /// <summary>
    /// A line that is a number, as <c>value.ToString(CultureInfo.InvariantCulture)</c> would write it; the text
    /// is made only when someone reads <see cref="Lines"/>, so a value logged every physics step costs no string.
    /// </summary>
    public void Write(float value) => Put(LogLevel.Info, new LogLine(value));

    /// <inheritdoc cref="Write(float)"/>
    public void Write(int value) => Put(LogLevel.Info, new LogLine(value));

    /// <summary>Something went wrong that the game works around (a damaged file, a link that did not open).</summary>
    public void Warn(string line) => Put(LogLevel.Warning, new LogLine(line));

    /// <summary>Something failed that the player loses by (a screenshot not saved, progress not kept).</summary>
    public void Error(string line) => Put(LogLevel.Error, new LogLine(line));

    private void Put(LogLevel level, LogLine line)
    {
        _lines.Add(line);
        LineWritten?.Invoke(line.ToString());
        if (_file == null && !_echo) return;
        var now = _realSeconds?.Invoke() ?? 0;
        if (_last is { } last && last.Equals(line) && level == _lastLevel)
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
        Emit(_lastLevel, _repeatEnd, _last!.Value, _repeats);
        _repeats = 0;
    }

    /// <summary>Writes a line out; with <paramref name="repeats"/>, the fold of its repetitions ("LINE (repeated N more times)").</summary>
    private void Emit(LogLevel level, double seconds, LogLine line, int repeats = 0)
    {
        var tag = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        // "[    1.250] warning: line": written in pieces, so that a line written every physics step costs no string.
        var stamp = ReadOnlySpan<char>.Empty;
        if (_realSeconds != null && seconds.TryFormat(_stamp.AsSpan(1, _stamp.Length - 3), out var n, "0.000", CultureInfo.InvariantCulture))
        {
            _stamp[0] = '[';
            var pad = Math.Max(0, 9 - n);
            if (pad > 0)
            {
                _stamp.AsSpan(1, n).CopyTo(_stamp.AsSpan(1 + pad));
                _stamp.AsSpan(1, pad).Fill(' ');
            }
            _stamp[1 + pad + n] = ']';
            _stamp[2 + pad + n] = ' ';
            stamp = _stamp.AsSpan(0, 3 + pad + n);
        }
        else if (_realSeconds != null) stamp = $"[{seconds,9:0.000}] ";
        if (_file != null) WriteTo(_file, stamp, tag, line, repeats);
        if (!_echo) return;
        var terminal = level != LogLevel.Info ? Console.Error : _verbose ? Console.Out : null;
        if (terminal != null) WriteTo(terminal, stamp, tag, line, repeats);
    }

    private void WriteTo(TextWriter to, ReadOnlySpan<char> stamp, string tag, LogLine line, int repeats)
    {
        to.Write(stamp);
        to.Write(tag);
        line.WriteTo(to, _number);
        if (repeats == 0)
        {
            to.WriteLine();
            return;
        }
        to.Write(" (repeated ");
        if (repeats == 1) to.Write("1 more time");
        else
        {
            repeats.TryFormat(_number, out var n, default, CultureInfo.InvariantCulture);
            to.Write(_number.AsSpan(0, n));
            to.Write(" more times");
        }
        to.WriteLine(')');
    }

    /// <summary>How many times exactly this line was written (among the kept lines).</summary>
    public int Count(string line)
    {
        var n = 0;
        for (var i = 0; i < _lines.Count; i++)
            if (_lines.At(i).Reads(line)) n++;
        return n;
    }

    public bool Contains(string line)
    {
        for (var i = 0; i < _lines.Count; i++)
            if (_lines.At(i).Reads(line)) return true;
        return false;
    }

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
