/*
 * Builds each sound as a float buffer from sines, squares, triangles and filtered noise, then
 * scales it to 16-bit samples. Make picks the generator and its loudness, and ToPcm does the
 * scaling. One-shots start from an envelope or short attack and end in FadeOut; loopable sounds
 * either repeat exactly, fall silent at the seam, or are made longer than needed and folded by
 * Loop. Noise comes from generators with fixed seeds, so a sound does not vary between runs.
 */
using Roadcall.Platform.Audio;

namespace Roadcall.Window.Audio;

/// <summary>
/// Makes every game sound in code as mono 16-bit PCM. Loopable sounds are built to wrap without a
/// click: tones fit a whole number of cycles and noise beds cross-fade their end into their start.
/// </summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// SoundBank keeps stream data for these kinds alone, so a kind added here needs a generator
    /// whose end meets its start.
    /// </summary>
    public static bool IsLoopable(SoundKind kind) => kind is SoundKind.Horn or SoundKind.Siren or SoundKind.Engine
        or SoundKind.Traffic or SoundKind.Music or SoundKind.Loading or SoundKind.Water;

    /// <summary>
    /// Generators may return any amplitude, because ToPcm rescales the result; gains inside one
    /// matter only relative to each other. SoundBank calls this for every SoundKind, so a new
    /// member without an arm here throws as the bank is built.
    /// </summary>
    public static short[] Make(SoundKind kind)
    {
        var (samples, loudness) = kind switch
        {
            SoundKind.Click => (Click(), 0.6f),
            SoundKind.Coin => (Coin(), 0.7f),
            SoundKind.Horn => (Horn(), 0.7f),
            SoundKind.Siren => (Siren(), 0.6f),
            SoundKind.Engine => (Engine(), 0.6f),
            SoundKind.Traffic => (Traffic(), 0.45f),
            SoundKind.Music => (Music(), 0.5f),
            SoundKind.Crash => (Crash(), 0.9f),
            SoundKind.Complete => (Complete(), 0.7f),
            SoundKind.Fail => (Fail(), 0.7f),
            SoundKind.Loading => (Loading(), 0.4f),
            SoundKind.Water => (Water(), 0.45f),
            SoundKind.Drop => (Drop(), 0.8f),
            SoundKind.Door => (Door(), 0.8f),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
        };
        return ToPcm(samples, loudness);
    }

    private static short[] ToPcm(float[] x, float loudness)
    {
        // The tiny floor avoids dividing by zero on a silent buffer. With a peak of 2 and loudness
        // 0.6, k is 0.3 and the loudest sample becomes 0.6 * 32767, rounded to 19660.
        var peak = 1e-6f;
        foreach (var v in x) peak = MathF.Max(peak, MathF.Abs(v));
        var k = loudness / peak;
        var pcm = new short[x.Length];
        for (var i = 0; i < x.Length; i++) pcm[i] = (short)MathF.Round(Math.Clamp(x[i] * k, -1, 1) * 32767);
        return pcm;
    }

    private static int Len(float seconds) => (int)(seconds * SampleRate);
    private static float T(int i) => i / (float)SampleRate;
    private static float Sine(float phase) => MathF.Sin(2 * MathF.PI * phase);
    /// <summary>
    /// Phase counts cycles, not radians. With duty 0.25 the wave is 1 for the first quarter of a
    /// cycle and -1 for the rest.
    /// </summary>
    private static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1 : -1;
    /// <summary>
    /// Starts at its peak: phase 0 gives 1, 0.25 gives 0 and 0.5 gives -1, so a note made from it
    /// needs an attack to avoid a click.
    /// </summary>
    private static float Triangle(float phase) { var f = phase - MathF.Floor(phase); return 4 * MathF.Abs(f - 0.5f) - 1; }

    /// <summary>Smooth on/off envelope over [start, start + length): short attack, exponential-ish release.</summary>
    private static float Env(float t, float start, float length, float attack = 0.005f)
    {
        // With length 0.1 and the default attack, u = 0.05 gives a = 1 and r = 0.5, so the level
        // is 0.25.
        var u = t - start;
        if (u < 0 || u >= length) return 0;
        var a = MathF.Min(1, u / attack);
        var r = 1 - u / length;
        return a * r * r;
    }

    private static float[] Click()
    {
        var x = new float[Len(0.03f)];
        var rng = new Random(1);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // The last factor lifts the start from zero over 0.5 ms, so the burst has no step at
            // its first sample.
            x[i] = (Sine(2400 * t) + 0.3f * (float)(rng.NextDouble() * 2 - 1)) * MathF.Exp(-t * 220) * MathF.Min(1, t / 0.0005f);
        }
        return FadeOut(x, 0.005f);
    }

    private static float Bell(float t, float freq) => Sine(freq * t) + 0.4f * Sine(2 * freq * t) + 0.15f * Sine(3.01f * freq * t);

    private static float[] Coin()
    {
        var x = new float[Len(0.5f)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // The second note enters at 0.08 s, before the first ends at 0.1 s, and runs to 0.5 s,
            // exactly the buffer's length.
            x[i] = Bell(t, 988) * Env(t, 0, 0.1f, 0.002f) + Bell(t, 1319) * Env(t, 0.08f, 0.42f, 0.002f);
        }
        return FadeOut(x, 0.01f);
    }

    private static float[] Horn()
    {
        // 0.5 s holds whole cycles of both tones (multiples of 2 Hz).
        var x = new float[Len(0.5f)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // In 0.5 s the four tones make 175, 525, 220 and 660 cycles. Tanh shapes each sample
            // by itself, so the repeat survives it.
            var v = Sine(350 * t) + 0.33f * Sine(1050 * t) + Sine(440 * t) + 0.33f * Sine(1320 * t);
            x[i] = MathF.Tanh(1.8f * v);
        }
        return x;
    }

    private static float[] Siren()
    {
        // Frequency swings 400..1000 Hz over 2 s; the mean (700 Hz x 2 s) is a whole number of cycles.
        const float period = 2f;
        var x = new float[Len(period)];
        double phase = 0;
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // Gives 400 Hz at t = 0 and 1000 Hz at t = 1. The frequency moves, so phase is summed
            // sample by sample; multiplying f by t would bend the pitch and spoil the 1400 whole
            // cycles.
            var f = 700 - 300 * MathF.Cos(2 * MathF.PI * t / period);
            x[i] = MathF.Tanh(2f * Sine((float)phase)) * 0.8f + 0.2f * Sine((float)(2 * phase));
            phase += f / SampleRate;
            // Keeping the phase within 0..1 preserves precision when it is cast to float.
            phase -= Math.Floor(phase);
        }
        return x;
    }

    private static float[] Engine()
    {
        var n = Len(1f);
        var rng = new Random(2);
        // The extra 0.1 s is the tail that Loop folds over the start. This strong filter leaves
        // the noise at about a tenth of its level, hence the factor of 4 below.
        var noise = LowPass(WhiteNoise(n + Len(0.1f), rng), 0.02f);
        var x = new float[noise.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var firing = 0.5f + 0.5f * Sine(27 * t);
            // The tones are whole hertz, so in a 1 s loop they have the same phase in the tail as
            // at the start and the cross-fade does not smear them.
            x[i] = 0.6f * Sine(55 * t) + 0.35f * Sine(110 * t) + 0.2f * Triangle(82 * t) + 4f * noise[i] * firing;
        }
        return Loop(x, n);
    }

    private static float[] Traffic()
    {
        var n = Len(6f);
        var rng = new Random(3);
        var noise = LowPass(WhiteNoise(n + Len(0.5f), rng), 0.05f);
        var x = new float[noise.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // A few cars swelling past, with a low tyre rumble underneath.
            var swell = 0.5f + 0.3f * Sine(t / 3f) + 0.2f * Sine(t / 1.5f + 0.3f);
            // Over 6 s the swell terms make 2 and 4 cycles and the rumble 420, so all meet at the
            // seam. The swell stays within 0 and 1.
            x[i] = noise[i] * swell + 0.05f * Sine(70 * t) * swell;
        }
        return Loop(x, n);
    }

    private static float[] Water()
    {
        var n = Len(3f);
        var rng = new Random(4);
        var white = WhiteNoise(n + Len(0.3f), rng);
        var low = LowPass(white, 0.3f);
        var x = new float[white.Length];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // Taking the low-passed copy from the noise leaves the high hiss. The ripple runs at
            // 4/3 Hz, which is 4 cycles in 3 s.
            x[i] = (white[i] - low[i]) * (0.8f + 0.2f * Sine(t * 4f / 3f));
        }
        return Loop(x, n);
    }

    private static float[] Loading()
    {
        // Four soft ticks a second, each well inside its quarter so the loop wraps in silence.
        var x = new float[Len(1f)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // Each tick starts 0.05 s into its quarter and has 0.2 s to decay; a negative u is the
            // silence before it.
            var u = t % 0.25f - 0.05f;
            x[i] = u < 0 ? 0 : Sine(1500 * u) * MathF.Exp(-u * 120) * MathF.Min(1, u / 0.001f);
        }
        return x;
    }

    /// <summary>
    /// MIDI note numbers, one per eighth note and eight to a row, a row being one bar. The array's
    /// length sets the length of the tune: 32 * 0.25 s = 8 s.
    /// </summary>
    private static readonly int[] Melody =
    [
        72, 76, 79, 76, 72, 76, 79, 84,
        69, 72, 76, 72, 69, 72, 76, 81,
        65, 69, 72, 69, 77, 76, 74, 72,
        67, 71, 74, 71, 79, 77, 74, 71,
    ];

    /// <summary>
    /// Each entry is struck on two beats, so 8 entries cover the melody's 32 eighths. Change the
    /// two arrays together.
    /// </summary>
    private static readonly int[] Bass = [48, 48, 45, 45, 41, 41, 43, 43];

    /// <summary>
    /// Note 69 is 440 Hz and each 12 notes double it, so 81 gives 880 Hz.
    /// </summary>
    private static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    private static float[] Music()
    {
        // 120 bpm, four bars: C, Am, F, G. Eighth-note melody, bass on every beat, off-beat hats.
        const float eighth = 0.25f;
        var x = new float[Len(Melody.Length * eighth)];
        var rng = new Random(5);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // At t = 3.3 s, step is 13 (note 72) and beat is 6, which picks Bass[3] = 45. Min
            // keeps both indexes inside their arrays.
            var step = Math.Min(Melody.Length - 1, (int)(t / eighth));
            var u = t - step * eighth;
            // u restarts at each step, so each note begins at phase zero. The envelope closes at
            // 90% of the step, which leaves quiet at the loop's seam, so this tune needs no
            // cross-fade.
            var lead = Square(Midi(Melody[step]) * u, 0.25f) * Env(u, 0, eighth * 0.9f, 0.004f) * 0.3f;
            var beat = Math.Min(Bass.Length * 2 - 1, (int)(t / (2 * eighth)));
            var bu = t - beat * 2 * eighth;
            var bass = Triangle(Midi(Bass[beat / 2]) * bu) * Env(bu, 0, 2 * eighth * 0.95f, 0.004f) * 0.45f;
            var hat = step % 2 == 1 ? (float)(rng.NextDouble() * 2 - 1) * MathF.Exp(-u * 60) * MathF.Min(1, u / 0.001f) * 0.08f : 0;
            x[i] = lead + bass + hat;
        }
        return x;
    }

    private static float[] Crash()
    {
        var x = new float[Len(0.8f)];
        var rng = new Random(6);
        var noise = LowPass(WhiteNoise(x.Length, rng), 0.35f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // The phase is quadratic, so the pitch is its slope, 60 - 40t: 60 Hz at first and 28
            // Hz at 0.8 s.
            var thump = Sine(60 * t - 20 * t * t) * MathF.Exp(-t * 10);
            var metal = (Sine(523 * t) + Sine(787 * t) + Sine(1193 * t)) * 0.12f * MathF.Exp(-t * 6);
            x[i] = (3 * noise[i] * MathF.Exp(-t * 7) + thump + metal) * MathF.Min(1, t / 0.002f);
        }
        return FadeOut(x, 0.05f);
    }

    /// <summary>
    /// Sums overlapping notes, one starting every step seconds. All but the final one last 1.3
    /// steps; the final one lasts last seconds. Complete therefore runs 3 * 0.09 + 0.45 = 0.72 s.
    /// </summary>
    private static float[] Arpeggio(int[] notes, float step, float last, bool falling)
    {
        var x = new float[Len(step * (notes.Length - 1) + last)];
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            float v = 0;
            for (var k = 0; k < notes.Length; k++)
            {
                var start = k * step;
                var length = k == notes.Length - 1 ? last : step * 1.3f;
                var u = t - start;
                if (u < 0 || u >= length) continue;
                // A failing tune sags in pitch on its last note.
                var f = Midi(notes[k]) * (falling && k == notes.Length - 1 ? 1 - 0.06f * u / length : 1);
                v += (0.6f * Square(f * u, 0.5f) * 0.5f + Triangle(f * u)) * Env(t, start, length, 0.004f);
            }
            x[i] = v;
        }
        return FadeOut(x, 0.01f);
    }

    private static float[] Complete() => Arpeggio([72, 76, 79, 84], 0.09f, 0.45f, falling: false);

    private static float[] Fail() => Arpeggio([67, 64, 60], 0.2f, 0.5f, falling: true);

    private static float[] Drop()
    {
        var x = new float[Len(0.35f)];
        var rng = new Random(7);
        var noise = LowPass(WhiteNoise(x.Length, rng), 0.08f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            // The thud starts at 105 Hz and settles to 45 Hz as the exponential dies.
            var f = 45 + 60 * MathF.Exp(-t * 25);
            x[i] = (Sine(f * t) * MathF.Exp(-t * 14) + 2 * noise[i] * MathF.Exp(-t * 30)) * MathF.Min(1, t / 0.001f);
        }
        return FadeOut(x, 0.03f);
    }

    private static float[] Door()
    {
        var x = new float[Len(0.4f)];
        var rng = new Random(8);
        var noise = LowPass(WhiteNoise(x.Length, rng), 0.2f);
        for (var i = 0; i < x.Length; i++)
        {
            var t = T(i);
            var latch = (Sine(900 * t) * 0.4f + noise[i] * 3) * MathF.Exp(-t * 90);
            // The body of the slam comes 60 ms after the latch, which has nearly died away by
            // then.
            var u = t - 0.06f;
            var body = u < 0 ? 0 : (Sine(130 * u) + 0.5f * Sine(210 * u)) * MathF.Exp(-u * 18) * MathF.Min(1, u / 0.001f);
            x[i] = (latch + body) * MathF.Min(1, t / 0.0005f);
        }
        return FadeOut(x, 0.03f);
    }

    private static float[] WhiteNoise(int n, Random rng)
    {
        var x = new float[n];
        for (var i = 0; i < n; i++) x[i] = (float)(rng.NextDouble() * 2 - 1);
        return x;
    }

    /// <summary>One-pole low-pass; <paramref name="a"/> is the smoothing factor (smaller = darker).</summary>
    private static float[] LowPass(float[] x, float a)
    {
        var y = new float[x.Length];
        float s = 0;
        // s moves a fraction a of the way to each input, starting from 0: with a = 0.5 an input of
        // 1, 1, 1 gives 0.5, 0.75, 0.875.
        for (var i = 0; i < x.Length; i++) y[i] = s += a * (x[i] - s);
        return y;
    }

    /// <summary>Ramps the tail to silence so a one-shot never ends on a click.</summary>
    private static float[] FadeOut(float[] x, float seconds)
    {
        var n = Math.Min(x.Length, Len(seconds));
        // Works backwards in place, so i = 0 sets the very last sample to zero. The caller's own
        // array is changed and returned.
        for (var i = 0; i < n; i++) x[x.Length - 1 - i] *= i / (float)n;
        return x;
    }

    /// <summary>Folds the samples past <paramref name="length"/> back over the start with a cross-fade.</summary>
    private static float[] Loop(float[] x, int length)
    {
        // The fade must not be longer than the loop, or y is overrun. A zero fade is a plain copy.
        var fade = x.Length - length;
        var y = new float[length];
        Array.Copy(x, y, length);
        for (var i = 0; i < fade; i++)
        {
            var k = i / (float)fade;
            // The first output sample is x[length], the natural successor of the last one,
            // x[length - 1], so the wrap is continuous; the mix then moves over to the start's own
            // samples.
            y[i] = x[length + i] * (1 - k) + x[i] * k;
        }
        return y;
    }
}
