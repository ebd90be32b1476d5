namespace Roadcall.Platform.Rendering;

/// <summary>Vector icons the window host knows how to draw inside a sprite's rectangle.</summary>
public enum SpriteIcon
{
    None,
    Lock,
    Coin,
    Diamond,
    Play,
    Pause,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Check,
    Cross,
    SoundOn,
    SoundOff,
    MusicOn,
    MusicOff,
    Star,
    Horn,
    Siren,
    Help,
    Home,
    Restart,
    Gear,
    Car,
    Pet,
    Map,
    Share,
    Video,
    /// <summary>A pointer that turns with the image's angle (the mini-map's heading mark).</summary>
    Heading,
}
