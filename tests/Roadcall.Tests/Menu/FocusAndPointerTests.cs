/*
 * Checks where key presses, Tab and the wheel end up as the player moves between the home screen,
 * its dialogs, the level map and the garage. The menu tests run on MenuFixture, seed the saved
 * table before the start, and step the game between a tap and the check. The reading order test
 * needs no menu: it lays out bare buttons in a TestGame scene and asks UiSystem for their order.
 */
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>Where the focus starts, how Tab walks, what the wheel pages, and that no key is lost after a dialog.</summary>
public sealed class FocusAndPointerTests
{
    [Theory]
    [InlineData("settings", Key.O, Key.O)]
    [InlineData("exit", Key.X, Key.N)]
    [InlineData("controls", Key.O, Key.O)]
    public void The_first_key_after_a_dialog_closes_reaches_the_screen_below(string dialog, Key open, Key close)
    {
        var f = MenuFixture.Start().Home();
        f.Tap(open);
        f.Game.StepSeconds(2);
        // The controls page opens on top of the settings, so Escape must close only that page; the
        // closing O below then shuts the settings themselves.
        if (dialog == "controls")
        {
            f.Tap(Key.K);
            f.Tap(Key.Escape);
            Assert.False(f.Up("Controls Page"));
        }
        f.Tap(close);
        // At once, while the box is still sliding away.
        f.Tap(Key.G);
        Assert.True(f.Panel(MenuPanelSlotsGarage), $"G after closing the {dialog} was lost");
    }

    private const int MenuPanelSlotsGarage = Roadcall.Game.Menu.MenuPanelSlots.Garage;

    [Fact]
    public void Every_screen_and_dialog_opens_with_a_sensible_button_focused()
    {
        // Levels count from 0 and slots from 1, so a stored 3 opens levels 0 to 3, which are slots
        // 1 to 4. That is why the map is expected to focus slot 4 at the end.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 3));
        f.Game.Step(2);
        Assert.Same(f.Btn("Agree Button"), f.Game.Runtime.Ui.Focused);
        // Gets past the announcement; from here the test is one continuous walk, and each closing
        // key must work for the next check to start from the right screen.
        f.Home();
        Assert.Same(f.Btn("Play Button"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.X);
        f.Game.Step(2);
        Assert.Same(f.Btn("Exit No"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.N);
        f.Game.StepSeconds(2);
        Assert.Same(f.Btn("Play Button"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.O);
        f.Game.Step(2);
        Assert.Same(f.Btn("Settings Close"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.O);
        f.Game.StepSeconds(2);
        f.Tap(Key.G);
        f.Game.Step(2);
        Assert.Same(f.Btn("Drive Button"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.Backspace);
        f.Game.StepSeconds(2);
        f.Tap(Key.L);
        f.Game.Step(2);
        // The map opens on the last level that can be played.
        Assert.Same(f.Btn("Level Slot 4"), f.Game.Runtime.Ui.Focused);
    }

    [Fact]
    public void Tab_walks_the_map_in_the_roads_order_and_skips_locked_slots()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 3)).Home();
        f.Tap(Key.L);
        f.Game.StepSeconds(2);
        var order = new List<string>();
        // The map opens with slot 4 focused, so Tab has to go round past the end before it reaches
        // slot 1. Twelve presses leave room for that and for the run of five checked below, which
        // needs slot 1 among the first eight.
        for (var i = 0; i < 12; i++)
        {
            f.Tap(Key.Tab);
            order.Add(f.Game.Runtime.Ui.Focused!.Owner.Name);
        }
        // Going round may visit a slot twice; Distinct folds the repeats so that only the set of
        // slots reached and their order count.
        var slots = order.Where(n => n.StartsWith("Level Slot", StringComparison.Ordinal)).Distinct().ToList();
        Assert.Equal(["Level Slot 1", "Level Slot 2", "Level Slot 3", "Level Slot 4"], slots);
        Assert.DoesNotContain(order, n => n.EndsWith("Locked", StringComparison.Ordinal));
        // One row: the slots come one after another, between the map's arrows.
        var first = order.IndexOf("Level Slot 1");
        // This checks the raw list, repeats included, so another control focused between two slots
        // would fail here though the check on slots alone would pass.
        Assert.Equal(["Level Slot 1", "Level Slot 2", "Level Slot 3", "Level Slot 4", "Next Map"], order.Skip(first).Take(5));
    }

    [Fact]
    public void The_mouse_wheel_pages_the_level_map_and_the_garage()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 8)).Home();
        f.Tap(Key.L);
        f.Game.StepSeconds(2);
        // The page is read and not assumed, because the map opens on the page of the last open
        // level.
        var map = f.Menu.mapindex;
        f.Wheel(-1);
        // There are five maps and paging wraps: from index 4 a step forward gives (4 + 1) % 5 = 0.
        Assert.Equal((map + 1) % 5, f.Menu.mapindex);
        f.Wheel(1);
        Assert.Equal(map, f.Menu.mapindex);

        f.Tap(Key.Backspace);
        f.Game.StepSeconds(2);
        f.Tap(Key.G);
        f.Game.StepSeconds(2);
        var vehicle = f.Menu.VehicleOnShow;
        f.Wheel(-1);
        Assert.NotEqual(vehicle, f.Menu.VehicleOnShow);
        f.Wheel(1);
        Assert.Equal(vehicle, f.Menu.VehicleOnShow);

        // Not while a dialog is over the garage.
        f.Tap(Key.C);
        f.Game.Step(2);
        f.Wheel(-1);
        Assert.Equal(vehicle, f.Menu.VehicleOnShow);
    }

    [Fact]
    public void Reading_order_keeps_a_row_together_when_its_buttons_sit_a_little_apart()
    {
        var game = new Roadcall.Tests.Support.TestGame();
        // Filled while the scene is built, in the order b, c, a, d, so a result that merely kept
        // the order of creation would fail.
        var buttons = new List<Button>();
        game.Load(s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add(new UiCanvas());
            canvas.Add(new UiRect { Stretch = true });
            // Two rows, the first one's buttons at y 100 and 115 (they straddle a 40-unit band), the second at 300.
            foreach (var (name, x, y) in new[] { ("b", 400f, 115f), ("c", 100f, 300f), ("a", 100f, 100f), ("d", 400f, 300f) })
            {
                var o = s.Create(name, canvas);
                o.Add(new UiRect { Anchor = new System.Numerics.Vector2(0, 0), Size = new System.Numerics.Vector2(80, 40) });
                o.LocalPosition = new System.Numerics.Vector3(x, y, 0);
                buttons.Add(o.Add(new Button()));
            }
        });
        // The y values 100 and 115 count as one row, sorted by x into a, b; the row at 300 follows
        // with c, d.
        Assert.Equal(["a", "b", "c", "d"], UiSystem.ReadingOrder(buttons).Select(b => b.Owner.Name));
    }
}
