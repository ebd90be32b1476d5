/*
 * Compares the garage's bars, captions, prices and paint with the vehicle content and the saved
 * table. Each test seeds coins and ownership through MenuFixture, works the garage by keys, and
 * then reads the labels, the images and the stored values. Expected numbers come from the same
 * content the game uses, so a change of price or handling needs no edit here unless it upsets what
 * a test can afford. Solids, All and Walk search the object tree for the checks that cover a whole
 * model or scene.
 */
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>What the garage tells a player about each vehicle, and captions that read cleanly.</summary>
public class GarageCardTests
{
    [Fact]
    public void The_bars_show_each_vehicles_handling_from_content_and_the_marks_follow_ownership_and_selection()
    {
        // Only vehicle 1 gets an ownership entry; vehicle 0 must read as owned without one, and
        // vehicle 2 as not owned.
        var f = MenuFixture.Start(t =>
        {
            t.SetInt(SavedKeys.Coins, 5000);
            t.SetInt(SavedKeys.Vehicle, 1);
            t.SetInt(SavedKeys.Vehicleunlocked(1), 1);
        }).Home();
        f.Tap(Key.G);
        var vehicles = MenuFixture.Content.Content.Vehicles;

        // The garage opens on the stored vehicle: owned and the one selected.
        for (var step = 0; step < 3; step++)
        {
            // Starting at vehicle 1, the three passes see 1, 2 and 0, and the last tap comes round
            // to 1 again.
            var v = f.Menu.VehicleOnShow;
            var want = vehicles[v].Handling!;
            // A bar is filled by the value's share of a fixed full scale, here 120, and compared
            // to three decimals: a top speed of 90 gives 0.75.
            Assert.Equal(want.TopSpeed / 120, f.Obj("Top Speed Bar").Get<UiImage>()!.FillAmount, 3);
            Assert.Equal(want.Cornering / 20, f.Obj("Grip Bar").Get<UiImage>()!.FillAmount, 3);
            Assert.Equal(want.Mass / 3000, f.Obj("Weight Bar").Get<UiImage>()!.FillAmount, 3);
            Assert.Equal($"{want.TopSpeed:0} km/h", f.Text("Top Speed Value"));
            Assert.Equal($"{want.Mass:0} kg", f.Text("Weight Value"));
            var marks = v switch { 1 => "OWNED  -  SELECTED FOR PLAY", 0 => "OWNED", _ => "NOT OWNED YET" };
            Assert.Equal(marks, f.Text("Vehicle Marks"));
            f.Tap(Key.D);
        }
        // The van is heavier and slower than the patrol car, and the bars say so.
        Assert.True(vehicles[1].Handling!.Mass > vehicles[0].Handling!.Mass && vehicles[1].Handling!.TopSpeed < vehicles[0].Handling!.TopSpeed);

        // Buying the taxi marks it owned; driving it selects it.
        while (f.Menu.VehicleOnShow != 2) f.Tap(Key.D);
        // Buying and selecting are separate: after this the taxi is owned, while the stored
        // selection is still vehicle 1.
        f.Tap(Key.B);
        Assert.Equal("OWNED", f.Text("Vehicle Marks"));
        // Driving leaves the garage for the level map, so the test has to go back and step once
        // before it reads the marks again.
        f.Tap(Key.Space);
        f.Menu.Levelsback1();
        f.Game.Step();
        Assert.Equal("OWNED  -  SELECTED FOR PLAY", f.Text("Vehicle Marks"));
    }

