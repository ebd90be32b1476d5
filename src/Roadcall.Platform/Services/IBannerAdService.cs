namespace Roadcall.Platform.Services;

/// <summary>The banner and interstitial ad service, as the game's ad manager uses it.</summary>
public interface IBannerAdService
{
    void Initialise(string appId);
    IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position);
    IInterstitialAd CreateInterstitial(string adUnitId);
}
