using Roadcall.Platform.Audio;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Hosting;
using Roadcall.Platform.Input;
using Roadcall.Platform.Mathematics;
using Roadcall.Platform.Replays;
using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Services;
using Roadcall.Platform.Timing;
using Roadcall.Platform.Tweening;
using Roadcall.Platform.Ui;

namespace Roadcall.Platform;

/// <summary>
/// The running game: the current scene and every facility its components use. <see cref="RunFrame"/> is
/// the one place the frame order is defined; the window host and the headless host both call it.
/// </summary>
public sealed class Runtime
{
    /// <summary>Fixed physics step in seconds.</summary>
    public const float PhysicsStepSeconds = 0.02f;

    /// <summary>At most this many physics steps per frame, so a slow frame cannot snowball.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;

    private readonly List<SceneObject> _removals = [];
    private readonly List<(SceneObject Target, double At)> _timedRemovals = [];
    private readonly InputFrame _inputFrame = new();
    private double _physicsAccumulator;
    private Behaviour[] _stepBuffer = new Behaviour[256];
    private bool _quit;

    [ThreadStatic] private static Runtime? _current;

    public Runtime(SavedTable saved, GameLog log, int seed = 1)
    {
        _current = this;
        Saved = saved;
        Log = log;
        Random = new GameRandom(seed);
        Delayed = new DelayedCalls(Clock);
        Ui = new UiSystem(this);
        Scene = new Scene(this, -1);
    }

    /// <summary>
    /// The runtime running on this thread: the one made, stepped or loading a scene here last. The roles' static
    /// names reach their level's session through it, so games on other threads never see each other.
    /// </summary>
    public static Runtime? Current => _current;

    public FrameClock Clock { get; } = new();
    public DelayedCalls Delayed { get; }
    public Tweens Tweens { get; } = new();
    public InputState Input { get; } = new();
    public AudioMixer Audio { get; } = new();
    public UiSystem Ui { get; }
    public SceneLoader Scenes { get; } = new();
    public ServiceLayers Services { get; } = new();
    public SavedTable Saved { get; }
    public GameLog Log { get; }
    public GameRandom Random { get; }

    /// <summary>The player's options (volumes, display, UI scale, touch controls); the mixer and the UI follow them.</summary>
    public PlayerSettings Settings
    {
        get => Audio.Settings;
        set => Audio.Settings = value;
    }

    /// <summary>Where the player's input comes from (window devices, autopilot, script). Null = no input.</summary>
    public IInputSource? InputSource { get; set; }

    /// <summary>Records each level's start and the time and input of its frames (null: nothing is recorded).</summary>
    public RunRecorder? Recorder { get; set; }

    /// <summary>Makes the physics of a newly built scene (null = a scene without physics).</summary>
    public Func<Scene, IPhysicsScene>? PhysicsFactory { get; set; }

    /// <summary>The physics of the current scene.</summary>
    public IPhysicsScene? Physics { get; private set; }

    /// <summary>The current scene.</summary>
    public Scene Scene { get; private set; }

    /// <summary>A benchmark's watcher of the frame's parts (null in the game: the frame then runs unwatched).</summary>
    public IFrameProbe? Probe { get; set; }

    /// <summary>Set by the game's quit operation; hosts stop after the frame.</summary>
    public bool QuitRequested => _quit;

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit() => _quit = true;

    /// <summary>Builds and starts a scene at once (the first scene, or tests).</summary>
    public void LoadNow(int buildIndex)
    {
        _current = this;
        Scenes.Load(buildIndex);
        SwitchScene();
    }

    /// <summary>Removes an object at the end of this frame (or after <paramref name="delay"/> seconds of scaled time).</summary>
    public void Remove(SceneObject o, float delay = 0)
    {
        if (delay <= 0) _removals.Add(o);
        else _timedRemovals.Add((o, Clock.Time + delay));
    }

    /// <summary>
    /// Runs one frame, in this order:
    /// 1. the clock advances (real time by the frame time, scaled time by frame time x time scale);
    /// 2. physics steps of 0.02 s for the scaled time gathered: per-physics-step handlers, the world step,
    ///    then trigger enter / stay / leave and collision reports;
    /// 3. this frame's input is read; UI buttons and on-screen controls react (at any time scale);
    /// 4. per-frame steps of every live component, in scene order;
    /// 5. delayed calls and waiting routines that have come due in scaled time;
    /// 6. tweens advance;
    /// 7. removals asked for this frame take effect, then a requested scene load.
    /// The window host draws after this returns.
    /// </summary>
    public void RunFrame(float frameTime)
    {
        if (Feed is { } feed)
        {
            feed.Run(this, frameTime);
            return;
        }
        Step(frameTime);
    }

    /// <summary>
    /// While set, a host frame is the feed's to run: it runs frames of its own with <see cref="Step"/> (a watched
    /// recording's, on their recorded times: none while paused, two at double speed) instead of one on the host's time.
    /// </summary>
    public IFrameFeed? Feed { get; set; }

