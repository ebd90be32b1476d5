/*
 * Plays a simulated video: a vehicle crosses a drawn road while a bar and a countdown follow the
 * elapsed real time. Build lays out the scene and runs a first Tick, and Frame then advances it.
 * Running out of time and pressing Skip both go through End, which removes the ad and reports
 * Finished or Skipped to the callback once.
 */
using System.Numerics;
using Roadcall.Game.Look;
using Roadcall.Platform.Input;
using Roadcall.Platform.Rendering;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Services;

/// <summary>A full-screen house video: a short drive across the screen with a real-time countdown and a skip button.</summary>
public sealed class HouseVideoAd : Behaviour
{
    /// <summary>
    /// The vehicle is 150 wide and starts at 50, so it travels 850 units and stops with its right
    /// edge at 1050, inside the 1100-wide film.
    /// </summary>
    private const float RoadLength = 1000;

    private float _elapsed;
    private float _seconds;
    private string[] _texts = [];
    /// <summary>
    /// Last whole second written to the label; -1 makes the first Tick write.
    /// </summary>
    private int _shown = -1;
    private bool _done;
    private Action<ShowResult>? _ended;
    private SceneObject _car = null!;

    public Label Countdown { get; private set; } = null!;
    public Button SkipButton { get; private set; } = null!;
    public Slider Progress { get; private set; } = null!;

    public static HouseVideoAd Build(SceneObject canvas, HouseAdCreative ad, float seconds, bool rewarded, bool testMode, Action<ShowResult> ended)
    {
        var root = UiKit.Group(canvas, "House Video");
        var ui = root.Add(new HouseVideoAd { _seconds = seconds, _ended = ended });
        UiKit.Fill(root, "Backdrop", new Rgba(10, 14, 26));
        // Catches clicks so they do not reach the game screen behind, and stays out of keyboard
        // focus.
        root.Add(new Button { Focusable = false });

        var film = UiKit.Panel(root, "Film", new Vector2(0.5f, 0.5f), new Vector2(1100, 520), ad.Colour.Darker(0.35f), new Vector2(0, -10), 18);
        HouseAdArt.Box(film, "Hills", 0, 250, 1100, 120, ad.Colour.Darker(0.55f), 0);
        HouseAdArt.Box(film, "Road", 0, 370, 1100, 110, HouseAdArt.Road, 0);
        // Six dashes 180 apart, starting at 40; the last runs from 940 to 1040.
        for (var i = 0; i < 6; i++) HouseAdArt.Box(film, "Lane", 40 + i * 180, 420, 100, 10, HouseAdArt.Lane, 5);
        ui._car = HouseAdArt.Box(film, "Vehicle", 50, 300, 150, 110, ad.Colour, 22, ad.Icon);
        HouseAdArt.Words(film, "Title", ad.Title, 40, 40, 1020, 70, 52, Palette.Text, TextAlign.Centre);
        HouseAdArt.Words(film, "Line", ad.Line, 40, 115, 1020, 44, 28, new Rgba(225, 232, 245), TextAlign.Centre);
        HouseAdArt.Tag(film, 1086, 14, testMode);

        // Rounds up, so 4.2 seconds gives texts for 1 to 5; index 0 stays unused.
        var whole = Math.Max(1, (int)MathF.Ceiling(seconds));
        ui._texts = new string[whole + 1];
        // The rewarded flag changes only this wording; how the ad ended reaches the caller through
        // the result.
        for (var i = 1; i <= whole; i++) ui._texts[i] = rewarded ? $"Reward in {i}" : $"Ad ends in {i}";
        ui.Countdown = UiKit.Text(root, "Countdown", "", new Vector2(0, 0), new Vector2(360, 56), 34, Palette.Gold, TextAlign.Left, new Vector2(220, 44));
        ui.Progress = UiKit.Slider(root, "Progress", new Vector2(0.5f, 1), new Vector2(1100, 14), new Vector2(0, -60));
        ui.Progress.Fill = Palette.Accent;
        // Available from the first moment, for rewarded videos too.
        ui.SkipButton = UiKit.Button(root, "Skip Video", "Skip", new Vector2(1, 0), new Vector2(160, 56), ui.Skip, Palette.Muted,
            SpriteIcon.None, Key.Escape, new Vector2(-110, 44));
        // Puts the bar, vehicle and countdown in their starting state before the first frame.
        ui.Tick(0);
        return ui;
    }

    public override void Frame() => Tick(Game.Clock.RealFrameTime);

    private void Tick(float realSeconds)
    {
        if (_done) return;
        // Real time: the game behind is often frozen at time scale 0.
        _elapsed += realSeconds;
        // The share of the video played, kept within 0 to 1. Halfway through a 5-second video it
        // is 0.5, which places the vehicle at 50 + 0.5 * 850 = 475.
        var t = Math.Clamp(_elapsed / _seconds, 0, 1);
        Progress.Value = t;
        _car.LocalPosition = new Vector3(50 + t * (RoadLength - 150), 300, 0);
        var left = _seconds - _elapsed;
        // Tested after the bar and vehicle are moved, so both reach their end positions before the
        // ad closes.
        if (left <= 1e-4f)
        {
            End(ShowResult.Finished);
            return;
        }
        var whole = Math.Clamp((int)MathF.Ceiling(left), 1, _texts.Length - 1);
        // The label changes only when the whole second does, not on each frame.
        if (whole == _shown) return;
        _shown = whole;
        Countdown.Text = _texts[whole];
    }

    /// <summary>Stops the video before its end (the skip button does this).</summary>
    public void Skip() => End(ShowResult.Skipped);

    /// <summary>
    /// The single way out. The first result wins: _done is set before the callback, so a later Skip
    /// or Tick cannot report again.
    /// </summary>
    private void End(ShowResult result)
    {
        if (_done) return;
        _done = true;
        Owner.SetActive(false);
        Game.Remove(Owner);
        // Called last, when the ad is already hidden, so the callback does not run with the video
        // still showing.
        _ended?.Invoke(result);
    }
}
