/*
 * Plays level 0 in the built scene with simulated keys and checks that a key held for driving is
 * not taken as menu navigation when a panel opens. Each test starts through Driving, holds a key,
 * brings up a panel, then compares the focused button before and after the key is let go. The held
 * key is first dropped for one frame, which must not count as a release, then let go for 0.2 s,
 * after which a tap must move the focus.
 */
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// Driving keys held through the moment a panel opens do not move its focus or press its buttons; a fresh
/// press after it opened does.
/// </summary>
public class HeldKeysSceneTests
{
    /// <summary>
    /// The hands are made first because the run takes them as its input, and get their runtime
    /// afterwards because the run creates it. Enter is tapped only after two steps.
    /// </summary>
    private static (GameplayRun Run, PlayerHands Hands) Driving()
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, 0, input: hands);
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter); // start
        run.StepSeconds(1);
        return (run, hands);
    }

    /// <summary>
    /// Reports the collision straight to each component, so no real crash has to be driven. ToList
    /// takes a snapshot, so a handler that changes the component list cannot break the loop.
    /// </summary>
    private static void Bump(GameplayRun run)
    {
        var building = run.Scene.FindAny("Town Colliders")!.Children.First(c => c.Name == "Building");
        foreach (var part in run.Controller.Presentvahicle!.Components.ToList()) part.Collision(building, 8f);
    }

    private static Button Named(GameplayRun run, string name) => run.Scene.FindAny(name)!.Get<Button>()!;

    [Fact]
    public void Braking_through_the_third_hit_leaves_Try_again_focused_and_a_fresh_Down_moves_it()
    {
        var (run, hands) = Driving();
        var gc = run.Controller;
        hands.Keys.Add(Key.Down); // braking
        run.StepSeconds(0.5f);
        for (var i = 0; i < 3; i++) Bump(run);
        Assert.True(run.StepUntil(() => gc.Panels[PanelSlots.Failed]!.ActiveInScene, 12), "the failure panel came");
        run.StepSeconds(1); // still braking as it settles
        var again = Named(run, "Failed Restart");
        Assert.Same(again, run.Runtime.Ui.Focused);
        // a keyboard's repeat can let the held key go for a frame: that is no fresh press
        LetGoForAFrame(run, hands, Key.Down);
        Assert.Same(again, run.Runtime.Ui.Focused);

        hands.Keys.Remove(Key.Down);
        run.StepSeconds(0.2f);
        Assert.Same(again, run.Runtime.Ui.Focused);
        hands.Tap(run, Key.Down);
        Assert.Same(Named(run, "Failed Menu"), run.Runtime.Ui.Focused);
        // Up brings the focus back to the first button, so Enter also proves that a fresh press
        // still works the panel.
        hands.Tap(run, Key.Up);
        hands.Tap(run, Key.Enter);
        Assert.Same(again, run.Runtime.Ui.LastPressed);
    }

    /// <summary>
    /// Leaves the key held on return, so the caller must remove it. The half second afterwards
    /// gives a wrongly accepted press time to move the focus.
    /// </summary>
    private static void LetGoForAFrame(GameplayRun run, PlayerHands hands, Key key)
    {
        hands.Keys.Remove(key);
        run.Step();
        hands.Keys.Add(key);
        run.StepSeconds(0.5f);
    }

    [Theory]
    [InlineData(Key.Left)]
    [InlineData(Key.Right)]
    [InlineData(Key.Down)]
    public void Steering_through_the_completion_panel_and_the_pause_moves_neither_focus(Key held)
    {
        var (run, hands) = Driving();
        var gc = run.Controller;

        // the pause opens with P while a steering key is held
        hands.Keys.Add(held);
        run.StepSeconds(0.3f);
        hands.Tap(run, Key.P);
        Assert.True(gc.Panels[PanelSlots.Pause]!.ActiveInScene);
        run.StepSeconds(1);
        LetGoForAFrame(run, hands, held);
        Assert.Same(Named(run, "Resume"), run.Runtime.Ui.Focused);
        hands.Keys.Remove(held);
        run.StepSeconds(0.2f);
        // Down is tapped for every case: after Left or Right it is a new key, after Down it is the
        // held key pressed afresh.
        hands.Tap(run, Key.Down);
        Assert.Same(Named(run, "Pause Restart"), run.Runtime.Ui.Focused);
        hands.Tap(run, Key.Escape);
        Assert.False(gc.Panels[PanelSlots.Pause]!.ActiveInScene);

        // the completion panel comes while it is held
        hands.Keys.Add(held);
        run.StepSeconds(0.3f);
        // Called directly, so the panel comes up without the mission being driven to its end.
        gc.CompleteInvoke();
        Assert.True(run.StepUntil(() => gc.Panels[PanelSlots.Complete]!.ActiveInScene, 5));
        run.StepSeconds(1);
        var next = Named(run, "Next");
        LetGoForAFrame(run, hands, held);
        Assert.Same(next, run.Runtime.Ui.Focused);
        hands.Keys.Remove(held);
        run.StepSeconds(0.2f);
        Assert.Same(next, run.Runtime.Ui.Focused);
        hands.Tap(run, Key.Down);
        Assert.NotSame(next, run.Runtime.Ui.Focused);
    }
}
