using System.Text.Json;
using Roadcall.Platform.Diagnostics;

namespace Roadcall.Platform.Saving;

/// <summary>
/// The saved table: 32-bit integers under exact, case-sensitive keys, kept in a small JSON file.
/// Every store replaces the file atomically and keeps the previous good copy; a damaged file is set
/// aside under a new name and the last good copy (or the defaults) is used instead.
/// </summary>
public sealed class SavedTable
{
    public const string FileName = "saved.json";
    public const string BackupName = "saved.json.bak";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly string? _dir;
    private readonly GameLog _log;
    private bool _writeFailed;
    private bool _unreadable;
    // The file on disk holds something we could not keep a copy of, so a store must not replace it.
    private bool _keepFile;
    private Dictionary<string, int>? _beforeDryRun;

    /// <summary>A table kept only in memory (tests, or when no data dir is usable).</summary>
    public SavedTable(GameLog log)
    {
        _log = log;
    }

    /// <summary>
    /// A table kept in <paramref name="dataDir"/>; loads it now, and tells <paramref name="trouble"/> at once
    /// when the folder takes no writes, so the player learns it before playing rather than after.
    /// </summary>
    public SavedTable(string dataDir, GameLog log, WriteTrouble? trouble = null)
    {
        _log = log;
        _dir = dataDir;
        Trouble = trouble ?? new WriteTrouble();
        Load();
        if (_unreadable)
        {
            Trouble.Report("the saved table cannot be read, so it is left as it is");
            return;
        }
        if (WriteProbe.ProblemFor(dataDir) is { } why)
        {
            if (!_keepFile) _log.Warn($"Saved table: cannot write in {Shown(dataDir)} ({why}); playing with what was read, nothing is kept this run");
            Trouble.Report(why);
            _writeFailed = true;
        }
        else if (_keepFile) Trouble.Report("the saved table's damaged copy could not be kept aside");
    }

    /// <summary>Where failed writes are told (the player's notice reads it).</summary>
    public WriteTrouble Trouble { get; } = new();

    public string? FilePath => _dir == null ? null : Path.Combine(_dir, FileName);
    private string? BackupPath => _dir == null ? null : Path.Combine(_dir, BackupName);

    /// <summary>Number of stores written to disk (each store is one write).</summary>
    public int WriteCount { get; private set; }

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key was never stored.</summary>
    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores a value; it replaces any earlier one and is on disk when this returns.</summary>
    public void SetInt(string key, int value)
    {
        _values[key] = value;
        Persist();
    }

    /// <summary>True while a dry run is on: stores change only the values in memory.</summary>
    public bool InDryRun => _beforeDryRun != null;

    /// <summary>
    /// Starts a dry run: from now on stores change the values in memory and write nothing, until
    /// <see cref="EndDryRun"/> puts back the values as they were here (the game playing itself on the player's table).
    /// </summary>
    public void BeginDryRun() => _beforeDryRun ??= new Dictionary<string, int>(_values, StringComparer.Ordinal);

    /// <summary>Ends a dry run: every value is as it was when it began, and stores are written again.</summary>
    public void EndDryRun()
    {
        if (_beforeDryRun == null) return;
        _values.Clear();
        foreach (var (k, v) in _beforeDryRun) _values[k] = v;
        _beforeDryRun = null;
    }

    /// <summary>In a dry run, puts <paramref name="values"/> in place of every value (a recording's table to watch it on).</summary>
    public void ReplaceInDryRun(IReadOnlyDictionary<string, int> values)
    {
        if (_beforeDryRun == null) throw new InvalidOperationException("the saved table is replaced only in a dry run");
        _values.Clear();
        foreach (var (k, v) in values) _values[k] = v;
    }

    /// <summary>All stored keys and values (a copy), in key order.</summary>
    public SortedDictionary<string, int> Snapshot() => new(_values, StringComparer.Ordinal);

