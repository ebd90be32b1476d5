/*
 * Checks that the audio host empties the mixer's queues even when it cannot play, since otherwise
 * they would grow with each sound.
 */
using Roadcall.Platform;
using Roadcall.Platform.Audio;
using Roadcall.Platform.Diagnostics;
using Roadcall.Platform.Saving;
using Roadcall.Window;
using Roadcall.Window.Audio;
using Xunit;

namespace Roadcall.Tests.Window;

public class RaylibAudioTests
{
    [Fact]
    public void Without_an_audio_device_the_mixer_is_still_drained()
    {
        var log = new GameLog();
        var rt = new Runtime(new SavedTable(log), log);
        AudioSource? plain = null;
        rt.Scenes.Register(0, "sound", scene =>
        {
            scene.Create("Music").Add(new AudioSource { Clip = new SoundClip("music", SoundKind.Music), Loop = true, PlayOnStart = true });
            plain = scene.Create("Door").Add(new AudioSource { Clip = new SoundClip("door", SoundKind.Door) });
        });
        rt.LoadNow(0);
        // The source exists only once LoadNow has run the build callback.
        plain!.Play();
        // Both queues must hold something first, or finding them empty after Update would prove
        // nothing.
        Assert.NotEmpty(rt.Audio.OneShots);
        Assert.NotEmpty(rt.Audio.Restarted);

        using var audio = new RaylibAudio();
        audio.Update(rt.Audio, rt.Scene);

        Assert.Empty(rt.Audio.OneShots);
        Assert.Empty(rt.Audio.Restarted);
        Assert.Equal(0, audio.LoopCount);
    }
}
