using Roadcall.Platform.SceneGraph;

namespace Roadcall.Platform.Audio;

/// <summary>
/// A sound source on an object. A looping source sounds while it is playing, enabled and its object is
/// active in the scene (so switching the object or the component on and off starts and stops it).
/// A plain source plays its clip once per <see cref="Play"/>.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public SoundClip? Clip;
    public bool Loop;
    /// <summary>Starts playing by itself when set up (ambience, sirens, music).</summary>
    public bool PlayOnStart;
    public float Volume = 1f;

    /// <summary>The looping clip is playing (it sounds only while the source is live).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Identifies the source to the host's mixer (numbered by the game's mixer as it is first asked for).</summary>
    public int Id => _id != 0 ? _id : _id = Game.Audio.NextSourceId();
    private int _id;

    public override void SetUp()
    {
        if (PlayOnStart) Play();
    }

    /// <summary>Plays the clip from the start: a loop keeps sounding, a plain clip plays once.</summary>
    public void Play()
    {
        if (Clip == null) return;
        if (Loop) { IsPlaying = true; Game.Audio.Restart(this); }
        else if (IsLive) Game.Audio.PlayOnce(Clip, Volume, Id);
    }

    /// <summary>Plays a clip once on top of whatever this source plays.</summary>
    public void PlayOneShot(SoundClip clip)
    {
        if (IsLive) Game.Audio.PlayOnce(clip, Volume, 0);
    }

    public void Stop() => IsPlaying = false;

    /// <summary>True when the host should be sounding this looping source now.</summary>
    public bool Sounding => Loop && IsPlaying && IsLive && Clip != null;
}