    private void Persist()
    {
        if (_dir == null || _unreadable || _keepFile || _beforeDryRun != null) return;
        var path = FilePath!;
        try
        {
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(Snapshot(), new JsonSerializerOptions { WriteIndented = true }), BackupPath);
            WriteCount++;
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the values in memory and the last good file stays; say it once per run of failures.
            var why = WriteFailure.Describe(e);
            if (!_writeFailed)
            {
                _log.Warn($"Saved table: cannot write {Shown(path)} ({why}); playing on, the last saved table stays as it was");
                Trouble.Report(why);
            }
            _writeFailed = true;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var backup = BackupPath!;
        var main = Read(path);
        if (main.Unreadable != null)
        {
            // Saving over a table we could not read would throw the player's progress away.
            _unreadable = true;
            _log.Warn($"Saved table: cannot read {Shown(path)} ({OneLine.Shorten(main.Unreadable, 80)}); playing from the defaults, and this run saves nothing so the file stays as it is");
            return;
        }
        try
        {
            if (main.Values != null && main.Bad.Count == 0) { Adopt(main.Values); return; }
            if (main.Values != null)
            {
                // Some values are bad: keep the good keys, take the bad ones from the previous copy where it has them.
                var aside = TrySetAside(path, out var asideFailed);
                if (aside != null) _log.Warn($"Saved table: {Shown(path)} held bad values; kept it as {Shown(aside)} and kept its good keys");
                else
                {
                    // The file was read; only the copy could not be made. Its good keys still count, but a
                    // store would replace the only record of the bad ones.
                    _keepFile = true;
                    _log.Warn($"Saved table: read {Shown(path)}, which held bad values; could not keep a copy aside ({asideFailed}); playing with its good keys, nothing is saved this run");
                }
                var previous = Read(backup).Values;
                Adopt(main.Values);
                foreach (var (key, why) in main.Bad)
                {
                    if (previous != null && previous.TryGetValue(key, out var good))
                    {
                        _values[key] = good;
                        _log.Warn($"Saved table: {OneLine.Quoted(key)} was damaged ({why}); took {good} from the previous copy");
                    }
                    else _log.Warn($"Saved table: {OneLine.Quoted(key)} was damaged ({why}); dropped it");
                }
                Persist();
                return;
            }
            if (main.Exists)
            {
                var aside = TrySetAside(path, out var asideFailed);
                var previous = Read(backup);
                if (aside == null)
                {
                    _keepFile = true;
                    _log.Warn($"Saved table: {Shown(path)} was damaged and could not be kept aside ({asideFailed}); " +
                              (previous.Values != null ? "loaded the previous copy" : "playing from the defaults") + ", nothing is saved this run");
                    if (previous.Values != null)
                    {
                        Adopt(previous.Values);
                        DropNamed(previous.Bad);
                    }
                    return;
                }
                if (previous.Values != null)
                {
                    _log.Warn($"Saved table: {Shown(path)} was damaged; kept it as {Shown(aside)} and loaded the previous copy");
                    Adopt(previous.Values);
                    DropNamed(previous.Bad);
                    return;
                }
                _log.Warn($"Saved table: {Shown(path)} was damaged; kept it as {Shown(aside)} and started from the defaults");
                if (previous.Exists && previous.Unreadable == null) TrySetAside(backup, out _);
                return;
            }
            // No main file: a store may have been cut off between its two renames.
            var copy = Read(backup);
            if (copy.Values != null)
            {
                _log.Warn($"Saved table: {Shown(path)} was missing; loaded the previous copy");
                Adopt(copy.Values);
                DropNamed(copy.Bad);
            }
            else if (copy.Exists && copy.Unreadable == null)
            {
                var aside = TrySetAside(backup, out var asideFailed);
                _log.Warn(aside != null
                    ? $"Saved table: the previous copy was damaged; kept it as {Shown(aside)} and started from the defaults"
                    : $"Saved table: the previous copy was damaged and could not be kept aside ({asideFailed}); started from the defaults");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unreadable = true;
            _log.Warn($"Saved table: cannot read {Shown(_dir!)} ({WriteFailure.Describe(e)}); playing from the defaults without saving");
        }
    }

    private void Adopt(Dictionary<string, int> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    // Bad values in the previous copy are left out too, each named.
    private void DropNamed(List<(string Key, string Why)> bad)
    {
        foreach (var (key, why) in bad) _log.Warn($"Saved table: {OneLine.Quoted(key)} in the previous copy was damaged ({why}); dropped it");
    }

    /// <summary>What reading one file gave.</summary>
    /// <param name="Exists">The file is there (readable or not).</param>
    /// <param name="Unreadable">Why the file could not be read, or null.</param>
    /// <param name="Values">The good values when the file is a JSON object, else null.</param>
    /// <param name="Bad">Keys of that object whose values are not 32-bit whole numbers, with the reason.</param>
    private readonly record struct FileRead(bool Exists, string? Unreadable, Dictionary<string, int>? Values, List<(string Key, string Why)> Bad);

    private static FileRead Read(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FileRead(false, null, null, []);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FileRead(true, e.Message, null, []);
        }
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is not part of the table.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return new FileRead(true, null, null, []);
            var values = new Dictionary<string, int>(StringComparer.Ordinal);
            var bad = new List<(string, string)>();
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetInt32(out var v))
                {
                    values[p.Name] = v;
                    bad.RemoveAll(b => b.Item1 == p.Name);
                }
                else
                {
                    values.Remove(p.Name);
                    bad.Add((p.Name, Problem(p.Value)));
                }
            }
            return new FileRead(true, null, values, bad);
        }
        catch (JsonException)
        {
            return new FileRead(true, null, null, []);
        }
    }

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private static string Problem(JsonElement value)
    {
        // A value can be anything a hand wrote, over many lines: it is told as compact JSON (strings quoted), on one line, cut short.
        var text = OneLine.Shorten(JsonSerializer.Serialize(value), 40);
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var d) && Math.Floor(d) == d)
            return $"{text} is outside {int.MinValue}..{int.MaxValue}";
        return $"{text} is not a whole number";
    }

    /// <summary>A path as it can be printed on one log line.</summary>
    private static string Shown(string path) => OneLine.Shorten(path, 200);

    /// <summary>Moves a file to the first free "NAME.damaged-N"; null (and why) when it cannot be moved.</summary>
    private static string? TrySetAside(string path, out string? why)
    {
        var n = 1;
        string aside;
        do aside = $"{path}.damaged-{n++}";
        while (File.Exists(aside));
        try
        {
            File.Move(path, aside);
            why = null;
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = WriteFailure.Describe(e);
            return null;
        }
    }
}
