using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Snow;
using Roadcall.Game.Missions.Snow.Building;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes.Gameplay;
using Roadcall.Game.World;
using Roadcall.Game.World.Guide;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.SetPieces;
using Roadcall.Game.World.Vehicles;
using Roadcall.Game.World.Weather;
using Roadcall.Platform.PhysicsEngine;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;
using Xunit.Abstractions;

namespace Roadcall.Tests.Missions;

/// <summary>The snow levels (the plough pushing snow into the goal, and onto the snow mountain) in the real gameplay scene built from content/.</summary>
public class SnowLevelSceneTests(ITestOutputHelper output)
{
    private const float FrameTime = 1f / 60f;
    private static readonly LevelData[] Levels = GameplayScene.Load(ContentFiles.DefaultDirectory).Levels.Levels;

    /// <summary>The first snow level whose snow goes into the goal (<paramref name="mountain"/> false) or onto the mountain.</summary>
    private static int SnowLevel(bool mountain) =>
        Array.FindIndex(Levels, l => l.Script == ScriptKinds.Plough && l.Mountain == mountain);

    private static SceneObject Button(GameplayRun run, string name) => run.Scene.FindAny(name)!;

    private static SceneObject? Under(SceneObject o, string name)
    {
        for (var i = 0; i < o.ChildCount; i++)
        {
            var c = o.Child(i);
            if (c.Name == name) return c;
            if (Under(c, name) is { } found) return found;
        }
        return null;
    }

    private static void Press(GameplayRun run, string name) => Assert.True(Button(run, name).Get<Button>()!.Press(), name);

    /// <summary>Through the intro (skipped) and the start button, 3 s into play: the plough is driving.</summary>
    private static LevelManager8 Begin(GameplayRun run)
    {
        run.Step(2);
        Press(run, "Skip Button");
        run.Step(1);
        Press(run, "Start Button");
        run.StepSeconds(3.1f);
        run.Step(1);
        return LevelManager8._inst!;
    }

