using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.Hud;
using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneBodies;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Gameplay;

/// <summary>
/// Level 0 in the built scene, played with keys: the clock stands still while the player cannot drive, and
/// the third hit always ends in the failure panel, whatever was up when it came.
/// </summary>
public class LevelFlowSceneTests
{
    private const float Dt = 1f / 60f;

    private static (GameplayRun Run, PlayerHands Hands) Started(bool online = false, bool firstRun = false, bool adsOn = false, bool won = false)
    {
        var hands = new PlayerHands();
        var run = new GameplayRun(0, 0, online: online, input: hands, firstRun: firstRun, prepare: t =>
        {
            if (adsOn) t.SetInt(SavedKeys.RemoveAds, 0);
            if (won) t.SetInt(SavedKeys.Levelunlocked, 1);
        });
        hands.Runtime = run.Runtime;
        run.Step(2);
        hands.Tap(run, Key.Enter); // start
        return (run, hands);
    }

    /// <summary>A bump as the physics reports it, to every part of the vehicle that hears bumps.</summary>
    private static void Bump(GameplayRun run, SceneObject car)
    {
        var building = run.Scene.FindAny("Town Colliders")!.Children.First(c => c.Name == "Building");
        foreach (var part in car.Components.ToList()) part.Collision(building, 8f);
    }

    /// <summary>Puts the vehicle, at rest, on the pick-up point.</summary>
    private static void ParkAtPickUp(GameplayRun run)
    {
        var car = run.Controller.Presentvahicle!;
        var point = LevelManager1._inst!.Reachpos[ReachposSlots.PickUp]!;
        var body = car.Get<Body>()!.Handle!;
        body.Position = point.WorldPosition + new Vector3(0, body.Position.Y - car.WorldPosition.Y, 0);
        body.Rotation = point.WorldRotation;
        body.LinearVelocity = Vector3.Zero;
    }

    private static bool Up(GameplayRun run, int panel) => run.Controller.Panels[panel]!.ActiveInScene;

    [Fact]
    public void No_countdown_runs_through_the_boarding_scene_and_it_runs_again_once_driving_resumes()
    {
        var (run, _) = Started();
        var gc = run.Controller;
        run.StepSeconds(1);
        Assert.True(GameController.timestart);
        ParkAtPickUp(run);
        var script = LevelManager1._inst!;
        // the passenger getting in holds the clock as the scene does: from the gauge's first fill to driving again
        Assert.True(run.StepUntil(() => script.Boarding, 2));
        var atBoarding = gc.timecounter;
        var label = gc.TimeTxt!.Text;
        var filling = 0f;
        Assert.True(run.StepUntil(() => { filling += Dt; return script.InCutScene; }, 8));
        Assert.True(filling > 4, $"the gauge filled in {filling:F1} s");
        Assert.InRange(gc.timecounter, atBoarding - 1.5f * Dt, atBoarding);
        atBoarding = gc.timecounter;
        var seconds = 0f;
        Assert.True(run.StepUntil(() => { seconds += Dt; return !script.InCutScene; }, 15));
        Assert.True(seconds > 4, $"the scene lasted {seconds:F1} s");
        Assert.Equal(atBoarding, gc.timecounter);
        Assert.Equal(label, gc.TimeTxt.Text);

        run.StepSeconds(1);
        Assert.InRange(gc.timecounter, atBoarding - 1.05f, atBoarding - 0.95f);
    }

    [Fact]
    public void Driving_off_the_stop_halfway_stops_the_gauge_and_the_clock_goes_on()
    {
        var (run, hands) = Started();
        var gc = run.Controller;
        run.StepSeconds(1);
        ParkAtPickUp(run);
        var script = LevelManager1._inst!;
        Assert.True(run.StepUntil(() => script.Loading!.FillAmount > 0.4f, 4));
        hands.Keys.Add(Key.Up);
        Assert.True(run.StepUntil(() => !script.Boarding, 2), "the vehicle moved off");
        var fill = script.Loading!.FillAmount;
        var before = gc.timecounter;
        run.StepSeconds(1);
        Assert.False(script.InCutScene);
        Assert.True(script.Loading.FillAmount <= fill, $"the gauge went on from {fill:F2} to {script.Loading.FillAmount:F2}");
        Assert.InRange(before - gc.timecounter, 1 - 2 * Dt, 1 + Dt);
    }

