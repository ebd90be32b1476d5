using Roadcall.Platform.Input;

namespace Roadcall.Platform.Replays;

/// <summary>
/// Plays a recording's input back. The host asks <see cref="NextFrameTime"/> before each frame and runs
/// the frame on that time; the frame's input read then gets what was recorded for it.
/// </summary>
public sealed class ReplayInput(Recording recording) : IInputSource
{
    private readonly Recording.FrameReader _reader = recording.Frames();
    private readonly InputFrame _next = new();

    /// <summary>Frames handed out so far.</summary>
    public long Played => _reader.Read;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Done => _reader.Read >= recording.FrameCount;

    /// <summary>The time of the next recorded frame (its input is held for the frame's read), or null after the last.</summary>
    public float? NextFrameTime() => _reader.Next(out var time, _next) ? time : null;

    public void Fill(InputFrame frame) => frame.CopyFrom(_next);
}
