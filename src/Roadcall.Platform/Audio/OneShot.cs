namespace Roadcall.Platform.Audio;

/// <summary>A clip to play once, queued for the host. SourceId 0 = not tied to a source.</summary>
public readonly record struct OneShot(SoundClip Clip, float Volume, int SourceId);
