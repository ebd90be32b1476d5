using Roadcall.Game.Content;
using Roadcall.Game.Services;
using Roadcall.Platform.SceneGraph;
using Roadcall.Tests.Support;

namespace Roadcall.Tests.Services;

/// <summary>A test game with the service objects in its scene and the statics they share reset.</summary>
public static class ServicesFixture
{
    public static readonly ServiceSettings Settings = ServiceSettings.Load(ContentFiles.DefaultDirectory);

    /// <summary>A game whose ad services are fakes (null = our own house ads), the service objects in build index 0.</summary>
    public static TestGame Game(FakeBannerAds? banners, FakeVideoAds? videos, ServiceSettings? settings = null,
        Action<TestGame>? before = null, Action<Scene>? more = null)
    {
        var game = new TestGame();
        game.Runtime.Services.Banners = banners;
        game.Runtime.Services.Videos = videos;
        before?.Invoke(game);
        var s = settings ?? Settings;
        Action<Scene> build = scene =>
        {
            ServiceObjects.Create(scene, s);
            more?.Invoke(scene);
        };
        game.Runtime.Scenes.Register(1, "again", build);
        return game.Load(build);
    }
}
