namespace Roadcall.Game.Scenes.Gameplay;

/// <summary>The kinds of mission a level of content/levels.json can name in its "mission" field.</summary>
public static class MissionKinds
{
    public const string Passenger = "passenger";
    public const string Water = "water";
    public const string Machine = "machine";
    public const string Cutter = "cutter";
    public const string Delivery = "delivery";
    public const string Tow = "tow";
    public const string Rescue = "rescue";
    public const string Recovery = "recovery";
    public const string Snow = "snow";
    /// <summary>Logs loaded onto a truck with the excavator.</summary>
    public const string Logs = "logs";
    public static readonly string[] All = [Passenger, Water, Machine, Cutter, Delivery, Tow, Rescue, Recovery, Snow, Logs];
}
