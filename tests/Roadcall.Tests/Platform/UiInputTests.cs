/*
 * Feeds made-up keys and pointer positions into a TestGame and checks how buttons, sliders, focus
 * and the back key answer. A test changes the Keys source and then calls Step, in which the
 * runtime lets the source fill the frame's input. Presses and releases are seen as changes between
 * steps, so a key must be let go for a step before it can count as pressed again. The last tests
 * use a Label alone, without a game.
 */
using System.Numerics;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Platform;

public class UiInputTests
{
    /// <summary>
    /// Stands in for the keyboard and pointer; whatever a test sets stays held until the test
    /// changes it.
    /// </summary>
    private sealed class Keys : IInputSource
    {
        public readonly HashSet<Key> Held = [];
        public Vector2 Pointer;
        public bool PointerHeld;
        public void Fill(InputFrame frame)
        {
            // Only keys that are down are set, so a release shows only if the frame arrives with
            // its keys cleared.
            foreach (var k in Held) frame.Held[(int)k] = true;
            frame.Pointer = Pointer;
            frame.PointerHeld = PointerHeld;
        }
    }

    /// <summary>
    /// Counts the frames in which the back key is reported, to show whether a button has used up
    /// Escape.
    /// </summary>
    private sealed class BackWatcher : Behaviour
    {
        public int Backs;
        public override void Frame() { if (Game.Input.BackPressed) Backs++; }
    }

    /// <summary>
    /// Builds a scene with one centred button of 200 by 60 that Escape also presses. Load runs the
    /// callback before it returns, so the null placeholders are filled by then.
    /// </summary>
    private static (TestGame, Keys, Button, BackWatcher) Build()
    {
        Button button = null!;
        BackWatcher watcher = null!;
        var game = new TestGame().Load(s =>
        {
            watcher = s.Create("watcher").Add(new BackWatcher());
            var canvas = s.Create("canvas");
            canvas.Add(new UiCanvas());
            canvas.Add(new UiRect { Stretch = true });
            var o = s.Create("close", canvas);
            o.Add(new UiRect { Anchor = new Vector2(0.5f, 0.5f), Size = new Vector2(200, 60) });
            button = o.Add(new Button { HotKey = Key.Escape });
        });
        var keys = new Keys();
        game.Runtime.InputSource = keys;
        return (game, keys, button, watcher);
    }

    [Fact]
    public void A_key_taken_by_a_button_is_not_also_the_back_key()
    {
        var (game, keys, button, watcher) = Build();
        var presses = 0;
        // The button switches itself off when pressed, so the second Escape finds no button to
        // take it.
        button.OnPress(() => { presses++; button.Owner.SetActive(false); });
        keys.Held.Add(Key.Escape);
        game.Step();
        keys.Held.Clear();
        game.Step();
        Assert.Equal(1, presses);
        Assert.Equal(0, watcher.Backs);

        keys.Held.Add(Key.Escape); // the dialog is gone: now Escape is "back"
        game.Step();
        Assert.Equal(1, watcher.Backs);
    }

