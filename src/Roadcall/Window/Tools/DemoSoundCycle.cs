using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Window.Tools;

/// <summary>Demo only: plays every sound once in turn, a few frames apart, through its object's source.</summary>
internal sealed class DemoSoundCycle : Behaviour
{
    private readonly SoundClip[] _clips = Enum.GetValues<SoundKind>().Select(k => new SoundClip(k.ToString(), k)).ToArray();
    private int _frame;

    public override void Frame()
    {
        if (++_frame % 8 != 0) return;
        var source = Owner.Get<AudioSource>();
        source?.PlayOneShot(_clips[_frame / 8 % _clips.Length]);
        // Every other turn replays the source's own clip so the restart path is heard too.
        if (_frame % 16 == 0) source?.Play();
    }
}
