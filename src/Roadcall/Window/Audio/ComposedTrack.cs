namespace Roadcall.Window.Audio;

/// <summary>
/// A track's notes (the chord scale degree of each bar, an eighth-note melody in MIDI notes with rests and
/// holds, a bass note per beat) and how long its loop lasts at its tempo.
/// </summary>
internal sealed class ComposedTrack(MusicStyle style, int[] chords, int[] melody, int[] bass)
{
    public MusicStyle Style { get; } = style;
    public int[] Chords { get; } = chords;
    public int[] Melody { get; } = melody;
    public int[] Bass { get; } = bass;

    public int Bars => Chords.Length;
    public float BeatSeconds => 60f / Style.Bpm;
    public float LoopSeconds => Bars * 4 * BeatSeconds;

    /// <summary>The notes of bar <paramref name="bar"/> as one comparable value per eighth (for finding repeats).</summary>
    public long StepKey(int step) =>
        ((long)Melody[step] + 3) * 1_000_000 + ((long)Bass[step / 2] + 3) * 1_000 + Chords[step / MusicComposer.StepsPerBar];
}
