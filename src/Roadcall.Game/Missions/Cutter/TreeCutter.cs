using System.Numerics;
using Roadcall.Game.Levels;
using Roadcall.Game.Missions.Passenger;
using Roadcall.Game.Play;
using Roadcall.Game.World.StreetLife;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Cutter;

/// <summary>Where the fallen tree is in its story.</summary>
public enum TreeState
{
    /// <summary>Across the road, waiting for the cutter.</summary>
    Standing,
    /// <summary>The cut has begun (the progress bar is up); it goes on while the vehicle stays at the tree.</summary>
    Cutting,
    /// <summary>Cut through: the pieces are being moved aside.</summary>
    Falling,
    /// <summary>The road is open again.</summary>
    Open,
}

/// <summary>
/// A tree fallen across a road of the route. Stopped at it, the player presses Cut (which raises the level's
/// progress bar); from then on the bar fills while the vehicle stays at the tree, sawdust flies and the
/// saw works, and when it is full the trunk falls aside in pieces and the road opens. The tree's own object
/// faces the way it is met: local -Z runs towards it along the road, local X across the road.
/// </summary>
public sealed class TreeCutter : Behaviour
{
    /// <summary>Seconds of cutting at the tree that fill the bar.</summary>
    public const float CutSeconds = 4f;
    /// <summary>Seconds the pieces take to fall aside.</summary>
    public const float FallSeconds = 1.6f;
    /// <summary>How long the walkers stand and watch once the road is open, before they walk on.</summary>
    public const float WatchSeconds = 2.5f;
    /// <summary>The vehicle's centre counts as at the tree from this far before the trunk (m)...</summary>
    public const float ZoneFar = 16f;
    /// <summary>...up to this far before it (its nose then touches the trunk).</summary>
    public const float ZoneNear = 1.5f;
    /// <summary>Where a driver stops for the cut: the vehicle's centre this far before the trunk (m).</summary>
    public const float StopDistance = 6.5f;
    /// <summary>From this far before the tree the hint says what lies ahead (m).</summary>
    public const float WarnDistance = 70f;

    /// <summary>Width of the road the tree lies across (m).</summary>
    public float RoadWidth = 12f;
    /// <summary>The Cut button, shown while the vehicle is at the standing tree.</summary>
    public Button? CutButton;
    /// <summary>What to do, written near the top of the screen while the tree matters.</summary>
    public Label? Hint;
    public SceneObject? HintPanel;
    /// <summary>The object carrying the trunk's body: it goes when the road opens.</summary>
    public SceneObject? Blocker;
    /// <summary>The worker with the saw, seen while the cut goes on.</summary>
    public SceneObject? Worker;
    /// <summary>Sawdust flecks, flown while the saw is at work.</summary>
    public List<SceneObject> Dust = [];
    /// <summary>The trunk's pieces and where each ends up, in the tree's own frame.</summary>
    public List<SceneObject> Pieces = [];
    public List<Vector3> PieceTargets = [];
    public List<Quaternion> PieceTurns = [];

    public TreeState State { get; private set; } = TreeState.Standing;
    /// <summary>0..1: how far the cut has come.</summary>
    public float Progress { get; private set; }
    /// <summary>True while the vehicle being driven is in the stretch before the trunk.</summary>
    public bool VehicleAtTree { get; private set; }

    private Vector3[] _pieceFrom = [];
    private Quaternion[] _turnFrom = [];
    private float _time;
    private float _watch;
    private readonly List<(pedistriansmovementscript Walker, float Speed)> _halted = [];
    private string _hintText = "";
    private string _pressText = "", _warnText = "";
    private int _keysVersion = -1;

    public override void SetUp()
    {
        _pieceFrom = new Vector3[Pieces.Count];
        _turnFrom = new Quaternion[Pieces.Count];
        for (var i = 0; i < Pieces.Count; i++) (_pieceFrom[i], _turnFrom[i]) = (Pieces[i].LocalPosition, Pieces[i].LocalRotation);
        SetDust(false);
        Worker?.SetActive(false);
        CutButton?.Owner.SetActive(false);
        HintPanel?.SetActive(false);
    }

    /// <summary>
    /// Runs first on a press of Cut: notes the walkers' speeds, so that they can walk on once they have
    /// watched the tree come down.
    /// </summary>
    public void NoteWalkers()
    {
        if (_halted.Count > 0 || LevelManager1._inst is not { } script || script.Owner.ChildCount == 0) return;
        var walkers = script.Owner.Child(0);
        for (var i = 0; i < walkers.ChildCount; i++)
            if (walkers.Child(i).Get<pedistriansmovementscript>() is { } w) _halted.Add((w, w.speed));
    }

    /// <summary>Where a vehicle at <paramref name="world"/> is, in the tree's frame: (across, along), along negative before the trunk.</summary>
    public Vector2 Local(Vector3 world)
    {
        var d = world - Owner.WorldPosition;
        return new Vector2(Vector3.Dot(d, Owner.Right), Vector3.Dot(d, Owner.Forward));
    }

