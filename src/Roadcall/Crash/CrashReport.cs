using System.Globalization;
using System.Text;
using Roadcall.Platform.Diagnostics;

namespace Roadcall.Crash;

/// <summary>
/// The last resort: whatever fault escapes the game becomes a report in the data dir ("crash-DATE.txt":
/// the fault, the version, the seed, the level, the log's last lines), one line on the terminal saying
/// where it is, and a non-zero exit. It only reads the game's state: the saved table is left as its last
/// complete store made it.
/// </summary>
public static class CrashReport
{
    /// <summary>The exit code of a run that ended on an unexpected fault.</summary>
    public const int ExitCode = 3;

    /// <summary>
    /// Set in a test's child process only: the game throws <see cref="TestFault"/> once this many frames of a
    /// level have run, to show what a fault in play leaves behind.
    /// </summary>
    public const string TestFaultVariable = "ROADCALL_TEST_FAULT_AFTER_FRAMES";

    private static GameLog? _log;
    private static string? _dataDir;
    private static int? _seed;
    private static Func<string>? _where;
    private static int _handled;
    private static bool _player;

    /// <summary>The recording of the level under way, if any: a report carries it, so the fault can be replayed.</summary>
    public static Func<Roadcall.Platform.Replays.Recording?>? RunInProgress { get; set; }

    /// <summary>The line said on the terminal for the fault reported, or null.</summary>
    public static string? Said { get; private set; }

    /// <summary>A player in a window is watching (not a tool or an autopilot run): the fault is also shown in a small window.</summary>
    public static bool TellInWindow => _player && Said != null;

    /// <summary>The running session that a report describes (the launcher sets it up as soon as it knows it).</summary>
    public static void Watch(GameLog log, string dataDir, int seed, Func<string> where, bool playerInWindow)
    {
        _log = log;
        _dataDir = dataDir;
        _seed = seed;
        _where = where;
        _player = playerInWindow;
    }

    /// <summary>The session has ended; a fault after this has no game state to describe.</summary>
    public static void Unwatch() => _log = null;

    /// <summary>Frames of a level after which the test hook throws, or null (the normal case).</summary>
    public static long? TestFaultAfterFrames() =>
        long.TryParse(Environment.GetEnvironmentVariable(TestFaultVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;

    /// <summary>
    /// Writes the report and says where on <paramref name="terminal"/> in one line. Meant for an exception
    /// filter, which runs before the stack unwinds, so the log is still open; always true.
    /// </summary>
    public static bool Handle(Exception fault, TextWriter terminal)
    {
        // A second fault while the first is reported (another thread, or the report itself) adds nothing.
        if (Interlocked.Exchange(ref _handled, 1) != 0) return true;
        var what = $"{fault.GetType().Name}: {OneLine(fault.Message)}";
        string? path = null;
        string? notWritten = null;
        try
        {
            path = Write(fault);
        }
        catch (Exception e)
        {
            notWritten = OneLine(e.Message);
        }
        Said = path != null
            ? $"roadcall: the game stopped on an unexpected fault ({what}); a report is in {path}"
            : $"roadcall: the game stopped on an unexpected fault ({what}); no report could be written ({notWritten})";
        terminal.WriteLine(Said);
        terminal.Flush();
        return true;
    }

    /// <summary>Where a fault before the data dir was chosen is reported: the default data dir, or the temp folder without a home.</summary>
    private static string FallbackDir()
    {
        try
        {
            return Cli.PathChecks.DefaultDataDir();
        }
        catch (Cli.CommandLineError)
        {
            return Path.Combine(Path.GetTempPath(), "roadcall");
        }
    }

    private static string Write(Exception fault)
    {
        var now = DateTimeOffset.Now;
        var dir = _dataDir ?? FallbackDir();
        Directory.CreateDirectory(dir);
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Roadcall {BuildVersion.Text} stopped on an unexpected fault at {now:yyyy-MM-dd HH:mm:ss zzz}\n");
        text.Append(CultureInfo.InvariantCulture, $"Seed: {(_seed?.ToString(CultureInfo.InvariantCulture) ?? "not chosen yet")}\n");
        text.Append(CultureInfo.InvariantCulture, $"Where: {Describe()}\n");
        text.Append(CultureInfo.InvariantCulture, $"System: {System.Runtime.InteropServices.RuntimeInformation.OSDescription} ({System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier}), .NET {Environment.Version}\n");
        text.Append("\nThe fault:\n").Append(fault).Append('\n');
        var log = _log;
        if (log != null)
        {
            log.Record(LogLevel.Error, $"Unexpected fault: {fault.GetType().Name}: {OneLine(fault.Message)}");
            var lines = log.RecentLines();
            text.Append(CultureInfo.InvariantCulture, $"\nThe log's last {lines.Count} lines{(log.FilePath != null ? $" (all of it: {log.FilePath})" : "")}:\n");
            foreach (var line in lines) text.Append(line).Append('\n');
        }
        // One report per fault: a second crash in the same second gets its own name.
        var name = $"crash-{now:yyyy-MM-dd-HHmmss}";
        var path = Path.Combine(dir, name + ".txt");
        for (var n = 2; File.Exists(path); n++)
        {
            name = $"crash-{now:yyyy-MM-dd-HHmmss}-{n}";
            path = Path.Combine(dir, name + ".txt");
        }
        text.Insert(text.ToString().IndexOf("\nThe fault:", StringComparison.Ordinal), RecordingLine(dir, name));
        File.WriteAllText(path, text.ToString());
        return path;
    }

    // The level's recording beside the report, as far as it went; a report is written even when this cannot be.
    private static string RecordingLine(string dir, string name)
    {
        try
        {
            if (RunInProgress?.Invoke() is not { } recording) return "Recording: none (the fault came outside a level)\n";
            var file = Path.Combine(dir, name + Roadcall.Platform.Replays.Recording.Extension);
            File.WriteAllBytes(file, recording.ToBytes());
            return $"Recording: {file} (level {recording.Level.ToString(CultureInfo.InvariantCulture)}, {recording.FrameCount.ToString(CultureInfo.InvariantCulture)} frames; play it with --replay {file})\n";
        }
        catch (Exception e)
        {
            return $"Recording: could not be written ({OneLine(e.Message)})\n";
        }
    }

    private static string Describe()
    {
        try
        {
            return _where?.Invoke() ?? "before the game started";
        }
        catch (Exception e)
        {
            return $"unknown ({e.GetType().Name} while looking)";
        }
    }

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}

/// <summary>The fault the test hook throws (see <see cref="CrashReport.TestFaultVariable"/>).</summary>
public sealed class TestFault(string message) : Exception(message);
