namespace Roadcall.Game.Services;

/// <summary>The store pages the menu's link buttons open, read from the content folder.</summary>
public sealed record StoreLinks(string GamePage, string DeveloperPage, string PromotionPage)
{
    public static StoreLinks Load(string contentDirectory) => new("", "", "");
}
