/*
 * Holds the best score of each leaderboard in memory and mirrors the whole set to a JSON file.
 * Initialise signs the player in and reads the file once, and SubmitScore raises a score in memory
 * before Persist rewrites the file. BestScore answers from memory alone, so it stays right while
 * the disk fails. Until an Initialise call with autoSignIn has run, submitted scores are dropped.
 * With a null data dir nothing is read or written and the scores last only as long as the object.
 */
using System.Text.Json;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;

namespace Roadcall.Platform.Services;

/// <summary>
/// Our own cloud game service: leaderboards kept in a small JSON file in the data dir. A leaderboard keeps
/// the best score; the file is replaced atomically, and only when a score changes.
/// </summary>
public sealed class LocalCloudService(string? dataDir, GameLog log, WriteTrouble? trouble = null) : ICloudGameService
{
    public const string FileName = "leaderboard.json";
    public const string HighScore = "HighScore";

    private readonly Dictionary<string, long> _scores = new(StringComparer.Ordinal);
    /// <summary>
    /// Set before the file is touched, so a missing, damaged or unreadable file is not tried again
    /// by a later Initialise.
    /// </summary>
    private bool _loaded;
    /// <summary>
    /// Set by a failed write and cleared by the next good one, so a run of failures is logged and
    /// reported once.
    /// </summary>
    private bool _writeFailed;

    public string? FilePath => dataDir == null ? null : Path.Combine(dataDir, FileName);

    public bool IsSignedIn { get; private set; }
    public bool CloudSave { get; private set; }
    public bool AutoSignIn { get; private set; }
    public bool AutoCloudLoad { get; private set; }
    public int InitialiseCount { get; private set; }

    /// <summary>Times the file was written.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Scores submitted (whether they changed anything or not).</summary>
    public int SubmitCount { get; private set; }

    public long? BestScore => _scores.TryGetValue(HighScore, out var s) ? s : null;

    public void Initialise(bool cloudSave, bool autoSignIn, bool autoCloudLoad)
    {
        InitialiseCount++;
        CloudSave = cloudSave;
        AutoSignIn = autoSignIn;
        AutoCloudLoad = autoCloudLoad;
        // Sign-in only turns on here: a later call with false leaves the player signed in.
        if (autoSignIn) IsSignedIn = true;
        if (autoCloudLoad && !_loaded) Load();
    }

    public void SubmitScore(string leaderboard, long score)
    {
        // The service's rule: without a signed-in player the score goes nowhere.
        if (!IsSignedIn) return;
        SubmitCount++;
        // With 500 held, 500 and 400 stop here and 501 goes on to be written. A leaderboard with
        // no entry takes any first score, even zero or below.
        if (_scores.TryGetValue(leaderboard, out var best) && best >= score) return;
        _scores[leaderboard] = score;
        Persist();
    }

    private void Load()
    {
        _loaded = true;
        var path = FilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new JsonException("not an object");
            // Entries are gathered apart first, so a bad value late in the file throws before any
            // of them reaches the live scores.
            var read = new Dictionary<string, long>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt64(out var v)) throw new JsonException($"{p.Name} is not a whole number");
                read[p.Name] = v;
            }
            // Scores may have been submitted before this load, so the higher one wins: 300 in
            // memory and 500 in the file gives 500.
            foreach (var (k, v) in read)
                if (!_scores.TryGetValue(k, out var s) || v > s) _scores[k] = v;
        }
        catch (JsonException e)
        {
            log.Warn($"Leaderboard: {path} is damaged ({e.Message}); starting from no scores");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Leaderboard: cannot read {path}: {e.Message}");
        }
    }

    private void Persist()
    {
        var path = FilePath;
        if (path == null) return;
        try
        {
            // Sorting by ordinal name gives the file the same order whatever order the scores
            // arrived in.
            var sorted = new SortedDictionary<string, long>(_scores, StringComparer.Ordinal);
            AtomicFile.Write(path, JsonSerializer.SerializeToUtf8Bytes(sorted, new JsonSerializerOptions { WriteIndented = true }));
            WriteCount++;
            _writeFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = WriteFailure.Describe(e);
            if (!_writeFailed)
            {
                log.Warn($"Leaderboard: cannot write {OneLine.Shorten(path, 200)} ({why}); the scores stay in memory");
                trouble?.Report(why);
            }
            _writeFailed = true;
        }
    }
}
