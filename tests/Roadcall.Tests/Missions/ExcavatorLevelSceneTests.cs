/*
 * Loads real levels from content/ into a GameplayRun, steps them frame by frame and checks scene
 * state, timing and log lines for four scripts: the crash site, the yard, the snow drift and the
 * snow run. Levels are looked up by script kind, not by number, so reordering the content does not
 * break the tests. Each test builds its own run first and only then reads the level script's
 * static _inst. Some tests inspect the parts right after loading, some move a body or call a
 * trigger by hand to isolate one rule, and the autopilot ones play to the end. HandedOver is the
 * shared way to the crash site's excavator stage, and it uses PastTheNotice on the way.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Machine;
using Roadcall.Game.Missions.Recovery;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Missions;

/// <summary>The levels where a truck hands over to the excavator (the crash site, the yard), in the real gameplay scene built from content/.</summary>
public class ExcavatorLevelSceneTests(ITestOutputHelper output)
{
    /// <summary>
    /// The timing checks give their tolerance in these frames: 4.5 s less two frames to 4.5 s plus
    /// three frames is about 4.43 s to 4.6 s. A longer frame widens those windows as well as
    /// coarsening the steps.
    /// </summary>
    private const float FrameTime = 1f / 30f;
    private static readonly LevelData[] Levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;

    /// <summary>The first level of content/levels.json that runs on <paramref name="script"/>.</summary>
    private static int LevelOf(string script) => Array.FindIndex(Levels, l => l.Script == script);

    /// <summary>
    /// FindIndex gives -1 when no level uses the script, so the test of the level's parts compares
    /// the index with the last passenger level before it loads anything.
    /// </summary>
    private static int CrashSite => LevelOf(ScriptKinds.Crane);

    /// <summary>
    /// Looks through the zone's direct children rather than searching the scene, so it also works
    /// on a zone that is still switched off. Single throws when the volume is missing or there are
    /// two of them, so a badly built zone fails here.
    /// </summary>
    private static SceneObject Volume(SceneObject zone) => Enumerable.Range(0, zone.ChildCount).Select(zone.Child).Single(c => c.Name == "Loading Zone");

    /// <summary>
    /// A check of the wiring only: nothing is pressed or driven, and two frames are enough for the
    /// level to set itself up. It covers the slots, tags and child positions that the level relies
    /// on later, where a wrong one would be harder to trace.
    /// </summary>
    [Fact]
    public void The_crash_site_carries_every_part_its_script_takes()
    {
        Assert.True(CrashSite > GameController.LastPassengerLevel);
        var run = new GameplayRun(CrashSite, vehicle: 0);
        run.Step(2, FrameTime);
        var gc = run.Controller;
        var m4 = gc.Levels[CrashSite]!.Get<LevelManager4>()!;
        Assert.Same(m4, LevelManager4._inst);
        Assert.Equal(MissionKinds.Recovery, RunStatus.Mission(run.Runtime));

        // the intro is running: its camera tagged for the script to find, the skip button up, the crane down, the crash heard
        Assert.True(m4.StartCameras!.ActiveInScene);
        Assert.Same(m4.StartCameras, run.Scene.FindWithTag("Startcamera"));
        Assert.True(gc.Skipbtn!.ActiveInScene);
        Assert.False(m4.Cranes[Level4CraneSlots.Standing]!.ActiveSelf);
        Assert.True(m4.Cranes[Level4CraneSlots.Fallen]!.ActiveSelf);
        Assert.Same(m4.Owner, m4.audiosource!.Owner);
        Assert.Equal(Roadcall.Platform.Audio.SoundKind.Crash, m4.Crash!.Kind);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveInScene);

        // the truck's zone is the cones' last child (its marker comes with them); both zones hear TriggerScript4
        Assert.False(m4.Cones!.ActiveSelf);
        var truckZone = m4.Reachpos[ReachposSlots.PickUp]!;
        Assert.Same(truckZone, m4.Cones.Child(m4.Cones.ChildCount - 1));
        Assert.Equal("Reach position truck", truckZone.Name);
        var machineZone = m4.Reachpos[ReachposSlots.Drop]!;
        Assert.False(machineZone.ActiveSelf);
        foreach (var zone in new[] { truckZone, machineZone })
        {
            Assert.NotNull(Volume(zone).Get<TriggerScript4>());
            Assert.Contains(zone.Get<MapMarker>()!, run.Scene.All<MiniMap>().Single().Markers);
        }

        // the truck, the excavator (off until the hand-over, its own camera its last child) and the spot it comes on at
        var truck = m4.LevelTrucks[Level4TruckSlots.Truck]!;
        Assert.Equal("Player", truck.Tag);
        Assert.NotNull(truck.Get<VehicleCollision>());
        var machine = m4.LevelTrucks[Level4TruckSlots.Machine]!;
        Assert.Equal("Exavator", machine.Tag);
        Assert.False(machine.ActiveSelf);
        Assert.NotNull(machine.Get<VehicleCollision>());
        // The rig's own Enabled flag is checked apart from the machine being off. After the
        // hand-over the same rig is expected to be enabled, so its being off here shows that the
        // change comes with the hand-over.
        Assert.False(machine.Child(machine.ChildCount - 1).Get<CameraRig>()!.Enabled);
        Assert.NotNull(m4.LevelTrucks[Level4TruckSlots.Marker]);
        Assert.False(m4.ExaCamera!.ActiveSelf);
    }

    [Fact]
    public void The_skip_button_ends_the_intro_at_2s_and_the_own_call_at_6s_does_nothing_more()
    {
        var run = new GameplayRun(CrashSite, vehicle: 0);
        var gc = run.Controller;
        var m4 = LevelManager4._inst!;
        run.StepSeconds(2, FrameTime);
        // Proves the intro has not ended by itself after 2 s, so everything that changes in the
        // next frame is due to the button.
        Assert.False(m4.skipbool);
        gc.Skipbtn!.Get<Button>()!.Press();
        run.Step(1, FrameTime);
        Assert.True(m4.skipbool);
        Assert.False(gc.Skipbtn.ActiveInScene);
        Assert.False(m4.StartCameras!.ActiveInScene);
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveInScene);
        // The objective panel holds play at time scale 0 until Start is pressed, so the intro's
        // remaining 4 s can only run out after that.
        Assert.Equal(0, run.Runtime.Clock.TimeScale);
        Assert.Same(m4.LevelTrucks[Level4TruckSlots.Truck], gc.Presentvahicle);

        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        run.Step(1, FrameTime);
        Assert.Equal(1, run.Runtime.Clock.TimeScale);
        // past the 6 s of the intro's own call (4 s of play on from here): play goes on, no objective again, no freeze
        PastTheNotice(run);
        // Play time adds up to about 7.3 s here: 2 s before the skip, 3.2 s in PastTheNotice,
        // these 2 s and a few single frames. That is past the intro's own call at 6 s. Counted
        // from Start it is about 5.3 s, which is also past the 4 s at which the cones come.
        run.StepSeconds(2, FrameTime);
        Assert.Equal(1, run.Runtime.Clock.TimeScale);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        // the cones and the truck's marker came 4 s into play
        Assert.True(m4.Cones!.ActiveInScene);
        Assert.True(m4.Reachpos[ReachposSlots.PickUp]!.Get<MapMarker>()!.Enabled);
    }

    [Fact]
    public void Leaving_the_truck_zone_empties_the_gauge_and_coming_back_starts_it_from_zero()
    {
        var run = new GameplayRun(CrashSite, vehicle: 0, autopilot: true);
        Assert.True(run.StepUntil(() => LevelManager4._inst is { Truckreached: true }, 120, FrameTime));
        var m4 = LevelManager4._inst!;
        run.StepSeconds(2, FrameTime);
        // The gauge needs 4.5 s to reach 0.9, which is 0.2 a second, so after 2 s it stands near
        // 0.4. The range leaves room for the frame on which the arrival was noticed.
        Assert.InRange(m4.Loading!.FillAmount, 0.3f, 0.5f);
        // shoved back out of the zone, along the way it came
        var truck = m4.LevelTrucks[Level4TruckSlots.Truck]!;
        // Only the position changes. The truck keeps its heading, so it still faces the zone and
        // the autopilot can simply drive back in.
        truck.Get<Body>()!.MoveTo(truck.WorldPosition - truck.Forward * 20, truck.WorldRotation);
        run.Step(2, FrameTime);
        Assert.False(m4.Truckreached);
        Assert.Equal(0, m4.Loading.FillAmount);
        Assert.True(run.StepUntil(() => m4.Truckreached, 30, FrameTime));
        // At 0.2 a second, 0.05 is a quarter of a second of filling. A gauge that had kept its
        // earlier 0.4 would fail here.
        Assert.True(m4.Loading.FillAmount < 0.05f, $"fill {m4.Loading.FillAmount}");
        var back = run.Runtime.Clock.Time;
        Assert.True(run.StepUntil(() => !run.Controller.Controls[ControlSlots.Driving]!.ActiveInScene, 10, FrameTime));
        // The driving controls going away marks the end of loading. The full 4.5 s must pass again
        // from the return; had the first 2 s been kept, it would take only about 2.5 s.
        Assert.InRange(run.Runtime.Clock.Time - back, 4.5 - 2 * FrameTime, 4.5 + 3 * FrameTime);
    }

    /// <summary>Plays on 3 s into play (past the first run, no notice comes: play and the countdown run on).</summary>
    private static void PastTheNotice(GameplayRun run)
    {
        // The extra 0.2 s puts the check safely behind the 3 s mark. A notice would show as a time
        // scale other than 1 or as an open New_Panel, and either would spoil the timings of the
        // callers.
        run.StepSeconds(3.2f, FrameTime);
        Assert.Equal(1, run.Runtime.Clock.TimeScale);
        Assert.False(run.Controller.New_Panel!.ActiveSelf);
        run.Step(1, FrameTime);
    }

    /// <summary>The truck is put in its zone by hand; the level is played with the keys from there.</summary>
    private static (GameplayRun Run, HeldKeys Keys, LevelManager4 Script) HandedOver()
    {
        // The caller gets this same object back. It starts with nothing held, and keys added to
        // Held later act on the frames stepped after that.
        var keys = new HeldKeys();
        var run = new GameplayRun(CrashSite, vehicle: 0, input: keys);
        var gc = run.Controller;
        gc.Skipbtn!.Get<Button>()!.Press();
        run.Step(1, FrameTime);
        run.Scene.FindAny("Start Button")!.Get<Button>()!.Press();
        PastTheNotice(run);
        // PastTheNotice has used about 3.2 s, so this second brings play to about 4.2 s, just past
        // the 4 s at which the cones appear. The truck must not be moved earlier, because its zone
        // is a child of the cones and is off until then.
        run.StepSeconds(1f, FrameTime); // the cones, and with them the truck's zone
        var m4 = LevelManager4._inst!;
        var truck = m4.LevelTrucks[Level4TruckSlots.Truck]!;
        truck.Get<Body>()!.MoveTo(m4.Reachpos[ReachposSlots.PickUp]!.WorldPosition, truck.WorldRotation);
        // The truck now stands in its zone while the gauge fills for about 4.5 s, and the 8 s
        // limit leaves room for that. The two frames after it let the excavator's controls and the
        // driven vehicle settle before a test looks at them.
        Assert.True(run.StepUntil(() => !gc.Controls[ControlSlots.Driving]!.ActiveInScene, 8, FrameTime));
        run.Step(2, FrameTime);
        return (run, keys, m4);
    }

    [Fact]
    public void At_the_hand_over_the_excavator_is_driven_and_worked_with_its_own_controls()
    {
        var (run, keys, m4) = HandedOver();
        var gc = run.Controller;
        var machine = m4.LevelTrucks[Level4TruckSlots.Machine]!;
        Assert.True(machine.ActiveInScene);
        Assert.True(Vector3.Distance(m4.LevelTrucks[Level4TruckSlots.Marker]!.WorldPosition, machine.WorldPosition) < 1f);
        // A kinematic body is not moved by forces or collisions, so the excavator cannot push the
        // truck out of its zone. The last check of this test relies on that.
        Assert.True(m4.LevelTrucks[Level4TruckSlots.Truck]!.Get<Body>()!.IsKinematic);
        Assert.True(machine.Child(machine.ChildCount - 1).Get<CameraRig>()!.Enabled);
        Assert.False(gc.VoskCamera!.ActiveInScene);
        Assert.False(m4.Reachpos[ReachposSlots.PickUp]!.ActiveInScene);
        Assert.True(m4.Reachpos[ReachposSlots.Drop]!.ActiveInScene);
        Assert.Contains("Done", run.Log.Lines);
        // the compact set the script showed gave way to the excavator's own sets
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Machine]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveInScene);
        Assert.True(machine.Get<MachineCab>()!.AtControls);
        Assert.Same(machine, gc.Presentvahicle);

        var from = machine.WorldPosition;
        keys.Held.Add(Key.W);
        run.StepSeconds(2, FrameTime);
        // The keys are released before the next check, so the boom is tested without the excavator
        // still driving.
        keys.Held.Clear();
        Assert.True(Vector3.Distance(from, machine.WorldPosition) > 2, "W drives the excavator");
        keys.Held.Add(Key.I);
        run.StepSeconds(0.5f, FrameTime);
        keys.Held.Clear();
        Assert.True(machine.Get<MachineArm>()!.BoomAngle > 5, "I raises the boom");
        // the truck stays parked in its zone, so its flag holds for the excavator's stage
        Assert.True(m4.Truckreached);
    }

    [Fact]
    public void The_excavator_at_the_fallen_crane_fills_the_gauge_and_completes_once()
    {
        var (run, _, m4) = HandedOver();
        var machine = m4.LevelTrucks[Level4TruckSlots.Machine]!;
        // Moved there by hand to leave the driving out: what is timed below is only the wait from
        // arrival to completion.
        machine.Get<Body>()!.MoveTo(m4.Reachpos[ReachposSlots.Drop]!.WorldPosition, machine.WorldRotation);
        Assert.True(run.StepUntil(() => m4.Exareached, 2, FrameTime));
        var arrived = run.Runtime.Clock.Time;
        Assert.False(Volume(m4.Reachpos[ReachposSlots.Drop]!).ActiveSelf); // the volume switched itself off
        // CompletionTaken is the moment the script's completion is accepted; Completed follows
        // later, so the two are waited for separately and only the first is held to the 4.5 s
        // window.
        Assert.True(run.StepUntil(() => run.Controller.CompletionTaken, 6, FrameTime));
        Assert.InRange(run.Runtime.Clock.Time - arrived, 4.5 - 2 * FrameTime, 4.5 + 3 * FrameTime);
        Assert.False(m4.Exareached);
        Assert.True(run.StepUntil(() => run.Completed, 5, FrameTime));
        Assert.Equal(Levels[CrashSite].Done, run.Scene.FindAny("Complete Title")!.Get<Label>()!.Text);
    }

    [Fact]
    public void The_autopilot_drives_the_truck_and_the_excavator_to_completion_inside_the_countdown()
    {
        var run = new GameplayRun(CrashSite, vehicle: 0, autopilot: true);
        // Stopping on failure as well ends a lost run at once instead of playing out the 300 s.
        // The result is written out before the asserts, so the time and hits can be read even when
        // the test fails.
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 300, FrameTime));
        var countdown = run.Controller.Leveltime[CrashSite];
        var used = countdown - run.Controller.timecounter;
        output.WriteLine($"crash site: {(run.Completed ? "completed" : "failed")} in {used:F1} s of {countdown} s, {run.Collisions()} hits");
        Assert.True(run.Completed);
        Assert.True(run.Collisions() < 3);
        // timecounter is the time left, so the time used is the countdown minus it. A run of 100 s
        // needs a countdown of at least 160 s, which leaves a person slower than the autopilot a
        // fair margin.
        Assert.True(countdown >= 1.6f * used, $"{used:F1} s of {countdown} s");
        Assert.Contains("Done", run.Log.Lines);
    }

    /// <summary>
    /// The names cross over here: the script kind Drift belongs to the yard, while the property
    /// Drift further down is the snow drift, which runs on the kind Dig.
    /// </summary>
    private static int Yard => LevelOf(ScriptKinds.Drift);

    [Fact]
    public void At_the_yard_the_excavator_takes_over_and_its_stage_starts_full_so_it_completes_on_arrival()
    {
        Assert.True(Yard > GameController.LastPassengerLevel);
        var run = new GameplayRun(Yard, vehicle: 0, autopilot: true);
        run.Step(2, FrameTime);
        var gc = run.Controller;
        var m117 = LevelManager117._inst!;
        var truck = m117.LevelTrucks[Level117TruckSlots.First]!;
        var machine = m117.LevelTrucks[Level117TruckSlots.Next]!;
        var waiting = m117.LevelTrucks[Level117TruckSlots.Marker]!;
        Assert.Equal("Player", truck.Tag);
        Assert.Equal("Exavator", machine.Tag);
        Assert.NotEqual("Exavator", waiting.Tag); // the yard's dressing is never taken for the machine
        // the script switches the excavator's camera by the index of the truck's last child
        var camera = machine.Child(truck.ChildCount - 1);
        // The index comes from the truck's child count but is used on the excavator. With five
        // children on the truck, the camera must be the excavator's child 4. Adding a child to the
        // truck, or one ahead of the camera on the excavator, shifts the match, and this name
        // check catches it.
        Assert.Equal("Machine Camera", camera.Name);
        Assert.False(camera.ActiveSelf);
        foreach (var zone in m117.Reachpos) Assert.NotNull(Volume(zone!).Get<TriggerScript117>());
        Assert.Equal("Reach position truck", m117.Reachpos[ReachposSlots.PickUp]!.Name);

        Assert.True(run.StepUntil(() => machine.ActiveSelf, 90, FrameTime));
        Assert.False(truck.ActiveSelf);
        Assert.False(waiting.ActiveSelf);
        Assert.True(Vector3.Distance(waiting.WorldPosition, machine.WorldPosition) < 0.5f);
        Assert.True(camera.ActiveInScene);
        Assert.True(camera.Get<CameraRig>()!.Enabled);
        Assert.False(gc.VoskCamera!.ActiveInScene);
        Assert.False(m117.Reachpos[ReachposSlots.PickUp]!.ActiveInScene);
        Assert.True(m117.Reachpos[ReachposSlots.Drop]!.ActiveInScene);
        Assert.True(m117.Loading!.FillAmount >= 0.9f);
        run.Step(2, FrameTime);
        Assert.True(machine.Get<MachineCab>()!.AtControls);
        Assert.Same(machine, gc.Presentvahicle);
        // A full gauge alone must not complete the level: the excavator still has to arrive in its
        // own zone.
        Assert.False(gc.CompletionTaken);

        // put in its zone, the excavator completes the level within a frame or two: no second wait
        machine.Get<Body>()!.MoveTo(m117.Reachpos[ReachposSlots.Drop]!.WorldPosition, machine.WorldRotation);
        run.Step(2, FrameTime);
        Assert.True(gc.CompletionTaken);
        Assert.False(m117.exereached);
        Assert.False(gc.Loading!.ActiveInScene);
    }

    [Fact]
    public void The_autopilot_completes_the_yard_inside_its_countdown()
    {
        var run = new GameplayRun(Yard, vehicle: 0, autopilot: true);
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 300, FrameTime));
        var countdown = run.Controller.Leveltime[Yard];
        var used = countdown - run.Controller.timecounter;
        output.WriteLine($"yard: {(run.Completed ? "completed" : "failed")} in {used:F1} s of {countdown} s, {run.Collisions()} hits");
        Assert.True(run.Completed);
        Assert.True(run.Collisions() < 3);
        Assert.True(countdown >= 1.6f * used, $"{used:F1} s of {countdown} s");
    }

    private static int Drift => LevelOf(ScriptKinds.Dig);

    [Fact]
    public void The_snow_drift_carries_every_tag_and_part_its_bucket_trigger_needs()
    {
        Assert.True(Drift > GameController.LastPassengerLevel);
        var run = new GameplayRun(Drift, vehicle: 0);
        run.Step(2, FrameTime);
        var gc = run.Controller;
        var m2 = gc.Levels[Drift]!.Get<LevelManager2>()!;
        Assert.Same(m2, LevelManager2._inst);
        Assert.NotNull(run.Scene.FindWithTag("Exavator"));
        Assert.True(gc.Progressbarpanel!.ActiveInScene);
        Assert.NotNull(m2.ExaSound);
        Assert.Equal(SnowSiteBuilder.HowTo, run.Scene.FindAny("Machine How Text")!.Get<Label>()!.Text);

        // the bucket: its trigger on the mouth hears only the snow layer; the carried snow is tagged and hidden
        var bucket = run.Scene.All<TriggerScript2>().Single();
        Assert.Equal(Roadcall.Game.World.BodyLayers.Mask(Roadcall.Game.World.BodyLayers.Snow), bucket.Owner.Get<TriggerZone>()!.Layers);
        Assert.Equal("Bucket Mouth", bucket.Owner.Name);
        Assert.Equal("Snowinexa", bucket.Snowmesh!.Tag);
        Assert.False(bucket.Snowmesh.ActiveInScene);
        Assert.Equal(3, bucket.Snowtrans!.ChildCount);
        Assert.All(bucket.Snowtrans.Children, load => Assert.False(load.ActiveSelf));
        Assert.True(bucket.Snowfountain!.ActiveInScene);
        Assert.False(bucket.snowstorm!.ActiveSelf);
        // the drift: pieces tagged for the pick-up, one out at a time; the skip tagged for the dump
        var pieces = run.Scene.FindAny("Snow Pile")!.Children.Where(c => c.Tag == "Snowparticles").ToList();
        // There must be as many pieces as loads under Snowtrans, three each, because every dump
        // shows one load and adds a third to the bar.
        Assert.Equal(3, pieces.Count);
        Assert.Equal([true, false, false], pieces.Select(p => p.ActiveSelf));
        Assert.All(pieces, p => Assert.Equal(Roadcall.Game.World.BodyLayers.Snow, p.Get<Body>()!.Layer));
        Assert.NotNull(run.Scene.FindWithTag("snowthrow")!.Get<Body>());
    }

    [Fact]
    public void The_bucket_takes_one_piece_at_a_time_and_a_dump_counts_only_with_snow_aboard()
    {
        var run = new GameplayRun(Drift, vehicle: 0);
        run.Step(2, FrameTime);
        var gc = run.Controller;
        var bucket = run.Scene.All<TriggerScript2>().Single();
        var pieces = run.Scene.FindAny("Snow Pile")!.Children.Where(c => c.Tag == "Snowparticles").ToList();
        var dump = run.Scene.FindWithTag("snowthrow")!;

        // nothing aboard: the dump is ignored
        bucket.TriggerEnter(dump);
        Assert.Equal(0, bucket.v);
        Assert.False(bucket.snowstorm!.ActiveSelf);
        Assert.All(bucket.Snowtrans!.Children, load => Assert.False(load.ActiveSelf));

        bucket.TriggerEnter(pieces[0]);
        Assert.True(bucket.Snowmesh!.ActiveInScene);
        Assert.True(pieces[1].ActiveSelf); // the next piece comes out
        // The removal is checked after a frame has been stepped. For the same reason the refused
        // second piece below is checked both at once and a frame later, since a late removal would
        // slip past the first check.
        run.Step(1, FrameTime);
        Assert.True(pieces[0].IsRemoved);
        // a second piece while one is aboard stays where it is
        bucket.TriggerEnter(pieces[1]);
        Assert.False(pieces[1].IsRemoved);
        run.Step(1, FrameTime);
        Assert.False(pieces[1].IsRemoved);
        Assert.False(pieces[2].ActiveSelf);

        bucket.TriggerEnter(dump);
        Assert.False(bucket.Snowmesh.ActiveInScene);
        Assert.True(bucket.Snowtrans.Child(0).ActiveSelf);
        Assert.Equal(1f / 3, gc.Progressbar!.Value, 3);
        Assert.True(bucket.snowstorm.ActiveSelf);
        Assert.False(gc.CompletionTaken);
        // the puff and the blowing snow settle 2 s later
        run.StepSeconds(2.1f, FrameTime);
        Assert.False(bucket.snowstorm.ActiveSelf);
        Assert.False(bucket.Snowfountain!.ActiveSelf);
    }

    [Fact]
    public void The_autopilot_digs_three_loads_into_the_skip_and_the_third_clears_the_road()
    {
        var run = new GameplayRun(Drift, vehicle: 0, autopilot: true);
        var bar = new List<float>();
        var m2 = LevelManager2._inst!;
        run.StepUntil(() =>
        {
            var value = run.Controller.Progressbar!.Value;
            // The bar is read again and again, but a value is stored only when it differs from the
            // last one, and the empty bar at the start is left out. Three dumps therefore leave
            // three entries, however many frames lie between them.
            if (value > 0 && (bar.Count == 0 || bar[^1] != value)) bar.Add(value);
            return run.Completed || run.Failed;
        }, 200, FrameTime);
        var countdown = run.Controller.Leveltime[Drift];
        var used = countdown - run.Controller.timecounter;
        output.WriteLine($"drift: {(run.Completed ? "completed" : "failed")} in {used:F1} s of {countdown} s, bar {string.Join(", ", bar)}");
        Assert.True(run.Completed);
        // The recorded values are rounded to three places and the expected ones are not: 0.333
        // against 0.33333 differs by about 0.0003, inside the 0.001 allowed.
        Assert.Equal([1f / 3, 2f / 3, 1f], bar.Select(v => MathF.Round(v, 3)), (a, b) => MathF.Abs(a - MathF.Round(b, 3)) < 1e-3f);
        // Only lines that are exactly one of these digits are kept, so other log lines do not
        // matter, but a dump counted twice or out of order fails.
        Assert.Equal(["1", "2", "3"], run.Log.Lines.Where(l => l is "1" or "2" or "3"));
        Assert.True(run.Scene.All<TriggerScript2>().Single().Snowtrans!.Children.All(c => c.ActiveSelf));
        Assert.False(m2.ExaSound!.ActiveSelf); // the engine stops with the completion
        Assert.True(countdown >= 1.6f * used, $"{used:F1} s of {countdown} s");
    }

    private static int SnowRun => LevelOf(ScriptKinds.HaulAndDig);

    [Fact]
    public void The_excavator_on_the_truck_reaching_the_drift_switches_to_the_second_part_and_completes_nothing()
    {
        Assert.True(SnowRun > GameController.LastPassengerLevel);
        var run = new GameplayRun(SnowRun, vehicle: 0, autopilot: true);
        run.Step(2, FrameTime);
        var gc = run.Controller;
        var m7 = LevelManager7._inst!;
        Assert.True(m7.skipbool);
        Assert.Contains("abc1", run.Log.Lines);
        Assert.False(m7.StartCameras!.ActiveSelf);
        Assert.False(m7.Storm!.ActiveSelf);
        Assert.True(m7.Part1!.ActiveSelf);
        Assert.True(m7.Cones!.ActiveSelf);
        Assert.False(m7.Part2!.ActiveSelf);
        var truck = m7.leveltrucks[Level7TruckSlots.Truck]!;
        Assert.True(Vector3.Distance(m7.leveltrucks[Level7TruckSlots.Start]!.WorldPosition, truck.WorldPosition) < 0.5f);
        // what the drift's volume hears: the excavator riding on the truck
        var onBed = truck.Children.Single(c => c.Tag == "Exavator");
        Assert.NotNull(onBed.Get<Body>());
        Assert.NotNull(Volume(m7.Reachpos[ReachposSlots.PickUp]!).Get<TriggerScript7>());

        // first the truck, driven with the second set
        Assert.True(run.StepUntil(() => gc.Controls[ControlSlots.Second]!.ActiveInScene, 10, FrameTime));
        Assert.True(run.StepUntil(() => truck.Get<VehicleDriver>()!.Driving, 5, FrameTime));
        Assert.True(run.StepUntil(() => m7.partbool, 60, FrameTime));
        Assert.Contains("reached", run.Log.Lines);
        run.Step(2, FrameTime);
        Assert.False(gc.CompletionTaken);
        Assert.False(m7.Part1.ActiveSelf);
        Assert.False(truck.ActiveSelf);
        Assert.True(m7.Part2.ActiveSelf);
        Assert.False(gc.Controls[ControlSlots.Second]!.ActiveInScene);
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveInScene);
        Assert.True(gc.Progressbarpanel!.ActiveInScene);
        // The excavator on the truck's bed carries the same tag and went off with the truck. The
        // one found now must be the machine being driven.
        var machine = run.Scene.FindWithTag("Exavator")!;
        Assert.Same(machine, gc.Presentvahicle);
        Assert.True(machine.Get<MachineCab>()!.AtControls);
        // the level's own trigger takes the snow in its second part too: no other snow bucket is there
        var bucket = Assert.Single(run.Scene.All<SnowDumpTrigger>(), t => t.Snowtrans != null);
        // TriggerScript7 sits on the drift's arrival volume as well as on the bucket. Having a
        // Snowtrans is what picks out the bucket, and IsType demands exactly this class, not just
        // some SnowDumpTrigger.
        Assert.IsType<TriggerScript7>(bucket);
        Assert.True(bucket.Owner.ActiveInScene);
        // and the dig finishes the level as on the drift
        Assert.True(run.StepUntil(() => run.Completed || run.Failed, 90, FrameTime));
        Assert.True(run.Completed);
        Assert.Equal(["1", "2", "3"], run.Log.Lines.Where(l => l is "1" or "2" or "3"));
        Assert.False(m7.ExaSound!.ActiveSelf);
    }
}
