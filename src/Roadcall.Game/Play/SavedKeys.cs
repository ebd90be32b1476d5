using System.Globalization;

namespace Roadcall.Game.Play;

/// <summary>Every key of the saved table, spelt exactly as stored (case and odd forms included).</summary>
public static class SavedKeys
{
    // progress
    public const string LevelSelected = "LevelSelected";
    public const string Levelunlocked = "Levelunlocked";
    public const string Coins = "coins";
    public const string VehicleunlockedPrefix = "Vehicleunlocked";
    public const string Vehicle = "Vehicle";
    public const string PetSelected = "PetSelected";
    public const string Veh = "Veh";

    // settings
    public const string Sound = "sound";
    public const string Music = "music";
    public const string Siren = "p";
    public const string Anouncement = "Anouncement";

    // hand-over and entitlements
    public const string Rewardvdo = "rewardvdo";
    public const string RemoveAds = "RemoveAds";
    public const string RemoveAD = "RemoveAD";
    public const string Map = "map";
    public const string Levelsel = "levelsel";
    public const string PetPrefix = "Pet";

    // diagnostics
    /// <summary>The rising counter of the saved-table stress mode (--saved-table-stress).</summary>
    public const string StressCounter = "counter";
    // our own records
    public const string BestTimeLeftPrefix = "BestTimeLeft";
    /// <summary>1 once the player has closed the "How to drive" notice: it comes before the first countdown only.</summary>
    public const string HowToDriveSeen = "HowToDriveSeen";
    public const string PaintPrefix = "Paint";
    public const string PaintOwnedPrefix = "PaintOwned";
    public const string UpgradePrefix = "Upgrade";
    /// <summary>The mini-map keys shown for their time, a flag per kind of level (a ride's key is 1).</summary>
    public const string MapLegendSeen = "MapLegendSeen";

    /// <summary>"Vehicleunlocked" followed by the vehicle index.</summary>
    public static string Vehicleunlocked(int vehicle) => VehicleunlockedPrefix + vehicle.ToString(CultureInfo.InvariantCulture);

    /// <summary>"BestTimeLeft" followed by the level index: the most whole seconds left on the clock when it was won.</summary>
    public static string BestTimeLeft(int level) => BestTimeLeftPrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Paint" followed by the vehicle index: the colour it wears (0 its factory paint).</summary>
    public static string Paint(int vehicle) => PaintPrefix + vehicle.ToString(CultureInfo.InvariantCulture);

    /// <summary>"PaintOwned" followed by vehicle and colour index ("PaintOwned1_2"): 1 once that colour is bought.</summary>
    public static string PaintOwned(int vehicle, int colour) =>
        PaintOwnedPrefix + vehicle.ToString(CultureInfo.InvariantCulture) + "_" + colour.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Upgrade" followed by the workshop part's name and the vehicle index ("UpgradeEngine0"): the steps bought.</summary>
    public static string Upgrade(string part, int vehicle) => UpgradePrefix + part + vehicle.ToString(CultureInfo.InvariantCulture);

    /// <summary>"Pet" followed by a pet-button number (button index + 2).</summary>
    public static string Pet(int number) => PetPrefix + number.ToString(CultureInfo.InvariantCulture);
}
