/*
 * Checks which banners, interstitials and videos AdsManager loads, shows, hides and destroys,
 * using fakes that count the calls made to them. Build starts a game through ServicesFixture with
 * those fakes and returns them in a Rig; a test then calls the manager and reads the counters and
 * the log. Many operations are called by name through reflection, so renaming a method or field of
 * AdsManager breaks these tests when they run, not when they compile. The manager is reached
 * through a static instance that the most recently built game has set up, so a test must call
 * Build before using it.
 */
using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Services;

public class AdsManagerTests
{
    private sealed record Rig(TestGame Game, FakeBannerAds Banners, FakeVideoAds Videos)
    {
        /// <summary>
        /// Looked up at each use and not stored, so the rig shows whichever manager is in charge at
        /// that moment.
        /// </summary>
        public AdsManager Ads => AdsManager.instance!;
    }

    /// <summary>
    /// The defaults give a game with both kinds of full-screen ad ready and no RemoveAds value.
    /// Null leaves that key unset, which is not the same as storing 0; a given value is written
    /// before Build returns.
    /// </summary>
    private static Rig Build(bool interstitialLoaded = true, bool videoReady = true, int? removeAds = null, bool isTest = true)
    {
        // LoadInstantly applies to interstitials requested later as well, so with false a
        // replacement is not ready either.
        var banners = new FakeBannerAds { LoadInstantly = interstitialLoaded };
        var videos = new FakeVideoAds { Ready = videoReady };
        var settings = Copy(ServicesFixture.Settings, isTest);
        var game = ServicesFixture.Game(banners, videos, settings, g =>
        {
            if (removeAds is { } v) g.Runtime.Saved.SetInt(SavedKeys.RemoveAds, v);
        });
        return new Rig(game, banners, videos);
    }

    // The shipped settings are live; most cases here run the services in test mode, as development does.
    private static ServiceSettings Copy(ServiceSettings s, bool isTest) => new()
    {
        IsTest = isTest, TestAppId = s.TestAppId, TestBannerId = s.TestBannerId, TestInterstitialId = s.TestInterstitialId,
        MainAppId = s.MainAppId, MainBannerId = s.MainBannerId, MainInterstitialId = s.MainInterstitialId, TovixId = s.TovixId,
        House = s.House, Creatives = s.Creatives, Links = s.Links, ShareSubject = s.ShareSubject, ShareText = s.ShareText,
    };