    [Fact]
    public void The_level_maps_garage_button_puts_the_vehicle_on_the_turntable_even_on_a_first_visit()
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Vehicle, 1)).Home();
        f.Tap(Key.L);
        // No model is switched on before the garage has been visited, so the way in from the map
        // must switch on the right one itself.
        Assert.DoesNotContain(f.Menu.firetruck, m => m.ActiveSelf);
        f.Tap(Key.G);
        Assert.True(f.Panel(1));
        Assert.True(f.Menu.firetruck[1].ActiveInScene);
    }

    [Fact]
    public void The_workshop_sells_steps_for_owned_vehicles_and_the_bars_show_them()
    {
        // The amount matters: 1000 coins must cover the engine's first two steps but not the third
        // as well.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Coins, 1000)).Home();
        f.Tap(Key.G);
        var car = MenuFixture.Content.Content.Vehicles[0].Handling!;
        var engine = MenuFixture.Content.Content.Upgrades[0];

        f.Tap(Key.U);
        // The upgrade panel takes the place of the handling card, so the bars can only be checked
        // on the card after leaving it.
        Assert.False(f.Up("Handling Card"));
        f.Tap(Key.Digit1);
        Assert.Equal($"Fit step 1: {engine.Prices[0]} coins", f.Text("Upgrade Buy Text"));
        f.Tap(Key.B);
        Assert.Equal(1000 - engine.Prices[0], f.Get(SavedKeys.Coins));
        // The entry is kept per upgrade name and vehicle index, and its value is the number of
        // steps fitted.
        Assert.Equal(1, f.Get(SavedKeys.Upgrade(engine.Name, 0)));
        Assert.StartsWith("Engine upgraded", f.Text("Upgrade Note"));
        Assert.Equal("Engine  1/3", f.Text("Engine Item Text"));
        Assert.Equal($"Fit step 2: {engine.Prices[1]} coins", f.Text("Upgrade Buy Text"));

        // Short of coins for the next step: nothing is taken or stored.
        f.Tap(Key.B);
        // The press before this one buys step 2; this one asks for step 3 and is refused, so the
        // count stays at 2 and only two prices are gone.
        f.Tap(Key.B);
        Assert.Equal(2, f.Get(SavedKeys.Upgrade(engine.Name, 0)));
        Assert.Equal(1000 - engine.Prices[0] - engine.Prices[1], f.Get(SavedKeys.Coins));
        Assert.Equal("Not enough coins for that step yet.", f.Text("Upgrade Note"));

        // A vehicle not owned is not tuned.
        f.Tap(Key.Backspace);
        f.Tap(Key.D);
        f.Tap(Key.U);
        f.Tap(Key.Digit1);
        Assert.Equal("Buy the vehicle first", f.Text("Upgrade Buy Text"));
        f.Tap(Key.B);
        // Checks that the entry is absent, which is stricter than reading a step count of 0.
        Assert.False(f.Saved.HasKey(SavedKeys.Upgrade(engine.Name, 1)));
        f.Tap(Key.Backspace);
        // Returns from vehicle 1 to vehicle 0, the one that has the fitted steps.
        f.Tap(Key.A);

        // The card shows the patrol car with its two engine steps.
        var speed = car.TopSpeed * (1 + 2 * engine.Of("topSpeed"));
        // Steps add up and do not compound: if a step gave 0.05, two would give a factor of 1.10,
        // so a speed of 100 would show as 110 and fill 110 / 120 of the bar.
        Assert.Equal(speed / 120, f.Obj("Top Speed Bar").Get<UiImage>()!.FillAmount, 3);
        Assert.Equal($"{speed:0} km/h", f.Text("Top Speed Value"));
        // Pick-up is a time, so a gain divides it: 5.5 s with a factor of 1.10 becomes 5.0 s.
        Assert.Equal($"{car.PickUp / (1 + 2 * engine.Of("pickUp")):0.0} s", f.Text("Pick-up Value"));
        // Engine steps leave braking alone, so the plain content value is expected.
        Assert.Equal($"{car.Braking:0.0} s", f.Text("Brakes Value"));
    }

    [Fact]
    public void The_paint_shop_offers_a_colour_then_sells_it_and_the_vehicle_on_the_turntable_wears_it()
    {
        // The sum must pay for the second colour, yet leave too little for the fourth.
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Coins, 400)).Home();
        f.Tap(Key.G);
        var colours = MenuFixture.Content.Content.Vehicles[0].Colours;
        f.Tap(Key.C);
        // Swatches count from 1 and colours from 0, so swatch 2 shows colours[1].
        Assert.Equal(colours[1].Rgba, f.Obj("Colour Swatch 2").Get<UiImage>()!.Tint);
        Assert.Equal(colours[1].Name + "\n" + colours[1].Price + " coins", f.Text("Colour Swatch 2 Caption"));

        // The first press offers and shows it on the sample; the second buys it.
        f.Tap(Key.Digit2);
        Assert.Equal(400, f.Get(SavedKeys.Coins));
        Assert.Equal(colours[1].Rgba, f.Obj("Colour Sample").Get<UiImage>()!.Tint);
        f.Tap(Key.Digit2);
        Assert.Equal(400 - colours[1].Price, f.Get(SavedKeys.Coins));
        // Two entries are written: the index of the colour worn, and a flag that this colour is
        // owned. The flag is what lets the colour stay owned after a change of paint.
        Assert.Equal(1, f.Get(SavedKeys.Paint(0)));
        Assert.Equal(1, f.Get(SavedKeys.PaintOwned(0, 1)));
        Assert.Equal(colours[1].Name + "\nworn", f.Text("Colour Swatch 2 Caption"));
        Assert.Contains(Solids(f.Menu.firetruck[0]), c => c == colours[1].Rgba);
        // The old colour must be gone from the whole model, or a half-painted vehicle would pass
        // the check above.
        Assert.DoesNotContain(Solids(f.Menu.firetruck[0]), c => c == colours[0].Rgba);

        // Too dear: offered, then refused, and the colour worn stays.
        f.Tap(Key.Digit4);
        f.Tap(Key.Digit4);
        Assert.Equal(1, f.Get(SavedKeys.Paint(0)));
        Assert.StartsWith("Not enough coins", f.Text("Colour Note"));

        // Back to the factory paint, free, and the bought colour stays owned.
        f.Tap(Key.Digit1);
        // One press is enough here, as a colour that costs nothing is not offered first.
        Assert.Equal(0, f.Get(SavedKeys.Paint(0)));
        Assert.Contains(Solids(f.Menu.firetruck[0]), c => c == colours[0].Rgba);
        Assert.Equal(colours[1].Name + "\nowned", f.Text("Colour Swatch 2 Caption"));
    }

    /// <summary>The colour of every solid of a model (an object may carry several).</summary>
    internal static List<Roadcall.Platform.Rendering.Rgba> Solids(SceneObject model)
    {
        var colours = model.Components.OfType<Roadcall.Platform.Rendering.ShapeRenderer>().Select(r => r.Colour).ToList();
        // Goes down through children whether or not they are active, so hidden parts are counted
        // too.
        foreach (var child in model.Children) colours.AddRange(Solids(child));
        return colours;
    }

    [Fact]
    public void No_menu_text_promises_a_later_update_and_no_caption_runs_into_its_key_hint()
    {
        var f = MenuFixture.Start().Home();
        foreach (var label in All<Label>(f.Scene))
            Assert.DoesNotContain("later update", label.Text, StringComparison.OrdinalIgnoreCase);

        foreach (var button in All<Button>(f.Scene))
        {
            var o = button.Owner;
            var caption = o.Children.FirstOrDefault(c => c.Name == o.Name + " Text");
            var hint = o.Children.FirstOrDefault(c => c.Name == o.Name + " Key");
            // Only buttons with both a caption and a key hint, found by the names of their
            // children, can collide; the rest are passed over.
            if (caption == null || hint == null) continue;
            var c = caption.Rect!.CanvasRect();
            var h = hint.Rect!.CanvasRect();
            var hintText = hint.Get<Label>()!.Text;
            // The hint's text is measured back from the right edge of its box at 11 units a
            // character: a box from 200 to 260 holding "Esc" starts its text at 260 - 33 = 227.
            var hintLeft = h.X + h.Z - 11 * hintText.Length;
            Assert.True(c.X + c.Z <= hintLeft, $"{o.Name}: its caption runs into the key hint");
        }

        // "BUY" and the price are two words apart.
        var buy = f.Obj("Buy Button Text").Rect!.CanvasRect();
        var price = f.Obj("Buy Price").Rect!.CanvasRect();
        Assert.True(buy.X + buy.Z + 10 <= price.X);
    }

    /// <summary>
    /// Searches from each root of the scene and takes inactive objects as well, so texts on closed
    /// panels are also checked.
    /// </summary>
    private static IEnumerable<T> All<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
            foreach (var found in Walk<T>(root)) yield return found;
    }

    private static IEnumerable<T> Walk<T>(SceneObject o) where T : class
    {
        // Get yields a single component, so an object counts once here even if it carries several
        // of the type; Solids reads the component list for that reason.
        if (o.Get<T>() is { } t) yield return t;
        foreach (var child in o.Children)
            foreach (var found in Walk<T>(child)) yield return found;
    }
}
