/*
 * Runs the house ads inside a whole test game and checks what the player would see: banners,
 * interstitials, rewarded videos and notices. Build supplies no banner or video service, so the
 * game uses its own, and returns the game, a one-frame key source and the overlay that holds the
 * visible ads. Tests then act through AdsManager or RewardedVideo, step the clock and read the
 * overlay or the saved result. The settings given to Build fix latency, fill and failure, so each
 * outcome follows from the number of seconds stepped.
 */
using System.Numerics;
using Roadcall.Game.Autopilot;
using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Services;

public class HouseAdTests
{
    /// <summary>
    /// Copies the shipped settings with another house-ad block. CloseAfterSeconds is pinned to 3
    /// because the countdown tests depend on it, and a null isTest keeps the shipped value.
    /// </summary>
    private static ServiceSettings With(HouseAdSettings house, bool? isTest = null)
    {
        var s = ServicesFixture.Settings;
        return new ServiceSettings
        {
            IsTest = isTest ?? s.IsTest, TestAppId = s.TestAppId, TestBannerId = s.TestBannerId, TestInterstitialId = s.TestInterstitialId,
            MainAppId = s.MainAppId, MainBannerId = s.MainBannerId, MainInterstitialId = s.MainInterstitialId, TovixId = s.TovixId,
            House = house, CloseAfterSeconds = 3, Creatives = s.Creatives, Links = s.Links, ShareSubject = s.ShareSubject, ShareText = s.ShareText,
        };
    }

    /// <summary>
    /// The key source is installed before the scene is built, and one frame is stepped before the
    /// overlay is fetched; the null-forgiving return relies on the overlay existing by then.
    /// </summary>
    private static (TestGame Game, KeyTaps Keys, HouseAdOverlay Overlay) Build(HouseAdSettings? house = null, int width = 1280, bool? isTest = null)
    {
        var keys = new KeyTaps(width);
        var game = ServicesFixture.Game(null, null, With(house ?? new HouseAdSettings { LoadSeconds = 1.5f, VideoLoadSeconds = 2, VideoSeconds = 5 }, isTest),
            g => g.Runtime.InputSource = keys);
        game.Step();
        return (game, keys, HouseAdOverlay.Of(game.Runtime)!);
    }

    [Theory]
    [InlineData(true, "Test ad")]
    [InlineData(false, "Ad")]
    public void Ads_carry_the_test_tag_in_test_mode_only_and_the_shipped_build_is_live(bool isTest, string tag)
    {
        // Guards the shipped configuration itself, whichever mode this case then builds.
        Assert.False(ServicesFixture.Settings.IsTest);
        var (game, _, overlay) = Build(new HouseAdSettings { LoadSeconds = 0 }, isTest: isTest);
        var ads = AdsManager.instance!;
        Assert.Equal(isTest, ads.isTest);
        Assert.Equal(isTest ? ServicesFixture.Settings.TestBannerId : ServicesFixture.Settings.MainBannerId, ads.BannerId);
        ads.ShowTopLeftBanner();
        // With LoadSeconds 0 one frame is enough for the banner to appear, so no latency has to be
        // stepped here.
        game.Step();
        ads.ShowInterstitial();
        game.Step();
        var banner = Assert.Single(overlay.BannerObjects, b => b.ActiveSelf);
        Assert.NotNull(overlay.FullScreen);
        // Both kinds of ad must hold exactly one tag label; comparing the whole list also catches
        // a missing or doubled tag.
        foreach (var ad in new[] { banner, overlay.FullScreen!.Owner })
        {
            var tags = Descendants(ad).Where(o => o.Name == "Ad Tag Text").Select(o => o.Get<Label>()!.Text).ToList();
            Assert.Equal([tag], tags);
        }
    }

    /// <summary>
    /// Yields the object itself first and then its subtree depth first, so a tag is found at
    /// whatever depth an ad nests it.
    /// </summary>
    private static IEnumerable<Roadcall.Platform.SceneGraph.SceneObject> Descendants(Roadcall.Platform.SceneGraph.SceneObject o)
    {
        yield return o;
        for (var i = 0; i < o.ChildCount; i++)
            foreach (var d in Descendants(o.Child(i))) yield return d;
    }

