using System.Numerics;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>
/// An on-screen joystick: two axes from a drag that starts in its rectangle (or from keys) turn two
/// assigned objects about their own axes, at an authored speed and within authored limits.
/// </summary>
public sealed class OnScreenJoystick : Behaviour
{
    /// <summary>Turned by the horizontal axis.</summary>
    public SceneObject? HorizontalTarget;
    /// <summary>Turned by the vertical axis.</summary>
    public SceneObject? VerticalTarget;

    /// <summary>The local axis each target turns about.</summary>
    public Vector3 HorizontalAxis = Vector3.UnitY;
    public Vector3 VerticalAxis = Vector3.UnitX;

    /// <summary>Degrees per second at full deflection.</summary>
    public float Speed = 60f;

    /// <summary>Limits in degrees from the pose a target had when it was assigned.</summary>
    public float HorizontalMin = -70f, HorizontalMax = 70f;
    public float VerticalMin = -25f, VerticalMax = 35f;

    /// <summary>Drag distance in canvas units that counts as full deflection.</summary>
    public float Radius = 70f;

    public Key LeftKey = Key.J, RightKey = Key.L, UpKey = Key.I, DownKey = Key.K;

    /// <summary>This frame's axes, -1..1 (up and right positive).</summary>
    public float Horizontal { get; private set; }
    public float Vertical { get; private set; }

    /// <summary>A drag that began on the joystick is under way.</summary>
    public bool Dragging { get; private set; }

    /// <summary>How far each target has been turned from its assigned pose, in degrees.</summary>
    public float HorizontalAngle { get; private set; }
    public float VerticalAngle { get; private set; }

    private SceneObject? _boundH, _boundV;
    private Quaternion _baseH, _baseV;
    private Vector2 _fed;
    private bool _hasFed;

    /// <summary>Holds the stick at these axes for the next frame (another control or the autopilot).</summary>
    public void Feed(float horizontal, float vertical)
    {
        _fed = new Vector2(Math.Clamp(horizontal, -1, 1), Math.Clamp(vertical, -1, 1));
        _hasFed = true;
    }

    public override void Frame()
    {
        ReadAxes();
        Bind();
        var step = Speed * Game.Clock.FrameTime;
        if (_boundH != null)
        {
            HorizontalAngle = Math.Clamp(HorizontalAngle + Horizontal * step, HorizontalMin, HorizontalMax);
            _boundH.LocalRotation = _baseH * AxisAngle(HorizontalAxis, HorizontalAngle);
        }
        if (_boundV != null)
        {
            VerticalAngle = Math.Clamp(VerticalAngle + Vertical * step, VerticalMin, VerticalMax);
            _boundV.LocalRotation = _baseV * AxisAngle(VerticalAxis, VerticalAngle);
        }
    }

    protected internal override void OnEnabledChanged()
    {
        if (!IsLive) Dragging = false;
    }

    private void ReadAxes()
    {
        var input = Game.Input;
        var axes = Vector2.Zero;
        var rect = Owner.Rect;
        if (rect != null)
        {
            var pointer = Game.Ui.ToCanvas(input.Pointer);
            if (input.PointerWentDown && rect.Contains(pointer)) Dragging = true;
            if (!input.PointerHeld) Dragging = false;
            if (Dragging)
            {
                var r = rect.CanvasRect();
                var centre = new Vector2(r.X + r.Z / 2, r.Y + r.W / 2);
                var d = (pointer - centre) / Math.Max(Radius, 1f);
                if (d.LengthSquared() > 1) d = Vector2.Normalize(d);
                axes = new Vector2(d.X, -d.Y);
            }
        }
        axes += new Vector2(input.PadAimX, input.PadAimY);
        if (input.IsDown(LeftKey)) axes.X -= 1;
        if (input.IsDown(RightKey)) axes.X += 1;
        if (input.IsDown(UpKey)) axes.Y += 1;
        if (input.IsDown(DownKey)) axes.Y -= 1;
        if (_hasFed)
        {
            axes += _fed;
            _hasFed = false;
        }
        Horizontal = Math.Clamp(axes.X, -1, 1);
        Vertical = Math.Clamp(axes.Y, -1, 1);
    }

    // A newly assigned target starts from its present pose; assigning the same one again keeps its turn.
    private void Bind()
    {
        if (HorizontalTarget != _boundH)
        {
            _boundH = HorizontalTarget;
            _baseH = _boundH?.LocalRotation ?? Quaternion.Identity;
            HorizontalAngle = 0;
        }
        if (VerticalTarget != _boundV)
        {
            _boundV = VerticalTarget;
            _baseV = _boundV?.LocalRotation ?? Quaternion.Identity;
            VerticalAngle = 0;
        }
    }

    private static Quaternion AxisAngle(Vector3 axis, float degrees) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
}
