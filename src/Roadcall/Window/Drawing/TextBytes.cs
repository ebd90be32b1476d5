using System.Text;

namespace Roadcall.Window.Drawing;

/// <summary>
/// Caches the zero-terminated UTF-8 form of the strings drawn each frame, keyed by string instance, so
/// unchanged labels cost no allocation.
/// </summary>
internal sealed class TextBytes
{
    private const int MaxEntries = 2048;
    private readonly Dictionary<object, byte[]> _cache = new(ReferenceEqualityComparer.Instance);

    public byte[] Get(string text)
    {
        if (_cache.TryGetValue(text, out var bytes)) return bytes;
        // Counters and timers make a new string on every change; forget them in bulk now and then.
        if (_cache.Count >= MaxEntries) _cache.Clear();
        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        _cache.Add(text, bytes);
        return bytes;
    }
}