    [Fact]
    public void An_interstitial_loads_after_the_latency_in_real_time_and_is_used_up_by_showing()
    {
        var (game, _, overlay) = Build();
        // Freezes game time, so loading can only progress if the latency is measured in real time.
        game.Runtime.Clock.TimeScale = 0;
        var ads = AdsManager.instance!;
        // The latency is 1.5 seconds: 1.3 falls short of it, and the further 0.3 brings the total
        // to 1.6, just past it.
        game.StepSeconds(1.3f);
        Assert.False(ads.Interstitial!.IsLoaded());
        game.StepSeconds(0.3f);
        Assert.True(ads.Interstitial.IsLoaded());

        // Held before showing because the manager swaps in a new interstitial; the old one must be
        // spent and destroyed while its replacement starts its own load.
        var shown = ads.Interstitial;
        ads.showInterstitialFirstThenShowTovix();
        Assert.IsType<HouseInterstitialAd>(overlay.FullScreen);
        Assert.False(shown.IsLoaded());
        Assert.NotSame(shown, ads.Interstitial);
        Assert.False(ads.Interstitial!.IsLoaded());
        Assert.True(((HouseInterstitial)shown).IsDestroyed);
    }

    [Fact]
    public void The_interstitial_close_button_comes_after_its_countdown_even_while_play_is_frozen()
    {
        var (game, keys, overlay) = Build(new HouseAdSettings { LoadSeconds = 0 });
        game.Runtime.Clock.TimeScale = 0;
        AdsManager.instance!.ShowInterstitial();
        var ad = Assert.IsType<HouseInterstitialAd>(overlay.FullScreen);
        Assert.Equal("Close in 3", ad.Countdown.Text);
        Assert.False(ad.CanClose);

        // Escape is pressed while the countdown still runs and must be ignored: after 1.1 of 3
        // seconds the ad is still up, with 1.9 left shown as 2.
        keys.Tap(Key.Escape);
        game.StepSeconds(1.1f);
        Assert.Equal("Close in 2", ad.Countdown.Text);
        Assert.Same(ad, overlay.FullScreen);

        // Brings the total to 3.1 seconds, past the 3 second limit. The close button then holds
        // focus, which is why Enter alone dismisses the ad.
        game.StepSeconds(2f);
        Assert.True(ad.CanClose);
        Assert.Same(ad.CloseButton, game.Runtime.Ui.Focused);
        keys.Tap(Key.Enter);
        game.Step();
        Assert.Null(overlay.FullScreen);
        Assert.True(ad.Owner.IsRemoved);
        // Closing must not restart play that was already frozen when the ad opened.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    /// <summary>
    /// The stored result is 1 for a video watched to its end and 2 for one that was skipped or
    /// failed; a failure rate of 1 makes the failure certain.
    /// </summary>
    [Theory]
    [InlineData("watch", 1, 0f)]
    [InlineData("skip", 2, 0f)]
    [InlineData("fail", 2, 1f)]
    public void A_rewarded_video_counts_down_in_real_time_and_stores_its_result(string how, int stored, float failure)
    {
        var (game, keys, overlay) = Build(new HouseAdSettings { VideoLoadSeconds = 2, VideoSeconds = 5, VideoFailure = failure });
        game.Runtime.Clock.TimeScale = 0;
        // Waits out the 2 second video load, so Watch finds a video ready.
        game.StepSeconds(2.1f);
        RewardedVideo.instance!.Watch();
        // A failing video stores its result straight from Watch without opening the full-screen
        // view, so there is no countdown to check.
        if (how == "fail")
        {
            Assert.Null(overlay.FullScreen);
            Assert.Equal(stored, game.Runtime.Saved.GetInt(SavedKeys.Rewardvdo));
            return;
        }
        var video = Assert.IsType<HouseVideoAd>(overlay.FullScreen);
        Assert.Equal("Reward in 5", video.Countdown.Text);
        // After 2.05 of 5 seconds, 2.95 remain and the label rounds up to 3, while progress is
        // about 0.41. Nothing may be saved before the video ends.
        game.StepSeconds(2.05f);
        Assert.Equal("Reward in 3", video.Countdown.Text);
        Assert.InRange(video.Progress.Value, 0.35f, 0.45f);
        Assert.False(game.Runtime.Saved.HasKey(SavedKeys.Rewardvdo));

        if (how == "skip") keys.Tap(Key.Escape);
        // A skip ends the video almost at once; watching needs the remaining 2.95 seconds, and 3.1
        // covers them.
        game.StepSeconds(how == "skip" ? 0.1f : 3.1f);
        Assert.Null(overlay.FullScreen);
        Assert.Equal(stored, game.Runtime.Saved.GetInt(SavedKeys.Rewardvdo));
        Assert.Equal(1, ((HouseVideoAds)game.Runtime.Services.Videos!).ShowCount);
    }

    [Fact]
    public void With_no_fill_nothing_becomes_ready_and_the_player_is_told_there_is_no_video()
    {
        // A fill of 0 means no request is ever answered, so waiting 10 seconds against a 0.5
        // second latency rules out mere slowness.
        var (game, _, overlay) = Build(new HouseAdSettings { LoadSeconds = 0.5f, Fill = 0, VideoLoadSeconds = 0.5f, VideoFill = 0 });
        game.StepSeconds(10);
        var ads = AdsManager.instance!;
        Assert.False(ads.Interstitial!.IsLoaded());
        ads.ShowTopLeftBanner();
        game.Step();
        Assert.DoesNotContain(overlay.BannerObjects, b => b.ActiveSelf);

        ads.showInterstitialFirstThenShowTovix();
        Assert.True(game.Log.Contains("Ad not ready"));
        RewardedVideo.instance!.Watch();
        Assert.Null(overlay.FullScreen);
        Assert.True(game.Log.Contains("Rewarded video not ready"));
        Assert.NotNull(overlay.NoticeText);
        Assert.False(game.Runtime.Saved.HasKey(SavedKeys.Rewardvdo));
        // The notice is temporary and must have gone within 3 seconds.
        game.StepSeconds(3);
        Assert.Null(overlay.NoticeText);
    }

    [Fact]
    public void Banners_sit_at_their_spots_and_sizes_once_loaded_and_the_smart_banner_spans_the_window()
    {
        var (game, _, overlay) = Build(width: 1600);
        var ads = AdsManager.instance!;
        ads.ShowTopLeftBanner();
        ads.ShowBottomRightLargeBanner();
        ads.ShowSmartBanner();
        game.Step();
        // Showing a banner before its 1.5 second load ends leaves it hidden; the request is
        // remembered and takes effect once loading completes.
        Assert.DoesNotContain(overlay.BannerObjects, b => b.ActiveSelf);

        game.StepSeconds(1.6f);
        var shown = overlay.BannerObjects.Where(b => b.ActiveSelf).Select(b => b.Rect!.CanvasRect()).ToList();
        var canvas = game.Runtime.Ui.CanvasSize;
        Assert.Equal(1600, canvas.X);
        // Rectangles are x, y, width, height from the top left. The canvas is 1600 wide, so the
        // large banner starts at 1600 - 300 = 1300, and the smart banner takes the full width.
        Assert.Contains(new Vector4(0, 0, 320, 50), shown);
        Assert.Contains(new Vector4(canvas.X - 300, canvas.Y - 250, 300, 250), shown);
        Assert.Contains(new Vector4(0, 0, canvas.X, 50), shown);
        Assert.Equal(3, shown.Count);

        ads.HideTopLeftBanner();
        game.Step();
        Assert.Equal(2, overlay.BannerObjects.Count(b => b.ActiveSelf));
    }

    [Fact]
    public void The_overlay_and_its_banner_stay_on_top_across_a_scene_load()
    {
        var (game, _, overlay) = Build();
        AdsManager.instance!.ShowTopLeftBanner();
        game.StepSeconds(2);
        // Index 1 is registered by the fixture with the same scene builder, so the load creates
        // the service objects again; one overlay and one visible banner must survive.
        game.Runtime.Scenes.Load(1);
        game.Step(2);

        Assert.Same(overlay, HouseAdOverlay.Of(game.Runtime));
        Assert.Single(game.Scene.Roots, r => r.Get<HouseAdOverlay>() != null);
        Assert.Single(overlay.BannerObjects, b => b.ActiveSelf);
        var canvases = game.Runtime.Ui.CanvasesInOrder(game.Scene);
        // The last canvas in order is the topmost, so the overlay has to stay last after the new
        // scene adds its own.
        Assert.Same(overlay.Owner.Get<UiCanvas>(), canvases[^1]);
    }

    [Fact]
    public void The_autopilot_closes_an_interstitial_once_it_can_and_skips_a_video()
    {
        var (game, _, overlay) = Build(new HouseAdSettings { LoadSeconds = 0, VideoLoadSeconds = 0 });
        game.Runtime.InputSource = new AutopilotInput(game.Runtime, [new HouseAdPilot()]);
        AdsManager.instance!.ShowInterstitial();
        // The close button needs 3 seconds: at 2.5 the pilot cannot close the ad yet, and by 3.5
        // it must have done so.
        game.StepSeconds(2.5f);
        Assert.NotNull(overlay.FullScreen);
        game.StepSeconds(1f);
        Assert.Null(overlay.FullScreen);

        RewardedVideo.instance!.Watch();
        Assert.NotNull(overlay.FullScreen);
        // A video can be skipped from the start, so half a second is enough, and the saved 2 is
        // the skipped result.
        game.StepSeconds(0.5f);
        Assert.Null(overlay.FullScreen);
        Assert.Equal(2, game.Runtime.Saved.GetInt(SavedKeys.Rewardvdo));
    }
}
