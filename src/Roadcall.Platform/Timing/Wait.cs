namespace Roadcall.Platform.Timing;

/// <summary>What a waiting routine yields: wait this many seconds of scaled time before its next step.</summary>
public readonly record struct Wait(float Seconds)
{
    public static Wait For(float seconds) => new(seconds);
    /// <summary>Resume in the next frame's delayed-call step.</summary>
    public static readonly Wait NextFrame = new(0f);
}