    /// <summary>Puts a snow piece (its body) at a place, at rest.</summary>
    private static void Place(SceneObject piece, Vector3 at)
    {
        var body = piece.Get<Body>()!.Handle!;
        body.Position = at + new Vector3(0, SnowLevelBuilder.PieceHalf + 0.05f, 0);
        body.LinearVelocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public static TheoryData<bool> Kinds() => new() { false, true };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_snow_level_carries_what_its_script_and_the_snow_need(bool mountain)
    {
        var level = SnowLevel(mountain);
        Assert.True(level > GameController.LastPassengerLevel, "content has the snow level");
        var data = Levels[level];
        var run = new GameplayRun(level, vehicle: 1);
        run.Step(2);
        var root = run.Controller.Levels[level]!;
        var m8 = root.Get<LevelManager8>()!;
        Assert.Same(m8, LevelManager8._inst);
        Assert.Equal(MissionKinds.Snow, RunStatus.Mission(run.Runtime));

        // the plough: a "Player" with a blade, driven from the second driving set the script shows
        var plough = m8.LevelTrucks[Level8TruckSlots.Truck]!;
        Assert.Equal("Player", plough.Tag);
        Assert.NotNull(Under(plough, "Blade"));
        Assert.Same(run.Controller.Controls[ControlSlots.Second], Assert.Single(plough.Get<VehicleDriver>()!.DrivingSets));
        Assert.NotNull(plough.Get<VehicleCollision>());
        Assert.NotNull(m8.LevelTrucks[Level8TruckSlots.Start]); // where it starts when play begins
        // the intro: its camera (tagged as intro cameras are) and the blizzard, the skip button up
        Assert.Equal("Startcamera", m8.StartCamera!.Tag);
        Assert.True(m8.StartCamera.ActiveInScene);
        Assert.NotNull(m8.StartCamera.Get<CameraRig>());
        Assert.NotNull(m8.Storm!.Get<Snowfall>());
        Assert.True(run.Controller.Skipbtn!.ActiveInScene);

        // the pile first on the mini-map and the guide, then where the snow goes
        var pile = Assert.Single(m8.Reachpos)!;
        Assert.Equal(SnowLevelBuilder.PileName, pile.Name);
        var guide = run.Scene.All<RouteGuide>().Single();
        var goal = run.Scene.FindAny(mountain ? SnowLevelBuilder.MountainName : SnowLevelBuilder.GoalName)!;
        Assert.Equal([pile.Get<MapMarker>()!, goal.Get<MapMarker>()!], guide.Markers);
        Assert.Equal(guide.Markers, run.Scene.All<MiniMap>().Single().Markers);

        // the pieces: pushable bodies with the tag the goal or the mountain counts
        var pieces = pile.Get<SnowPile>()!.Pieces;
        Assert.True(pieces.Count >= 3);
        Assert.All(pieces, p =>
        {
            Assert.Equal(mountain ? "Snowparticle1" : "Snowparticles", p.Tag);
            Assert.Equal(BodyKind.Dynamic, p.Get<Body>()!.Kind);
            Assert.True(p.Get<Body>()!.IsGround); // pushing snow is no hit
        });
        if (mountain)
        {
            var contact = root.Scene.All<snoww>().Single();
            Assert.NotNull(contact.Owner.Get<TriggerZone>());
            Assert.False(contact.MountainCollideSound!.ActiveSelf);
            Assert.False(contact.spark!.ActiveSelf);
            Assert.NotNull(contact.MountainCollideSound.Get<Roadcall.Platform.Audio.AudioSource>());
            Assert.Empty(run.Scene.All<TriggerScript8>());
        }
        else
        {
            var volume = run.Scene.All<TriggerScript8>().Single().Owner;
            Assert.Equal("Gamecomplete", volume.Tag);
            Assert.NotNull(volume.Get<TriggerZone>());
            Assert.Empty(run.Scene.All<snoww>());
        }

        // the town is snowed in: snow falling, a cold sky, white ground
        Assert.True(data.Snow);
        Assert.NotNull(run.Scene.Find("Snowfall")?.Get<Snowfall>());
        Assert.All(run.Scene.All<CameraRig>(), c => Assert.Equal(SnowLook.Sky, c.Sky));
        Assert.Equal(SnowLook.Snow, Under(run.Scene.Find("Town")!, "Ground")!.Get<ShapeRenderer>()!.Colour);
    }

    [Fact]
    public void A_town_that_is_not_snowed_in_keeps_its_colours()
    {
        var level = Array.FindIndex(Levels, l => !l.Snow && l.Script != ScriptKinds.Passenger);
        var run = new GameplayRun(level, vehicle: 0);
        run.Step(1);
        Assert.Null(run.Scene.Find("Snowfall"));
        Assert.NotEqual(SnowLook.Snow, Under(run.Scene.Find("Town")!, "Ground")!.Get<ShapeRenderer>()!.Colour);
    }

    [Theory]
    // skipped at 2 s, then the script's own call at 5 s: only the first acts; and the intro left to run out
    [InlineData(2f)]
    [InlineData(-1f)]
    public void The_intro_ends_once_on_the_skip_button_or_after_five_seconds(float skipAt)
    {
        var run = new GameplayRun(SnowLevel(mountain: false), vehicle: 0);
        var gc = run.Controller;
        var m8 = LevelManager8._inst!;
        var objective = gc.Panels[PanelSlots.Objective]!;
        run.StepSeconds(skipAt > 0 ? skipAt : 4.9f);
        // still in the intro: its camera and storm, the skip button, no objective yet
        Assert.True(m8.StartCamera!.ActiveInScene);
        Assert.True(m8.Storm!.ActiveInScene);
        Assert.True(gc.Skipbtn!.ActiveInScene);
        Assert.False(objective.ActiveInScene);
        if (skipAt > 0) Press(run, "Skip Button");
        else run.StepSeconds(0.2f);
        run.Step(1);
        Assert.True(m8.skipbool);
        Assert.False(gc.Skipbtn.ActiveInScene);
        Assert.False(m8.StartCamera.ActiveInScene);
        Assert.False(m8.Storm.ActiveInScene);
        Assert.True(objective.ActiveInScene);
        Assert.Equal(Levels[SnowLevel(false)].Objective, gc.Objectivetxt!.Text);
        if (skipAt < 0) return;

        // play begins before the 5 s call comes due; that call must not bring the objective or the intro back
        Press(run, "Start Button");
        run.StepSeconds(5.5f - skipAt);
        Assert.False(objective.ActiveInScene);
        Assert.False(m8.StartCamera.ActiveInScene);
        Assert.False(gc.Skipbtn.ActiveInScene);
        Assert.True(gc.Panels[PanelSlots.Hud]!.ActiveInScene);
    }

    [Fact]
    public void Entered_through_Next_with_play_still_frozen_the_intro_runs_and_ends_by_itself()
    {
        var run = new GameplayRun(SnowLevel(mountain: false), vehicle: 0);
        // Next leaves play frozen as the completion panel had it
        run.Runtime.Clock.TimeScale = 0;
        run.Runtime.LoadNow(Roadcall.Game.Scenes.GameScenes.Gameplay);
        run.StepSeconds(5.2f);
        Assert.True(LevelManager8._inst!.skipbool);
        Assert.True(run.Controller.Panels[PanelSlots.Objective]!.ActiveInScene);
    }

    [Fact]
    public void Play_begins_on_the_second_driving_set_and_the_plough_drives_there()
    {
        var keys = new Support.HeldKeys();
        var run = new GameplayRun(SnowLevel(mountain: false), vehicle: 0, input: keys);
        var m8 = Begin(run);
        keys.Held.Add(Roadcall.Platform.Input.Key.Up);
        var gc = run.Controller;
        Assert.True(gc.Controls[ControlSlots.Second]!.ActiveInScene);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        Assert.True(gc.Controlexaswitch!.ActiveInScene);
        Assert.True(gc.Collissionbar!.ActiveInScene);
        Assert.True(gc.VoskCamera!.ActiveInScene);
        var plough = m8.LevelTrucks[Level8TruckSlots.Truck]!;
        Assert.Same(plough, gc.Presentvahicle);
        var from = plough.WorldPosition;
        run.StepSeconds(1.5f);
        Assert.True(plough.Get<VehicleDriver>()!.Driving);
        Assert.True(Vector3.Distance(from, plough.WorldPosition) > 3, "the plough moves on the throttle");
        // the pile's marker is on from 2 s; reaching the pile moves the guide on to the goal
        var pile = m8.Reachpos[ReachposSlots.PickUp]!.Get<MapMarker>()!;
        Assert.True(pile.Enabled);
        Assert.Same(pile, run.Scene.All<RouteGuide>().Single().Destination);
        Assert.Equal("to the snow", run.Scene.FindAny("Guide Caption")!.Get<Label>()!.Text);
        keys.Held.Clear();
        // at the pile the guide moves on to the goal and says what to do there
        var body = m8.LevelTrucks[Level8TruckSlots.Truck]!.Get<Body>()!;
        body.Handle!.Position = pile.Owner.WorldPosition - plough.Forward * 3 + body.Offset;
        body.Handle.LinearVelocity = Vector3.Zero;
        run.Step(3);
        Assert.False(pile.Enabled);
        Assert.Same(run.Scene.FindAny(SnowLevelBuilder.GoalName)!.Get<MapMarker>(), run.Scene.All<RouteGuide>().Single().Destination);
        Assert.Equal("push to the goal", run.Scene.FindAny("Guide Caption")!.Get<Label>()!.Text);
    }

    [Fact]
    public void The_first_piece_in_the_goal_completes_and_later_ones_only_count()
    {
        var level = SnowLevel(mountain: false);
        var run = new GameplayRun(level, vehicle: 0, online: true);
        run.Saved.SetInt(SavedKeys.Levelunlocked, level);
        run.Saved.SetInt(SavedKeys.RemoveAds, 0); // ads on, levels won: the ad break waits for its ad
        var m8 = Begin(run);
        var goal = run.Scene.FindAny(SnowLevelBuilder.GoalName)!.WorldPosition;
        var volume = run.Scene.All<TriggerScript8>().Single().Owner;
        var requests = volume.Add(new RequestCounter());
        var pieces = m8.Reachpos[ReachposSlots.PickUp]!.Get<SnowPile>()!.Pieces;
        Assert.Equal(0, m8.Doneval);

        Place(pieces[0], goal);
        run.StepSeconds(0.5f);
        Assert.Equal(1, m8.Doneval);
        Assert.True(run.Controller.CompletionTaken);
        // online, the completion panel waits 3 s for the ad: two more pieces come in meanwhile
        Place(pieces[1], goal + new Vector3(1.5f, 0, 0));
        run.StepSeconds(0.5f);
        Place(pieces[2], goal - new Vector3(1.5f, 0, 0));
        run.StepSeconds(0.5f);
        Assert.Equal(3, m8.Doneval);
        Assert.Equal([1], requests.DonevalAtRequest);
        Assert.True(run.StepUntil(() => run.Completed, 4));
        Assert.Equal(3, run.Log.Lines.Count(l => l == "up"));
        Assert.Equal(level + 1, run.Saved.GetInt(SavedKeys.Levelunlocked, 0)); // the next level opens
    }

    [Fact]
    public void A_piece_pushed_far_off_goes_back_on_the_pile_and_one_near_the_goal_stays()
    {
        var run = new GameplayRun(SnowLevel(mountain: false), vehicle: 0);
        var m8 = Begin(run);
        var pile = m8.Reachpos[ReachposSlots.PickUp]!;
        var pieces = pile.Get<SnowPile>()!.Pieces;
        var home = pieces[0].WorldPosition;
        var goal = run.Scene.FindAny(SnowLevelBuilder.GoalName)!.WorldPosition;
        var side = Vector3.Normalize(Vector3.Cross(goal - pile.WorldPosition, Vector3.UnitY));
        Place(pieces[0], pile.WorldPosition + side * 60);
        Place(pieces[1], goal + (goal - pile.WorldPosition) * 0.5f); // past the goal, still near it
        run.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(home, pieces[0].WorldPosition) < 1, $"{pieces[0].WorldPosition} vs {home}");
        Assert.Single(run.Log.Lines, l => l == $"snow piece {pieces[0].Name} put back on the pile");
        Assert.True(Vector3.Distance(goal, pieces[1].WorldPosition) < 30);
    }

