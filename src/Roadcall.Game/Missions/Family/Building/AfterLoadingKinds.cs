namespace Roadcall.Game.Missions.Family.Building;

/// <summary>What a delivery level's "afterLoading" can name: what happens once its gauge is full.</summary>
public static class AfterLoadingKinds
{
    /// <summary>The level completes at once; the loaded vehicle is put away.</summary>
    public const string Complete = "complete";
    /// <summary>The empty vehicle gives way to the loaded one, and the level completes 3 s later.</summary>
    public const string Swap = "swap";
    public static readonly string[] All = [Complete, Swap];
}
