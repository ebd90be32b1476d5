/*
 * Runs whole levels of the real content headlessly and checks the machine stage from first
 * placement to completion. Most tests start with Play, which builds a GameplayRun, presses the
 * start button and dismisses the notice. Park then puts the vehicle and afterwards the excavator
 * straight into their zones, so no driving skill is involved. Simulated input goes through Hands,
 * which the run reads as its input source. The level under test is reached through the static
 * LevelManager1._inst, so script and stage are read after the run has been built. The last theory
 * needs no run: it loads edited copies of the content and compares the error texts.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Machine.Building;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Missions;

/// <summary>
/// The machine levels in the built gameplay scene: the excavator and its zones are placed from content, the
/// vehicle parked at the works hands the controls to the machine, the gauge fills while the machine is in its
/// dig zone and the vehicle stays parked, and the level completes 7 s after it is full.
/// </summary>
public class MachineStageSceneTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Levels of other kinds are built one by one and must hold neither an object tagged Exavator
    /// nor a MachineStage. Machine levels are collected on the way and examined afterwards by
    /// MachineLevelHoldsItsWorks.
    /// </summary>
    [Fact]
    public void Every_level_built_from_content_has_a_machine_exactly_when_it_is_a_machine_level()
    {
        var levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;
        var machineLevels = new List<int>();
        // Both bounds matter: the level at LastPassengerLevel is included, and a shorter level
        // list ends the loop earlier.
        for (var level = 0; level < levels.Length && level <= GameController.LastPassengerLevel; level++)
        {
            if (levels[level].Mission == MissionKinds.Machine)
            {
                machineLevels.Add(level);
                continue;
            }
            var run = new GameplayRun(level, 0);
            run.Step(2);
            Assert.Null(run.Scene.FindWithTag("Exavator"));
            Assert.Null(LevelManager1._inst!.Owner.Get<MachineStage>());
        }
        // The list is exact, so giving another level the machine mission, or moving one of these,
        // means changing it here along with the place names expected in the hint.
        Assert.Equal([8, 13], machineLevels);
        foreach (var level in machineLevels) MachineLevelHoldsItsWorks(level);
    }

    /// <summary>
    /// Checks the state right after the start, before anything has been parked: the machine is
    /// present and waiting, and the first goal is still the works.
    /// </summary>
    private static void MachineLevelHoldsItsWorks(int level)
    {
        var (run, _) = Play(level, 0);
        var script = LevelManager1._inst!;
        var stage = Stage();
        var machine = run.Scene.FindWithTag("Exavator");
        Assert.NotNull(machine);
        Assert.Same(stage.Machine, machine);
        Assert.True(machine!.ActiveInScene);
        Assert.Equal(MissionKinds.Machine, script.Owner.Get<LevelMission>()!.Kind);
        Assert.Equal("Exavator", machine.Get<VehicleDriver>()!.DriverTag);
        var bucket = machine.Get<MachineArm>()!.Bucket!;
        // The load in the bucket is a child object that must start hidden.
        Assert.False(bucket.Children.Single(c => c.Name == "Bucket Load").ActiveSelf);

        var works = script.Reachpos[ReachposSlots.PickUp]!;
        var dig = stage.DigZone!;
        Assert.NotNull(works.Get<TriggerScript1>());
        Assert.NotNull(dig.Get<TriggerScript1>());
        // Inside reads the overlaps of this TriggerZone, so the two checks below depend on it.
        Assert.NotNull(dig.Get<TriggerZone>());
        // the waiting machine stands in neither zone, and the zones are well apart
        Assert.False(Inside(dig, machine));
        Assert.False(Inside(works, machine));
        // The same 25 m is the limit the content loader enforces between the dig zone and the
        // pick-up spot, as one row of Wordings shows.
        Assert.True(Vector3.Distance(works.WorldPosition, dig.WorldPosition) > 25);

        // the guide leads to the works first; the camera that takes over waits, the driving camera is the old one
        var guide = run.Scene.FindAny("HUD Canvas")!.Get<RouteGuide>()!;
        Assert.Same(works.Get<MapMarker>(), guide.Destination);
        Assert.Same(run.Controller.VoskCamera, script.cameraOld);
        Assert.False(script.cameraNew!.Get<CameraRig>()!.Enabled);
        // Level 8 has its works at the university; the other caller's level, 13, has them at the
        // hotel.
        Assert.Equal("Drive to the works at the " + (level == 8 ? "university" : "hotel") + " and park in the yellow zone.", Hint(run));
    }

    /// <summary>
    /// Follows one hand-over from both sides: what must not trigger it, what it switches, and that
    /// the forward key then moves the machine and no longer the vehicle.
    /// </summary>
    [Fact]
    public void Parked_at_the_works_the_vehicle_hands_the_controls_to_the_excavator_which_drives_on_the_same_keys()
    {
        var (run, hands) = Play(8, 1);
        var gc = run.Controller;
        var script = LevelManager1._inst!;
        var stage = Stage();
        var truck = script.LevelTrucks[LevelTruckSlots.Driven(1)]!;
        var machine = stage.Machine!;

        // driving up to the works does not hand over before the vehicle is in its zone
        hands.Held.Add(Key.W);
        // Half a second of driving is too short to reach the works, so the stage must not have
        // handed over yet.
        run.StepSeconds(0.5f);
        hands.Held.Clear();
        Assert.False(stage.HandedOver);
        // the joystick button while driving the vehicle does not seat the player in the machine
        gc.joystickOn();
        run.Step(2);
        Assert.Same(truck, gc.Presentvahicle);
        Assert.False(stage.Cab!.AtControls);
        // Hidden again after the joystickOn call, so that the joystick found active further down
        // was switched on by the hand-over and not left over from here.
        gc.Controls[ControlSlots.Joystick]!.SetActive(false);

        Park(run, truck, script.Reachpos[ReachposSlots.PickUp]!);
        Assert.True(stage.HandedOver);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Machine]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveInScene);
        Assert.Same(machine, gc.Presentvahicle);
        Assert.True(script.Truckreached);
        // no passenger stage at the works: the gauge waits for the machine
        run.StepSeconds(6);
        // Six seconds is longer than the gauge needs to fill (about 4.5 s), so a gauge or
        // passenger stage started by the vehicle alone would have shown by now.
        Assert.False(script.PassengerPickk!.ActiveSelf);
        Assert.Equal(0, run.Saved.GetInt(SavedKeys.Veh, 0));
        Assert.False(script.Loading!.Owner.ActiveInScene);
        var guide = run.Scene.FindAny("HUD Canvas")!.Get<RouteGuide>()!;
        Assert.Same(stage.DigZone!.Get<MapMarker>(), guide.Destination);
        Assert.Equal("Parked! Now drive the excavator into the orange dig zone.", Hint(run));

        // the same key drives the machine forward; the parked vehicle stays put
        var truckAt = truck.WorldPosition;
        // Both positions are taken just before the key goes down, since the checks below measure
        // the movement from here.
        var machineAt = machine.WorldPosition;
        hands.Held.Add(Key.W);
        run.StepSeconds(2);
        hands.Held.Clear();
        // The dot product measures the way covered along the machine's own forward direction, so
        // sliding sideways or rolling back does not count towards the 2 m.
        Assert.True(Vector3.Dot(machine.WorldPosition - machineAt, machine.Forward) > 2);
        Assert.True(Vector3.Distance(truck.WorldPosition, truckAt) < 0.2f);
        Assert.InRange(machine.Get<VehicleDriver>()!.Speed, 0, MachineBuilder.Handling.MaxForwardSpeed + 0.1f);
    }

    /// <summary>
    /// Measures two spans on the game clock: from both zones being occupied to the full gauge, and
    /// from there to the outcome.
    /// </summary>
    [Fact]
    public void The_level_completes_7_s_after_the_gauge_fills_with_the_vehicle_parked_and_the_machine_in_its_zone()
    {
        var (run, _) = Play(8, 0);
        var script = LevelManager1._inst!;
        var stage = Stage();
        Park(run, script.LevelTrucks[LevelTruckSlots.Driven(0)]!, script.Reachpos[ReachposSlots.PickUp]!);
        // The order matters: parking the vehicle hands over to the machine, and the gauge fills
        // once the machine is in its zone as well.
        Park(run, stage.Machine!, stage.DigZone!);
        Assert.True(stage.AtDigZone);
        Assert.True(script.Exareached);

        var t0 = run.Runtime.Clock.Time;
        // The camera that takes over serves as the sign of a full gauge. The clock was read after
        // Park had already stepped 0.1 s with the machine in place, so the measured time may come
        // out that much short of the full filling time.
        Assert.True(run.StepUntil(() => script.cameraNew!.Get<CameraRig>()!.Enabled, 6));
        var full = run.Runtime.Clock.Time - t0;
        Assert.InRange(full, 4.3, 4.7);
        Assert.False(script.Loading!.Owner.ActiveSelf);
        Assert.True(script.cameraNew!.Get<Animator>()!.Enabled);
        Assert.False(run.Controller.VoskCamera!.Get<CameraRig>()!.Enabled);
        run.Step();
        Assert.Equal("Well dug! The works are done.", Hint(run));

        var t1 = run.Runtime.Clock.Time;
        Assert.True(run.StepUntil(() => run.Controller.Outcome != LevelOutcome.None, 8));
        // The clock was read one step after the camera changed, which is why the range opens
        // slightly below 7 s.
        Assert.InRange(run.Runtime.Clock.Time - t1, 6.95, 7.1);
        Assert.True(run.StepUntil(() => run.Completed, 2));
        Assert.Equal("Works done!", run.Scene.FindAny("Complete Title")!.Get<Label>()!.Text);
    }

    /// <summary>
    /// Interrupts a half-filled gauge, waits to see that it does not creep up again, then takes the
    /// vehicle back and finishes the level.
    /// </summary>
    [Fact]
    public void The_vehicle_leaving_the_works_empties_the_gauge_until_it_is_parked_there_again()
    {
        var (run, hands) = Play(13, 2);
        var gc = run.Controller;
        var script = LevelManager1._inst!;
        var stage = Stage();
        var truck = script.LevelTrucks[LevelTruckSlots.Driven(2)]!;
        var works = script.Reachpos[ReachposSlots.PickUp]!;
        Park(run, truck, works);
        Park(run, stage.Machine!, stage.DigZone!);
        run.StepSeconds(2.5f);
        // With a filling time of about 4.5 s, 2.5 s plus the 0.1 s inside Park gives roughly 2.6 /
        // 4.5 = 0.58.
        Assert.InRange(script.Loading!.FillAmount, 0.4f, 0.6f);

        // shoved off the works (as the excavator can do): the gauge is empty and stays so
        truck.WorldPosition = works.WorldPosition + truck.Forward * 40;
        // A short run lets the physics report that the vehicle has left the zone before the flags
        // are read.
        run.StepSeconds(0.2f);
        Assert.False(script.Truckreached);
        Assert.True(script.Loading.FillAmount < 0.01f);
        // Longer than a complete filling, so a gauge still running without the vehicle would be
        // full by the end.
        run.StepSeconds(6);
        Assert.True(script.Loading.FillAmount < 0.01f);
        Assert.False(script.cameraNew!.Get<CameraRig>()!.Enabled);
        Assert.Equal("Your vehicle has left the works: the excavator cannot dig! Take it back (T).", Hint(run));
        Assert.True(run.Scene.FindAny("Truck Button")!.ActiveInScene);

        // the player takes the vehicle back and parks it: the gauge fills again from empty
        hands.Held.Add(Key.T);
        // T must be held during a step to be seen, and is released before parking so that it does
        // not act again.
        run.Step(2);
        hands.Held.Clear();
        Assert.False(stage.HandedOver);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        Assert.Same(truck, gc.Presentvahicle);
        // The machine was left standing in the dig zone, so parking the vehicle is enough to start
        // the gauge again.
        Park(run, truck, works);
        Assert.True(stage.HandedOver);
        var t0 = run.Runtime.Clock.Time;
        Assert.True(run.StepUntil(() => script.cameraNew!.Get<CameraRig>()!.Enabled, 6));
        // A full filling time proves the restart from empty: had the gauge kept its 0.58, it would
        // have been full after about 2 s.
        Assert.InRange(run.Runtime.Clock.Time - t0, 4.3, 4.7);
        // Nine seconds covers the 7 s wait after the full gauge and the completion that follows
        // it.
        Assert.True(run.StepUntil(() => run.Completed, 9));
    }

    /// <summary>
    /// The third value is a sign, not an angle: Limit turns it into the part's maximum or minimum,
    /// and the test multiplies angles by it.
    /// </summary>
    public static TheoryData<string, Key, float> ArmKeys => new()
    {
        // part, key held, the limit it ends at (max, or min for the negative way)
        { "swing", Key.L, 1 }, { "swing", Key.J, -1 },
        { "boom", Key.I, 1 }, { "boom", Key.K, -1 },
        { "bucket", Key.U, 1 }, { "bucket", Key.O, -1 },
    };

    /// <summary>
    /// Holds one key per case, first with the machine waiting, when nothing may move, and then
    /// after the hand-over, when the part must move gradually and stop exactly at its limit.
    /// </summary>
    [Theory]
    [MemberData(nameof(ArmKeys))]
    public void The_arm_and_bucket_keys_move_each_part_up_to_its_limit_and_no_further(string part, Key key, float way)
    {
        var (run, hands) = Play(8, 0);
        var script = LevelManager1._inst!;
        var stage = Stage();
        var arm = stage.Machine!.Get<MachineArm>()!;
        // the waiting machine is not at the controls: its arm keeps still
        hands.Held.Add(key);
        run.StepSeconds(0.5f);
        hands.Held.Clear();
        Assert.Equal((0f, 0f, 0f), (arm.SwingAngle, arm.BoomAngle, arm.BucketAngle));

        Park(run, script.LevelTrucks[LevelTruckSlots.Driven(0)]!, script.Reachpos[ReachposSlots.PickUp]!);
        var target = part switch { "swing" => arm.Swing!, "boom" => arm.Boom!, _ => arm.Bucket! };
        var before = target.LocalRotation;
        hands.Held.Add(key);
        run.StepSeconds(0.25f);
        var moving = Angle(arm, part);
        // Multiplying by the sign lets one comparison serve both directions: an angle of -8 with
        // way -1 counts as 8, past 5 and still short of the limit.
        Assert.True(moving * way > 5 && moving * way < Limit(arm, part, way) * way, $"{part} at {moving} after 0.25 s");
        run.StepSeconds(6);
        hands.Held.Clear();
        // Exact equality is intended: after six more seconds of the held key the angle must sit on
        // the limit itself, not near it or beyond it.
        Assert.Equal(Limit(arm, part, way), Angle(arm, part));
        // The angle alone could change without the model turning, so the object's rotation is
        // compared too. Opposite quaternions mean the same rotation, hence the absolute value;
        // below 0.999 means a turn of more than about 5 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(before, target.LocalRotation)) < 0.999f);
        // the other parts kept their pose
        Assert.Equal(2, new[] { "swing", "boom", "bucket" }.Count(p => p != part && Angle(arm, p) == 0));
    }

    /// <summary>
    /// Works the arm without keys: first the on-screen stick through the pointer, then the
    /// gamepad's stick. The arm has to be at the controls, so the vehicle is parked first.
    /// </summary>
    [Fact]
    public void A_drag_on_the_joystick_and_the_gamepads_stick_work_the_arm_within_its_limits()
    {
        var (run, hands) = Play(8, 0);
        var script = LevelManager1._inst!;
        var stage = Stage();
        var arm = stage.Machine!.Get<MachineArm>()!;
        Park(run, script.LevelTrucks[LevelTruckSlots.Driven(0)]!, script.Reachpos[ReachposSlots.PickUp]!);
        var stick = run.Controller.Controls[ControlSlots.Joystick]!.GetInChildren<OnScreenJoystick>()!;
        Assert.Same(stick, arm.Joystick);

        // a mouse drag left of the pad's centre swings the arm left, as far as it goes
        hands.DragOn = stick.Owner;
        // The drag is purely horizontal, which is why the boom must still be at 0 after the swing
        // has reached its limit.
        hands.DragBy = new Vector2(-70, 0);
        run.StepSeconds(0.5f);
        Assert.True(stick.Dragging);
        Assert.InRange(arm.SwingAngle, -30f, -15f);
        run.StepSeconds(4);
        Assert.Equal(arm.SwingMin, arm.SwingAngle);
        Assert.Equal(0f, arm.BoomAngle);
        // Without a widget Hands no longer reports a held pointer, so the swing seen afterwards is
        // the pose the arm kept.
        hands.DragOn = null;

        // the gamepad's right stick lowers the boom to its limit; the swing keeps its turn
        hands.AimY = -1;
        run.StepSeconds(3);
        Assert.Equal(arm.BoomMin, arm.BoomAngle);
        Assert.Equal(arm.SwingMin, arm.SwingAngle);
        hands.AimY = 0;
    }

    /// <summary>
    /// Shows that a trigger fastened to the bucket moves with the arm, by lowering the bucket onto
    /// a body placed 5.2 m ahead of the machine.
    /// </summary>
    [Fact]
    public void A_trigger_on_the_bucket_follows_the_arm_down_onto_what_lies_in_front_of_the_machine()
    {
        var (run, hands) = Play(8, 0);
        var script = LevelManager1._inst!;
        var stage = Stage();
        var machine = stage.Machine!;
        Park(run, script.LevelTrucks[LevelTruckSlots.Driven(0)]!, script.Reachpos[ReachposSlots.PickUp]!);
        var mouth = machine.Get<MachineArm>()!.Bucket!.Children.Single(c => c.Name == "Bucket Mouth");
        MachineBuilder.AddBucketTrigger(mouth);
        // The listener sits on the same object as the trigger, since that is where TriggerEnter is
        // delivered.
        var heard = mouth.Add(new Heard());
        // a piece of a pile on the ground, under where the lowered bucket comes
        var piece = run.Scene.Create("Pile Piece", tag: "Snowparticles");
        // The height equals the body's half height of 0.25, so the piece rests with its underside
        // level with the machine's position.
        piece.WorldPosition = machine.WorldPosition + machine.Forward * 5.2f + new Vector3(0, 0.25f, 0);
        piece.Add(new Body { Kind = Roadcall.Platform.PhysicsEngine.BodyKind.Kinematic, HalfExtents = new Vector3(0.6f, 0.25f, 0.6f) });
        // With the arm still raised nothing may have entered, so the later contact can be put down
        // to the arm's movement.
        run.StepSeconds(0.5f);
        Assert.Empty(heard.Entered);
        hands.Held.Add(Key.K);
        hands.Held.Add(Key.O);
        run.StepSeconds(2);
        hands.Held.Clear();
        Assert.Contains(piece, heard.Entered);
    }

    private sealed class Heard : Behaviour
    {
        public List<SceneObject> Entered { get; } = [];
        public override void TriggerEnter(SceneObject other) => Entered.Add(other);
    }

    /// <summary>
    /// Each row pairs an edit of levels.json with the complete error text. An edit may hold several
    /// steps separated by " ; ", applied in order: the row for the 25 m rule moves the parked
    /// machine, shifts the dig zone and empties toDig, so that the distance is the rule reported.
    /// </summary>
    public static TheoryData<string, string> Wordings => new()
    {
        { "$.levels[8].machine = -", "levels.json: levels[8].machine: a machine level needs its machine (place, parked, dig, toDig)" },
        { "$.levels[0].machine = " + Works8, "levels.json: levels[0].machine: only a machine level has a machine (this one is a passenger level)" },
        { "$.levels[8].machine.place = \"quarry\"", "levels.json: levels[8].machine.place: must be one of the landmarks of town.json" },
        { "$.levels[8].machine.parked.at = 0.5 ; $.levels[8].machine.dig = {\"from\": [7, 3], \"to\": [6, 3], \"at\": 0.75} ; $.levels[8].machine.toDig = []", "levels.json: levels[8].machine.dig: must be more than 25 m from the pick-up spot, where the vehicle parks" },
        { "$.levels[8].machine.parked.at = 0.35", "levels.json: levels[8].machine.parked: must be more than 14 m from the pick-up spot, where the vehicle parks" },
        { "$.levels[8].machine.toDig = [[6, 4]]", "levels.json: levels[8].machine.toDig[0]: must be the crossing the stage starts towards" },
        { "$.levels[8].machine.dig.from = [6, 6]", "levels.json: levels[8].machine.dig: from and to must be neighbouring crossings" },
    };

    /// <summary>
    /// A complete machine block, put into passenger level 0 so that the complaint is about the kind
    /// of level and not about a missing field.
    /// </summary>
    private const string Works8 = "{\"place\": \"university\", \"parked\": {\"from\": [7, 3], \"to\": [6, 3], \"at\": 0.75}, \"dig\": {\"from\": [6, 3], \"to\": [6, 4], \"at\": 0.5}, \"toDig\": [[6, 3]]}";

    /// <summary>
    /// The whole message is compared, so rewording an error in the loader, or changing the path it
    /// names, has to be matched in Wordings.
    /// </summary>
    [Theory]
    [MemberData(nameof(Wordings))]
    public void A_broken_machine_field_is_named_in_the_games_words(string edit, string message)
    {
        // The edits go to a copy of the content, which leaves the files other tests load
        // unchanged.
        var dir = GameplayContentTests.CopyContent();
        foreach (var step in edit.Split(" ; ")) GameplayContentTests.Edit(Path.Combine(dir, "levels.json"), step);
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        Assert.Equal(message, e.Message);
    }

    /// <summary>Level started as a player would: start button, then the notice dismissed.</summary>
    private static (GameplayRun, Hands) Play(int level, int vehicle)
    {
        var hands = new Hands();
        var run = new GameplayRun(level, vehicle, input: hands);
        // The run needs its input source when it is built, but the source needs the run's runtime
        // for the screen scale. The link is therefore closed afterwards; until then Fill sends
        // keys and the stick but no pointer.
        hands.Runtime = run.Runtime;
        run.Step(2);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        // Gives the start sequence time to bring up the notice before PanelOff dismisses it.
        run.StepSeconds(3.5f);
        run.Controller.PanelOff();
        run.Step(2);
        return (run, hands);
    }

    /// <summary>
    /// The stage sits on the same object as the level script, so a run of a machine level must have
    /// been built before this is called.
    /// </summary>
    private static MachineStage Stage() => LevelManager1._inst!.Owner.Get<MachineStage>()!;

    private static string Hint(GameplayRun run) => run.Scene.FindAny("Machine Hint Text")!.Get<Label>()!.Text;

    /// <summary>Puts a vehicle at a zone's centre, facing its way, and lets the physics report it there.</summary>
    private static void Park(GameplayRun run, SceneObject vehicle, SceneObject zone)
    {
        vehicle.WorldRotation = zone.WorldRotation;
        vehicle.WorldPosition = zone.WorldPosition;
        // The vehicle is moved without driving, so the zone learns of it when the physics steps.
        // Callers that read the clock afterwards start 0.1 s after the arrival.
        run.StepSeconds(0.1f);
    }

    /// <summary>
    /// Asks the physics which bodies overlap the zone instead of comparing positions, so a body
    /// reaching in with one edge counts as inside. The zone needs a TriggerZone and the other
    /// object a Body.
    /// </summary>
    private static bool Inside(SceneObject zone, SceneObject body)
    {
        var handle = body.Get<Body>()!.Handle;
        return zone.Get<TriggerZone>()!.Handle!.Overlapping.Contains(handle!);
    }

    /// <summary>
    /// Any name other than swing or boom is read as the bucket, as in Limit.
    /// </summary>
    private static float Angle(MachineArm arm, string part) => part switch { "swing" => arm.SwingAngle, "boom" => arm.BoomAngle, _ => arm.BucketAngle };

    /// <summary>
    /// The sign of way picks the end of the range: boom with -1 gives BoomMin, boom with 1 gives
    /// BoomMax.
    /// </summary>
    private static float Limit(MachineArm arm, string part, float way) => part switch
    {
        "swing" => way > 0 ? arm.SwingMax : arm.SwingMin,
        "boom" => way > 0 ? arm.BoomMax : arm.BoomMin,
        _ => way > 0 ? arm.BucketMax : arm.BucketMin,
    };

    /// <summary>Keys held, a mouse held on a widget and dragged off its centre, and the gamepad's aiming stick.</summary>
    private sealed class Hands : IInputSource
    {
        /// <summary>
        /// Keys stay down for as long as they are in the set, so a test has to clear it to let go.
        /// </summary>
        public HashSet<Key> Held { get; } = [];
        public SceneObject? DragOn;
        public Vector2 DragBy;
        public float AimY;
        public Roadcall.Platform.Runtime? Runtime;

        /// <summary>
        /// Writes the held state into the frame it is given, so changes to the fields take effect
        /// with the next frame that is filled.
        /// </summary>
        public void Fill(InputFrame frame)
        {
            foreach (var k in Held) frame.Held[(int)k] = true;
            frame.PadAimY = AimY;
            if (DragOn?.Rect is not { } rect || Runtime == null) return;
            var r = rect.CanvasRect();
            // The rectangle holds left, top or bottom edge, width and height in canvas units. For
            // (100, 200, 80, 60) the centre is (140, 230); a drag of (-70, 0) moves it to (70,
            // 230), and a scale of 2 makes the pointer (140, 460).
            frame.Pointer = (new Vector2(r.X + r.Z / 2, r.Y + r.W / 2) + DragBy) * Runtime.Ui.Scale;
            frame.PointerHeld = true;
        }
    }
}
