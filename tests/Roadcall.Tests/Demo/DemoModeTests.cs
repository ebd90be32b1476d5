/*
 * Steps DemoMode through waiting, running and being stopped, without real scenes or a real pilot.
 * Rig makes DemoMode the runtime's input source, with scripted hands behind it and a factory that
 * builds a HoldingPilot when the demo wants one. Tests let time pass with Wait, give one frame of
 * input with Do, and read the outcome from the demo, the input the game saw, the saved table's
 * dry-run state and the log.
 */
using Roadcall.Game.Autopilot.Demo;
using Roadcall.Game.Scenes;
using Roadcall.Platform.Input;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Demo;

/// <summary>The demo's clock and its stop, on stand-in scenes: the menu at build index 0, a level at 1.</summary>
public class DemoModeTests
{
    /// <summary>
    /// A quarter is exact in binary floating point, so adding it up reaches the idle limit on the
    /// expected frame; steps of 1/60 could drift by one.
    /// </summary>
    private const float Frame = 0.25f;

    /// <summary>Holds Enter every frame, as an autopilot in the middle of a key tap would.</summary>
    private sealed class HoldingPilot : IInputSource
    {
        /// <summary>
        /// Counts how often the demo asked the pilot for input, which shows the frame on which it
        /// took over.
        /// </summary>
        public int Frames;
        public void Fill(InputFrame frame)
        {
            Frames++;
            frame.Held[(int)Key.Enter] = true;
        }
    }

    /// <summary>
    /// Makes the request from inside the scene's own frame, which a test cannot do between steps.
    /// It asks again on each frame while the flag is set, so the test has to clear it.
    /// </summary>
    private sealed class Chooser(Rig rig) : Roadcall.Platform.SceneGraph.Behaviour
    {
        public override void Frame()
        {
            if (rig.ChooseLevel) Game.Scenes.Load(GameScenes.Gameplay);
        }
    }

    private sealed class Rig
    {
        public readonly TestGame Game = new();
        public readonly PlayerHandsOnDevices Hands = new();
        public readonly DemoMode Demo;
        /// <summary>
        /// Stays null until DemoMode calls the factory, so null proves that no demo has begun.
        /// </summary>
        public HoldingPilot? Pilot;
        public int MenuLoads;
        /// <summary>The stand-in menu asks for the level in its frame, as a level button's delayed load does.</summary>
        public bool ChooseLevel;

        public Rig()
        {
            Game.Runtime.Scenes.Register(GameScenes.Gameplay, "Gameplay", s => s.Create("Level Stand-in"));
            Demo = new DemoMode(Game.Runtime, Hands, () => Pilot = new HoldingPilot());
            Game.Runtime.InputSource = Demo;
            // The runtime keeps this callback and runs it on each load of the menu, so the reload
            // after a stop raises MenuLoads and gives the new scene its own Chooser.
            Game.Load(s =>
            {
                MenuLoads++;
                s.Create("Menu Stand-in").Add(new Chooser(this));
            }, GameScenes.Menu);
        }

        public void Wait(float seconds) => Game.StepSeconds(seconds, Frame);

        /// <summary>
        /// The input lasts exactly one frame; clearing it afterwards keeps it from counting again
        /// during a later Wait.
        /// </summary>
        public void Do(Action<InputFrame> act)
        {
            Hands.Doing = act;
            Game.Step(1, Frame);
            Hands.Doing = null;
        }
    }

    [Fact]
    public void The_demo_starts_after_a_full_minute_alone_in_the_menu_and_never_in_a_level()
    {
        var r = new Rig();
        // One frame short of the limit, so the single step after it is the one that has to start
        // the demo.
        r.Wait(DemoMode.IdleSecondsBeforeDemo - Frame);
        Assert.False(r.Demo.Running);
        Assert.Null(r.Pilot);

        r.Game.Step(1, Frame);
        Assert.True(r.Demo.Running);
        Assert.True(r.Demo.BannerShown);
        Assert.True(r.Game.Runtime.Saved.InDryRun);
        Assert.Equal(1, r.Game.Log.Count("Demo: the game plays itself; any key, click or stick gives it back"));
        // The starting frame does not use the pilot yet: its count is 1 only after this further
        // step.
        r.Game.Step(1, Frame);
        Assert.Equal(1, r.Pilot!.Frames);
        Assert.True(r.Game.Runtime.Input.IsDown(Key.Enter));

        var level = new Rig();
        level.Game.Runtime.LoadNow(GameScenes.Gameplay);
        level.Wait(3 * DemoMode.IdleSecondsBeforeDemo);
        Assert.False(level.Demo.Running);
    }

