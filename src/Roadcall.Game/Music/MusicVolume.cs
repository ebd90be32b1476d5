using Roadcall.Game.Play;
using Roadcall.Platform.Saving;

namespace Roadcall.Game.Music;

/// <summary>The one place the music's loudness is read from the player's settings.</summary>
public static class MusicVolume
{
    /// <summary>0..1: the stored music setting ("music" 0 is off, anything else on).</summary>
    public static float Of(SavedTable saved) => saved.GetInt(SavedKeys.Music, 1) == 0 ? 0f : 1f;
}
