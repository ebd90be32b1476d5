using Roadcall.Game.Content;

namespace Roadcall.Game.Services;

/// <summary>The store pages the menu's link buttons open, read from the content folder; "" where there is no page.</summary>
public sealed record StoreLinks(string GamePage, string DeveloperPage, string PromotionPage)
{
    /// <summary>Reads the links of content/services.json; each is empty (no page yet) or an absolute https address.</summary>
    public static StoreLinks Load(string contentDirectory) =>
        From(ContentFiles.Read<ServicesFile>(contentDirectory, ServiceSettings.File).Links, ServiceSettings.File);

    internal static StoreLinks From(LinksFile? links, string file)
    {
        ContentFiles.Check(links != null, file, "links", "is missing");
        return new StoreLinks(
            Https(links!.Game, file, "links.game"),
            Https(links.Developer, file, "links.developer"),
            Https(links.Promotion, file, "links.promotion"));
    }

    internal static string Https(string? url, string file, string field)
    {
        ContentFiles.Check(url != null, file, field, "missing (write \"\" when there is no page)");
        if (url!.Length == 0) return "";
        var ok = Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0;
        ContentFiles.Check(ok, file, field, $"must be empty or an absolute https address, not '{url}'");
        return url;
    }
}
