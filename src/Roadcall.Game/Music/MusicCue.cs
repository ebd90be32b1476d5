using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Music;

/// <summary>
/// Asks for the scene's music track, at the volume the player's music setting gives, every frame (the host
/// crossfades when a new scene asks for another track).
/// </summary>
public sealed class MusicCue : Behaviour
{
    public int Track = MusicTracks.Menu;

    public override void SetUp() => Frame();

    public override void Frame()
    {
        Game.Audio.MusicTrack = Track;
        Game.Audio.MusicVolume = MusicVolume.Of(Game.Saved);
    }
}
