/*
 * Builds small scenes with TestGame and checks the timing and order rules of the frame loop:
 * scaled time, delayed calls, routines, tweens, removal, set-up and scene loads. A test creates
 * its objects in a build callback and hands them out through captured locals, which are null until
 * that callback has run. It then advances the game by frames (Step) or by seconds (StepSeconds)
 * and reads counters or an order list filled by the behaviours. The numbers rest on 60 frames and
 * 50 physics steps to a second.
 */
using System.Numerics;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Timing;
using Roadcall.Platform.Tweening;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Platform;

public class FrameLoopTests
{
    /// <summary>
    /// Counts each callback it gets, so a test can tell which parts of the loop ran. OnFrame runs
    /// after Frames has gone up, and stays null in tests that only count.
    /// </summary>
    private sealed class Probe : Behaviour
    {
        public int SetUps, Frames, PhysicsSteps, Calls, RoutineSteps;
        public Action? OnFrame;
        public override void SetUp() => SetUps++;
        public override void Frame() { Frames++; OnFrame?.Invoke(); }
        public override void PhysicsStep() => PhysicsSteps++;
        public void Call() => Calls++;

        /// <summary>
        /// An iterator, so calling it runs nothing yet. RoutineSteps is 1 once the body has been
        /// entered and 2 only after the half-second wait has passed.
        /// </summary>
        public IEnumerable<Wait> Routine()
        {
            RoutineSteps++;
            yield return Wait.For(0.5f);
            RoutineSteps++;
        }
    }