    /// <summary>
    /// True when a vehicle at <paramref name="world"/> stands on the road close to the trunk: before it as the
    /// route meets it, or on the far side for a driver who came round the other way.
    /// </summary>
    public bool AtTree(Vector3 world)
    {
        var p = Local(world);
        var along = MathF.Abs(p.Y);
        return MathF.Abs(p.X) < RoadWidth / 2 && along >= ZoneNear && along <= ZoneFar;
    }

    public override void Frame()
    {
        var dt = Game.Clock.FrameTime;
        _time += dt;
        var gc = GameController._instance;
        var vehicle = gc?.Presentvahicle;
        VehicleAtTree = vehicle is { ActiveInScene: true } && AtTree(vehicle.WorldPosition);
        var panel = gc?.Progressbarpanel;
        switch (State)
        {
            case TreeState.Standing:
                if (panel is { ActiveInScene: true }) State = TreeState.Cutting;
                break;
            case TreeState.Cutting:
                if (panel is not { ActiveSelf: true }) break;
                if (VehicleAtTree) Progress = MathF.Min(1, Progress + dt / CutSeconds);
                if (gc?.Progressbar is { } bar) bar.Value = Progress;
                if (Progress >= 1) Fell(gc!);
                break;
            case TreeState.Falling:
                Fall(dt);
                break;
            case TreeState.Open:
                Walk(dt);
                break;
        }
        var working = State == TreeState.Cutting && VehicleAtTree;
        CutButton?.Owner.SetActive(State == TreeState.Standing && VehicleAtTree && gc?.Controls.At(ControlSlots.Driving) is { ActiveInScene: true });
        Worker?.SetActive(working);
        SetDust(working);
        if (working) FlyDust();
        ShowHint(vehicle);
    }

    private void Fell(GameController gc)
    {
        State = TreeState.Falling;
        _time = 0;
        gc.Progressbarpanel?.SetActive(false);
        Blocker?.SetActive(false);
        Game.Log.Write("Tree cut");
    }

    private void Fall(float dt)
    {
        var t = MathF.Min(1, _time / FallSeconds);
        var s = t * t * (3 - 2 * t);
        for (var i = 0; i < Pieces.Count; i++)
        {
            // the pieces roll off sideways, dipping as they go
            var p = Vector3.Lerp(_pieceFrom[i], PieceTargets[i], s);
            p.Y += MathF.Sin(s * MathF.PI) * 0.6f;
            Pieces[i].LocalPosition = p;
            Pieces[i].LocalRotation = Quaternion.Slerp(_turnFrom[i], PieceTurns[i], s);
        }
        if (t < 1) return;
        State = TreeState.Open;
        _watch = 0;
    }

    private void Walk(float dt)
    {
        if (_halted.Count == 0) return;
        _watch += dt;
        if (_watch < WatchSeconds) return;
        foreach (var (walker, speed) in _halted) walker.speed = speed;
        _halted.Clear();
    }

    private void SetDust(bool on)
    {
        foreach (var d in Dust)
            if (d.ActiveSelf != on) d.SetActive(on);
    }

    /// <summary>Each fleck flies out from the cut in its own arc, over and over.</summary>
    private void FlyDust()
    {
        var origin = Worker?.LocalPosition ?? Vector3.Zero;
        for (var i = 0; i < Dust.Count; i++)
        {
            var phase = (_time * 2.2f + i * 0.37f) % 1f;
            var angle = i * 2.399f;
            var reach = 0.6f + 1.8f * phase;
            Dust[i].LocalPosition = origin + new Vector3(MathF.Cos(angle) * reach + 0.4f, 0.9f + 1.4f * phase - 2.2f * phase * phase, -0.7f + MathF.Sin(angle) * reach * 0.5f);
        }
    }

    private void ShowHint(SceneObject? vehicle)
    {
        if (Hint == null) return;
        var bindings = Game.Input.Bindings;
        if (bindings.Version != _keysVersion)
        {
            _keysVersion = bindings.Version;
            var key = KeyBindings.KeyName(bindings.KeyOf(GameAction.Cut));
            _pressText = $"Press {key} (or click Cut) to cut the tree";
            _warnText = $"A fallen tree blocks the road! Stop at it and press {key}";
        }
        string text;
        if (State == TreeState.Open) text = _watch < WatchSeconds + 1.5f ? "The road is clear! Drive on." : "";
        else if (State == TreeState.Falling) text = "Timber! The tree comes down...";
        else if (State == TreeState.Cutting) text = VehicleAtTree ? "Cutting the tree... stay at it" : "Back to the tree to finish cutting it";
        else if (VehicleAtTree) text = _pressText;
        else
        {
            var p = vehicle is { ActiveInScene: true } ? Local(vehicle.WorldPosition) : new Vector2(float.MaxValue);
            var near = MathF.Abs(p.X) < RoadWidth / 2 + 4 && MathF.Abs(p.Y) < WarnDistance;
            text = near ? _warnText : "";
        }
        var shown = text.Length > 0;
        if (HintPanel != null && HintPanel.ActiveSelf != shown) HintPanel.SetActive(shown);
        if (shown && !ReferenceEquals(text, _hintText))
        {
            _hintText = text;
            Hint.Text = text;
        }
    }
}
