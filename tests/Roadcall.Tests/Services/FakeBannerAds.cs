/*
 * Keeps each banner and interstitial it creates in creation order, so a test can inspect or drive
 * the very object that the code under test was handed.
 */
using Roadcall.Platform.Services;

namespace Roadcall.Tests.Services;

/// <summary>A banner and interstitial service that hands out fakes; new interstitials start loaded when <see cref="LoadInstantly"/>.</summary>
public sealed class FakeBannerAds : IBannerAdService
{
    public readonly List<string> AppIds = [];
    public readonly List<FakeBannerView> Banners = [];
    public readonly List<FakeInterstitial> Interstitials = [];
    public bool LoadInstantly = true;

    /// <summary>
    /// Newest interstitial, or null before the first CreateInterstitial call; once a replacement is
    /// created, earlier ones are reachable only through Interstitials.
    /// </summary>
    public FakeInterstitial? Current => Interstitials.Count == 0 ? null : Interstitials[^1];

    public void Initialise(string appId) => AppIds.Add(appId);

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new FakeBannerView(adUnitId, size, position);
        Banners.Add(b);
        return b;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new FakeInterstitial(adUnitId) { Loaded = LoadInstantly };
        Interstitials.Add(ad);
        return ad;
    }
}
