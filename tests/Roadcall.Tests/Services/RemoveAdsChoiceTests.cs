/*
 * Follows the remove-ads toggle from a button press to the saved value, the caption and the
 * banner, and back again, with fake ad services behind AdsManager.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Xunit;

namespace Roadcall.Tests.Services;

public class RemoveAdsChoiceTests
{
    [Fact]
    public void The_settings_toggle_stores_RemoveAds_and_takes_the_banner_off_at_once()
    {
        var banners = new FakeBannerAds();
        RemoveAdsChoice choice = null!;
        var game = ServicesFixture.Game(banners, new FakeVideoAds(), more: s =>
            choice = RemoveAdsChoice.BuildToggle(UiKit.Canvas(s, "Settings"), new Vector2(0.5f, 0.5f)));
        var ads = AdsManager.instance!;
        ads.ShowTopLeftBanner();
        Assert.Equal(RemoveAdsChoice.OffCaption, choice.Caption!.Text);

        Assert.True(choice.Owner.Get<Roadcall.Platform.Ui.Button>()!.Press());
        Assert.Equal(1, game.Runtime.Saved.GetInt(SavedKeys.RemoveAds));
        Assert.Equal(RemoveAdsChoice.OnCaption, choice.Caption.Text);
        Assert.False(ads.TopLeftBanner!.IsShown);
        // With RemoveAds stored as 1, a request for an interstitial must end without a show, so
        // the fake's count stays 0.
        ads.showInterstitialFirstThenShowTovix();
        Assert.Equal(0, banners.Current!.Shows);

        // Called directly instead of through the button; the saved 1 returns to 0 and the banner
        // reappears without a new ShowTopLeftBanner call.
        choice.Toggle();
        Assert.Equal(0, game.Runtime.Saved.GetInt(SavedKeys.RemoveAds));
        Assert.True(ads.TopLeftBanner.IsShown);
        Assert.Equal(RemoveAdsChoice.OffCaption, choice.Caption.Text);
    }
}