    /// <summary>Presses keys it is told to, one frame at a time.</summary>
    private sealed class ScriptedInput : IInputSource
    {
        public Key Held;
        public void Fill(InputFrame frame)
        {
            // With Held at Key.None the frame is left alone. Held is not cleared here, so the key
            // is reported down in each later frame until the test changes it.
            if (Held != Key.None) frame.Held[(int)Held] = true;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_calls_routines_tweens_and_physics_steps_but_not_buttons()
    {
        Probe probe = null!;
        SceneObject mover = null!;
        var pressed = 0;
        var input = new ScriptedInput();
        var game = new TestGame().Load(s =>
        {
            probe = s.Create("probe").Add(new Probe());
            mover = s.Create("mover");
            var canvas = s.Create("canvas");
            canvas.Add(new UiCanvas());
            canvas.Add(new UiRect { Stretch = true });
            var b = s.Create("button", canvas);
            b.Add(new UiRect());
            b.Add(new Button { HotKey = Key.Enter }).OnPress(() => pressed++);
        });
        game.Runtime.InputSource = input;
        probe.Later(0.5f, probe.Call);
        probe.StartRoutine(probe.Routine());
        game.Runtime.Tweens.MoveTo(mover, new Vector3(10, 0, 0), 1f, Ease.Linear);
        // One frame at full scale lets the routine reach its wait, so RoutineSteps is 1 before
        // time is frozen. The values read next are the baseline for the frozen stretch.
        game.Step();
        var physicsBefore = probe.PhysicsSteps;
        var x = mover.WorldPosition.X;

        game.Runtime.Clock.TimeScale = 0;
        // These three seconds are real time: at 60 frames a second they give about 180 frames,
        // which is why more than 100 is expected below although no scaled time passes.
        game.StepSeconds(3);
        // The key goes down only while time is frozen, so the one press counted below cannot come
        // from an earlier frame.
        input.Held = Key.Enter;
        game.Step();

        Assert.Equal(0, probe.Calls);
        Assert.Equal(1, probe.RoutineSteps);
        Assert.Equal(x, mover.WorldPosition.X);
        Assert.Equal(physicsBefore, probe.PhysicsSteps);
        Assert.Equal(1, pressed);
        Assert.True(probe.Frames > 100, "per-frame steps still run while frozen");

        game.Runtime.Clock.TimeScale = 1;
        // Long enough for the longest timer, the one-second tween. The call and the routine's wait
        // need only 0.5 s, so all three must pick up where they stopped.
        game.StepSeconds(1.1f);
        Assert.Equal(1, probe.Calls);
        Assert.Equal(2, probe.RoutineSteps);
        Assert.Equal(10, mover.WorldPosition.X, 3);
    }

    [Fact]
    public void Physics_steps_follow_scaled_time_at_fifty_per_second()
    {
        Probe probe = null!;
        var game = new TestGame().Load(s => probe = s.Create("p").Add(new Probe()));
        game.Step(60);
        // 60 frames last one second, so 50 steps are due; one either way allows for where the step
        // boundary falls.
        Assert.InRange(probe.PhysicsSteps, 49, 51);
        game.Runtime.Clock.TimeScale = 0.5f;
        var before = probe.PhysicsSteps;
        // At half scale the same 60 frames hold 0.5 s of scaled time, hence about 25 steps.
        game.Step(60);
        Assert.InRange(probe.PhysicsSteps - before, 24, 26);
    }

    [Fact]
    public void A_flag_raised_before_a_reader_in_scene_order_is_seen_in_the_same_frame_and_after_it_in_the_next()
    {
        var flag = false;
        var seenAtFrame = new List<long>();
        Probe early = null!, reader = null!, late = null!;
        var game = new TestGame().Load(s =>
        {
            early = s.Create("early").Add(new Probe());
            reader = s.Create("reader").Add(new Probe());
            late = s.Create("late").Add(new Probe());
        });
        // Lowers the flag as it records the frame, so each raising is noted once. The hooks are
        // set after Load because they read game, which has no value while its scene is still being
        // built.
        reader.OnFrame = () => { if (flag) { flag = false; seenAtFrame.Add(game.Runtime.Clock.FrameCount); } };

        early.OnFrame = () => { if (game.Runtime.Clock.FrameCount == 5) flag = true; };
        late.OnFrame = () => { if (game.Runtime.Clock.FrameCount == 10) flag = true; };
        game.Step(12);

        // Frame 5: early runs before reader, which sees the flag at once. Frame 10: reader has
        // already run when late raises it, so it is seen in frame 11.
        Assert.Equal([5L, 11L], seenAtFrame);
    }

    [Fact]
    public void Removal_takes_effect_at_the_end_of_the_frame()
    {
        SceneObject pile = null!;
        var childCountsSeen = new List<int>();
        Probe watcher = null!;
        var game = new TestGame().Load(s =>
        {
            pile = s.Create("pile");
            s.Create("a", pile);
            s.Create("b", pile);
            watcher = s.Create("watcher").Add(new Probe());
        });
        watcher.OnFrame = () => childCountsSeen.Add(pile.ChildCount);
        game.Step();
        game.Runtime.Remove(pile.Child(0));
        // Remove was called between frames, yet the child still counts until the next frame has
        // ended.
        Assert.Equal(2, pile.ChildCount);
        game.Step();
        game.Step();
        // The second frame still sees two children, because the removal is carried out only after
        // its behaviours have run; the third sees one.
        Assert.Equal([2, 2, 1], childCountsSeen);
        Assert.Equal("b", pile.Child(0).Name);
    }

    [Fact]
    public void Calls_for_one_moment_run_in_the_order_they_were_scheduled_however_often_one_repeats()
    {
        Probe a = null!, b = null!;
        var game = new TestGame().Load(s => { a = s.Create("a").Add(new Probe()); b = s.Create("b").Add(new Probe()); });
        var order = new List<string>();
        Action callA = () => order.Add("a"), callB = () => order.Add("b");
        // every physics step of a trigger script schedules like this: the same call again and again
        a.Later(1f, callA);
        a.Later(1f, callA);
        a.Later(1f, callB);
        a.Later(1f, callA);
        b.Later(1f, callA);
        // Scheduled last but due first, so it supplies the first "a" of the expected order.
        a.Later(0.5f, callA);
        // Four calls at 1 s and one at 0.5 s. The count covers both owners, a and b, and leaves
        // callB out.
        Assert.Equal(5, game.Runtime.Delayed.CountPending(callA));

        game.StepSeconds(1.05f);
        // After the early "a", the calls due at 1 s keep their scheduling order: a, a, b, a from
        // the first probe, then a from the second. Repeats of one action are neither merged nor
        // grouped.
        Assert.Equal(["a", "a", "a", "b", "a", "a"], order);
        Assert.Equal(0, game.Runtime.Delayed.PendingCount);
    }

    [Fact]
    public void Timed_removal_waits_in_scaled_time_and_ends_pending_calls()
    {
        SceneObject target = null!;
        Probe p = null!;
        var game = new TestGame().Load(s => { target = s.Create("t"); p = target.Add(new Probe()); });
        p.Later(2f, p.Call);
        // The removal is due at 1 s and the call at 2 s, so the call must end with its object. The
        // steps below stop at 0.9 s, 1.1 s and 3.1 s, on both sides of each moment.
        game.Runtime.Remove(target, 1f);
        game.StepSeconds(0.9f);
        Assert.False(target.IsRemoved);
        game.StepSeconds(0.2f);
        Assert.True(target.IsRemoved);
        game.StepSeconds(2);
        Assert.Equal(0, p.Calls);
    }

    [Fact]
    public void Set_up_runs_once_when_first_active_in_the_scene_including_parents()
    {
        SceneObject parent = null!, child = null!;
        Probe probe = null!;
        var game = new TestGame().Load(s =>
        {
            parent = s.Create("parent");
            // Switched off before the child exists, so the probe is never active in the scene
            // while it is being built.
            parent.SetActive(false);
            child = s.Create("child", parent);
            probe = child.Add(new Probe());
        });
        game.Step(3);
        Assert.Equal(0, probe.SetUps);
        // The child's own switch is still on; it is the inactive parent that keeps it out of the
        // scene.
        Assert.False(child.ActiveInScene);
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        // No frame has run since the switch, so set-up happens within SetActive itself.
        Assert.Equal(1, probe.SetUps);
        parent.SetActive(false);
        parent.SetActive(true);
        child.SetActive(false);
        child.SetActive(true);
        game.Step();
        Assert.Equal(1, probe.SetUps);
        // The three frames under the inactive parent were not counted, only the one after the last
        // switch.
        Assert.Equal(1, probe.Frames);
    }

    [Fact]
    public void Objects_active_at_load_are_set_up_in_scene_order_before_the_first_frame()
    {
        var order = new List<string>();
        var game = new TestGame();
        game.Load(s =>
        {
            var a = s.Create("a");
            // The child gets its recorder before the parent does, so the expected "a" first shows
            // that set-up follows scene order and not the order of adding.
            s.Create("a.child", a).Add(new Recorder("a.child", order));
            a.Add(new Recorder("a", order));
            s.Create("b").Add(new Recorder("b", order));
        });
        // No Step has been made: set-up is complete when Load returns.
        Assert.Equal(["a", "a.child", "b"], order);
    }

    private sealed class Recorder(string name, List<string> order) : Behaviour
    {
        public override void SetUp() => order.Add(name);
    }

    [Fact]
    public void Scene_load_keeps_marked_objects_and_ends_the_rest()
    {
        var game = new TestGame();
        SceneObject kept = null!, dropped = null!;
        Probe keptProbe = null!;
        game.Runtime.Scenes.Register(0, "zero", s =>
        {
            kept = s.Create("service");
            keptProbe = kept.Add(new Probe());
            kept.MarkKeptAcrossLoads();
            dropped = s.Create("level");
        });
        game.Runtime.Scenes.Register(1, "one", s => s.Create("fresh"));
        game.Runtime.LoadNow(0);
        game.Runtime.Scenes.Load(1);
        // Load only asks for the change, which comes with the next frame; LoadNow above took
        // effect at once.
        Assert.Equal(0, game.Scene.BuildIndex);
        game.Step();
        Assert.Equal(1, game.Scene.BuildIndex);
        // The marked object moves into the new scene as the same instance, and its set-up is not
        // run again.
        Assert.Same(game.Scene, kept.Scene);
        Assert.True(dropped.IsRemoved);
        Assert.NotNull(game.Scene.Find("fresh"));
        Assert.Equal(1, keptProbe.SetUps);
    }
    [Fact]
    public void A_hook_for_the_next_load_runs_once_between_the_old_scenes_last_frame_and_the_new_ones_build()
    {
        var order = new List<string>();
        var g = new TestGame();
        g.Runtime.Scenes.Register(1, "next", s => order.Add("build 1"));
        g.Load(s =>
        {
            var probe = s.Create("Probe").Add(new Probe());
            probe.OnFrame = () =>
            {
                order.Add("frame 0");
                // asked for during a component's frame, as a demo's stop is asked for during input
                if (order.Count == 1)
                {
                    // The entry just added makes the count 1 only in the first frame, so the load
                    // and its hook are asked for once.
                    g.Runtime.Scenes.Load(1);
                    g.Runtime.Scenes.BeforeNextBuild(() => order.Add("hook"));
                }
            };
        });

        g.Step(3);
        // Builds the same scene again with no new hook. A second "build 1" without a second "hook"
        // shows that the hook was used up.
        g.Runtime.LoadNow(1);

        Assert.Equal(["frame 0", "hook", "build 1", "build 1"], order);
    }
}
