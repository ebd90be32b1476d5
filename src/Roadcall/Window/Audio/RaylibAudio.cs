/*
 * Turns what the mixer holds each frame into raylib calls, with three kinds of voice. One-shots
 * without a source take turns in a fixed pool per sound kind, one-shots with a source reuse an
 * alias remembered under its id, and looping sources each own a music stream. The constructor
 * decides once whether there is sound at all: with no ready device the bank stays null, and Update
 * and Dispose test for that. Aliases borrow their samples from the bank, so the bank must outlive
 * them.
 */
using Raylib_cs;
using Roadcall.Platform.Audio;
using Roadcall.Platform.SceneGraph;

namespace Roadcall.Window.Audio;

/// <summary>
/// Plays the game's <see cref="AudioMixer"/> through raylib each frame: the global volume, queued
/// one-shots and one looping voice per sounding source. Without an audio device it only drains the
/// mixer. Create it after InitAudioDevice; dispose it before CloseAudioDevice.
/// </summary>
public sealed class RaylibAudio : IDisposable
{
    private const int VoicesPerKind = 4;
    /// <summary>Sources come and go with scenes; past this many remembered voices, forget them all.</summary>
    private const int MaxSourceVoices = 256;

    private readonly SoundBank? _bank;
    private readonly MusicPlayer? _music;
    /// <summary>
    /// Indexed by the enum's numeric value, so the kinds must run from 0 without gaps.
    /// </summary>
    private readonly Sound[,] _pool;
    private readonly int[] _next;
    /// <summary>
    /// The kind is kept beside the alias because an alias is tied to one kind's samples; a source
    /// that changes clip kind needs a new one.
    /// </summary>
    private readonly Dictionary<int, (SoundKind Kind, Sound Alias)> _sourceVoices = [];
    private readonly Dictionary<int, LoopVoice> _loops = [];
    private readonly List<int> _ended = [];

    public RaylibAudio()
    {
        var kinds = Enum.GetValues<SoundKind>().Length;
        _pool = new Sound[kinds, VoicesPerKind];
        _next = new int[kinds];
        if (!Raylib.IsAudioDeviceReady()) return;
        _bank = new SoundBank();
        _music = new MusicPlayer();
        for (var k = 0; k < kinds; k++)
            for (var v = 0; v < VoicesPerKind; v++) _pool[k, v] = Alias((SoundKind)k);
    }

    /// <summary>Looping voices sounding now.</summary>
    public int LoopCount => _loops.Count;

    public void Update(AudioMixer mixer, Scene scene)
    {
        if (_bank != null && Raylib.IsAudioDeviceReady())
        {
            // Each voice carries its channel's volume (effects or music), so the two are heard apart.
            Raylib.SetMasterVolume(1);
            foreach (var shot in mixer.OneShots) PlayOnce(shot, mixer);
            UpdateLoops(mixer, scene);
            _music?.Update(mixer);
        }
        mixer.EndFrame();
    }

    private void PlayOnce(in OneShot shot, AudioMixer mixer)
    {
        var kind = shot.Clip.Kind;
        Sound voice;
        if (shot.SourceId != 0)
        {
            // A source plays its clip from the start again rather than piling up copies.
            if (_sourceVoices.Count >= MaxSourceVoices && !_sourceVoices.ContainsKey(shot.SourceId)) ForgetSourceVoices();
            // On a miss, held is the default value with a FrameCount of 0, so the unload below
            // runs only for a real alias of another kind.
            if (!_sourceVoices.TryGetValue(shot.SourceId, out var held) || held.Kind != kind)
            {
                if (held.Alias.FrameCount != 0) UnloadAlias(held.Alias);
                held = (kind, Alias(kind));
                _sourceVoices[shot.SourceId] = held;
            }
            voice = held.Alias;
        }
        else
        {
            var k = (int)kind;
            // Slots go 0, 1, 2, 3, then 0 again, so a fifth overlapping shot of one kind cuts off
            // the first.
            voice = _pool[k, _next[k]];
            _next[k] = (_next[k] + 1) % VoicesPerKind;
        }
        Raylib.StopSound(voice);
        Raylib.SetSoundVolume(voice, Math.Clamp(mixer.VolumeOf(kind) * shot.Clip.Volume * shot.Volume, 0, 1));
        Raylib.SetSoundPitch(voice, Math.Max(0.05f, shot.Clip.Pitch));
        Raylib.PlaySound(voice);
    }

    private void ForgetSourceVoices()
    {
        foreach (var (_, alias) in _sourceVoices.Values)
        {
            Raylib.StopSound(alias);
            UnloadAlias(alias);
        }
        _sourceVoices.Clear();
    }

    private void UpdateLoops(AudioMixer mixer, Scene scene)
    {
        // Every voice starts the frame unseen; those no sounding source claims in the loop below
        // are closed at the end.
        foreach (var voice in _loops.Values) voice.Seen = false;
        foreach (var source in mixer.SoundingLoops(scene))
        {
            var clip = source.Clip!;
            if (_loops.TryGetValue(source.Id, out var voice) && voice.Kind != clip.Kind)
            {
                Close(voice);
                _loops.Remove(source.Id);
                voice = null;
            }
            var fresh = false;
            if (voice == null)
            {
                // When no stream opens, nothing is stored, so the source tries again next frame
                // while it still sounds.
                if (!_bank!.TryOpenLoop(clip.Kind, out var music)) continue;
                voice = new LoopVoice(clip.Kind, music);
                _loops.Add(source.Id, voice);
                fresh = true;
            }
            voice.Seen = true;
            Raylib.SetMusicVolume(voice.Music, Math.Clamp(mixer.VolumeOf(clip.Kind) * clip.Volume * source.Volume, 0, 1));
            Raylib.SetMusicPitch(voice.Music, Math.Max(0.05f, clip.Pitch));
            // Stopping rewinds the stream, and the play call below then starts it from the
            // beginning; a fresh stream is already there.
            if (!fresh && mixer.Restarted.Contains(source.Id)) Raylib.StopMusicStream(voice.Music);
            if (!Raylib.IsMusicStreamPlaying(voice.Music)) Raylib.PlayMusicStream(voice.Music);
            // Raylib refills a music stream's buffers only in this call, so each loop needs it
            // every frame.
            Raylib.UpdateMusicStream(voice.Music);
        }
        // Ids are gathered first and removed afterwards, so the dictionary is not changed while it
        // is being walked.
        _ended.Clear();
        foreach (var (id, voice) in _loops)
            if (!voice.Seen) _ended.Add(id);
        foreach (var id in _ended)
        {
            Close(_loops[id]);
            _loops.Remove(id);
        }
    }

    private static void Close(LoopVoice voice)
    {
        Raylib.StopMusicStream(voice.Music);
        Raylib.UnloadMusicStream(voice.Music);
        RaylibObjects.Freed(RaylibObjects.Kind.Music);
    }

    private Sound Alias(SoundKind kind)
    {
        RaylibObjects.Made(RaylibObjects.Kind.SoundAlias);
        return Raylib.LoadSoundAlias(_bank![kind]);
    }

    private static void UnloadAlias(Sound alias)
    {
        Raylib.UnloadSoundAlias(alias);
        RaylibObjects.Freed(RaylibObjects.Kind.SoundAlias);
    }

    public void Dispose()
    {
        foreach (var voice in _loops.Values) Close(voice);
        _loops.Clear();
        ForgetSourceVoices();
        _music?.Dispose();
        // Without a bank the pool was never filled, so there are no aliases to unload.
        if (_bank == null) return;
        foreach (var alias in _pool) UnloadAlias(alias);
        _bank.Dispose();
    }
}
