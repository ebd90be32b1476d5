/*
 * Loads banners, an interstitial and a video service at start-up, and decides which full-screen ad
 * goes up when the game asks for one. SetUp chooses the identifiers, starts the services and
 * requests the ads; the banners then wait hidden for their Show calls. Game moments go through
 * ShowAt, which asks Pacing first and then runs one of the show methods. Those methods check the
 * saved ads-removed flag themselves but not the pacing, so a direct call skips that limit.
 * Whichever way a full-screen ad is shown, its time is recorded in Pacing and delays the next one
 * asked for through ShowAt.
 */
using Roadcall.Game.Play;
using Roadcall.Game.Play.Sessions;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>The one place the game shows advertising; every caller reaches it through <see cref="instance"/>.</summary>
public sealed class AdsManager : Behaviour
{
    /// <summary>
    /// Stored on the current level session rather than in a static field, so the manager found here
    /// is the one that session holds; null before SetUp has claimed it and after that manager is
    /// removed.
    /// </summary>
    public static AdsManager? instance { get => LevelSession.Current.Ads; set => LevelSession.Current.Ads = value; }

    /// <summary>
    /// Read in SetUp to choose between the test and main identifiers, and handed to the video
    /// service as its own test switch. Changing it later has no effect on ads already requested.
    /// </summary>
    public bool isTest;
    /// <summary>
    /// AppId, BannerId and InterstitialID are the working values: SetUp overwrites them from the
    /// Test or Main set, so anything put in them beforehand is lost.
    /// </summary>
    public string AppId = "";
    public string BannerId = "";
    public string InterstitialID = "";
    public string MainAppId = "";
    public string MainBannerId = "";
    public string MainInterstitialID = "";
    public string TovixId = "";

    /// <summary>
    /// Each banner stays null until its Request method runs, and also when there is no banner
    /// service, which is why the show and hide calls go through a null check.
    /// </summary>
    public IBannerView? SmartBanner;
    public IBannerView? TopLeftBanner;
    public IBannerView? TopRightBanner;
    public IBannerView? TopRightLargeBanner;
    public IBannerView? TopCenterBanner;
    public IBannerView? BottomLeftBanner;
    public IBannerView? BottomLeftLargeBanner;
    public IBannerView? BottomRightBanner;
    public IBannerView? BottomRightLargeBanner;
    public IBannerView? BottomCenterBanner;
    public IBannerView? TopLeftLargeBanner;

    /// <summary>
    /// The one interstitial held at a time; RequestInterstitial destroys it and puts a fresh one in
    /// its place.
    /// </summary>
    public IInterstitialAd? Interstitial;

    /// <summary>The banner service's published test identifiers (from the build's settings).</summary>
    public string TestAppId = "";
    public string TestBannerId = "";
    public string TestInterstitialID = "";

    /// <summary>The ad services this manager drives (taken from the runtime's service layers).</summary>
    public IBannerAdService? Banners { get; private set; }
    public IVideoAdService? Tovix { get; private set; }

    /// <summary>How often full-screen ads may come; kept for the whole run with the manager.</summary>
    public AdPacing Pacing { get; } = new();

    public override void SetUp()
    {
        // The manager from the first scene stays in charge; a later one goes and loads nothing.
        if (!LongLived.Claim(instance, this)) return;
        // Registered only after the claim succeeds, so a later manager never replaces the one in
        // charge.
        instance = this;
        Game.Log.Write("If statement running in Ad Maanger");

        // The identifiers must be settled before LoadAllAds, because the banner and interstitial
        // requests read them as they are created. The video identifier has no test twin; its
        // service gets the isTest flag instead.
        if (isTest)
        {
            BannerId = TestBannerId;
            InterstitialID = TestInterstitialID;
            AppId = TestAppId;
        }
        else
        {
            BannerId = MainBannerId;
            InterstitialID = MainInterstitialID;
            AppId = MainAppId;
        }
        Banners = Game.Services.Banners;
        Tovix = Game.Services.Videos;
        // The banner service is initialised before LoadAllAds asks it for anything. With no
        // service this does nothing, and the requests below then return without creating ads.
        Banners?.Initialise(AppId);
        LoadAllAds();
        Tovix?.Initialise(TovixId, isTest);
    }