    [Fact]
    public void No_countdown_runs_while_the_ad_break_notice_is_up()
    {
        var (run, _) = Started(online: true, adsOn: true, won: true);
        var gc = run.Controller;
        run.StepSeconds(1);
        var car = gc.Presentvahicle!;
        for (var i = 0; i < 3; i++) Bump(run, car);
        run.Step();
        Assert.True(gc.AdsBreak!.ActiveInScene);
        var before = gc.timecounter;
        run.StepSeconds(5);
        Assert.Equal(before, gc.timecounter);
    }

    [Fact]
    public void The_first_run_shows_How_to_drive_before_the_countdown_and_later_runs_go_straight_to_driving()
    {
        var (run, hands) = Started(firstRun: true);
        var gc = run.Controller;
        run.Step();
        Assert.True(gc.New_Panel!.ActiveInScene, "How to drive is up at once, before any driving");
        Assert.False(GameController.timestart);
        hands.Tap(run, Key.Enter);
        Assert.False(gc.New_Panel.ActiveInScene);
        Assert.True(GameController.timestart);
        Assert.Equal(1, run.Saved.GetInt(SavedKeys.HowToDriveSeen, 0));

        // the next level (a fresh scene on the same table) has no notice; H brings the same lines
        run.Runtime.LoadNow(1);
        run.Step(2);
        hands.Tap(run, Key.Enter);
        run.StepSeconds(4);
        Assert.False(run.Controller.New_Panel!.ActiveInScene);
        Assert.True(GameController.timestart);
        hands.Tap(run, Key.H);
        Assert.True(Up(run, PanelSlots.Help));
        var lines = run.Scene.FindAny("Help Controls")!.Get<Label>()!.Text;
        Assert.Equal(ControlsHelp.Text(run.Runtime.Input.Bindings), lines);
        Assert.Contains("H shows this again", lines);
    }

    [Fact]
    public void The_first_levels_objective_panel_teaches_hits_the_guide_and_where_to_stop()
    {
        var run = new GameplayRun(0, 0);
        run.Step(2);
        var tips = run.Scene.FindAny("Objective Tips")!;
        Assert.True(tips.ActiveInScene);
        var lines = Enumerable.Range(0, 3).Select(i => run.Scene.FindAny($"Tip {i}")!.Get<Label>()!.Text).ToArray();
        Assert.Contains("three", lines[0]);
        Assert.Contains("mini-map", lines[1]);
        Assert.Contains("Stop", lines[2]);
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(run.Scene.FindAny($"Tip {i} Picture")));
        // the objective sits above the lessons and the start button below them, inside the box
        var box = run.Scene.FindAny("Objective Panel Box")!.Rect!.CanvasRect();
        var objective = run.Scene.FindAny("Objectivetxt")!.Rect!.CanvasRect();
        var first = run.Scene.FindAny("Tip 0")!.Rect!.CanvasRect();
        var last = run.Scene.FindAny("Tip 2")!.Rect!.CanvasRect();
        var start = run.Scene.FindAny("Start Button")!.Rect!.CanvasRect();
        Assert.True(objective.Y + objective.W <= first.Y, "objective above the lessons");
        Assert.True(last.Y + last.W <= start.Y, "lessons above the start button");
        Assert.True(start.Y + start.W <= box.Y + box.W, "start inside the box");

