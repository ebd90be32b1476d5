namespace Roadcall.Game.Missions.Family.Building;

/// <summary>What can wait at a family level's loading zone ("load" in content/levels.json).</summary>
public static class FamilyLoads
{
    /// <summary>A pallet of bricks, lifted aboard.</summary>
    public const string Bricks = "bricks";
    /// <summary>A broken-down car, winched onto the tow truck's bed.</summary>
    public const string BrokenCar = "broken car";
    /// <summary>A hurt worker beside a stretcher, helped aboard.</summary>
    public const string Casualty = "casualty";

    public static readonly string[] All = [Bricks, BrokenCar, Casualty];
}
