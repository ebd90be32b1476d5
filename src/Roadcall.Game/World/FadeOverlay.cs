using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World;

/// <summary>A full-screen shade that fades out from black each time it is shown (cut-scene changes).</summary>
public sealed class FadeOverlay : Behaviour
{
    public float Seconds = 0.5f;
    private UiImage? _image;
    private float _time;

    public override void SetUp() => _image = Get<UiImage>();

    protected override void OnEnabledChanged()
    {
        if (IsLive) _time = 0;
    }

    public override void Frame()
    {
        if (_image == null) return;
        _time += Game.Clock.FrameTime;
        var a = 1 - Math.Clamp(_time / Math.Max(Seconds, 1e-3f), 0, 1);
        _image.Tint = _image.Tint with { A = (byte)(40 + 215 * a) };
    }
}
