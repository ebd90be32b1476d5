/*
 * Turns services.json into one settings object whose properties are set only at construction. Load
 * reads the raw ServicesFile, checks rates and times, then the creatives, links, share texts and
 * ids, and only then builds the object, so its values have been through those checks. Each check
 * names the file and the field it concerns. ServiceObjects.Create then passes the values on to the
 * house ads, the ad manager and ShareApp, while StoreLinks.Load reads the same file by itself for
 * the links alone.
 */
using Roadcall.Game.Content;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>The build's service settings from content/services.json: ad identifiers, house-ad behaviour, store and share links.</summary>
public sealed class ServiceSettings
{
    /// <summary>
    /// Names both the file to read and the source given in each failed check; StoreLinks.Load uses
    /// it too.
    /// </summary>
    public const string File = "services.json";

    public bool IsTest { get; init; }
    /// <summary>
    /// ServiceObjects compares ad ids with the three test ids to tell the house banners which ones
    /// are for testing.
    /// </summary>
    public string TestAppId { get; init; } = "";
    public string TestBannerId { get; init; } = "";
    public string TestInterstitialId { get; init; } = "";
    public string MainAppId { get; init; } = "";
    public string MainBannerId { get; init; } = "";
    public string MainInterstitialId { get; init; } = "";
    public string TovixId { get; init; } = "";
    public HouseAdSettings House { get; init; } = new();

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds { get; init; } = 3f;

    public IReadOnlyList<HouseAdCreative> Creatives { get; init; } = [];
    /// <summary>
    /// Three empty links by default, so ShareBody is then ShareText alone, with no trailing space.
    /// </summary>
    public StoreLinks Links { get; init; } = new("", "", "");

    /// <summary>The subject of a share: the game's name.</summary>
    public string ShareSubject { get; init; } = "Roadcall";

    /// <summary>A line about the game that a share carries.</summary>
    public string ShareText { get; init; } = "";

    /// <summary>The shared text: the line about the game, then the game's own page when it has one.</summary>
    public string ShareBody => Links.GamePage.Length > 0 ? ShareText + " " + Links.GamePage : ShareText;