    [Fact]
    public void The_mountain_completes_eighteen_seconds_after_the_first_touch_even_when_the_snow_has_left()
    {
        var run = new GameplayRun(SnowLevel(mountain: true), vehicle: 0);
        var m8 = Begin(run);
        var contact = run.Scene.All<snoww>().Single();
        var at = contact.Owner.WorldPosition;
        var piece = m8.Reachpos[ReachposSlots.PickUp]!.Get<SnowPile>()!.Pieces[0];
        var start = run.Runtime.Clock.Time;

        Place(piece, at);
        Assert.True(run.StepUntil(() => contact.spark!.ActiveSelf, 1));
        var touched = run.Runtime.Clock.Time;
        Assert.True(contact.MountainCollideSound!.ActiveSelf);
        Assert.True(run.Controller.Progressbarpanel!.ActiveInScene);
        Assert.True(run.Controller.Progressbar!.Value > 0);
        // off the mountain again at once: the sound and spark stop, the completion is still coming
        Place(piece, at + new Vector3(0, 0, 40));
        run.Step(3);
        Assert.False(contact.spark!.ActiveSelf);
        Assert.False(contact.MountainCollideSound.ActiveSelf);
        var stays = run.Log.Lines.Count(l => l == "abc");
        output.WriteLine($"touched {touched - start:F2} s in, {stays} stay steps");

        run.StepUntil(() => run.Runtime.Clock.Time - touched >= 17.8, 20);
        Assert.False(run.Controller.CompletionTaken);
        Assert.True(run.StepUntil(() => run.Controller.CompletionTaken, 0.5f));
        Assert.InRange(run.Runtime.Clock.Time - touched, 17.9, 18.1);
        Assert.True(run.StepUntil(() => run.Completed, 1));
    }

