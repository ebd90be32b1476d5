using Roadcall.Game.Autopilot;
namespace Roadcall.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string DataDir { get; init; } = DefaultDataDir();
    public bool Headless { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
    public long? Frames { get; init; }
    public int? Level { get; init; }
    public int? Vehicle { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>How the autopilot drives: "normal", or "beginner" (a careful newcomer on the keys).</summary>
    public string Pilot { get; init; } = "normal";
    /// <summary>"ended": quit when a level's completion or failure panel is shown.</summary>
    public string? Until { get; init; }
    public int Seed { get; init; } = 1;
    public bool Offline { get; init; }
    public string? ReportPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    public string? ContentDir { get; init; }
    public bool ShowHelp { get; init; }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "roadcall");
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "roadcall");
    }
}
