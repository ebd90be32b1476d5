namespace Roadcall.Window;

/// <summary>How <see cref="WindowHost"/> opens its window and when it stops.</summary>
/// <param name="Frames">Stop after this many frames (null = run until closed or the game quits).</param>
/// <param name="ScreenshotPath">Save the last frame as a PNG here.</param>
/// <param name="VSync">Wait for the display's refresh; off for benchmarks and screenshot runs.</param>
/// <param name="AdaptiveResolution">Draw the 3D view at a lower resolution while frames run long.</param>
/// <param name="ShowFps">Start with the frame-rate overlay shown (F3 toggles it).</param>
public sealed record WindowOptions(
    int Width = 1280,
    int Height = 720,
    bool Fullscreen = false,
    int? Frames = null,
    string? ScreenshotPath = null,
    bool VSync = true,
    bool AdaptiveResolution = true,
    bool ShowFps = false);
