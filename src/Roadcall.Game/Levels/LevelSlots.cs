namespace Roadcall.Game.Levels;

/// <summary>The slots of <see cref="Missions.Passenger.LevelManager1.LevelTrucks"/>, as the level root builder fills them.</summary>
public static class LevelTruckSlots
{
    /// <summary>The cut-scene rig: one child per vehicle kind.</summary>
    public const int Rig = 0;
    /// <summary>The start marker the chosen vehicle is put on (slot 1 stays empty).</summary>
    public const int Marker = 2;
    /// <summary>The first loaded vehicle (after the pick-up), one per garage vehicle.</summary>
    public const int FirstLoaded = 3;
    /// <summary>The first driven vehicle (before the pick-up), one per garage vehicle.</summary>
    public const int FirstDriven = 6;
    /// <summary>How many slots the list has.</summary>
    public const int Count = 9;

    /// <summary>The loaded version of garage vehicle <paramref name="vehicle"/> (0..2).</summary>
    public static int Loaded(int vehicle) => FirstLoaded + vehicle;

    /// <summary>Garage vehicle <paramref name="vehicle"/> (0..2) as driven to the pick-up.</summary>
    public static int Driven(int vehicle) => FirstDriven + vehicle;
}

/// <summary>The slots of every level script's <c>Reachpos</c>: the stages' goal points.</summary>
public static class ReachposSlots
{
    /// <summary>The first goal: the pick-up (or loading) point.</summary>
    public const int PickUp = 0;
    /// <summary>The second goal: the drop (or hand-over) point.</summary>
    public const int Drop = 1;
}

/// <summary>The slots of <see cref="Missions.Passenger.LevelManager1.Arrow"/>: the guide arrows over the goal points.</summary>
public static class ArrowSlots
{
    /// <summary>The arrow over the pick-up point.</summary>
    public const int PickUp = 0;
    /// <summary>The arrow over the drop point.</summary>
    public const int Drop = 1;
}

/// <summary>The slots of <see cref="Missions.Recovery.LevelManager117.LevelTrucks"/>.</summary>
public static class Level117TruckSlots
{
    /// <summary>The vehicle driven first.</summary>
    public const int First = 0;
    /// <summary>The vehicle that takes over at the hand-over.</summary>
    public const int Next = 1;
    /// <summary>Where the taking-over vehicle is put.</summary>
    public const int Marker = 2;
}

/// <summary>The slots of <see cref="Missions.Delivery.LevelManager3.LevelTrucks"/>.</summary>
public static class Level3TruckSlots
{
    /// <summary>The vehicle driven to the loading point.</summary>
    public const int Empty = 0;
    /// <summary>The loaded vehicle shown once the gauge is full.</summary>
    public const int Loaded = 1;
}

/// <summary>The slots of <see cref="Missions.Recovery.LevelManager4.LevelTrucks"/>.</summary>
public static class Level4TruckSlots
{
    /// <summary>The truck driven first.</summary>
    public const int Truck = 0;
    /// <summary>The machine driven after the hand-over.</summary>
    public const int Machine = 1;
    /// <summary>Where the machine is put at the hand-over.</summary>
    public const int Marker = 2;
}

/// <summary>The slots of <see cref="Missions.Recovery.LevelManager4.Cranes"/>.</summary>
public static class Level4CraneSlots
{
    /// <summary>The crane as it stands before the crash (hidden at set-up).</summary>
    public const int Standing = 0;
    /// <summary>The crane after the crash (shown at set-up).</summary>
    public const int Fallen = 1;
}

/// <summary>The slots of <see cref="Missions.Rescue.LevelManager6.LevelTrucks"/>.</summary>
public static class Level6TruckSlots
{
    /// <summary>The vehicle driven to the loading point.</summary>
    public const int Truck = 0;
}

/// <summary>The slots of <see cref="Missions.Snow.LevelManager7.leveltrucks"/>.</summary>
public static class Level7TruckSlots
{
    /// <summary>The truck driven first.</summary>
    public const int Truck = 0;
    /// <summary>Where the truck starts.</summary>
    public const int Start = 1;
}

/// <summary>The slots of <see cref="Missions.Snow.LevelManager8.LevelTrucks"/>.</summary>
public static class Level8TruckSlots
{
    /// <summary>The snow vehicle.</summary>
    public const int Truck = 0;
    /// <summary>Where it starts.</summary>
    public const int Start = 1;
}

/// <summary>The slots of <see cref="Missions.Tow.LevelManager9.LevelTrucks"/>.</summary>
public static class Level9TruckSlots
{
    /// <summary>The vehicle driven to the loading point.</summary>
    public const int Empty = 0;
    /// <summary>The loaded vehicle swapped in once the gauge is full.</summary>
    public const int Loaded = 1;
}