    [Fact]
    public void Start_up_loads_eleven_hidden_banners_in_order_and_one_interstitial_with_its_five_handlers()
    {
        var rig = Build();
        var b = rig.Banners.Banners;
        // The comparison is by position in the list, so this is also the order in which the
        // banners must be created: one smart banner, six of the Banner size and four medium
        // rectangles.
        var expected = new (AdSize, AdPosition)[]
        {
            (AdSize.SmartBanner, AdPosition.Top), (AdSize.Banner, AdPosition.Top), (AdSize.MediumRectangle, AdPosition.TopLeft),
            (AdSize.MediumRectangle, AdPosition.TopRight), (AdSize.MediumRectangle, AdPosition.BottomLeft),
            (AdSize.MediumRectangle, AdPosition.BottomRight), (AdSize.Banner, AdPosition.BottomLeft), (AdSize.Banner, AdPosition.BottomRight),
            (AdSize.Banner, AdPosition.TopLeft), (AdSize.Banner, AdPosition.TopRight), (AdSize.Banner, AdPosition.Bottom),
        };
        Assert.Equal(expected, b.Select(v => (v.Size, v.Position)));
        // Every banner is loaded once at the start and stays hidden until a show operation is
        // called.
        Assert.All(b, v => Assert.True(v.Loads == 1 && !v.IsShown && v.UnitId == ServicesFixture.Settings.TestBannerId));
        var ad = Assert.Single(rig.Banners.Interstitials);
        Assert.Equal(1, ad.Loads);
        Assert.Equal(5, ad.HandlerCount);
        Assert.Equal(1, rig.Game.Log.Count("If statement running in Ad Maanger"));
        // The manager's object has to outlive scene changes, which the test with a second manager
        // builds on.
        Assert.True(rig.Ads.Owner.KeptAcrossLoads);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Test_mode_uses_the_published_test_identifiers_and_live_mode_the_live_ones(bool isTest)
    {
        // The flag must reach three places alike: the app identifier, the unit identifiers of
        // banners and interstitial, and the video service, which gets one identifier in both modes
        // plus the flag itself.
        var rig = Build(isTest: isTest);
        var s = ServicesFixture.Settings;
        var (app, banner, inter) = isTest ? (s.TestAppId, s.TestBannerId, s.TestInterstitialId) : (s.MainAppId, s.MainBannerId, s.MainInterstitialId);
        Assert.Equal([app], rig.Banners.AppIds);
        Assert.All(rig.Banners.Banners, v => Assert.Equal(banner, v.UnitId));
        Assert.Equal(inter, rig.Banners.Current!.UnitId);
        Assert.Equal([(s.TovixId, isTest)], rig.Videos.Initialised);
        // If the two banner identifiers were equal, the banner check above would pass in the wrong
        // mode too.
        Assert.NotEqual(s.TestBannerId, s.MainBannerId);
    }

    /// <summary>
    /// The last column counts the interstitial loaded at start-up, so 1 means that the policy
    /// requested none and 2 that it requested one. A request can come without a show:
    /// showTovixFirstThenInterstitial with nothing ready shows "none" and still ends at 2. A null
    /// log line means that none of the five known lines may appear.
    /// </summary>
    public static TheoryData<string, bool, bool, string, string?, int> Policies => new()
    {
        // policy, interstitial loaded, video ready -> shown ("interstitial", "video", "video+callback", "none"), log line, interstitials made after
        { "showInterstitialFirstThenShowTovix", true, true, "interstitial", "Interstital Ad Has Been Shown", 2 },
        { "showInterstitialFirstThenShowTovix", true, false, "interstitial", "Interstital Ad Has Been Shown", 2 },
        { "showInterstitialFirstThenShowTovix", false, true, "video+callback", "Tovix Ad Has Been Shown", 2 },
        { "showInterstitialFirstThenShowTovix", false, false, "none", "Ad not ready", 1 },
        { "showInterstitialMediation", true, true, "video", "Tovix Shown", 1 },
        { "showInterstitialMediation", true, false, "interstitial", "Interstitial Shown", 1 },
        { "showInterstitialMediation", false, true, "video", "Tovix Shown", 1 },
        { "showInterstitialMediation", false, false, "none", null, 1 },
        { "showTovixFirstThenInterstitial", true, true, "video", null, 1 },
        { "showTovixFirstThenInterstitial", true, false, "interstitial", null, 2 },
        { "showTovixFirstThenInterstitial", false, true, "video", null, 1 },
        { "showTovixFirstThenInterstitial", false, false, "none", null, 2 },
        { "LevelComplete", true, false, "interstitial", null, 2 },
        { "LevelComplete", false, true, "video", null, 1 },
        { "LevelFail", true, false, "interstitial", null, 2 },
        { "LevelFail", false, false, "none", null, 2 },
        { "ShowInterstitial", true, true, "interstitial", null, 2 },
        { "ShowInterstitial", false, true, "none", null, 2 },
        { "showInterstitialOnly", true, true, "interstitial", null, 2 },
        { "showInterstitialOnly", false, true, "none", null, 1 },
        { "showTovixOnly", true, true, "video+callback", null, 1 },
        { "showTovixOnly", true, false, "none", "Ad not ready", 1 },
        { "LevelPause", true, true, "video", null, 1 },
        { "LevelPause", true, false, "none", null, 1 },
    };

    [Theory]
    [MemberData(nameof(Policies))]
    public void Each_policy_picks_by_readiness(string policy, bool loaded, bool ready, string shown, string? line, int interstitialsAfter)
    {
        // Both readiness flags are set before start-up, so the interstitial that the manager loads
        // there already has the state named in the row.
        var rig = Build(loaded, ready);
        // Kept before the call, because a policy that requests a new interstitial makes Current
        // point to that one, and the shows would be read from the wrong ad.
        var first = rig.Banners.Current!;
        typeof(AdsManager).GetMethod(policy)!.Invoke(rig.Ads, null);

        // The video list holds one flag per show, true when a callback was passed, and that flag
        // separates "video+callback" from "video".
        var actual = first.Shows == 1 ? "interstitial"
            : rig.Videos.ShowsWithCallback.Count == 1 ? (rig.Videos.ShowsWithCallback[0] ? "video+callback" : "video")
            : "none";
        Assert.Equal(shown, actual);
        // Catches a policy that shows two ads. With an interstitial and a video both shown, the
        // value above would still read "interstitial", but the sum here would be 2 instead of 1.
        Assert.Equal(first.Shows + rig.Videos.ShowsWithCallback.Count, shown == "none" ? 0 : 1);
        if (line != null) Assert.Equal(1, rig.Game.Log.Count(line));
        // Together with the line before, this allows the expected text once and none of the other
        // four; with a null line all five are forbidden.
        foreach (var other in new[] { "Interstital Ad Has Been Shown", "Tovix Ad Has Been Shown", "Ad not ready", "Tovix Shown", "Interstitial Shown" })
            if (other != line) Assert.False(rig.Game.Log.Contains(other), $"unexpected \"{other}\"");
        Assert.Equal(interstitialsAfter, rig.Banners.Interstitials.Count);
        // A request always replaces the previous interstitial; without one, the loading ad is left alone.
        Assert.Equal(interstitialsAfter > 1, first.Destroyed);
        // A video shown with a callback must have run it by now, and this log line is its trace.
        if (shown == "video+callback") Assert.True(rig.Game.Log.Contains("Loading Screen Switched Off"));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(0, true)]
    [InlineData(-1, true)]
    public void RemoveAds_1_blocks_every_show_but_not_loading_or_hiding(int value, bool adsShown)
    {
        // Just the value 1 turns ads off; 2, 0 and -1 leave them on, so the setting is compared
        // with 1 and not treated as any non-zero value.
        var rig = Build(removeAds: value);
        // Loading goes on with ads removed: the eleven banners and the start-up interstitial are
        // requested for all four values.
        Assert.Equal(11, rig.Banners.Banners.Count);
        Assert.All(rig.Banners.Banners, v => Assert.Equal(1, v.Loads));
        Assert.Single(rig.Banners.Interstitials);

        var ads = rig.Ads;
        foreach (var name in ShowOperations) typeof(AdsManager).GetMethod(name)!.Invoke(ads, null);
        // Eleven operations for eleven banners: with ads on, each banner ends up shown, and with
        // ads off none does.
        Assert.Equal(adsShown ? 11 : 0, rig.Banners.Banners.Count(b => b.IsShown));

        foreach (var policy in new[] { "showInterstitialFirstThenShowTovix", "showInterstitialMediation", "showTovixFirstThenInterstitial",
                     "ShowInterstitial", "showInterstitialOnly", "showTovixOnly", "LevelComplete", "LevelFail", "LevelPause" })
            typeof(AdsManager).GetMethod(policy)!.Invoke(ads, null);
        // Just more than zero is required, because earlier policies in the list use up or replace
        // the interstitial that later ones find.
        var fullScreen = rig.Banners.Interstitials.Sum(i => i.Shows) + rig.Videos.ShowsWithCallback.Count;
        Assert.Equal(adsShown, fullScreen > 0);
        if (!adsShown)
        {
            // With ads off a policy must stop before it requests a replacement or logs that no ad
            // is ready, so the start-up interstitial is still the single one.
            Assert.Single(rig.Banners.Interstitials);
            Assert.False(rig.Game.Log.Contains("Ad not ready"));
        }

        // Hides counts calls, not changes of state. RemoveAllAds must therefore add eleven even
        // when RemoveAds is 1 and no banner was on screen.
        var hidesBefore = rig.Banners.Banners.Sum(b => b.Hides);
        ads.RemoveAllAds();
        Assert.Equal(hidesBefore + 11, rig.Banners.Banners.Sum(b => b.Hides));
        Assert.DoesNotContain(rig.Banners.Banners, b => b.IsShown);
    }

    /// <summary>
    /// Names of AdsManager methods, looked up by reflection. The spelling, "Rightt" and "Centert"
    /// included, must match the methods exactly, or GetMethod gives null and the call throws.
    /// </summary>
    private static readonly string[] ShowOperations =
    [
        "ShowSmartBanner", "ShowTopLeftBanner", "ShowTopRighttBanner", "ShowTopCentertBanner", "ShowBottomLeftBanner",
        "ShowBottomRighttBanner", "ShowBottomCentertBanner", "ShowTopLeftLargeBanner", "ShowTopRightLargeBanner",
        "ShowBottomLeftLargeBanner", "ShowBottomRightLargeBanner",
    ];

    [Theory]
    [InlineData("SmartBanner", "ShowSmartBanner", "HideSmartBanner")]
    [InlineData("TopLeftBanner", "ShowTopLeftBanner", "HideTopLeftBanner")]
    [InlineData("TopRightBanner", "ShowTopRighttBanner", "HideTopRightBanner")]
    [InlineData("TopCenterBanner", "ShowTopCentertBanner", "HideTopCenterBanner")]
    [InlineData("BottomLeftBanner", "ShowBottomLeftBanner", "HideBottomLeftBanner")]
    [InlineData("BottomRightBanner", "ShowBottomRighttBanner", "HideBottomRightBanner")]
    [InlineData("BottomCenterBanner", "ShowBottomCentertBanner", "HideBottomCenterBanner")]
    [InlineData("TopLeftLargeBanner", "ShowTopLeftLargeBanner", "HideTopLeftLargeBanner")]
    [InlineData("TopRightLargeBanner", "ShowTopRightLargeBanner", "HideTopRightLargeBanner")]
    [InlineData("BottomLeftLargeBanner", "ShowBottomLeftLargeBanner", "HideBottomLeftLargeBanner")]
    [InlineData("BottomRightLargeBanner", "ShowBottomRightLargeBanner", "HideBottomRightLargeBanner")]
    public void Each_show_and_hide_operation_acts_on_its_own_banner_only(string field, string show, string hide)
    {
        var rig = Build();
        // GetField finds public fields and not properties, so the banners have to stay public
        // fields on AdsManager.
        var view = (FakeBannerView)typeof(AdsManager).GetField(field)!.GetValue(rig.Ads)!;
        typeof(AdsManager).GetMethod(show)!.Invoke(rig.Ads, null);
        // Compared with the whole list of shown banners, so showing the wrong one, or a second one
        // beside it, fails.
        Assert.Equal([view], rig.Banners.Banners.Where(b => b.IsShown));
        typeof(AdsManager).GetMethod(hide)!.Invoke(rig.Ads, null);
        Assert.DoesNotContain(rig.Banners.Banners, b => b.IsShown);
    }

    [Fact]
    public void Mediation_after_using_the_interstitial_shows_nothing_until_another_operation_requests_one()
    {
        // With no video ready, mediation has to fall back to the interstitial.
        var rig = Build(interstitialLoaded: true, videoReady: false);
        var ads = rig.Ads;
        ads.showInterstitialMediation();
        // Current is still the ad just used, as mediation shows an interstitial without requesting
        // the next.
        Assert.Equal(1, rig.Banners.Current!.Shows);

        rig.Game.Log.Write("-- second call --");
        ads.showInterstitialMediation();
        Assert.Single(rig.Banners.Interstitials);
        // The count covers the whole log, so it stays at 1 from the first call when the second
        // shows nothing.
        Assert.Equal(1, rig.Game.Log.Count("Interstitial Shown"));

        ads.ShowInterstitial(); // not loaded: shows nothing but requests a new one
        Assert.Equal(2, rig.Banners.Interstitials.Count);
        ads.showInterstitialMediation();
        // Current is now the second interstitial, the one ShowInterstitial requested, and this is
        // its first show.
        Assert.Equal(1, rig.Banners.Current!.Shows);
        Assert.Equal(2, rig.Game.Log.Count("Interstitial Shown"));
    }

    /// <summary>
    /// RemoveAD is a different key from RemoveAds and works the other way round: an unset key or 0
    /// lets the destroy happen, and 1 and 7 both stop it.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(7, false)]
    public void DestroyInterstitial_acts_only_while_RemoveAD_is_0_and_requests_nothing(int? removeAd, bool destroyed)
    {
        var rig = Build();
        if (removeAd is { } v) rig.Game.Runtime.Saved.SetInt(SavedKeys.RemoveAD, v);
        rig.Ads.DestroyInterstitial();
        Assert.Equal(destroyed, rig.Banners.Current!.Destroyed);
        Assert.Single(rig.Banners.Interstitials);
        rig.Ads.showInterstitialOnly();
        // Follows the effect through: a destroyed interstitial cannot be shown, while one that was
        // kept still can, so RemoveAD at 1 or 7 does not block shows.
        Assert.Equal(destroyed ? 0 : 1, rig.Banners.Interstitials[0].Shows);
    }

    [Fact]
    public void A_second_manager_leaves_the_first_in_charge_and_loads_nothing()
    {
        var rig = Build();
        var first = rig.Ads;
        first.ShowTopLeftBanner();
        var firstAd = rig.Banners.Current;

        // Loads another scene while the first manager is kept, then steps two frames so that the
        // change of scene is complete before the checks.
        rig.Game.Runtime.Scenes.Load(1);
        rig.Game.Step(2);

        Assert.Same(first, AdsManager.instance);
        Assert.False(first.Owner.IsRemoved);
        // A second manager must not remain beside the first: one root object in the scene carries
        // an AdsManager.
        Assert.Single(rig.Game.Scene.Roots, r => r.Get<AdsManager>() != null);
        Assert.Equal(11, rig.Banners.Banners.Count);
        // The counts alone would miss a swap, so the interstitial is checked to be the same
        // object, not destroyed, and the banner shown before the load to be still on screen.
        Assert.Same(firstAd, rig.Banners.Current);
        Assert.False(firstAd!.Destroyed);
        Assert.True(first.TopLeftBanner!.IsShown);
        // One app identifier and one video start-up in total mean that the services were not
        // initialised again.
        Assert.Single(rig.Banners.AppIds);
        Assert.Single(rig.Videos.Initialised);
        Assert.Equal(1, rig.Game.Log.Count("If statement running in Ad Maanger"));
    }

    [Fact]
    public void Handlers_write_only_their_log_lines()
    {
        var rig = Build();
        var before = rig.Game.Log.Lines.Count;
        // Raising the interstitial's events from outside must add no log line, so the line checked
        // below can come from the real show alone.
        rig.Banners.Current!.RaiseAll();
        Assert.Equal(before, rig.Game.Log.Lines.Count);
        rig.Ads.showInterstitialOnly();
        Assert.True(rig.Game.Log.Contains("HandleInterstitialOpened event received"));
        // A skipped video has to switch the loading screen off as well, and that must be the last
        // thing logged.
        rig.Ads.HandleShowResult(ShowResult.Skipped);
        Assert.Equal("Loading Screen Switched Off", rig.Game.Log.Lines[^1]);
        // Build stored nothing here, so an empty snapshot shows that neither the events, the show
        // nor the skipped result wrote to the player's table.
        Assert.Empty(rig.Game.Runtime.Saved.Snapshot());
    }
}
