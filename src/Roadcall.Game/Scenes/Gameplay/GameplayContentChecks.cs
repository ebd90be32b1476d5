using Roadcall.Game.Content;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Checks the town and the levels when they are read, so a broken file names its field.</summary>
public static class GameplayContentChecks
{
    public const string TownFile = "town.json";
    public const string LevelsFile = "levels.json";

    /// <summary>The level indices that must carry a passenger level.</summary>
    public const int PassengerLevels = 15;

    public static void CheckTown(TownData t)
    {
        Check(t.RoadsX.Length >= 2, TownFile, "roadsX", "needs at least two roads");
        Check(t.RoadsZ.Length >= 2, TownFile, "roadsZ", "needs at least two roads");
        for (var i = 0; i < t.RoadsX.Length; i++) Check(t.RoadsX[i] is >= 6 and <= 30, TownFile, $"roadsX[{i}]", "road width must be 6..30 m");
        for (var i = 0; i < t.RoadsZ.Length; i++) Check(t.RoadsZ[i] is >= 6 and <= 30, TownFile, $"roadsZ[{i}]", "road width must be 6..30 m");
        Check(t.Block is >= 16 and <= 200, TownFile, "block", "block size must be 16..200 m");
        Check(t.Pavement >= 0.5f && t.Pavement * 2 < t.Block / 2, TownFile, "pavement", "pavement must be at least 0.5 m and leave room for buildings");
        var used = new HashSet<(int, int)>();
        for (var i = 0; i < t.Landmarks.Length; i++)
        {
            var l = t.Landmarks[i];
            var f = $"landmarks[{i}]";
            Check(l.Name.Length > 0, TownFile, f + ".name", "is empty");
            CheckBlock(t, l.Block, f + ".block");
            Check(used.Add((l.Block[0], l.Block[1])), TownFile, f + ".block", "block already holds a landmark or park");
            Check(Roadcall.Platform.Rendering.Rgba.TryParse(l.Colour, out _), TownFile, f + ".colour", "must be #rrggbb");
            Check(l.Shape is "tower" or "hall" or "wide" or "dome" or "round" or "park", TownFile, f + ".shape", "must be one of tower, hall, wide, dome, round, park");
        }
        for (var i = 0; i < t.Parks.Length; i++)
        {
            CheckBlock(t, t.Parks[i], $"parks[{i}]");
            Check(used.Add((t.Parks[i][0], t.Parks[i][1])), TownFile, $"parks[{i}]", "block already holds a landmark or park");
        }
    }

    public static void CheckLevels(LevelsData data, TownLayout town)
    {
        Check(data.Levels.Length >= PassengerLevels, LevelsFile, "levels", $"needs {PassengerLevels} levels (0..{PassengerLevels - 1})");
        var places = new HashSet<string>(StringComparer.Ordinal);
        foreach (var l in town.Town.Landmarks) places.Add(l.Name);
        for (var i = 0; i < data.Levels.Length; i++)
        {
            var l = data.Levels[i];
            var f = $"levels[{i}]";
            Check(l.Objective.Trim().Length > 0, LevelsFile, f + ".objective", "is empty");
            Check(l.Passenger != null, LevelsFile, f + ".passenger", "is missing (who is picked up: a role and the hair)");
            Check(l.Passenger == null || PassengerLooks.All.ContainsKey(l.Passenger.Role), LevelsFile, f + ".passenger.role",
                $"must be one of {string.Join(", ", PassengerLooks.All.Keys)}");
            Check(l.Time is >= 10 and <= 3600, LevelsFile, f + ".time", "must be a countdown of 10 to 3600 seconds");
            CheckSpot(town, l.Start, f + ".start");
            CheckSpot(town, l.Pickup, f + ".pickup");
            CheckSpot(town, l.Drop, f + ".drop");
            var landmarks = "must be one of the landmarks of town.json: " + string.Join(", ", places.Order(StringComparer.Ordinal));
            Check(l.Pickup.Place != null, LevelsFile, f + ".pickup.place", "missing");
            Check(places.Contains(l.Pickup.Place!), LevelsFile, f + ".pickup.place", landmarks);
            Check(l.Drop.Place != null, LevelsFile, f + ".drop.place", "missing");
            Check(places.Contains(l.Drop.Place!), LevelsFile, f + ".drop.place", landmarks);
            CheckStage(town, l.Start, l.ToPickup, l.Pickup, f + ".toPickup");
            CheckStage(town, l.Pickup, l.ToDrop, l.Drop, f + ".toDrop");
            for (var c = 0; c < l.Cones.Length; c++)
            {
                var cone = l.Cones[c];
                var cf = $"{f}.cones[{c}]";
                Check(town.InGrid(cone.From) && town.InGrid(cone.To) && TownLayout.Adjacent(cone.From, cone.To), LevelsFile, cf, "from and to must be neighbouring crossings");
                Check(cone.Begin > 0 && cone.Begin < cone.End && cone.End < 1, LevelsFile, cf, "needs 0 < begin < end < 1");
            }
            CheckMission(town, l, f);
        }
    }

