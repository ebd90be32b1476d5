using System.Globalization;

namespace Roadcall.Platform.Diagnostics;

/// <summary>
/// The game's log: plain text lines, kept in memory for tests, appended to a file in the data dir and
/// echoed to the terminal when asked. Each written line carries the real time since start (when the host
/// gives a clock), and a line repeated back to back (many are written every physics step) is written once,
/// then folded into one line with a count when the repetition ends. Warnings and errors reach the file at
/// once; other lines wait in a buffer until <see cref="FlushFile"/> (the host calls it on a timer, from any
/// thread). A file that cannot be written any more (a full disk) is given up, said once, and the game goes on.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>A log file that grows past this is moved to "NAME.1" (replacing the older one) and begun afresh.</summary>
    public const long RollOverBytes = 4 * 1024 * 1024;

    /// <summary>How many of the last lines written out <see cref="RecentLines"/> keeps (a crash report carries them).</summary>
    public const int RecentCapacity = 200;

    private readonly LineRing _lines;
    // The file's line before it is written: the time and tag are formatted into it, not into a new string.
    private readonly char[] _stamp = new char[32];
    private readonly char[] _number = new char[48];
    private readonly string? _path;
    private StreamWriter? _file;
    private FileStream? _stream;
    private bool _echo;
    private readonly bool _verbose;
    private readonly Func<double>? _realSeconds;
    // The host's flush timer and the game's thread both reach the file.
    private readonly Lock _gate = new();
    // The session header's lines, written again at the top of a file begun by a roll-over.
    private readonly List<string> _header = [];
    // The last lines written out (folded), kept as values so that keeping them costs nothing.
    private readonly Emitted[] _recent = new Emitted[RecentCapacity];
    private int _recentStart;
    private int _recentCount;

    // The line last written out, and how many times it came again since.
    private LogLine? _last;
    private string? _failure;
    private bool _failureSaid;
    private LogLevel _lastLevel;
    private int _repeats;
    private double _repeatEnd;

    private readonly record struct Emitted(LogLevel Level, double Seconds, LogLine Line, int Repeats);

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
        _path = filePath;
        if (filePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
                // Keep the file from growing for ever.
                if (File.Exists(filePath) && new FileInfo(filePath).Length > RollOverBytes) File.Move(filePath, filePath + ".1", overwrite: true);
                Open(filePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
                Console.Error.WriteLine($"roadcall: cannot open log file {filePath}: {e.Message}");
            }
        }
    }

    /// <summary>The log file, or null when the log is kept in memory only (never opened, or given up).</summary>
    public string? FilePath => _file != null ? _path : null;

    private void Open(string path)
    {
        // No buffer in the stream: the writer's is the only one, so a failed write leaves nothing behind to retry.
        _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 0);
        _file = new StreamWriter(_stream) { AutoFlush = false };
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

    /// <summary>A line for the file and the memory only, never the terminal (the caller tells the player itself).</summary>
    public void Record(LogLevel level, string line)
    {
        lock (_gate)
        {
            var echo = _echo;
            _echo = false;
            try
            {
                Put(level, new LogLine(line));
            }
            finally
            {
                _echo = echo;
            }
        }
    }

    /// <summary>
    /// A line of the session's header (when, which build, seed, window, data dir): written and put on disk at
    /// once, and written again at the top of the file when the log rolls over.
    /// </summary>
    public void WriteHeader(string line)
    {
        lock (_gate)
        {
            _header.Add(line);
            Put(LogLevel.Info, new LogLine(line));
            FlushFileLocked();
            SayFailure();
        }
    }

    private void Put(LogLevel level, LogLine line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            LineWritten?.Invoke(line.ToString());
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
            if (level != LogLevel.Info) FlushFileLocked();
            SayFailure();
        }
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
        Remember(new Emitted(level, seconds, line, repeats));
        if (_file == null && !_echo) return;
        var tag = Tag(level);
        var stamp = Stamp(seconds);
        if (_file != null)
        {
            try
            {
                WriteTo(_file, stamp, tag, line, repeats);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                GiveUpFile(e);
            }
        }
        if (!_echo) return;
        var terminal = level != LogLevel.Info ? Console.Error : _verbose ? Console.Out : null;
        if (terminal != null) WriteTo(terminal, Stamp(seconds), tag, line, repeats);
    }

    private static string Tag(LogLevel level) => level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };

    private void Remember(Emitted line)
    {
        if (_recentCount < _recent.Length)
        {
            _recent[(_recentStart + _recentCount) % _recent.Length] = line;
            _recentCount++;
            return;
        }
        _recent[_recentStart] = line;
        _recentStart = (_recentStart + 1) % _recent.Length;
    }

    /// <summary>"[    1.250] ": the time of a line, formatted into the reused buffer.</summary>
    private ReadOnlySpan<char> Stamp(double seconds)
    {
        if (_realSeconds == null) return ReadOnlySpan<char>.Empty;
        if (!seconds.TryFormat(_stamp.AsSpan(1, _stamp.Length - 3), out var n, "0.000", CultureInfo.InvariantCulture))
            return $"[{seconds,9:0.000}] ";
        _stamp[0] = '[';
        var pad = Math.Max(0, 9 - n);
        if (pad > 0)
        {
            _stamp.AsSpan(1, n).CopyTo(_stamp.AsSpan(1 + pad));
            _stamp.AsSpan(1, pad).Fill(' ');
        }
        _stamp[1 + pad + n] = ']';
        _stamp[2 + pad + n] = ' ';
        return _stamp.AsSpan(0, 3 + pad + n);
    }

    /// <summary>
    /// The last lines written out, as the file has them (times, tags, folds), the pending fold included:
    /// what a crash report shows.
    /// </summary>
    public IReadOnlyList<string> RecentLines()
    {
        lock (_gate)
        {
            var lines = new List<string>(_recentCount + 1);
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            void Add(Emitted e)
            {
                text.GetStringBuilder().Clear();
                WriteTo(text, Stamp(e.Seconds), Tag(e.Level), e.Line, e.Repeats);
                lines.Add(text.ToString().TrimEnd('\r', '\n'));
            }
            for (var i = 0; i < _recentCount; i++) Add(_recent[(_recentStart + i) % _recent.Length]);
            if (_repeats > 0) Add(new Emitted(_lastLevel, _repeatEnd, _last!.Value, _repeats));
            return lines;
        }
    }

    /// <summary>
    /// Puts what is buffered on disk (a pending fold stays pending) and rolls the file over once it has
    /// passed <see cref="RollOverBytes"/>. Safe to call from the host's timer thread.
    /// </summary>
    public void FlushFile()
    {
        lock (_gate)
        {
            FlushFileLocked();
            SayFailure();
        }
    }

    private void FlushFileLocked()
    {
        if (_file == null) return;
        try
        {
            _file.Flush();
            if (_stream!.Length > RollOverBytes) RollOver();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(e);
        }
    }

    private void RollOver()
    {
        _file!.Dispose();
        _file = null;
        File.Move(_path!, _path + ".1", overwrite: true);
        Open(_path!);
        foreach (var line in _header) Emit(LogLevel.Info, _realSeconds?.Invoke() ?? 0, new LogLine(line));
        Emit(LogLevel.Info, _realSeconds?.Invoke() ?? 0, new LogLine($"Log continued from {Path.GetFileName(_path)}.1"));
        _file?.Flush();
    }

    /// <summary>A write that failed (a full disk, a vanished folder): the file is let go, that is said once, and the log goes on in memory.</summary>
    private void GiveUpFile(Exception e)
    {
        var file = _file;
        _file = null;
        _stream = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception again) when (again is IOException or UnauthorizedAccessException)
        {
            // What was buffered is lost with the disk space; the handle is closed all the same.
        }
        if (!_failureSaid) _failure ??= $"Log: cannot write {_path} ({e.Message}); the log is kept in memory only from now on";
    }

    /// <summary>Says a failed write once, after the write that failed is over.</summary>
    private void SayFailure()
    {
        if (_failure == null) return;
        var line = _failure;
        _failure = null;
        _failureSaid = true;
        Put(LogLevel.Warning, new LogLine(line));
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
        lock (_gate)
        {
            EndRepeat();
            _last = null;
            FlushFileLocked();
            SayFailure();
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            Flush();
            try
            {
                _file?.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Said already when the write failed; nothing more to keep.
            }
            _file = null;
        }
    }
}
