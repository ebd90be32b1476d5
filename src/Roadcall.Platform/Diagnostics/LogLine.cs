using System.Globalization;

namespace Roadcall.Platform.Diagnostics;

/// <summary>
/// One line of the log: a text, or a number that is the line's text once formatted (invariant culture, as
/// <c>ToString</c> gives it). A number is kept as a number until someone reads it as text, so scripts that
/// log a changing value every physics step cost no string.
/// </summary>
internal readonly struct LogLine : IEquatable<LogLine>
{
    private readonly string? _text;
    private readonly float _float;
    private readonly int _int;
    private readonly Kind _kind;

    private enum Kind : byte { Text, Float, Int }

    public LogLine(string text) => _text = text;

    public LogLine(float value)
    {
        _float = value;
        _kind = Kind.Float;
    }

    public LogLine(int value)
    {
        _int = value;
        _kind = Kind.Int;
    }

    /// <summary>The line's text (made now for a number).</summary>
    public override string ToString() => _kind switch
    {
        Kind.Float => _float.ToString(CultureInfo.InvariantCulture),
        Kind.Int => _int.ToString(CultureInfo.InvariantCulture),
        _ => _text!,
    };

    /// <summary>Writes the line's text to <paramref name="to"/> without making a string; <paramref name="buffer"/> holds a number's digits.</summary>
    public void WriteTo(TextWriter to, Span<char> buffer)
    {
        switch (_kind)
        {
            case Kind.Float when _float.TryFormat(buffer, out var n, default, CultureInfo.InvariantCulture):
                to.Write(buffer[..n]);
                break;
            case Kind.Int when _int.TryFormat(buffer, out var n, default, CultureInfo.InvariantCulture):
                to.Write(buffer[..n]);
                break;
            case Kind.Text:
                to.Write(_text);
                break;
            default:
                to.Write(ToString());
                break;
        }
    }

    /// <summary>Whether the line reads as <paramref name="line"/>.</summary>
    public bool Reads(string line)
    {
        if (_kind == Kind.Text) return _text == line;
        Span<char> digits = stackalloc char[48];
        var written = _kind == Kind.Float
            ? _float.TryFormat(digits, out var n, default, CultureInfo.InvariantCulture)
            : _int.TryFormat(digits, out n, default, CultureInfo.InvariantCulture);
        return written ? digits[..n].SequenceEqual(line) : ToString() == line;
    }

    /// <summary>The same line: the same text, or the same number (a number and a text never fold together).</summary>
    public bool Equals(LogLine other) => _kind == other._kind && _kind switch
    {
        Kind.Float => _float.Equals(other._float),
        Kind.Int => _int == other._int,
        _ => _text == other._text,
    };

    public override bool Equals(object? obj) => obj is LogLine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_kind, _text, _float, _int);
}
