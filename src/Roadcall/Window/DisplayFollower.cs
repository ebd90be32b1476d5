using Raylib_cs;
using Roadcall.Platform.Saving;

namespace Roadcall.Window;

/// <summary>
/// Keeps the window in step with the player's options each frame: fullscreen (F11 toggles it and the
/// options follow), vsync, and the windowed size and place, remembered for the next start.
/// </summary>
internal sealed class DisplayFollower(WindowOptions options)
{
    private readonly PlayerSettings? _settings = options.Settings;
    private bool _fullscreen = options.Fullscreen;
    private bool _vsync = options.VSync;

    public void Follow()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11))
        {
            if (_settings != null) _settings.Fullscreen = !_fullscreen;
            else Toggle();
        }
        if (_settings == null) return;
        if (_settings.Fullscreen != _fullscreen) Toggle();
        if (options.FollowVSync && _settings.VSync != _vsync)
        {
            _vsync = _settings.VSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (!_fullscreen && !Raylib.IsWindowMinimized())
        {
            var at = Raylib.GetWindowPosition();
            _settings.RememberWindow((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private void Toggle()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
    }
}
