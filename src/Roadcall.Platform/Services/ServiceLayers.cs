using Roadcall.Platform.Replays;

namespace Roadcall.Platform.Services;

/// <summary>
/// The outside services the game talks to, each behind a small layer of our own so that tests can fake
/// them. Hosts fill them in; anything left empty is simply not available.
/// </summary>
public sealed class ServiceLayers
{
    public INetworkReachability Reachability { get; set; } = new FixedReachability(true);
    public IUrlOpener? Urls { get; set; }
    public IShareBridge? Share { get; set; }

    /// <summary>Banner and interstitial ads (the game puts in its house ads when a host leaves this empty).</summary>
    public IBannerAdService? Banners { get; set; }

    /// <summary>Video ads (the game puts in its house videos when a host leaves this empty).</summary>
    public IVideoAdService? Videos { get; set; }

    /// <summary>The cloud game service with the leaderboard (the game keeps one in the data dir when left empty).</summary>
    public ICloudGameService? Cloud { get; set; }

    /// <summary>The player's best runs of each level (their ghosts); null: no ghost is shown.</summary>
    public IBestRuns? BestRuns { get; set; }
}
