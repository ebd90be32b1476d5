/*
 * Drives the menu's dialogs by key taps, steps the game and then reads focus, panels and pressable
 * buttons. The dialog tests start from MenuFixture, while the clipboard test builds its own
 * TestGame because it must set the window size before the menu loads. WindowOfSize supplies that
 * size, and Overlap compares the notice's rectangle with those of the live buttons.
 */
using System.Numerics;
using Roadcall.Game.Content;
using Roadcall.Game.Menu;
using Roadcall.Game.Play;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;
using Roadcall.Tests.Support;
using Xunit;

namespace Roadcall.Tests.Menu;

/// <summary>Dialogs come up with a focused button that Enter answers; notices keep clear of buttons.</summary>
public class DialogTests
{
    [Theory]
    // key that opens the dialog from home, the button it focuses
    [InlineData(Key.X, "Exit No")]
    [InlineData(Key.O, "Settings Close")]
    [InlineData(Key.I, "Policy Back Home")]
    public void A_dialog_opens_with_its_safe_button_focused_and_Enter_answers_it(Key open, string focused)
    {
        var f = MenuFixture.Start().Home();
        f.Tap(open);
        f.Game.Step(2);
        Assert.Same(f.Btn(focused), f.Game.Runtime.Ui.Focused);
        // What lies below refuses the pointer as well as its keys.
        Assert.False(f.Btn("Play Button").CanPress);

        // The three focused buttons all lead back to the home screen, so one set of checks serves
        // every row. The two seconds let the box finish going away first.
        f.Tap(Key.Enter);
        f.Game.StepSeconds(2f);

        Assert.True(f.Panel(0));
        Assert.False(f.Panel(3));
        Assert.False(f.Menu.PanelsDown[PanelsDownSlots.Settings].ActiveInScene);
        Assert.False(f.Menu.PrivacyPolicy!.ActiveInScene);
        Assert.True(f.Btn("Play Button").CanPress);
    }

    [Fact]
    public void The_first_run_announcement_is_agreed_with_Enter()
    {
        // Home is not called here, since the announcement must still be waiting for its answer.
        var f = MenuFixture.Start();
        f.Game.Step(2);
        Assert.Same(f.Btn("Agree Button"), f.Game.Runtime.Ui.Focused);
        f.Tap(Key.Enter);
        Assert.Equal(1, f.Get(SavedKeys.Anouncement));
        Assert.True(f.Panel(0));
    }

    [Fact]
    public void A_dialog_box_is_opaque_so_nothing_shows_through_it()
    {
        var f = MenuFixture.Start().Home();
        foreach (var name in new[] { "Exit Box", "Settings Box", "Privacy Box", "Announcement Box", "Colour Box" })
            Assert.Equal(255, f.Obj(name).Get<UiImage>()!.Sprite!.Colour.A);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 450)]
    [InlineData(1024, 768)]
    public void The_clipboard_notice_never_covers_a_button_of_the_home_screen(int width, int height)
    {
        var game = new TestGame();
        // This is the value that agreeing stores. It has to be in place before the menu loads, or
        // the announcement would lie over the home screen.
        game.Runtime.Saved.SetInt(SavedKeys.Anouncement, 1);
        GameScenes.Register(game.Runtime, ContentFiles.DefaultDirectory);
        game.Runtime.InputSource = new WindowOfSize(width, height);
        game.Runtime.LoadNow(GameScenes.Menu);
        game.StepSeconds(4);
        HouseAdOverlay.Notice(game.Runtime, "Copied to the clipboard - paste it to share");
        // Through a whole pulse of the play button.
        for (var i = 0; i < 90; i++)
        {
            game.Step();
            var notice = game.Scene.FindAny("House Notice")!;
            // The notice must be up at each step, or the overlap check below would prove nothing.
            Assert.True(notice.ActiveSelf);
            foreach (var b in game.Runtime.Ui.LiveButtons(game.Scene).ToList())
            {
                // CanvasRect holds X, Y, width and height, so r.Z is a width: on a canvas 1000
                // units wide, a button of 900 or more is skipped.
                var r = b.Owner.Rect!.CanvasRect();
                if (r.Z >= game.Runtime.Ui.CanvasSize.X * 0.9f) continue; // a full-screen shade
                Assert.False(Overlap(r, notice.Rect!.CanvasRect()), $"the notice covers {b.Owner.Name}");
            }
        }
    }

    private sealed class WindowOfSize(int width, int height) : IInputSource
    {
        public void Fill(InputFrame frame)
        {
            frame.Width = width;
            frame.Height = height;
        }
    }

    /// <summary>
    /// Strict comparisons let rectangles touch: spans 0 to 100 and 100 to 200 fail 100 &lt; 100, so
    /// they do not overlap.
    /// </summary>
    private static bool Overlap(Vector4 a, Vector4 b) => a.X < b.X + b.Z && b.X < a.X + a.Z && a.Y < b.Y + b.W && b.Y < a.Y + a.W;
}
