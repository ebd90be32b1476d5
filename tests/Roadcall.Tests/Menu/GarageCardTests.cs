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
        var f = MenuFixture.Start(t =>
        {
            t.SetInt("coins", 5000);
            t.SetInt("Vehicle", 1);
            t.SetInt("Vehicleunlocked1", 1);
        }).Home();
        f.Tap(Key.G);
        var vehicles = MenuFixture.Content.Content.Vehicles;

        // The garage opens on the stored vehicle: owned and the one selected.
        for (var step = 0; step < 3; step++)
        {
            var v = f.Menu.VehicleOnShow;
            var want = vehicles[v].Handling!;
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
        f.Tap(Key.B);
        Assert.Equal("OWNED", f.Text("Vehicle Marks"));
        f.Tap(Key.Space);
        f.Menu.Levelsback1();
        f.Game.Step();
        Assert.Equal("OWNED  -  SELECTED FOR PLAY", f.Text("Vehicle Marks"));
    }

    [Fact]
    public void The_level_maps_garage_button_puts_the_vehicle_on_the_turntable_even_on_a_first_visit()
    {
        var f = MenuFixture.Start(t => t.SetInt("Vehicle", 1)).Home();
        f.Tap(Key.L);
        Assert.DoesNotContain(f.Menu.firetruck, m => m.ActiveSelf);
        f.Tap(Key.G);
        Assert.True(f.Panel(1));
        Assert.True(f.Menu.firetruck[1].ActiveInScene);
    }

    [Fact]
    public void The_workshop_and_the_paint_shop_answer_the_player_and_keep_nothing()
    {
        var f = MenuFixture.Start(t => t.SetInt("coins", 700)).Home();
        f.Tap(Key.G);
        var before = f.Saved.Snapshot();

        f.Tap(Key.U);
        Assert.False(f.Up("Handling Card"));
        f.Tap(Key.Digit2);
        Assert.Equal("Brakes: checked, in top shape.", f.Text("Upgrade Note"));
        f.Tap(Key.B);
        Assert.StartsWith("Tuned:", f.Text("Upgrade Note"));
        f.Tap(Key.Backspace);
        Assert.True(f.Up("Handling Card"));

        f.Tap(Key.C);
        f.Tap(Key.Digit3);
        Assert.Equal(f.Btn("Colour Swatch 3").Owner.Get<UiImage>()!.Sprite!.Colour, f.Obj("Colour Sample").Get<UiImage>()!.Tint);
        f.Tap(Key.Backspace);
        Assert.False(f.Menu.PanelsDown[1].ActiveInScene);

        Assert.Equal(before, f.Saved.Snapshot());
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
            if (caption == null || hint == null) continue;
            var c = caption.Rect!.CanvasRect();
            var h = hint.Rect!.CanvasRect();
            var hintText = hint.Get<Label>()!.Text;
            var hintLeft = h.X + h.Z - 11 * hintText.Length;
            Assert.True(c.X + c.Z <= hintLeft, $"{o.Name}: its caption runs into the key hint");
        }

        // "BUY" and the price are two words apart.
        var buy = f.Obj("Buy Button Text").Rect!.CanvasRect();
        var price = f.Obj("Buy Price").Rect!.CanvasRect();
        Assert.True(buy.X + buy.Z + 10 <= price.X);
    }

    private static IEnumerable<T> All<T>(Scene scene) where T : class
    {
        foreach (var root in scene.Roots)
            foreach (var found in Walk<T>(root)) yield return found;
    }

    private static IEnumerable<T> Walk<T>(SceneObject o) where T : class
    {
        if (o.Get<T>() is { } t) yield return t;
        foreach (var child in o.Children)
            foreach (var found in Walk<T>(child)) yield return found;
    }
}
