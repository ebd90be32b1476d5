namespace Roadcall.Platform.Diagnostics;

/// <summary>
/// The most recent lines of the log, oldest first, in a ring of fixed size made at once: once it is full,
/// each new line takes the place of the oldest, so writing a line never allocates. Read as text, a number
/// line is formatted when it is read.
/// </summary>
internal sealed class LineRing : IReadOnlyList<string>
{
    private readonly LogLine[] _items;
    private int _start;

    public LineRing(int capacity) => _items = new LogLine[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public string this[int index] => At(index).ToString();

    public LogLine At(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        return _items[(_start + index) % _items.Length];
    }

    public void Add(LogLine line)
    {
        if (Count < _items.Length)
        {
            _items[(_start + Count) % _items.Length] = line;
            Count++;
            return;
        }
        _items[_start] = line;
        _start = (_start + 1) % _items.Length;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}
