using Raylib_cs;
using Roadcall.Platform.Audio;

namespace Roadcall.Window.Audio;

/// <summary>
/// Streams the <see cref="MusicMix"/> to raylib: each frame it takes the track and volume the game asks for
/// (<see cref="AudioMixer.MusicTrack"/>, <see cref="AudioMixer.MusicVolume"/>) and composes a frame's worth
/// of samples ahead into the next stream buffer, so no frame pays for a whole buffer (about 10 ms), and
/// hands the buffer over when raylib has played one. Needs an open audio device.
/// </summary>
internal sealed unsafe class MusicPlayer : IDisposable
{
    private const int BufferFrames = 4096;
    private const float Loudness = 0.55f;

    private readonly MusicMix _mix = new(SoundSynth.SampleRate);
    private readonly short[] _next = new short[BufferFrames];
    private readonly AudioStream _stream;
    private int _filled;

    public MusicPlayer()
    {
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream((uint)SoundSynth.SampleRate, 16, 1);
        if (Raylib.IsAudioStreamValid(_stream)) RaylibObjects.Made(RaylibObjects.Kind.AudioStream);
        Raylib.SetAudioStreamVolume(_stream, Loudness);
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(AudioMixer mixer)
    {
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        _mix.Want(mixer.MusicTrack, mixer.MusicVolume);
        // A little more than this frame plays, so the next buffer is ready before it is asked for.
        var frame = Math.Clamp(Raylib.GetFrameTime(), 1 / 240f, 0.1f);
        Fill((int)(frame * SoundSynth.SampleRate * 1.5f) + 256);
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            Fill(BufferFrames);
            fixed (short* p = _next) Raylib.UpdateAudioStream(_stream, p, BufferFrames);
            _filled = 0;
        }
    }

    private void Fill(int samples)
    {
        var n = Math.Min(samples, BufferFrames - _filled);
        if (n <= 0) return;
        _mix.Render(_next.AsSpan(_filled, n));
        _filled += n;
    }

    public void Dispose()
    {
        if (!Raylib.IsAudioStreamValid(_stream)) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        RaylibObjects.Freed(RaylibObjects.Kind.AudioStream);
    }
}
