/*
 * Checks the 16-bit samples that SoundSynth.Make returns for the values of SoundKind. The data
 * sets come from the enum itself, split by IsLoopable, so a new kind is tested without an edit
 * here. Loops must join end to start, one-shots must fade out, and no two kinds may give the same
 * samples. The last test sends samples through WavFile and back through raylib's decoder.
 */
using Roadcall.Platform.Audio;
using Roadcall.Window;
using Roadcall.Window.Audio;
using Xunit;

namespace Roadcall.Tests.Window;

public class SoundSynthTests
{
    public static TheoryData<SoundKind> AllKinds => new(Enum.GetValues<SoundKind>());
    public static TheoryData<SoundKind> Loops => new(Enum.GetValues<SoundKind>().Where(SoundSynth.IsLoopable));
    public static TheoryData<SoundKind> OneShots => new(Enum.GetValues<SoundKind>().Where(k => !SoundSynth.IsLoopable(k)));

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Every_sound_is_audible_and_unclipped(SoundKind kind)
    {
        var pcm = SoundSynth.Make(kind);
        // SampleRate is samples per second, so a sound may last from 20 ms to 10 s.
        Assert.InRange(pcm.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate * 10);
        // The cast to int comes first because Math.Abs on a short throws for -32768, which has no
        // positive counterpart.
        var peak = pcm.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
        var rms = Math.Sqrt(pcm.Average(s => (double)s * s));
        Assert.True(rms > 400, $"{kind} is almost silent (rms {rms:F0})");
    }

    [Fact]
    public void The_sounds_are_told_apart()
    {
        // A copy-paste slip that gives two kinds the same generator would go unheard in a test run.
        var lengths = Enum.GetValues<SoundKind>().Select(k => SoundSynth.Make(k)).ToList();
        // The list holds whole sample arrays, despite its name. Starting b at a + 1 compares each
        // pair once and no sound with itself.
        for (var a = 0; a < lengths.Count; a++)
            for (var b = a + 1; b < lengths.Count; b++)
                Assert.False(lengths[a].AsSpan().SequenceEqual(lengths[b]), $"{(SoundKind)a} and {(SoundKind)b} are identical");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_wrap_without_a_click(SoundKind kind)
    {
        var pcm = SoundSynth.Make(kind);
        var steps = new int[pcm.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = Math.Abs(pcm[i + 1] - pcm[i]);
        Array.Sort(steps);
        // Of 10,000 sorted steps this takes the one at index 9990, so a few sharp jumps inside the
        // sound cannot excuse a jump at the seam. The floor of 100 below keeps a very smooth loop
        // from failing over a tiny step.
        var typical = steps[(int)(steps.Length * 0.999)];
        var wrap = Math.Abs(pcm[0] - pcm[^1]);
        Assert.True(wrap <= Math.Max(typical, 100), $"{kind} jumps {wrap} at the loop point; 99.9% of steps are within {typical}");
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void One_shots_end_in_silence(SoundKind kind)
    {
        var pcm = SoundSynth.Make(kind);
        Assert.All(pcm[^16..], s => Assert.InRange((int)s, -60, 60));
        Assert.False(SoundSynth.IsLoopable(kind));
    }

    [Fact]
    public unsafe void The_wav_wrapper_decodes_to_the_same_samples()
    {
        var pcm = SoundSynth.Make(SoundKind.Siren)[..5000];
        var wave = Raylib_cs.Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(pcm, SoundSynth.SampleRate));
        try
        {
            Assert.Equal((uint)pcm.Length, wave.SampleCount);
            Assert.Equal((uint)SoundSynth.SampleRate, wave.SampleRate);
            Assert.Equal(16u, wave.SampleSize);
            Assert.Equal(1u, wave.Channels);
            // wave.Data points into memory that raylib owns, so it must be read before the finally
            // block unloads the wave.
            Assert.True(new ReadOnlySpan<short>(wave.Data, pcm.Length).SequenceEqual(pcm));
        }
        finally
        {
            Raylib_cs.Raylib.UnloadWave(wave);
        }
    }
}
