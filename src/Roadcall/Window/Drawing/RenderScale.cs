namespace Roadcall.Window.Drawing;

/// <summary>
/// Chooses the share of the window's resolution the 3D view is drawn at. Under a software rasteriser the
/// cost of a frame is mostly its pixels, so when frames run long the world is drawn smaller and scaled up
/// (the UI stays sharp at full size); when there is time to spare it goes back up to full resolution.
/// </summary>
internal sealed class RenderScale
{
    public const float Min = 0.6f, Max = 1f, Step = 0.1f;
    private const int Window = 60;
    private readonly double[] _recent = new double[Window];
    private int _count;

    /// <summary>The 3D view's share of the window's width and height.</summary>
    public float Value { get; private set; } = Max;

    /// <summary>Frame times above this (ms) lower the scale; below <see cref="Relaxed"/> raise it.</summary>
    /// (At 60 Hz with the display's sync a frame takes 16.7 ms however light it is, so the limits sit either side.)
    public double Target { get; init; } = 17.5;
    public double Relaxed { get; init; } = 11.0;

    /// <summary>Takes one frame's time; every 60 frames the scale may move one step.</summary>
    public void Record(double frameMs)
    {
        _recent[_count++] = frameMs;
        if (_count < Window) return;
        _count = 0;
        Array.Sort(_recent);
        var median = _recent[Window / 2];
        if (median > Target && Value > Min + 1e-3f) Value = MathF.Round((Value - Step) * 10) / 10;
        else if (median < Relaxed && Value < Max - 1e-3f) Value = MathF.Round((Value + Step) * 10) / 10;
    }
}