        // a level without lessons keeps the plain panel
        var other = new GameplayRun(1, 0);
        other.Step(2);
        Assert.Null(other.Scene.FindAny("Objective Tips"));
    }

    [Fact]
    public void The_first_water_levels_panel_teaches_the_stand_the_cannon_and_its_aim_with_the_keys_bound()
    {
        var run = new GameplayRun(4, 0);
        run.Step(2);
        Assert.True(run.Scene.FindAny("Objective Tips")!.ActiveInScene);
        var lines = Enumerable.Range(0, 3).Select(i => run.Scene.FindAny($"Tip {i}")!.Get<Label>()!.Text).ToArray();
        Assert.Contains("fire", lines[0]);
        Assert.Contains("Stop", lines[0]);
        // the words name the keys the scene really answers: the water button's and the nozzle stick's
        var water = run.Scene.FindAny("Water Button")!.Get<Button>()!;
        Assert.Contains($" {KeyBindings.KeyName(water.HotKey)} ", lines[1]);
        var stick = run.Controller.Controls.At(ControlSlots.Water(0))!.GetInChildren<OnScreenJoystick>()!;
        var aim = string.Join(" ", new[] { stick.UpKey, stick.LeftKey, stick.DownKey, stick.RightKey }.Select(KeyBindings.KeyName));
        Assert.Contains(aim, lines[2]);
        Assert.Contains("flames", lines[2]);
        Assert.All(Enumerable.Range(0, 3), i => Assert.NotNull(run.Scene.FindAny($"Tip {i} Picture")));
        // the later water levels go straight to work
        var later = new GameplayRun(7, 0);
        later.Step(2);
        Assert.Null(later.Scene.FindAny("Objective Tips"));
    }

    [Fact]
    public void On_a_water_level_H_and_the_stands_hint_say_which_key_moves_the_jet_which_way_and_to_fill_the_fire_bar()
    {
        var d = new TownDrive(4);
        var run = d.Run;
        var water = KeyBindings.KeyName(run.Scene.FindAny("Water Button")!.Get<Button>()!.HotKey);
        var stick = run.Controller.Controls.At(ControlSlots.Water(0))!.GetInChildren<OnScreenJoystick>()!;
        var aim = $"{KeyBindings.KeyName(stick.UpKey)} up, {KeyBindings.KeyName(stick.DownKey)} down, " +
            $"{KeyBindings.KeyName(stick.LeftKey)} left, {KeyBindings.KeyName(stick.RightKey)} right";

        d.Hands.Tap(run, Key.H);
        Assert.True(run.Controller.Panels.At(PanelSlots.Help)!.ActiveInScene);
        var help = run.Scene.FindAny("Help Water")!;
        Assert.True(help.ActiveInScene);
        var lines = help.Get<Label>()!.Text;
        Assert.Contains($"press {water} or click the water button", lines);
        Assert.Contains(aim, lines);
        Assert.Contains("fire bar", lines);
        Assert.Equal(ControlsHelp.Text(run.Runtime.Input.Bindings), run.Scene.FindAny("Help Controls")!.Get<Label>()!.Text);
        d.Hands.Tap(run, Key.Enter);
        Assert.False(run.Controller.Panels.At(PanelSlots.Help)!.ActiveInScene);

        // stopped on the stand: the water button comes up, and the hint says how to aim and for how long
        var stand = run.Scene.FindAny("Fire Stand")!;
        var hint = run.Scene.FindAny("Fire Hint")!;
        d.Place(stand.WorldPosition.X, stand.WorldPosition.Z, stand.Forward with { Y = 0 });
        run.Step(10);
        Assert.True(LevelManager1._inst!.WaterButton!.ActiveInScene, "the water button is up");
        Assert.True(hint.ActiveInScene);
        Assert.Contains($"{water} or click the button", hint.Get<Label>()!.Text);
        Assert.Contains(aim, hint.Get<Label>()!.Text);
        Assert.Contains("fire bar is full", hint.Get<Label>()!.Text);
        d.Hands.Tap(run, Key.E);
        run.Step(2);
        Assert.False(LevelManager1._inst!.WaterButton!.ActiveInScene, "the cannon is on");
        Assert.Contains(aim, hint.Get<Label>()!.Text);
        Assert.Contains("fire bar at the top is full", hint.Get<Label>()!.Text);

        // a passenger level's help has no water lines
        Assert.Null(new GameplayRun(0, 0).Scene.FindAny("Help Water"));
    }

    /// <summary>Throttle held at a standstill (the vehicle held in place) for a while: is the stuck hint asked for?</summary>
    private static bool StuckHintComes(GameplayRun run, PlayerHands hands, SceneObject car)
    {
        var chip = run.Scene.FindAny("Graze Notice")!;
        var body = car.Get<Body>()!.Handle!;
        var at = body.Position;
        hands.Keys.Add(Key.Up);
        var came = false;
        for (var i = 0; i < 150 && !came; i++)
        {
            body.Position = at;
            body.LinearVelocity = Vector3.Zero;
            run.Step();
            came = chip.ActiveSelf && chip.Get<GrazeNotice>()!.Text!.Text.StartsWith("Stuck?", StringComparison.Ordinal);
        }
        hands.Keys.Remove(Key.Up);
        return came;
    }

    /// <summary>
    /// Online with ads on, the third hit: with no level won yet the ad manager will hold the ad back, so the
    /// failure panel comes after the plain 2 s with no ad break; with a level won the ad break stays its 7 s.
    /// Either way the lost level counts no fourth hit and shows no graze chip or stuck hint while it runs on.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 7f)]
    public void The_failure_waits_in_an_ad_break_only_for_an_ad_and_the_lost_level_counts_and_tells_nothing_more(bool won, float delay)
    {
        var (run, hands) = Started(online: true, adsOn: true, won: won);
        var gc = run.Controller;
        run.StepSeconds(1);
        var car = gc.Presentvahicle!;
        Assert.True(StuckHintComes(run, hands, car), "the hint comes while the level is on");
        run.StepSeconds(2); // the chip goes
        for (var i = 0; i < 3; i++) Bump(run, car);
        var chip = run.Scene.FindAny("Hit Notice")!;
        Assert.Equal("Hit! None left", chip.Get<HitNotice>()!.Title!.Text);
        run.Step();
        var waited = Dt;
        Assert.Equal(won, gc.AdsBreak!.ActiveInScene);
        Assert.Equal(won ? 1 : 0, run.Log.Count("Add"));

        var fence = run.Scene.FindAny("Town Colliders")!.Children.First(c => c.Name == "Fence");
        var what = chip.Get<HitNotice>()!.What!.Text;
        foreach (var part in car.Components.ToList()) part.Collision(fence, 8f);
        foreach (var part in car.Components.ToList()) part.Graze(fence, 1f);
        Assert.Equal(3, run.Collisions());
        Assert.Equal(0, car.Get<VehicleCollision>()!.left);
        Assert.Equal(what, chip.Get<HitNotice>()!.What!.Text);
        Assert.False(run.Scene.FindAny("Graze Notice")!.ActiveSelf, "no graze chip after the end");
        if (won)
        {
            // the world runs on under the ad break: a vehicle pushed at a wall gets no hint now
            Assert.False(StuckHintComes(run, hands, car), "no stuck hint after the end");
            waited += 150 * Dt;
        }

        Assert.True(run.StepUntil(() => { waited += Dt; return Up(run, PanelSlots.Failed); }, delay + 0.5f), "the failure panel came");
        Assert.InRange(waited, delay - 0.1f, delay + 0.1f);
        Assert.Equal(1, run.Log.Count("Faild"));
        Assert.Equal(won ? 0 : 1, run.Log.Count("Ad held back: no level won yet"));
        Assert.False(gc.AdsBreak.ActiveInScene);
    }

    public static TheoryData<string> WhatWasUp => ["hit chip", "How to drive", "pause as the panel comes", "help as the panel comes", "boarding", "ad break"];

    [Theory]
    [MemberData(nameof(WhatWasUp))]
    public void The_third_hit_ends_in_the_failure_panel_whatever_was_up(string up)
    {
        var (run, hands) = Started(online: up == "ad break", firstRun: up == "How to drive", adsOn: up == "ad break", won: up == "ad break");
        var gc = run.Controller;
        run.Step();
        var car = gc.Presentvahicle!;
        if (up != "How to drive") run.StepSeconds(1);
        if (up == "boarding")
        {
            ParkAtPickUp(run);
            Assert.True(run.StepUntil(() => LevelManager1._inst!.Loading!.FillAmount > 0.85f, 8));
        }
        Bump(run, car);
        Bump(run, car);
        if (up == "How to drive") Assert.True(gc.New_Panel!.ActiveInScene);
        else Assert.True(run.Scene.FindAny("Hit Notice")!.ActiveInScene, "the chip of the second hit is up");
        Bump(run, car);
        run.Step();

        if (up == "How to drive") hands.Tap(run, Key.Enter); // the player closes the notice
        if (up is "pause as the panel comes" or "help as the panel comes")
        {
            // the key lands in the very frame the failure panel comes due
            var due = run.Runtime.Clock.Time + 2;
            Assert.True(run.StepUntil(() => run.Runtime.Clock.Time + Dt >= due - 1e-6, 3));
            hands.Keys.Add(up.StartsWith("pause", StringComparison.Ordinal) ? Key.P : Key.H);
            run.Step();
            hands.Keys.Clear();
        }
        Assert.True(run.StepUntil(() => Up(run, PanelSlots.Failed), 12), "the failure panel came");
        Assert.Equal(LevelOutcome.Failed, gc.Outcome);

        // the way the player would close what was up, then a while: the failure panel stays, alone, frozen
        hands.Tap(run, Key.Escape);
        run.StepSeconds(3);
        Assert.Same(gc, GameController._instance);
        Assert.True(Up(run, PanelSlots.Failed));
        foreach (var other in new[] { PanelSlots.Hud, PanelSlots.Complete, PanelSlots.Pause, PanelSlots.Objective, PanelSlots.Help })
            Assert.False(Up(run, other), $"panel {other} is up with the failure panel");
        Assert.False(gc.New_Panel!.ActiveInScene || gc.AdsBreak!.ActiveInScene);
        Assert.False(gc.Controls[ControlSlots.Driving]!.ActiveInScene);
        Assert.Equal(0f, run.Runtime.Clock.TimeScale);
    }
}
