using System.Numerics;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// Lays the canvases out for the window, presses buttons from the pointer, hot keys and keyboard focus
/// (Tab or arrows to move, Enter to press), and tracks held on-screen controls. Works at any time scale.
/// </summary>
public sealed class UiSystem
{
    public const float ReferenceWidth = 1280, ReferenceHeight = 720;

    private readonly Runtime _runtime;
    private readonly List<Button> _buttons = [];
    private readonly List<HoldButton> _holds = [];
    private Slider? _dragging;
    private readonly List<UiCanvas> _canvases = [];
    private Button? _pointerDownOn;

    // Keys held from before the buttons now up appeared: the UI does not act on them until they are let go
    // for a moment (a press held through a panel opening is a driving key, not an answer to the panel).
    private readonly bool[] _heldThrough = new bool[(int)Key.Count];
    private readonly byte[] _upFrames = new byte[(int)Key.Count];
    private long _frame;

    /// <summary>Frames a held-through key must stay up before its next press counts (a key's auto-repeat can let go for one).</summary>
    public const int LetGoFrames = 2;

    internal UiSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale { get; private set; } = 1;

    /// <summary>The canvas size in canvas units for the current window.</summary>
    public Vector2 CanvasSize { get; private set; } = new(ReferenceWidth, ReferenceHeight);

    /// <summary>The button with keyboard focus, if any.</summary>
    public Button? Focused { get; private set; }

    /// <summary>Arrow keys move the focus (menus); in driving they steer instead.</summary>
    public bool ArrowsMoveFocus = true;

    /// <summary>The last button pressed (diagnostics and tests).</summary>
    public Button? LastPressed { get; private set; }

    /// <summary>Buttons pressed since the start (a click sound can follow it).</summary>
    public int PressCount { get; private set; }

    internal void RaisePressed(Button b)
    {
        LastPressed = b;
        PressCount++;
    }

    /// <summary>
    /// Lays the canvas out for a window. Every screen is laid out for a canvas of at least 1280 x 720, so the
    /// scale that just fits it is the most the UI can grow. Up to that size the UI fills it; in a bigger window
    /// it grows more slowly than the window (a desk's big screen shows more room, not only bigger buttons).
    /// The player's UI scale multiplies that, up to the fitting scale.
    /// </summary>
    public void SetWindow(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var fit = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        Scale = ScaleFor(fit, _runtime.Settings.UiScale);
        CanvasSize = new Vector2(width / Scale, height / Scale);
    }

    /// <summary>Pixels per canvas unit for a window whose fitting scale is <paramref name="fit"/>, at the player's UI scale.</summary>
    public static float ScaleFor(float fit, float uiScale)
    {
        var natural = fit <= 1 ? fit : MathF.Pow(fit, 0.8f);
        return MathF.Min(fit, natural * uiScale);
    }

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ToCanvas(Vector2 pixels) => pixels / Scale;

    /// <summary>Canvases of the scene in draw order (back to front).</summary>
    public List<UiCanvas> CanvasesInOrder(Scene scene)
    {
        _canvases.Clear();
        foreach (var canvas in scene.All<UiCanvas>())
            if (canvas.IsLive) _canvases.Add(canvas);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
        return _canvases;
    }

    /// <summary>Live buttons in draw order (back to front).</summary>
    public List<Button> LiveButtons(Scene scene)
    {
        _buttons.Clear();
        foreach (var canvas in CanvasesInOrder(scene)) CollectButtons(canvas.Owner);
        return _buttons;
    }