    public static TheoryData<string> Kinds() => new(PlayerHandsOnDevices.Kinds.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Any_input_starts_the_minute_again_and_stops_a_running_demo_while_near_misses_do_neither(string kind)
    {
        var (act, counts) = PlayerHandsOnDevices.Kinds[kind];
        var r = new Rig();
        // Neither 50 s wait reaches a minute but the two together do, so whether the demo runs
        // after the second tells whether the input restarted the clock.
        r.Wait(50);
        r.Do(act);
        r.Wait(50);
        Assert.Equal(!counts, r.Demo.Running);

        r.Wait(DemoMode.IdleSecondsBeforeDemo);
        Assert.True(r.Demo.Running);
        var loads = r.MenuLoads;
        r.Do(act);
        if (!counts)
        {
            Assert.True(r.Demo.Running);
            Assert.True(r.Game.Runtime.Saved.InDryRun);
            return;
        }
        Assert.False(r.Demo.Running);
        Assert.False(r.Demo.BannerShown);
        // The stop loads the menu afresh within the same frame, even though the menu was already
        // the current scene.
        Assert.Equal(loads + 1, r.MenuLoads);
        Assert.False(r.Game.Runtime.Saved.InDryRun);
        // Neither the pilot's key nor the player's reached the game on the frame that stopped it.
        Assert.False(r.Game.Runtime.Input.IsDown(Key.Enter));
        Assert.False(r.Game.Runtime.Input.IsDown(Key.Space));
        Assert.False(r.Game.Runtime.Input.PointerHeld);
        Assert.Equal(1, r.Game.Log.Count("Demo: stopped by the player; back to the menu"));
        // And the minute starts again from the stop.
        r.Wait(DemoMode.IdleSecondsBeforeDemo - 2 * Frame);
        // A clock that was not reset by the stop would have started a second demo during this
        // wait.
        Assert.False(r.Demo.Running);
    }

    [Fact]
    public void A_level_load_asked_for_in_the_stopping_frame_still_ends_in_the_menu()
    {
        var r = new Rig();
        r.Wait(DemoMode.IdleSecondsBeforeDemo);
        Assert.True(r.Demo.Running);
        r.ChooseLevel = true;
        // Space stops the demo in the same step in which the Chooser asks for the level. The
        // level's load still happens, so the scene is Gameplay for now, but the demo and its dry
        // run are already over; the menu follows on the next step.
        r.Do(f => f.Held[(int)Key.Space] = true);
        r.ChooseLevel = false;
        Assert.False(r.Demo.Running);
        Assert.Equal(GameScenes.Gameplay, r.Game.Scene.BuildIndex);
        Assert.False(r.Game.Runtime.Saved.InDryRun);

        r.Game.Step(1, Frame);
        Assert.Equal(GameScenes.Menu, r.Game.Scene.BuildIndex);
    }

    [Fact]
    public void The_key_that_stops_the_demo_is_held_back_until_it_is_let_go()
    {
        var r = new Rig();
        r.Wait(DemoMode.IdleSecondsBeforeDemo);
        Assert.True(r.Demo.Running);

        r.Hands.Doing = f => f.Held[(int)Key.Enter] = true;
        // The first of the four frames stops the demo. On the other three the key is still down
        // and would press something in the menu if it were passed on.
        r.Game.Step(4, Frame);
        Assert.False(r.Demo.Running);
        Assert.False(r.Game.Runtime.Input.IsDown(Key.Enter));
        Assert.False(r.Game.Runtime.Input.WentDown(Key.Enter));

        // One frame with the key up ends the holding back, so the next press counts as a new one.
        r.Hands.Doing = null;
        r.Game.Step(1, Frame);
        r.Do(f => f.Held[(int)Key.Enter] = true);
        Assert.True(r.Game.Runtime.Input.WentDown(Key.Enter));
    }
}
