/*
 * Loads the menu's data from JSON and refuses it unless it fits what the menu screens expect. Load
 * reads the file into this type through ContentFiles, then runs Check, so a caller gets an
 * instance only after the counts, names, prices and colours have been tested. The builders rely on
 * that: they index the lists and pair them by position with their own arrays without testing
 * lengths again.
 */
using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>content/menu.json: vehicle names and prices, map names and colours, pets and the menu's texts.</summary>
public sealed class MenuContent
{
    public const string FileName = "menu.json";

    /// <summary>
    /// JsonRequired makes deserialising fail when the key is absent, so the empty defaults here do
    /// not stand in for a missing section.
    /// </summary>
    [JsonRequired, JsonPropertyName("vehicles")] public List<MenuVehicleEntry> Vehicles { get; init; } = [];
    [JsonRequired, JsonPropertyName("maps")] public List<MenuMapEntry> Maps { get; init; } = [];
    [JsonRequired, JsonPropertyName("pets")] public List<string> Pets { get; init; } = [];
    [JsonRequired, JsonPropertyName("announcement")] public MenuTextPage Announcement { get; init; } = new();
    [JsonRequired, JsonPropertyName("privacyPolicy")] public MenuTextPage PrivacyPolicy { get; init; } = new();
    [JsonRequired, JsonPropertyName("upgrades")] public List<string> Upgrades { get; init; } = [];
    [JsonRequired, JsonPropertyName("promotion")] public string Promotion { get; init; } = "";

    /// <summary>Reads and checks content/menu.json.</summary>
    public static MenuContent Load(string contentDirectory)
    {
        var c = ContentFiles.Read<MenuContent>(contentDirectory, FileName);
        c.Check();
        return c;
    }

    private void Check()
    {
        // The count comes first because the garage reads Vehicles[0] and pairs names, prices and
        // handling with the vehicles by position.
        ContentFiles.Check(Vehicles.Count == 3, FileName, "vehicles", $"needs exactly 3 vehicles, has {Vehicles.Count}");
        for (var i = 0; i < Vehicles.Count; i++)
        {
            ContentFiles.Check(!string.IsNullOrWhiteSpace(Vehicles[i].Name), FileName, $"vehicles[{i}].name", "is empty");
            ContentFiles.Check(Vehicles[i].Price >= 0, FileName, $"vehicles[{i}].price", "must not be negative");
            ContentFiles.Check(Vehicles[i].Handling != null, FileName, $"vehicles[{i}].handling", "is missing");
            // The ! leans on the Check above not returning when Handling is null, so keep the two
            // in this order.
            Vehicles[i].Handling!.Check(FileName, $"vehicles[{i}].handling");
        }
        ContentFiles.Check(Maps.Count == 5, FileName, "maps", $"needs exactly 5 maps, has {Maps.Count}");
        for (var i = 0; i < Maps.Count; i++)
        {
            ContentFiles.Check(!string.IsNullOrWhiteSpace(Maps[i].Name), FileName, $"maps[{i}].name", "is empty");
            ContentFiles.Check(Rgba.TryParse(Maps[i].Colour, out _), FileName, $"maps[{i}].colour", $"\"{Maps[i].Colour}\" is not #rrggbb");
            ContentFiles.Check(!string.IsNullOrWhiteSpace(Maps[i].Theme), FileName, $"maps[{i}].theme", "is empty");
            ContentFiles.Check(Rgba.TryParse(Maps[i].Detail, out _), FileName, $"maps[{i}].detail", $"\"{Maps[i].Detail}\" is not #rrggbb");
        }
        ContentFiles.Check(Pets.Count == 3, FileName, "pets", $"needs exactly 3 pets, has {Pets.Count}");
        for (var i = 0; i < Pets.Count; i++)
            ContentFiles.Check(!string.IsNullOrWhiteSpace(Pets[i]), FileName, $"pets[{i}]", "is empty");
        Announcement.Check("announcement");
        PrivacyPolicy.Check("privacyPolicy");
        // MenuGarageScreen pairs these names by index with four icons and four upgrade actions; a
        // fifth name would run past both arrays, so change all three together.
        ContentFiles.Check(Upgrades.Count == 4, FileName, "upgrades", $"needs exactly 4 items, has {Upgrades.Count}");
        ContentFiles.Check(!string.IsNullOrWhiteSpace(Promotion), FileName, "promotion", "is empty");
    }

}
