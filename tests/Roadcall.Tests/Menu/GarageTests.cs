/*
 * Exercises the garage as a shop and as a step on the way to the level map: stepping through the
 * vehicles, buying, driving, and opening the upgrade and colour panels. Some tests tap keys and
 * others call the menu's methods directly, but both end by comparing what is on show with what the
 * saved table holds. Prices come from the content through Price, so the tests can sit exactly on
 * or one coin below the limit.
 */
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>
/// Panel numbers used below: 0 is the home screen, 1 the garage, 2 the level map, 6 the upgrade
/// panel, and 5 the garage part that gives way to it. Camera 0 belongs to the menu and camera 1 to
/// the garage.
/// </summary>
public class GarageTests
{
    private static int Price(int vehicle) => MenuFixture.Content.Content.Vehicles[vehicle].Price;

    [Fact]
    public void A_fresh_garage_shows_vehicle_0_owned_and_the_others_for_sale_at_their_prices()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.G);

        Assert.True(f.Menu.Cams[1].ActiveInScene);
        Assert.False(f.Menu.Cams[0].ActiveInScene);
        Assert.True(f.Menu.firetruck[0].ActiveInScene);
        // Drive and Buy exclude each other: an owned vehicle shows the first, one for sale the
        // second.
        Assert.True(f.Menu.Buybtn[BuybtnSlots.Drive].ActiveInScene);
        Assert.False(f.Menu.Buybtn[BuybtnSlots.Buy].ActiveInScene);
        for (var v = 1; v <= 2; v++)
        {
            f.Tap(Key.D);
            Assert.False(f.Menu.Buybtn[BuybtnSlots.Drive].ActiveInScene);
            Assert.True(f.Menu.Buybtn[BuybtnSlots.Buy].ActiveInScene);
            Assert.Equal(Price(v).ToString(), f.Menu.vehiclepricetxt!.Text);
            Assert.Equal(MenuFixture.Content.Content.Vehicles[v].Name, f.Text("Vehicle Name"));
        }
    }

    [Fact]
    public void Stepping_goes_round_both_ways_with_one_model_on_show()
    {
        var f = MenuFixture.Start().Home();
        f.Menu.Play();
        // Three vehicles in a ring: forward from 0 gives 1, 2 and then 0 again, and backward gives
        // 2, 1, 0.
        int[] forward = [1, 2, 0];
        foreach (var expected in forward)
        {
            f.Menu.NextVehicle();
            Assert.Equal(expected, f.Menu.VehicleOnShow);
            // Looks at all three models, so a previous one left switched on fails as surely as a
            // missing one.
            for (var i = 0; i < 3; i++) Assert.Equal(i == expected, f.Menu.firetruck[i].ActiveSelf);
        }
        int[] back = [2, 1, 0];
        foreach (var expected in back)
        {
            f.Menu.PreviousVehicle();
            Assert.Equal(expected, f.Menu.VehicleOnShow);
            for (var i = 0; i < 3; i++) Assert.Equal(i == expected, f.Menu.firetruck[i].ActiveSelf);
        }
    }

    [Fact]
    public void Buying_with_exactly_the_price_spends_everything_and_owns_the_vehicle()
    {
        // Having exactly the price is the edge case: the purchase must go through and leave 0,
        // with no error message.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Coins, Price(1))).Home();
        f.Tap(Key.G);
        f.Tap(Key.D);
        f.Tap(Key.B);

        Assert.Equal(0, f.Get(SavedKeys.Coins));
        Assert.Equal(1, f.Get(SavedKeys.Vehicleunlocked(1)));
        Assert.True(f.Menu.Buybtn[BuybtnSlots.Drive].ActiveInScene);
        Assert.False(f.Menu.Buybtn[BuybtnSlots.Buy].ActiveInScene);
        Assert.Equal("0", f.Menu.ScoreText!.Text);
        Assert.False(f.Menu.Errortext!.ActiveInScene);
    }

    [Fact]
    public void One_coin_short_shows_the_message_for_2_seconds_from_the_first_failure_and_stores_nothing()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Coins, Price(2) - 1)).Home();
        f.Menu.Play();
        // One step back from vehicle 0 wraps to vehicle 2, the one whose price is a coin out of
        // reach.
        f.Menu.PreviousVehicle();
        Assert.Equal(2, f.Menu.VehicleOnShow);

        f.Menu.buyvhicle();
        f.Game.StepSeconds(1f);
        // A second failure at 1 s must not restart the clock. The check at 2.05 s finds the
        // message gone, whereas a restarted one would stay until 3 s.
        f.Menu.buyvhicle();
        Assert.True(f.Menu.Errortext!.ActiveInScene);
        f.Game.StepSeconds(1.05f);

        Assert.False(f.Menu.Errortext.ActiveInScene);
        Assert.Equal(Price(2) - 1, f.Get(SavedKeys.Coins));
        // A refused purchase must leave no ownership entry at all, not even a 0.
        Assert.False(f.Saved.HasKey(SavedKeys.Vehicleunlocked(2)));
        Assert.Equal((Price(2) - 1).ToString(), f.Menu.ScoreText!.Text);
        Assert.True(f.Menu.Buybtn[BuybtnSlots.Buy].ActiveInScene);
    }

    [Fact]
    public void Drive_stores_the_vehicle_on_show_and_the_next_start_opens_the_garage_on_it()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Vehicleunlocked(2), 1)).Home();
        f.Tap(Key.G);
        // Backward from vehicle 0 is vehicle 2, which the seeded entry makes owned and so ready to
        // drive.
        f.Tap(Key.A);
        f.Tap(Key.Space);

        Assert.Equal(2, f.Get(SavedKeys.Vehicle));
        Assert.True(f.Game.Log.Contains("abc :2"));
        Assert.True(f.Panel(2));
        Assert.False(f.Panel(1));
        Assert.True(f.Menu.Cams[0].ActiveInScene);
        Assert.False(f.Menu.Cams[1].ActiveInScene);

        // A second menu on the same saved table stands for the next start; only what was stored
        // can carry the choice over.
        var again = MenuFixture.Start(table: f.Saved).Home();
        again.Menu.Play();
        Assert.Equal(2, again.Menu.VehicleOnShow);
        Assert.True(again.Menu.firetruck[2].ActiveInScene);
        Assert.True(again.Game.Log.Contains("2"));
    }

    [Fact]
    public void The_garage_level_button_reaches_the_map_without_storing_the_vehicle()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Vehicle, 1)).Home();
        f.Tap(Key.G);
        f.Tap(Key.D);
        f.Tap(Key.L);

        Assert.True(f.Panel(2));
        // Vehicle 2 was on show when L was pressed, yet the stored one is still 1: only Drive
        // stores a choice.
        Assert.Equal(1, f.Get(SavedKeys.Vehicle));
        Assert.True(f.Menu.Cams[1].ActiveInScene, "select does not switch cameras");
        // The bottom panel slides in, so its height is compared with its target only after this
        // wait, to within half a unit.
        f.Game.StepSeconds(1.7f);
        Assert.Equal(f.Menu.Bottompanellevelloc!.WorldPosition.Y, f.Menu.Bottompanellevel!.WorldPosition.Y, 0.5f);
    }

    [Fact]
    public void Home_from_the_garage_switches_back_to_the_menu_camera_and_replays_the_entrance()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.G);
        f.Tap(Key.Backspace);
        Assert.True(f.Panel(0));
        Assert.False(f.Panel(1));
        Assert.True(f.Menu.Cams[0].ActiveInScene);
        Assert.False(f.Menu.Cams[1].ActiveInScene);
        // Checked right after the key press, while the entrance is still running; a wait before
        // this line would let the tween end.
        Assert.True(f.Game.Runtime.Tweens.IsTweening(f.Menu.Leftbtns!));
    }

    [Fact]
    public void The_upgrade_panel_and_the_colour_picker_open_and_close_and_store_nothing()
    {
        var f = MenuFixture.Start().Home();
        f.Tap(Key.G);
        // Taken before the first panel opens and compared at the very end, so a write by either
        // panel in between would show.
        var before = f.Saved.Snapshot();
        f.Tap(Key.U);
        Assert.True(f.Panel(6));
        Assert.False(f.Panel(5));
        Assert.False(f.Menu.updateitem!.ActiveInScene);

        f.Tap(Key.Digit3);
        // Keys count from 1 and items from 0, so Digit3 picks item 2 and its picture.
        Assert.Equal(2, f.Menu.UpgradeItem);
        Assert.True(f.Menu.updateitem.ActiveInScene);
        Assert.True(f.Menu.Upgradebuybtn!.ActiveInScene);
        Assert.Same(f.Menu.updateitemsimages[2], f.Menu.updateitem.Get<Roadcall.Platform.Ui.UiImage>()!.OverrideSprite);

        f.Tap(Key.Backspace);
        // Leaving the panel also resets the choice to item 0 and hides the buy button, so nothing
        // stays picked for the next visit.
        Assert.Equal(0, f.Menu.UpgradeItem);
        Assert.False(f.Panel(6));
        Assert.True(f.Panel(5));
        Assert.False(f.Menu.Upgradebuybtn.ActiveInScene);

        f.Tap(Key.C);
        Assert.True(f.Menu.PanelsDown[PanelsDownSlots.ColourPicker].ActiveInScene);
        f.Tap(Key.Backspace);
        Assert.False(f.Menu.PanelsDown[PanelsDownSlots.ColourPicker].ActiveInScene);
        Assert.True(f.Panel(1), "the garage is still up under the picker");
        Assert.Equal(before, f.Saved.Snapshot());
    }
}
