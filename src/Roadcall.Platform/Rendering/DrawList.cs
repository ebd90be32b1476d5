namespace Roadcall.Platform.Rendering;

/// <summary>
/// Everything a window host needs to draw one frame, gathered from the scene. The buffers are reused
/// from frame to frame so that gathering allocates nothing in steady play.
/// </summary>
public sealed class DrawList
{
    private ShapeDraw[] _shapes = new ShapeDraw[1024];
    private UiDraw[] _ui = new UiDraw[256];

    public CameraView Camera;
    /// <summary>Direction the sunlight travels (normalised).</summary>
    public System.Numerics.Vector3 SunDirection = System.Numerics.Vector3.Normalize(new(-0.4f, -1f, -0.3f));
    /// <summary>Ambient light 0..1 added to every lit surface.</summary>
    public float Ambient = 0.45f;
    public int ShapeCount { get; private set; }
    public int UiCount { get; private set; }
    /// <summary>Window size in pixels the UI was laid out for.</summary>
    public int Width, Height;

    public ReadOnlySpan<ShapeDraw> Shapes => _shapes.AsSpan(0, ShapeCount);
    public ReadOnlySpan<UiDraw> Ui => _ui.AsSpan(0, UiCount);

    public void Clear()
    {
        ShapeCount = 0;
        UiCount = 0;
        Camera = default;
    }

    public ref ShapeDraw AddShape()
    {
        if (ShapeCount == _shapes.Length) Array.Resize(ref _shapes, _shapes.Length * 2);
        return ref _shapes[ShapeCount++];
    }

    public ref UiDraw AddUi()
    {
        if (UiCount == _ui.Length) Array.Resize(ref _ui, _ui.Length * 2);
        ref var item = ref _ui[UiCount++];
        item = default;
        return ref item;
    }
}
