namespace Roadcall.Window.Audio;

/// <summary>
/// Plays one composed track as samples, from wherever it is in its loop: a lead, a bass, a soft chord pad
/// (bells for a snowy track), a kick, a backbeat and hats. Allocates nothing while rendering.
/// </summary>
internal sealed class MusicVoice(ComposedTrack track, int sampleRate)
{
    private readonly ComposedTrack _track = track;
    private readonly double _stepSamples = track.BeatSeconds / 2 * sampleRate;
    private readonly long _loopSamples = (long)Math.Round(track.LoopSeconds * sampleRate);
    private readonly float _rate = sampleRate;
    private long _at;

    public int Track { get; init; }

    /// <summary>Samples into the loop (it wraps).</summary>
    public long Position => _at;

    /// <summary>Adds the next samples, times <paramref name="gain"/> ramping to <paramref name="gainEnd"/>, into <paramref name="mix"/>.</summary>
    public void Render(Span<float> mix, float gain, float gainEnd)
    {
        var n = mix.Length;
        for (var i = 0; i < n; i++)
        {
            var g = gain + (gainEnd - gain) * i / n;
            if (g > 0.0001f) mix[i] += g * Sample(_at);
            if (++_at >= _loopSamples) _at = 0;
        }
    }

    private float Sample(long at)
    {
        var style = _track.Style;
        var steps = _track.Melody.Length;
        var step = (int)Math.Min(steps - 1, at / _stepSamples);
        // A swung track pushes its off-beat eighths late.
        var stepStart = step * _stepSamples + (step % 2 == 1 ? style.Swing * _stepSamples : 0);
        if (at < stepStart && step > 0) { step--; stepStart = step * _stepSamples + (step % 2 == 1 ? style.Swing * _stepSamples : 0); }
        var t = (float)((at - stepStart) / _rate);

        // lead: walk back over holds to the note that sounds, and how long it has sounded
        var s = step;
        while (s > 0 && _track.Melody[s] == MusicComposer.Hold) s--;
        var note = _track.Melody[s];
        var v = 0f;
        if (note >= 0)
        {
            var length = 1;
            while (s + length < steps && _track.Melody[s + length] == MusicComposer.Hold) length++;
            var u = t + (float)((step - s) * _stepSamples / _rate);
            var dur = (float)(length * _stepSamples / _rate) * 0.92f;
            var f = Hz(note);
            var lead = style.Bells
                ? (Sine(f * u) + 0.3f * Sine(2.01f * f * u)) * MathF.Exp(-u * 3.5f)
                : 0.6f * Square(f * u, style.LeadDuty) + 0.4f * Triangle(f * u);
            v += 0.2f * lead * Envelope(u, dur, 0.006f, 0.05f);
        }

        // bass, one note per beat
        var beat = step / 2;
        var bu = t + (step % 2 == 1 ? (float)(_stepSamples / _rate) : 0);
        var beatLength = (float)(2 * _stepSamples / _rate);
        var bf = Hz(_track.Bass[beat]);
        v += 0.26f * Triangle(bf * bu) * Envelope(bu, beatLength * 0.9f, 0.005f, 0.06f);

        // chord pad through the bar, quiet
        var bar = step / MusicComposer.StepsPerBar;
        var pu = (float)((at - bar * MusicComposer.StepsPerBar * _stepSamples) / _rate);
        var chord = _track.Chords[bar];
        var barLength = (float)(MusicComposer.StepsPerBar * _stepSamples / _rate);
        var pad = 0f;
        for (var k = 0; k < 3; k++) pad += Sine(Hz(MusicComposer.Midi(style, chord + 2 * k, 0)) * pu);
        v += 0.045f * pad * Envelope(pu, barLength, 0.25f, 0.3f);

        // drums: kick on one and three, a noise backbeat on two and four, hats on the eighths
        if (style.Drums > 0)
        {
            // the kick's pitch falls from 110 Hz to 50 Hz as it sounds
            if (step % 4 == 0) v += style.Drums * 0.35f * Sine(50 * t + 2.4f * (1 - MathF.Exp(-t * 25))) * MathF.Exp(-t * 14);
            if (step % 8 == 2 || step % 8 == 6) v += style.Drums * 0.12f * Noise(at) * MathF.Exp(-t * 22);
            v += style.Drums * 0.03f * Noise(at + 7919) * MathF.Exp(-t * 70);
        }
        return v;
    }

    private static float Envelope(float u, float length, float attack, float release)
    {
        if (u < 0 || u >= length + release) return 0;
        var a = MathF.Min(1, u / attack);
        return u < length ? a : a * (1 - (u - length) / release);
    }

    private static readonly float[] Pitches = [.. Enumerable.Range(0, 128).Select(m => 440f * MathF.Pow(2, (m - 69) / 12f))];

    private static float Hz(int midi) => Pitches[Math.Clamp(midi, 0, 127)];
    private static float Sine(float phase) => MathF.Sin(2 * MathF.PI * (phase - MathF.Floor(phase)));
    private static float Square(float phase, float duty) => phase - MathF.Floor(phase) < duty ? 1 : -1;
    private static float Triangle(float phase) => 4 * MathF.Abs(phase - MathF.Floor(phase) - 0.5f) - 1;

    // White noise from the sample's index: the same every time, no state to keep.
    private static float Noise(long i)
    {
        var x = (ulong)i * 0x9E3779B97F4A7C15UL;
        x ^= x >> 29;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 32;
        return (x & 0xFFFF) / 32767.5f - 1;
    }
}
