namespace Roadcall.Window;

/// <summary>
/// Where each frame's time went, in milliseconds (and what was drawn): the game's update, gathering the draw list, handing the
/// draw to GL (submission), the rasteriser finishing it and the buffer swap (present). Rasterising and
/// presenting are only told apart when the host waits for GL between them (<see cref="WindowOptions.MeasurePhases"/>);
/// otherwise the rasteriser's share is counted in present.
/// </summary>
public sealed class FramePhases(int capacity)
{
    public FrameTimeRing Update { get; } = new(capacity);
    public FrameTimeRing Gather { get; } = new(capacity);
    public FrameTimeRing Submit { get; } = new(capacity);
    public FrameTimeRing Raster { get; } = new(capacity);
    /// <summary>The CPU time the submission took on the main thread (without the waits for a core on a busy machine).</summary>
    public FrameTimeRing SubmitCpu { get; } = new(capacity);
    public FrameTimeRing Present { get; } = new(capacity);
    /// <summary>The whole frame, the swap included.</summary>
    public FrameTimeRing Frame { get; } = new(capacity);
    /// <summary>Solids drawn and their triangles, per frame.</summary>
    public FrameTimeRing Solids { get; } = new(capacity);
    public FrameTimeRing Triangles { get; } = new(capacity);
    /// <summary>Triangles left out by culling to the view, per frame.</summary>
    public FrameTimeRing Culled { get; } = new(capacity);
    /// <summary>Vertices the GL driver's vertex stage shaded, per frame, as it counts them (0 where it cannot).</summary>
    public FrameTimeRing Vertices { get; } = new(capacity);

    public void Clear()
    {
        Update.Clear();
        Gather.Clear();
        Submit.Clear();
        SubmitCpu.Clear();
        Raster.Clear();
        Present.Clear();
        Frame.Clear();
        Solids.Clear();
        Triangles.Clear();
        Culled.Clear();
        Vertices.Clear();
    }
}