    /// <summary>
    /// Reads services.json; with <paramref name="levels"/> and <paramref name="maps"/>, the house ads' words
    /// "{levels}" and "{maps}" become those counts, so an ad never tells a number the game does not have.
    /// </summary>
    public static ServiceSettings Load(string contentDirectory, int? levels = null, int? maps = null)
    {
        var f = ContentFiles.Read<ServicesFile>(contentDirectory, File);
        // Without a houseAds block the defaults of HouseAdsFile apply, and they go through the
        // same checks as written values.
        var h = f.HouseAds ?? new HouseAdsFile();
        Rate(h.Fill, "houseAds.fill");
        Rate(h.VideoFill, "houseAds.videoFill");
        Rate(h.VideoFailure, "houseAds.videoFailure");
        Seconds(h.LoadSeconds, "houseAds.loadSeconds", 0);
        Seconds(h.VideoLoadSeconds, "houseAds.videoLoadSeconds", 0);
        // A video needs a length of at least half a second, whereas the load times and the close
        // delay may be 0.
        Seconds(h.VideoSeconds, "houseAds.videoSeconds", 0.5f);
        Seconds(h.CloseAfterSeconds, "houseAds.closeAfterSeconds", 0);

        var creatives = new List<HouseAdCreative>();
        // Must come before the loop, which dereferences the list on the strength of this check.
        ContentFiles.Check(f.Creatives is { Count: > 0 }, File, "creatives", "needs at least one house ad");
        for (var i = 0; i < f.Creatives!.Count; i++)
        {
            var c = f.Creatives[i];
            // The index counts from 0: a blank title in the third ad is reported as
            // creatives[2].title.
            var at = $"creatives[{i}]";
            ContentFiles.Check(!string.IsNullOrWhiteSpace(c.Title), File, at + ".title", "is missing");
            ContentFiles.Check(!string.IsNullOrWhiteSpace(c.Line), File, at + ".line", "is missing");
            // Names match by exact case. TryParse also takes numeric text, so IsDefined is needed
            // to turn away a number that no icon has.
            ContentFiles.Check(Enum.TryParse<SpriteIcon>(c.Icon, ignoreCase: false, out var icon) && Enum.IsDefined(icon),
                File, at + ".icon", "must be one of " + string.Join(", ", Enum.GetNames<SpriteIcon>().Where(n => n != nameof(SpriteIcon.None))));
            ContentFiles.Check(Rgba.TryParse(c.Colour ?? "", out var colour), File, at + ".colour", $"'{c.Colour}' is not #rrggbb");
            // Title and line are known to be present here, so Fill never receives null.
            creatives.Add(new HouseAdCreative(Fill(c.Title!, levels, maps), Fill(c.Line!, levels, maps), icon, colour));
        }

        var links = StoreLinks.From(f.Links, File);
        ContentFiles.Check(f.Share != null, File, "share", "missing");
        ContentFiles.Check(!string.IsNullOrWhiteSpace(f.Share!.Subject), File, "share.subject", "is empty");
        ContentFiles.Check(!string.IsNullOrWhiteSpace(f.Share.Text), File, "share.text", "is empty");

        return new ServiceSettings
        {
            IsTest = f.IsTest,
            TestAppId = Id(f.TestAppId, "TestAppId"),
            TestBannerId = Id(f.TestBannerId, "TestBannerId"),
            TestInterstitialId = Id(f.TestInterstitialId, "TestInterstitialID"),
            MainAppId = Id(f.MainAppId, "MainAppId"),
            MainBannerId = Id(f.MainBannerId, "MainBannerId"),
            MainInterstitialId = Id(f.MainInterstitialId, "MainInterstitialID"),
            TovixId = Id(f.TovixId, "TovixId"),
            House = new HouseAdSettings
            {
                LoadSeconds = h.LoadSeconds,
                Fill = h.Fill,
                VideoLoadSeconds = h.VideoLoadSeconds,
                VideoFill = h.VideoFill,
                VideoFailure = h.VideoFailure,
                VideoSeconds = h.VideoSeconds,
            },
            CloseAfterSeconds = h.CloseAfterSeconds,
            Creatives = creatives,
            Links = links,
            ShareSubject = f.Share.Subject,
            ShareText = f.Share.Text,
        };
    }

    /// <summary>Where a house ad's words name how many levels ("{levels}") and maps ("{maps}") there are.</summary>
    public const string LevelsHole = "{levels}";
    public const string MapsHole = "{maps}";

    /// <summary>
    /// A null count leaves its hole in the text as written. With levels 12 and maps null, "{levels}
    /// levels, {maps} maps" becomes "12 levels, {maps} maps".
    /// </summary>
    private static string Fill(string text, int? levels, int? maps)
    {
        if (levels is { } l) text = text.Replace(LevelsHole, l.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (maps is { } m) text = text.Replace(MapsHole, m.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        return text;
    }

    /// <summary>
    /// Returns the id untrimmed once it is known not to be blank. Load asks this of test and main
    /// ids alike, whatever IsTest says.
    /// </summary>
    private static string Id(string? value, string field)
    {
        ContentFiles.Check(!string.IsNullOrWhiteSpace(value), File, field, "is missing");
        return value!;
    }

    /// <summary>
    /// Both ends are allowed; NaN fails the comparison and is refused.
    /// </summary>
    private static void Rate(float value, string field) =>
        ContentFiles.Check(value is >= 0 and <= 1, File, field, $"{value} is not a rate from 0 to 1");

    /// <summary>
    /// Both ends are allowed: with min 0.5, 0.5 and 600 pass while 0.4 and 601 do not. NaN and
    /// infinity are refused.
    /// </summary>
    private static void Seconds(float value, string field, float min) =>
        ContentFiles.Check(float.IsFinite(value) && value >= min && value <= 600, File, field, $"{value} is not a time of {min} to 600 seconds");
}
