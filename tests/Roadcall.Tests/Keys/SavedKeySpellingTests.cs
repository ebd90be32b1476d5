using Roadcall.Game.Play;
using Xunit;

namespace Roadcall.Tests.Keys;

/// <summary>
/// The saved keys as a player's saved table holds them: tests name keys through <see cref="SavedKeys"/>, as the game
/// does, so this one table is where a changed spelling (which would lose every player's progress) shows.
/// </summary>
public sealed class SavedKeySpellingTests
{
    public static TheoryData<string, string> Spellings => new()
    {
        { SavedKeys.LevelSelected, "LevelSelected" },
        { SavedKeys.Levelunlocked, "Levelunlocked" },
        { SavedKeys.Coins, "coins" },
        { SavedKeys.Vehicle, "Vehicle" },
        { SavedKeys.Vehicleunlocked(1), "Vehicleunlocked1" },
        { SavedKeys.PetSelected, "PetSelected" },
        { SavedKeys.Pet(2), "Pet2" },
        { SavedKeys.Veh, "Veh" },
        { SavedKeys.Sound, "sound" },
        { SavedKeys.Music, "music" },
        { SavedKeys.Siren, "p" },
        { SavedKeys.Anouncement, "Anouncement" },
        { SavedKeys.Rewardvdo, "rewardvdo" },
        { SavedKeys.RemoveAds, "RemoveAds" },
        { SavedKeys.RemoveAD, "RemoveAD" },
        { SavedKeys.Map, "map" },
        { SavedKeys.Levelsel, "levelsel" },
        { SavedKeys.BestTimeLeft(12), "BestTimeLeft12" },
        { SavedKeys.HowToDriveSeen, "HowToDriveSeen" },
        { SavedKeys.Paint(0), "Paint0" },
        { SavedKeys.PaintOwned(1, 2), "PaintOwned1_2" },
        { SavedKeys.Upgrade("Engine", 0), "UpgradeEngine0" },
        { SavedKeys.MapLegendSeen, "MapLegendSeen" },
    };

    [Theory]
    [MemberData(nameof(Spellings))]
    public void A_key_is_stored_as_saved_tables_already_hold_it(string key, string stored) => Assert.Equal(stored, key);
}
