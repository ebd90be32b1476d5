/*
 * Runs several level scripts inside a simulated game and checks what each one places, shows or
 * hides, and when. A test builds its props in the callback given to FamilyLevel.Start, which hands
 * back the level and its script; props made there are kept in outer variables so they can be
 * checked afterwards. Time is moved on by explicit steps, so a delay is pinned down by one check
 * shortly before it is due and one shortly after. Completion travels from a trigger volume through
 * the static flag GameController.comptri to the controller, which lowers it when it takes the
 * request.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Logs;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Play;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Levels;

public class MachineLevelTests
{
    [Theory]
    [InlineData("2")]
    [InlineData("5")]
    [InlineData("7")]
    public void The_engine_sound_stops_with_a_completion_the_controller_takes_first(string member)
    {
        var game = new TestGame();
        SceneObject sound = null!, machine = null!;
        // Fills the two outer variables from inside whichever start callback runs, so all the
        // cases share the same props.
        void Common(FamilyLevel b)
        {
            sound = b.Prop("Engine sound");
            machine = b.Prop("Machine", tag: "Exavator");
        }
        // Each case needs its own arm because the script type is a type argument and the sound
        // field is spelled differently (ExaSound, Exasound). Taking .L gives the arms one common
        // type, so the rest of the test is the same for all.
        var l = member switch
        {
            "2" => FamilyLevel.Start<LevelManager2>(game, 2, (b, lm) => { Common(b); lm.ExaSound = sound; }).L,
            "5" => FamilyLevel.Start<LevelManager5>(game, 2, (b, lm) => { Common(b); lm.Exasound = sound; }).L,
            _ => FamilyLevel.Start<LevelManager7>(game, 2, (b, lm) => { Common(b); lm.ExaSound = sound; }).L,
        };
        // A goal volume raises the request during physics, before the controller's frame takes it.
        var goal = l.Prop("Goal");
        goal.Add(new TriggerScript2());
        // The sound must be heard to be running first; otherwise the final check would pass on a
        // sound that never started.
        game.Step(3);
        Assert.True(sound.ActiveSelf);

        l.Contacts.Enter(goal, machine);
        // Two short frames give the contact time to be reported and the controller time to act. A
        // lowered comptri together with one counted request shows that the request was taken, not
        // that it was never raised.
        game.Step(2, 0.02f);
        Assert.False(GameController.comptri);
        Assert.Equal(1, l.CompletionRequests(game));
        Assert.False(sound.ActiveSelf);
    }

    [Fact]
    public void The_log_level_takes_its_own_audio_source_and_starts_with_the_machine_controls()
    {
        var game = new TestGame();
        var (l, lm) = FamilyLevel.Start<LevelManager5>(game, 3, (b, lm) =>
        {
            // The callback never assigns audiosource, so the match below shows that the level
            // picks up the source on its root by itself.
            b.Root.Add(new AudioSource());
            b.Prop("Machine", tag: "Exavator");
        });
        var gc = l.Controller;
        Assert.Same(l.Root.Get<AudioSource>(), lm.audiosource);
        Assert.True(gc.Progressbarpanel!.ActiveSelf && gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.Equal("Exavator", gc.Presentvahicle!.Tag);

        // No frame is stepped between this call and the checks, so they see what StartGame sets
        // directly, including a timecounter of exactly 200.
        lm.StartGame();
        Assert.True(gc.Controls[ControlSlots.Joystick]!.ActiveSelf && gc.Controls[ControlSlots.Machine]!.ActiveSelf && gc.Panels[PanelSlots.Hud]!.ActiveSelf);
        Assert.True(GameController.timestart);
        Assert.Equal(200, gc.timecounter);
    }

    [Fact]
    public void The_two_part_snow_level_places_the_truck_and_marks_the_hand_over_point_two_seconds_into_play()
    {
        var game = new TestGame();
        SceneObject truck = null!, start = null!, point = null!;
        var (l, lm) = FamilyLevel.Start<LevelManager7>(game, 5, (b, lm) =>
        {
            lm.Part1 = b.Prop("First part", false);
            lm.Part2 = b.Prop("Second part", false);
            truck = b.Prop("Truck", tag: "Player");
            start = b.Prop("Start");
            // A position away from the origin and a turn of one radian make the placement checks
            // meaningful: two untouched objects would otherwise compare as equal.
            start.LocalPosition = new(3, 0, -8);
            start.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, 1f);
            // The order matters: the first entry is the vehicle that gets moved and the second is
            // the marker it is moved to.
            lm.leveltrucks.AddRange([truck, start]);
            lm.StartCameras = b.Prop("Intro");
            lm.Storm = b.Prop("Storm");
            lm.Cones = b.Prop("Cones", false);
            point = b.Prop("Hand-over point");
            point.Add(new MapMarker());
            lm.Reachpos.Add(point);
        });
        var gc = l.Controller;
        // The intro has already been ended by the time Start returns: "abc1" is the last log line
        // and skipbool is set, with no call made by the test.
        Assert.Equal("abc1", game.Log.Lines[^1]);
        Assert.True(lm.skipbool && lm.Part1!.ActiveSelf && lm.Cones!.ActiveSelf);
        Assert.False(lm.StartCameras!.ActiveSelf || lm.Storm!.ActiveSelf || gc.Skipbtn!.ActiveSelf);
        Assert.Equal(start.WorldPosition, truck.WorldPosition);
        Assert.Equal(start.WorldRotation, truck.WorldRotation);

        // Calling it again by hand logs "abc" instead of "abc1" and must leave the intro camera
        // off.
        lm.startwait();
        Assert.Equal("abc", game.Log.Lines[^1]);
        Assert.False(lm.StartCameras.ActiveSelf);

        lm.StartGame();
        // 1.9 seconds is just short of the delay and the next 0.2 brings the total to 2.1, so the
        // marker has to switch on between the two checks.
        game.StepSeconds(1.9f);
        Assert.False(point.Get<MapMarker>()!.Enabled);
        game.StepSeconds(0.2f);
        Assert.True(point.Get<MapMarker>()!.Enabled);
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveSelf && gc.Collissionbar!.ActiveSelf);
    }

    [Fact]
    public void The_snow_goal_level_ends_its_intro_once_and_marks_the_goal_two_seconds_into_play()
    {
        var game = new TestGame();
        SceneObject truck = null!, start = null!, goal = null!;
        var (l, lm) = FamilyLevel.Start<LevelManager8>(game, 8, (b, lm) =>
        {
            truck = b.Prop("Truck", tag: "Player");
            start = b.Prop("Start");
            start.LocalPosition = new(-4, 0, 12);
            lm.LevelTrucks.AddRange([truck, start]);
            goal = b.Prop("Goal");
            goal.Add(new MapMarker());
            lm.Reachpos.Add(goal);
            lm.Storm = b.Prop("Storm");
            // Created inactive, so finding it active after the start proves that the level turned
            // it on.
            lm.StartCamera = b.Prop("Intro camera", false);
        });
        var gc = l.Controller;
        Assert.True(lm.StartCamera!.ActiveSelf && gc.Skipbtn!.ActiveSelf);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveSelf);

        // Stops partway through the intro, then ends it by hand while its own delayed call is
        // still pending.
        game.StepSeconds(1);
        lm.startwait();
        Assert.False(lm.StartCamera.ActiveSelf || lm.Storm!.ActiveSelf || gc.Skipbtn.ActiveSelf);
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveSelf);

        // The player starts before the intro's own call is due: that call must not bring the objective back.
        lm.StartGame();
        // Both the level script and the controller are started, as the checks below cover the
        // objective panel as well as the level's own marker and controls.
        gc.StartGame();
        game.StepSeconds(2.05f);
        Assert.Equal(start.WorldPosition, truck.WorldPosition);
        Assert.True(goal.Get<MapMarker>()!.Enabled);
        Assert.Same(truck, gc.Presentvahicle);
        // Brings the total to 5.55 seconds since the start (1 + 2.05 + 2.5), which leaves the
        // pending intro call time to arrive before the objective panel is checked.
        game.StepSeconds(2.5f);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveSelf && gc.Controlexaswitch!.ActiveSelf && gc.Collissionbar!.ActiveSelf);
    }
}
