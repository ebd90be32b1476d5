using Roadcall.Game.Levels;
using Roadcall.Game.Play;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Play;

public class StartUpTests
{
    [Fact]
    public void The_stored_level_is_the_only_one_activated_and_its_script_finds_the_controller_in_its_own_set_up()
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, 2);
        GameplayFixture.Start(game);
        // Requests left over from the last level must not survive the next start.
        GameController.comptri = GameController.failtri = GameController.timestart = true;
        var linesBefore = game.Log.Lines.Count;
        game.Runtime.Scenes.Load(1);
        game.Step();
        var f = GameplayFixture.Current;
        var gc = f.Controller;

        Assert.Same(gc, GameController._instance);
        Assert.False(GameController.comptri || GameController.failtri || GameController.timestart);
        Assert.Equal(2, gc.LevelNo);
        for (var i = 0; i < gc.Levels.Count; i++) Assert.Equal(i == 2, gc.Levels[i]!.ActiveSelf);
        Assert.Same(f.Scripts[2], LevelManager1._inst);
        Assert.False(gc.Skipbtn!.ActiveSelf);
        Assert.False(f.Hud.ActiveSelf);
        Assert.False(gc.Map!.ActiveSelf);
        // the objective comes from the level script's set-up, which needs _instance already
        Assert.True(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.Equal("Objective 2", gc.Objectivetxt!.Text);
        Assert.Equal(1, game.Log.Lines.Skip(linesBefore).Count(l => l == "000Time"));
    }

    [Fact]
    public void A_stored_level_past_the_last_root_starts_no_level_and_nothing_breaks()
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, 20);
        var f = GameplayFixture.Start(game);
        var gc = f.Controller;
        Assert.All(gc.Levels, root => Assert.False(root!.ActiveSelf));

        gc.StartGame();
        game.StepSeconds(3.1f);
        gc.PanelOff();
        game.Step();
        Assert.False(gc.New_Panel!.ActiveSelf);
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
        Assert.Equal(["GameStart", "0000000", "0"], game.Log.Lines.SkipWhile(l => l != "GameStart").Take(3));
        Assert.True(gc.Map!.ActiveSelf && f.Hud.ActiveSelf && gc.trafficSound!.ActiveSelf);
        Assert.False(gc.Panels[PanelSlots.Objective]!.ActiveSelf);
        Assert.True(gc.Controls[ControlSlots.Driving]!.ActiveSelf && gc.VoskCamera!.ActiveSelf && gc.Collissionbar!.ActiveSelf);
        Assert.Same(f.Vehicle(0), gc.Presentvahicle);
        Assert.Equal(200f, gc.timecounter);
        // "How to drive" is up before the first metre: play, the pet and the countdown wait for it
        Assert.True(gc.New_Panel!.ActiveSelf);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        game.StepSeconds(5);
        Assert.False(GameController.timestart || gc.PetMangr!.ActiveSelf || f.Script.Cones!.ActiveSelf);
        Assert.Equal(200f, gc.timecounter);

        gc.PanelOff();
        Assert.Equal(1, game.Runtime.Saved.GetInt(SavedKeys.HowToDriveSeen, 0));
        game.StepSeconds(0.55f);
        Assert.True(gc.PetMangr.ActiveSelf);
        game.StepSeconds(0.5f);
        Assert.True(f.Script.Cones.ActiveSelf, "cones one second after the start");
        Assert.False(gc.New_Panel.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.InRange(gc.timecounter, 198.9f, 199.1f);
        Assert.Equal("198", gc.TimeTxt!.Text);
    }

    [Fact]
    public void After_the_first_run_the_countdown_starts_with_the_start_button_and_no_notice_comes()
    {
        var game = new TestGame();
        var f = GameplayFixture.Start(game);
        var gc = f.Controller;

        gc.StartGame();
        game.Step();
        Assert.True(GameController.timestart);
        game.StepSeconds(5);
        Assert.False(gc.New_Panel!.ActiveSelf);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.InRange(gc.timecounter, 194.9f, 195.1f);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(3, "hello")]
    [InlineData(13, "hello")]
    [InlineData(10, "hello4")]
    [InlineData(14, "hello6")]
    public void Starting_a_passenger_level_writes_its_diagnostic_line(int level, string? line)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        var f = GameplayFixture.Start(game);
        f.Controller.StartGame();
        game.Step();
        foreach (var l in new[] { "hello", "hello4", "hello6" }) Assert.Equal(l == line ? 1 : 0, game.Log.Count(l));
        Assert.True(game.Log.Contains("0000000"));
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(3, 2)]
    [InlineData(4, -1)]
    public void The_pet_manager_shows_the_stored_pet_half_a_second_after_the_start(int petSelected, int shownIndex)
    {
        var game = new TestGame();
        game.Runtime.Saved.SetInt(SavedKeys.PetSelected, petSelected);
        var f = GameplayFixture.Start(game);
        var pets = f.Controller.PetMangr!.Get<LoadPet>()!.PetsArray;

        f.Controller.StartGame();
        game.StepSeconds(0.45f);
        Assert.False(f.Controller.PetMangr.ActiveSelf);
        game.StepSeconds(0.1f);
        Assert.True(f.Controller.PetMangr.ActiveSelf);
        for (var i = 0; i < pets.Count; i++) Assert.Equal(i == shownIndex, pets[i]!.ActiveSelf);
    }
}
