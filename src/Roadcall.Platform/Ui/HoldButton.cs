using Roadcall.Platform.Input;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Ui;

/// <summary>An on-screen control that is held rather than clicked (pedals, steering arrows, the horn).</summary>
public sealed class HoldButton : Behaviour
{
    /// <summary>A key that holds it too.</summary>
    public Key HotKey = Key.None;
    /// <summary>A second key that holds it (an action's second key).</summary>
    public Key HotKey2 = Key.None;

    /// <summary>Held this frame by the pointer or its key.</summary>
    public bool Held { get; internal set; }

    /// <summary>Became held this frame / stopped being held this frame.</summary>
    public bool WentDown { get; internal set; }
    public bool WentUp { get; internal set; }
}
