using System.Runtime.InteropServices;
using Raylib_cs;
using Roadcall.Platform.Audio;

namespace Roadcall.Window.Audio;

/// <summary>
/// Every <see cref="SoundKind"/> synthesised once and loaded into raylib: a <see cref="Sound"/> for
/// playing once, and for loopable kinds an in-memory WAV that looping voices stream from, since a
/// stream wraps seamlessly where a replayed sound would leave a gap. Needs an open audio device.
/// </summary>
internal sealed unsafe class SoundBank : IDisposable
{
    private readonly Sound[] _sounds = new Sound[Enum.GetValues<SoundKind>().Length];
    private readonly (IntPtr Data, int Size)[] _wavs = new (IntPtr, int)[Enum.GetValues<SoundKind>().Length];

    public SoundBank()
    {
        // Bigger stream buffers ride out slow frames on a software-rendered desktop.
        Raylib.SetAudioStreamBufferSizeDefault(4096);
        foreach (var kind in Enum.GetValues<SoundKind>())
        {
            var pcm = SoundSynth.Make(kind);
            fixed (short* p = pcm)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)pcm.Length,
                    SampleRate = SoundSynth.SampleRate,
                    SampleSize = 16,
                    Channels = 1,
                    Data = p,
                };
                // raylib copies the samples into its own buffer.
                _sounds[(int)kind] = Raylib.LoadSoundFromWave(wave);
                RaylibObjects.Made(RaylibObjects.Kind.Sound);
            }
            if (!SoundSynth.IsLoopable(kind)) continue;
            var wav = WavFile.Encode(pcm, SoundSynth.SampleRate);
            var data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>((void*)data, wav.Length));
            _wavs[(int)kind] = (data, wav.Length);
        }
    }

    public Sound this[SoundKind kind] => _sounds[(int)kind];

    /// <summary>A new looping stream of a loopable kind (the caller unloads it); false for others.</summary>
    public bool TryOpenLoop(SoundKind kind, out Music music)
    {
        music = default;
        var (data, size) = _wavs[(int)kind];
        if (data == IntPtr.Zero) return false;
        fixed (byte* type = ".wav\0"u8)
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, size);
        if (!Raylib.IsMusicValid(music)) return false;
        RaylibObjects.Made(RaylibObjects.Kind.Music);
        music.Looping = true;
        return true;
    }

    public void Dispose()
    {
        foreach (var s in _sounds)
        {
            Raylib.UnloadSound(s);
            RaylibObjects.Freed(RaylibObjects.Kind.Sound);
        }
        foreach (var (data, _) in _wavs)
            if (data != IntPtr.Zero) NativeMemory.Free((void*)data);
    }
}
