using System.Runtime.InteropServices;
using Roadcall.Cli;
using Roadcall.Crash;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Demo;
using Roadcall.Game.Autopilot.Gameplay;
using Roadcall.Game.Autopilot.Menu;
using Roadcall.Game.Autopilot.Runs;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Game.World;
using Roadcall.Platform;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.Services;
using Roadcall.Replays;
using Roadcall.Services;
using Roadcall.Window;
using Roadcall.Window.Input;

namespace Roadcall;

/// <summary>Sets the game up from the command line and runs it in the headless or the window host.</summary>
public static class GameLauncher
{
    public static int Run(LaunchOptions options, TextWriter error)
    {
        try
        {
            Directory.CreateDirectory(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The saved table and the log carry on without the folder; say once that nothing will be kept.
            error.WriteLine($"roadcall: cannot use the data dir {options.DataDir} ({e.Message}); progress will not be kept");
        }
        var sinceStart = System.Diagnostics.Stopwatch.StartNew();
        using var log = new GameLog(Path.Combine(options.DataDir, "roadcall.log"), echo: true, verbose: options.Verbose,
            realSeconds: () => sinceStart.Elapsed.TotalSeconds);
        using var flusher = new LogFlusher(log);
        // Closed by the system or Ctrl+C: the log says so and is put on disk before the process goes.
        using var terminated = PosixSignalRegistration.Create(PosixSignal.SIGTERM, _ => Stopped(log, "SIGTERM"));
        using var interrupted = PosixSignalRegistration.Create(PosixSignal.SIGINT, _ => Stopped(log, "SIGINT"));
        var seed = options.Seed ?? (options.Headless ? LaunchOptions.HeadlessSeed : FreshSeed());
        // Where a session begins, and what a fault report needs to replay it; the window adds its size and renderer once open.
        log.WriteHeader($"Session {DateTimeOffset.Now:yyyy-MM-dd HH:mm:ss zzz}: Roadcall {BuildVersion.Text}, seed {seed}, " +
            $"{(options.Headless ? "headless" : "window")}, data dir {options.DataDir}");
        // A window run draws new rewards every launch; the line lets the player replay one exactly.
        if (options.Seed == null && !options.Headless) log.Write($"Seed {seed} (replay this run with --seed {seed})");
        var saved = new SavedTable(options.DataDir, log);
        var runtime = new Runtime(saved, log, seed);
        runtime.Settings = new PlayerSettings(options.DataDir, log, saved.Trouble);
        CrashReport.Watch(log, options.DataDir, seed, () => Where(runtime),
            playerInWindow: !options.Headless && !options.Autopilot && options.Frames == null && options.ScreenshotPath == null);
        runtime.Input.Bindings = new KeyBindings(options.DataDir, log, saved.Trouble);
        runtime.Services.Reachability = new FixedReachability(!options.Offline);
        runtime.PhysicsFactory = _ => new PhysicsScene();
        runtime.Services.Urls = new BrowserUrlOpener(log);
        runtime.Services.Cloud = new LocalCloudService(options.DataDir, log, saved.Trouble);

        int levels;
        var contentDir = options.ContentDir ?? ContentFiles.DefaultDirectory;
        try
        {
            levels = GameScenes.Register(runtime, contentDir);
        }
        catch (ContentException e)
        {
            error.WriteLine($"roadcall: broken content: {e.Message}");
            return 1;
        }
        if (options.Level >= levels)
        {
            error.WriteLine($"roadcall: --level {options.Level}: there are {levels} levels (0 to {levels - 1})");
            return 2;
        }

        // Every level played is recorded; the data dir keeps the last runs and each level's best.
        var digest = ContentDigest.Of(contentDir);
        var store = new ReplayStore(options.DataDir, log) { Version = BuildVersion.Text, ContentDigest = digest };
        runtime.Services.BestRuns = store;
        var recorder = LevelRecording.Attach(runtime, BuildVersion.Text, digest, !options.Offline, r => store.Keep(r));
        CrashReport.RunInProgress = () => recorder.Current;

        if (options.Vehicle is { } vehicle) saved.SetInt(SavedKeys.Vehicle, vehicle);
        if (options.Level is { } level) saved.SetInt(SavedKeys.LevelSelected, level);

        try
        {
            if (options.Headless) return RunHeadless(runtime, options, levels, error);
            return RunWindow(runtime, options, levels, error);
        }
        finally
        {
            CrashReport.Unwatch();
        }
    }

    private static string Where(Runtime runtime) => runtime.Scene.BuildIndex == GameScenes.Gameplay
        ? $"level {runtime.Saved.GetInt(SavedKeys.LevelSelected, 0)} (the gameplay scene), frame {runtime.Clock.FrameCount}"
        : $"scene {runtime.Scene.BuildIndex} (the menu), frame {runtime.Clock.FrameCount}";

    private static void Stopped(GameLog log, string signal)
    {
        log.Write($"Stopped by {signal}");
        log.Flush();
    }

    /// <summary>A seed from the system's entropy (the desktop may use it; the game itself only ever sees the seed).</summary>
    private static int FreshSeed() => System.Security.Cryptography.RandomNumberGenerator.GetInt32(1, int.MaxValue);

    private static int RunWindow(Runtime runtime, LaunchOptions options, int levels, TextWriter error)
    {
        runtime.Services.Share = new ClipboardShare(Raylib_cs.Raylib.SetClipboardText, m => HouseAdOverlay.Notice(runtime, m));
        var devices = new RaylibInput { Bindings = runtime.Input.Bindings };
        runtime.InputSource = WindowInput(runtime, options, devices);
        runtime.LoadNow(options.Level != null ? GameScenes.Gameplay : GameScenes.Menu);
        var ledger = new CampaignLedger(runtime);
        var host = new WindowHost
        {
            Opened = () => runtime.Log.WriteHeader($"Window {Raylib_cs.Raylib.GetScreenWidth()}x{Raylib_cs.Raylib.GetScreenHeight()}" +
                $"{(options.Fullscreen ? " fullscreen" : "")}, OpenGL renderer: {GlInfo.Describe()}"),
            StopWhen = () => ShouldStop(runtime, options, ledger, levels),
            AfterFrame = _ => TellLinksThatFailed(runtime),
        };
        var code = host.Run(runtime, WindowOptionsFor(options, runtime.Settings));
        return Finish(runtime, host.Stats, options, ledger, error) ? code : 1;
    }

    /// <summary>
    /// The window's input: with --autopilot the game plays itself at a watcher's pace; otherwise the player's
    /// devices, with the menu's demo after a minute left alone.
    /// </summary>
    internal static IInputSource WindowInput(Runtime runtime, LaunchOptions options, IInputSource devices)
    {
        if (options.Autopilot) return NewAutopilot(runtime, options, devices, PilotPace.Watchable);
        return new DemoMode(runtime, devices, () => NewAutopilot(runtime, options, devices, PilotPace.Watchable))
        {
            IdleSeconds = options.DemoIdleSeconds ?? DemoMode.IdleSecondsBeforeDemo,
        };
    }

    /// <summary>
    /// How the window runs: always on the real frame time (the fixed step is the headless host's); at the size
    /// and place the player left it, unless the command line gives a size; fullscreen and vsync as the options
    /// say (no vsync while a run is cut short, for benchmarks and screenshots).
    /// </summary>
    internal static WindowOptions WindowOptionsFor(LaunchOptions options, PlayerSettings? settings = null)
    {
        var remembered = settings is { WindowWidth: > 0, WindowHeight: > 0 } && !options.SizeGiven;
        var timed = options.ScreenshotPath != null || options.Frames != null;
        return new WindowOptions(remembered ? settings!.WindowWidth : options.Width, remembered ? settings!.WindowHeight : options.Height,
            options.Fullscreen || (settings?.Fullscreen ?? false), options.Frames is { } n ? (int)Math.Min(n, int.MaxValue) : null, options.ScreenshotPath,
            VSync: !timed && (settings?.VSync ?? true), ShowFps: options.ShowFps)
        {
            Position = remembered ? (settings!.WindowX, settings.WindowY) : null,
            Settings = settings,
            FollowVSync = !timed,
            GameSpeed = options.GameSpeed,
        };
    }

    // xdg-open reports a page it could not open only when it exits, after the button press is long over.
    private static void TellLinksThatFailed(Runtime runtime)
    {
        if (runtime.Services.Urls is not BrowserUrlOpener browser) return;
        while (browser.TryTakeFailure(out var url))
        {
            runtime.Log.Write($"Browser: xdg-open could not open {url}");
            HouseAdOverlay.Notice(runtime, LinkOpener.CannotOpenMessage);
        }
    }

    private static int RunHeadless(Runtime runtime, LaunchOptions options, int levels, TextWriter error)
    {
        runtime.InputSource = options.Autopilot ? NewAutopilot(runtime, options, null) : null;
        runtime.LoadNow(options.Level != null ? GameScenes.Gameplay : GameScenes.Menu);
        var ledger = new CampaignLedger(runtime);
        var host = new HeadlessHost(runtime, options.FrameTime);
        host.Run(options.Frames, () =>
        {
            // The frame the level's end began in (a completion taken, a failure on its way) ends steady play
            // for the report's bytes per frame in play.
            if (GameController._instance is { LevelEnding: true }) host.Stats.PlayEnded();
            return ShouldStop(runtime, options, ledger, levels);
        });
        return Finish(runtime, host.Stats, options, ledger, error) ? 0 : 1;
    }

    // Called after every frame: the ledger sees each level end; --until says when to quit.
    private static bool ShouldStop(Runtime runtime, LaunchOptions options, CampaignLedger ledger, int levels)
    {
        ledger.Watch(runtime);
        ThrowTestFault(runtime);
        return options.Until switch
        {
            "ended" => Outcome(runtime) != "none",
            "campaign" => ledger.Last is { Outcome: "completed" } last && last.Level == levels - 1,
            _ => false,
        };
    }

    private static readonly long? TestFaultAfter = CrashReport.TestFaultAfterFrames();
    private static long _levelFrames;

    /// <summary>The test hook: a fault in the middle of a level (only when a test's child process asks for it).</summary>
    private static void ThrowTestFault(Runtime runtime)
    {
        if (TestFaultAfter is not { } after || runtime.Scene.BuildIndex != GameScenes.Gameplay) return;
        if (++_levelFrames >= after) throw new TestFault($"test fault after {after} frames of a level");
    }

    private static AutopilotInput NewAutopilot(Runtime runtime, LaunchOptions options, IInputSource? devices, PilotPace? pace = null) =>
        new(runtime, [new HouseAdPilot(), new MenuPilot(), options.Pilot == "beginner" ? LevelPilot.NewBeginner() : new LevelPilot()], devices, pace);

    private static string Outcome(Runtime runtime) => RunStatus.Outcome(runtime);

    private static int Collisions(Runtime runtime) => RunStatus.Collisions(runtime);

    private static bool Finish(Runtime runtime, FrameStats stats, LaunchOptions options, CampaignLedger ledger, TextWriter error)
    {
        // A level still under way when the session ends is kept too, as far as it went.
        runtime.Recorder?.Finish();
        runtime.Log.Flush();
        if (options.ReportPath == null) return true;
        try
        {
            RunReport.Write(options.ReportPath, RunReport.Build(runtime, stats, Outcome(runtime), Collisions(runtime), RunStatus.Traffic(runtime), ledger));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The folder took a probe file at start; a disk that filled since is said in one line, not a trace.
            error.WriteLine($"roadcall: cannot write the report {OneLine.Shorten(options.ReportPath, 200)} ({WriteFailure.Describe(e)})");
            return false;
        }
    }
}
