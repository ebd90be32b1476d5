/*
 * Holds the menu's data from its JSON file and refuses data that the scene builders could not use.
 * Load is the way in: it reads the file, runs Check over every section and only then returns the
 * content. Check tests each list's size before its entries, and passes paint and upgrades to
 * helpers of their own. Each check names the file and the field, such as
 * vehicles[1].colours[0].price, so a mistake can be found from the message. ToGarage then turns
 * the vehicle colours and upgrade parts into the types that the garage's rules work with.
 */
using System.Text.Json.Serialization;
using Roadcall.Game.Content;
using Roadcall.Game.Look;
using Roadcall.Game.Play;
using Roadcall.Platform.Rendering;

namespace Roadcall.Game.Scenes.Menu;

/// <summary>content/menu.json: vehicle names and prices, map names and colours, pets and the menu's texts.</summary>
public sealed class MenuContent
{
    public const string FileName = "menu.json";

    /// <summary>
    /// System.Text.Json rejects a file that lacks one of these properties, so the defaults serve
    /// only objects created in code.
    /// </summary>
    [JsonRequired, JsonPropertyName("vehicles")] public List<MenuVehicleEntry> Vehicles { get; init; } = [];
    [JsonRequired, JsonPropertyName("maps")] public List<MenuMapEntry> Maps { get; init; } = [];
    [JsonRequired, JsonPropertyName("pets")] public List<string> Pets { get; init; } = [];
    [JsonRequired, JsonPropertyName("announcement")] public MenuTextPage Announcement { get; init; } = new();
    [JsonRequired, JsonPropertyName("privacyPolicy")] public MenuTextPage PrivacyPolicy { get; init; } = new();
    [JsonRequired, JsonPropertyName("upgrades")] public List<MenuUpgradeEntry> Upgrades { get; init; } = [];
    [JsonRequired, JsonPropertyName("promotion")] public string Promotion { get; init; } = "";

    /// <summary>Reads and checks content/menu.json.</summary>
    public static MenuContent Load(string contentDirectory)
    {
        var c = ContentFiles.Read<MenuContent>(contentDirectory, FileName);
        c.Check();
        return c;
    }

    /// <summary>The most a part may change a value over all its steps: upgrades help, they do not remake a vehicle.</summary>
    public const float MaxUpgradeShare = 0.25f;
    /// <summary>
    /// These limits are used both in the tests and in their messages, so changing one here keeps
    /// the two in step.
    /// </summary>
    public const int MaxUpgradeParts = 4, MaxUpgradeSteps = 5, MaxColours = 6;

    /// <summary>The paint shop and the workshop as the garage's rules read them.</summary>
    public Garage ToGarage() => new(
        [.. Vehicles.Select(v => (IReadOnlyList<PaintColour>)[.. v.Colours.Select(c => new PaintColour(c.Name, c.Rgba, c.Price))])],
        [.. Upgrades.Select(u => new UpgradePart(u.Name, u.Prices, u.Of("topSpeed"), u.Of("pickUp"), u.Of("braking"), u.Of("cornering")))]);

    /// <summary>
    /// The index v picks both the content entry and the factory paint of the model, so the order of
    /// vehicles in the file must match the order of the models.
    /// </summary>
    private void CheckColours(int v)
    {
        var colours = Vehicles[v].Colours;
        var field = $"vehicles[{v}].colours";
        ContentFiles.Check(colours.Count is >= 2 and <= MaxColours, FileName, field, $"needs 2 to {MaxColours} colours, has {colours.Count}");
        for (var c = 0; c < colours.Count; c++)
        {
            ContentFiles.Check(!string.IsNullOrWhiteSpace(colours[c].Name), FileName, $"{field}[{c}].name", "is empty");
            // MenuColourEntry.Rgba turns unreadable text into white without complaint, so this
            // check is what stops a mistyped colour from being sold as white.
            ContentFiles.Check(Rgba.TryParse(colours[c].Colour, out _), FileName, $"{field}[{c}].colour", $"\"{colours[c].Colour}\" is not #rrggbb");
            ContentFiles.Check(colours[c].Price >= 0, FileName, $"{field}[{c}].price", "must not be negative");
        }
        // Entry 0 is the paint a vehicle has before anything is bought, so it must cost nothing
        // and equal the model's own colour.
        ContentFiles.Check(colours[0].Price == 0, FileName, $"{field}[0].price", "the factory paint comes free: must be 0");
        var factory = VehicleModels.FactoryPaint(v);
        ContentFiles.Check(colours[0].Rgba == factory, FileName, $"{field}[0].colour",
            $"must be the vehicle's factory paint #{factory.R:x2}{factory.G:x2}{factory.B:x2}");
    }

