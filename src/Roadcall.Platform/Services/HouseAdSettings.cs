namespace Roadcall.Platform.Services;

/// <summary>How our own ad service behaves: load latency, fill and failures (real seconds, rates 0..1).</summary>
public sealed class HouseAdSettings
{
    /// <summary>Seconds from a banner or interstitial load to its ad being there.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>Share of banner and interstitial loads that get an ad (0 = none ever, 1 = always).</summary>
    public float Fill { get; init; } = 1f;

    /// <summary>Seconds from initialising (or from the last video) to the next video being ready.</summary>
    public float VideoLoadSeconds { get; init; } = 2f;

    /// <summary>Share of video loads that get a video.</summary>
    public float VideoFill { get; init; } = 1f;

    /// <summary>Share of shown videos that fail to play.</summary>
    public float VideoFailure { get; init; }

    /// <summary>Length of a video in real seconds.</summary>
    public float VideoSeconds { get; init; } = 5f;
}
