/*
 * Pins down which levels the map offers, on which of five maps, and what pressing a slot loads.
 * Levels count from 0 and sit six to a map, so level = map * 6 + slot, while the player sees
 * numbers from 1. Tests seed the progress keys before MenuFixture.Start, because start-up derives
 * other keys from them, then browse with keys and read the slots through the Slots and Numbers
 * helpers. GameplayLoads shows whether a press really started a level.
 */
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

public class LevelMapTests
{
    /// <summary>Per slot: 'o' open (enabled, face shown, no lock mark), 'x' locked (the reverse).</summary>
    private static string Slots(MenuFixture f)
    {
        var chars = new char[f.Menu.LevelButton.Count];
        for (var j = 0; j < chars.Length; j++)
        {
            var slot = f.Menu.LevelButton[j];
            var open = slot.Get<Button>()!.Enabled;
            Assert.Equal(open, slot.Child(0).ActiveSelf);
            Assert.Equal(!open, slot.Child(1).ActiveSelf);
            chars[j] = open ? 'o' : 'x';
        }
        return new string(chars);
    }

    /// <summary>
    /// The number is a label on the first child of the slot's face, so it is read even from locked
    /// slots.
    /// </summary>
    private static string Numbers(MenuFixture f) =>
        string.Join(",", f.Menu.LevelButton.Select(s => s.Child(0).Child(0).Get<Label>()!.Text));

    [Theory]
    [InlineData(0, "oxxxxx")]
    [InlineData(2, "oooxxx")]
    [InlineData(8, "oooooo")]
    public void The_start_up_lock_state_follows_Levelunlocked(int unlocked, string expected)
    {
        // Levelunlocked is the highest open level counted from 0, so 2 opens three slots. The
        // slots start on the first map, where 8 opens all six.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, unlocked)).Home();
        Assert.Equal(expected, Slots(f));
    }

    [Theory]
    // Levelunlocked -> the map the level map opens on, its open slots, the numbers the slots show
    [InlineData(0, 0, "oxxxxx", "1,2,3,4,5,6")]
    [InlineData(3, 0, "ooooxx", "1,2,3,4,5,6")]
    [InlineData(8, 1, "oooxxx", "7,8,9,10,11,12")]
    [InlineData(29, 4, "oooooo", "25,26,27,28,29,30")]
    [InlineData(30, 4, "oooooo", "25,26,27,28,29,30")]
    public void Levels_opens_the_map_of_the_furthest_open_level(int unlocked, int map, string slots, string numbers)
    {
        // The map is Levelunlocked / 6, held at 4, and the open slots run up to that level. For 8:
        // 8 / 6 gives map 1, and 8 - 6 + 1 gives three open slots, numbered from 7. For 30 the
        // division gives 5, past the last map, so map 4 opens in full.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, unlocked)).Home();
        f.Tap(Key.L);

        Assert.True(f.Panel(2));
        Assert.Equal(map, f.Menu.mapindex);
        Assert.Equal(map, f.Get(SavedKeys.Map));
        Assert.Same(f.Menu.maps[map], f.Menu.map!.OverrideSprite);
        Assert.Equal(MenuFixture.Content.Content.Maps[map].Name, f.Text("Map Name"));
        // the map's theme under its name, and its town blocks in the map's own colour
        Assert.Equal(MenuFixture.Content.Content.Maps[map].Theme, f.Text("Map Theme"));
        Assert.Equal(MenuFixture.Content.Content.Maps[map].DetailRgba.WithAlpha(110), f.Scene.FindAny("Map Block 1")!.Get<UiImage>()!.Shown!.Colour);
        Assert.Equal(slots, Slots(f));
        Assert.Equal(numbers, Numbers(f));
    }

    [Fact]
    public void After_the_last_level_the_game_has_the_map_shows_it_and_no_slot_past_it_opens()
    {
        // Fifteen levels: completing level 14 stores "Levelunlocked" 15, a level that does not exist.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 15), playableLevels: 15).Home();
        // Progress is held to the last playable level: 15 becomes 14, which lies on map 14 / 6 = 2
        // as its third slot.
        Assert.Equal(14, f.Get(SavedKeys.Levelsel));
        f.Tap(Key.L);
        Assert.Equal(2, f.Menu.mapindex);
        Assert.Equal("oooxxx", Slots(f));
        f.Menu.Nextlevelmap();
        // The next map starts at level 18, beyond the fifteen that exist, so it is locked
        // throughout.
        Assert.Equal("xxxxxx", Slots(f));
        f.Menu.Previouslevelmap();
        f.Menu.Previouslevelmap();
        Assert.Equal("oooooo", Slots(f));
    }

