/*
 * Breaks copies of the shipped content one rule at a time and checks how GameplayScene.Load
 * refuses them. CopyContent makes a fresh folder for a test, Edit changes one value in it, and the
 * load then has to throw a ContentException with the expected file, field and wording. The tables
 * Breakages and Wordings feed the two theories. Their rows point at levels by position in the
 * shipped levels.json, so moving a level or changing its mission there can change what a row
 * tests. The last test needs no files: it checks lane geometry on a small town built in code.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Roadcall.Game.Content;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.Scenes.Gameplay.Town;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>content/town.json and content/levels.json are checked when read; a broken file names its field.</summary>
public class GameplayContentTests
{
    [Fact]
    public void The_shipped_content_loads()
    {
        var scene = GameplayScene.Load(ContentFiles.DefaultDirectory);
        // Loading is also the check, so getting this far means that no rule of the content was
        // broken.
        Assert.True(scene.Levels.Levels.Length >= 15);
    }

    /// <summary>
    /// Each row holds the file, the field the error must name and the edit that breaks it. The
    /// edits leave valid JSON, so it is a content rule that refuses them and not the parser. An
    /// edited list element has to exist already, because assigning to a JsonArray index does not
    /// make the list longer. The field is written as the error reports it, without the leading "$."
    /// of the edit.
    /// </summary>
    public static TheoryData<string, string, string> Breakages => new()
    {
        { "levels.json", "levels[2].toPickup[1]", "$.levels[2].toPickup[1] = [9, 9]" },
        { "levels.json", "levels[0].toDrop[0]", "$.levels[0].toDrop[0] = [0, 0]" },
        { "levels.json", "levels[3].pickup.place", "$.levels[3].pickup.place = \"moon base\"" },
        { "levels.json", "levels[1].time", "$.levels[1].time = 0" },
        { "levels.json", "levels[5].objective", "$.levels[5].objective = \" \"" },
        { "levels.json", "levels[4].start.at", "$.levels[4].start.at = 1.5" },
        { "levels.json", "levels", "$.levels = []" },
        { "levels.json", "levels[6].passenger.role", "$.levels[6].passenger.role = \"astronaut\"" },
        { "levels.json", "levels[2].passenger", "$.levels[2].passenger = null" },
        { "town.json", "roadsX[2]", "$.roadsX[2] = 2" },
        { "town.json", "landmarks[1].block", "$.landmarks[1].block = [8, 0]" },
        { "town.json", "parks[0]", "$.parks[0] = [1, 1]" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_field_is_named(string file, string field, string edit)
    {
        var dir = CopyContent();
        Edit(Path.Combine(dir, file), edit);
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        // The error carries the bare file name, not the path of the temporary folder.
        Assert.Equal(file, e.File);
        Assert.Equal(field, e.Field);
    }

    /// <summary>
    /// Each row holds the file, one or more edits and the whole message, built as file, field,
    /// problem. The text is compared exactly, so rewording a message or adding a kind to one of the
    /// "must be one of" lists means changing its rows here. Rows that turn level 0 into a water
    /// level need several edits, because a half-changed level would be refused for another reason
    /// than the one under test.
    /// </summary>
    public static TheoryData<string, string, string> Wordings => new()
    {
        // edit (a value of "-" removes the field), then the message as the author reads it
        { "levels.json", "$.levels[1].time = \"soon\"", "levels.json: levels[1].time: must be a whole number" },
        { "levels.json", "$.levels[1].time = 99.5", "levels.json: levels[1].time: must be a whole number" },
        { "levels.json", "$.levels[0].time = -", "levels.json: levels[0].time: missing" },
        { "levels.json", "$.levels[0].pickup = -", "levels.json: levels[0].pickup: missing" },
        { "levels.json", "$.levels[0].pickup.from = -", "levels.json: levels[0].pickup.from: missing" },
        { "levels.json", "$.levels[0].pickup.place = -", "levels.json: levels[0].pickup.place: missing" },
        { "levels.json", "$.levels[0].start = 5", "levels.json: levels[0].start: must be a group of fields in { }" },
        { "levels.json", "$.levels[0].toDrop = \"east\"", "levels.json: levels[0].toDrop: must be a list in [ ]" },
        { "levels.json", "$.levels[0].objective = null", "levels.json: levels[0].objective: missing (it is null)" },
        { "levels.json", "$.level = 3", "levels.json: level: is not a field here (the fields are levels)" },
        { "town.json", "$.landmarks[0].shape = \"castle\"", "town.json: landmarks[0].shape: must be one of tower, hall, wide, dome, round, park" },
        { "town.json", "$.block = true", "town.json: block: must be a number" },
        // the cutter's fallen tree: only in a cutter level, on a road the route drives, in the way it is driven
        { "levels.json", "$.levels[11].cutter = -", "levels.json: levels[11].cutter: a cutter level needs a fallen tree (cutter.tree)" },
        { "levels.json", "$.levels[11].cutter.tree = -", "levels.json: levels[11].cutter.tree: missing" },
        { "levels.json", "$.levels[0].cutter = {\"tree\": {\"from\": [1, 1], \"to\": [2, 1]}}", "levels.json: levels[0].cutter: only a cutter level has a fallen tree (this one is a passenger level)" },
        { "levels.json", "$.levels[11].cutter.tree.from = [3, 7]", "levels.json: levels[11].cutter.tree: from and to must be neighbouring crossings" },
        { "levels.json", "$.levels[11].cutter.tree = {\"from\": [3, 4], \"to\": [3, 5]}", "levels.json: levels[11].cutter.tree: must lie on a road between two crossings of toPickup or toDrop, from and to in the order driven" },
        // the kind of mission and its fires (edits joined by " ; " apply in turn)
        { "levels.json", "$.levels[0].mission = \"ferry\"", "levels.json: levels[0].mission: must be one of passenger, water, machine, cutter, delivery, tow, rescue, recovery, snow, logs" },
        // the level script of each level, and what a family level's script takes
        { "levels.json", "$.levels[3].script = \"arrival\"", "levels.json: levels[3].script: levels 0..14 are always passenger" },
        { "levels.json", "$.levels[0].drop = -", "levels.json: levels[0].drop: missing" },
        { "levels.json", "$.levels[15].script = \"LevelManager3\"", "levels.json: levels[15].script: must be one of delivery, arrival, tow, plough, dig, haul-and-dig, crane, drift, logs" },
        { "levels.json", "$.levels[15].script = \"passenger\"", "levels.json: levels[15].script: must be one of delivery, arrival, tow, plough, dig, haul-and-dig, crane, drift, logs" },
        // the level's rules: the steps its script runs and its mission's thresholds
        { "levels.json", "$.levels[15].afterLoading = \"wait\"", "levels.json: levels[15].afterLoading: must be one of complete, swap" },
        { "levels.json", "$.levels[16].afterLoading = \"swap\"", "levels.json: levels[16].afterLoading: only a delivery level has it (this one is an arrival level)" },
        { "levels.json", "$.levels[16].skipIntro = true", "levels.json: levels[16].skipIntro: only a passenger level's briefing is run by the skip (this one is an arrival level)" },
        { "levels.json", "$.levels[1].skipIntro = 1", "levels.json: levels[1].skipIntro: must be true or false" },
        { "levels.json", "$.levels[1].startPlacements = 4", "levels.json: levels[1].startPlacements: must be 0 to 3" },
        { "levels.json", "$.levels[17].startPlacements = 0", "levels.json: levels[17].startPlacements: only a passenger level places the chosen vehicle on its start (this one is a tow level): leave it out" },
        { "levels.json", "$.levels[25].loads = -", "levels.json: levels[25].loads: missing (how many loads complete the level)" },
        { "levels.json", "$.levels[25].loads = 4", "levels.json: levels[25].loads: must be 1 to 3 (the places for loads)" },
        { "levels.json", "$.levels[22].loads = 0", "levels.json: levels[22].loads: must be 1 to 3 (the places for loads)" },
        { "levels.json", "$.levels[17].loads = 2", "levels.json: levels[17].loads: only a logs, dig or haul-and-dig level counts loads (this one is a tow level)" },
        { "levels.json", "$.levels[22].gauge = {\"rate\": 0.5, \"full\": 0.9}", "levels.json: levels[22].gauge: a dig level has no loading gauge: leave it out" },
        { "levels.json", "$.levels[16].gauge = {\"rate\": 0, \"full\": 0.9}", "levels.json: levels[16].gauge.rate: must be more than 0 and at most 10 (a second)" },
        { "levels.json", "$.levels[1].gauge = {\"rate\": 0.2, \"full\": 1.5}", "levels.json: levels[1].gauge.full: must be more than 0 and at most 1" },
        { "levels.json", "$.levels[4].waterFill.step = 0", "levels.json: levels[4].waterFill.step: must be more than 0" },
        { "levels.json", "$.levels[4].waterFill.step = 0.0000000001", "levels.json: levels[4].waterFill.step: fills too slowly: the fire would outlast any countdown" },
        { "levels.json", "$.levels[4].waterFill.full = 0.000001", "levels.json: levels[4].waterFill.full: must be more than start" },
        { "levels.json", "$.levels[4].waterFill.full = -", "levels.json: levels[4].waterFill.full: missing" },
        { "levels.json", "$.levels[5].waterFill = {\"start\": 0, \"step\": 0.1, \"full\": 1}", "levels.json: levels[5].waterFill: only a water level fills with water (this one is a passenger level)" },
        { "levels.json", "$.levels[16].vehicles = [\"hovercraft\"]", "levels.json: levels[16].vehicles[0]: must be one of garage, truck, tow truck, snow plough, bike, excavator" },
        { "levels.json", "$.levels[16].look = \"jungle\"", "levels.json: levels[16].look: must be one of town, snow, forest" },
        { "levels.json", "$.levels[16].vehicles = []", "levels.json: levels[16].vehicles: an arrival level takes 1 vehicle(s)" },
        { "levels.json", "$.levels[17].load = \"piano\"", "levels.json: levels[17].load: must be one of bricks, broken car, casualty" },
        { "levels.json", "$.levels[17].drop = {\"place\": \"hotel\", \"from\": [4, 1], \"to\": [4, 0]}", "levels.json: levels[17].drop: a tow level has one zone (the pickup); leave drop out" },
        { "levels.json", "$.levels[2].mission = \"water\"", "levels.json: levels[2].fires: a water level needs at least one fire" },
        { "levels.json", "$.levels[0].fires = [" + FireAt10 + "]", "levels.json: levels[0].fires: only a water level has fires (this one is a passenger level)" },
        { "levels.json", Water0 + "[{\"block\": [0, 0], \"stand\": {\"from\": [0, 1], \"to\": [1, 1]}}]", "levels.json: levels[0].fires[0].block: is a park: a fire needs a building" },
        { "levels.json", Water0 + "[{\"block\": [9, 9], \"stand\": {\"from\": [0, 1], \"to\": [1, 1]}}]", "levels.json: levels[0].fires[0].block: is not a block of the town" },
        { "levels.json", Water0 + "[{\"block\": [1, 1], \"stand\": {\"from\": [0, 1], \"to\": [1, 1]}}]", "levels.json: levels[0].fires[0].stand: must be on one of the four roads around the burning block" },
        { "levels.json", Water0 + "[{\"block\": [1, 0]}]", "levels.json: levels[0].fires[0].stand: missing" },
        // a water level is the drive to its one fire: no passenger ride beside it, and the way there named
        { "levels.json", Water0 + "[" + FireAt10 + "]", "levels.json: levels[0].passenger: a water level has no passenger ride: leave it out" },
        { "levels.json", Water0 + "[" + FireAt10 + "]" + NoRide0, "levels.json: levels[0].toFire: missing (the crossings from the start to the fire's stand)" },
        { "levels.json", Water0 + "[" + FireAt10 + "]" + NoRide0 + " ; $.levels[0].toFire = [[1, 1], [1, 2]]", "levels.json: levels[0].toFire[1]: must be the crossing before the target" },
        { "levels.json", Water0 + "[" + FireAt10 + ", " + FireAt10 + "]" + NoRide0, "levels.json: levels[0].fires: a water level has one fire (one stand to drive to)" },
        { "levels.json", "$.levels[0].toFire = [[1, 1]]", "levels.json: levels[0].toFire: only a water level has a way to a fire (this one is a passenger level)" },
    };

    // Level 0 without its ride: the water level's own fields stand alone.
    private const string NoRide0 = " ; $.levels[0].passenger = - ; $.levels[0].pickup = - ; $.levels[0].drop = - ; $.levels[0].toPickup = - ; $.levels[0].toDrop = -";

    // Block 1,0 burns; the truck stands on the road between crossings 1,1 and 2,1, along its south side.
    private const string FireAt10 = "{\"block\": [1, 0], \"stand\": {\"from\": [1, 1], \"to\": [2, 1], \"at\": 0.5}}";
    /// <summary>
    /// Ends where the list of fires begins, so that a row can append its own: with "[" + FireAt10 +
    /// "]" it makes two edits, the mission and then a list of one fire.
    /// </summary>
    private const string Water0 = "$.levels[0].mission = \"water\" ; $.levels[0].fires = ";

    [Fact]
    public void Levels_name_their_mission_and_a_water_level_its_fires()
    {
        var shipped = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;
        Assert.All(shipped, l => Assert.Contains(l.Mission, MissionKinds.All));
        // Pins which of the first 15 levels are water levels; the waterFill rows for level 4 in
        // Wordings rest on this too.
        Assert.Equal([4, 7, 10], Enumerable.Range(0, 15).Where(i => shipped[i].Mission == MissionKinds.Water));
        var dir = CopyContent();
        var file = Path.Combine(dir, "levels.json");
        // Level 1 loses its mission to show the default, while level 0 becomes a water level in
        // the same copy.
        Edit(file, "$.levels[1].mission = -");
        // Eight edits: mission and fires, five fields of the passenger ride removed, and the way
        // to the fire. All must be in before the load, since a water level with a ride, or without
        // toFire, is refused. The way ends at crossing 1,1, where the road of the stand begins.
        foreach (var step in (Water0 + "[" + FireAt10 + "]" + NoRide0 + " ; $.levels[0].toFire = [[1, 1]]").Split(" ; ")) Edit(file, step);
        var levels = GameplayScene.Load(dir).Levels.Levels;
        Assert.Equal(MissionKinds.Passenger, levels[1].Mission); // a level naming no mission is a passenger ride
        Assert.Equal(MissionKinds.Water, levels[0].Mission);
        Assert.Equal([1, 0], levels[0].Fires[0].Block);
        Assert.Equal([2, 1], levels[0].Fires[0].Stand.To);
    }

    [Theory]
    [MemberData(nameof(Wordings))]
    public void Content_errors_say_what_is_wrong_in_the_games_words(string file, string edit, string message)
    {
        var dir = CopyContent();
        // Each edit reads and rewrites the file, so a later one works on the result of the one
        // before. The separator splits the text wherever it occurs, so no value may contain " ; ".
        foreach (var step in edit.Split(" ; ")) Edit(Path.Combine(dir, file), step);
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        Assert.Equal(message, e.Message);
        // The line above already fixes the text, so this one guards the table: an expected message
        // that itself quotes .NET type names or parser wording fails as well.
        Assert.DoesNotMatch(@"System\.|Roadcall\.|Int32|Single|JSON value", e.Message);
    }

    [Fact]
    public void A_file_that_is_not_json_says_where_it_breaks()
    {
        var dir = CopyContent();
        // The colon after "roadsX" is left out. On the third line two spaces and the eight
        // characters of the quoted name take columns 1 to 10, a space takes 11, and the unexpected
        // bracket stands at column 12, counted from 1.
        File.WriteAllText(Path.Combine(dir, "town.json"), "{\n  \"block\": 44,\n  \"roadsX\" [10]\n}");
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        // A parse error belongs to no field, so "(file)" stands in the field's place.
        Assert.Equal("town.json: (file): is not valid JSON at line 3, column 12", e.Message);
    }

    [Fact]
    public void A_route_that_turns_back_is_refused()
    {
        var dir = CopyContent();
        // down to crossing 1,2 and straight back up again
        Edit(Path.Combine(dir, "levels.json"), "$.levels[0].toPickup = [[1, 1], [1, 2], [1, 1], [2, 1]]");
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        // The entry named is the crossing where the route turns round, [1, 2], and not the
        // repeated [1, 1] after it.
        Assert.Equal("levels[0].toPickup[1]", e.Field);
        Assert.Contains("turns back", e.Problem);
    }

    [Fact]
    public void Lanes_keep_to_the_right_and_turns_meet_at_the_lanes_crossing()
    {
        var town = new TownData { RoadsX = [10, 10], RoadsZ = [10, 10], Block = 40 };
        var layout = new TownLayout(town);
        // heading east along row 0, the right-hand lane is south of the centre line (+Z)
        Assert.Equal(new Vector3(25, 0, 2.5f), layout.LanePoint([0, 0], [1, 0], 0.5f));
        // heading north up column 1 the lane is east of it
        Assert.Equal(new Vector3(52.5f, 0, 25), layout.LanePoint([1, 1], [1, 0], 0.5f));
        // east then left (north) at crossing 1,0: the point where the two lanes cross
        var route = layout.Route(new RoadSpotData { From = [0, 0], To = [1, 0], At = 0.5f }, [[1, 0]], new RoadSpotData { From = [1, 0], To = [1, 1], At = 0.5f });
        // From crossing 1,0 to 1,1 the way leads along +Z, where the right-hand lane lies at x =
        // 50 - 2.5 = 47.5. The eastbound lane before it lies at z = 2.5, and the corner takes one
        // coordinate from each.
        Assert.Equal(new Vector3(47.5f, 0, 2.5f), route[1]);
    }

    /// <summary>
    /// Gives the caller a folder of its own to edit, named by a new Guid so that tests running side
    /// by side do not share one. Only files directly in the content folder are copied, not
    /// subfolders.
    /// </summary>
    internal static string CopyContent()
    {
        var dir = Path.Combine(Path.GetTempPath(), "roadcall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        foreach (var f in Directory.GetFiles(ContentFiles.DefaultDirectory)) File.Copy(f, Path.Combine(dir, Path.GetFileName(f)));
        return dir;
    }

    /// <summary>Applies "$.a[1].b = json" to a file.</summary>
    internal static void Edit(string path, string edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // Splits at the first " = " only, so a value may contain the same characters.
        var parts = edit.Split(" = ", 2);
        // A lone "-" is not valid JSON, so it cannot be mistaken for a real value.
        var remove = parts[1] == "-";
        // The JSON text null also parses to a C# null, which is why removal is kept in a flag of
        // its own: "objective = null" leaves the field in place holding null, while "objective =
        // -" takes it out.
        var value = remove ? null : JsonNode.Parse(parts[1]);
        // Skips "$." and cuts at dots and opening brackets: "$.levels[2].toPickup[1]" becomes
        // levels, 2, toPickup, 1.
        var steps = parts[0][2..].Replace("]", "").Split('.', '[');
        JsonNode node = root;
        // Stops one step before the end, because the change is made on the parent of the target. A
        // step that reads as a number indexes a list, any other names a field, and every step on
        // the way must exist.
        for (var i = 0; i < steps.Length - 1; i++) node = int.TryParse(steps[i], out var k) ? node[k]! : node[steps[i]]!;
        var last = steps[^1];
        // List elements are only replaced, so "-" is meant for named fields; on an index it would
        // write null.
        if (int.TryParse(last, out var index)) node[index] = value;
        else if (remove) node.AsObject().Remove(last);
        else node[last] = value;
        // The whole file is written anew from the tree, ready for the next edit or the load.
        File.WriteAllText(path, root.ToJsonString());
    }
}
