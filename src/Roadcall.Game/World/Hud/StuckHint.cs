using Roadcall.Game.World.Vehicles;
using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// A vehicle held against a wall with the throttle down goes nowhere, and a newcomer keeps pressing: after a
/// moment of that, the light chip says how to get out (the brake key reverses once stopped).
/// </summary>
public sealed class StuckHint : Behaviour
{
    public GrazeNotice? Chip;
    public HitNotice? HitChip;
    /// <summary>Throttle held this long at a standstill (scaled seconds) brings the hint.</summary>
    public const float Seconds = 1.5f;
    /// <summary>Slower than this (m/s) the vehicle is going nowhere.</summary>
    public const float Standstill = 0.3f;

    private float _held;
    private int _bindings = -1;
    private string _words = "";

    public override void Frame()
    {
        if (Chip == null || Get<VehicleDriver>() is not { } driver) return;
        var pushing = driver.Driving && Game.Input.Throttle > 0.5f && MathF.Abs(driver.Speed) < Standstill;
        _held = pushing ? _held + Game.Clock.FrameTime : 0;
        // Once the level is lost or won there is nothing left to get out of.
        if (_held < Seconds || HitChip is { Owner.ActiveSelf: true } || VehicleCollision.LevelOver) return;
        var bindings = Game.Input.Bindings;
        if (bindings.Version != _bindings)
        {
            _bindings = bindings.Version;
            _words = $"Stuck? Back up with {bindings.Describe(GameAction.Brake)}";
        }
        Chip.Say(_words);
        _held = 0;
    }
}
