using Roadcall.Game.Autopilot;
using Roadcall.Game.Autopilot.Menu;
using Roadcall.Game.Play;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuPilotTests
{
    /// <summary>Steps until the gameplay scene has been loaded; returns the seconds it took.</summary>
    private static float RunUntilGameplay(MenuFixture f, float limitSeconds = 60)
    {
        var frames = 0;
        while (f.Scene.BuildIndex != 1)
        {
            // A stuck pilot fails here after 3600 frames, the default 60 s, instead of looping for
            // ever.
            Assert.True(frames++ < limitSeconds * 60, "the pilot did not reach a level");
            f.Game.Step();
        }
        return frames / 60f;
    }

    [Fact]
    public void From_a_fresh_table_it_agrees_confirms_a_vehicle_and_plays_the_first_level_then_the_highest_open_one()
    {
        var f = MenuFixture.Start();
        var pilot = new AutopilotInput(f.Game.Runtime, [new MenuPilot()]);
        f.Game.Runtime.InputSource = pilot;

        RunUntilGameplay(f);

        Assert.Equal(1, f.Get(SavedKeys.Anouncement));
        Assert.Equal(0, f.Get(SavedKeys.Vehicle));
        Assert.Equal(0, f.Get(SavedKeys.LevelSelected));
        Assert.Equal(1, f.Game.Log.Count("abc :0"));
        Assert.Equal(1, f.GameplayLoads);

        // Back from a level with seven levels done: the highest open one is slot 1 of map 1.
        f.Saved.SetInt(SavedKeys.Levelunlocked, 7);
        // Reloads the menu on the same table, so the agreement and the vehicle are already stored.
        // The log line counted above must not appear a second time.
        f.Game.Runtime.LoadNow(0);
        RunUntilGameplay(f);

        Assert.Equal(7, f.Get(SavedKeys.LevelSelected));
        Assert.Equal(2, f.GameplayLoads);
        Assert.Equal(1, f.Game.Log.Count("abc :0"));
    }

    [Fact]
    public void It_closes_a_dialog_in_its_way()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Anouncement, 1)).Home();
        // Two layers are open at once. The pilot must clear both without answering Yes, which is
        // why the quit request is checked too.
        f.Menu.Exit();
        f.Menu.Setting();
        f.Game.Runtime.InputSource = new AutopilotInput(f.Game.Runtime, [new MenuPilot()]);

        RunUntilGameplay(f);

        Assert.False(f.Game.Runtime.QuitRequested);
        Assert.Equal(0, f.Get(SavedKeys.LevelSelected));
    }
}
