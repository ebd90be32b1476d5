namespace Roadcall.Window.Audio;

/// <summary>
/// The music as the player hears it: the track a scene asks for, crossfading from the one before over
/// <see cref="CrossfadeSeconds"/>, at the music volume (eased, so a switch never clicks). Rendering
/// allocates nothing; composing a track happens once, the first time it is asked for.
/// </summary>
internal sealed class MusicMix(int sampleRate)
{
    public const float CrossfadeSeconds = 2.5f;
    private const float VolumeEaseSeconds = 0.3f;

    private readonly Dictionary<int, ComposedTrack> _composed = [];
    private MusicVoice? _current, _previous;
    private float _fade = 1; // 0..1 through the crossfade
    private float _volume;
    private float _targetVolume;
    private float[] _mix = [];

    public int CurrentTrack => _current?.Track ?? -1;
    public bool Crossfading => _previous != null;

    /// <summary>Sets the track and volume asked for this frame; a new track starts a crossfade.</summary>
    public void Want(int track, float volume)
    {
        _targetVolume = Math.Clamp(volume, 0, 1);
        if (track == CurrentTrack) return;
        if (track < 0)
        {
            _previous = _current;
            _current = null;
            _fade = 0;
            return;
        }
        if (!_composed.TryGetValue(track, out var composed)) _composed[track] = composed = MusicComposer.Compose(track);
        _previous = _current;
        _current = new MusicVoice(composed, sampleRate) { Track = track };
        _fade = _previous == null ? 1 : 0;
    }

    /// <summary>Renders the next samples as 16-bit mono.</summary>
    public void Render(Span<short> output)
    {
        var n = output.Length;
        if (_mix.Length < n) _mix = new float[n];
        var mix = _mix.AsSpan(0, n);
        mix.Clear();
        var seconds = n / (float)sampleRate;
        var volumeEnd = Ease(_volume, _targetVolume, seconds / VolumeEaseSeconds);
        var fadeEnd = Math.Min(1, _fade + seconds / CrossfadeSeconds);
        _current?.Render(mix, _volume * _fade, volumeEnd * fadeEnd);
        _previous?.Render(mix, _volume * (1 - _fade), volumeEnd * (1 - fadeEnd));
        _fade = fadeEnd;
        _volume = volumeEnd;
        if (_fade >= 1) _previous = null;
        for (var i = 0; i < n; i++) output[i] = (short)(Math.Clamp(mix[i], -1, 1) * 32767);
    }

    private static float Ease(float from, float to, float share) =>
        MathF.Abs(to - from) <= share ? to : from + MathF.Sign(to - from) * share;
}
