using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Timing;

namespace Roadcall.Platform.Services;

/// <summary>Our own banner and interstitial service: house ads drawn by the game, with load latency and fill from settings.</summary>
public sealed class HouseBannerAds(IHouseAdScreen screen, FrameClock clock, GameRandom random, HouseAdSettings settings) : IBannerAdService
{
    private readonly List<HouseBannerView> _banners = [];
    private readonly List<HouseInterstitial> _interstitials = [];

    /// <summary>The application identifier it was initialised with (null until then).</summary>
    public string? AppId { get; private set; }

    /// <summary>Identifiers that put the service in test mode (ads are marked "Test ad").</summary>
    public Func<string, bool> IsTestId { get; set; } = _ => false;

    internal IHouseAdScreen Screen => screen;
    internal FrameClock Clock => clock;
    internal GameRandom Random => random;
    internal HouseAdSettings Settings => settings;

    public int InitialiseCount { get; private set; }

    public IReadOnlyList<HouseBannerView> Banners => _banners;

    public void Initialise(string appId)
    {
        AppId = appId;
        InitialiseCount++;
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var view = new HouseBannerView(this, adUnitId, size, position, screen.AddBanner(size, position, IsTestId(adUnitId)));
        _banners.Add(view);
        return view;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        var ad = new HouseInterstitial(this, adUnitId);
        _interstitials.Add(ad);
        return ad;
    }

    /// <summary>Lets loads that have come due arrive (or fail) and raises their events; once a frame.</summary>
    public void Poll()
    {
        foreach (var b in _banners) b.Poll();
        for (var i = _interstitials.Count - 1; i >= 0; i--)
        {
            var ad = _interstitials[i];
            ad.Poll();
            if (ad.IsFinished) _interstitials.RemoveAt(i);
        }
    }
}