    /// <summary>One frame on <paramref name="frameTime"/>, in the order <see cref="RunFrame"/> gives.</summary>
    public void Step(float frameTime)
    {
        // A benchmark's watcher, if one is set, sees each part and each component's step; unwatched, each
        // call below is a null check.
        var probe = Probe;
        _current = this;

        // 1
        Clock.Advance(frameTime);

        // 2
        _physicsAccumulator += Clock.FrameTime;
        var steps = 0;
        while (_physicsAccumulator >= PhysicsStepSeconds - 1e-7)
        {
            _physicsAccumulator -= PhysicsStepSeconds;
            if (++steps > MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            PhysicsStep(probe);
        }

        // 3
        probe?.Before(FramePart.Input, null);
        _inputFrame.Clear();
        InputSource?.Fill(_inputFrame);
        Recorder?.FrameRead(this, frameTime, _inputFrame);
        Input.Begin(_inputFrame);
        probe?.After(FramePart.Input, null);
        probe?.Before(FramePart.Ui, null);
        Ui.Process(Scene, Input);
        probe?.After(FramePart.Ui, null);

        // 4 (over a copy: components added this frame take their first step next frame)
        var count = Snapshot(Scene.FrameSteppers());
        for (var i = 0; i < count; i++)
        {
            var c = _stepBuffer[i];
            if (!c.IsLive || !c.IsSetUp) continue;
            probe?.Before(FramePart.Frame, c);
            c.Frame();
            probe?.After(FramePart.Frame, c);
        }
        Array.Clear(_stepBuffer, 0, count);

        // 5
        probe?.Before(FramePart.Delayed, null);
        Delayed.RunDue();
        probe?.After(FramePart.Delayed, null);

        // 6
        probe?.Before(FramePart.Tweens, null);
        Tweens.Advance(Clock.FrameTime, Clock.RealFrameTime);
        probe?.After(FramePart.Tweens, null);

        // 7
        probe?.Before(FramePart.EndOfFrame, null);
        EndOfFrame();
        probe?.After(FramePart.EndOfFrame, null);
    }

    private int Snapshot(List<Behaviour> order)
    {
        if (_stepBuffer.Length < order.Count) _stepBuffer = new Behaviour[order.Count * 2];
        order.CopyTo(_stepBuffer);
        return order.Count;
    }

    private void PhysicsStep(IFrameProbe? probe)
    {
        var count = Snapshot(Scene.PhysicsSteppers());
        for (var i = 0; i < count; i++)
        {
            var c = _stepBuffer[i];
            if (!c.IsLive || !c.IsSetUp) continue;
            probe?.Before(FramePart.PhysicsHandler, c);
            c.PhysicsStep();
            probe?.After(FramePart.PhysicsHandler, c);
        }
        Array.Clear(_stepBuffer, 0, count);
        if (Physics == null) return;
        probe?.Before(FramePart.PhysicsWorld, null);
        Physics.Step();
        probe?.After(FramePart.PhysicsWorld, null);
        probe?.Before(FramePart.PhysicsReport, null);
        Physics.Report();
        probe?.After(FramePart.PhysicsReport, null);
    }

    private void EndOfFrame()
    {
        if (_timedRemovals.Count > 0)
        {
            for (var i = _timedRemovals.Count - 1; i >= 0; i--)
            {
                if (_timedRemovals[i].At <= Clock.Time + 1e-9)
                {
                    _removals.Add(_timedRemovals[i].Target);
                    _timedRemovals.RemoveAt(i);
                }
            }
        }
        if (_removals.Count > 0)
        {
            foreach (var o in _removals) RemoveObject(o);
            _removals.Clear();
        }
        if (Scenes.Requested != null) SwitchScene();
    }

    private void RemoveObject(SceneObject o)
    {
        if (o.IsRemoved || o.Scene != Scene) return;
        Forget(o);
        Scene.RemoveNow(o);
    }

    private void Forget(SceneObject o)
    {
        Physics?.Forget(o);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) Forget(children[i]);
    }

    private void SwitchScene()
    {
        var build = Scenes.TakeBuilder(out var index);
        // The level ends while it can still be looked at; the next starts from the state its build will see.
        Recorder?.SceneEnding();
        var old = Scene;
        var kept = old.Roots.Where(r => r.KeptAcrossLoads).ToList();
        foreach (var root in old.Roots.ToArray())
            if (!root.KeptAcrossLoads) Forget(root);
        old.Unload();
        Tweens.Clear();
        _timedRemovals.Clear();
        _removals.Clear();
        _physicsAccumulator = 0;

        (Physics as IDisposable)?.Dispose();
        Scenes.RunBeforeBuild();
        var next = new Scene(this, index) { Session = old.Session?.Next() };
        Scene = next;
        Physics = PhysicsFactory?.Invoke(next);
        foreach (var root in kept) old.MoveTo(root, next);
        Recorder?.SceneBuilding(this, index);
        build(next);
        Scenes.LoadCount++;
        next.Start();
    }
}
