using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Vehicles;

/// <summary>Runs one operation when a held control goes down and another when it is let go (the horn).</summary>
public sealed class HoldAction : Behaviour
{
    public HoldButton? Hold;
    public Action? Down;
    public Action? Up;

    public override void Frame()
    {
        if (Hold == null) return;
        if (Hold.WentDown) Down?.Invoke();
        if (Hold.WentUp) Up?.Invoke();
    }

    protected override void OnEnabledChanged()
    {
        // Hidden while held (pause, cut-scene): let go, so nothing keeps sounding.
        if (!IsLive && IsSetUp && Hold is { Held: true }) Up?.Invoke();
    }
}
