using System.Globalization;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;

namespace Roadcall.Replays;

/// <summary>
/// The recordings kept in the data dir's "replays" folder: the last <see cref="RunsKept"/> runs
/// ("run-NNNNNN-level-L.replay", numbered in order) and the best won run of each level ("best-level-L.replay":
/// the one that reached its result soonest in game time) with its ghost track beside it ("best-level-L.ghost").
/// Each file is written atomically; older runs go.
/// </summary>
public sealed class ReplayStore(string dataDir, GameLog log) : IBestRuns
{
    public const string FolderName = "replays";
    public const int RunsKept = 10;

    public string Folder { get; } = Path.Combine(dataDir, FolderName);

    /// <summary>The best run of <paramref name="level"/>, where it would be.</summary>
    public string BestPath(int level) => Path.Combine(Folder, $"best-level-{level.ToString(CultureInfo.InvariantCulture)}{Recording.Extension}");

    /// <summary>The ghost track of the best run of <paramref name="level"/>, where it would be.</summary>
    public string GhostPath(int level) => Path.Combine(Folder, $"best-level-{level.ToString(CultureInfo.InvariantCulture)}{GhostTrack.Extension}");

    /// <summary>The best run's ghost track, or null when there is none or it cannot be read (said once in the log).</summary>
    public GhostTrack? GhostOf(int level)
    {
        var path = GhostPath(level);
        try
        {
            if (!File.Exists(path)) return null;
            var track = GhostTrack.FromBytes(File.ReadAllBytes(path));
            return float.IsFinite(track.Finish) && track.Count > 0 ? track : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warn($"Recording: the ghost of level {level} cannot be read ({e.Message}); no ghost this time");
            return null;
        }
    }

    /// <summary>The version recordings must carry to be watched (null: any).</summary>
    public string? Version { get; init; }

    /// <summary>The content digest recordings must carry to be watched (null: any).</summary>
    public string? ContentDigest { get; init; }

    /// <summary>The best run's recording when it plays on this version and content; null otherwise (a damaged one is said in the log).</summary>
    public Recording? BestOf(int level)
    {
        var path = BestPath(level);
        try
        {
            if (!File.Exists(path)) return null;
            var best = Recording.FromBytes(File.ReadAllBytes(path));
            if ((Version != null && best.GameVersion != Version) || (ContentDigest != null && best.ContentDigest != ContentDigest)) return null;
            return best.Result?.Outcome == "completed" ? best : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warn($"Recording: the best run of level {level} cannot be read ({e.Message}); it cannot be watched");
            return null;
        }
    }

    /// <summary>Keeps a finished level: as the newest run, and as the level's best when it won sooner than the best so far. Never throws.</summary>
    public string? Keep(Recording recording)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = recording.ToBytes();
            var runs = Runs();
            var next = runs.Count == 0 ? 1 : runs[^1].Number + 1;
            var path = Path.Combine(Folder, $"run-{next.ToString("D6", CultureInfo.InvariantCulture)}-level-{recording.Level.ToString(CultureInfo.InvariantCulture)}{Recording.Extension}");
            AtomicFile.Write(path, bytes);
            for (var i = 0; i <= runs.Count - RunsKept; i++) File.Delete(runs[i].Path);
            if (IsBetter(recording))
            {
                AtomicFile.Write(BestPath(recording.Level), bytes);
                // The ghost is the best run's own: a best with no track leaves no older ghost behind.
                if (recording.Ghost is { } ghost) AtomicFile.Write(GhostPath(recording.Level), ghost.ToBytes());
                else File.Delete(GhostPath(recording.Level));
            }
            log.Write($"Recording: level {recording.Level}, {recording.FrameCount} frames, {bytes.Length} bytes in {path}");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Recording: cannot keep the run of level {recording.Level} ({e.Message})");
            return null;
        }
    }

    /// <summary>The kept runs, oldest first.</summary>
    public List<(int Number, string Path)> Runs()
    {
        var runs = new List<(int, string)>();
        if (!Directory.Exists(Folder)) return runs;
        foreach (var path in Directory.GetFiles(Folder, "run-*" + Recording.Extension))
        {
            var name = Path.GetFileName(path);
            if (name.Length > 10 && int.TryParse(name.AsSpan(4, 6), NumberStyles.None, CultureInfo.InvariantCulture, out var n)) runs.Add((n, path));
        }
        runs.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return runs;
    }

    // A won run is the best unless a readable best of the same version and content won sooner.
    private bool IsBetter(Recording recording)
    {
        if (recording.Result?.Outcome != "completed" || recording.OutcomeSeconds is not { } seconds) return false;
        var path = BestPath(recording.Level);
        if (!File.Exists(path)) return true;
        try
        {
            var best = Recording.FromBytes(File.ReadAllBytes(path));
            if (best.GameVersion != recording.GameVersion || best.ContentDigest != recording.ContentDigest) return true;
            return best.OutcomeSeconds is not { } bestSeconds || seconds < bestSeconds;
        }
        catch (InvalidDataException)
        {
            return true;
        }
    }
}
