namespace Roadcall.Game.Content;

/// <summary>A content file is broken: which file, which field, and what is wrong.</summary>
public sealed class ContentException(string file, string field, string problem)
    : Exception($"{file}: {field}: {problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
    public string Problem { get; } = problem;
}
