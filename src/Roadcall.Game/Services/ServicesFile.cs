/*
 * Gives the deserializer a loose shape in which an absent text, list or block arrives as null, so
 * that ServiceSettings.Load can name the field at fault. An absent isTest simply reads as false,
 * and an absent houseAds block is replaced by defaults. StoreLinks.Load reads the same shape but
 * uses only its links.
 */
using System.Text.Json.Serialization;

namespace Roadcall.Game.Services;

/// <summary>content/services.json as written.</summary>
public sealed class ServicesFile
{
    [JsonPropertyName("isTest")] public bool IsTest { get; init; }
    [JsonPropertyName("TestAppId")] public string? TestAppId { get; init; }
    [JsonPropertyName("TestBannerId")] public string? TestBannerId { get; init; }
    [JsonPropertyName("TestInterstitialID")] public string? TestInterstitialId { get; init; }
    [JsonPropertyName("MainAppId")] public string? MainAppId { get; init; }
    [JsonPropertyName("MainBannerId")] public string? MainBannerId { get; init; }
    [JsonPropertyName("MainInterstitialID")] public string? MainInterstitialId { get; init; }
    [JsonPropertyName("TovixId")] public string? TovixId { get; init; }
    [JsonPropertyName("houseAds")] public HouseAdsFile? HouseAds { get; init; }
    [JsonPropertyName("creatives")] public List<CreativeFile>? Creatives { get; init; }
    [JsonPropertyName("links")] public LinksFile? Links { get; init; }
    [JsonPropertyName("share")] public ShareFile? Share { get; init; }
}