    [Fact]
    public void Pausing_holds_the_mountains_completion()
    {
        var run = new GameplayRun(SnowLevel(mountain: true), vehicle: 0);
        var m8 = Begin(run);
        var contact = run.Scene.All<snoww>().Single();
        var piece = m8.Reachpos[ReachposSlots.PickUp]!.Get<SnowPile>()!.Pieces[0];
        Place(piece, contact.Owner.WorldPosition);
        run.StepUntil(() => contact.spark!.ActiveSelf, 1);
        Place(piece, contact.Owner.WorldPosition + new Vector3(0, 0, 40));
        run.StepSeconds(10);
        Press(run, "Pause Button");
        run.StepSeconds(20);
        Assert.False(run.Controller.CompletionTaken);
        Press(run, "Resume");
        Assert.True(run.StepUntil(() => run.Controller.CompletionTaken, 8.5f));
    }

    public static TheoryData<string, string> Errors() => new()
    {
        // a snow-pushing level in a town without snow
        { "look = \"town\"", "levels.json: levels[{0}].look: a plough level is snowed in (look: snow)" },
        // the snow is pushed along one road
        { "toDrop = [[3, 3]]", "levels.json: levels[{0}].toDrop: the snow is pushed along one road: leave toDrop out" },
        // a goal before the pile
        { "drop.at = 0.1", "levels.json: levels[{0}].drop: an empty route needs the target further along the same road" },
        { "drop.at = 0.3", "levels.json: levels[{0}].drop: must lie at least 16 m past the snow pile" },
        { "drop = -", "levels.json: levels[{0}].drop: missing (a plough level has a second zone)" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void A_broken_snow_level_says_what_is_wrong(string edit, string message)
    {
        var level = SnowLevel(mountain: false);
        var dir = GameplayContentTests.CopyContent();
        GameplayContentTests.Edit(Path.Combine(dir, "levels.json"), $"$.levels[{level}].{edit}");
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        Assert.Equal(string.Format(message, level), e.Message);
    }

    [Fact]
    public void Only_a_snow_level_has_the_snow_mountain()
    {
        var level = Array.FindIndex(Levels, l => l.Script == ScriptKinds.Arrival);
        var dir = GameplayContentTests.CopyContent();
        GameplayContentTests.Edit(Path.Combine(dir, "levels.json"), $"$.levels[{level}].mountain = true");
        var e = Assert.Throws<ContentException>(() => GameplayScene.Load(dir));
        Assert.Equal($"levels.json: levels[{level}].mountain: only a plough level has the snow mountain", e.Message);
    }

    /// <summary>
    /// Sits on the goal's volume after its trigger, so it sees each arrival just after the trigger did: notes
    /// the count whenever a completion request is up then (the pieces come in steps apart, and the controller
    /// takes a request in the frame it was raised).
    /// </summary>
    private sealed class RequestCounter : Behaviour
    {
        public readonly List<int> DonevalAtRequest = [];

        public override void TriggerEnter(SceneObject other)
        {
            if (GameController.comptri) DonevalAtRequest.Add(LevelManager8._inst!.Doneval);
        }
    }
}
