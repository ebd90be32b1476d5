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
    private readonly List<UiCanvas> _canvases = [];
    private Button? _pointerDownOn;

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

    public void SetWindow(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        Scale = Math.Min(width / ReferenceWidth, height / ReferenceHeight);
        CanvasSize = new Vector2(width / Scale, height / Scale);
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

        // held on-screen controls
        _holds.Clear();
        foreach (var canvas in CanvasesInOrder(scene)) CollectHolds(canvas.Owner);
        foreach (var h in _holds)
        {
            var was = h.Held;
            var byPointer = input.PointerHeld && h.Owner.Rect != null && h.Owner.Rect.Contains(pointer);
            h.Held = byPointer || (h.HotKey != Key.None && input.IsDown(h.HotKey));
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
            var key = b.HotKey != Key.None && input.WentDown(b.HotKey) ? b.HotKey
                : b.HotKey2 != Key.None && input.WentDown(b.HotKey2) ? b.HotKey2 : Key.None;
            if (key != Key.None)
            {
                input.Consume(key);
                b.Press();
                return;
            }
        }

        // keyboard focus
        if (input.WentDown(Key.Tab)) MoveFocus(buttons, null);
        else if (ArrowsMoveFocus)
        {
            if (input.WentDown(Key.Right)) MoveFocus(buttons, new Vector2(1, 0));
            else if (input.WentDown(Key.Left)) MoveFocus(buttons, new Vector2(-1, 0));
            else if (input.WentDown(Key.Down)) MoveFocus(buttons, new Vector2(0, 1));
            else if (input.WentDown(Key.Up)) MoveFocus(buttons, new Vector2(0, -1));
        }
        if (input.WentDown(Key.Enter) && Focused != null)
        {
            input.Consume(Key.Enter);
            Focused.Press();
        }
    }

    private void MoveFocus(List<Button> buttons, Vector2? direction)
    {
        Button? best = null;
        if (Focused == null || direction == null)
        {
            // Tab walks the buttons in reading order; with no focus, start at the first.
            var ordered = buttons.Where(b => b.CanPress && b.Focusable && b.Owner.Rect != null)
                .OrderBy(b => MathF.Round(Centre(b).Y / 40)).ThenBy(b => Centre(b).X).ToList();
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

    /// <summary>Gives the keyboard focus to a button (or none).</summary>
    public void Focus(Button? button) => Focused = button;

    private static Vector2 Centre(Button b)
    {
        var r = b.Owner.Rect!.CanvasRect();
        return new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
    }
}
