namespace Roadcall.Platform.Audio;

/// <summary>A sound to play: which synthesised sound, at what pitch and loudness.</summary>
public sealed record SoundClip(string Name, SoundKind Kind, float Pitch = 1f, float Volume = 1f);
