/*
 * Checks the geometry of the menu's screens by measuring button and label rectangles on the UI
 * canvas. Open brings a fresh fixture to one named screen and waits for its slides; the test then
 * sets the window size and compares the rectangles, using Overlap for pairs. The window must be
 * set before anything is measured, because canvas size and rectangles are read for the current
 * window.
 */
using System.Numerics;
using Roadcall.Game.Play;
using Roadcall.Platform.Input;
using Roadcall.Platform.Ui;
using Xunit;

namespace Roadcall.Tests.Menu;

public class MenuLayoutTests
{
    /// <summary>
    /// Crosses ten screens with five window sizes, giving 50 cases. A new name here also needs a
    /// case in Open, or the test would measure home under that name.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var screen in new[] { "announcement", "policy", "home", "settings", "exit", "garage", "upgrades", "levels", "modes", "pets" })
            foreach (var (w, h) in new[] { (1280, 720), (1920, 1080), (1024, 768), (2560, 1080), (800, 1000) })
                data.Add(screen, w, h);
        return data;
    }

    private static void Open(MenuFixture f, string screen)
    {
        // These two screens are reached from the first-run notice, so they return before Home,
        // which would agree it away.
        if (screen is "announcement") return;
        if (screen is "policy") { f.Tap(Key.I); return; }
        f.Home();
        switch (screen)
        {
            case "settings": f.Tap(Key.O); break;
            case "exit": f.Tap(Key.X); break;
            case "garage": f.Tap(Key.G); break;
            // Three steps deep: garage, then its upgrades, then the first choice there.
            case "upgrades": f.Tap(Key.G); f.Tap(Key.U); f.Tap(Key.Digit1); break;
            case "levels": f.Tap(Key.L); break;
            case "modes": f.Tap(Key.M); break;
            case "pets": f.Tap(Key.T); break;
        }
        // Rectangles read in the middle of a slide would be off screen or overlapping.
        f.Settle();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_pressable_button_is_on_screen_clear_of_the_others_and_has_a_key(string screen, int width, int height)
    {
        var f = MenuFixture.Start(t => t.SetInt(SavedKeys.Levelunlocked, 8));
        Open(f, screen);
        f.Game.Runtime.Ui.SetWindow(width, height);
        var canvas = f.Game.Runtime.Ui.CanvasSize;
        // Only buttons that can be pressed now count, which leaves out those covered by a dialog.
        var buttons = f.Game.Runtime.Ui.LiveButtons(f.Scene).Where(b => b.CanPress && b.Focusable).ToList();
        Assert.NotEmpty(buttons);

        foreach (var b in buttons) Assert.True(b.HotKey != Key.None, b.Owner.Name + " has no key");

        var rects = buttons.Select(b => (b.Owner.Name, R: b.Owner.Rect!.CanvasRect())).ToList();
        foreach (var (name, r) in rects)
        {
            // X and Y are the corner, Z and W the width and height; half a unit is allowed for
            // rounding at the far edges.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Z <= canvas.X + 0.5f && r.Y + r.W <= canvas.Y + 0.5f,
                $"{name} at {r} is off the {canvas} canvas");
        }
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].R, rects[j].R), $"{rects[i].Name} overlaps {rects[j].Name}");
    }

    [Fact]
    public void Every_label_fits_a_readable_size()
    {
        var f = MenuFixture.Start();
        foreach (var label in f.Scene.ComponentsInOrder().OfType<Label>())
            Assert.True(label.FontSize >= 17, $"{label.Owner.Name} is drawn at {label.FontSize}");
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void The_level_maps_best_time_marks_sit_clear_of_its_arrows_and_of_the_other_slots(int width, int height)
    {
        var f = MenuFixture.Start(t =>
        {
            // Gives levels 0 to 5 a best time, so that all six slots show their mark.
            t.SetInt(SavedKeys.Levelunlocked, 6);
            for (var l = 0; l < 6; l++) t.SetInt(SavedKeys.BestTimeLeft(l), 79);
        });
        f.Home();
        f.Tap(Key.L);
        f.Tap(Key.Q); // the map opens on the next level's map; the won ones are on the first
        f.Settle();
        f.Game.Runtime.Ui.SetWindow(width, height);
        var arrows = new[] { "Previous Map", "Next Map" }.Select(n => (n, f.Obj(n).Rect!.CanvasRect())).ToList();
        for (var j = 1; j <= 6; j++)
        {
            var pill = f.Obj($"Level Slot {j} Best");
            Assert.True(pill.ActiveInScene, $"slot {j} shows no best time");
            var r = pill.Rect!.CanvasRect();
            // A mark may touch its own slot, so slot j is left out of the comparison.
            var others = arrows.Concat(Enumerable.Range(1, 6).Where(k => k != j).Select(k => ($"Level Slot {k}", f.Obj($"Level Slot {k}").Rect!.CanvasRect())));
            foreach (var (name, o) in others) Assert.False(Overlap(r, o), $"slot {j}'s best time runs into {name}");
        }
    }

    /// <summary>
    /// Rectangles must intrude by more than half a unit to count. With a spanning 0 to 100, a
    /// neighbour starting at 99.6 is clear (99.6 is not below 99.5), but one at 99 overlaps.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) =>
        a.X < b.X + b.Z - 0.5f && b.X < a.X + a.Z - 0.5f && a.Y < b.Y + b.W - 0.5f && b.Y < a.Y + a.W - 0.5f;
}
