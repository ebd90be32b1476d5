using Raylib_cs;
using Roadcall.Platform.Audio;

namespace Roadcall.Window.Audio;

/// <summary>The stream a looping source sounds through, and whether it was still sounding this frame.</summary>
internal sealed class LoopVoice(SoundKind kind, Music music)
{
    public SoundKind Kind { get; } = kind;
    public Music Music = music;
    public bool Seen;
}
