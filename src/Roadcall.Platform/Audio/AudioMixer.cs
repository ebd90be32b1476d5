using Roadcall.Platform.Saving;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Audio;

/// <summary>
/// The game's sound as the host should play it: the global volume, clips queued to play once, and the
/// looping sources that are sounding. The headless host plays nothing; tests read it.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<OneShot> _oneShots = [];
    private readonly List<AudioSource> _loops = [];
    private readonly HashSet<int> _restarted = [];
    private float _volume = 1f;

    /// <summary>The global audio volume 0..1 (0 mutes everything).</summary>
    public float GlobalVolume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The music track the scene asks for (the host composes and plays it), or <see cref="NoMusic"/>.</summary>
    public int MusicTrack { get; set; } = NoMusic;

    public const int NoMusic = -1;

    /// <summary>The player's volumes and mute (the runtime's settings).</summary>
    public PlayerSettings Settings { get; set; } = new();

    /// <summary>What sound effects are played at: the global volume (the game's own mute, as when a level is failed) times the player's effects volume.</summary>
    public float EffectsVolume => _volume * Settings.HeardEffects;

    /// <summary>What music is played at: the player's music volume alone, so switching the effects off leaves the music as chosen.</summary>
    public float MusicVolume => Settings.HeardMusic;

    /// <summary>Sounds of this kind follow the music volume; all others follow the effects volume.</summary>
    public static bool IsMusic(SoundKind kind) => kind == SoundKind.Music;

    /// <summary>The volume a clip of this kind is played at, before its own and its source's volume.</summary>
    public float VolumeOf(SoundKind kind) => IsMusic(kind) ? MusicVolume : EffectsVolume;

    /// <summary>Every clip played once since the start, counted by clip name (tests and diagnostics).</summary>
    public Dictionary<string, int> PlayCounts { get; } = new(StringComparer.Ordinal);

    internal void PlayOnce(SoundClip clip, float volume, int sourceId)
    {
        _oneShots.Add(new OneShot(clip, volume, sourceId));
        PlayCounts[clip.Name] = PlayCounts.GetValueOrDefault(clip.Name) + 1;
    }

    internal void Restart(AudioSource source) => _restarted.Add(source.Id);

    private int _sourceIds;

    /// <summary>A number no other source of this game has had.</summary>
    internal int NextSourceId() => ++_sourceIds;

    /// <summary>Clips queued since the last call; the host plays and clears them.</summary>
    public List<OneShot> OneShots => _oneShots;

    /// <summary>Looping sources that restarted since the last frame (their sound begins again).</summary>
    public HashSet<int> Restarted => _restarted;

    /// <summary>The looping sources that should be sounding in this scene now.</summary>
    public List<AudioSource> SoundingLoops(Scene scene)
    {
        _loops.Clear();
        foreach (var s in scene.All<AudioSource>())
            if (s.Sounding) _loops.Add(s);
        return _loops;
    }

    /// <summary>Called by hosts after they have taken this frame's sounds.</summary>
    public void EndFrame()
    {
        _oneShots.Clear();
        _restarted.Clear();
    }
}
