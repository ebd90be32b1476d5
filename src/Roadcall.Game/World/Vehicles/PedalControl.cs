using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Vehicles;

/// <summary>
/// An on-screen driving control set: its held buttons feed the frame's steering, throttle and handbrake.
/// While it is shown the arrow keys steer instead of moving the button focus.
/// </summary>
public sealed class PedalControl : Behaviour
{
    public HoldButton? Left, Right, Accelerate, Brake, Handbrake;

    public override void Frame()
    {
        var input = Game.Input;
        if (Left is { Held: true }) input.ScreenSteer -= 1;
        if (Right is { Held: true }) input.ScreenSteer += 1;
        if (Accelerate is { Held: true }) input.ScreenThrottle += 1;
        if (Brake is { Held: true }) input.ScreenThrottle -= 1;
        if (Handbrake is { Held: true }) input.ScreenHandbrake = true;
    }

    protected override void OnEnabledChanged()
    {
        // Arrows go back to moving the focus only when no driving set is shown any more.
        if (IsLive) Game.Ui.ArrowsMoveFocus = false;
        else if (IsSetUp) Game.Ui.ArrowsMoveFocus = Owner.Scene.FindOfType<PedalControl>() == null;
    }

    public override void SetUp() => Game.Ui.ArrowsMoveFocus = false;
}
