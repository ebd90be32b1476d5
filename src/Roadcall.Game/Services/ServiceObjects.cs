using Roadcall.Game.Look;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Services;

/// <summary>
/// Puts the long-lived service objects into a scene: the ad manager, the leaderboard client, the rewarded
/// video and (once per run) the house-ad canvas and the notice that progress cannot be saved. Call it first in every scene builder, so the services are
/// set up before the scene's own roles start; the copies made by later scenes step aside by themselves.
/// </summary>
public static class ServiceObjects
{
    public static void Create(Scene scene, ServiceSettings settings)
    {
        var runtime = scene.Runtime;
        var services = runtime.Services;
        ShareApp.Configure(settings);
        if (services.Share != null) ShareApp.bridge = services.Share;
        services.Cloud ??= new LocalCloudService(DataDir(runtime.Saved), runtime.Log, runtime.Saved.Trouble);
        SaveNotice.Create(scene);

        if (HouseAdOverlay.Of(runtime) == null)
        {
            var canvas = UiKit.Canvas(scene, "House Ads Canvas", HouseAdOverlay.CanvasSortOrder);
            canvas.MarkKeptAcrossLoads();
            var overlay = canvas.Add(new HouseAdOverlay { CloseAfterSeconds = settings.CloseAfterSeconds });
            overlay.SetCreatives(settings.Creatives);
            if (services.Banners == null)
            {
                var banners = new HouseBannerAds(overlay, runtime.Clock, runtime.Random, settings.House)
                {
                    IsTestId = id => id == settings.TestAppId || id == settings.TestBannerId || id == settings.TestInterstitialId,
                };
                overlay.BannerAds = banners;
                services.Banners = banners;
            }
            if (services.Videos == null)
            {
                var videos = new HouseVideoAds(overlay, runtime.Clock, runtime.Random, settings.House);
                overlay.VideoAds = videos;
                services.Videos = videos;
            }
        }

        scene.Create("Ads Manager").Add(new AdsManager
        {
            isTest = settings.IsTest,
            MainAppId = settings.MainAppId,
            MainBannerId = settings.MainBannerId,
            MainInterstitialID = settings.MainInterstitialId,
            TovixId = settings.TovixId,
            TestAppId = settings.TestAppId,
            TestBannerId = settings.TestBannerId,
            TestInterstitialID = settings.TestInterstitialId,
        });
        scene.Create("Cloud Services").Add(new CloundOnServicess());
        scene.Create("Rewarded Video").Add(new RewardedVideo());
    }

    // The leaderboard lives beside the saved table, in the data dir.
    private static string? DataDir(SavedTable saved) =>
        saved.FilePath is { } path ? Path.GetDirectoryName(path) : null;
}
