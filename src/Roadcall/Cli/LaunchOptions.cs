using Roadcall.Game.Autopilot;
namespace Roadcall.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    /// <summary>The data dir (the parser fills in the default one, or refuses when there is no home for it).</summary>
    public string DataDir { get; init; } = "";
    public bool Headless { get; init; }
    public float FrameTime { get; init; } = 1f / 60f;
    public long? Frames { get; init; }
    public int? Level { get; init; }
    public int? Vehicle { get; init; }
    public bool Autopilot { get; init; }
    /// <summary>How the autopilot drives: "normal", or "beginner" (a careful newcomer on the keys).</summary>
    public string Pilot { get; init; } = "normal";
    /// <summary>Seconds the window's menu waits without input before its demo starts (null: the game's own minute).</summary>
    public float? DemoIdleSeconds { get; init; }
    /// <summary>
    /// The window's game runs at this share of real time (playtests: a tester who needs seconds to look and decide
    /// sees the game at a person's reaction time). Everything timed slows with it, the clock included.
    /// </summary>
    public float GameSpeed { get; init; } = 1;
    /// <summary>"ended": quit when a level's completion or failure panel is shown.</summary>
    public string? Until { get; init; }
    /// <summary>Seed of the game's draws; when not given, headless runs use <see cref="HeadlessSeed"/> and the window a fresh one.</summary>
    public int? Seed { get; init; }
    public bool Offline { get; init; }
    public string? ReportPath { get; init; }
    /// <summary>Play this recording of a level back instead of a fresh game.</summary>
    public string? ReplayPath { get; init; }
    public string? ScreenshotPath { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Fullscreen { get; init; }
    /// <summary>--width or --height was given: the window opens at that size, not at the one the player left it.</summary>
    public bool SizeGiven { get; init; }
    public string? ContentDir { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Print the version and the commit, and exit.</summary>
    public bool ShowVersion { get; init; }
    /// <summary>"--window-demo" or "--window-bench": run that window tool instead of the game.</summary>
    public string? Tool { get; init; }
    /// <summary>Crates in the window tools' demo scene.</summary>
    public int? Boxes { get; init; }
    /// <summary>The window demo cycles its sounds.</summary>
    public bool Sound { get; init; }
    /// <summary>The window bench: how many times it plays its list of scenes.</summary>
    public int? Rounds { get; init; }
    /// <summary>The window bench measures the menu.</summary>
    public bool BenchMenu { get; init; }
    /// <summary>The window bench measures the menu and every level.</summary>
    public bool BenchAll { get; init; }

    /// <summary>The fixed seed of headless runs, so tests and tools repeat exactly.</summary>
    public const int HeadlessSeed = 1;
    /// <summary>Start with the frame-rate overlay shown (F3 toggles it).</summary>
    public bool ShowFps { get; init; }
    /// <summary>Every log line in the terminal, not only warnings and errors.</summary>
    public bool Verbose { get; init; }
}
