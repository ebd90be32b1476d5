using Roadcall.Platform.SceneGraph;
using Roadcall.Platform.Ui;

namespace Roadcall.Game.World.Hud;

/// <summary>
/// A full-screen shade for cut-scene changes: each time it is shown it fades out from black (revealing
/// what comes), or with <see cref="FadeIn"/> it darkens to black and stays (hiding a camera change).
/// </summary>
public sealed class FadeOverlay : Behaviour
{
    public float Seconds = 0.5f;
    public bool FadeIn;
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
        var t = Math.Clamp(_time / Math.Max(Seconds, 1e-3f), 0, 1);
        var a = FadeIn ? t : 1 - t;
        _image.Tint = _image.Tint with { A = (byte)(FadeIn ? 255 * a : 40 + 215 * a) };
    }
}
