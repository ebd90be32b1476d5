using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World;

/// <summary>Plays a short tune once each time its panel comes up (the completion panel's fanfare).</summary>
public sealed class PanelJingle : Behaviour
{
    public SoundKind Kind = SoundKind.Complete;
    private AudioSource? _source;
    private bool _wasShown;

    public override void SetUp() => _source = Owner.Add(new AudioSource { Clip = new SoundClip(Kind.ToString(), Kind), Volume = 0.8f });

    public override void Frame()
    {
        var shown = Owner.ActiveInScene;
        if (shown && !_wasShown) _source?.Play();
        _wasShown = shown;
    }
}