    [Fact]
    public void A_player_with_level_8_open_plays_level_8_from_slot_2_of_map_1()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 8)).Home();
        Assert.Equal(8, f.Get(SavedKeys.Levelsel));
        f.Tap(Key.L);
        Assert.Same(f.Menu.Lock, f.Menu.LevelButton[3].Get<UiImage>()!.OverrideSprite);
        Assert.Same(f.Menu.levelbtnsprites[2], f.Menu.LevelButton[2].Get<UiImage>()!.OverrideSprite);

        // Digit keys count from 1 and slots from 0: Digit4 is slot 3, level 9, still locked, so
        // nothing loads. Digit3 is slot 2, level 1 * 6 + 2 = 8.
        f.Tap(Key.Digit4);
        Assert.Equal(0, f.GameplayLoads);
        f.Tap(Key.Digit3);

        Assert.Equal(8, f.Get(SavedKeys.LevelSelected));
        Assert.Equal(1, f.GameplayLoads);
        Assert.Equal(1, f.Scene.BuildIndex);
    }

    [Fact]
    public void Browsing_the_maps_follows_the_map_view_rule_and_wraps_round()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 8)).Home();
        f.Tap(Key.L);

        // The map opens on 1, the map of level 8. Maps before it are fully open and maps after it
        // fully locked; stepping back from 0 wraps to 4, and stepping on from 4 wraps to 0.
        f.Tap(Key.Q);
        Assert.Equal(0, f.Menu.mapindex);
        Assert.Equal("oooooo", Slots(f));
        Assert.Equal("1,2,3,4,5,6", Numbers(f));

        f.Tap(Key.Q);
        Assert.Equal(4, f.Menu.mapindex);
        Assert.Equal("xxxxxx", Slots(f));

        f.Tap(Key.E);
        Assert.Equal(0, f.Menu.mapindex);
        Assert.Equal("oooooo", Slots(f));
        f.Tap(Key.E);
        Assert.Equal("oooxxx", Slots(f));
        f.Tap(Key.E);
        Assert.Equal(2, f.Menu.mapindex);
        Assert.Equal("xxxxxx", Slots(f));
        Assert.Same(f.Menu.maps[2], f.Menu.map!.OverrideSprite);
        Assert.Equal(MenuFixture.Content.Content.Maps[2].Name, f.Text("Map Name"));

        f.Tap(Key.E);
        f.Tap(Key.E);
        Assert.Equal(4, f.Menu.mapindex);
        f.Tap(Key.E);
        Assert.Equal(0, f.Menu.mapindex);
    }

    [Fact]
    public void The_map_view_rule_uses_the_stored_map_keys_as_they_stand()
    {
        // Keys as another part of the game may leave them: map 0 with level 3 reached.
        var f = MenuFixture.Start().Home();
        // Written after the menu has started, since start-up would bring these keys in step with
        // Levelunlocked. The rule must then follow the keys alone: map 0 with level 3 opens four
        // slots.
        f.Saved.SetInt(SavedKeys.Map, 0);
        f.Saved.SetInt(SavedKeys.Levelsel, 3);
        f.Tap(Key.L);
        Assert.Equal("ooooxx", Slots(f));
        for (var m = 1; m <= 4; m++)
        {
            f.Tap(Key.E);
            Assert.Equal("xxxxxx", Slots(f));
        }
    }

    [Fact]
    public void Start_up_brings_the_map_keys_and_pet_unlocks_in_step_with_progress()
    {
        var f = MenuFixture.Start(t =>
        {
            t.SetInt(SavedKeys.Levelunlocked, 13);
            t.SetInt(SavedKeys.Map, 2);
        });
        // Read without opening the map, so these values come from start-up. Level 13 lies on map
        // 13 / 6 = 2, which agrees with the stored map.
        var writes = f.Saved.Snapshot();
        Assert.Equal(2, writes[SavedKeys.Map]);
        Assert.Equal(13, writes[SavedKeys.Levelsel]);
        Assert.Equal(1, writes[SavedKeys.Pet(3)]);
        Assert.Equal(1, writes[SavedKeys.Pet(4)]);
    }

    [Fact]
    public void Quick_play_replays_the_stored_level_with_no_ad_and_an_unknown_mode_does_nothing()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.LevelSelected, 4)).Home();
        f.Tap(Key.M);
        var before = f.Saved.Snapshot();
        // An unknown mode must leave the mode panel up, open neither of the other panels and write
        // nothing.
        f.Menu.modeselect("arcade");
        f.Game.Step();
        Assert.True(f.Panel(9));
        Assert.False(f.Panel(2));
        Assert.False(f.Panel(4));
        Assert.Equal(before, f.Saved.Snapshot());

        f.Tap(Key.Digit1);
        Assert.Equal(1, f.GameplayLoads);
        Assert.Equal(4, f.Get(SavedKeys.LevelSelected));
    }

    [Fact]
    public void Replaying_the_last_level_plays_the_level_stored_on_an_earlier_visit()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 2)).Home();
        f.Tap(Key.L);
        f.Tap(Key.Digit2);
        Assert.Equal(1, f.Get(SavedKeys.LevelSelected));

        // A new fixture over the same table stands for a later visit. Its load counter starts
        // afresh, so the 1 below counts the replay and not the first play.
        var again = MenuFixture.Start(table: f.Saved).Home();
        again.Tap(Key.L);
        again.Tap(Key.R);
        Assert.Equal(1, again.GameplayLoads);
        Assert.Equal(1, again.Get(SavedKeys.LevelSelected));
    }

    [Fact]
    public void From_the_map_the_garage_button_returns_to_the_garage_and_its_camera()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.G);
        // Space leaves the garage for the map and switches to the menu camera, so G has a camera
        // change to undo.
        f.Tap(Key.Space);
        Assert.True(f.Panel(2));
        f.Tap(Key.G);
        Assert.True(f.Panel(1));
        Assert.False(f.Panel(2));
        Assert.True(f.Menu.Cams[1].ActiveInScene);
        Assert.False(f.Menu.Cams[0].ActiveInScene);
    }

    [Fact]
    public void The_slot_level_follows_the_map_on_show()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 29)).Home();
        f.Tap(Key.L);
        var slot = f.Menu.LevelButton[5].Get<LevelSlot>()!;
        // Progress 29 opens map 4, where the sixth slot stands for 4 * 6 + 5 = 29. E then wraps to
        // map 0, and the same slot object must answer 5.
        Assert.Equal(MenuManager.LastLevel, slot.Level);
        f.Tap(Key.E);
        Assert.Equal(5, slot.Level);
    }
}
