using Roadcall.Platform.SceneGraph;

namespace Roadcall.Game.Music;

/// <summary>
/// Asks for the scene's music track every frame (the host plays it at the player's music volume and
/// crossfades when a new scene asks for another track).
/// </summary>
public sealed class MusicCue : Behaviour
{
    public int Track = MusicTracks.Menu;

    public override void SetUp() => Frame();

    public override void Frame() => Game.Audio.MusicTrack = Track;
}
