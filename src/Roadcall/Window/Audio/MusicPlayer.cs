using Raylib_cs;
using Roadcall.Platform.Audio;

namespace Roadcall.Window.Audio;

/// <summary>
/// Streams the <see cref="MusicMix"/> to raylib: each frame it takes the track and volume the game asks for
/// (<see cref="AudioMixer.MusicTrack"/>, <see cref="AudioMixer.MusicVolume"/>) and refills whatever stream
/// buffers have been played. Needs an open audio device.
/// </summary>
internal sealed unsafe class MusicPlayer : IDisposable
{
    private const int BufferFrames = 4096;
    private const float Loudness = 0.55f;

    private readonly MusicMix _mix = new(SoundSynth.SampleRate);
    private readonly short[] _buffer = new short[BufferFrames];
    private readonly AudioStream _stream;

    public MusicPlayer()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)SoundSynth.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(_stream, Loudness);
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(AudioMixer mixer)
    {
        _mix.Want(mixer.MusicTrack, mixer.MusicVolume);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mix.Render(_buffer);
            fixed (short* p = _buffer) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
        }
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
    }
}
