namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>
/// The level scripts a level of content/levels.json can name in its "script" field: the passenger
/// script on levels 0..14, one of the single-purpose family from level 15 on.
/// </summary>
public static class FamilyScripts
{
    public const string PassengerScript = "LevelManager1";
    public const string LevelManager117 = "LevelManager117";
    public const string LevelManager2 = "LevelManager2";
    public const string LevelManager3 = "LevelManager3";
    public const string LevelManager4 = "LevelManager4";
    public const string LevelManager5 = "LevelManager5";
    public const string LevelManager6 = "LevelManager6";
    public const string LevelManager7 = "LevelManager7";
    public const string LevelManager8 = "LevelManager8";
    public const string LevelManager9 = "LevelManager9";

    /// <summary>Every member of the single-purpose family.</summary>
    public static readonly string[] All =
        [LevelManager2, LevelManager3, LevelManager4, LevelManager5, LevelManager6, LevelManager7, LevelManager8, LevelManager9, LevelManager117];

    /// <summary>The members the family level builder places so far, with the zones and vehicles each takes.</summary>
    public static readonly IReadOnlyDictionary<string, (int Zones, int Vehicles)> Placed = new Dictionary<string, (int, int)>
    {
        [LevelManager3] = (1, 1),
        [LevelManager5] = (1, 1),
        [LevelManager6] = (1, 1),
        [LevelManager9] = (1, 1),
        [LevelManager8] = (2, 1),
        [LevelManager4] = (2, 2),
        [LevelManager117] = (2, 2),
        [LevelManager2] = (1, 1),
        [LevelManager7] = (1, 2),
    };

    /// <summary>The level indices where the gauge of <see cref="LevelManager3"/> raises the completion.</summary>
    public static readonly int[] Level3Completes = [1, 2, 5, 8, 15];
}
