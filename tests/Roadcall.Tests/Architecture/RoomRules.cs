using System.Text.RegularExpressions;

namespace Roadcall.Tests.Architecture;

/// <summary>
/// Reads source files as rooms (a room is a namespace, and a namespace is its folder) and finds what breaks the
/// house's room rules. It works on (path, text) pairs, so a test can run it on the real tree or on a fixture.
/// </summary>
public static class RoomRules
{
    public const int MaxFilesPerFolder = 25;

    private static readonly Regex NamespaceLine = new(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline);
    private static readonly Regex UsingLine = new(@"^using\s+(Roadcall\.Game\.[\w.]+)\s*;", RegexOptions.Multiline);
    private static readonly Regex Qualified = new(@"\bRoadcall\.Game\.[\w.]+");

    /// <summary>Folders holding more than <see cref="MaxFilesPerFolder"/> source files, with their count.</summary>
    public static List<string> OverfullFolders(IEnumerable<string> paths) =>
        paths.Where(p => p.EndsWith(".cs", StringComparison.Ordinal))
            .GroupBy(p => p[..Math.Max(0, p.LastIndexOf('/'))])
            .Where(g => g.Count() > MaxFilesPerFolder)
            .Select(g => $"{g.Key} ({g.Count()})").OrderBy(s => s, StringComparer.Ordinal).ToList();

    /// <summary>Each file's room and the game rooms it imports (using lines, and qualified names in code).</summary>
    public static List<(string Path, string Room, HashSet<string> Imports)> Read(IEnumerable<(string Path, string Text)> files)
    {
        var read = files.Select(f => (f.Path, f.Text, Room: NamespaceLine.Match(f.Text) is { Success: true } m ? m.Groups[1].Value : ""))
            .ToList();
        var rooms = read.Select(f => f.Room).Where(r => r.Length > 0).ToHashSet();
        var result = new List<(string, string, HashSet<string>)>();
        foreach (var (path, text, room) in read)
        {
            var imports = UsingLine.Matches(text).Select(m => m.Groups[1].Value).ToHashSet();
            foreach (var line in text.Split('\n'))
            {
                var code = line.TrimStart();
                if (code.StartsWith("//", StringComparison.Ordinal) || code.StartsWith("using ", StringComparison.Ordinal)
                    || code.StartsWith("namespace ", StringComparison.Ordinal)) continue;
                foreach (Match q in Qualified.Matches(line))
                    if (RoomOf(q.Value, rooms) is { } named) imports.Add(named);
            }
            imports.Remove(room);
            result.Add((path, room, imports));
        }
        return result;
    }

    /// <summary>The longest known room that a qualified name starts with.</summary>
    private static string? RoomOf(string qualified, HashSet<string> rooms)
    {
        for (var name = qualified; name.Contains('.'); name = name[..name.LastIndexOf('.')])
            if (rooms.Contains(name)) return name;
        return null;
    }

    /// <summary>The scene builders: the scenes' rooms and each mission's Building room.</summary>
    public static bool IsBuilder(string room) =>
        room.StartsWith("Roadcall.Game.Scenes", StringComparison.Ordinal) || room.EndsWith(".Building", StringComparison.Ordinal);

    /// <summary>Rooms that build scenes to run them (the runs and the idle demo) sit above the builders.</summary>
    public static bool RunsScenes(string room) =>
        room is "Roadcall.Game.Autopilot.Runs" or "Roadcall.Game.Autopilot.Demo";

    /// <summary>Files of the game's lower rooms that import a scene builder.</summary>
    public static List<string> BuilderImportsFromBelow(IEnumerable<(string Path, string Text)> files) =>
        Read(files).Where(f => f.Room.StartsWith("Roadcall.Game", StringComparison.Ordinal) && !IsBuilder(f.Room) && !RunsScenes(f.Room))
            .SelectMany(f => f.Imports.Where(IsBuilder).Select(i => $"{f.Path} imports {i}"))
            .OrderBy(s => s, StringComparer.Ordinal).ToList();

    /// <summary>The rooms a level is played in: the controller, the shared level steps, the world, the missions.</summary>
    public static bool IsPlayRoom(string room) =>
        !IsBuilder(room) && !room.EndsWith(".Pilot", StringComparison.Ordinal)
        && (room is "Roadcall.Game.Play" or "Roadcall.Game.Levels" or "Roadcall.Game.World"
            || room.StartsWith("Roadcall.Game.World.", StringComparison.Ordinal)
            || room.StartsWith("Roadcall.Game.Missions.", StringComparison.Ordinal));

    /// <summary>Circles of imports among the play rooms, each written as a path back to its start.</summary>
    public static List<string> PlayRoomCircles(IEnumerable<(string Path, string Text)> files)
    {
        var edges = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var (_, room, imports) in Read(files))
        {
            if (!IsPlayRoom(room)) continue;
            if (!edges.TryGetValue(room, out var to)) edges[room] = to = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var i in imports.Where(IsPlayRoom)) to.Add(i);
        }
        var circles = new List<string>();
        var done = new HashSet<string>();
        var path = new List<string>();
        void Visit(string room)
        {
            if (path.IndexOf(room) is var at and >= 0)
            {
                circles.Add(string.Join(" -> ", path.Skip(at).Append(room)));
                return;
            }
            if (!done.Add(room)) return;
            path.Add(room);
            if (edges.TryGetValue(room, out var to))
                foreach (var next in to) Visit(next);
            path.RemoveAt(path.Count - 1);
        }
        foreach (var room in edges.Keys) Visit(room);
        return circles;
    }
}