    private static void CheckMission(TownLayout town, LevelData l, string f)
    {
        Check(MissionKinds.All.Contains(l.Mission), LevelsFile, f + ".mission", $"must be one of {string.Join(", ", MissionKinds.All)}");
        if (l.Mission == MissionKinds.Water) Check(l.Fires.Length > 0, LevelsFile, f + ".fires", "a water level needs at least one fire");
        else Check(l.Fires.Length == 0, LevelsFile, f + ".fires", $"only a water level has fires (this one is a {l.Mission} level)");
        for (var i = 0; i < l.Fires.Length; i++)
        {
            var fire = l.Fires[i];
            var ff = $"{f}.fires[{i}]";
            CheckBlock(town.Town, fire.Block, ff + ".block", LevelsFile);
            Check(!IsPark(town.Town, fire.Block), LevelsFile, ff + ".block", "is a park: a fire needs a building");
            CheckSpot(town, fire.Stand, ff + ".stand");
            Check(Borders(fire.Stand, fire.Block), LevelsFile, ff + ".stand", "must be on one of the four roads around the burning block");
        }
        CheckMachine(town, l, f);
    }

    private static void CheckMachine(TownLayout town, LevelData l, string f)
    {
        var m = l.Machine;
        if (l.Mission == MissionKinds.Machine) Check(m != null, LevelsFile, f + ".machine", "a machine level needs its machine (place, parked, dig, toDig)");
        else Check(m == null, LevelsFile, f + ".machine", $"only a machine level has a machine (this one is a {l.Mission} level)");
        if (m == null) return;
        var mf = f + ".machine";
        Check(town.Town.Landmarks.Any(x => x.Name == m.Place), LevelsFile, mf + ".place", "must be one of the landmarks of town.json");
        CheckSpot(town, m.Parked, mf + ".parked");
        CheckSpot(town, m.Dig, mf + ".dig");
        CheckStage(town, m.Parked, m.ToDig, m.Dig, mf + ".toDig");
        // Apart, so that the vehicle parked at the works is never in the dig zone, nor the waiting machine in either.
        var site = town.LanePoint(l.Pickup);
        Check(System.Numerics.Vector3.Distance(site, town.LanePoint(m.Dig)) > 25, LevelsFile, mf + ".dig", "must be more than 25 m from the pick-up spot, where the vehicle parks");
        Check(System.Numerics.Vector3.Distance(site, town.LanePoint(m.Parked)) > 14, LevelsFile, mf + ".parked", "must be more than 14 m from the pick-up spot, where the vehicle parks");
    }

    private static bool IsPark(TownData t, int[] block) =>
        t.Parks.Any(p => Same(p, block)) || t.Landmarks.Any(l => l.Shape == "park" && Same(l.Block, block));

    // A block is bounded by the crossings at its corners; a road borders it when both its ends are corners.
    private static bool Borders(RoadSpotData road, int[] block)
    {
        static bool Corner(int[] c, int[] b) => c.Length == 2 && (c[0] == b[0] || c[0] == b[0] + 1) && (c[1] == b[1] || c[1] == b[1] + 1);
        return Corner(road.From, block) && Corner(road.To, block);
    }

    private static void CheckStage(TownLayout town, RoadSpotData from, int[][] crossings, RoadSpotData to, string field)
    {
        if (crossings.Length == 0)
        {
            Check(Same(from.From, to.From) && Same(from.To, to.To) && to.At > from.At, LevelsFile, field,
                "an empty route needs the target further along the same road");
            return;
        }
        Check(Same(crossings[0], from.To), LevelsFile, field + "[0]", "must be the crossing the stage starts towards");
        Check(Same(crossings[^1], to.From), LevelsFile, field + $"[{crossings.Length - 1}]", "must be the crossing before the target");
        var prev = from.From;
        for (var i = 0; i < crossings.Length; i++)
        {
            var here = crossings[i];
            Check(town.InGrid(here), LevelsFile, $"{field}[{i}]", "is not a crossing of the town");
            if (i > 0) Check(TownLayout.Adjacent(crossings[i - 1], here), LevelsFile, $"{field}[{i}]", "does not neighbour the crossing before it");
            var next = i == crossings.Length - 1 ? to.To : crossings[i + 1];
            Check(!Same(prev, next), LevelsFile, $"{field}[{i}]", "turns back the way it came");
            prev = here;
        }
    }

    private static void CheckSpot(TownLayout town, RoadSpotData s, string field)
    {
        Check(town.InGrid(s.From), LevelsFile, field + ".from", "is not a crossing of the town");
        Check(town.InGrid(s.To), LevelsFile, field + ".to", "is not a crossing of the town");
        Check(TownLayout.Adjacent(s.From, s.To), LevelsFile, field, "from and to must be neighbouring crossings");
        Check(s.At is > 0.05f and < 0.95f, LevelsFile, field + ".at", "must be between 0.05 and 0.95");
    }

    private static void CheckBlock(TownData t, int[] block, string field, string file = TownFile) =>
        Check(block.Length == 2 && block[0] >= 0 && block[0] < t.RoadsX.Length - 1 && block[1] >= 0 && block[1] < t.RoadsZ.Length - 1,
            file, field, "is not a block of the town");

    private static bool Same(int[] a, int[] b) => a.Length == 2 && b.Length == 2 && a[0] == b[0] && a[1] == b[1];

    private static void Check(bool ok, string file, string field, string problem) => ContentFiles.Check(ok, file, field, problem);
}
