using System.Text;

namespace Roadcall.Platform.Saving;

/// <summary>Makes any text fit on one log line: line breaks and other control characters shown as escapes, long text cut.</summary>
public static class OneLine
{
    public static string Shorten(string text, int max)
    {
        var cut = text.Length > max;
        var b = new StringBuilder(Math.Min(text.Length, max) + 8);
        foreach (var c in cut ? text.AsSpan(0, max) : text.AsSpan())
        {
            if (c == '\n') b.Append("\\n");
            else if (c == '\r') b.Append("\\r");
            else if (c == '\t') b.Append("\\t");
            else if (char.IsControl(c)) b.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else b.Append(c);
        }
        if (cut) b.Append("...");
        return b.ToString();
    }

    /// <summary>A value in double quotes, on one line and at most <paramref name="max"/> characters of it.</summary>
    public static string Quoted(string text, int max = 60) => "\"" + Shorten(text, max).Replace("\"", "\\\"", StringComparison.Ordinal) + "\"";
}
