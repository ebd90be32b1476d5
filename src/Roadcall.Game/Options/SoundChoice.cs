using Roadcall.Game.Play;
using Roadcall.Platform;
using Roadcall.Platform.Saving;

namespace Roadcall.Game.Options;

/// <summary>
/// Keeps the saved "sound" and "music" keys true to the player's volumes: "sound" is 1 while the effects
/// can be heard (effects and master volume above 0, not muted) and 0 otherwise; "music" the same for the
/// music. The two are independent. The toggles flip a volume between 0 and the level it had before.
/// </summary>
public static class SoundChoice
{
    /// <summary>The level a toggled-on volume comes back at when it has no earlier level to return to.</summary>
    public const float DefaultLevel = 0.8f;

    /// <summary>
    /// At start: a table from before the volumes were kept (no settings file) says what was switched off;
    /// afterwards the settings say it and the keys follow.
    /// </summary>
    public static void Reconcile(Runtime game)
    {
        var s = game.Settings;
        if (!s.FromFile)
        {
            if (game.Saved.GetInt(SavedKeys.Sound, 1) == 0) s.EffectsVolume = 0;
            if (game.Saved.GetInt(SavedKeys.Music, 1) == 0) s.MusicVolume = 0;
        }
        Sync(game);
    }

    /// <summary>
    /// Stores the keys from the volumes (only what changed) and gives the effects' global volume its state.
    /// A key holding neither 0 nor 1 was not written by the game and is left alone, as the toggles leave it.
    /// </summary>
    public static void Sync(Runtime game)
    {
        var s = game.Settings;
        var sound = s.HeardEffects > 0 ? 1 : 0;
        var music = s.HeardMusic > 0 ? 1 : 0;
        var storedSound = game.Saved.GetInt(SavedKeys.Sound, 1);
        if (storedSound is 0 or 1 && storedSound != sound)
        {
            game.Saved.SetInt(SavedKeys.Sound, sound);
            game.Audio.GlobalVolume = sound;
        }
        var storedMusic = game.Saved.GetInt(SavedKeys.Music, 1);
        if (storedMusic is 0 or 1 && storedMusic != music) game.Saved.SetInt(SavedKeys.Music, music);
    }

    /// <summary>Switches the effects off (keeping their level for later) or back on.</summary>
    public static void FlipEffects(Runtime game, bool on) => Flip(game.Settings, on, music: false);

    /// <summary>Switches the music off (keeping its level for later) or back on.</summary>
    public static void FlipMusic(Runtime game, bool on) => Flip(game.Settings, on, music: true);

    private static void Flip(PlayerSettings s, bool on, bool music)
    {
        var now = music ? s.MusicVolume : s.EffectsVolume;
        if (on)
        {
            // Switching a sound on means hearing it: a mute or a master at 0 would make the toggle lie.
            s.Muted = false;
            if (s.MasterVolume <= 0) s.MasterVolume = DefaultLevel;
            if (now > 0) return;
            var back = music ? s.MusicBeforeOff : s.EffectsBeforeOff;
            if (music) s.MusicVolume = back > 0 ? back : DefaultLevel;
            else s.EffectsVolume = back > 0 ? back : DefaultLevel;
            return;
        }
        if (now <= 0) return;
        if (music)
        {
            s.MusicBeforeOff = now;
            s.MusicVolume = 0;
        }
        else
        {
            s.EffectsBeforeOff = now;
            s.EffectsVolume = 0;
        }
    }
}
