/*
 * Opens the pages held in Links through LinkOpener, which gets null for the page when Links is
 * unset, and hands sharing over to ShareApp.
 */
using Roadcall.Game.Services;

namespace Roadcall.Game.Menu;

// The store-page and share buttons.
public sealed partial class MenuManager
{
    public void Rateus()
    {
        Click();
        LinkOpener.OpenOrSay(Game, Links?.GamePage, "game's store");
    }

    public void More()
    {
        Click();
        LinkOpener.OpenOrSay(Game, Links?.DeveloperPage, "maker's");
    }

    public void PromotionAd() => LinkOpener.OpenOrSay(Game, Links?.PromotionPage, "promoted game's");

    public void Share()
    {
        Click();
        ShareApp.shareText();
    }
}
