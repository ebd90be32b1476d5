using System.Runtime.CompilerServices;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Delivery;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Rescue;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Tow;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Campaign;

public class LevelLeftBehindTests
{
    /// <summary>
    /// A level script's running instance outlived its scene and kept it alive, one scene per kind of
    /// script: the soak saw managed memory climb 1.5 MB a level over the family levels of the first loop.
    /// One level per script.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(26)]
    public void Leaving_a_level_for_the_menu_leaves_no_running_instance_and_lets_its_scene_go(int level)
    {
        var run = new GameplayRun(level, 0);
        var played = PlayAWhile(run);

        run.Runtime.LoadNow(GameScenes.Menu);
        run.Step(2);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Null(GameController._instance);
        Assert.Null(LevelManager1._inst);
        Assert.Null(LevelManager117._inst);
        Assert.Null(LevelManager2._inst);
        Assert.Null(LevelManager3._inst);
        Assert.Null(LevelManager4._inst);
        Assert.Null(LevelManager5._inst);
        Assert.Null(LevelManager6._inst);
        Assert.Null(LevelManager7._inst);
        Assert.Null(LevelManager8._inst);
        Assert.Null(LevelManager9._inst);
        Assert.False(played.IsAlive, "the level's scene is still reachable after the menu loaded");
    }

    // Apart, so no local of the test keeps the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference PlayAWhile(GameplayRun run)
    {
        run.Step(30);
        Assert.NotNull(GameController._instance);
        return new WeakReference(run.Scene);
    }
}
