using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Saving;
using Roadcall.Platform.Services;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>What the level map tells a player: what opens a locked level, which levels are won and their best time left.</summary>
public class LevelRecordTests
{
    [Theory]
    // Levelunlocked, key pressed (slot), what the map says
    [InlineData(0, Key.Digit2, "Level 2 is locked: win Level 1 to open it.")]
    [InlineData(3, Key.Digit6, "Level 6 is locked: win Level 5 to open it.")]
    public void Pressing_a_locked_slot_says_what_opens_it_and_starts_nothing(int unlocked, Key key, string message)
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, unlocked)).Home();
        f.Tap(Key.L);
        Assert.False(f.Up("Level Map Message"));

        f.Tap(key);

        Assert.True(f.Up("Level Map Message"));
        Assert.Equal(message, f.Text("Level Map Message Text"));
        Assert.True(f.Panel(2));
        Assert.Equal(0, f.GameplayLoads);
        Assert.False(f.Saved.HasKey(SavedKeys.LevelSelected));
        f.Game.StepSeconds(3.2f);
        Assert.False(f.Up("Level Map Message"));

        // An open slot still plays its level.
        f.Tap(Key.Digit1);
        Assert.Equal(0, f.Get(SavedKeys.LevelSelected, -1));
    }

    [Fact]
    public void A_slot_past_the_last_level_of_the_game_says_so()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 14), playableLevels: 15).Home();
        f.Tap(Key.L);
        Assert.Equal("MAP 3 OF 5", f.Text("Map Page"));
        f.Tap(Key.Digit4);
        Assert.Equal("Level 16 is not in the game yet: win all 15 levels there are!", f.Text("Level Map Message Text"));
        // the map shows it before any press: slots 4-6 of map 3 (levels 16-18) say so, 1-3 do not
        for (var j = 1; j <= 6; j++) Assert.Equal(j >= 4, f.Up($"Level Slot {j} Soon"));
    }

    [Fact]
    public void Winning_a_level_keeps_the_time_left_and_only_a_better_time_replaces_it()
    {
        var table = new SavedTable(new Roadcall.Platform.Diagnostics.GameLog());
        Assert.Equal(42, Win(table, 0, secondsLeft: 42.7f));
        Assert.Equal(42, Win(table, 0, secondsLeft: 30f));
        Assert.Equal(55, Win(table, 0, secondsLeft: 55.2f));
        Assert.Equal(55, table.GetInt(SavedKeys.BestTimeLeft(0)));
        Assert.Equal(1, table.GetInt(SavedKeys.Levelunlocked));
    }

    [Fact]
    public void The_map_marks_won_levels_with_their_best_time_and_leaves_open_unwon_ones_plain()
    {
        var f = MenuFixture.Start(t =>
        {
            t.SetInt(SavedKeys.Levelunlocked, 3);
            t.SetInt(SavedKeys.BestTimeLeft(0), 42);
            t.SetInt(SavedKeys.BestTimeLeft(1), 7);
        }).Home();
        f.Tap(Key.L);

        Assert.Equal("MAP 1 OF 5", f.Text("Map Page"));
        Assert.True(f.Up("Level Slot 1 Won"));
        Assert.Equal("best 42 s left", f.Text("Level Slot 1 Best Time"));
        Assert.Equal("best 7 s left", f.Text("Level Slot 2 Best Time"));
        // Won before times were kept: marked, with no time to show.
        Assert.True(f.Up("Level Slot 3 Won"));
        Assert.Equal("won", f.Text("Level Slot 3 Best Time"));
        Assert.False(f.Up("Level Slot 4 Won"));
        Assert.False(f.Up("Level Slot 5 Won"));

        // The next map has none of them.
        f.Tap(Key.E);
        Assert.Equal("MAP 2 OF 5", f.Text("Map Page"));
        Assert.False(f.Up("Level Slot 1 Won"));
    }

    /// <summary>Plays level <paramref name="level"/> to a win with <paramref name="secondsLeft"/> on the clock; returns the best time kept.</summary>
    private static int Win(SavedTable table, int level, float secondsLeft)
    {
        var game = new TestGame(saved: table);
        game.Runtime.Saved.SetInt(SavedKeys.LevelSelected, level);
        var f = GameplayFixture.Start(game);
        game.Runtime.Services.Reachability = new FixedReachability(false);
        f.BeginDriving(game);
        f.Controller.timecounter = secondsLeft;
        GameController.comptri = true;
        game.StepSeconds(0.5f);
        Assert.True(f.Controller.Panels[PanelSlots.Complete]!.ActiveSelf);
        return LevelRecords.BestTimeLeft(table, level);
    }
}
