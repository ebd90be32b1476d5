using System.Text;

namespace Roadcall.Window.Drawing;

/// <summary>
/// The zero-terminated UTF-8 form of a string for raylib, written into one buffer reused from call to call,
/// so labels that change every frame (timers, distances) cost no allocation. The span is valid until the next call.
/// </summary>
internal sealed class TextBytes
{
    private byte[] _buffer = new byte[256];

    public Span<byte> Get(string text)
    {
        var needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _buffer.Length) _buffer = new byte[Math.Max(needed, _buffer.Length * 2)];
        var length = Encoding.UTF8.GetBytes(text, _buffer);
        _buffer[length] = 0;
        return _buffer.AsSpan(0, length + 1);
    }
}
