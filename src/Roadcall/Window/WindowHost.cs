using System.Diagnostics;
using Raylib_cs;
using Roadcall.Platform;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.Rendering;
using Roadcall.Window.Audio;
using Roadcall.Window.Drawing;
using Roadcall.Window.Input;

namespace Roadcall.Window;

/// <summary>
/// Runs the game in a native window: real frame time in, one <see cref="Runtime.RunFrame"/>, then the
/// frame is drawn and its sound played. Records per-frame timings for reports.
/// </summary>
public sealed class WindowHost
{
    public const string Title = "Roadcall";
    public const int MinWidth = 640, MinHeight = 360;
    /// <summary>Longest frame time handed to the game, so a stall does not become a leap.</summary>
    public const float MaxFrameTime = 0.1f;
    private const int DefaultStatsCapacity = 1 << 16;
    /// <summary>Frames the timing rings keep in a run with no end given that does not measure phases (the game
    /// itself): the last minute or so, which is all anyone reads. At the full capacity their twelve rings would take
    /// 6 MB, met page by page as the frames come, a working set that grows for the first quarter hour of play.</summary>
    private const int OpenEndedCapacity = 1 << 12;

    /// <summary>Milliseconds of host work per frame: game update, gathering and issuing the draw.</summary>
    public FrameTimeRing HostTimes { get; private set; } = new(1);

    /// <summary>Milliseconds from one frame's start to the next (includes the swap and any vsync wait).</summary>
    public FrameTimeRing FrameTimes { get; private set; } = new(1);

    /// <summary>Each frame's time by phase, the whole frame with its swap included.</summary>
    public FramePhases Phases { get; private set; } = new(1);

    /// <summary>Times the renderer has merged the static scenery into meshes so far.</summary>
    public int TownBuilds { get; private set; }

    /// <summary>The renderer's count of UI picture redraws, and of frames whose UI was drawn item by item.</summary>
    public int UiRedraws { get; private set; }
    public int UiDirectFrames { get; private set; }

    /// <summary>True when the last run saved its screenshot.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>An audio device was open during the last run.</summary>
    public bool AudioReady { get; private set; }

    /// <summary>Looping voices sounding after the last frame.</summary>
    public int SoundingLoops { get; private set; }

    /// <summary>Called once per frame after the frame is shown (benchmarks and checks hook in here).</summary>
    public Action<int>? AfterFrame { get; set; }

    /// <summary>Called once the window is open and its OpenGL context current (the log's header takes the window and renderer).</summary>
    public Action? Opened { get; set; }

    /// <summary>Asked after every frame: true ends the run (for --until ended).</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>Each frame's time when it is not the real one (a replay's recorded times); null ends the run, 0 draws the frame without running one (paused).</summary>
    public Func<float?>? FrameTimeSource { get; set; }

