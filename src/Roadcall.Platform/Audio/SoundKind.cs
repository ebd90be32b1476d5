namespace Roadcall.Platform.Audio;

/// <summary>The sounds the game makes; each is synthesised by the window host, no audio files.</summary>
public enum SoundKind
{
    Click,
    Coin,
    Horn,
    Siren,
    Engine,
    Traffic,
    Music,
    Crash,
    Complete,
    Fail,
    Loading,
    Water,
    Drop,
    Door,
}
