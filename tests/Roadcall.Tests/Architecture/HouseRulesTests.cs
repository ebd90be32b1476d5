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

    /// <summary>Code lines (comments left out) of every source file under src/ (and tests/ when asked), with their place.</summary>
    private static IEnumerable<(string Place, string Line)> SourceLines(Func<string, bool> skipFile, bool tests = false)
    {
        var files = Directory.GetFiles(Path.Combine(Root, "src"), "*.cs", SearchOption.AllDirectories).AsEnumerable();
        if (tests) files = files.Concat(Directory.GetFiles(Path.Combine(Root, "tests"), "*.cs", SearchOption.AllDirectories));
        foreach (var file in files)
        {
            var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
            if (rel.Contains("/obj/") || rel.Contains("/bin/") || skipFile(rel)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                yield return ($"{rel}:{i + 1}", lines[i]);
            }
        }
    }

    /// <summary>Ways of writing a saved key as a literal: a quoted key handed to the saved table (or the menu's
    /// Read/Store), a quoted prefix glued to a number, or a key constant of its own.</summary>
    public static TheoryData<string> KeyLiterals => new()
    {
        @"\b(GetInt|SetInt|HasKey|Read|Store)\(\s*""",
        @"""(Vehicleunlocked|Pet)""\s*\+",
        @"const\s+string\s+\w*Key\w*\s*=\s*""",
    };

    [Theory]
    [MemberData(nameof(KeyLiterals))]
    public void Saved_keys_are_spelt_only_in_SavedKeys(string pattern)
    {
        var regex = new Regex(pattern);
        var offenders = SourceLines(rel => rel.EndsWith("/Play/SavedKeys.cs", StringComparison.Ordinal) || TestsOfTheRulesThemselves(rel), tests: true)
            .Where(l => regex.IsMatch(l.Line)).Select(l => l.Place).ToList();
        Assert.True(offenders.Count == 0, $"a saved key is written out of SavedKeys: {string.Join(", ", offenders)}");
    }

    /// <summary>
    /// Tests name keys and slots as the game does; left out are the rules' own tests, the one table of stored key
    /// spellings, and the platform's tests, whose saved table and lists know no game keys or slots.
    /// </summary>
    private static bool TestsOfTheRulesThemselves(string rel) =>
        rel.StartsWith("tests/Roadcall.Tests/Architecture/", StringComparison.Ordinal)
        || rel.StartsWith("tests/Roadcall.Tests/Keys/", StringComparison.Ordinal)
        || rel.StartsWith("tests/Roadcall.Tests/Platform/", StringComparison.Ordinal);

    /// <summary>The authored lists the roles and the scene builders read by slot (and the builders' own names for them).</summary>
    private const string SlotLists =
        "Controls|Panels|Loadedpanels|PanelsDown|LevelTrucks|leveltrucks|trucks|Reachpos|Arrow|Cranes|Cashtext|Controlexaswitchimg|" +
        "Buybtn|coins|truckControl[23]?|controls|layers|Layers";

    /// <summary>A slot written as a bare number: list[3], list.At(3), list.Put(3, ...), At(list, 3), or the Slots helpers on any list.</summary>
    public static TheoryData<string> BareSlots => new()
    {
        $@"\b({SlotLists})\s*(\[|\.(At|Put|Has)\()\s*\d",
        $@"\bAt\(\s*({SlotLists})\s*,\s*\d",
        @"\.(At|Put|Has)\(\s*\d",
    };

    [Theory]
    [MemberData(nameof(BareSlots))]
    public void List_slots_are_named_outside_the_slot_classes(string pattern)
    {
        var regex = new Regex(pattern);
        var offenders = SourceLines(rel => rel.EndsWith("Slots.cs", StringComparison.Ordinal) || TestsOfTheRulesThemselves(rel), tests: true)
            .Where(l => regex.IsMatch(l.Line)).Select(l => l.Place).ToList();
        Assert.True(offenders.Count == 0, $"a list slot is a bare number (name it in its slot class): {string.Join(", ", offenders)}");
    }

    /// <summary>Every source file under the given top folders, as (path from the root, text).</summary>
    private static List<(string Path, string Text)> Sources(params string[] tops) =>
        tops.SelectMany(top => Directory.GetFiles(Path.Combine(Root, top), "*.cs", SearchOption.AllDirectories))
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(rel => !rel.Contains("/obj/") && !rel.Contains("/bin/"))
            .Select(rel => (rel, File.ReadAllText(Path.Combine(Root, rel)))).ToList();

    private static (string, string) Fixture(string path, string text) => (path, text.Replace("\r\n", "\n"));

    [Fact]
    public void No_folder_holds_more_than_25_source_files()
    {
        var overfull = RoomRules.OverfullFolders(Sources("src", "tests", "bench").Select(f => f.Path));
        Assert.True(overfull.Count == 0, $"split these folders by subject: {string.Join(", ", overfull)}");
    }

    [Fact]
    public void The_folder_check_catches_a_planted_drawer()
    {
        var drawer = Enumerable.Range(0, 26).Select(i => $"src/Roadcall.Game/Drawer/Part{i}.cs");
        var full = Enumerable.Range(0, 25).Select(i => $"src/Roadcall.Game/Full/Part{i}.cs");
        Assert.Equal(["src/Roadcall.Game/Drawer (26)"], RoomRules.OverfullFolders(drawer.Concat(full).Append("src/Roadcall.Game/Full/notes.md")));
    }

    /// <summary>Inside the game, rooms that scenes are built from never reach back into the scene builders.</summary>
    [Fact]
    public void Rooms_below_the_scene_builders_do_not_use_them()
    {
        var offenders = RoomRules.BuilderImportsFromBelow(Sources("src/Roadcall.Game"));
        Assert.True(offenders.Count == 0, $"a room below the builders uses them: {string.Join(", ", offenders)}");
    }

    [Fact]
    public void The_builder_check_catches_planted_imports()
    {
        var files = new[]
        {
            Fixture("Missions/Logs/Building/LogYardBuilder.cs", "namespace Roadcall.Game.Missions.Logs.Building;\npublic static class LogYardBuilder { public const string StandName = \"Stand\"; }\n"),
            Fixture("Scenes/Gameplay/TownBuilder.cs", "namespace Roadcall.Game.Scenes.Gameplay;\npublic static class TownBuilder { }\n"),
            Fixture("Missions/Logs/LogFeed.cs", """
                namespace Roadcall.Game.Missions.Logs;
                // a comment may name Roadcall.Game.Missions.Logs.Building.LogYardBuilder
                public sealed class LogFeed { string Stand = Roadcall.Game.Missions.Logs.Building.LogYardBuilder.StandName; }
                """),
            Fixture("World/Hud/MiniMap.cs", "using Roadcall.Game.Scenes.Gameplay;\nnamespace Roadcall.Game.World.Hud;\npublic sealed class MiniMap { }\n"),
            Fixture("Autopilot/Runs/CampaignRun.cs", "using Roadcall.Game.Scenes.Gameplay;\nnamespace Roadcall.Game.Autopilot.Runs;\n"),
            Fixture("Missions/Logs/Building/ForestLook.cs", "using Roadcall.Game.Scenes.Gameplay;\nnamespace Roadcall.Game.Missions.Logs.Building;\n"),
        };
        Assert.Equal(
            ["Missions/Logs/LogFeed.cs imports Roadcall.Game.Missions.Logs.Building", "World/Hud/MiniMap.cs imports Roadcall.Game.Scenes.Gameplay"],
            RoomRules.BuilderImportsFromBelow(files));
    }

    /// <summary>The controller, the level steps, the world and the missions import one way, never in a circle.</summary>
    [Fact]
    public void Play_rooms_import_one_way()
    {
        var circles = RoomRules.PlayRoomCircles(Sources("src/Roadcall.Game"));
        Assert.True(circles.Count == 0, $"rooms import each other in a circle: {string.Join("; ", circles)}");
    }

    [Fact]
    public void The_circle_check_catches_a_planted_circle_and_passes_one_way_imports()
    {
        var oneWay = new[]
        {
            Fixture("Play/GameController.cs", "namespace Roadcall.Game.Play;\n"),
            Fixture("World/Vehicles/VehicleDriver.cs", "using Roadcall.Game.Play;\nnamespace Roadcall.Game.World.Vehicles;\n"),
            Fixture("Levels/LoadingGauge.cs", "using Roadcall.Game.Play;\nnamespace Roadcall.Game.Levels;\n"),
            Fixture("Missions/Passenger/LevelManager1.cs", "using Roadcall.Game.Levels;\nusing Roadcall.Game.Play;\nusing Roadcall.Game.World.Vehicles;\nnamespace Roadcall.Game.Missions.Passenger;\n"),
            Fixture("Missions/Water/Pilot/WaterPilot.cs", "using Roadcall.Game.Autopilot.Gameplay;\nnamespace Roadcall.Game.Missions.Water.Pilot;\n"),
            Fixture("Autopilot/Gameplay/LevelPilot.cs", "using Roadcall.Game.Missions.Water.Pilot;\nnamespace Roadcall.Game.Autopilot.Gameplay;\n"),
        };
        Assert.Empty(RoomRules.PlayRoomCircles(oneWay));

        var backToTheScript = Fixture("Play/GameController.cs", """
            namespace Roadcall.Game.Play;
            public sealed class GameController { object? Script => Roadcall.Game.Missions.Passenger.LevelManager1._inst; }
            """);
        var circles = RoomRules.PlayRoomCircles(oneWay.Skip(1).Append(backToTheScript));
        Assert.Contains("Roadcall.Game.Play -> Roadcall.Game.Missions.Passenger -> Roadcall.Game.Play", circles);
        Assert.All(circles, c => Assert.Contains("Roadcall.Game.Play -> Roadcall.Game.Missions.Passenger", c));
    }

    /// <summary>
    /// Nothing the game or the platform keeps in a static outlives its level: what a level's roles share lives in its
    /// level session, which their static names forward to. Allowed: constants, readonly tables (not growing
    /// collections, but for a thread-safe memo of facts about compiled types), computed properties, get-only
    /// properties set once, properties that forward to the level session, and the one thread-static, the runtime running on the thread (<c>Runtime.Current</c>), which is the
    /// way to the session. (The desktop app is the process: its crash handler and native entry points are its own.)
    /// </summary>
    [Fact]
    public void No_mutable_static_outlives_a_level()
    {
        var offenders = new List<string>();
        foreach (var project in new[] { "src/Roadcall.Game", "src/Roadcall.Platform" })
            foreach (var file in Directory.GetFiles(Path.Combine(Root, project), "*.cs", SearchOption.AllDirectories))
            {
                var rel = Path.GetRelativePath(Root, file).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/")) continue;
                offenders.AddRange(MutableStatics(rel, File.ReadAllLines(file)).Select(i => $"{rel}:{i + 1}"));
            }
        Assert.True(offenders.Count == 0, $"a static keeps state past its level (put it in the level session): {string.Join(", ", offenders)}");
    }

    [Fact]
    public void The_static_rule_finds_each_planted_offender_and_passes_what_it_allows()
    {
        var lines = File.ReadAllLines(Path.Combine(Root, "tests/Roadcall.Tests/Architecture/PlantedStatics/Planted.cs.txt"));
        var planted = lines.Select((l, i) => (l, i)).Where(x => x.l.TrimEnd().EndsWith("// offender", StringComparison.Ordinal)).Select(x => x.i + 1);
        Assert.Equal(planted, MutableStatics("src/Roadcall.Game/Planted/Planted.cs", lines).Select(i => i + 1));
        // The runtime's own thread-static is the one allowed, and only there.
        string[] current = ["[ThreadStatic] private static Runtime? _current;"];
        Assert.Empty(MutableStatics("src/Roadcall.Platform/Runtime.cs", current));
        Assert.Single(MutableStatics("src/Roadcall.Platform/Other.cs", current));
    }

    private static readonly Regex StaticDeclaration = new(
        @"^\s*(?<attrs>(?:\[[^\]]*\]\s*)*)(?<mods>(?:(?:public|private|protected|internal|new|unsafe|volatile|readonly)\s+)*)static\s+(?<rest>.*)$");
    private static readonly Regex NotAMember = new(@"^(const|class|struct|record|interface|enum|partial|void|async|extern|implicit|explicit|abstract)\b");
    private static readonly Regex Member = new(
        @"^(?:(?:readonly|volatile|unsafe|ref)\s+)*(?<type>\((?:[^()]|\([^()]*\))*\)\??(?:\[\])*|[\w.]+(?:<(?:[^<>]|<[^<>]*>)*>)?\??(?:\[\])*\??)\s+(?<name>@?\w+)\s*(?<after>.*)$");
    private static readonly Regex GrowingCollection = new(@"^(List|Dictionary|HashSet|Queue|Stack|SortedDictionary|SortedSet|SortedList|LinkedList|Concurrent\w+)<");

    /// <summary>The lines (0-based) of <paramref name="lines"/> declaring a static that holds state past a level.</summary>
    private static IEnumerable<int> MutableStatics(string path, IReadOnlyList<string> lines)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            if (lines[i].TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
            var d = StaticDeclaration.Match(lines[i]);
            if (!d.Success) continue;
            var rest = d.Groups["rest"].Value;
            if (NotAMember.IsMatch(rest)) continue;
            if (rest.StartsWith("event ", StringComparison.Ordinal)) { yield return i; continue; }
            var m = Member.Match(rest);
            if (!m.Success || m.Groups["name"].Value == "operator") continue;
            var after = m.Groups["after"].Value;
            if (after.StartsWith('(') || after.StartsWith('<') || after.StartsWith("=>", StringComparison.Ordinal)) continue;
            var isReadonly = d.Groups["mods"].Value.Contains("readonly") || Regex.IsMatch(rest, @"^(?:(?:volatile|unsafe)\s+)*readonly\b");
            var threadStatic = d.Groups["attrs"].Value.Contains("ThreadStatic") || (i > 0 && lines[i - 1].Trim() == "[ThreadStatic]");
            if (after.Length == 0 && i + 1 < lines.Count) after = lines[i + 1].Trim();
            if (after.StartsWith('{'))
            {
                // A property: its accessors, to the brace that closes them.
                var body = after;
                for (var j = i + 2; j < lines.Count && body.Count(c => c == '{') > body.Count(c => c == '}'); j++)
                    body += " " + lines[j].Trim();
                var setter = Regex.IsMatch(body, @"\b(set|init)\b");
                if (setter && !body.Contains("LevelSession.", StringComparison.Ordinal)) yield return i;
                continue;
            }
            // A field.
            if (threadStatic)
            {
                if (path != "src/Roadcall.Platform/Runtime.cs") yield return i;
                continue;
            }
            var type = m.Groups["type"].Value;
            if (!isReadonly || GrowingCollection.IsMatch(type) && !type.StartsWith("ConcurrentDictionary<Type,", StringComparison.Ordinal)) yield return i;
        }
    }

    /// <summary>The architecture page stays a map a newcomer reads in minutes; details go next to their code.</summary>
    [Fact]
    public void The_architecture_map_stays_short_and_narrow()
    {
        const int MaxLines = 150, MaxWidth = 120;
        var lines = File.ReadAllLines(Path.Combine(Root, "docs", "ARCHITECTURE.md"));
        Assert.True(lines.Length <= MaxLines, $"docs/ARCHITECTURE.md has {lines.Length} lines, at most {MaxLines}");
        var wide = lines.Select((line, i) => (line, i)).Where(l => l.line.Length > MaxWidth)
            .Select(l => $"{l.i + 1} ({l.line.Length})").ToList();
        Assert.True(wide.Count == 0, $"docs/ARCHITECTURE.md lines over {MaxWidth} characters: {string.Join(", ", wide)}");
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
