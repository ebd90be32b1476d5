using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Tow;

namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The sequences a level of content/levels.json can run, named in its "script" field by what the level
/// does; this is the one table that says which level script class runs each. Levels 0..14 run the
/// passenger script, the others one of the single-purpose family.
/// </summary>
public static class ScriptKinds
{
    /// <summary>Pick-up and drop on one gauge (and the water cannon or the machine stage where a level has one).</summary>
    public const string Passenger = "passenger";
    /// <summary>Drive to the loading point, wait for the load, deliver it.</summary>
    public const string Delivery = "delivery";
    /// <summary>Drive to the spot and wait there while the gauge fills: someone or something is taken aboard.</summary>
    public const string Arrival = "arrival";
    /// <summary>Drive to the broken-down car and winch it aboard.</summary>
    public const string Tow = "tow";
    /// <summary>Plough the snow pile into its goal (or onto the snow mountain).</summary>
    public const string Plough = "plough";
    /// <summary>Dig the drift with the excavator and tip it in the skip, load by load.</summary>
    public const string Dig = "dig";
    /// <summary>Bring the excavator on the truck, then dig the drift with it.</summary>
    public const string HaulAndDig = "haul-and-dig";
    /// <summary>Bring the excavator on the truck to a toppled crane, unload it and clear the crane.</summary>
    public const string Crane = "crane";
    /// <summary>Drive to the yard and take its excavator to the drift.</summary>
    public const string Drift = "drift";
    /// <summary>Load logs onto the truck with the excavator.</summary>
    public const string Logs = "logs";

    /// <summary>The level script class each kind runs.</summary>
    public static readonly IReadOnlyDictionary<string, Type> Classes = new Dictionary<string, Type>
    {
        [Passenger] = typeof(LevelManager1),
        [Delivery] = typeof(LevelManager3),
        [Arrival] = typeof(LevelManager6),
        [Tow] = typeof(LevelManager9),
        [Plough] = typeof(LevelManager8),
        [Dig] = typeof(LevelManager2),
        [HaulAndDig] = typeof(LevelManager7),
        [Crane] = typeof(LevelManager4),
        [Drift] = typeof(LevelManager117),
        [Logs] = typeof(LevelManager5),
    };

    /// <summary>The kinds whose script fills a loading gauge while the vehicle waits.</summary>
    public static readonly string[] WithGauge = [Passenger, Delivery, Arrival, Tow, Crane, Drift];

    /// <summary>Every kind of the single-purpose family (all but the passenger script).</summary>
    public static readonly string[] Family = [.. Classes.Keys.Where(k => k != Passenger)];

    /// <summary>The kinds the family level builder places, with the zones and vehicles each takes.</summary>
    public static readonly IReadOnlyDictionary<string, (int Zones, int Vehicles)> Placed = new Dictionary<string, (int, int)>
    {
        [Delivery] = (1, 1),
        [Logs] = (1, 1),
        [Arrival] = (1, 1),
        [Tow] = (1, 1),
        [Plough] = (2, 1),
        [Crane] = (2, 2),
        [Drift] = (2, 2),
        [Dig] = (1, 1),
        [HaulAndDig] = (1, 2),
    };
}