    public override void Removed()
    {
        // Clears the registration only if it is this manager's own; a duplicate being removed must
        // not unregister the one still in charge.
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Looked up at each use rather than kept in a field, so a change to the saved flag counts from
    /// the next call. Only the value 1 means removed.
    /// </summary>
    private bool AdsRemoved => Game.Saved.GetInt(SavedKeys.RemoveAds) == 1;
    /// <summary>
    /// Comparing with true makes a missing service read as not ready. The show methods rely on this
    /// check, and the one below, before they use the service or the ad without a null test.
    /// </summary>
    private bool VideoReady => Tovix?.IsReady() == true;
    private bool InterstitialLoaded => Interstitial?.IsLoaded() == true;

    public void LoadAllAds()
    {
        RequestSmartBanner();
        RequestTopCenterBanner();
        RequestTopLeftLargeBanner();
        RequestTopRightLargeBanner();
        RequestBottomLeftLargeBanner();
        RequestBottomRightLargeBanner();
        RequestBottomLeftBanner();
        RequestBottomRightBanner();
        RequestTopLeftBanner();
        RequestTopRightBanner();
        RequestBottomCenterBanner();
        RequestInterstitial();
    }

    /// <summary>
    /// Creates a banner, starts its load and hides it at once, so that loading in advance puts
    /// nothing on screen until a Show method is called. Returns null without a banner service.
    /// </summary>
    private IBannerView? RequestBanner(AdSize size, AdPosition position)
    {
        if (Banners == null) return null;
        var view = Banners.CreateBanner(BannerId, size, position);
        view.LoadAd(new AdRequest());
        view.Hide();
        return view;
    }

    /// <summary>
    /// The requests differ only in size and position. Some share a place: the smart banner and the
    /// top centre one both sit at Top, and each large corner banner has a small one in the same
    /// corner.
    /// </summary>
    public void RequestSmartBanner() => SmartBanner = RequestBanner(AdSize.SmartBanner, AdPosition.Top);
    public void RequestTopLeftBanner() => TopLeftBanner = RequestBanner(AdSize.Banner, AdPosition.TopLeft);
    public void RequestTopRightBanner() => TopRightBanner = RequestBanner(AdSize.Banner, AdPosition.TopRight);
    public void RequestTopCenterBanner() => TopCenterBanner = RequestBanner(AdSize.Banner, AdPosition.Top);
    public void RequestBottomLeftBanner() => BottomLeftBanner = RequestBanner(AdSize.Banner, AdPosition.BottomLeft);
    public void RequestBottomRightBanner() => BottomRightBanner = RequestBanner(AdSize.Banner, AdPosition.BottomRight);
    public void RequestBottomCenterBanner() => BottomCenterBanner = RequestBanner(AdSize.Banner, AdPosition.Bottom);
    public void RequestTopLeftLargeBanner() => TopLeftLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.TopLeft);
    public void RequestTopRightLargeBanner() => TopRightLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.TopRight);
    public void RequestBottomLeftLargeBanner() => BottomLeftLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.BottomLeft);
    public void RequestBottomRightLargeBanner() => BottomRightLargeBanner = RequestBanner(AdSize.MediumRectangle, AdPosition.BottomRight);

    /// <summary>
    /// Only showing depends on the ads-removed flag. The Hide methods ignore it, so a banner
    /// already up can still be taken down once ads are removed.
    /// </summary>
    private void ShowBanner(IBannerView? view)
    {
        if (!AdsRemoved) view?.Show();
    }

    public void ShowSmartBanner() => ShowBanner(SmartBanner);
    public void ShowTopLeftBanner() => ShowBanner(TopLeftBanner);
    public void ShowTopRighttBanner() => ShowBanner(TopRightBanner);
    public void ShowTopCentertBanner() => ShowBanner(TopCenterBanner);
    public void ShowBottomLeftBanner() => ShowBanner(BottomLeftBanner);
    public void ShowBottomRighttBanner() => ShowBanner(BottomRightBanner);
    public void ShowBottomCentertBanner() => ShowBanner(BottomCenterBanner);
    public void ShowTopLeftLargeBanner() => ShowBanner(TopLeftLargeBanner);
    public void ShowTopRightLargeBanner() => ShowBanner(TopRightLargeBanner);
    public void ShowBottomLeftLargeBanner() => ShowBanner(BottomLeftLargeBanner);
    public void ShowBottomRightLargeBanner() => ShowBanner(BottomRightLargeBanner);

    public void HideSmartBanner() => SmartBanner?.Hide();
    public void HideTopLeftBanner() => TopLeftBanner?.Hide();
    public void HideTopRightBanner() => TopRightBanner?.Hide();
    public void HideTopCenterBanner() => TopCenterBanner?.Hide();
    public void HideBottomLeftBanner() => BottomLeftBanner?.Hide();
    public void HideBottomRightBanner() => BottomRightBanner?.Hide();
    public void HideBottomCenterBanner() => BottomCenterBanner?.Hide();
    public void HideTopLeftLargeBanner() => TopLeftLargeBanner?.Hide();
    public void HideTopRightLargeBanner() => TopRightLargeBanner?.Hide();
    public void HideBottomLeftLargeBanner() => BottomLeftLargeBanner?.Hide();
    public void HideBottomRightLargeBanner() => BottomRightLargeBanner?.Hide();

    /// <summary>
    /// Hides the banners but keeps their views, so a later Show call can bring one back while ads
    /// are not removed. The interstitial is left alone.
    /// </summary>
    public void RemoveAllAds()
    {
        HideSmartBanner();
        HideTopLeftBanner();
        HideTopRightBanner();
        HideTopCenterBanner();
        HideBottomLeftBanner();
        HideBottomRightBanner();
        HideBottomCenterBanner();
        HideTopLeftLargeBanner();
        HideTopRightLargeBanner();
        HideBottomLeftLargeBanner();
        HideBottomRightLargeBanner();
    }

    public void RequestInterstitial()
    {
        if (Banners == null) return;
        Interstitial?.Destroy();
        var ad = Banners.CreateInterstitial(InterstitialID);
        Interstitial = ad;
        // The handlers are attached before LoadAd, so an event raised during the load call is not
        // missed.
        ad.OnAdLoaded += HandleInterstitialLoaded;
        ad.OnAdFailedToLoad += HandleInterstitialFailedToLoad;
        ad.OnAdOpening += HandleInterstitialOpened;
        ad.OnAdClosed += HandleInterstitialClosed;
        ad.OnAdLeavingApplication += HandleInterstitialLeftApplication;
        ad.LoadAd(new AdRequest());
    }

    /// <summary>
    /// The game's places ask for a full-screen ad here: the place's policy runs only when the pacing lets an
    /// ad come now, else a line says why it was held back.
    /// </summary>
    public void ShowAt(AdPlace place)
    {
        if (AdsRemoved) return;
        // HeldBack returns a reason or null, and the pattern matches only a reason. With a level
        // won and the last ad at 100 s, a request at 250 s is held back (150 is under 180), while
        // one at 280 s passes.
        if (Pacing.HeldBack(Game.Clock.RealTime, LevelWon) is { } why)
        {
            Game.Log.Write("Ad held back: " + why);
            return;
        }
        // A pause prefers the video and falls back to the interstitial; a retry does the same but
        // requests no new interstitial. LevelChoice and LevelEnd take the default, which tries the
        // interstitial first.
        switch (place)
        {
            case AdPlace.Pause: showTovixFirstThenInterstitial(); break;
            case AdPlace.Retry: showInterstitialMediation(); break;
            default: showInterstitialFirstThenShowTovix(); break;
        }
    }

    /// <summary>
    /// Whether <see cref="ShowAt"/> asked now would let an ad through (ads not removed, the pacing willing):
    /// a level's end waits in an ad break only for an ad that may come.
    /// </summary>
    public bool WouldShowAt(AdPlace place) => !AdsRemoved && Pacing.HeldBack(Game.Clock.RealTime, LevelWon) == null;

    // A completion asks before it unlocks the next level, so the first win's own result comes without one.
    private bool LevelWon => Game.Saved.GetInt(SavedKeys.Levelunlocked, 0) > 0;

    /// <summary>A full-screen ad went up by another way (a video the player asked for): it counts for the pacing.</summary>
    public void NoteFullScreen() => Pacing.Shown(Game.Clock.RealTime);

    /// <summary>
    /// Callers must have checked InterstitialLoaded, since a null ad would throw here. The time is
    /// noted as the ad is asked to show, not when it closes, so the gap runs from that moment.
    /// </summary>
    private void ShowInterstitialAd()
    {
        Interstitial!.Show();
        NoteFullScreen();
    }

    /// <summary>
    /// Callers must have checked VideoReady. Passing no callback means that nothing here hears how
    /// the video ended.
    /// </summary>
    private void ShowVideoAd(Action<ShowResult>? onResult = null)
    {
        Tovix!.Show(onResult);
        NoteFullScreen();
    }

    public void showInterstitialFirstThenShowTovix()
    {
        if (AdsRemoved) return;
        if (InterstitialLoaded)
        {
            Game.Log.Write("Interstital Ad Has Been Shown");
            ShowInterstitialAd();
            // Requests the next interstitial straight away, so one can be loaded by the time
            // another ad is due.
            RequestInterstitial();
        }
        else if (VideoReady)
        {
            Game.Log.Write("Tovix Ad Has Been Shown");
            ShowVideoAd(HandleShowResult);
            RequestInterstitial();
        }
        else Game.Log.Write("Ad not ready");
    }

    public void showInterstitialMediation()
    {
        if (AdsRemoved) return;
        // Readiness is read once into locals, so the branches below judge the same answers. The
        // video wins whenever it is ready, the interstitial goes up only when it alone is ready,
        // and with neither nothing happens.
        var video = VideoReady;
        var loaded = InterstitialLoaded;
        if (video && !loaded)
        {
            ShowVideoAd();
            Game.Log.Write("Tovix Shown");
        }
        else if (loaded && !video)
        {
            ShowInterstitialAd();
            Game.Log.Write("Interstitial Shown");
        }
        else if (video && loaded)
        {
            ShowVideoAd();
            Game.Log.Write("Tovix Shown");
        }
    }

    public void showTovixFirstThenInterstitial()
    {
        if (AdsRemoved) return;
        if (VideoReady) ShowVideoAd();
        else ShowInterstitial();
    }

    public void LevelComplete() => showTovixFirstThenInterstitial();
    public void LevelFail() => showTovixFirstThenInterstitial();

    /// <summary>
    /// A request follows whether or not an ad was shown: a used interstitial is replaced, and one
    /// that was not loaded is dropped and asked for afresh.
    /// </summary>
    public void ShowInterstitial()
    {
        if (AdsRemoved) return;
        if (InterstitialLoaded) ShowInterstitialAd();
        RequestInterstitial();
    }

    /// <summary>
    /// Unlike ShowInterstitial, this returns early when the ad is not loaded, leaving a load in
    /// progress undisturbed.
    /// </summary>
    public void showInterstitialOnly()
    {
        if (AdsRemoved) return;
        if (!InterstitialLoaded) return;
        ShowInterstitialAd();
        RequestInterstitial();
    }

    public void showTovixOnly()
    {
        if (AdsRemoved) return;
        if (VideoReady) ShowVideoAd(HandleShowResult);
        else Game.Log.Write("Ad not ready");
    }

    /// <summary>
    /// Video or nothing: there is no fallback to the interstitial and no log line when the video is
    /// not ready.
    /// </summary>
    public void LevelPause()
    {
        if (AdsRemoved) return;
        if (VideoReady) ShowVideoAd();
    }

    public void DestroyInterstitial()
    {
        if (Game.Saved.GetInt(SavedKeys.RemoveAD) == 0) Interstitial?.Destroy();
    }

    /// <summary>
    /// Given to the video service as its callback by two of the show methods. It ignores the
    /// result, so a skipped or failed video is treated like a finished one.
    /// </summary>
    public void HandleShowResult(ShowResult result) => Game.Log.Write("Loading Screen Switched Off");

    /// <summary>
    /// RequestInterstitial subscribes these handlers to each new ad. No state is kept from the
    /// events; whether an ad can be shown is asked of the ad itself through InterstitialLoaded.
    /// </summary>
    public void HandleInterstitialLoaded(object? sender, EventArgs args) { }
    public void HandleInterstitialFailedToLoad(object? sender, AdFailedEventArgs args) { }
    public void HandleInterstitialOpened(object? sender, EventArgs args) => Game.Log.Write("HandleInterstitialOpened event received");
    public void HandleInterstitialClosed(object? sender, EventArgs args) { }
    public void HandleInterstitialLeftApplication(object? sender, EventArgs args) { }
}
