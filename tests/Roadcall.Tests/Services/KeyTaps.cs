using Roadcall.Platform.Input;

namespace Roadcall.Tests.Services;

/// <summary>Input that holds a key down for the next frame only, in a window of the given size.</summary>
public sealed class KeyTaps(int width = 1280, int height = 720) : IInputSource
{
    private Key _next = Key.None;

    public void Tap(Key key) => _next = key;

    public void Fill(InputFrame frame)
    {
        frame.Width = width;
        frame.Height = height;
        if (_next != Key.None) frame.Held[(int)_next] = true;
        _next = Key.None;
    }
}
