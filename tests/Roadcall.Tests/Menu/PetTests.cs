/*
 * Covers the pet screen, from opening it to seeing the chosen pet beside the car. OpenPets starts
 * the menu, gets to home and presses T; the tests then step with D and A, choose with Space, and
 * leave with N or Backspace. Two components on the same object, PetSelection1 and PetSelection,
 * each keep their own position and must stay in step. Positions count from 0, while stored pet
 * numbers count from 1.
 */
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

public class PetTests
{
    private static MenuFixture OpenPets(Action<Roadcall.Platform.Saving.SavedTable>? prepare = null)
    {
        var f = MenuFixture.Start(prepare).Home();
        f.Tap(Key.T);
        return f;
    }

    /// <summary>
    /// PetSelection1 holds the pick buttons and lock images, and PetSelection holds the pet models.
    /// </summary>
    private static PetSelection1 Chooser(MenuFixture f) => f.Obj("Pet Chooser").Get<PetSelection1>()!;
    private static PetSelection Browser(MenuFixture f) => f.Obj("Pet Chooser").Get<PetSelection>()!;

    [Fact]
    public void The_pet_canvas_takes_the_main_canvas_place_with_its_own_camera()
    {
        var f = OpenPets();
        Assert.True(f.Up("Pet Canvas"));
        Assert.False(f.Up("Main Canvas"));
        Assert.True(f.Up("Pet Camera"));
        Assert.True(f.Up("Pet Stage"));
        Assert.Equal("Rex the dog", f.Text("Pet Name"));
    }

    [Fact]
    public void The_arrows_step_both_choosers_round_together()
    {
        var f = OpenPets();
        // Starting at 0, three steps forward visit 1 and 2 and wrap to 0. One step back from 0
        // then wraps to 2.
        int[] forward = [1, 2, 0];
        foreach (var expected in forward)
        {
            f.Tap(Key.D);
            Assert.Equal(expected, Chooser(f).PetOnShow);
            Assert.Equal(expected, Browser(f).PetOnShow);
            for (var i = 0; i < 3; i++)
            {
                // Exactly one model and one pick control may be active; a leftover one would show
                // two pets at once.
                Assert.Equal(i == expected, Browser(f).Pets[i].ActiveSelf);
                Assert.Equal(i == expected, Chooser(f).PetsclickBtn[i].ActiveSelf);
            }
        }
        f.Tap(Key.A);
        Assert.Equal(2, Chooser(f).PetOnShow);
        Assert.Equal(2, Browser(f).PetOnShow);
        Assert.Equal(MenuFixture.Content.Content.Pets[2], f.Text("Pet Name"));
    }

    /// <summary>
    /// Each letter is one button, o for open and x for locked. The first is open even with nothing
    /// stored; number 3 opens the second button and 4 the third, so a key's number is the button's
    /// index plus 2. Number 1 opens nothing further.
    /// </summary>
    [Theory]
    // stored "Pet" keys (by number) -> which of the three pick controls can be pressed
    [InlineData(new int[0], "oxx")]
    [InlineData(new[] { 1 }, "oxx")]
    [InlineData(new[] { 3 }, "oox")]
    [InlineData(new[] { 3, 4 }, "ooo")]
    public void Pet_keys_open_their_buttons_and_hide_their_locks(int[] pets, string expected)
    {
        // The pet screen is never opened here: locks are already set when the menu scene starts.
        var f = MenuFixture.Start(t => { foreach (var p in pets) t.SetInt(SavedKeys.Pet(p), 1); });
        var chooser = Chooser(f);
        var got = "";
        for (var j = 0; j < 3; j++)
        {
            var open = chooser.PetButtons[j].Get<Button>()!.Interactable;
            // Button and lock image must disagree, or a pet would look locked while it can be
            // picked.
            Assert.Equal(!open, chooser.LevelImages[j].ActiveSelf);
            got += open ? 'o' : 'x';
        }
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Progress_opens_the_second_pet_after_three_levels()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 3));
        Assert.True(Chooser(f).PetButtons[1].Get<Button>()!.Interactable);
        Assert.False(Chooser(f).PetButtons[2].Get<Button>()!.Interactable);
    }

    [Fact]
    public void Choosing_a_pet_stores_its_number_and_done_returns_to_the_menu_with_the_pet_beside_the_car()
    {
        // Progress of 6 opens the third pet as well, which the two steps forward bring up.
        var f = OpenPets(t => t.SetInt(SavedKeys.Levelunlocked, 6));
        Assert.False(f.Up("Pet Done"));
        f.Tap(Key.D);
        f.Tap(Key.D);
        f.Tap(Key.Space);

        // The pet at index 2 is stored as 3; the child shown beside the car is again number minus
        // 1.
        Assert.Equal(3, f.Get(SavedKeys.PetSelected));
        Assert.True(f.Game.Log.Contains("Pet index==3"));
        Assert.True(f.Up("Pet Done"));
        Assert.True(f.Up("Pet Play"));

        f.Tap(Key.N);
        Assert.True(f.Up("Main Canvas"));
        Assert.False(f.Up("Pet Canvas"));
        Assert.False(f.Up("Pet Camera"));
        Assert.False(f.Up("Pet Stage"));
        Assert.True(f.Game.Log.Contains("Load"));
        Assert.True(f.Game.Log.Contains("Pet index3"));
        var beside = f.Obj("Menu Pet");
        Assert.True(beside.ActiveInScene);
        for (var i = 0; i < 3; i++) Assert.Equal(i == 2, beside.Child(i).ActiveSelf);
    }

    [Fact]
    public void With_no_pet_chosen_none_rides_beside_the_car_and_back_stores_nothing()
    {
        var f = OpenPets();
        // Leaving without a choice stores no number, so every pet beside the car stays hidden.
        f.Tap(Key.Backspace);
        Assert.True(f.Up("Main Canvas"));
        Assert.False(f.Up("Pet Canvas"));
        Assert.False(f.Saved.HasKey(SavedKeys.PetSelected));
        var beside = f.Obj("Menu Pet");
        for (var i = 0; i < 3; i++) Assert.False(beside.Child(i).ActiveSelf);
    }

    [Fact]
    public void A_locked_pet_cannot_be_chosen()
    {
        var f = OpenPets();
        // One step reaches the second pet, locked on an empty table. Space must then store nothing
        // and keep the Done button hidden.
        f.Tap(Key.D);
        f.Tap(Key.Space);
        Assert.False(f.Saved.HasKey(SavedKeys.PetSelected));
        Assert.False(f.Up("Pet Done"));
    }

    [Fact]
    public void The_chooser_start_up_sets_the_time_scale_back_to_1()
    {
        var f = MenuFixture.Start();
        f.Game.Runtime.Clock.TimeScale = 0;
        var again = MenuFixture.Start(table: f.Saved);
        Assert.Equal(1f, again.Game.Runtime.Clock.TimeScale);

        // This time the same runtime reloads the menu, so its own zeroed clock has to be set back
        // to 1 during the load.
        f.Game.Runtime.Clock.TimeScale = 0;
        f.Game.Runtime.Scenes.Register(0, "Menu", MenuFixture.Content.Build);
        f.Game.Runtime.LoadNow(0);
        Assert.Equal(1f, f.Game.Runtime.Clock.TimeScale);
    }
}
