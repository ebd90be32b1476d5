using System.Reflection;

namespace Roadcall;

/// <summary>
/// The version of this build, from <c>Version</c> in Directory.Build.props, and the commit it was built from
/// (the build stamps it into the informational version as "VERSION+COMMIT"; a build outside git has none).
/// </summary>
public static class BuildVersion
{
    private static readonly string Informational =
        typeof(BuildVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>The release number, e.g. "0.9.0".</summary>
    public static string Number { get; } = Informational.Split('+')[0];

    /// <summary>The commit's short hash, or "unknown" for a build made outside a git checkout.</summary>
    public static string Commit { get; } = ShortCommit(Informational);

    /// <summary>"0.9.0 (commit 6f5f05ba36d7)": what --version prints and the log's session header carries.</summary>
    public static string Text => $"{Number} (commit {Commit})";

    private static string ShortCommit(string informational)
    {
        var plus = informational.IndexOf('+');
        if (plus < 0 || plus == informational.Length - 1) return "unknown";
        var commit = informational[(plus + 1)..];
        return commit.Length > 12 ? commit[..12] : commit;
    }
}