    private void CollectButtons(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Button b && b.Enabled) _buttons.Add(b);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) CollectButtons(children[i]);
    }

    private void CollectHolds(SceneObject o)
    {
        if (!o.ActiveSelf) return;
        var components = o.ComponentList;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is HoldButton h && h.Enabled) _holds.Add(h);
        var children = o.ChildList;
        for (var i = 0; i < children.Count; i++) CollectHolds(children[i]);
    }

    /// <summary>The frontmost pressable button under a canvas point.</summary>
    public Button? ButtonAt(Scene scene, Vector2 canvasPoint)
    {
        var list = LiveButtons(scene);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var b = list[i];
            if (b.Owner.Rect != null && b.Owner.Rect.Contains(canvasPoint)) return b.CanPress ? b : null;
        }
        return null;
    }

    /// <summary>Step 3 of the frame: buttons and held controls react to this frame's input.</summary>
    internal void Process(Scene scene, InputState input)
    {
        SetWindow(input.Width, input.Height);
        var pointer = ToCanvas(input.Pointer);
        TrackHeldThrough(LiveButtons(scene), input);

        // held on-screen controls
        _holds.Clear();
        foreach (var canvas in CanvasesInOrder(scene)) CollectHolds(canvas.Owner);
        if (DragSliders(scene, input, pointer)) return;
        foreach (var h in _holds)
        {
            var was = h.Held;
            var byPointer = input.PointerHeld && h.Owner.Rect != null && h.Owner.Rect.Contains(pointer);
            h.Held = byPointer || (h.HotKey != Key.None && input.IsDown(h.HotKey)) || (h.HotKey2 != Key.None && input.IsDown(h.HotKey2));
            h.WentDown = h.Held && !was;
            h.WentUp = !h.Held && was;
        }

        var buttons = LiveButtons(scene);
        if (Focused != null && (!Focused.CanPress || !buttons.Contains(Focused))) Focused = null;

        // pointer: press on release over the button it went down on
        if (input.PointerWentDown) _pointerDownOn = ButtonAt(scene, pointer);
        if (input.PointerWentUp)
        {
            var target = _pointerDownOn;
            _pointerDownOn = null;
            if (target != null && ButtonAt(scene, pointer) == target)
            {
                Focused = null;
                target.Press();
                return;
            }
        }

        // hot keys: the frontmost pressable button with that key
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (!b.CanPress) continue;
            var key = b.HotKey != Key.None && Pressed(input, b.HotKey) ? b.HotKey
                : b.HotKey2 != Key.None && Pressed(input, b.HotKey2) ? b.HotKey2
                : b.HotKey3 != Key.None && Pressed(input, b.HotKey3) ? b.HotKey3 : Key.None;
            if (key != Key.None)
            {
                input.Consume(key);
                b.Press();
                return;
            }
        }

        // keyboard focus: a focused row that turns a value takes Left and Right
        if (Focused?.OnAdjust is { } adjust && (Pressed(input, Key.Left) || Pressed(input, Key.Right)))
        {
            var by = Pressed(input, Key.Right) ? 1 : -1;
            input.Consume(Key.Left);
            input.Consume(Key.Right);
            adjust(by);
            return;
        }
        if (Pressed(input, Key.Tab)) MoveFocus(buttons, null);
        else if (ArrowsMoveFocus)
        {
            if (Pressed(input, Key.Right)) MoveFocus(buttons, new Vector2(1, 0));
            else if (Pressed(input, Key.Left)) MoveFocus(buttons, new Vector2(-1, 0));
            else if (Pressed(input, Key.Down)) MoveFocus(buttons, new Vector2(0, 1));
            else if (Pressed(input, Key.Up)) MoveFocus(buttons, new Vector2(0, -1));
        }
        if (Pressed(input, Key.Enter) && Focused != null)
        {
            input.Consume(Key.Enter);
            Focused.Press();
        }
    }

    /// <summary>
    /// When a button appears (a panel or dialog opened), every key already held and not pressed this very frame
    /// is marked held-through; the mark goes once the key has stayed up for <see cref="LetGoFrames"/> frames.
    /// </summary>
    private void TrackHeldThrough(List<Button> live, InputState input)
    {
        _frame++;
        var appeared = false;
        foreach (var b in live)
        {
            if (b.SeenInFrame != _frame - 1) appeared = true;
            b.SeenInFrame = _frame;
        }
        for (var k = 1; k < _heldThrough.Length; k++)
        {
            var key = (Key)k;
            if (input.IsDown(key))
            {
                _upFrames[k] = 0;
                if (appeared && !input.WentDown(key)) _heldThrough[k] = true;
            }
            else if (_heldThrough[k] && ++_upFrames[k] >= LetGoFrames) _heldThrough[k] = false;
        }
    }

    /// <summary>The key went down this frame as a fresh press the UI may answer (not a key held through a panel opening).</summary>
    public bool Pressed(InputState input, Key key) => input.WentDown(key) && !_heldThrough[(int)key];

    private void MoveFocus(List<Button> buttons, Vector2? direction)
    {
        Button? best = null;
        if (Focused == null || direction == null)
        {
            // Tab walks the buttons in reading order; with no focus, start at the first.
            var ordered = ReadingOrder(buttons);
            if (ordered.Count == 0) return;
            var i = Focused == null ? -1 : ordered.IndexOf(Focused);
            Focused = ordered[(i + 1) % ordered.Count];
            return;
        }
        var from = Centre(Focused);
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (b == Focused || !b.CanPress || !b.Focusable || b.Owner.Rect == null) continue;
            var d = Centre(b) - from;
            var along = Vector2.Dot(d, direction.Value);
            if (along <= 1) continue;
            var across = MathF.Abs(direction.Value.X != 0 ? d.Y : d.X);
            var score = along + across * 2.5f;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        if (best != null) Focused = best;
    }

    // A drag that starts on a draggable slider follows the pointer until it lets go. The slider's object
    // carries a button of its own, so a dialog over it (or one that refuses the buttons below) stops it as it
    // stops a click.
    private bool DragSliders(Scene scene, InputState input, Vector2 pointer)
    {
        if (input.PointerWentDown)
        {
            _dragging = ButtonAt(scene, pointer)?.Owner.Get<Slider>() is { OnDrag: not null } s ? s : null;
            // the options a drag moves are written once, when it lets go
            if (_dragging != null) _runtime.Settings.HoldWrites = true;
        }
        if (_dragging == null) return false;
        if (!input.PointerHeld || !_dragging.IsLive)
        {
            _dragging = null;
            _runtime.Settings.HoldWrites = false;
            return input.PointerWentUp;
        }
        var r = _dragging.Owner.Rect!.CanvasRect();
        _dragging.OnDrag!(r.Z > 0 ? Math.Clamp((pointer.X - r.X) / r.Z, 0, 1) : 0);
        return true;
    }

    /// <summary>Rows closer than this (canvas units, between centres) read as one row.</summary>
    private const float SameRow = 24;

    /// <summary>
    /// The buttons that take the focus in reading order: rows from the top (centres within a small distance
    /// make a row, so a button a few units lower does not start a new one), each left to right; the
    /// buttons under a <see cref="FocusRow"/> sit in one row at its middle.
    /// </summary>
    public static List<Button> ReadingOrder(IEnumerable<Button> buttons)
    {
        var items = new List<(Button B, float Y, float X)>();
        foreach (var b in buttons)
        {
            if (!b.CanPress || !b.Focusable || b.Owner.Rect == null) continue;
            var c = Centre(b);
            var y = c.Y;
            for (var o = b.Owner.Parent; o != null; o = o.Parent)
            {
                if (o.Get<FocusRow>() == null || o.Rect == null) continue;
                var r = o.Rect.CanvasRect();
                y = r.Y + r.W / 2;
                break;
            }
            items.Add((b, y, c.X));
        }
        items.Sort(static (a, b) => a.Y.CompareTo(b.Y));
        var ordered = new List<Button>(items.Count);
        var start = 0;
        while (start < items.Count)
        {
            var end = start + 1;
            while (end < items.Count && items[end].Y - items[start].Y < SameRow) end++;
            var row = items.GetRange(start, end - start);
            row.Sort(static (a, b) => a.X.CompareTo(b.X));
            foreach (var item in row) ordered.Add(item.B);
            start = end;
        }
        return ordered;
    }

    /// <summary>Gives the keyboard focus to a button (or none).</summary>
    public void Focus(Button? button) => Focused = button;

    private static Vector2 Centre(Button b)
    {
        var r = b.Owner.Rect!.CanvasRect();
        return new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
    }
}
