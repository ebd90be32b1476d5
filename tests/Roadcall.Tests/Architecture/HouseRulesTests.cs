using System.Text.RegularExpressions;
using System.Xml.Linq;
using Xunit;

namespace Roadcall.Tests.Architecture;

/// <summary>Rules of the code base that a reviewer would otherwise have to remember.</summary>
public class HouseRulesTests
{
    private static readonly string Root = FindRoot();

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Roadcall.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("Roadcall.sln not found above the test output");
    }

    /// <summary>APIs the game and platform must not use, each with its reason.</summary>
    public static TheoryData<string, string> Banned => new()
    {
        { @"\bDateTime\.(Now|UtcNow|Today)\b", "no wall clock: game time comes from the frame clock, so runs repeat exactly" },
        { @"\bDateTimeOffset\.(Now|UtcNow)\b", "no wall clock" },
        { @"\bEnvironment\.TickCount", "no wall clock" },
        { @"\bStopwatch\b", "no wall clock in game rules (hosts measure frame times, outside these folders)" },
        { @"new\s+Random\s*\(\s*\)", "no unseeded random: every draw goes through the seeded GameRandom" },
        { @"\bRandom\.Shared\b", "no unseeded random" },
        { @"\bGuid\.NewGuid\b", "no unseeded random" },
        { @"\bThread\.Sleep\b", "the frame loop never blocks" },
        { @"\bRaylib\b", "only the desktop app talks to the window library" },
        { @"\bProcess\.Start\b", "starting programs belongs to the desktop's URL opener only" },
    };

    [Theory]
    [MemberData(nameof(Banned))]
    public void The_game_and_platform_avoid_banned_apis(string pattern, string reason)
    {
        var regex = new Regex(pattern);
        var offenders = new List<string>();
        foreach (var project in new[] { "src/Roadcall.Game", "src/Roadcall.Platform" })
            foreach (var file in Directory.GetFiles(Path.Combine(Root, project), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(Root, file);
                if (rel.Contains("/obj/") || rel.Contains("/bin/")) continue;
                // Hosts measure real frame times; that is their job.
                if (rel.StartsWith("src/Roadcall.Platform/Hosting/", StringComparison.Ordinal) && pattern.Contains("Stopwatch")) continue;
                var lines = File.ReadAllLines(file);
                for (var i = 0; i < lines.Length; i++)
                {
                    var line = lines[i].TrimStart();
                    if (line.StartsWith("//", StringComparison.Ordinal) || line.StartsWith("///", StringComparison.Ordinal)) continue;
                    if (regex.IsMatch(lines[i])) offenders.Add($"{rel}:{i + 1}");
                }
            }
        Assert.True(offenders.Count == 0, $"{reason}: {string.Join(", ", offenders)}");
    }

    [Theory]
    [InlineData("src/Roadcall.Platform/Roadcall.Platform.csproj", new string[0])]
    [InlineData("src/Roadcall.Game/Roadcall.Game.csproj", new[] { "Roadcall.Platform" })]
    public void Layers_reference_only_the_layer_below_and_never_the_window_library(string project, string[] allowed)
    {
        var doc = XDocument.Load(Path.Combine(Root, project));
        var refs = doc.Descendants("ProjectReference").Select(e => Path.GetFileNameWithoutExtension(e.Attribute("Include")!.Value.Replace('\\', '/'))).ToArray();
        Assert.Equal(allowed, refs);
        var packages = doc.Descendants("PackageReference").Select(e => e.Attribute("Include")!.Value);
        Assert.DoesNotContain("Raylib-cs", packages);
    }
}