    /// <summary>Whole-frame milliseconds (the swap included) and main-thread allocations per frame, for the run report.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>The game's icon on the window and in the task bar (macOS takes an application's icon from its bundle only).</summary>
    private static unsafe void SetIcon()
    {
        if (OperatingSystem.IsMacOS()) return;
        const int size = 64;
        var pixels = Icon.AppIcon.Pixels(size);
        fixed (byte* data = pixels)
        {
            // The window library copies the pixels; the array may go once the call is over.
            Raylib.SetWindowIcon(new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>A window can be opened here: an X11 or Wayland display is named in the environment.</summary>
    public static bool DisplayAvailable() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ||
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Opens the window and runs until it is closed, the game quits or the frame limit is hit.
    /// Returns 0 on success, 1 when no window could be opened, 2 when the screenshot could not be saved.</summary>
    public int Run(Runtime runtime, WindowOptions options)
    {
        if (!DisplayAvailable())
        {
            Report(runtime, "roadcall: no display (DISPLAY / WAYLAND_DISPLAY unset); cannot open a window");
            return 1;
        }
        var capacity = options.Frames is > 0 ? options.Frames.Value : options.MeasurePhases ? DefaultStatsCapacity : OpenEndedCapacity;
        HostTimes = new FrameTimeRing(capacity);
        FrameTimes = new FrameTimeRing(capacity);
        Phases = new FramePhases(capacity);
        ScreenshotSaved = false;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(MinWidth, options.Width), Math.Max(MinHeight, options.Height), Title);
        if (!Raylib.IsWindowReady())
        {
            Report(runtime, "roadcall: the window could not be opened");
            return 1;
        }
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        SetIcon();
        if (options.Position is { } at && OnSomeMonitor(at.X, at.Y)) Raylib.SetWindowPosition(at.X, at.Y);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
        if (SoundOutputLikely()) Raylib.InitAudioDevice();
        AudioReady = Raylib.IsAudioDeviceReady();
        try
        {
            Opened?.Invoke();
            return Loop(runtime, options);
        }
        finally
        {
            options.Settings?.Flush();
            if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
            Raylib.CloseWindow();
        }
    }

    private int Loop(Runtime runtime, WindowOptions options)
    {
        using var renderer = new RaylibRenderer();
        using var audio = new RaylibAudio();
        runtime.InputSource ??= new RaylibInput();
        var drawer = new SceneDrawer();
        var list = new DrawList();
        var clock = Stopwatch.StartNew();
        var ticksToMs = 1000.0 / Stopwatch.Frequency;
        var last = clock.ElapsedTicks;
        var frame = 0;
        var loads = runtime.Scenes.LoadCount;
        var result = 0;
        var fps = new FpsOverlay { Shown = options.ShowFps };
        var display = new DisplayFollower(options);
        while (!Raylib.WindowShouldClose())
        {
            display.Follow();
            if (Raylib.IsKeyPressed(KeyboardKey.F3)) fps.Shown = !fps.Shown;
            var start = clock.ElapsedTicks;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            float? given = null;
            if (FrameTimeSource != null && (given = FrameTimeSource()) == null) break;
            var dt = given ?? options.FixedFrameTime ?? (frame == 0 ? 1f / 60 : (float)Math.Min(MaxFrameTime, (start - last) / (double)Stopwatch.Frequency) * options.GameSpeed);
            var intervalMs = (start - last) * ticksToMs;
            if (frame > 0) FrameTimes.Record(intervalMs);
            last = start;

            if (given is not 0) runtime.RunFrame(dt);
            if (runtime.Scenes.LoadCount != loads)
            {
                loads = runtime.Scenes.LoadCount;
                var ms = MemoryRelease.Now();
                runtime.Log.Write($"Scene {runtime.Scene.BuildIndex} loaded: memory given back in {ms:F1} ms, working set {Environment.WorkingSet / 1048576} MB, managed heap {GC.GetTotalMemory(false) / 1048576} MB");
            }
            var updated = clock.ElapsedTicks;
            drawer.Gather(runtime.Scene, list, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var gathered = clock.ElapsedTicks;
            var cpuBefore = options.MeasurePhases ? ThreadClock.Milliseconds() : 0;
            Raylib.BeginDrawing();
            var counting = options.MeasurePhases && Gl.BeginVertexCount();
            renderer.Draw(list);
            fps.Draw();
            audio.Update(runtime.Audio, runtime.Scene);
            SoundingLoops = audio.LoopCount;
            // Timing only: hand raylib's pending batch to GL, then wait for the rasteriser, so the swap is timed alone.
            if (options.MeasurePhases) Rlgl.DrawRenderBatchActive();
            var submitted = clock.ElapsedTicks;
            var submitCpu = options.MeasurePhases ? ThreadClock.Milliseconds() - cpuBefore : 0;
            if (options.MeasurePhases) Gl.Finish();
            var vertices = counting ? Gl.EndVertexCount() : 0;
            var rasterised = clock.ElapsedTicks;
            var hostMs = (submitted - start) * ticksToMs;
            HostTimes.Record(hostMs);
            if (frame > 0) fps.Record(intervalMs, hostMs);
            Raylib.EndDrawing();
            var presented = clock.ElapsedTicks;
            var frameMs = (presented - start) * ticksToMs;
            Phases.Update.Record((updated - start) * ticksToMs);
            Phases.Gather.Record((gathered - updated) * ticksToMs);
            Phases.Submit.Record((submitted - gathered) * ticksToMs);
            Phases.SubmitCpu.Record(submitCpu);
            Phases.Raster.Record((rasterised - submitted) * ticksToMs);
            Phases.Present.Record((presented - rasterised) * ticksToMs);
            Phases.Frame.Record(frameMs);
            Phases.Solids.Record(renderer.LastSolids);
            Phases.Triangles.Record(renderer.LastTriangles);
            Phases.Culled.Record(renderer.LastCulledTriangles);
            Phases.Vertices.Record(vertices);
            TownBuilds = renderer.TownBuilds;
            UiRedraws = renderer.UiRedraws;
            UiDirectFrames = renderer.UiDirectFrames;
            Stats.Add(frameMs, GC.GetAllocatedBytesForCurrentThread() - allocated);
            if (frame == 0)
            {
                using var process = Process.GetCurrentProcess();
                Stats.FirstFrameMs = (DateTime.Now - process.StartTime).TotalMilliseconds;
            }
            frame++;

            var done = runtime.QuitRequested || (options.Frames is { } limit && frame >= limit) || (StopWhen?.Invoke() ?? false);
            if (done && options.ScreenshotPath != null && !SaveScreenshot(runtime, options.ScreenshotPath)) result = 2;
            AfterFrame?.Invoke(frame);
            if (done) break;
        }
        return result;
    }

    /// <summary>A place on the desktop that some monitor shows (a remembered place on a monitor since unplugged is not used).</summary>
    private static bool OnSomeMonitor(int x, int y)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var p = Raylib.GetMonitorPosition(m);
            if (x >= p.X && y >= p.Y && x < p.X + Raylib.GetMonitorWidth(m) - 40 && y < p.Y + Raylib.GetMonitorHeight(m) - 40) return true;
        }
        return false;
    }

    /// <summary>
    /// False when the machine plainly has no sound output (no sound card and no sound server socket), so
    /// the audio library is not asked to open one and does not fill the terminal with its failures.
    /// The game then runs silent, as it would after a failed open.
    /// </summary>
    public static bool SoundOutputLikely()
    {
        if (!OperatingSystem.IsLinux()) return true;
        if (Directory.Exists("/dev/snd")) return true;
        var runtimeDir = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))) return true;
        return !string.IsNullOrEmpty(runtimeDir) &&
               (File.Exists(Path.Combine(runtimeDir, "pulse", "native")) || File.Exists(Path.Combine(runtimeDir, "pipewire-0")));
    }

    /// <summary>Saves what is on screen now; call right after EndDrawing.</summary>
    public bool SaveScreenshot(Runtime runtime, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            ScreenshotSaved = Raylib.ExportImage(image, full) && File.Exists(full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        if (!ScreenshotSaved) Report(runtime, $"roadcall: could not save the screenshot to {full}");
        return ScreenshotSaved;
    }

    // The log shows errors in the terminal too.
    private static void Report(Runtime runtime, string line) => runtime.Log.Error(line);
}
