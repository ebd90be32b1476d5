using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>Plays a short tune once each time its panel comes up (the completion panel's fanfare).</summary>
public sealed class PanelJingle : Behaviour
{
    public SoundKind Kind = SoundKind.Complete;
    private AudioSource? _source;
    private bool _wasShown;

    public override void SetUp() => _source = Owner.Add(new AudioSource { Clip = new SoundClip(Kind.ToString(), Kind), Volume = 0.8f });

    public override void Frame()
    {
        if (_wasShown) return;
        _wasShown = true;
        _source?.Play();
    }

    // Per-frame steps stop while the panel is hidden, so the hiding itself re-arms the tune.
    protected override void OnEnabledChanged()
    {
        if (!IsLive) _wasShown = false;
    }
}