    private void CheckUpgrades()
    {
        ContentFiles.Check(Upgrades.Count is >= 1 and <= MaxUpgradeParts, FileName, "upgrades", $"needs 1 to {MaxUpgradeParts} parts, has {Upgrades.Count}");
        for (var i = 0; i < Upgrades.Count; i++)
        {
            var u = Upgrades[i];
            var field = $"upgrades[{i}]";
            // Spaces, digits and hyphens are refused: \"Engine\" passes, \"Engine 2\" does not.
            ContentFiles.Check(!string.IsNullOrWhiteSpace(u.Name) && u.Name.All(char.IsLetter), FileName, $"{field}.name", "must be a word of letters");
            ContentFiles.Check(u.Prices.Count is >= 1 and <= MaxUpgradeSteps, FileName, $"{field}.prices", $"needs 1 to {MaxUpgradeSteps} steps, has {u.Prices.Count}");
            for (var s = 0; s < u.Prices.Count; s++)
                ContentFiles.Check(u.Prices[s] > 0, FileName, $"{field}.prices[{s}]", "must be above 0");
            ContentFiles.Check(u.PerStep.Count > 0, FileName, $"{field}.perStep", "changes nothing");
            foreach (var (effect, share) in u.PerStep)
            {
                // ToGarage looks effects up by name, so a misspelt one would otherwise be dropped
                // without a word.
                ContentFiles.Check(MenuUpgradeEntry.Effects.Contains(effect), FileName, $"{field}.perStep.{effect}",
                    "is not one of " + string.Join(", ", MenuUpgradeEntry.Effects));
                // The limit applies to the sum of all steps: 5 steps of 0.05 reach 0.25 and pass,
                // 5 steps of 0.06 reach 0.30 and fail. The extra 1e-4 keeps float rounding from
                // refusing a share that lands exactly on the limit.
                ContentFiles.Check(share > 0 && share * u.Prices.Count <= MaxUpgradeShare + 1e-4f, FileName, $"{field}.perStep.{effect}",
                    $"must be above 0 and, over {u.Prices.Count} steps, at most {MaxUpgradeShare}: got {share}");
            }
        }
    }

    private void Check()
    {
        // The backdrop builds exactly three vehicles, numbered 0 to 2, so another count here needs
        // changes there too. The same holds for the three pets.
        ContentFiles.Check(Vehicles.Count == 3, FileName, "vehicles", $"needs exactly 3 vehicles, has {Vehicles.Count}");
        for (var i = 0; i < Vehicles.Count; i++)
        {
            ContentFiles.Check(!string.IsNullOrWhiteSpace(Vehicles[i].Name), FileName, $"vehicles[{i}].name", "is empty");
            ContentFiles.Check(Vehicles[i].Price >= 0, FileName, $"vehicles[{i}].price", "must not be negative");
            // This comes before the next line because that one calls into Handling.
            ContentFiles.Check(Vehicles[i].Handling != null, FileName, $"vehicles[{i}].handling", "is missing");
            Vehicles[i].Handling!.Check(FileName, $"vehicles[{i}].handling");
            CheckColours(i);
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
        CheckUpgrades();
        ContentFiles.Check(!string.IsNullOrWhiteSpace(Promotion), FileName, "promotion", "is empty");
    }

}
