/*
 * Validates the parsed town and level data and reports the first broken rule with its file, field
 * and problem. CheckTown covers the road grid and what stands on its blocks; CheckLevels then
 * walks the levels against the town's layout, sending each through shared checks, then through
 * ride, water or family checks chosen by its index and mission, and last through its rules. Every
 * rule ends in Check, and the code relies on a failed one not returning: later lines index arrays
 * and dereference nullable fields that an earlier line has proved. The order of the checks is
 * therefore part of their correctness.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Missions.Family.Building;
using Roadcall.Game.Missions.Logs.Building;
using Roadcall.Game.Missions.Passenger.Building;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Scenes.Gameplay.Hud;
using Roadcall.Game.Scenes.Gameplay.Town;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>Checks the town and the levels when they are read, so a broken file names its field.</summary>
public static class GameplayContentChecks
{
    public const string TownFile = "town.json";
    public const string LevelsFile = "levels.json";

    /// <summary>The level indices that must carry a passenger level.</summary>
    public const int PassengerLevels = 15;

    /// <summary>
    /// Road counts come first because the block checks derive the grid from them: two roads along
    /// an axis enclose one block, the smallest town that has any.
    /// </summary>
    public static void CheckTown(TownData t)
    {
        Check(t.RoadsX.Length >= 2, TownFile, "roadsX", "needs at least two roads");
        Check(t.RoadsZ.Length >= 2, TownFile, "roadsZ", "needs at least two roads");
        for (var i = 0; i < t.RoadsX.Length; i++) Check(t.RoadsX[i] is >= 6 and <= 30, TownFile, $"roadsX[{i}]", "road width must be 6..30 m");
        for (var i = 0; i < t.RoadsZ.Length; i++) Check(t.RoadsZ[i] is >= 6 and <= 30, TownFile, $"roadsZ[{i}]", "road width must be 6..30 m");
        Check(t.Block is >= 16 and <= 200, TownFile, "block", "block size must be 16..200 m");
        // Pavement runs along both sides of a block, so it counts twice and must take less than
        // half the width. For a block of 40 m, twice the pavement must stay under 20 m, so 9.5 m
        // passes and 10 m fails.
        Check(t.Pavement >= 0.5f && t.Pavement * 2 < t.Block / 2, TownFile, "pavement", "pavement must be at least 0.5 m and leave room for buildings");
        // Shared by both loops below, so a park cannot reuse a landmark's block either. It holds
        // tuples because two int arrays with equal numbers would count as different entries.
        var used = new HashSet<(int, int)>();
        for (var i = 0; i < t.Landmarks.Length; i++)
        {
            var l = t.Landmarks[i];
            var f = $"landmarks[{i}]";
            Check(l.Name.Length > 0, TownFile, f + ".name", "is empty");
            // Has to run before the next line, which reads both coordinates and would throw on a
            // shorter array.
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

    /// <summary>
    /// Expects a layout built from a town that is already valid, since roads, blocks and landmark
    /// names are looked up in it without being checked again.
    /// </summary>
    public static void CheckLevels(LevelsData data, TownLayout town)
    {
        Check(data.Levels.Length >= PassengerLevels, LevelsFile, "levels", $"needs {PassengerLevels} levels (0..{PassengerLevels - 1})");
        // Ordinal comparison means a place must match its landmark's name exactly, including upper
        // and lower case.
        var places = new HashSet<string>(StringComparer.Ordinal);
        foreach (var l in town.Town.Landmarks) places.Add(l.Name);
        for (var i = 0; i < data.Levels.Length; i++)
        {
            var l = data.Levels[i];
            var f = $"levels[{i}]";
            Check(l.Objective.Trim().Length > 0, LevelsFile, f + ".objective", "is empty");
            Check(l.Tips.Length <= TipKinds.MaxTips, LevelsFile, f + ".tips", $"at most {TipKinds.MaxTips} lines fit the objective panel");
            for (var t = 0; t < l.Tips.Length; t++)
            {
                Check(Array.IndexOf(TipKinds.All, l.Tips[t].Kind) >= 0, LevelsFile, $"{f}.tips[{t}].kind", $"must be one of {string.Join(", ", TipKinds.All)}");
                Check(l.Tips[t].Text.Trim().Length is > 0 and <= TipKinds.MaxLength, LevelsFile, $"{f}.tips[{t}].text", $"must be 1 to {TipKinds.MaxLength} characters");
            }
            Check(l.Time is >= 10 and <= 3600, LevelsFile, f + ".time", "must be a countdown of 10 to 3600 seconds");
            // The start is proved to lie on a real road before any route check uses it, because
            // CheckStage compares its crossings without testing that they exist.
            CheckSpot(town, l.Start, f + ".start");
            // Runs ahead of the ride checks because CheckNoRide reads the first fire, and it is
            // here that a water level without fires is refused.
            CheckMission(town, l, f);
            // The position in the array, not the script field, decides which family of checks
            // applies: indices 0 to 14 are passenger levels, and 15 onwards are family levels.
            if (i < PassengerLevels)
            {
                Check(l.Script == ScriptKinds.Passenger, LevelsFile, f + ".script",
                    $"levels 0..{PassengerLevels - 1} are always {ScriptKinds.Passenger}");
                if (l.IsWater) CheckNoRide(town, l, f);
                else CheckRide(town, l, f, places);
            }
            else
            {
                CheckFamily(town, l, f, places);
                // Must follow CheckFamily, which has by then refused a missing pickup and, for
                // two-zone scripts, a missing drop; CheckSnow dereferences both.
                CheckSnow(town, l, f);
            }
            CheckRules(l, f);
            for (var c = 0; c < l.Cones.Length; c++)
            {
                var cone = l.Cones[c];
                var cf = $"{f}.cones[{c}]";
                // The grid tests come first in the condition, so Adjacent is asked only about
                // crossings that exist.
                Check(town.InGrid(cone.From) && town.InGrid(cone.To) && TownLayout.Adjacent(cone.From, cone.To), LevelsFile, cf, "from and to must be neighbouring crossings");
                // Begin and end are fractions of the road between the two crossings, both strictly
                // inside it. A run from 0.3 to 0.6 passes, while 0.6 to 0.3, or one ending at 1,
                // is refused.
                Check(cone.Begin > 0 && cone.Begin < cone.End && cone.End < 1, LevelsFile, cf, "needs 0 < begin < end < 1");
            }
            Check(LevelLooks.All.Contains(l.Look), LevelsFile, f + ".look", $"must be one of {string.Join(", ", LevelLooks.All)}");
        }
    }

    /// <summary>A level past the passenger levels: a family script the builder places, its vehicles and its load.</summary>
    private static void CheckFamily(TownLayout town, LevelData l, string f, HashSet<string> places)
    {
        Check(l.Pickup != null, LevelsFile, f + ".pickup", "missing (the loading zone)");
        Check(l.ToPickup != null, LevelsFile, f + ".toPickup", "missing (the way to the loading zone)");
        // The null-forgiving marks here and below lean on the two checks above having stopped a
        // level with no pickup or no route to it.
        CheckSpot(town, l.Pickup!, f + ".pickup");
        Check(l.Pickup!.Place != null, LevelsFile, f + ".pickup.place", "missing");
        Check(places.Contains(l.Pickup.Place!), LevelsFile, f + ".pickup.place",
            "must be one of the landmarks of town.json: " + string.Join(", ", places.Order(StringComparer.Ordinal)));
        CheckStage(town, l.Start, l.ToPickup!, l.Pickup, f + ".toPickup");
        Check(l.Passenger == null, LevelsFile, f + ".passenger", "only a passenger level picks someone up");
        // Two separate failures: a script name outside the family is a mistake in the file, while
        // a family name missing from Placed is one the builder cannot build.
        Check(ScriptKinds.Family.Contains(l.Script), LevelsFile, f + ".script", $"must be one of {string.Join(", ", ScriptKinds.Family)}");
        Check(ScriptKinds.Placed.ContainsKey(l.Script), LevelsFile, f + ".script",
            $"{l.Script} is not placed by the level builder yet (it places {string.Join(", ", ScriptKinds.Placed.Keys)})");
        // The indexer throws for an unknown key, so this lookup depends on the ContainsKey check
        // just before it. The pair then sets how many vehicles the level must list and whether it
        // needs a second zone.
        var (zones, vehicles) = ScriptKinds.Placed[l.Script];
        Check(l.Vehicles.Length == vehicles, LevelsFile, f + ".vehicles", $"{Level(l.Script)} takes {vehicles} vehicle(s)");
        for (var v = 0; v < l.Vehicles.Length; v++)
            Check(VehicleKinds.Builders.ContainsKey(l.Vehicles[v]), LevelsFile, $"{f}.vehicles[{v}]",
                $"must be one of {string.Join(", ", VehicleKinds.Builders.Keys)}");
        Check(l.Load == null || FamilyLoads.All.Contains(l.Load), LevelsFile, f + ".load", $"must be one of {string.Join(", ", FamilyLoads.All)}");
        Check(l.Loading == null || l.Loading.Trim().Length > 0, LevelsFile, f + ".loading", "is empty");
        Check(l.Done.Trim().Length > 0, LevelsFile, f + ".done", "is empty");
        // With one zone, the drop has to be absent, but toDrop may be null or empty, as both mean
        // no route.
        if (zones == 1)
        {
            Check(l.Drop == null, LevelsFile, f + ".drop", $"{Level(l.Script)} has one zone (the pickup); leave drop out");
            Check((l.ToDrop?.Length ?? 0) == 0, LevelsFile, f + ".toDrop", $"{Level(l.Script)} has one zone (the pickup); leave toDrop out");
        }
        else
        {
            Check(l.Drop != null, LevelsFile, f + ".drop", $"missing ({Level(l.Script)} has a second zone)");
            CheckSpot(town, l.Drop!, f + ".drop");
            // A snow level's goal lies along the pile's own road, with no way to name (checked with the snow).
            if (l.Script == ScriptKinds.Plough) return;
            Check(l.ToDrop != null, LevelsFile, f + ".toDrop", "missing (the way from the first zone to the second)");
            // The second leg starts where the first one ended, so the pickup serves as target of
            // one route and origin of the next.
            CheckStage(town, l.Pickup, l.ToDrop!, l.Drop!, f + ".toDrop");
        }
    }

    /// <summary>The level's rules: which steps its script runs, and the thresholds of its mission.</summary>
    private static void CheckRules(LevelData l, string f)
    {
        // Settings that only some scripts use are refused on the others, so a misplaced field is
        // reported instead of being silently ignored.
        var passenger = l.Script == ScriptKinds.Passenger;
        Check(!l.SkipIntro || passenger, LevelsFile, f + ".skipIntro", $"only a passenger level's briefing is run by the skip (this one is {Level(l.Script)})");
        // A value of 1 counts as left out, which is why levels of other scripts pass only with 1.
        // Passenger levels may use the full range tested next.
        Check(l.StartPlacements == 1 || passenger, LevelsFile, f + ".startPlacements",
            $"only a passenger level places the chosen vehicle on its start (this one is {Level(l.Script)}): leave it out");
        Check(l.StartPlacements is >= 0 and <= 3, LevelsFile, f + ".startPlacements", "must be 0 to 3");
        if (l.Script == ScriptKinds.Delivery)
            Check(l.AfterLoading == null || AfterLoadingKinds.All.Contains(l.AfterLoading), LevelsFile, f + ".afterLoading",
                $"must be one of {string.Join(", ", AfterLoadingKinds.All)}");
        else
            Check(l.AfterLoading == null, LevelsFile, f + ".afterLoading", $"only a delivery level has it (this one is {Level(l.Script)})");
        // Zero means the script does not count loads, and the field must then be absent. Otherwise
        // the limit comes from the builder that lays out the places, so changing a builder's count
        // also changes which files are accepted.
        var places = l.Script switch { ScriptKinds.Logs => LogYardBuilder.TruckPlaces, ScriptKinds.Dig or ScriptKinds.HaulAndDig => SnowSiteBuilder.Pieces, _ => 0 };
        if (places == 0)
            Check(l.Loads == null, LevelsFile, f + ".loads", $"only a logs, dig or haul-and-dig level counts loads (this one is {Level(l.Script)})");
        else
        {
            Check(l.Loads != null, LevelsFile, f + ".loads", "missing (how many loads complete the level)");
            // No level may ask for more loads than there are places to put them, as its count
            // could not be reached.
            Check(l.Loads is >= 1 && l.Loads <= places, LevelsFile, f + ".loads", $"must be 1 to {places} (the places for loads)");
        }
        if (l.Gauge is { } g)
        {
            // A gauge is optional even for the scripts that support one; its limits are tested
            // only when it is present.
            Check(ScriptKinds.WithGauge.Contains(l.Script), LevelsFile, f + ".gauge", $"{Level(l.Script)} has no loading gauge: leave it out");
            Check(g.Rate is > 0 and <= 10, LevelsFile, f + ".gauge.rate", "must be more than 0 and at most 10 (a second)");
            Check(g.Full is > 0 and <= 1, LevelsFile, f + ".gauge.full", "must be more than 0 and at most 1");
        }
        // Everything after this return concerns water filling only, so a rule about any other
        // field belongs above it.
        if (l.WaterFill is not { } w)
            return;
        Check(l.IsWater, LevelsFile, f + ".waterFill", $"only a water level fills with water (this one is a {l.Mission} level)");
        Check(w.Start >= 0, LevelsFile, f + ".waterFill.start", "must be 0 or more");
        // Besides ruling out a tank that never fills, this keeps the division below from dividing
        // by zero.
        Check(w.Step > 0, LevelsFile, f + ".waterFill.step", "must be more than 0");
        Check(w.Full > w.Start, LevelsFile, f + ".waterFill.full", "must be more than start");
        // Filled in at most the longest countdown, 3600 s of physics steps.
        Check((w.Full - w.Start) / w.Step <= 3600 / 0.02, LevelsFile, f + ".waterFill.step", "fills too slowly: the fire would outlast any countdown");
    }

    // "an arrival level", "a tow level"
    private static string Level(string kind) => ("aeiou".Contains(kind[0]) ? "an " : "a ") + kind + " level";

    /// <summary>
    /// Works in layers: the required parts exist, then both spots lie on real roads, then their
    /// places name landmarks, and only then are the two routes followed. Each layer uses what the
    /// one before has proved.
    /// </summary>
    private static void CheckRide(TownLayout town, LevelData l, string f, HashSet<string> places)
    {
        Check(l.Passenger != null, LevelsFile, f + ".passenger", "is missing (who is picked up: a role and the hair)");
        // The null case is let through so that the condition cannot dereference a missing
        // passenger; the check above is the one that reports it.
        Check(l.Passenger == null || PassengerLooks.All.ContainsKey(l.Passenger.Role), LevelsFile, f + ".passenger.role",
            $"must be one of {string.Join(", ", PassengerLooks.All.Keys)}");
        Check(l.Pickup != null, LevelsFile, f + ".pickup", "missing");
        Check(l.Drop != null, LevelsFile, f + ".drop", "missing");
        Check(l.ToPickup != null, LevelsFile, f + ".toPickup", "missing");
        Check(l.ToDrop != null, LevelsFile, f + ".toDrop", "missing");
        CheckSpot(town, l.Pickup!, f + ".pickup");
        CheckSpot(town, l.Drop!, f + ".drop");
        var landmarks = "must be one of the landmarks of town.json: " + string.Join(", ", places.Order(StringComparer.Ordinal));
        Check(l.Pickup!.Place != null, LevelsFile, f + ".pickup.place", "missing");
        Check(places.Contains(l.Pickup.Place!), LevelsFile, f + ".pickup.place", landmarks);
        Check(l.Drop!.Place != null, LevelsFile, f + ".drop.place", "missing");
        Check(places.Contains(l.Drop.Place!), LevelsFile, f + ".drop.place", landmarks);
        CheckStage(town, l.Start, l.ToPickup!, l.Pickup, f + ".toPickup");
        CheckStage(town, l.Pickup, l.ToDrop!, l.Drop, f + ".toDrop");
        Check(l.ToFire == null, LevelsFile, f + ".toFire", $"only a water level has a way to a fire (this one is a {l.Mission} level)");
    }

    // A water level is the drive to the fire and the fight there: no one is picked up.
    private static void CheckNoRide(TownLayout town, LevelData l, string f)
    {
        const string noRide = "a water level has no passenger ride: leave it out";
        Check(l.Passenger == null, LevelsFile, f + ".passenger", noRide);
        Check(l.Pickup == null, LevelsFile, f + ".pickup", noRide);
        Check(l.Drop == null, LevelsFile, f + ".drop", noRide);
        Check(l.ToPickup == null, LevelsFile, f + ".toPickup", noRide);
        Check(l.ToDrop == null, LevelsFile, f + ".toDrop", noRide);
        Check(l.ToFire != null, LevelsFile, f + ".toFire", "missing (the crossings from the start to the fire's stand)");
        // Follows the route to the stand of the first fire, the only one a water level may have.
        CheckStage(town, l.Start, l.ToFire!, l.Fires[0].Stand, f + ".toFire");
    }

    /// <summary>A snow level: snowed in, its goal (or mountain) further along the pile's road, so the plough pushes the snow straight in.</summary>
    private static void CheckSnow(TownLayout town, LevelData l, string f)
    {
        var snowLevel = l.Script == ScriptKinds.Plough;
        // Tested before the early return so that a mountain on a level with another script is
        // still caught.
        Check(!l.Mountain || snowLevel, LevelsFile, f + ".mountain", $"only a {ScriptKinds.Plough} level has the snow mountain");
        if (!snowLevel) return;
        Check(l.Snow, LevelsFile, f + ".look", $"a {ScriptKinds.Plough} level is snowed in (look: snow)");
        Check((l.ToDrop?.Length ?? 0) == 0, LevelsFile, f + ".toDrop", "the snow is pushed along one road: leave toDrop out");
        // With toDrop empty, CheckStage takes its same-road branch: pile and goal must share both
        // crossings in the same direction, with the goal further along. An error is reported
        // against the drop, since there is no route field to blame.
        CheckStage(town, l.Pickup!, l.ToDrop ?? [], l.Drop!, f + ".drop");
        // Measured as a straight line between the two lane points, which suits this case because
        // both lie on one road.
        var length = Vector3.Distance(town.LanePoint(l.Pickup!), town.LanePoint(l.Drop!));
        Check(length >= 16, LevelsFile, f + ".drop", "must lie at least 16 m past the snow pile");
    }

    private static void CheckMission(TownLayout town, LevelData l, string f)
    {
        Check(MissionKinds.All.Contains(l.Mission), LevelsFile, f + ".mission", $"must be one of {string.Join(", ", MissionKinds.All)}");
        // The rule works both ways: water levels must have fires and no other level may, so the
        // loop below does nothing for the rest.
        if (l.Mission == MissionKinds.Water) Check(l.Fires.Length > 0, LevelsFile, f + ".fires", "a water level needs at least one fire");
        else Check(l.Fires.Length == 0, LevelsFile, f + ".fires", $"only a water level has fires (this one is a {l.Mission} level)");
        CheckCutter(town, l, f);
        for (var i = 0; i < l.Fires.Length; i++)
        {
            var fire = l.Fires[i];
            var ff = $"{f}.fires[{i}]";
            // The file is passed explicitly because CheckBlock reports against town.json by
            // default, and this block comes from the levels file.
            CheckBlock(town.Town, fire.Block, ff + ".block", LevelsFile);
            Check(!IsPark(town.Town, fire.Block), LevelsFile, ff + ".block", "is a park: a fire needs a building");
            CheckSpot(town, fire.Stand, ff + ".stand");
            // Relies on CheckSpot above having proved the stand's ends to be neighbours, because
            // Borders alone tests only that both are corners of the block.
            Check(Borders(fire.Stand, fire.Block), LevelsFile, ff + ".stand", "must be on one of the four roads around the burning block");
        }
        CheckMachine(town, l, f);
        if (!l.IsWater) return;
        // Together with the minimum tested earlier, this makes it exactly one fire.
        Check(l.Fires.Length == 1, LevelsFile, f + ".fires", "a water level has one fire (one stand to drive to)");
    }

    private static void CheckCutter(TownLayout town, LevelData l, string f)
    {
        if (l.Mission == MissionKinds.Cutter) Check(l.Cutter != null, LevelsFile, f + ".cutter", "a cutter level needs a fallen tree (cutter.tree)");
        else Check(l.Cutter == null, LevelsFile, f + ".cutter", $"only a cutter level has a fallen tree (this one is a {l.Mission} level)");
        // A null here belongs to a level that rightly has no tree, since a cutter level without
        // one was refused above.
        if (l.Cutter == null) return;
        var tree = l.Cutter.Tree;
        CheckSpot(town, tree, f + ".cutter.tree");
        // The tree must lie on a road the player drives through, in the direction driven, so it is met and must be cut.
        Check(Drives(l.ToPickup ?? [], tree) || Drives(l.ToDrop ?? [], tree), LevelsFile, f + ".cutter.tree",
            "must lie on a road between two crossings of toPickup or toDrop, from and to in the order driven");
    }

    /// <summary>
    /// True when the road's two ends appear as consecutive crossings in the same order. For the
    /// route [1,0], [1,1], [2,1], the road from [1,1] to [2,1] matches but its reverse does not.
    /// Fewer than two crossings contain no complete road, so the result is false.
    /// </summary>
    private static bool Drives(int[][] crossings, RoadSpotData road)
    {
        for (var i = 1; i < crossings.Length; i++)
            if (Same(crossings[i - 1], road.From) && Same(crossings[i], road.To)) return true;
        return false;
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
        // The machine has a route of its own, from where it is parked to the dig, held to the same
        // rules as the player's stages.
        CheckStage(town, m.Parked, m.ToDig, m.Dig, mf + ".toDig");
        // Apart, so that the vehicle parked at the works is never in the dig zone, nor the waiting machine in either.
        var site = town.LanePoint(l.Pickup!);
        Check(System.Numerics.Vector3.Distance(site, town.LanePoint(m.Dig)) > 25, LevelsFile, mf + ".dig", "must be more than 25 m from the pick-up spot, where the vehicle parks");
        Check(System.Numerics.Vector3.Distance(site, town.LanePoint(m.Parked)) > 14, LevelsFile, mf + ".parked", "must be more than 14 m from the pick-up spot, where the vehicle parks");
    }

    /// <summary>
    /// A park can be declared in two ways, in the parks list or as a landmark with the shape
    /// "park", and both have to be searched.
    /// </summary>
    private static bool IsPark(TownData t, int[] block) =>
        t.Parks.Any(p => Same(p, block)) || t.Landmarks.Any(l => l.Shape == "park" && Same(l.Block, block));

    // A block is bounded by the crossings at its corners; a road borders it when both its ends are corners.
    private static bool Borders(RoadSpotData road, int[] block)
    {
        // Block [2,1] has the corners [2,1], [3,1], [2,2] and [3,2], so each coordinate may equal
        // the block's own or be one more.
        static bool Corner(int[] c, int[] b) => c.Length == 2 && (c[0] == b[0] || c[0] == b[0] + 1) && (c[1] == b[1] || c[1] == b[1] + 1);
        return Corner(road.From, block) && Corner(road.To, block);
    }

    /// <summary>
    /// Proves that a route can be driven from one road spot to another without a gap or a U-turn.
    /// From the road [0,0] to [1,0], the crossings [1,0], [1,1] lead correctly to a target on the
    /// road [1,1] to [2,1]. Both spots should have passed CheckSpot first, as their own crossings
    /// are not tested for being in the grid here.
    /// </summary>
    private static void CheckStage(TownLayout town, RoadSpotData from, int[][] crossings, RoadSpotData to, string field)
    {
        // No crossings means the vehicle never leaves its road, so only a larger At in the same
        // direction is reachable: 0.3 to 0.7 passes, 0.7 to 0.3 does not.
        if (crossings.Length == 0)
        {
            Check(Same(from.From, to.From) && Same(from.To, to.To) && to.At > from.At, LevelsFile, field,
                "an empty route needs the target further along the same road");
            return;
        }
        Check(Same(crossings[0], from.To), LevelsFile, field + "[0]", "must be the crossing the stage starts towards");
        // With a single crossing, this and the check above test the same entry, so the starting
        // road must lead directly into the target's road.
        Check(Same(crossings[^1], to.From), LevelsFile, field + $"[{crossings.Length - 1}]", "must be the crossing before the target");
        // Starting from the road's near end lets the loop catch a U-turn at the very first
        // crossing too.
        var prev = from.From;
        for (var i = 0; i < crossings.Length; i++)
        {
            var here = crossings[i];
            Check(town.InGrid(here), LevelsFile, $"{field}[{i}]", "is not a crossing of the town");
            if (i > 0) Check(TownLayout.Adjacent(crossings[i - 1], here), LevelsFile, $"{field}[{i}]", "does not neighbour the crossing before it");
            // After the last crossing the drive continues towards the target road's far end, so a
            // U-turn into the target is also found. Starting on [0,0] to [1,0] with a target on
            // [1,0] to [0,0], prev and next are both [0,0] and the route is refused.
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
        // At is the fraction of the way between the two crossings. Both limits are exclusive,
        // which keeps a spot out of the stretch next to either crossing.
        Check(s.At is > 0.05f and < 0.95f, LevelsFile, field + ".at", "must be between 0.05 and 0.95");
    }

    /// <summary>
    /// Blocks lie between roads, so there is one fewer than the roads on each axis: four roads
    /// allow indices 0 to 2. The length is tested first, which keeps a short array from being
    /// indexed.
    /// </summary>
    private static void CheckBlock(TownData t, int[] block, string field, string file = TownFile) =>
        Check(block.Length == 2 && block[0] >= 0 && block[0] < t.RoadsX.Length - 1 && block[1] >= 0 && block[1] < t.RoadsZ.Length - 1,
            file, field, "is not a block of the town");

    /// <summary>
    /// Compares contents, because == on arrays compares references. An array that does not hold
    /// exactly two numbers equals nothing, not even itself.
    /// </summary>
    private static bool Same(int[] a, int[] b) => a.Length == 2 && b.Length == 2 && a[0] == b[0] && a[1] == b[1];

    /// <summary>
    /// Arguments are evaluated before the call even when the rule holds, so a field name or message
    /// must not dereference anything that may still be null at that point.
    /// </summary>
    private static void Check(bool ok, string file, string field, string problem) => ContentFiles.Check(ok, file, field, problem);
}
