/*
 * Checks the ways out of a level: which of them restore sound and time scale after a failure, and
 * which level the next scene starts. Each test brings a level to its end, calls one of the
 * controller's exit methods and steps the game so that the new scene is in place before the
 * checks. Saved values, volume and clock are read from the runtime, which outlives the scene.
 */
using Roadcall.Game.Play;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

public class LeavingLevelTests
{
    [Theory]
    [InlineData("Restart", 1f, 1, 1f)]
    [InlineData("RestartFrmFailed", 1f, 1, 1f)]
    [InlineData("MainMenu", 1f, 0, 1f)]
    [InlineData("Next", 0f, 1, 1f)] // Next leaves both alone; the next level's script sets the time scale
    public void Fail_mutes_and_only_restart_and_the_menu_unmute(string operation, float volume, int scene, float timeScale)
    {
        var run = new GameplayRun(level: 0, vehicle: 0);
        // Kept for the NotSame check: a restart ends on build index 1 again, so the index alone
        // could not show that the scene was reloaded.
        var played = run.Scene;
        run.BeginDriving();
        var gc = run.Controller;
        gc.Fail();
        Assert.True(gc.Panels[PanelSlots.Failed]!.ActiveSelf);
        Assert.Equal(0f, run.Runtime.Audio.GlobalVolume);

        switch (operation)
        {
            case "Restart": gc.Restart(); break;
            case "RestartFrmFailed": gc.RestartFrmFailed(); break;
            case "MainMenu": gc.MainMenu(); break;
            case "Next": gc.Next(); break;
        }
        run.Step();

        Assert.Equal(scene, run.Scene.BuildIndex);
        Assert.NotSame(played, run.Scene);
        Assert.Equal(volume, run.Runtime.Audio.GlobalVolume);
        Assert.Equal(timeScale, run.Runtime.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Restart")]
    [InlineData("MainMenu")]
    public void Leaving_after_a_failure_keeps_sound_off_when_the_player_switched_it_off(string operation)
    {
        // With sound saved as off, the same exits that would set the volume to 1 must leave it at
        // 0.
        var run = new GameplayRun(level: 0, vehicle: 0, prepare: t => t.SetInt(SavedKeys.Sound, 0));
        run.BeginDriving();
        run.Controller.Fail();
        if (operation == "Restart") run.Controller.Restart();
        else run.Controller.MainMenu();
        run.Step();
        Assert.Equal(0f, run.Runtime.Audio.GlobalVolume);
    }

    [Fact]
    public void Next_stores_the_next_level_and_the_reloaded_scene_starts_it()
    {
        var run = new GameplayRun(level: 3, vehicle: 0);
        var played = run.Controller;
        played.CompleteInvoke();
        // Completion takes effect a short delay after CompleteInvoke, so the run is stepped past
        // it before leaving.
        run.StepSeconds(0.2f);

        played.Next();
        run.Step();

        Assert.Equal(4, run.Saved.GetInt(SavedKeys.LevelSelected));
        var next = run.Controller;
        Assert.NotSame(played, next);
        Assert.Equal(4, next.LevelNo);
        Assert.True(next.Levels[4]!.ActiveSelf);
        Assert.True(next.Panels[PanelSlots.Objective]!.ActiveSelf);
    }

    /// <summary>
    /// The last level index is 14. Next from there has no 15 to store, so 14 is kept and scene 0
    /// loads.
    /// </summary>
    [Theory]
    [InlineData(14, 14)]
    [InlineData(20, 14)] // a stale index past the levels is brought back to the last one
    public void Next_after_the_last_level_goes_back_to_the_menu_and_keeps_a_level_that_exists(int stored, int kept)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, stored);
        var f = GameplayFixture.Start(game);
        // Failing first mutes the game, so the closing volume check shows that this route through
        // Next unmutes, as MainMenu does, whereas a Next into another level leaves the volume at
        // 0.
        f.Controller.Fail();

        f.Controller.Next();
        game.Step();

        Assert.Equal(0, game.Scene.BuildIndex);
        Assert.Equal(kept, game.Runtime.Saved.GetInt(SavedKeys.LevelSelected));
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.Equal(1f, game.Runtime.Audio.GlobalVolume);
    }
}