    [Fact]
    public void A_click_presses_on_release_over_the_same_button_and_not_when_dragged_off_or_disabled()
    {
        var (game, keys, button, _) = Build();
        var presses = 0;
        button.OnPress(() => presses++);
        // Down and up need a step each, because a click is recognised from the change between two
        // frames.
        void Click(Vector2 down, Vector2 up)
        {
            keys.Pointer = down; keys.PointerHeld = true; game.Step();
            keys.Pointer = up; keys.PointerHeld = false; game.Step();
        }
        var centre = new Vector2(640, 360);
        Click(centre, centre);
        Click(centre, new Vector2(10, 10));
        // Interactable and Enabled are switched off one at a time, to show that either alone
        // blocks the click. Of the four clicks only the first counts.
        button.Interactable = false;
        Click(centre, centre);
        button.Interactable = true;
        button.Enabled = false;
        Click(centre, centre);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void The_layout_follows_the_window_and_tab_then_enter_presses_the_focused_button()
    {
        var (game, keys, button, _) = Build();
        var presses = 0;
        button.OnPress(() => presses++);
        game.Runtime.Ui.SetWindow(1920, 1080);
        // The rectangle is in canvas units; multiplying by the scale turns it into window pixels.
        var r = button.Owner.Rect!.CanvasRect() * game.Runtime.Ui.Scale;
        var k = game.Runtime.Ui.Scale;
        // Position, then size: the window's centre is (960, 540) and the button reaches 100 and 30
        // units to each side. At a scale of 1.5, for example, that is (810, 495, 300, 90).
        var expected = new Vector4(960 - 100 * k, 540 - 30 * k, 200 * k, 60 * k);
        Assert.True(Vector4.Distance(expected, r) < 0.01f, $"{r} is not {expected}");

        keys.Held.Add(Key.Tab); game.Step(); keys.Held.Clear(); game.Step();
        Assert.Same(button, game.Runtime.Ui.Focused);
        // Enter presses in the step it goes down, while a click waits for the release.
        keys.Held.Add(Key.Enter); game.Step();
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_slider_follows_a_drag_that_starts_on_it_and_a_dialog_over_it_stops_the_drag()
    {
        var keys = new Keys();
        Slider slider = null!;
        SceneObject cover = null!;
        var seen = new List<float>();
        var game = new TestGame().Load(s =>
        {
            var canvas = s.Create("canvas");
            canvas.Add(new UiCanvas());
            canvas.Add(new UiRect { Stretch = true });
            var o = s.Create("slider", canvas);
            // The slider starts at the canvas corner and is 200 wide, so its value is x / 200: 50
            // gives 0.25 and 150 gives 0.75. At x = 400 it stops at 1, and the drag goes on
            // although y has left the slider.
            o.Add(new UiRect { Anchor = new Vector2(0, 0), Pivot = new Vector2(0, 0), Size = new Vector2(200, 20) });
            slider = o.Add(new Slider { OnDrag = v => seen.Add(v) });
            o.Add(new Button { Focusable = false });
            cover = s.Create("cover", canvas);
            cover.Add(new UiRect { Stretch = true });
            // The button makes the cover catch the pointer across the whole canvas once it is
            // switched on.
            cover.Add(new Button { Focusable = false });
            cover.SetActive(false);
        });
        game.Runtime.InputSource = keys;
        keys.Pointer = new Vector2(50, 10);
        keys.PointerHeld = true;
        game.Step();
        keys.Pointer = new Vector2(150, 10);
        game.Step();
        // Past the end it stays at the end; letting go ends the drag.
        keys.Pointer = new Vector2(400, 300);
        game.Step();
        Assert.Equal([0.25f, 0.75f, 1f], seen);
        keys.PointerHeld = false;
        game.Step();
        keys.Pointer = new Vector2(400, 10);
        // The pointer is level with the slider again but not held, so no value may follow.
        game.Step();
        Assert.Equal(3, seen.Count);

        cover.SetActive(true);
        keys.Pointer = new Vector2(50, 10);
        keys.PointerHeld = true;
        // The press at x = 50 would give 0.25 again, but the cover takes it, and holding it for a
        // second step changes nothing.
        game.Step(2);
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(299, "299")]
    [InlineData(2047, "2047")]
    [InlineData(2048, "2048")]
    [InlineData(-5, "-5")]
    [InlineData(int.MaxValue, "2147483647")]
    public void A_label_shows_a_number_as_plain_decimal_text(int value, string text)
    {
        var label = new Label { Text = "before" };
        label.SetNumber(value);
        Assert.Equal(text, label.Text);
        // A text put in between is replaced by the same number shown again.
        label.Text = "other";
        // The label may not skip this call just because the number equals the last one it was
        // given.
        label.SetNumber(value);
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_countdown_or_a_distance_changing_each_second_makes_no_new_text()
    {
        var label = new Label();
        // Done once before measuring, so that memory taken by the first use is not counted.
        label.SetNumber(1999);
        // Counts this thread only, so other tests running at the same time cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var v = 1999; v >= 0; v--) label.SetNumber(v);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("0", label.Text);
    }
}
