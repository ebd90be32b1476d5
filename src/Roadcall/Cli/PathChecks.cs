using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Services;

namespace Roadcall.Cli;

/// <summary>
/// Checks every path the command line names before anything is played or written: a folder where a
/// folder is meant, a file where a file is, somewhere the game can write when it will write there, and
/// never one of the data dir's own files.
/// </summary>
internal static class PathChecks
{
    /// <summary>The log file in the data dir.</summary>
    public const string LogName = "roadcall.log";

    /// <summary>
    /// Names the game keeps in its data dir; an output file named like one of them (or their copies:
    /// ".bak", ".tmp", ".damaged-N", ".1") would overwrite the player's own.
    /// </summary>
    private static readonly string[] DataDirNames = [SavedTable.FileName, LocalCloudService.FileName, KeyBindings.FileName, LogName, SettingsName];

    /// <summary>The player's options and window, kept beside the table.</summary>
    public const string SettingsName = "settings.json";

    /// <summary>A fault's report in the data dir is "crash-DATE.txt".</summary>
    public const string CrashPrefix = "crash-";

    public static void Check(LaunchOptions o, bool dataDirGiven)
    {
        if (dataDirGiven) CheckDataDir(o.DataDir);
        if (o.ReportPath != null) CheckOutput("--report", o.ReportPath, o.DataDir);
        if (o.ScreenshotPath != null) CheckOutput("--screenshot", o.ScreenshotPath, o.DataDir);
        if (o.ReportPath != null && o.ReportPath == o.ScreenshotPath)
            throw new CommandLineError($"--screenshot {o.ScreenshotPath} is the --report file too");
        if (o.ContentDir != null)
        {
            if (File.Exists(o.ContentDir)) throw new CommandLineError($"--content {o.ContentDir} is a file, not a folder");
            if (!Directory.Exists(o.ContentDir)) throw new CommandLineError($"--content {o.ContentDir} is not a folder that exists");
        }
    }

    /// <summary>
    /// The data dir must be a folder, or a place where one can be made. An existing folder that cannot be
    /// written is played from (its table read, nothing kept), and the game says so on screen.
    /// </summary>
    public static void CheckDataDir(string dir)
    {
        if (File.Exists(dir)) throw new CommandLineError($"--data-dir {dir} is a file, not a folder");
        if (Directory.Exists(dir)) return;
        var parent = NearestFolder("--data-dir", dir);
        if (parent != null && WriteProbe.Problem(parent) is { } why)
            throw new CommandLineError($"--data-dir {dir} cannot be made: {parent}: {why}");
    }

    /// <summary>An output file must not be a folder nor one of the data dir's files, and its folder must take a new file.</summary>
    private static void CheckOutput(string option, string file, string dataDir)
    {
        if (Directory.Exists(file)) throw new CommandLineError($"{option} {file} is a folder, not a file");
        if (IsDataDirFile(file, dataDir)) throw new CommandLineError($"{option} {file} is one of the game's own files in the data dir");
        var folder = NearestFolder(option, file);
        if (folder != null && WriteProbe.Problem(folder) is { } why)
            throw new CommandLineError($"{option} {file} cannot be written: {folder}: {why}");
    }

    private static bool IsDataDirFile(string file, string dataDir)
    {
        if (!string.Equals(Path.GetDirectoryName(file), Path.TrimEndingDirectorySeparator(dataDir), StringComparison.Ordinal)) return false;
        var name = Path.GetFileName(file);
        foreach (var own in DataDirNames)
            if (name == own || name.StartsWith(own + ".", StringComparison.Ordinal)) return true;
        return name.StartsWith(CrashPrefix, StringComparison.Ordinal);
    }

    /// <summary>The nearest part of the path that exists, which must be a folder (null: none exists).</summary>
    private static string? NearestFolder(string option, string path)
    {
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (Directory.Exists(up)) return up;
            if (File.Exists(up)) throw new CommandLineError($"{option} {path}: {up} is a file, not a folder");
        }
        return null;
    }

    /// <summary>
    /// The data dir when none is given: $XDG_DATA_HOME/roadcall, else ~/.local/share/roadcall. Without a
    /// usable home the game would make its folder under whatever the working folder happens to be, so it
    /// refuses instead, naming what it found.
    /// </summary>
    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "roadcall");
        // The runtime's own answer is empty when HOME names no folder, which would hide what was wrong.
        var home = Environment.GetEnvironmentVariable("HOME");
        if (string.IsNullOrWhiteSpace(home)) home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrWhiteSpace(home))
            throw new CommandLineError("no data dir: there is no home folder (HOME is not set); give --data-dir DIR");
        if (!Path.IsPathRooted(home) || !Directory.Exists(home))
            throw new CommandLineError($"no data dir: the home folder {home} does not exist; give --data-dir DIR or set XDG_DATA_HOME");
        return Path.Combine(home, ".local", "share", "roadcall");
    }
}
