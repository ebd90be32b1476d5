using System.Numerics;
using Roadcall.Game.Autopilot.Demo;
using Roadcall.Game.Look;
using Roadcall.Game.Menu;
using Roadcall.Game.Scenes;
using Roadcall.Game.Services;
using Roadcall.Game.World.Coins;
using Roadcall.Platform;
using Roadcall.Platform.Input;
using Roadcall.Platform.Replays;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Autopilot.Runs;

/// <summary>
/// Watching a best run from the level map: the recorded level plays in the player's game, on the recording's
/// frame times and input, from its start (draws, clock, keys) and on its saved values, in a dry run of the
/// player's table, paced to the host's clock. Space pauses (no recorded frame runs, the picture stays), 2 toggles
/// double speed (the recorded frames of twice the host's time), Escape or the recording's end goes back to the level map with the table,
/// the clock, the draws and the keys as they were before.
/// </summary>
public sealed class WatchRun : IFrameFeed
{
    public const string BannerText = "Replay - Space pause, 2 double speed, Esc back";

    private readonly Runtime _runtime;
    private readonly Recording _recording;
    private readonly ReplayInput _input;
    private readonly InputFrame _hands = new();
    private readonly bool[] _heldBefore = new bool[(int)Key.Count];
    private Recording? _before;
    private IInputSource? _player;
    private RunRecorder? _playerRecorder;
    private RunRecorder? _recorder;
    private INetworkReachability? _reachability;
    private ICloudGameService? _cloud;
    private double? _lastAd;
    private (int Pet, bool Announcement, bool Coins) _statics;
    private int _loadsAtStart;
    private bool _started;
    private double _due;
    private float? _next;

    // A host that stalls does not make the watch rush through seconds of the run to catch up.
    private const double MaxBehindSeconds = 0.25;
    private const int MaxFramesPerHostFrame = 8;

    private WatchRun(Runtime runtime, Recording recording)
    {
        _runtime = runtime;
        _recording = recording;
        _input = new ReplayInput(recording);
    }

    /// <summary>True from the start of the watch until the player is back on the level map.</summary>
    public bool Running { get; private set; }

    public bool Paused { get; private set; }

    public bool DoubleSpeed { get; private set; }

    /// <summary>Recorded frames played so far.</summary>
    public long Played => _input.Played - (_next != null ? 1 : 0);

    /// <summary>How the watched level came out, summed up as when it was recorded (null until it ended).</summary>
    public RunResult? Result { get; private set; }

    /// <summary>The watch begun last while it runs (the runtime's <see cref="Runtime.Feed"/> says it for each game).</summary>
    public static WatchRun? Current => Runtime.Current?.Feed as WatchRun;

    /// <summary>Watches <paramref name="recording"/> from the next host frame on (outside the frame that asked).</summary>
    public static WatchRun Begin(Runtime runtime, Recording recording)
    {
        var watch = new WatchRun(runtime, recording) { Running = true };
        runtime.Feed = watch;
        runtime.Log.Write($"Watch: the best run of level {recording.Level} ({recording.FrameCount} frames); Space pauses, 2 double speed, Esc goes back");
        return watch;
    }

    public void Run(Runtime runtime, float hostFrameTime)
    {
        if (!_started) Start();
        _hands.Clear();
        _player?.Fill(_hands);
        var escape = Pressed(Key.Escape);
        var space = Pressed(Key.Space);
        var two = Pressed(Key.Digit2);
        Array.Copy(_hands.Held, _heldBefore, _heldBefore.Length);
        if (escape)
        {
            Stop("the player went back");
            return;
        }
        if (space) Paused = !Paused;
        if (two) DoubleSpeed = !DoubleSpeed;
        if (Paused) return;
        // Paced to the host's clock: the recorded frames due in this host frame's time (twice that at double speed).
        // The frames are the recorded ones whatever the pace, so the run comes out as it was played.
        _due = Math.Min(_due + hostFrameTime * (DoubleSpeed ? 2.0 : 1.0), MaxBehindSeconds);
        for (var i = 0; i < MaxFramesPerHostFrame; i++)
        {
            if (_next == null && (_next = _input.NextFrameTime()) == null)
            {
                Stop("the recording ended");
                return;
            }
            var time = _next.Value;
            if (time > _due + 1e-6) return;
            _due -= time;
            _next = null;
            runtime.Step(time);
            if (runtime.Scenes.LoadCount != _loadsAtStart)
            {
                // The recorded level's last frame left it: that is its end.
                Stop("the recorded level ended");
                return;
            }
        }
    }

