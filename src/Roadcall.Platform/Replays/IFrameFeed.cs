namespace Roadcall.Platform.Replays;

/// <summary>Runs the host's frame in its own way (see <see cref="Runtime.Feed"/>): what a watched recording plays on.</summary>
public interface IFrameFeed
{
    /// <summary>Runs this host frame's frames with <see cref="Runtime.Step"/>; <paramref name="hostFrameTime"/> is the host's own.</summary>
    void Run(Runtime runtime, float hostFrameTime);
}
