using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.World.Hud;

/// <summary>A click for every button pressed in the scene (the gameplay panels have no click of their own).</summary>
public sealed class ClickSounds : Behaviour
{
    private AudioSource? _source;
    private int _seen;

    public override void SetUp()
    {
        _source = Owner.Add(new AudioSource { Clip = new SoundClip("click", SoundKind.Click), Volume = 0.7f });
        _seen = Game.Ui.PressCount;
    }

    public override void Frame()
    {
        if (Game.Ui.PressCount == _seen) return;
        _seen = Game.Ui.PressCount;
        _source?.Play();
    }
}
