/*
 * Drives the built scene of level 0 with simulated key taps and checks which panels, buttons and
 * controls are up after each step. Driving builds a started run paired with its PlayerHands, and
 * ParkAtPickUpUntilTheScene then moves the vehicle to the point where the pick-up scene begins.
 * The notice test builds its own run, because it needs the first-run state and must act while the
 * notice is still up. Level state is read through the static LevelManager1._inst and
 * GameController.timestart, so a run has to be built and stepped before either is looked at.
 */
using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>Pause, the notice and the cut-scenes in the built scene, played with keys: panels never pile up.</summary>
public class PanelRulesSceneTests
{
    private static (GameplayRun Run, PlayerHands Hands) Driving(int vehicle = 0)
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, vehicle, input: hands);
        // The run takes the hands in its constructor and the hands need the run's runtime, so this
        // link can only be made once both exist, and before the first tap.
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter); // start
        run.StepSeconds(3.2f);
        return (run, hands);
    }

    /// <summary>Puts the vehicle, at rest, on the pick-up point and waits for the gauge to fill.</summary>
    private static void ParkAtPickUpUntilTheScene(GameplayRun run)
    {
        var script = LevelManager1._inst!;
        var car = run.Controller.Presentvahicle!;
        var point = script.Reachpos[ReachposSlots.PickUp]!;
        var body = car.Get<Body>()!.Handle!;
        // Keeps the body's own height above the vehicle's origin: with the body at 1.2 and the
        // vehicle at 0.5, it lands 0.7 above the point. Copying the point's position alone would
        // lose that offset.
        body.Position = point.WorldPosition + new Vector3(0, body.Position.Y - car.WorldPosition.Y, 0);
        body.Rotation = point.WorldRotation;
        body.LinearVelocity = Vector3.Zero;
        Assert.True(run.StepUntil(() => script.PassengerPickk!.ActiveSelf, 8), "the pick-up scene began");
    }

    private static bool PauseShown(GameplayRun run) => run.Controller.Panels[PanelSlots.Pause]!.ActiveSelf;
    private static Button PauseButton(GameplayRun run) => run.Scene.FindAny("Pause Button")!.Get<Button>()!;
    private static Button HelpButton(GameplayRun run) => run.Scene.FindAny("Help Button")!.Get<Button>()!;

    [Fact]
    public void With_the_second_set_shown_the_vehicle_stays_put_through_the_pick_up_scene()
    {
        var (run, hands) = Driving();
        hands.Tap(run, Key.C); // the control switch shows the second set
        Assert.True(run.Controller.Controls[ControlSlots.Second]!.ActiveInScene);
        ParkAtPickUpUntilTheScene(run);

        // Slot 0 matches Driving's default vehicle 0; another vehicle would need its own index
        // here.
        var loaded = LevelManager1._inst!.LevelTrucks[LevelTruckSlots.Loaded(0)]!;
        Assert.True(loaded.ActiveInScene);
        var before = loaded.WorldPosition;
        // Adding to Keys holds W down for the whole wait, unlike Tap. The position is taken
        // beforehand, so the 0.3 m limit covers everything the held key does in three seconds.
        hands.Keys.Add(Key.W);
        run.StepSeconds(3);
        Assert.True(Vector3.Distance(before, loaded.WorldPosition) < 0.3f, $"moved {Vector3.Distance(before, loaded.WorldPosition):0.0} m");
    }

    [Fact]
    public void P_while_the_notice_is_up_is_refused_and_the_notice_still_starts_the_countdown()
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, 0, input: hands, firstRun: true);
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter);
        // Short enough that the notice is still up when P is tapped.
        run.StepSeconds(0.2f);
        var gc = run.Controller;
        Assert.True(gc.New_Panel!.ActiveSelf);

        hands.Tap(run, Key.P);
        Assert.False(PauseShown(run));
        Assert.True(gc.New_Panel.ActiveSelf);
        Assert.False(PauseButton(run).CanPress, "the pause button is greyed under the notice");

        hands.Tap(run, Key.Enter);
        Assert.False(gc.New_Panel.ActiveSelf);
        Assert.True(GameController.timestart);
        // Read after the notice closes. One second later the counter must have dropped by more
        // than 0.9, so from 60 it must be below 59.1, which leaves a tenth of a second of slack.
        var left = gc.timecounter;
        run.StepSeconds(1);
        Assert.True(gc.timecounter < left - 0.9f, "the countdown runs");
    }

    [Fact]
    public void Pausing_in_the_pick_up_scene_after_an_earlier_pause_waits_and_the_pick_up_runs_once()
    {
        var (run, hands) = Driving();
        var gc = run.Controller;
        // A complete pause and resume before the scene, so that the scene is entered with an
        // earlier pause behind it.
        hands.Tap(run, Key.P);
        Assert.True(PauseShown(run));
        hands.Tap(run, Key.Enter);
        Assert.False(PauseShown(run));

        ParkAtPickUpUntilTheScene(run);
        hands.Tap(run, Key.P);
        Assert.False(PauseShown(run));
        Assert.False(PauseButton(run).CanPress || HelpButton(run).CanPress, "pause and help are greyed in the scene");
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf, "the driving controls stay away in the scene");
        // the window loses the focus during the scene: that pause waits for driving to resume
        hands.Focused = false;
        run.StepSeconds(1);
        Assert.False(PauseShown(run));

        Assert.True(run.StepUntil(() => PauseShown(run), 7), "paused once driving resumed");
        // The saved value is already 1 when the delayed pause appears. It is read again after six
        // more seconds of play, where a pick-up that ran twice would show in it or in the log
        // count.
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.Veh, 0));
        hands.Focused = true;
        hands.Tap(run, Key.Enter);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && gc.Panels[PanelSlots.Hud]!.ActiveSelf);
        // The buttons are checked one frame after the controls and the HUD are back.
        run.Step();
        Assert.True(PauseButton(run).CanPress && HelpButton(run).CanPress);
        run.StepSeconds(6);
        Assert.Equal(1, run.Log.Count("truck[0] doing false"));
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.Veh, 0));
        Assert.False(LevelManager1._inst!.PassengerPickk!.ActiveSelf);
    }

    [Fact]
    public void Losing_the_focus_pauses_without_an_ad_and_the_pause_button_keeps_its_ad_after_the_first_pause()
    {
        var (run, hands) = Driving();
        // Both values are set before any pause: ads not removed and one level won. Without them
        // the checks for no ad would prove nothing and the last check could not pass.
        run.Saved.SetInt(SavedKeys.RemoveAds, 0);
        run.Saved.SetInt(SavedKeys.Levelunlocked, 1); // ads come only once a level has been won
        run.StepSeconds(2); // the house video loads

        hands.Focused = false;
        run.Step(2);
        Assert.True(PauseShown(run));
        Assert.Equal(0, run.Runtime.Clock.TimeScale);
        Assert.False(HouseAdOverlay.Covering(run.Runtime), "no ad for a pause the player did not ask for");
        hands.Focused = true;
        hands.Tap(run, Key.Enter);
        Assert.False(PauseShown(run));

        // The player's first pause of the level comes without one; the next pause has its ad.
        hands.Tap(run, Key.P);
        Assert.True(PauseShown(run));
        Assert.False(HouseAdOverlay.Covering(run.Runtime), "no ad at the level's first pause");
        // P also closes the pause, so three taps give the first pause, the resume and the second
        // pause. The earlier pause from lost focus does not count as the player's first, since the
        // first tap still comes without an ad.
        hands.Tap(run, Key.P);
        Assert.False(PauseShown(run));
        hands.Tap(run, Key.P);
        Assert.True(PauseShown(run));
        Assert.True(HouseAdOverlay.Covering(run.Runtime), "the pause button shows its ad");
    }
}
