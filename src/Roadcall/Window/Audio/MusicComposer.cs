namespace Roadcall.Window.Audio;

/// <summary>
/// Writes a track's notes from its style: four sections of eight bars (A, B, A varied, C), an eighth-note
/// melody walking the scale and leaning on the chord, a bass on the beats and a chord pad per bar. The same
/// track always gets the same notes; the whole form plays before anything repeats.
/// </summary>
internal static class MusicComposer
{
    public const int BarsPerSection = 8, StepsPerBar = 8;

    /// <summary>A rest in the melody; <see cref="Hold"/> lets the note before ring on.</summary>
    public const int Rest = -1, Hold = -2;

    public static ComposedTrack Compose(int track)
    {
        var style = MusicStyle.Tracks[Math.Clamp(track, 0, MusicStyle.Tracks.Length - 1)];
        var rng = new Random(7919 * (track + 1));
        var bars = style.Sections.Length * BarsPerSection;
        var chords = new int[bars];
        var melody = new int[bars * StepsPerBar];
        var bass = new int[bars * 4];
        int[]? sectionA = null;
        for (var s = 0; s < style.Sections.Length; s++)
        {
            var part = new int[BarsPerSection * StepsPerBar];
            var degree = 4 + s;
            for (var b = 0; b < BarsPerSection; b++)
            {
                var chord = style.Sections[s][b];
                chords[s * BarsPerSection + b] = chord;
                for (var k = 0; k < StepsPerBar; k++)
                {
                    var i = b * StepsPerBar + k;
                    // The third section is the first one again, with a new ending.
                    if (s == 2 && sectionA != null && b < BarsPerSection - 2)
                    {
                        part[i] = sectionA[i];
                        continue;
                    }
                    var onBeat = k % 2 == 0;
                    var roll = rng.NextDouble();
                    if (!onBeat && roll < 0.22) { part[i] = Hold; continue; }
                    if (roll > 0.93 && k != 0) { part[i] = Rest; continue; }
                    // On the beat, step to a chord tone near the line; off it, move by a step.
                    if (onBeat)
                    {
                        var target = chord + 2 * rng.Next(0, 3) + 7 * (degree / 7);
                        if (Math.Abs(target - degree) > 3) target += target > degree ? -7 : 7;
                        degree = target;
                    }
                    else degree += rng.Next(0, 2) == 0 ? -1 : 1;
                    degree = Math.Clamp(degree, 2, 12);
                    part[i] = Midi(style, degree, 12);
                }
                // Each section's last bar lands on the root and rings.
                if (b == BarsPerSection - 1)
                {
                    part[b * StepsPerBar + 4] = Midi(style, chord + 7, 12);
                    for (var k = 5; k < StepsPerBar; k++) part[b * StepsPerBar + k] = Hold;
                }
            }
            if (s == 0) sectionA = part;
            Array.Copy(part, 0, melody, s * part.Length, part.Length);
        }
        for (var b = 0; b < bars; b++)
        {
            var chord = chords[b];
            bass[b * 4] = Midi(style, chord, -12);
            bass[b * 4 + 1] = Midi(style, chord + 4, -12);
            bass[b * 4 + 2] = Midi(style, chord, -12);
            bass[b * 4 + 3] = Midi(style, b % 2 == 0 ? chord + 2 : chord + 4, -12);
        }
        return new ComposedTrack(style, chords, melody, bass);
    }

    /// <summary>The MIDI note of a scale degree (0 the root, 7 an octave up) shifted by <paramref name="semitones"/>.</summary>
    public static int Midi(MusicStyle style, int degree, int semitones)
    {
        var octave = (int)Math.Floor(degree / 7.0);
        var d = degree - 7 * octave;
        return style.Root + 12 * octave + style.Scale[d] + semitones;
    }
}
