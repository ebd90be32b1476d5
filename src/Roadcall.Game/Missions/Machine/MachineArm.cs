using System.Numerics;
using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.Missions.Machine;

/// <summary>
/// The machine's arm and bucket: the joystick set swings the arm (sideways) and raises or lowers the boom,
/// the machine set's buttons raise or lower the boom too and curl or dump the bucket. Each part turns about
/// its own axis from the pose it was built in, and never past its limits. Works only while the machine is
/// at the controls, so a parked machine keeps its pose.
/// </summary>
public sealed class MachineArm : Behaviour
{
    public SceneObject? Swing, Boom, Bucket;
    /// <summary>The joystick set's stick: horizontal swings, vertical raises the boom.</summary>
    public OnScreenJoystick? Joystick;
    public HoldButton? ArmUp, ArmDown, BucketIn, BucketOut;
    public MachineCab? Cab;

    /// <summary>Degrees per second at full deflection.</summary>
    public float SwingSpeed = 50f, BoomSpeed = 35f, BucketSpeed = 70f;
    /// <summary>Limits in degrees from the built pose: swing left/right, boom down/up, bucket dumped/curled.</summary>
    public float SwingMin = -90f, SwingMax = 90f;
    public float BoomMin = -15f, BoomMax = 40f;
    public float BucketMin = -50f, BucketMax = 70f;

    public float SwingAngle { get; private set; }
    public float BoomAngle { get; private set; }
    public float BucketAngle { get; private set; }

    private Quaternion _swing0, _boom0, _bucket0;

    public override void SetUp()
    {
        _swing0 = Swing?.LocalRotation ?? Quaternion.Identity;
        _boom0 = Boom?.LocalRotation ?? Quaternion.Identity;
        _bucket0 = Bucket?.LocalRotation ?? Quaternion.Identity;
    }

    public override void Frame()
    {
        if (Cab is { AtControls: false }) return;
        var dt = Game.Clock.FrameTime;
        var swing = Joystick?.Horizontal ?? 0;
        var boom = (Joystick?.Vertical ?? 0) + Axis(ArmUp, ArmDown);
        var bucket = Axis(BucketIn, BucketOut);
        SwingAngle = Math.Clamp(SwingAngle + Math.Clamp(swing, -1, 1) * SwingSpeed * dt, SwingMin, SwingMax);
        BoomAngle = Math.Clamp(BoomAngle + Math.Clamp(boom, -1, 1) * BoomSpeed * dt, BoomMin, BoomMax);
        BucketAngle = Math.Clamp(BucketAngle + Math.Clamp(bucket, -1, 1) * BucketSpeed * dt, BucketMin, BucketMax);
        // Swing about up (positive to the right); boom and bucket about their side axis (positive lifts).
        if (Swing != null) Swing.LocalRotation = _swing0 * Turn(-Vector3.UnitY, SwingAngle);
        if (Boom != null) Boom.LocalRotation = _boom0 * Turn(Vector3.UnitX, BoomAngle);
        if (Bucket != null) Bucket.LocalRotation = _bucket0 * Turn(Vector3.UnitX, BucketAngle);
    }

    private static float Axis(HoldButton? plus, HoldButton? minus) =>
        (plus is { Held: true, IsLive: true } ? 1 : 0) - (minus is { Held: true, IsLive: true } ? 1 : 0);

    private static Quaternion Turn(Vector3 axis, float degrees) => Quaternion.CreateFromAxisAngle(axis, degrees * MathF.PI / 180f);
}
