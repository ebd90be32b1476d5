/*
 * Plays the passenger mission from pick-up to drop, and the machine stage beside it, by reporting
 * contacts with trigger zones and stepping time. A vehicle standing in a zone fills a gauge; when
 * it is full a cut-scene runs, the vehicle is swapped, and the next zone opens or a completion
 * follows. Driving and ArriveAtPickUp bring a fresh game to the point where a test begins. The
 * saved value Veh records the stage, 0 before the pick-up and 1 after it, and is reset when a
 * level starts.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

public class PassengerStageTests
{
    /// <summary>
    /// Saves the vehicle choice before the fixture starts, so that the level comes up with that
    /// vehicle, then begins driving so that zones and controls are live.
    /// </summary>
    private static (TestGame Game, GameplayFixture F) Driving(int vehicle = 0)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.Vehicle, vehicle);
        var f = GameplayFixture.Start(game);
        f.BeginDriving(game);
        return (game, f);
    }

    private static SceneObject PickUpPoint(GameplayFixture f) => f.Script.Reachpos[ReachposSlots.PickUp]!;
    private static SceneObject DropPoint(GameplayFixture f) => f.Script.Reachpos[ReachposSlots.Drop]!;

    /// <summary>Drives vehicle v into the pick-up zone and steps until the pick-up scene begins.</summary>
    private static float ArriveAtPickUp(TestGame game, GameplayFixture f, int v)
    {
        f.Contacts.Enter(PickUpPoint(f), f.Vehicle(v));
        // Returns the seconds that were stepped, which callers use as the fill time. The limit of
        // 6 leaves room above the expected 4.5.
        return GameplayFixture.StepUntil(game, () => f.Script.PassengerPickk!.ActiveSelf, 6);
    }

    [Fact]
    public void The_gauge_fills_in_four_and_a_half_seconds_and_starts_again_from_empty_after_leaving()
    {
        var (game, f) = Driving();
        var gauge = f.Script.Loading!;
        var vehicle = f.Vehicle(0);

        f.Contacts.Enter(PickUpPoint(f), vehicle);
        game.StepSeconds(2);
        Assert.True(f.Script.Truckreached);
        Assert.True(gauge.Owner.ActiveSelf);
        // About 0.4 after two seconds means 0.2 per second. At that rate the 4.5 seconds measured
        // below end at about 0.9, so the scene begins before the gauge reads 1.
        Assert.InRange(gauge.FillAmount, 0.38f, 0.41f);
        Assert.True(game.Log.Contains("reached--"));

        f.Contacts.Leave(PickUpPoint(f), vehicle);
        game.Step();
        Assert.False(f.Script.Truckreached);
        Assert.Equal(0f, gauge.FillAmount);

        // A second spent outside must add nothing: the next visit again needs the full 4.5
        // seconds, not the rest of the first fill.
        game.StepSeconds(1);
        var filled = ArriveAtPickUp(game, f, 0);
        Assert.InRange(filled, 4.45f, 4.55f);
    }

    /// <summary>
    /// The second number is the child of the rig that is hidden during the scene: vehicles 0 and 2
    /// use child 0, vehicle 1 uses child 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void The_pick_up_scene_swaps_in_the_loaded_vehicle_and_driving_resumes_six_seconds_later(int v, int kind)
    {
        var (game, f) = Driving(v);
        var gc = f.Controller;
        var lm = f.Script;
        var rig = lm.LevelTrucks[LevelTruckSlots.Rig]!;
        var gauge = lm.Loading!;

        ArriveAtPickUp(game, f, v);
        Assert.False(PickUpPoint(f).ActiveSelf || lm.Arrow[ArrowSlots.PickUp]!.ActiveSelf);
        Assert.True(gc.empty!.ActiveSelf);
        Assert.False(rig.Child(kind).ActiveSelf);
        // With two children, 1 - kind is the other one, which has to stay visible.
        Assert.True(rig.Child(1 - kind).ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf || gc.VoskCamera!.ActiveSelf || f.Vehicle(v).ActiveSelf);
        Assert.True(gc.Map!.ActiveSelf, "the mini-map stays up through the cut-scene");
        // Only the loaded version of the chosen vehicle may appear, while the empty one it
        // replaces is switched off above.
        for (var i = 0; i < 3; i++) Assert.Equal(i == v, f.Loaded(i).ActiveSelf);
        Assert.False(gauge.Owner.ActiveSelf);
        Assert.Equal(0.2f, gauge.FillAmount);
        // The expected text has index 0 for all three vehicles, so it does not follow v.
        Assert.True(game.Log.Contains("truck[0] doing false"));

        // The checks run at 0.55, 5.05, 5.85 and 6.05 seconds after the scene begins. That places
        // the end of the first overlay before 0.55, the end of the scene before 5.05, and the
        // return of the controls between 5.85 and 6.05.
        game.StepSeconds(0.55f);
        Assert.False(gc.empty.ActiveSelf);
        game.StepSeconds(4.5f);
        Assert.False(lm.PassengerPickk!.ActiveSelf);
        Assert.True(gc.empty1!.ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf);
        Assert.Equal(0.2f, gauge.FillAmount); // the vehicle still counts as arrived

        game.StepSeconds(0.8f);
        Assert.True(gc.empty1.ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.False(gc.empty1.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && gc.VoskCamera.ActiveSelf && rig.Child(kind).ActiveSelf && gc.Map.ActiveSelf);
        // The controller must now follow the loaded vehicle, since that is the one the drop zone
        // will be entered with.
        Assert.Same(f.Loaded(v), gc.Presentvahicle);
        Assert.True(DropPoint(f).ActiveSelf && lm.Arrow[ArrowSlots.Drop]!.ActiveSelf);
        Assert.True(DropPoint(f).Get<MapMarker>()!.Enabled);
        Assert.False(PickUpPoint(f).Get<MapMarker>()!.Enabled);
        Assert.False(gc.Loading!.ActiveSelf);
        Assert.Equal(1, game.Runtime.Saved.GetInt(SavedKeys.Veh));
        Assert.Equal(0f, gauge.FillAmount);
        Assert.False(PickUpPoint(f).IsRemoved);
        // The pick-up zone is switched off at once but removed from the scene only later, between
        // 6.05 and 7.1 seconds after the scene begins.
        game.StepSeconds(1.05f);
        Assert.True(PickUpPoint(f).IsRemoved);
    }

    [Fact]
    public void The_drop_scene_ends_in_a_completion_request_4_2_s_after_the_gauge_is_full()
    {
        var (game, f) = Driving(1);
        var gc = f.Controller;
        ArriveAtPickUp(game, f, 1);
        // Steps past the six-second pick-up scene, because the drop zone is not active until
        // driving resumes.
        game.StepSeconds(6.05f);

        // It is the loaded vehicle that arrives here; the original was switched off at the
        // pick-up.
        f.Contacts.Enter(DropPoint(f), f.Loaded(1));
        var filled = GameplayFixture.StepUntil(game, () => f.Script.PassengerDropp!.ActiveSelf, 6);
        Assert.InRange(filled, 4.45f, 4.55f);
        Assert.False(DropPoint(f).ActiveSelf || f.Script.Arrow[ArrowSlots.Drop]!.ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf || f.Loaded(1).ActiveSelf);
        Assert.True(gc.Map!.ActiveSelf, "the mini-map stays up through the cut-scene");
        Assert.True(gc.empty!.ActiveSelf);

        // 4.05 seconds is after the scene ends but before the break screen, and 4.25 is after it,
        // which brackets the 4.2 second delay.
        game.StepSeconds(4.05f);
        Assert.False(f.Script.PassengerDropp!.ActiveSelf);
        Assert.False(gc.AdsBreak!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(gc.AdsBreak.ActiveSelf);
        Assert.False(f.Hud.ActiveSelf);
        game.StepSeconds(3);
        Assert.Equal(LevelOutcome.Completed, gc.Outcome);
        // The reward is checked as a range with both ends included, not as one fixed amount.
        Assert.InRange(game.Runtime.Saved.GetInt(SavedKeys.Coins), 100, 299);
    }

    [Fact]
    public void A_stage_left_at_drop_by_an_interrupted_level_starts_again_at_the_pick_up()
    {
        var game = new TestGame();
        // Written before the start to stand for a level left after the pick-up. The start must set
        // it back to 0, or the next arrival would play the drop scene.
        game.Runtime.Saved.SetInt(SavedKeys.Veh, 1);
        var f = GameplayFixture.Start(game);
        Assert.Equal(0, game.Runtime.Saved.GetInt(SavedKeys.Veh));
        f.BeginDriving(game);
        ArriveAtPickUp(game, f, 0);
        Assert.False(f.Script.PassengerDropp!.ActiveSelf);
    }

    [Fact]
    public void The_machine_stage_fills_only_while_the_vehicle_also_counts_as_arrived_and_completes_7_s_later()
    {
        var (game, f) = Driving();
        var lm = f.Script;
        // The zone is made under the first level's object, and the machine is recognised by its
        // tag, so no fixture vehicle is involved in this contact.
        var zone = game.Scene.Create("Machine zone", f.Controller.Levels[0]);
        zone.Add(new TriggerScript1());
        var machine = game.Scene.Create("Excavator", tag: "Exavator");
        f.Contacts.Enter(zone, machine);
        game.Step(2);
        Assert.True(lm.Exareached);

        // the empty-gauge rule wins every frame in which the vehicle is away
        game.StepSeconds(6);
        // Six seconds would be more than enough for a full gauge, so staying near zero shows that
        // the emptying rule undoes each frame's fill. The small upper bound tolerates the fill of
        // a single frame.
        Assert.InRange(lm.Loading!.FillAmount, 0f, 0.01f);
        Assert.False(lm.cameraNew!.Get<CameraRig>()!.Enabled);

        // during a cut-scene only the machine stage fills the gauge
        f.Controller.Controls[ControlSlots.Driving]!.SetActive(false);
        // Set by hand, without a contact, to stop the emptying rule. With the driving controls
        // off, the passenger stage does not add its own fill, and the time stays near 4.5 seconds
        // instead of being shortened.
        lm.Truckreached = true;
        // Exareached drops when the gauge is full, so it serves as the end signal here.
        var filled = GameplayFixture.StepUntil(game, () => !lm.Exareached, 6);
        Assert.InRange(filled, 4.4f, 4.6f);
        Assert.True(lm.cameraNew.Get<CameraRig>()!.Enabled);
        Assert.True(lm.cameraNew.Get<Animator>()!.Enabled);
        Assert.False(lm.cameraOld!.Get<CameraRig>()!.Enabled);
        Assert.False(lm.Loading.Owner.ActiveSelf);
        Assert.False(lm.PassengerPickk!.ActiveSelf);

        // Checks at 6.9 and 7.1 seconds bracket the seven-second delay to the break screen.
        game.StepSeconds(6.9f);
        Assert.False(f.Controller.AdsBreak!.ActiveSelf);
        game.StepSeconds(0.2f);
        Assert.True(f.Controller.AdsBreak.ActiveSelf);
        // The machine stage completes without touching the passenger stage's saved progress.
        Assert.Equal(0, game.Runtime.Saved.GetInt(SavedKeys.Veh));
        Assert.False(GameController.comptri);
    }
}
