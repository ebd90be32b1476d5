/*
 * Builds a full-screen ad card and holds it open until a countdown has run out. Build creates the
 * objects and runs one Tick of zero length; after that Frame feeds real time into Tick, which
 * updates the text and finally reveals the close button. Close then hides and removes the ad and
 * calls the callback given to Build.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>A full-screen house interstitial; its close button (Escape or Enter too) appears after a real-time countdown.</summary>
public sealed class HouseInterstitialAd : Behaviour
{
    private float _elapsed;
    private float _closeAfter;
    /// <summary>
    /// Countdown texts indexed by whole seconds left, made once so that Tick creates no strings;
    /// slot 0 is unused.
    /// </summary>
    private string[] _texts = [];
    /// <summary>
    /// Starts at -1, which no countdown value equals, so the first Tick writes its text.
    /// </summary>
    private int _shown = -1;
    private bool _done;
    private Action? _closed;

    public Label Countdown { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;

    /// <summary>True once the player can close it.</summary>
    public bool CanClose => CloseButton.Owner.ActiveSelf;

    public static HouseInterstitialAd Build(SceneObject canvas, HouseAdCreative ad, float closeAfter, bool testMode, Action closed)
    {
        var root = UiKit.Group(canvas, "House Interstitial");
        var ui = root.Add(new HouseInterstitialAd { _closeAfter = closeAfter, _closed = closed });
        UiKit.Fill(root, "Shade", new Rgba(8, 12, 24, 240));
        // Takes clicks meant for the screen behind.
        root.Add(new Button { Focusable = false });

        var card = UiKit.Panel(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(860, 480), Palette.PanelLight.WithAlpha(255), null, 18);
        HouseAdArt.Box(card, "Picture", 0, 0, 340, 480, ad.Colour, 18);
        HouseAdArt.Box(card, "Road", 0, 360, 340, 70, HouseAdArt.Road, 0);
        HouseAdArt.Box(card, "Lane", 30, 391, 280, 8, HouseAdArt.Lane, 4);
        HouseAdArt.Box(card, "Icon", 90, 110, 160, 160, ad.Colour.Darker(0.25f), 28, ad.Icon);
        HouseAdArt.Words(card, "Title", ad.Title, 372, 130, 440, 60, 34, Palette.TextDark);
        HouseAdArt.Words(card, "Line", ad.Line, 372, 200, 460, 40, 24, Palette.Muted);
        var pill = HouseAdArt.Box(card, "Pill", 372, 290, 260, 56, Palette.Accent, 28);
        HouseAdArt.Words(pill, "Pill Text", "Only in Roadcall", 0, 0, 260, 56, 24, Palette.TextDark, TextAlign.Centre);
        HouseAdArt.Tag(card, 326, 14, testMode);

        // Rounds up, with at least 1: a wait of 2.5 gives 3 and the texts for 1 to 3, while 0
        // still gives one usable slot.
        var seconds = Math.Max(1, (int)MathF.Ceiling(closeAfter));
        ui._texts = new string[seconds + 1];
        for (var i = 1; i <= seconds; i++) ui._texts[i] = $"Close in {i}";
        ui.Countdown = HouseAdArt.Words(card, "Countdown", "", 660, 420, 180, 40, 22, Palette.Muted, TextAlign.Right);
        ui.CloseButton = UiKit.Button(card, "Close Ad", "", new Vector2(1, 0), new Vector2(56, 56), ui.Close, Palette.PanelDark,
            SpriteIcon.Cross, Key.Escape, new Vector2(-44, 44));
        ui.CloseButton.HotKey2 = Key.Enter;
        // Must precede Tick, which returns at once when CanClose sees an active button.
        ui.CloseButton.Owner.SetActive(false);
        // Fills in the first text before any frame has passed; with a wait of 0 it reveals the
        // close button immediately.
        ui.Tick(0);
        return ui;
    }

    public override void Frame() => Tick(Game.Clock.RealFrameTime);

    private void Tick(float realSeconds)
    {
        if (_done || CanClose) return;
        // Real time: the game behind is often frozen at time scale 0.
        _elapsed += realSeconds;
        var left = _closeAfter - _elapsed;
        // The small tolerance absorbs rounding error from adding up frame times.
        if (left <= 1e-4f)
        {
            Countdown.Text = "";
            CloseButton.Owner.SetActive(true);
            Game.Ui.Focus(CloseButton);
            return;
        }
        // Rounds up so that 2.4 seconds left reads as 3, and clamps to stay inside the array.
        var whole = Math.Clamp((int)MathF.Ceiling(left), 1, _texts.Length - 1);
        if (whole == _shown) return;
        _shown = whole;
        Countdown.Text = _texts[whole];
    }

    /// <summary>Closes the ad (the close button does this).</summary>
    public void Close()
    {
        if (_done) return;
        // Set before the callback, so a second Close, even one made from inside it, does nothing.
        _done = true;
        Owner.SetActive(false);
        Game.Remove(Owner);
        _closed?.Invoke();
    }
}