    private bool Pressed(Key key) => _hands.Held[(int)key] && !_heldBefore[(int)key];

    private void Start()
    {
        _started = true;
        var runtime = _runtime;
        _before = Recording.Capture(runtime);
        _player = runtime.InputSource;
        _playerRecorder = runtime.Recorder;
        _reachability = runtime.Services.Reachability;
        _cloud = runtime.Services.Cloud;
        _lastAd = AdsManager.instance?.Pacing.LastShownAt;
        _statics = (PetSelection1.PlayerNum, MenuManager.AnnouncementPutOff, Coinsanimation.coinscollection);
        // Keys held when the watch began are not pressed again by it.
        if (_player != null) _player.Fill(_hands);
        Array.Copy(_hands.Held, _heldBefore, _heldBefore.Length);

        runtime.Saved.BeginDryRun();
        runtime.Saved.ReplaceInDryRun(_recording.Saved);
        runtime.Services.Reachability = new FixedReachability(_recording.Online);
        runtime.Services.Cloud = new DemoCloud(_cloud);
        runtime.InputSource = _input;
        _recorder = LevelRecording.Attach(runtime, _recording.GameVersion, _recording.ContentDigest, _recording.Online, r => Result ??= r.Result);
        _recorder.RecordsDryRuns = true;
        LevelRecording.Start(runtime, _recording, keepServices: true);
        _loadsAtStart = runtime.Scenes.LoadCount;
        Banner(runtime.Scene);
    }

    private void Stop(string why)
    {
        var runtime = _runtime;
        _recorder?.Finish();
        runtime.Feed = null;
        runtime.InputSource = _player;
        runtime.Recorder = _playerRecorder;
        runtime.Services.Reachability = _reachability!;
        runtime.Services.Cloud = _cloud;
        runtime.Log.Write($"Watch: {why} after {_input.Played} frames ({Result?.Outcome ?? "no result"}); back to the level map");
        runtime.Scenes.Load(GameScenes.Menu);
        runtime.Scenes.BeforeNextBuild(() =>
        {
            runtime.Saved.EndDryRun();
            // What is held now is no fresh press in the menu (the Escape that ended the watch opens no dialog there).
            _before!.InputBefore.CopyFrom(_hands);
            _before.Prime(runtime);
            (PetSelection1.PlayerNum, MenuManager.AnnouncementPutOff, Coinsanimation.coinscollection) = _statics;
            if (_lastAd is { } lastAd) AdsManager.instance?.Pacing.Resume(lastAd);
        });
        runtime.LoadNow(GameScenes.Menu);
        Running = false;
        // Back where the watch began: the home's way to the map (home put away, the camera to the road).
        runtime.Scene.FindAny("Levels Button")?.Get<Button>()?.Press();
    }

    private static void Banner(Scene scene)
    {
        var size = new Vector2(520, 30);
        var canvas = UiKit.Canvas(scene, "Watch Canvas", DemoBanner.CanvasSortOrder);
        var line = UiKit.Panel(canvas, "Watch Line", new Vector2(0.5f, 1), size, Palette.PanelDark, new Vector2(0, -4 - 15), size.Y / 2);
        UiKit.Text(line, "Watch Line Text", BannerText, new Vector2(0.5f, 0.5f), size, 18, Palette.Gold);
    }
}
