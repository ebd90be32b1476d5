namespace Roadcall.Window;

/// <summary>How <see cref="WindowHost"/> opens its window and when it stops.</summary>
/// <param name="Frames">Stop after this many frames (null = run until closed or the game quits).</param>
/// <param name="ScreenshotPath">Save the last frame as a PNG here.</param>
/// <param name="VSync">Wait for the display's refresh; off for benchmarks and screenshot runs.</param>
/// <param name="ShowFps">Start with the frame-rate overlay shown (F3 toggles it).</param>
/// <param name="FixedFrameTime">Hand the game this frame time every frame instead of the real one, so two runs
/// draw the same frames (benchmarks).</param>
/// <param name="MeasurePhases">Wait for GL after submitting each frame, so the rasteriser and the swap are timed
/// apart (benchmarks; it costs a little overlap).</param>
public sealed record WindowOptions(
    int Width = 1280,
    int Height = 720,
    bool Fullscreen = false,
    int? Frames = null,
    string? ScreenshotPath = null,
    bool VSync = true,
    bool ShowFps = false,
    float? FixedFrameTime = null,
    bool MeasurePhases = false)
{
    /// <summary>Where the window's top left goes on the desktop (null: where the system puts it).</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>The player's options: the window follows fullscreen (and vsync) as they change, and keeps its size and place there.</summary>
    public Roadcall.Platform.Saving.PlayerSettings? Settings { get; init; }

    /// <summary>The game's share of real time: each real frame time is scaled by it before the game sees it.</summary>
    public float GameSpeed { get; init; } = 1;

    /// <summary>Vsync follows the options as they change (off for timed runs, which never wait for the display).</summary>
    public bool FollowVSync { get; init; }
}
