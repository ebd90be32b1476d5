/*
 * Follows a level from scene load to running play: which level root is switched on, what the start
 * button brings up, when the countdown begins to move and what the level script logs. Each test
 * builds a GameplayRun, or a GameplayFixture over a TestGame, steps the clock by hand and then
 * reads the controller, its panels and the log. The start flags and the current level script are
 * static, so they outlive one scene and must be set anew by the next start.
 */
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Platform.Services;
using Roadcall.Tests.Gameplay;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

/// <summary>The level's start, on the real gameplay scene where it can be; the fixture where a test needs its hand-wired level.</summary>
public class StartUpTests
{
    [Fact]
    public void The_stored_level_is_the_only_one_activated_and_its_script_finds_the_controller_in_its_own_set_up()
    {
        var run = new GameplayRun(level: 2, vehicle: 0);
        // Requests left over from the last level must not survive the next start.
        GameController.comptri = GameController.failtri = GameController.timestart = true;
        // Only lines logged after this mark are counted below, so "000Time" from an earlier start
        // cannot satisfy or spoil the count.
        var linesBefore = run.Log.Lines.Count;
        run.Runtime.Scenes.Load(1);
        run.Step();
        var gc = run.Controller;

        Assert.Same(run.Scene.FindOfType<GameController>(), gc);
        Assert.False(GameController.comptri || GameController.failtri || GameController.timestart);
        Assert.Equal(2, gc.LevelNo);
        for (var i = 0; i < gc.Levels.Count; i++) Assert.Equal(i == 2, gc.Levels[i]!.ActiveSelf);
        Assert.Same(gc.Levels[2]!.Get<LevelManager1>(), LevelManager1._inst);
        Assert.False(gc.Skipbtn!.ActiveSelf);
        Assert.False(gc.Panels[PanelSlots.Hud]!.ActiveSelf);
        Assert.False(gc.Map!.ActiveSelf);
        // the objective comes from the level script's set-up, which needs _instance already
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.Equal(gc.Objectivelevels[2], gc.Objectivetxt!.Text);
        Assert.Equal(1, run.Log.Lines.Skip(linesBefore).Count(l => l == "000Time"));
    }

    [Fact]
    public void A_stored_level_past_the_last_root_starts_no_level_and_nothing_breaks()
    {
        var game = new TestGame();
        // Level 20 has no root in Levels, so the loop that follows must find each root switched
        // off.
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, 20);
        var f = GameplayFixture.Start(game);
        var gc = f.Controller;
        Assert.All(gc.Levels, root => Assert.False(root!.ActiveSelf));

        gc.StartGame();
        game.StepSeconds(3.1f);
        gc.PanelOff();
        game.Step();
        Assert.False(gc.New_Panel!.ActiveSelf);
        // The other tests expect "0000000" once a level script starts, so its absence shows that
        // no script ran.
        Assert.DoesNotContain("0000000", game.Log.Lines);
        // no script set a countdown length, so the countdown runs out at once
        Assert.Equal(1, game.Log.Count("Add"));
    }

    [Fact]
    public void Start_button_brings_the_hud_the_level_script_and_on_the_first_run_the_notice_before_any_play()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game, firstRun: true);
        var gc = f.Controller;

        gc.StartGame();
        game.Step();
        // SkipWhile drops the scene's own set-up lines, so Take(3) pins both the order of these
        // lines and that nothing is logged between them.
        Assert.Equal(["GameStart", "0000000", "0"], game.Log.Lines.SkipWhile(l => l != "GameStart").Take(3));
        Assert.True(gc.Map!.ActiveSelf && f.Hud.ActiveSelf && gc.trafficSound!.ActiveSelf);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && gc.VoskCamera!.ActiveSelf && gc.Collissionbar!.ActiveSelf);
        Assert.Same(f.Vehicle(0), gc.Presentvahicle);
        Assert.Equal(200f, gc.timecounter);
        // "How to drive" is up before the first metre: play, the pet and the countdown wait for it
        Assert.True(gc.New_Panel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        // With the time scale at 0, five seconds of stepping must leave the countdown at exactly
        // 200.
        game.StepSeconds(5);
        Assert.False(GameController.timestart || gc.PetMangr!.ActiveSelf || f.Script.Cones!.ActiveSelf);
        Assert.Equal(200f, gc.timecounter);

        // Closing the notice stores that it was seen and lets time run again; the delays below
        // count from here.
        gc.PanelOff();
        Assert.Equal(1, game.Runtime.Saved.GetInt(SavedKeys.HowToDriveSeen, 0));
        game.StepSeconds(0.55f);
        Assert.True(gc.PetMangr.ActiveSelf);
        // This makes 1.05 s since the notice closed, just past the cones' one second.
        game.StepSeconds(0.5f);
        Assert.True(f.Script.Cones.ActiveSelf, "cones one second after the start");
        Assert.False(gc.New_Panel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // 200 less about 1.05 s is 198.95; the text reads "198", so the display drops the fraction
        // and does not round.
        Assert.InRange(gc.timecounter, 198.9f, 199.1f);
        Assert.Equal("198", gc.TimeTxt!.Text);
    }

    [Fact]
    public void After_the_first_run_the_countdown_starts_with_the_start_button_and_no_notice_comes()
    {
        var run = new GameplayRun(level: 0, vehicle: 0);
        var gc = run.Controller;
        var time = gc.Leveltime[0];

        gc.StartGame();
        run.Step();
        Assert.True(GameController.timestart);
        run.StepSeconds(5);
        Assert.False(gc.New_Panel!.ActiveSelf);
        Assert.Equal(1f, run.Runtime.Clock.TimeScale);
        // The margin of 0.1 s leaves room for the single step taken before the five seconds.
        Assert.InRange(gc.timecounter, time - 5.1f, time - 4.9f);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "hello")]
    [InlineData(13, "hello")]
    [InlineData(10, "hello4")]
    [InlineData(14, "hello6")]
    public void Starting_a_passenger_level_writes_its_diagnostic_line(int level, string? line)
    {
        var run = new GameplayRun(level, vehicle: 0);
        run.Controller.StartGame();
        run.Step();
        // Each of the three lines is counted, not just the expected one; a null line matches none
        // of them, so level 0 must log none.
        foreach (var l in new[] { "hello", "hello4", "hello6" }) Assert.Equal(l == line ? 1 : 0, run.Log.Count(l));
        Assert.True(run.Log.Contains("0000000"));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    public void The_pet_manager_shows_the_stored_pet_half_a_second_after_the_start(int petSelected, int shownIndex)
    {
        var run = new GameplayRun(level: 0, vehicle: 0, prepare: t => t.SetInt(SavedKeys.PetSelected, petSelected));
        var gc = run.Controller;
        var pets = gc.PetMangr!.Get<LoadPet>()!.PetsArray;

        gc.StartGame();
        // The checks at 0.45 s and 0.55 s bracket the half second, so a pet that comes too early
        // fails as well as one that comes late.
        run.StepSeconds(0.45f);
        Assert.False(gc.PetMangr.ActiveSelf);
        run.StepSeconds(0.1f);
        Assert.True(gc.PetMangr.ActiveSelf);
        // An index of -1 matches no pet, so all must be hidden; a stored 3 shows index 2, while 0
        // and 4 show nothing.
        for (var i = 0; i < pets.Count; i++) Assert.Equal(i == shownIndex, pets[i]!.ActiveSelf);
    }
}
