using Roadcall.Game.Services;

namespace Roadcall.Game.Menu;

// The store-page and share buttons.
public sealed partial class MenuManager
{
    public void Rateus()
    {
        Click();
        OpenPage(Links?.GamePage);
    }

    public void More()
    {
        Click();
        OpenPage(Links?.DeveloperPage);
    }

    public void PromotionAd() => OpenPage(Links?.PromotionPage);

    public void Share()
    {
        Click();
        ShareApp.shareText();
    }

    private void OpenPage(string? url)
    {
        if (!string.IsNullOrEmpty(url)) LinkOpener.Open(Game, url);
    }
}
