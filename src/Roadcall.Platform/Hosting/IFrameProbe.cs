using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Hosting;

/// <summary>The parts of a frame that a <see cref="IFrameProbe"/> sees one by one.</summary>
public enum FramePart
{
    /// <summary>One component's per-physics-step handler.</summary>
    PhysicsHandler,

    /// <summary>The physics world's step (poses in, solver, poses out, trigger overlaps).</summary>
    PhysicsWorld,

    /// <summary>Delivering the step's trigger and collision reports to the components.</summary>
    PhysicsReport,

    /// <summary>Reading this frame's input (the autopilot's decisions included).</summary>
    Input,

    /// <summary>UI buttons and on-screen controls reacting to the input.</summary>
    Ui,

    /// <summary>One component's per-frame step.</summary>
    Frame,

    /// <summary>Delayed calls and waiting routines that came due.</summary>
    Delayed,

    /// <summary>Tweens advancing.</summary>
    Tweens,

    /// <summary>Removals and a requested scene load.</summary>
    EndOfFrame,
}

/// <summary>
/// A watcher of the frame's parts, for benchmarks that want to know where a frame's time and bytes go:
/// with one set on <see cref="Runtime.Probe"/>, the frame calls it before and after each part (with the
/// component, for the per-component parts). The frame's order and work stay the same.
/// </summary>
public interface IFrameProbe
{
    void Before(FramePart part, Behaviour? component);

    void After(FramePart part, Behaviour? component);
}
