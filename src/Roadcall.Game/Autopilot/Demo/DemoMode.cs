using System.Numerics;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;

namespace Roadcall.Game.Autopilot.Demo;

/// <summary>
/// The window's input with a demo in it: after <see cref="IdleSeconds"/> in the menu without any input,
/// the autopilot takes over and plays on at the watcher's pace; the first real input stops it at once,
/// and the player is back in the menu with the saved table as it was before the demo.
/// </summary>
/// <remarks>
/// While the demo plays, the saved table is in a dry run (what the demo earns and opens lives in memory
/// only) and the leaderboard takes no score. Both are given back after the demo's scene has ended and
/// before the menu is built, so nothing the demo was doing can write to the player's table on the way out.
/// The input that stops the demo does nothing else: keys and buttons are held back until they are let go.
/// </remarks>
public sealed class DemoMode(Runtime runtime, IInputSource devices, Func<IInputSource> newAutopilot) : IInputSource
{
    /// <summary>Seconds in the menu without any input before the demo starts.</summary>
    public const float IdleSecondsBeforeDemo = 60f;

    /// <summary>Far outside the window: a click in progress is let go of where no button is.</summary>
    private static readonly Vector2 NoWhere = new(-100_000, -100_000);

    private readonly InputFrame _hands = new();
    private IInputSource? _autopilot;
    private DemoBanner? _banner;
    private Vector2? _lastPointer;
    private bool _heldBack;
    private bool _backToMenu;
    private float _idle;

    /// <summary>Seconds without input that start the demo (<see cref="IdleSecondsBeforeDemo"/> unless changed).</summary>
    public float IdleSeconds { get; init; } = IdleSecondsBeforeDemo;

    /// <summary>True while the demo plays.</summary>
    public bool Running => _autopilot != null;

    /// <summary>Real seconds the menu has been left alone so far.</summary>
    public float Idle => _idle;

    /// <summary>True while the "Demo - press any key" line is on screen.</summary>
    public bool BannerShown => _banner is { Shown: true };

    public void Fill(InputFrame frame)
    {
        _hands.CopyFrom(frame);
        devices.Fill(_hands);
        var seen = PlayerActivity.Seen(_hands, _lastPointer);
        _lastPointer = _hands.Pointer;

        if (_autopilot != null)
        {
            if (!seen)
            {
                _autopilot.Fill(frame);
                return;
            }
            // A click the autopilot was in the middle of must not land either.
            Stop();
            HoldBack(frame);
            return;
        }

        // A load the demo's scene asked for later in the stopping frame (a level chosen a moment before) wins over
        // the menu's; the player still goes back to the menu.
        if (_backToMenu)
        {
            _backToMenu = false;
            if (runtime.Scene.BuildIndex != GameScenes.Menu) runtime.Scenes.Load(GameScenes.Menu);
        }

        frame.CopyFrom(_hands);
        if (_heldBack)
        {
            if (PlayerActivity.Holding(_hands))
            {
                HoldBack(frame);
                return;
            }
            _heldBack = false;
        }

        if (runtime.Scene.BuildIndex != GameScenes.Menu || seen)
        {
            _idle = 0;
            return;
        }
        _idle += runtime.Clock.RealFrameTime;
        if (_idle >= IdleSeconds) Start();
    }

    private void Start()
    {
        _idle = 0;
        runtime.Saved.BeginDryRun();
        runtime.Services.Cloud = new DemoCloud(runtime.Services.Cloud);
        _autopilot = newAutopilot();
        if (_banner == null || _banner.Owner.IsRemoved) _banner = DemoBanner.Build(runtime.Scene);
        _banner.Show(true);
        runtime.Log.Write("Demo: the game plays itself; any key, click or stick gives it back");
    }

    private void Stop()
    {
        _autopilot = null;
        _idle = 0;
        _heldBack = true;
        _backToMenu = true;
        _banner?.Show(false);
        runtime.Log.Write("Demo: stopped by the player; back to the menu");
        // A full-screen ad shown to the demo goes with it, rather than stand between the player and the menu.
        switch (HouseAdOverlay.Of(runtime)?.FullScreen)
        {
            case HouseInterstitialAd ad: ad.Close(); break;
            case HouseVideoAd video: video.Skip(); break;
        }
        runtime.Scenes.Load(GameScenes.Menu);
        runtime.Scenes.BeforeNextBuild(() =>
        {
            runtime.Saved.EndDryRun();
            if (runtime.Services.Cloud is DemoCloud demo) runtime.Services.Cloud = demo.Player;
        });
    }

    /// <summary>The frame with nothing pressed and the pointer away, so the input that stopped the demo presses nothing.</summary>
    private static void HoldBack(InputFrame frame)
    {
        var (width, height, focused) = (frame.Width, frame.Height, frame.Focused);
        frame.Clear();
        frame.Pointer = NoWhere;
        (frame.Width, frame.Height, frame.Focused) = (width, height, focused);
    }
}
