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
}
