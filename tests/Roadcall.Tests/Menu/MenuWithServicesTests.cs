using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Menu;
using Roadcall.Game.Content;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuWithServicesTests
{
    [Fact]
    public void With_the_game_services_the_menu_feeds_the_leaderboard_and_the_pilot_still_reaches_a_level()
    {
        Run();
    }

    private static void Run()
    {
        var game = new TestGame();
        // Stored before the menu loads, so that its first frames already have a balance to submit.
        game.Runtime.Saved.SetInt(SavedKeys.Coins, 2500);
        GameScenes.Register(game.Runtime, ContentFiles.DefaultDirectory);
        var loads = 0;
        game.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", s =>
        {
            loads++;
            s.Create("Gameplay Stand-in");
        });
        game.Runtime.InputSource = new AutopilotInput(game.Runtime, [new HouseAdPilot(), new MenuPilot()]);
        game.Runtime.LoadNow(GameScenes.Menu);
        game.Step(3);

        var cloud = Assert.IsType<LocalCloudService>(game.Runtime.Services.Cloud);
        Assert.Equal(2500, cloud.BestScore);
        Assert.True(cloud.SubmitCount >= 3, "the balance goes to the leaderboard every frame");
        Assert.Equal("2500", game.Scene.FindAny("Leaderboard Score")!.Get<Label>()!.Text);

        for (var frame = 0; game.Scene.BuildIndex != GameScenes.Gameplay; frame++)
        {
            // Caps the wait at 5400 frames, so a stuck pilot fails the test instead of hanging it.
            Assert.True(frame < 90 * 60, "the pilot did not reach a level");
            game.Step();
        }
        Assert.Equal(1, loads);
        // The fallback of -1 tells level 0 being chosen from nothing being stored.
        Assert.Equal(0, game.Runtime.Saved.GetInt(SavedKeys.LevelSelected, -1));
    }
}
