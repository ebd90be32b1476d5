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

    /// <summary>A table kept only in memory (tests, or when no data dir is usable).</summary>
    public SavedTable(GameLog log)
    {
        _log = log;
    }

    /// <summary>A table kept in <paramref name="dataDir"/>; loads it now.</summary>
    public SavedTable(string dataDir, GameLog log)
    {
        _log = log;
        _dir = dataDir;
        Load();
    }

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

    /// <summary>All stored keys and values (a copy), in key order.</summary>
    public SortedDictionary<string, int> Snapshot() => new(_values, StringComparer.Ordinal);

    private void Persist()
    {
        if (_dir == null) return;
        var path = FilePath!;
        var tmp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(_dir);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(Snapshot(), new JsonSerializerOptions { WriteIndented = true });
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            if (File.Exists(path)) File.Replace(tmp, path, BackupPath!, ignoreMetadataErrors: true);
            else File.Move(tmp, path);
            WriteCount++;
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game goes on with the values in memory; say it once per run of failures.
            if (!_writeFailed) _log.Warn($"Saved table: cannot write {path}: {e.Message}");
            _writeFailed = true;
        }
    }

    private void Load()
    {
        var path = FilePath!;
        var backup = BackupPath!;
        try
        {
            if (TryRead(path, out var main)) { Adopt(main); return; }
            if (File.Exists(path))
            {
                var aside = SetAside(path);
                if (TryRead(backup, out var good))
                {
                    _log.Warn($"Saved table: {path} was damaged; kept it as {aside} and loaded the previous copy");
                    Adopt(good);
                    return;
                }
                _log.Warn($"Saved table: {path} was damaged; kept it as {aside} and started from the defaults");
                if (File.Exists(backup)) SetAside(backup);
                return;
            }
            // No main file: a store may have been cut off between its two renames.
            if (TryRead(backup, out var previous))
            {
                _log.Warn($"Saved table: {path} was missing; loaded the previous copy");
                Adopt(previous);
            }
            else if (File.Exists(backup))
            {
                var aside = SetAside(backup);
                _log.Warn($"Saved table: the previous copy was damaged; kept it as {aside} and started from the defaults");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Saved table: cannot read {_dir}: {e.Message}; playing from the defaults without saving");
        }
    }

    private void Adopt(Dictionary<string, int> values)
    {
        foreach (var (k, v) in values) _values[k] = v;
    }

    private static bool TryRead(string path, out Dictionary<string, int> values)
    {
        values = new(StringComparer.Ordinal);
        if (!File.Exists(path)) return false;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return false;
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) return false;
                values[p.Name] = v;
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string SetAside(string path)
    {
        var n = 1;
        string aside;
        do aside = $"{path}.damaged-{n++}";
        while (File.Exists(aside));
        File.Move(path, aside);
        return aside;
    }
}
